/*
 * Shows what a growth changed, in one of three groups of which only the opened one is visible. A
 * limit break, technic rise or arousal is written once and stays still, while a level-up runs as a
 * coroutine that advances an EnhanceExpGauge one step a frame. That coroutine compares two Chara
 * objects: one holds the stats from before the growth, the other is recomputed at each level-up,
 * and the green gains are their difference. Skip only raises a flag, which the coroutine reads on
 * its next turn to jump to the final numbers. Both endings reach the completion callback.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The result of a growth under its effect: for a level-up the experience gauge filling over the levels gained
/// with level, HP and attack before and after; for a limit break or technic rise the break marks, the level cap
/// raised and the technic; for an arousal the arousal before and after.
/// </summary>
public sealed class EnhanceResultWindow : Component
{
    public const string FORMAT_RISE_EXP = "+{0}";
    public const string FORMAT_LV = "Lv {0}";
    public const string FORMAT_MAX_LV = "MAX Lv+{0}";
    public const string FORMAT_AFTER = "<color=#00EE03>{0}  <size=20>(+{1})</size></color>";
    public const string GAUGE_SOUND_KEY = "Gauge";
    public const string LVUP_SOUND_KEY = "LvUp";

    public GameObject? objExp;
    public Gauge? gaugeExp;
    public Text? textNeedExp;
    public Text? textRiseExp;
    public Text? textBeforeLv;
    public Text? textAfterLv;
    public Text? textBeforeHp;
    public Text? textAfterHp;
    public Text? textBeforeAtk;
    public Text? textAfterAtk;
    public GameObject? objLimitAndTechnic;
    public Text? textRiseMaxLv;
    public MultiIconAddCounter? counterLimit;
    public Text? textBeforeTechnic;
    public Text? textAfterTechnic;
    public GameObject? objArousal;
    public Text? textBeforeArousal;
    public Text? textAfterArousal;
    /// <summary>
    /// Polled by the coroutine at the top of each turn, so a skip takes effect on the next frame
    /// rather than inside the call that set it.
    /// </summary>
    public bool isSkip;

    /// <summary>
    /// Stays at the stats from before the growth for the whole staging, since ShowLevel measures
    /// its gains against it.
    /// </summary>
    private readonly Chara beforeChara = new();
    private readonly Chara nowChara = new();
    private EnhanceExpGauge? staging;
    private GaugeNeedLabels? needLabels;
    /// <summary>
    /// The need last written to the label; -1 stands for none yet, so the first ShowGauge of a
    /// staging writes its text.
    /// </summary>
    private long shownNeed = -1;

    /// <summary>The staging of the last level-up shown; tests read its numbers.</summary>
    public EnhanceExpGauge? Staging => staging;

    /// <summary>
    /// The flag is cleared before the coroutine starts, because its first turn already reads it and
    /// a skip left from an earlier staging would end this one at once.
    /// </summary>
    public void OpenExp(StockUnitInfo beforeUnit, StockUnitInfo afterUnit, Action onComplete, float gaugeTime)
    {
        Show(objExp);
        isSkip = false;
        StartCoroutine(CoExpStaging(beforeUnit, afterUnit, onComplete, gaugeTime));
    }

    public void OpenLimitAndTechnic(StockUnitInfo beforeUnit, StockUnitInfo afterUnit)
    {
        Show(objLimitAndTechnic);
        // A unit missing from the master table gets a maximum of 0 here instead of an exception.
        var maxLimit = MasterTables.Current.GetUnitListDataTable().TryGetValue(afterUnit.masterId, out var master)
            ? MasterTables.Current.GetRarityDataTable()[master.rarity].max_limit : 0;
        var gain = afterUnit.limit - beforeUnit.limit;
        counterLimit?.SetAddNumber(beforeUnit.limit, gain, maxLimit);
        if (textRiseMaxLv is not null)
        {
            // A technic rise without a limit break has a gain of 0, which hides the cap text. Each
            // break counts as ten levels, so going from limit 1 to 3 reads "MAX Lv+20".
            textRiseMaxLv.GameObject.SetActive(gain >= 1);
            textRiseMaxLv.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_MAX_LV, gain * 10);
        }
        var technicGain = afterUnit.technic - beforeUnit.technic;
        Set(textBeforeTechnic, Number(beforeUnit.technic));
        // Green and a gain appear only for a real rise; an unchanged technic is written plainly
        // instead of with "(+0)".
        Set(textAfterTechnic, technicGain < 1 ? Number(afterUnit.technic) : After(Number(afterUnit.technic), technicGain));
    }

    public void OpenArousal(StockSummonInfo beforeSummon, StockSummonInfo afterSummon)
    {
        Show(objArousal);
        Set(textBeforeArousal, Number(beforeSummon.arousal));
        Set(textAfterArousal, After(Number(afterSummon.arousal), afterSummon.arousal - beforeSummon.arousal));
    }

    public void Skip() => isSkip = true;

    public void Close()
    {
        objExp?.SetActive(false);
        objLimitAndTechnic?.SetActive(false);
        objArousal?.SetActive(false);
    }

    /// <summary>The gauge staging, one step a frame until the gain is shown or the player skips it.</summary>
    private IEnumerator CoExpStaging(StockUnitInfo beforeUnit, StockUnitInfo afterUnit, Action onComplete, float gaugeTime)
    {
        // Both sides start from the unit before its growth, so the before and after columns agree
        // until the first level-up.
        Utils.SetParamCharaNonEquip(beforeChara, beforeUnit);
        Utils.SetParamCharaNonEquip(nowChara, beforeUnit);
        var lv = string.Format(CultureInfo.InvariantCulture, FORMAT_LV, beforeChara.lv);
        (shownNeed, var hp, var atk) = (-1, Number(beforeChara.hpMax), Number(beforeChara.attack));
        Set(textBeforeLv, lv);
        Set(textAfterLv, lv);
        Set(textBeforeHp, hp);
        Set(textAfterHp, hp);
        Set(textBeforeAtk, atk);
        Set(textAfterAtk, atk);
        var rarity = MasterTables.Current.GetUnitListDataTable().TryGetValue(afterUnit.masterId, out var master) ? master.rarity : RarityParam.Rarity.N;
        var cap = Utils.GetUnitMaxLevel(rarity, afterUnit.limit);
        // Turns seconds into gauge steps, one per frame: 60 frames a second over 1.5 seconds gives
        // 90. Without a positive target rate, 30 is assumed, and a fraction of a frame is dropped.
        var frames = (int)((Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 30) * gaugeTime);
        staging = new EnhanceExpGauge(Utils.GetUnitNeedExp, Utils.GetUnitLevel, beforeUnit.exp, afterUnit.exp, cap, frames);
        // Rehearsing plays a gauge to its end, so it needs a second one built from the same
        // arguments; handing over the staging gauge itself would leave nothing to animate.
        needLabels = GaugeNeedLabels.Rehearse(new EnhanceExpGauge(Utils.GetUnitNeedExp, Utils.GetUnitLevel, beforeUnit.exp, afterUnit.exp, cap, frames));
        Set(textRiseExp, string.Format(CultureInfo.InvariantCulture, FORMAT_RISE_EXP, staging.Gained));
        ShowGauge(staging);
        Sound()?.Play(GAUGE_SOUND_KEY, true);
        while (true)
        {
            // Tested before Advance, so a skipped turn goes straight to the end without a further
            // step or level-up sound.
            if (isSkip)
            {
                staging.Skip();
                // The skip takes limit, technic and evoltree from the grown unit, so the final
                // stats include those changes as well as the experience.
                ShowLevel(afterUnit.masterId, (long)staging.NowExp, afterUnit);
                ShowGauge(staging);
                break;
            }
            var step = staging.Advance();
            if (step == EnhanceExpGauge.Step.Finished) break;
            if (step == EnhanceExpGauge.Step.LevelUp)
            {
                UISound.Play(LVUP_SOUND_KEY);
                // While the gauge runs, only the experience moves on; the other growth values stay
                // those from before.
                ShowLevel(beforeUnit.masterId, (long)staging.NowExp, beforeUnit);
            }
            ShowGauge(staging);
            yield return null;
        }
        // Reached by both the finished and the skipped path. The callback runs first, then the
        // looping gauge sound is stopped.
        onComplete();
        Sound()?.Stop(GAUGE_SOUND_KEY);
    }

    private void ShowLevel(int masterId, long exp, StockUnitInfo growth)
    {
        Utils.SetParamChara(nowChara, masterId, exp, growth.limit, growth.technic, growth.evoltree);
        // Without a gained level the plain texts set at the start remain, so no "(+0)" is shown.
        if (nowChara.lv <= beforeChara.lv) return;
        Set(textAfterLv, After(string.Format(CultureInfo.InvariantCulture, FORMAT_LV, nowChara.lv), nowChara.lv - beforeChara.lv));
        Set(textAfterHp, After(Number(nowChara.hpMax), nowChara.hpMax - beforeChara.hpMax));
        Set(textAfterAtk, After(Number(nowChara.attack), nowChara.attack - beforeChara.attack));
    }

    private void ShowGauge(EnhanceExpGauge gauge)
    {
        if (gaugeExp is not null)
        {
            gaugeExp.UpdateMaxValue((float)gauge.nextNeed);
            gaugeExp.UpdateValue((float)gauge.GaugeValue, 0);
        }
        // The label is rewritten only when its number changes, which spares the text on frames
        // where just the bar moves.
        if (gauge.NeedShown == shownNeed) return;
        shownNeed = gauge.NeedShown;
        Set(textNeedExp, needLabels is { } labels ? labels[shownNeed] : Number(shownNeed));
    }

    private void Show(GameObject? group)
    {
        Close();
        group?.SetActive(true);
    }

    /// <summary>
    /// Gives null until the shared services are initialised, so the staging then runs without its
    /// gauge sound.
    /// </summary>
    private static SoundManager? Sound() => Share.get().Inited() ? Share.get().soundMgr : null;

    /// <summary>
    /// Takes the value as finished text so that "Lv 12" and "340" share one format; with a gain of
    /// 2 the first reads "Lv 12  (+2)", the gain in smaller type.
    /// </summary>
    private static string After(string value, long gain) => string.Format(CultureInfo.InvariantCulture, FORMAT_AFTER, value, gain);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
