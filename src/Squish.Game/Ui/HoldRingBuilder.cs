using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>Builds a <see cref="HoldRing"/>: a faint circle with a ring of round dots on it, centred in its rectangle.</summary>
public sealed class HoldRingBuilder
{
    private const int DotCount = 24;
    private const string TrackSprite = "fx_ring";
    private const string DotSprite = "confetti_1";

    private readonly UiFactory _ui;

    public HoldRingBuilder(UiFactory ui)
    {
        _ui = ui;
    }

    /// <summary>A ring <paramref name="diameter"/> canvas units across, centred on <paramref name="offset"/> from the middle of <paramref name="parent"/>.</summary>
    public HoldRing Build(string name, Transform parent, float diameter, Vector2 offset = default)
    {
        var rect = _ui.Pinned(name, parent, new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter), offset);
        var track = _ui.Image(rect, TrackSprite);
        track.Color = HoldRing.Unlit;
        var ring = rect.SceneObject.AddComponent<HoldRing>();
        var dotSize = diameter * 0.11f;
        var radius = diameter * 0.5f - dotSize * 0.5f;
        for (var i = 0; i < DotCount; i++)
        {
            // Clockwise from twelve o'clock, on a canvas whose y grows upwards.
            var angle = MathHelper.TwoPi * i / DotCount;
            var position = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius;
            var dotRect = _ui.Pinned("Dot" + i, rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(dotSize, dotSize), position);
            ring.AddDot(_ui.Image(dotRect, DotSprite));
        }
        return ring;
    }
}
