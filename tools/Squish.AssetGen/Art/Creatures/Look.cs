using SkiaSharp;

namespace Squish.AssetGen.Art.Creatures;

/// <summary>The colours and face of one creature kind.</summary>
public sealed record Look(SKColor Main, SKColor Second, SKColor Accent, Mood Mood = Mood.Happy)
{
    /// <summary>The belly shown when a creature lies on its back: a pale, creamy version of its colour.</summary>
    public SKColor Belly => Ink.Lighten(Main, 0.55f);

    /// <summary>Legs and antennae: the outline's colour warmed slightly by the body.</summary>
    public SKColor Limb => Ink.Darken(Second, 0.35f);
}
