using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;

namespace Squish.Engine.Physics;

/// <summary>
/// The fat bounds of one tree's boxes again, filed in square cells of the world, so that a probe fan can
/// list the boxes near it by reading a few short chains of plain numbers instead of walking Aether's tree
/// with a callback and a stack. It holds the very bounds the tree holds (read back from it after every
/// change), so both list the same boxes for the same region; only their order differs.
/// </summary>
/// <remarks>
/// There are several sizes of cell, each twice the one before, and a box is filed in the smallest size
/// that is wider and higher than the box, in the one cell holding its lower corner. A box meeting a region
/// then has its lower corner at most one of its cells to the left of or below the region, and a query reads
/// those cells of each size in use. So a crowd of small creatures and a few big ones are each read in
/// cells about their own size, whatever units the world is in. Boxes too large for the largest cells (a
/// wall across the screen) are kept in a list of their own that every query reads. Cells are found through
/// a fixed table of chains by a hash of their size and coordinates, so the world needs no edges; an entry
/// whose cell is not the one being read is passed over. While few boxes are filed (the game keeps a few
/// dozen creatures on the playfield) a query reads them all from one packed list instead, which costs less
/// than finding the cells.
/// </remarks>
internal sealed class BoxGrid
{
    /// <summary>The side of the smallest cells in world units.</summary>
    public const float SmallestCell = 0.5f;

    /// <summary>How many sizes of cell there are: the largest is 2^(n-1) times the smallest (64 units).</summary>
    public const int CellSizes = 8;

    // The widest box filed in a cell, as a share of the cell: a little under it, so that rounding in a box's
    // or a region's corner can never put a box meeting the region more than one cell before it.
    private const float Fill = 0.9f;

    /// <summary>Up to this many boxes, a query reads the packed list of all of them rather than the cells.</summary>
    public const int ReadAllUpTo = 128;

    private const int ChainCount = 1024;
    private const int NoEntry = -1;
    // The chain of the boxes too large for any cell.
    private const int LargeChain = ChainCount;

    private readonly int[] _heads = new int[ChainCount + 1];
    // How many boxes are filed in cells of each size, so a query reads only the sizes in use.
    private readonly int[] _filedBySize = new int[CellSizes];
    private Entry[] _entries = new Entry[64];
    // Every filed box, packed: its bounds and proxy, in no order.
    private Packed[] _packed = new Packed[64];
    private int _count;

    public BoxGrid()
    {
        Array.Fill(_heads, NoEntry);
    }

    /// <summary>Files the box of tree proxy <paramref name="proxyId"/> under <paramref name="fat"/>, its fat bounds in the tree.</summary>
    public void Add(int proxyId, in AABB fat)
    {
        if (proxyId >= _entries.Length)
        {
            Array.Resize(ref _entries, Math.Max(_entries.Length * 2, proxyId + 1));
        }
        ref var entry = ref _entries[proxyId];
        if (entry.Filed)
        {
            throw new InvalidOperationException($"Proxy {proxyId} is in the grid already.");
        }
        entry.Fat = fat;
        var extent = fat.UpperBound - fat.LowerBound;
        var size = SizeFor(MathF.Max(extent.X, extent.Y));
        entry.Size = size;
        if (size < CellSizes)
        {
            var cell = CellSide(size);
            entry.CellX = CellOf(fat.LowerBound.X, cell);
            entry.CellY = CellOf(fat.LowerBound.Y, cell);
            entry.Chain = ChainOf(size, entry.CellX, entry.CellY);
            _filedBySize[size]++;
        }
        else
        {
            entry.CellX = 0;
            entry.CellY = 0;
            entry.Chain = LargeChain;
        }
        entry.Previous = NoEntry;
        entry.Next = _heads[entry.Chain];
        if (entry.Next != NoEntry)
        {
            _entries[entry.Next].Previous = proxyId;
        }
        _heads[entry.Chain] = proxyId;
        entry.Filed = true;
        if (_count == _packed.Length)
        {
            Array.Resize(ref _packed, _count * 2);
        }
        entry.PackedAt = _count;
        _packed[_count++] = new Packed { Fat = fat, ProxyId = proxyId };
    }

    /// <summary>The fat bounds the box of proxy <paramref name="proxyId"/> is filed under.</summary>
    public AABB FatOf(int proxyId)
    {
        ref var entry = ref _entries[proxyId];
        if (!entry.Filed)
        {
            throw new InvalidOperationException($"Proxy {proxyId} is not in the grid.");
        }
        return entry.Fat;
    }

    /// <summary>Takes the box of tree proxy <paramref name="proxyId"/> out.</summary>
    public void Remove(int proxyId)
    {
        ref var entry = ref _entries[proxyId];
        if (!entry.Filed)
        {
            throw new InvalidOperationException($"Proxy {proxyId} is not in the grid.");
        }
        if (entry.Previous != NoEntry)
        {
            _entries[entry.Previous].Next = entry.Next;
        }
        else
        {
            _heads[entry.Chain] = entry.Next;
        }
        if (entry.Next != NoEntry)
        {
            _entries[entry.Next].Previous = entry.Previous;
        }
        entry.Filed = false;
        if (entry.Size < CellSizes)
        {
            _filedBySize[entry.Size]--;
        }
        // The last packed box takes the place of this one.
        var last = _packed[--_count];
        _packed[entry.PackedAt] = last;
        _entries[last.ProxyId].PackedAt = entry.PackedAt;
    }

