namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The experience gauge of a level-up result, one step a frame: it adds a fixed share of the current level's
/// size each frame, fills, flashes a level, refills for the next, and stops at the experience gained. Levels
/// count from the experience table (<c>levelStart(level)</c> is the total at which a level begins). Experience
/// past the level cap is never staged: the gain is cut at the cap's experience, and at the cap the bar stands
/// full with nothing left to go.
/// </summary>
public sealed class EnhanceExpGauge
{
    public enum Step { Filling = 0, LevelUp = 1, Finished = 2 }

    private readonly Func<int, long> levelStart;
    private readonly Func<long, int> levelOf;
    private readonly int capLevel;
    private readonly int framesPerLevel;
    private readonly long afterExp;
    private bool levelUpNext;

    public EnhanceExpGauge(Func<int, long> levelStart, Func<long, int> levelOf, long beforeExp, long afterExp, int capLevel, int framesPerLevel)
    {
        (this.levelStart, this.levelOf, this.capLevel, this.framesPerLevel) = (levelStart, levelOf, capLevel, Math.Max(1, framesPerLevel));
        this.afterExp = Math.Max(beforeExp, Math.Min(afterExp, levelStart(capLevel)));
        Level = Math.Min(levelOf(beforeExp), capLevel);
        NowExp = beforeExp;
        Rise = this.afterExp - beforeExp;
        Gained = (long)Rise;
        Measure(beforeExp);
    }

    /// <summary>The experience gained, as the result shows it.</summary>
    public long Gained { get; }

    public int Level { get; private set; }
    public double Rise { get; private set; }
    public double NowExp { get; private set; }

    /// <summary>Experience still needed to the next level (0 at the cap).</summary>
    public double nowNeed { get; private set; }

    /// <summary>The current level's size: the gauge's maximum.</summary>
    public double nextNeed { get; private set; }

    /// <summary>The gauge's value: how far into the current level.</summary>
    public double GaugeValue { get; private set; }

    /// <summary>Experience the gauge adds each frame: the current level's size over the frames one level takes.</summary>
    public double ValGaugeAdd { get; private set; }

    public bool AtCap => Level >= capLevel;

    /// <summary>Experience to the next level as the window shows it, truncated.</summary>
    public long NeedShown => (long)Math.Max(0d, nowNeed);

    /// <summary>One frame of the staging.</summary>
    public Step Advance()
    {
        if (levelUpNext)
        {
            levelUpNext = false;
            Level = Math.Min(levelOf((long)NowExp), capLevel);
            if (AtCap) Rise = 0;
            Measure(NowExp);
            return Step.LevelUp;
        }
        if (Rise <= 0) return Step.Finished;
        if (Rise >= ValGaugeAdd)
        {
            Rise -= ValGaugeAdd;
            nowNeed -= ValGaugeAdd;
            NowExp += ValGaugeAdd;
        }
        else
        {
            NowExp = afterExp;
            nowNeed = AtCap ? 0 : levelStart(Level + 1) - afterExp;
            Rise = 0;
        }
        if (nowNeed <= 0 && !AtCap)
        {
            GaugeValue = nextNeed;
            levelUpNext = true;
        }
        else
        {
            GaugeValue = nextNeed - nowNeed;
        }
        return Step.Filling;
    }

    /// <summary>Jumps to the final numbers.</summary>
    public void Skip()
    {
        levelUpNext = false;
        Rise = 0;
        NowExp = afterExp;
        Level = Math.Min(levelOf(afterExp), capLevel);
        Measure(afterExp);
    }

    /// <summary>The need, size and per-frame share of the current level at an experience total; full and still at the cap.</summary>
    private void Measure(double exp)
    {
        if (AtCap)
        {
            nextNeed = capLevel > 1 ? Math.Max(1d, levelStart(capLevel) - levelStart(capLevel - 1)) : 1d;
            nowNeed = 0;
            GaugeValue = nextNeed;
            ValGaugeAdd = nextNeed / framesPerLevel;
            return;
        }
        nextNeed = levelStart(Level + 1) - levelStart(Level);
        nowNeed = levelStart(Level + 1) - exp;
        GaugeValue = nextNeed - nowNeed;
        ValGaugeAdd = nextNeed / framesPerLevel;
    }
}
