namespace Squish.Engine.Physics;

/// <summary>
/// A set of physics layers (0 to 31) as bits: layer n is bit 1 &lt;&lt; n. Queries take the bits as an
/// <see cref="int"/>; a mask converts to and from one implicitly. Build masks once (in Awake or a field),
/// not in every Update: <see cref="Of"/> validates its arguments each call.
/// </summary>
public readonly record struct LayerMask(int Bits)
{
    /// <summary>How many layers there are; valid layers are 0 to 31.</summary>
    public const int LayerCount = 32;

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);

    /// <summary>No layer: a query with it finds nothing.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>The mask holding exactly the given layers. Throws for a layer outside 0 to 31.</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        foreach (var layer in layers)
        {
            bits |= BitOf(layer);
        }
        return new LayerMask(bits);
    }

    /// <summary>Whether the mask holds <paramref name="layer"/>; false for a layer outside 0 to 31.</summary>
    public bool Contains(int layer) => IsValidLayer(layer) && (Bits & (1 << layer)) != 0;

    /// <summary>This mask with <paramref name="layer"/> added. Throws for a layer outside 0 to 31.</summary>
    public LayerMask With(int layer) => new(Bits | BitOf(layer));

    /// <summary>This mask with <paramref name="layer"/> taken out. Throws for a layer outside 0 to 31.</summary>
    public LayerMask Without(int layer) => new(Bits & ~BitOf(layer));

    /// <summary>The mask as the bits a query takes.</summary>
    public static implicit operator int(LayerMask mask) => mask.Bits;

    /// <summary>Bits read as a mask: bit n is layer n.</summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    internal static bool IsValidLayer(int layer) => layer >= 0 && layer < LayerCount;

    private static int BitOf(int layer)
    {
        if (!IsValidLayer(layer))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A physics layer is 0 to 31.");
        }
        return 1 << layer;
    }
}
