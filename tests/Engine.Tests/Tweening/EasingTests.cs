/*
 * Checks the curves behind Easing.Evaluate and the names Easing.TryParse accepts. Every ease must
 * run from 0 to 1 and hold those ends for input outside that range, while fixed midpoints pin down
 * the shape of individual curves.
 */
using QuorKaltrix.Engine.Tweening;

namespace QuorKaltrix.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The values come from the enum itself, so a newly added ease is tested without touching this
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 4);
        // Inputs just inside the ends catch a curve that jumps there. Two decimals are used
        // because steep curves move quickly: OutCirc at 0.000001 is already about 0.0014.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-6f), 2);
    }

    /// <summary>
    /// The values follow from the usual formulas: OutQuad gives 1 - 0.5 x 0.5 = 0.75 and OutExpo 1
    /// - 2^-5 = 0.96875. The back and elastic rows show that results may leave the range 0 to 1 on
    /// the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Eases_pass_through_their_known_middle_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("easeOutSine", Ease.OutSine)]
    [InlineData("OutExpo", Ease.OutExpo)]
    [InlineData("easeinoutquad", Ease.InOutQuad)]
    public void Ease_names_are_read_in_the_usual_spellings(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// "ease" is a prefix with no name after it. "5" must be refused too, although Enum.TryParse on
    /// its own would accept a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ease")]
    [InlineData("wobble")]
    [InlineData("5")]
    public void Unknown_ease_names_are_refused(string name) => Assert.False(Easing.TryParse(name, out _));
}