    /// <summary>
    /// Adds to <paramref name="found"/> every filed box whose fat bounds meet <paramref name="region"/> (edges
    /// touching count, as in the tree) and do not meet <paramref name="skip"/> when one is given, each once,
    /// in no particular order.
    /// </summary>
    public void Query(in AABB region, in AABB? skip, List<int> found)
    {
        var query = region;
        var skipping = skip.HasValue;
        var skipped = skip.GetValueOrDefault();
        if (_count <= ReadAllUpTo)
        {
            for (var i = 0; i < _count; i++)
            {
                ref var packed = ref _packed[i];
                if (Wanted(ref packed.Fat, ref query, skipping, ref skipped))
                {
                    found.Add(packed.ProxyId);
                }
            }
            return;
        }
        if (IsWide(region))
        {
            // A region wider than the table: reading every chain once is cheaper and lists each box once.
            for (var chain = 0; chain <= ChainCount; chain++)
            {
                ReadChain(_heads[chain], ref query, skipping, ref skipped, found);
            }
            return;
        }
        for (var size = 0; size < CellSizes; size++)
        {
            if (_filedBySize[size] == 0)
            {
                continue;
            }
            var cell = CellSide(size);
            // A box has its lower corner at most one of its cells before the region's.
            var lowX = CellOf(region.LowerBound.X - cell, cell);
            var lowY = CellOf(region.LowerBound.Y - cell, cell);
            var highX = CellOf(region.UpperBound.X, cell);
            var highY = CellOf(region.UpperBound.Y, cell);
            for (var cellY = lowY; cellY <= highY; cellY++)
            {
                for (var cellX = lowX; cellX <= highX; cellX++)
                {
                    for (var id = _heads[ChainOf(size, cellX, cellY)]; id != NoEntry; id = _entries[id].Next)
                    {
                        ref var entry = ref _entries[id];
                        if (entry.CellX == cellX && entry.CellY == cellY && entry.Size == size && Wanted(ref entry.Fat, ref query, skipping, ref skipped))
                        {
                            found.Add(id);
                        }
                    }
                }
            }
        }
        ReadChain(_heads[LargeChain], ref query, skipping, ref skipped, found);
    }

    /// <summary>Adds the proxy of every filed box to <paramref name="filed"/>.</summary>
    public void CollectFiled(List<int> filed)
    {
        for (var id = 0; id < _entries.Length; id++)
        {
            if (_entries[id].Filed)
            {
                filed.Add(id);
            }
        }
    }

    private void ReadChain(int head, ref AABB query, bool skipping, ref AABB skipped, List<int> found)
    {
        for (var id = head; id != NoEntry; id = _entries[id].Next)
        {
            if (Wanted(ref _entries[id].Fat, ref query, skipping, ref skipped))
            {
                found.Add(id);
            }
        }
    }

    private static bool Wanted(ref AABB fat, ref AABB query, bool skipping, ref AABB skipped) =>
        AABB.TestOverlap(ref fat, ref query) && !(skipping && AABB.TestOverlap(ref fat, ref skipped));

    /// <summary>Whether some size of cell in use would have more cells to read for <paramref name="region"/> than the table has chains.</summary>
    private bool IsWide(in AABB region)
    {
        for (var size = 0; size < CellSizes; size++)
        {
            if (_filedBySize[size] == 0)
            {
                continue;
            }
            var cell = CellSide(size);
            var columns = (long)CellOf(region.UpperBound.X, cell) - CellOf(region.LowerBound.X - cell, cell) + 1;
            var rows = (long)CellOf(region.UpperBound.Y, cell) - CellOf(region.LowerBound.Y - cell, cell) + 1;
            if (columns * rows > ChainCount)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The smallest size of cell a box <paramref name="side"/> units across fits, or <see cref="CellSizes"/> when none does.</summary>
    private static int SizeFor(float side)
    {
        var size = 0;
        while (size < CellSizes && !(side <= CellSide(size) * Fill))
        {
            size++;
        }
        return size;
    }

    private static float CellSide(int size) => SmallestCell * (1 << size);

    /// <summary>The cell column (or row) holding <paramref name="coordinate"/>, clamped far beyond any playfield.</summary>
    private static int CellOf(float coordinate, float cell)
    {
        var index = MathF.Floor(coordinate / cell);
        // NaN and huge values fall in the outermost cells; a NaN box meets no region anyway.
        return index >= 1e6f ? 1_000_000 : index >= -1e6f ? (int)index : -1_000_000;
    }

    private static int ChainOf(int size, int cellX, int cellY) =>
        (int)(unchecked((uint)((cellX * 73_856_093) ^ (cellY * 19_349_663) ^ (size * 83_492_791))) % ChainCount);

    private struct Packed
    {
        public AABB Fat;
        public int ProxyId;
    }

    private struct Entry
    {
        public AABB Fat;
        public int CellX;
        public int CellY;
        public int Chain;
        // The size of cell it is filed in, or CellSizes for the list of large boxes.
        public int Size;
        public int PackedAt;
        public int Next;
        public int Previous;
        public bool Filed;
    }
}
