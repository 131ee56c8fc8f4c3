/*
 * Checks the easing curves by general rules and by known values, then the reading of their names.
 * The rules run over every member of the enum, so a new easing is covered at once. They also lean
 * on its naming: the In, Out and InOut beginnings pair the curves up, and the Back and Elastic
 * endings mark those that overshoot.
 */
using Squish.Engine.Tweens;

namespace Squish.Engine.Tests.Tweens;

public class EaseTests
{
    public static TheoryData<Easing> AllEasings()
    {
        var data = new TheoryData<Easing>();
        foreach (var easing in Enum.GetValues<Easing>())
        {
            data.Add(easing);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_curve_starts_at_exactly_zero_and_ends_at_exactly_one_even_outside_the_range(Easing easing)
    {
        // Compared without tolerance, so that a finished tween lands on its end value and not just
        // beside it. Times outside 0 to 1 give the nearer end, also for curves that overshoot in
        // between.
        Assert.Equal(0f, Ease.Evaluate(easing, 0f));
        Assert.Equal(1f, Ease.Evaluate(easing, 1f));
        Assert.Equal(0f, Ease.Evaluate(easing, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(easing, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Only_back_and_elastic_curves_leave_zero_to_one(Easing easing)
    {
        var leaves = false;
        // Samples only the inside, 0.001 to 0.999; the ends are held exactly by the test above.
        for (var i = 1; i < 1000; i++)
        {
            var value = Ease.Evaluate(easing, i / 1000f);
            leaves |= value < 0f || value > 1f;
        }
        var name = easing.ToString();
        // The name's ending is the expected answer, and both the sampled curve and Ease.Overshoots
        // must agree with it. A new overshooting curve with another ending fails here.
        Assert.Equal(name.EndsWith("Back", StringComparison.Ordinal) || name.EndsWith("Elastic", StringComparison.Ordinal), leaves);
        Assert.Equal(leaves, Ease.Overshoots(easing));
    }

    /// <summary>
    /// The values follow from the formulas: InOutQuad at 0.25 is 2 × 0.25² = 0.125, OutQuint at 0.5
    /// is 1 - 0.5⁵ = 0.96875, and InExpo at 0.5 is 2⁻⁵ = 0.03125. InBack is below zero because it
    /// first pulls back.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.3f, 0.3f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Easing.InCubic, 0.5f, 0.125f)]
    [InlineData(Easing.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Easing.InQuart, 0.5f, 0.0625f)]
    [InlineData(Easing.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Easing.InSine, 0.5f, 0.29289322f)]
    [InlineData(Easing.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Easing.InExpo, 0.5f, 0.03125f)]
    [InlineData(Easing.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Easing.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Easing.InBack, 0.5f, -0.0876975f)]
    [InlineData(Easing.OutElastic, 0.5f, 1.015625f)]
    public void Curves_give_their_known_values(Easing easing, float t, float expected)
    {
        Assert.Equal(expected, Ease.Evaluate(easing, t), 5);
    }

    [Theory]
    [InlineData(Easing.InSine, Easing.OutSine)]
    [InlineData(Easing.InQuad, Easing.OutQuad)]
    [InlineData(Easing.InCubic, Easing.OutCubic)]
    [InlineData(Easing.InQuart, Easing.OutQuart)]
    [InlineData(Easing.InQuint, Easing.OutQuint)]
    [InlineData(Easing.InExpo, Easing.OutExpo)]
    [InlineData(Easing.InCirc, Easing.OutCirc)]
    [InlineData(Easing.InBack, Easing.OutBack)]
    [InlineData(Easing.InElastic, Easing.OutElastic)]
    [InlineData(Easing.InBounce, Easing.OutBounce)]
    public void Out_curves_mirror_in_curves_and_in_out_curves_mirror_themselves(Easing inCurve, Easing outCurve)
    {
        // Drops the leading In and builds the partner's name, so InSine becomes InOutSine. Each
        // first argument must therefore begin with In.
        var inOut = Enum.Parse<Easing>("InOut" + inCurve.ToString()[2..]);
        for (var i = 1; i < 100; i++)
        {
            var t = i / 100f;
            // Mirroring turns the curve about its middle: for the quadratic at 0.25, 1 - 0.75² =
            // 0.4375, which is OutQuad at 0.25.
            Assert.Equal(1f - Ease.Evaluate(inCurve, 1f - t), Ease.Evaluate(outCurve, t), 1e-5f);
            Assert.Equal(1f - Ease.Evaluate(inOut, 1f - t), Ease.Evaluate(inOut, t), 1e-5f);
            // In the first half an in-out curve is its in curve at double speed and half height:
            // InQuad(0.5) / 2 = 0.125 at time 0.25. Overshooting curves are left out, as their
            // in-out forms need not be such a halved copy.
            if (t < 0.5f && !Ease.Overshoots(inCurve))
            {
                Assert.Equal(Ease.Evaluate(inCurve, 2f * t) / 2f, Ease.Evaluate(inOut, t), 1e-5f);
            }
        }
    }

    /// <summary>
    /// Letter case and surrounding spaces do not matter, and TryParse and Parse must agree.
    /// </summary>
    [Theory]
    [InlineData("OutQuad", Easing.OutQuad)]
    [InlineData("outquad", Easing.OutQuad)]
    [InlineData(" InOutBack ", Easing.InOutBack)]
    [InlineData("Linear", Easing.Linear)]
    [InlineData("InOutBounce", Easing.InOutBounce)]
    public void Names_from_animation_files_are_read(string name, Easing expected)
    {
        Assert.True(Ease.TryParse(name, out var easing));
        Assert.Equal(expected, easing);
        Assert.Equal(expected, Ease.Parse(name));
    }

    /// <summary>
    /// Enum.TryParse alone would accept both a number such as 5 and a comma-separated list, so
    /// these rows need a stricter reader.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Bouncy")]
    [InlineData("5")]
    [InlineData("Linear, InSine")]
    public void Unknown_names_are_refused(string? name)
    {
        Assert.False(Ease.TryParse(name, out _));
        // Null too must give a FormatException, not an argument exception.
        Assert.Throws<FormatException>(() => Ease.Parse(name!));
    }
}
