/*
 * Plays out one unit's gain from two totals, the experience before the battle and the amount
 * gained. SetParam comes first and sets up the running values, with unitExp already assigned
 * because the step size reads its gauge time. ResultUnitExp then calls UpdateExp on each playing
 * Update while rise is above zero and the maximum is not reached, or SkipExp to jump to the end.
 * Both move expSum towards afterSum and finish in ReachMax at the top level. ReleaseIcon hands the
 * icon back to the pool before the panel is destroyed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// One unit's panel of the party experience: icon, the gain, level over maximum level and a gauge that
/// fills one level per second. Each level reached flashes the level-up effect with its sound and a gloss;
/// at the maximum level the level turns orange and the full-level gauge shows.
/// </summary>
public sealed class ResultUnitGrow : Component
{
    public enum GaugeType { RISE = 0, BEFORE = 1 }

    /// <summary>
    /// Filled with the already coloured level and the maximum: level 12 of 40 after a level-up
    /// gives &lt;size=24&gt;&lt;color=lime&gt;12&lt;/color&gt;&lt;/size&gt; / 40.
    /// </summary>
    public const string LEVEL_SET = "<size=24>{0}</size> / {1}";
    public const string LEVEL_DEFAULT = "{0}";
    public const string LEVEL_UP = "<color=lime>{0}</color>";
    public const string LEVEL_MAX = "<color=orange>{0}</color>";

    public static readonly Vector2 PanelSize = new(190f, 150f);

    public ResultUnitExp? unitExp;
    public Text? textUnitLv;
    public Gauge? gauge;
    public NumberImages? numRiseExp;
    public Transform? parentIcon;
    public CharaIcon? iconChara;
    public GameObject? objBeforeGauge;
    public GameObject? objMaxGauge;
    public AnimatorWrapper? animLvUp;
    public AnimatorWrapper? animGloss;
    public GameObject? maskBack;
    /// <summary>
    /// Running total; together with rise it adds up to afterSum, apart from floating-point drift,
    /// so each step moves the same amount from one to the other.
    /// </summary>
    public double expSum;
    public double afterSum;
    public double rise;
    public double nowLvExp;
    public double newLvNeedExp;
    public int beforeLevel;
    public int lastLevel;
    public int maxLevel;
    public double valGaugeAdd;
    /// <summary>
    /// Stays true from the first level gained until the next SetParam, and sends gauge values to
    /// RISE instead of BEFORE.
    /// </summary>
    public bool isUP;
    public bool flagMax;

    private bool skipped;

    public bool FlagMax => flagMax;

    public CharaIcon? IconChara => iconChara;

    /// <summary>Where a party position sits in the widget: two rows of three.</summary>
    public static Vector2 PositionOf(int position) => new((position % 3 - 1) * (PanelSize.X + 14f), position < 3 ? 84f : -84f);

    public void SetParam(StockUnitInfo unit, double gained, long before, MainPoolManager? pool)
    {
        (expSum, afterSum, rise, isUP, skipped) = (before, before + gained, gained, false, false);
        objBeforeGauge?.SetActive(true);
        animLvUp?.GameObject.SetActive(false);
        // A panel filled again may have left its last page in the middle of its gloss.
        maskBack?.SetActive(false);
        animGloss?.GameObject.SetActive(false);
        // Levels are derived from total experience, so the start level needs no separate input.
        beforeLevel = lastLevel = Utils.GetUnitLevel(before);
        var master = MasterTables.Current.GetUnitListDataTable()[unit.masterId];
        // An icon still held from an earlier fill is reused; the pool is asked only when there is
        // none.
        if (iconChara is null && pool?.Get<CharaIcon>() is { } icon && parentIcon is not null)
        {
            icon.Transform.SetParent(parentIcon, worldPositionStays: false);
            if (icon.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
            icon.ChangeShowUpUI(false);
            iconChara = icon;
        }
        var look = new UnitIconParam();
        look.Set(unit, false);
        look.technic = 0;
        iconChara?.UpdateIcon(look);
        newLvNeedExp = Span(beforeLevel);
        nowLvExp = before - Utils.GetUnitNeedExp(beforeLevel);
        maxLevel = Utils.GetUnitMaxLevel(master.rarity, unit.limit);
        // The gain is capped at int.MaxValue so the cast to int cannot overflow.
        numRiseExp?.Set((int)Math.Min(gained, int.MaxValue));
        gauge?.UpdateMaxValue((float)newLvNeedExp);
        gauge?.UpdateValue((float)nowLvExp, (int)GaugeType.RISE);
        gauge?.UpdateValue((float)nowLvExp, (int)GaugeType.BEFORE);
        // A unit already at its maximum starts finished: its gain is shown, but ResultUnitExp
        // skips it when advancing the gauges.
        flagMax = beforeLevel >= maxLevel;
        SetLevel(flagMax ? LEVEL_MAX : LEVEL_DEFAULT, beforeLevel);
        objMaxGauge?.SetActive(flagMax);
        valGaugeAdd = PerFrame(newLvNeedExp);
    }

    public void ReleaseIcon(MainPoolManager? pool)
    {
        if (iconChara is not null) pool?.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
    }

    /// <summary>
    /// Experience per frame that fills a whole level in gaugeTime seconds, assuming 30 frames per
    /// second when no target rate is set. A span of 100 at 30 frames and 1 second gives about 3.33.
    /// </summary>
    private double PerFrame(double span) => span / ((Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 30) * (unitExp?.gaugeTime ?? 1f));

    private static double Span(int level) => Utils.GetUnitNeedExp(level + 1) - Utils.GetUnitNeedExp(level);

    /// <summary>
    /// Advances the gauge by one frame's step; the caller checks rise and FlagMax beforehand.
    /// </summary>
    public void UpdateExp()
    {
        var levelUp = false;
        if (rise >= valGaugeAdd)
        {
            rise -= valGaugeAdd;
            nowLvExp += valGaugeAdd;
            expSum += valGaugeAdd;
        }
        else
        {
            // Less than a step is left, so the total lands exactly on afterSum and drops the drift
            // of earlier steps. If this last piece crosses a level, the block below works out
            // nowLvExp instead.
            rise = 0;
            expSum = afterSum;
            if (Utils.GetUnitLevel((long)afterSum) > lastLevel) levelUp = true;
            else nowLvExp = afterSum - Utils.GetUnitNeedExp(Utils.GetUnitLevel((long)afterSum));
        }
        if (levelUp || nowLvExp >= newLvNeedExp)
        {
            // Fractional steps can add up to a hair under a whole threshold, so the total is
            // rounded first: 99.9999999 counts as 100. Reading the level from the total also
            // covers a step that crosses several levels.
            lastLevel = Utils.GetUnitLevel((long)Math.Round(expSum, MidpointRounding.ToEven));
            isUP = true;
            newLvNeedExp = Span(lastLevel);
            // Experience beyond the threshold carries over: with a span of 100, a step of 3.33
            // from 99 leaves 2.33 in the new level.
            nowLvExp = expSum - Utils.GetUnitNeedExp(lastLevel);
            gauge?.UpdateMaxValue((float)newLvNeedExp);
            SetLevel(LEVEL_UP, lastLevel);
            objBeforeGauge?.SetActive(false);
            LevelUpEffect();
            // The new level has its own span, so the step is recomputed to keep the filling time
            // the same.
            valGaugeAdd = PerFrame(newLvNeedExp);
        }
        gauge?.UpdateValue((float)nowLvExp, (int)(isUP ? GaugeType.RISE : GaugeType.BEFORE));
        if (lastLevel >= maxLevel) ReachMax();
    }

    /// <summary>Jumps to the level and experience after the battle, never above the maximum level; once only.</summary>
    public void SkipExp()
    {
        if (skipped || flagMax && rise <= 0) return;
        skipped = true;
        // With a maximum of 7, a total worth level 8 ends at 7 and takes the ReachMax branch
        // below.
        var final = Math.Min(maxLevel, Utils.GetUnitLevel((long)afterSum));
        (expSum, rise) = (afterSum, 0);
        // However many levels are jumped, the effect plays once, and not at all if the animation
        // had already reached the final level.
        if (final > lastLevel)
        {
            LevelUpEffect();
            objBeforeGauge?.SetActive(false);
            isUP = true;
        }
        lastLevel = final;
        if (final < maxLevel)
        {
            newLvNeedExp = Span(final);
            nowLvExp = afterSum - Utils.GetUnitNeedExp(final);
            gauge?.UpdateMaxValue((float)newLvNeedExp);
            SetLevel(isUP ? LEVEL_UP : LEVEL_DEFAULT, final);
            gauge?.UpdateValue((float)nowLvExp, (int)(isUP ? GaugeType.RISE : GaugeType.BEFORE));
        }
        else
        {
            ReachMax();
        }
    }

    private void ReachMax()
    {
        // Setting the flag also stops ResultUnitExp from advancing this panel, even if some rise
        // is left.
        flagMax = true;
        gauge?.UpdateMaxValue((float)newLvNeedExp);
        gauge?.UpdateValue(0f, (int)GaugeType.RISE);
        SetLevel(LEVEL_MAX, lastLevel);
        objMaxGauge?.SetActive(true);
    }

    private void LevelUpEffect()
    {
        animLvUp?.GameObject.SetActive(true);
        animLvUp?.Play("LvUp", 1f, 0, 0f, null);
        // Levels gained in quick succession restart the sound rather than stacking it.
        ResultSounds.Stop("LvUp");
        UISound.Play("LvUp");
        StartCoroutine(CoGloss());
    }

    private IEnumerator CoGloss()
    {
        maskBack?.SetActive(true);
        animGloss?.GameObject.SetActive(true);
        animGloss?.Play("Gloss", null);
        yield return null;
        // Without a gloss animator the wait ends at once, so the mask is still hidden again.
        yield return new WaitWhile(() => animGloss is not null && !animGloss.IsEndAnim(0));
        maskBack?.SetActive(false);
        animGloss?.GameObject.SetActive(false);
    }

    private void SetLevel(string format, int level)
    {
        // The level is coloured first, then placed in front of the maximum, so only the reached
        // level takes the colour.
        if (textUnitLv is null) return;
        var shown = string.Format(CultureInfo.InvariantCulture, format, level);
        textUnitLv.Value = string.Format(CultureInfo.InvariantCulture, LEVEL_SET, shown, maxLevel);
    }
}
