/*
 * Lets a world text write straight into a draw list, with no tick or scene drawer in between, and
 * checks the resulting entry. One test sets every property that matters to the layout; the other
 * leaves the text unset.
 */
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Engine.Mathx;
using Squish.Engine.Rendering;

namespace Squish.Engine.Tests.Rendering;

/// <summary>The countdown and game-over texts: laid out around the object, sized in world units, popped by its scale.</summary>
public class WorldTextTests
{
    private readonly GameWorld _world = new(new RecordingLog());
    private readonly DrawList _draws = new();

    [Fact]
    public void TextIsLaidOutInARectangleCentredOnTheObjectAndScaledWithIt()
    {
        var text = _world.CreateObject("Countdown").AddComponent<WorldText>();
        text.Transform.Position = new Vector3(1f, 2f, 0f);
        text.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        text.Transform.Rotation = -10f;
        text.Text = "3";
        text.FontSize = 2.5f;
        text.Size = new Vector2(4f, 3f);
        text.Color = new ColorF(1f, 0.5f, 0f, 0.25f);
        text.SortingOrder = 40;

        text.CollectDraws(_draws);

        var draw = _draws.Texts[0];
        // The font was never set, so Main is the default, as is the centred alignment checked
        // below.
        Assert.Equal(("3", "Main", 2.5f), (draw.Text, draw.Font, draw.FontSize));
        // The corner is the position less half the size: 1 - 4 / 2 = -1 and 2 - 3 / 2 = 0.5. The
        // rectangle stays unscaled, since the 1.5 travels separately as the draw's scale.
        Assert.Equal(new RectangleF(-1f, 0.5f, 4f, 3f), draw.Rect);
        Assert.Equal((1.5f, -10f, 40), (draw.Scale, draw.Rotation, draw.Order));
        Assert.Equal(TextAlignment.MiddleCenter, draw.Alignment);
        Assert.Equal(0.25f, draw.Color.A);
    }

    [Fact]
    public void EmptyTextDrawsNothing()
    {
        // Text is left as the component starts out, which must already count as nothing to draw.
        var text = _world.CreateObject("GameOver").AddComponent<WorldText>();

        text.CollectDraws(_draws);

        Assert.Equal(0, _draws.TextCount);
    }
}
