using Squish.AssetGen.Anim;
using Squish.AssetGen.Art.Ui;

namespace Squish.AssetGen.Tests;

/// <summary>The how-to-play lessons place the hand by its fingertip and loop without end.</summary>
public sealed class HowToArtTests
{
    /// <summary>The pivot is where a lesson puts the touching point: it must be on the fingertip, with nothing above it.</summary>
    [Fact]
    public void The_hand_pivots_on_its_fingertip()
    {
        using var hand = HowToPainter.Hand();
        var x = (int)HowToPainter.Fingertip.X;
        var y = (int)HowToPainter.Fingertip.Y;
        Assert.True(hand.GetPixel(x, y).Alpha > 200, "no finger at the pivot");
        // Just above the tip lies only the outline's edge, then nothing.
        Assert.Equal(0, hand.GetPixel(x, Math.Max(0, y - 14)).Alpha);
        // The rest of the hand hangs below the tip.
        Assert.True(hand.GetPixel(x, y + 120).Alpha > 200, "no hand below the fingertip");
    }

    [Fact]
    public void Every_lesson_is_a_looping_animation_with_its_hand_or_cross()
    {
        var set = HowToOverlay.Build();
        var animations = set["animations"]!.AsArray();
        Assert.Equal(HowToOverlay.Lessons, animations.Select(a => a!["name"]!.GetValue<string>()));
        foreach (var animation in animations)
        {
            Assert.True(animation!["loop"]!.GetValue<bool>());
            var sprites = animation["parts"]!.AsArray().Select(p => p!["sprite"]?.GetValue<string>()).ToList();
            Assert.Contains("howto_hand", sprites);
            var verdict = animation["name"]!.GetValue<string>() == "spare_black" ? "howto_cross" : "howto_tick";
            Assert.Contains(verdict, sprites);
        }
    }
}
