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
/// A box is filed in the one cell holding its lower corner. A box filed in a cell is under one cell wide and high, so a
/// box meeting a region has its lower corner at most one cell to the left of or below that region, and a
/// query reads those cells too. Boxes larger than a cell (a wall, a big creature) are kept in a list of
/// their own that every query reads. Cells are found through a fixed table of chains by a hash of their
/// coordinates, so the world needs no edges; an entry whose cell is not the one being read is passed over.
/// </remarks>
internal sealed class BoxGrid
{
    /// <summary>The side of a cell in world units: about the fat bounds of a creature's box.</summary>
    public const float CellSize = 2f;

    // The widest box filed in a cell: a little under a cell, so that rounding in a box's or a region's
    // corner can never put a box meeting the region more than one cell before it.
    private const float LargestInCell = CellSize * 0.9f;

    private const int ChainCount = 1024;
    private const int NoEntry = -1;
    // The chain of the boxes too large for one cell.
    private const int LargeChain = ChainCount;

    private readonly int[] _heads = new int[ChainCount + 1];
    private Entry[] _entries = new Entry[64];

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
        if (extent.X <= LargestInCell && extent.Y <= LargestInCell)
        {
            entry.CellX = CellOf(fat.LowerBound.X);
            entry.CellY = CellOf(fat.LowerBound.Y);
            entry.Chain = ChainOf(entry.CellX, entry.CellY);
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
        // A box has its lower corner at most one cell before the region's.
        var lowX = CellOf(region.LowerBound.X - CellSize);
        var lowY = CellOf(region.LowerBound.Y - CellSize);
        var highX = CellOf(region.UpperBound.X);
        var highY = CellOf(region.UpperBound.Y);
        if ((long)(highX - lowX + 1) * (highY - lowY + 1) > ChainCount)
        {
            // A region wider than the table: reading every chain once is cheaper and lists each box once.
            for (var chain = 0; chain < ChainCount; chain++)
            {
                ReadChain(_heads[chain], ref query, skipping, ref skipped, found);
            }
        }
        else
        {
            for (var cellY = lowY; cellY <= highY; cellY++)
            {
                for (var cellX = lowX; cellX <= highX; cellX++)
                {
                    for (var id = _heads[ChainOf(cellX, cellY)]; id != NoEntry; id = _entries[id].Next)
                    {
                        ref var entry = ref _entries[id];
                        if (entry.CellX == cellX && entry.CellY == cellY && Wanted(ref entry.Fat, ref query, skipping, ref skipped))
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

    /// <summary>The cell column (or row) holding <paramref name="coordinate"/>, clamped far beyond any playfield.</summary>
    private static int CellOf(float coordinate)
    {
        var cell = MathF.Floor(coordinate / CellSize);
        // NaN and huge values fall in the outermost cells; a NaN box meets no region anyway.
        return cell >= 1e6f ? 1_000_000 : cell >= -1e6f ? (int)cell : -1_000_000;
    }

    private static int ChainOf(int cellX, int cellY) => (int)(unchecked((uint)(cellX * 73_856_093 ^ cellY * 19_349_663)) % ChainCount);

    private struct Entry
    {
        public AABB Fat;
        public int CellX;
        public int CellY;
        public int Chain;
        public int Next;
        public int Previous;
        public bool Filed;
    }
}
