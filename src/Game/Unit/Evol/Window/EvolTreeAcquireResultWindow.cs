/*
 * Compares two tree states and shows what an acquisition raised. The caller stores both states as
 * scene cookies through SetParam and then calls Open, which reads them back and lets the rows draw
 * themselves by their iconType. Init has to run beforehand, as it binds the close buttons. Close
 * removes both cookies, and once the window is hidden it runs the callback given to Open a single
 * time.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Evol.Window.AcquireResult;

/// <summary>A tree state handed to the result window through the page cookies.</summary>
public sealed class ResultParam(EvolTreeInfo evoltree)
{
    public enum Type
    {
        Before = 0,
        After = 1,
    }

    /// <summary>
    /// Close clears the cookies by these constants while SetParam and GetParam go through GetKey,
    /// so both ways must lead to the same keys.
    /// </summary>
    public const string Before = "EvolTreeAcquireResultParam_B";
    public const string After = "EvolTreeAcquireResultParam_A";

    public EvolTreeInfo evoltree = evoltree;

    public static string GetKey(Type type) => type == Type.Before ? Before : After;
}

/// <summary>The tree's bonuses before and after an acquisition, what rose marked and in green.</summary>
public sealed class EvolTreeAcquireResultWindow : Component
{
    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? buttonClose1;
    public ButtonEx? buttonClose2;
    public EvolTreeAcquireResultText[] texts = [];
    public Action? closeAction;
    public bool isOnce;

    public static void SetParam(MainManager? manager, ResultParam param, ResultParam.Type type) => MainState.mainSceneData.SetCookie(ResultParam.GetKey(type), param);

    /// <summary>
    /// A cookie that is missing or of another type is replaced by a new EvolTreeInfo, which is also
    /// stored, so the next call returns the same object.
    /// </summary>
    public static ResultParam GetParam(MainManager? manager, ResultParam.Type type)
    {
        if (MainState.mainSceneData.GetCookie(ResultParam.GetKey(type)) is ResultParam param) return param;
        var fresh = new ResultParam(new EvolTreeInfo());
        SetParam(manager, fresh, type);
        return fresh;
    }

    public void Init()
    {
        // Hides the window on every call, whereas the buttons are bound on the first one alone;
        // binding is guarded by isOnce.
        obj?.SetActive(false);
        if (isOnce) return;
        ButtonClick.Bind(buttonClose1, OnClickCloseButton);
        ButtonClick.Bind(buttonClose2, OnClickCloseButton);
        isOnce = true;
    }

    public void Open(MainManager? manager, StockUnitInfo unit, Action? onClose)
    {
        closeAction = onClose;
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        GlobalUI.Current?.touchBlock.Hold(this);
        var before = GetParam(manager, ResultParam.Type.Before).evoltree;
        var after = GetParam(manager, ResultParam.Type.After).evoltree;
        foreach (var row in texts) row.Set(unit, before, after);
        // With no animator there is no end callback to release the touch block, so it is released
        // directly.
        if (anim is null) GlobalUI.Current?.touchBlock.Release(this);
        else anim.Play("Window@Open", _ => GlobalUI.Current?.touchBlock.Release(this));
    }

    public void OnClickCloseButton() => Close();

    public void Close()
    {
        GlobalUI.Current?.touchBlock.Hold(this);
        UISound.Play("WindowClose");
        // The rows already hold their texts, so the states can go before the animation ends.
        // Clearing them keeps the next Open from comparing old ones.
        MainState.mainSceneData.SetCookie(ResultParam.Before, null);
        MainState.mainSceneData.SetCookie(ResultParam.After, null);
        void Closed()
        {
            obj?.SetActive(false);
            GlobalUI.Current?.touchBlock.Release(this);
            // The field is cleared before the callback runs, so a callback that opens the window
            // again can set a new closeAction without losing it.
            var action = closeAction;
            closeAction = null;
            action?.Invoke();
        }
        if (anim is null) Closed();
        else anim.Play("Window@Close", _ => Closed());
    }

    /// <summary>
    /// A close animation that ends after this still hides the window but calls nobody back.
    /// </summary>
    public void Release() => closeAction = null;
}

/// <summary>One row of the result: the stat bonuses, the ability or the skill.</summary>
public sealed class EvolTreeAcquireResultText : Component
{
    public const string NAME_STATUS = "パラメータUP";
    /// <summary>
    /// The placeholders are out of reading order: {0} is the cool-down, {1} the size of the caption
    /// and {2} the size of the number.
    /// </summary>
    public const string FORMAT_SKILL_COOLTIME = "<color=#FFBA00FF><size={1}px>再使用 </size><size={2}px>{0}秒</size></color>";
    public const string FORMAT_HP = "HP+{0}";
    public const string FORMAT_ATTACK = "攻撃+{0}";
    public const string FORMAT_SPEED = "速さ+{0}";
    public const string FORMAT_PLUS = "\n<size={0}px>(+{1})</size>";
    public const string COLOR_GREEN = "#33FF00FF";
    public const string COLOR_WHITE = "#FFFFFFFF";
    public const string FORMAT_COLOR = "<color={0}>{1}</color>";
    public static readonly string[] FORMAT_STATUS = [FORMAT_HP, FORMAT_ATTACK, FORMAT_SPEED];

    public EvolTree.Util.IconType iconType;
    public GameObject? acquireImage;
    public Text? textName;
    public Text? textSub;
    public Text?[] textDescriptions = [];

    public void Set(StockUnitInfo unit, EvolTreeInfo before, EvolTreeInfo after)
    {
        // Descriptions are emptied first, because the methods below do not write every line in
        // every case.
        foreach (var text in textDescriptions)
        {
            if (text is not null) text.Value = "";
        }
        // Read with the indexer, so the unit is expected to be in the table, for rows of any type.
        // The skill row takes its skill1 from here.
        var row = MasterTables.Current.GetUnitListDataTable()[unit.masterId];
        switch (iconType)
        {
            case EvolTree.Util.IconType.STATUS:
                // Must come before SetStatus, which may hide the row again when there is no bonus
                // to show.
                GameObject.SetActive(true);
                SetStatus([before.hp, before.attack, before.speed], [after.hp, after.attack, after.speed]);
                break;
            case EvolTree.Util.IconType.ABILITY:
                GameObject.SetActive(true);
                SetAbility(unit.abilityId, before.levelAbility, after.levelAbility);
                break;
            case EvolTree.Util.IconType.SKILL:
                GameObject.SetActive(true);
                SetSkill(row.skill1, before.levelSkill, after.levelSkill);
                break;
            // Other icon types have no drawing method here, so their rows are hidden.
            default:
                GameObject.SetActive(false);
                break;
        }
    }

    public void SetStatus(int[] befores, int[] afters)
    {
        acquireImage?.SetActive(IsAcquire(befores, afters));
        if (textName is not null) textName.Value = NAME_STATUS;
        var any = false;
        // Line i belongs to stat i, and a zero stat leaves its line disabled instead of moving the
        // next one up. Both arrays need three entries in the order HP, attack, speed.
        for (var i = 0; i < 3 && i < textDescriptions.Length; i++)
        {
            if (textDescriptions[i] is not { } text) continue;
            text.Enabled = afters[i] > 0;
            any |= text.Enabled;
            var value = string.Format(CultureInfo.InvariantCulture, FORMAT_STATUS[i], afters[i]);
            if (befores[i] < afters[i])
            {
                // HP rising from 10 to 25 at font size 20 gives "HP+25" and, on a new line at size
                // 18, "(+15)". The colour is wrapped around both parts afterwards.
                value += string.Format(CultureInfo.InvariantCulture, FORMAT_PLUS, (int)text.FontSize - 2, afters[i] - befores[i]);
                text.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR, COLOR_GREEN, value);
            }
            else
            {
                text.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR, COLOR_WHITE, value);
            }
        }
        // Undoes the activation in Set when no line shows a positive bonus.
        if (!any) GameObject.SetActive(false);
    }

    public void SetAbility(int abilityId, int beforeLv, int afterLv)
    {
        var rose = IsAcquire(beforeLv, afterLv);
        acquireImage?.SetActive(rose);
        // Id 0 or an unknown ability shows 無し and a dash, after the acquired mark has been set
        // from the levels.
        if (abilityId == 0 || !MasterTables.Current.GetAbilityDataTable().TryGetValue(abilityId, out var ability) || ability is null)
        {
            if (textName is not null) textName.Value = "無し";
            if (textDescriptions.Length > 0 && textDescriptions[0] is { } none) none.Value = "-";
            return;
        }
        // Name and values are those of the level after the acquisition; the earlier level decides
        // just the colour and the mark.
        var name = string.Format(CultureInfo.InvariantCulture, "{0} {1}", ability.name, Utils.AbilityLevelToRomanNumerals(afterLv));
        if (textName is not null) textName.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR, rose ? COLOR_GREEN : COLOR_WHITE, name);
        if (textDescriptions.Length > 0 && textDescriptions[0] is { } first) first.Value = Describe(ability.description, ability.GetMinValue(afterLv), ability.GetMaxValue(afterLv));
    }

    public void SetSkill(int skillId, int beforeLv, int afterLv)
    {
        var rose = IsAcquire(beforeLv, afterLv);
        acquireImage?.SetActive(rose);
        // The id is built from the level after the acquisition, so the texts describe the skill as
        // it is now.
        var id = Utils.GetSkillMasterId(skillId, afterLv);
        if (!MasterTables.Current.GetSkillDataTable().TryGetValue(id, out var skill) || skill is null) return;
        if (textName is not null) textName.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR, rose ? COLOR_GREEN : COLOR_WHITE, skill.name);
        if (textSub is not null)
        {
            // Sizes follow the text's own font size: at 20 the caption gets 16 and the number 18.
            textSub.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_SKILL_COOLTIME, skill.recast_time, (int)textSub.FontSize - 4, (int)textSub.FontSize - 2);
        }
        if (textDescriptions.Length > 0 && textDescriptions[0] is { } first) first.Value = skill.description;
    }

    /// <summary>
    /// Fills an ability description from the master data; the acquire list uses it too. "{0}-{1}"
    /// with 5 and 10 gives "5-10", and a text without {1} receives the minimum alone. A placeholder
    /// above {1} would make the formatting throw.
    /// </summary>
    public static string Describe(string format, int min, int max) => format.Contains("{1}", StringComparison.Ordinal)
        ? string.Format(CultureInfo.InvariantCulture, format, min, max)
        : string.Format(CultureInfo.InvariantCulture, format, min);

    /// <summary>
    /// True when any value rose at its own index: [100, 0, 5] to [100, 20, 5] counts because of
    /// index 1. Falling values do not count, and entries past the shorter array are ignored.
    /// </summary>
    public static bool IsAcquire(int[] before, int[] after) => Enumerable.Range(0, Math.Min(before.Length, after.Length)).Any(i => before[i] < after[i]);

    public static bool IsAcquire(int before, int after) => before < after;
}
