using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The boss's break gauge: twelve segments that empty as break points gather. The points a break needs
/// double with every break already made; the banner shows when the last segment goes. In co-op and
/// raid battles it stands under the header while the breakable boss lives and follows its points,
/// the breaks and their ends the rules report.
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

    private int _shownPoint = -1;
    private int _shownCount = -1;

    public void Clear()
    {
        Refill();
        banner?.SetActive(false);
    }

    private void Refill()
    {
        foreach (var segment in image) segment?.GameObject.SetActive(true);
    }

    /// <summary>
    /// One frame of the battle: shown over a co-op or raid battle's living breakable boss and redrawn when its break
    /// points or the break count change; the rules show its breaks and their ends (<see cref="Break"/>, <see cref="Off"/>).
    /// </summary>
    public void Follow(BattleManager manager)
    {
        if (!manager.IsUnionOrRaid) return;
        var boss = Array.Find(manager.monsterCharaObjArray, IsBreakable);
        if (GameObject.ActiveSelf != boss is not null) GameObject.SetActive(boss is not null);
        if (boss is null) return;
        var mode = boss.chara.monster.breakMode;
        if (mode.param == _shownPoint && manager.saveQB.breakCount == _shownCount) return;
        // The break's start empties the points: the gauge stays as the break left it until points come in again.
        if (mode.state != BattleClass.Mode.State.NONE && mode.param == 0) return;
        (_shownPoint, _shownCount) = (mode.param, manager.saveQB.breakCount);
        Set(mode.param, boss.mdata!.break_pt, manager.saveQB.breakCount);
    }

    private static bool IsBreakable(BattleCharaObj monster) =>
        monster.IsAlive() && monster.mdata is { bb_flag: true, break_time: >= 1, break_pt: > 0 };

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

    /// <summary>The break has ended: the banner fades off and the gauge is full again.</summary>
    public void Off()
    {
        banner?.SetActive(true);
        HudAnim.Play(breakAnimatorWrapper, "break_off");
        Refill();
    }
}
