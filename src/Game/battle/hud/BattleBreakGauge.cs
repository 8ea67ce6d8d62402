using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The boss's break gauge: twelve segments that empty as break points gather. The points a break needs
/// double with every break already made; the banner shows when the last segment goes.
/// </summary>
public sealed class BattleBreakGauge : Component
{
    public const int Segments = 12;

    public readonly Image?[] image = new Image?[Segments];
    public GameObject? banner;
    public AnimatorWrapper? breakAnimatorWrapper;

    /// <summary>How many segments a point total hides: floor((point - s) / a × 12), 0 to 12.</summary>
    public static int HiddenSegments(int point, int max, int breakCount)
    {
        if (max <= 0) return 0;
        var stage = (long)max << Math.Clamp(breakCount, 0, 30);
        var before = stage - max;
        var k = (int)Math.Floor((point - before) / (double)stage * Segments);
        return Math.Clamp(k, 0, Segments);
    }

    public void Clear()
    {
        foreach (var segment in image) segment?.GameObject.SetActive(true);
        banner?.SetActive(false);
    }

    public void Set(int point, int max, int breakCount)
    {
        var k = HiddenSegments(point, max, breakCount);
        for (var i = 0; i < Segments; i++) image[i]?.GameObject.SetActive(i < Segments - k);
        if (k == Segments)
        {
            banner?.SetActive(true);
            HudAnim.Play(breakAnimatorWrapper, "break_on");
        }
    }

    /// <summary>The monster is broken: no banner, no segments.</summary>
    public void Break()
    {
        banner?.SetActive(false);
        foreach (var segment in image) segment?.GameObject.SetActive(false);
    }

    /// <summary>The break has ended: the gauge is full again.</summary>
    public void Off()
    {
        banner?.SetActive(true);
        HudAnim.Play(breakAnimatorWrapper, "break_off");
        Clear();
    }
}
