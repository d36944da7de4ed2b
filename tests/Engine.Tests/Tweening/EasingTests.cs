/*
 * Checks Easing.Evaluate against values worked out by hand, against the rule that every curve runs
 * from 0 to 1, and against the size of the back curves' overshoot.
 */
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Rows give the curve, the input and the expected output. An out curve mirrors its in curve as
    /// 1 − f(1 − t), so InQuint's 0.5⁵ = 0.03125 pairs with 0.96875. InExpo has a row at 0 because
    /// 2^(10(t − 1)) alone would give about 0.001 there, not 0.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownPoints => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InSine, 0.5f, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, 0.5f, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.25f, (1f - MathF.Cos(MathF.PI / 4f)) / 2f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InQuint, 0.5f, 0.03125f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.InExpo, 0f, 0f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        // (s + 1)t³ − st² with s = 1.70158: dips below 0 before it goes.
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InCirc, 0.6f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void Curves_pass_through_known_points(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1()
    {
        // Goes through the enum itself, so a newly added Ease is covered without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 0f)) < 1e-5f, $"{ease}(0)");
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 1f) - 1f) < 1e-5f, $"{ease}(1)");
        }
    }

    [Fact]
    public void Back_curves_overshoot_by_about_a_tenth_and_the_overshoot_can_be_set()
    {
        float peak = 0f;
        // Samples the curve at 1001 points to find its highest value, about 1.1 with the default
        // overshoot. An overshoot of 0 leaves 1 − 0.5³ = 0.875.
        for (int i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f));
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.Equal(0.875f, Easing.Evaluate(Ease.OutBack, 0.5f, overshoot: 0f), 5); // plain out-cubic
    }
}
