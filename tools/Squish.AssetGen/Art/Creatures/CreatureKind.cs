namespace Squish.AssetGen.Art.Creatures;

/// <summary>
/// One BugType's art: its name (the enumerator), its body painter and colours, whether it is one
/// of the big pair creatures, which atlas it lives in and whether it has its own splash animation.
/// </summary>
public sealed record CreatureKind(string TypeName, ICreatureBody Body, Look Look, bool Big, string Atlas, bool OwnSplash, bool Wings = false)
{
    public string Snake => Names.Snake(TypeName);

    /// <summary>Sprite size in pixels (square): 1.5 world units for small creatures, 3 for big ones, at 128 px per unit.</summary>
    public int Size => Big ? 384 : 192;
}
