/*
 * Fills and animates a window showing what the tree grants a unit now. CoInit comes first: it
 * binds the buttons, waits for the parameter panel and leaves the window hidden; Open then draws
 * the unit and plays the opening, and Close starts the coroutine that hides it again. The touch
 * block is held during both animations and must be released at the end of both.
 * EvolTreeAcquireList passes the unit's tree values to its rows, and EvolTreeAcquireListText looks
 * up the master data and writes the texts.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

using QuorKaltrix.Unit.Evol.Window.AcquireResult;

namespace QuorKaltrix.Unit.Evol.Window.AcquireList;

/// <summary>
/// What the tree grants a unit at present, opened from the page's unit panel: the unit's parameter panel with
/// its tree bonuses, its technic, and the list of stat bonuses, ability and skill.
/// </summary>
public sealed class EvolTreeAcquireListWindow : Component
{
    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? buttonDarkBg;
    public ButtonEx? buttonClose;
    public RectTransform? root;
    public Text? textTechnic;
    public UIUnitParameter? unitParameter;
    public EvolTreeAcquireList? list;
    public bool isOnce;

    /// <summary>
    /// Takes the success flag of the panel's initialisation. It stays false after a failed load, so
    /// the next CoInit tries again, and Release clears it because the panel's icon is destroyed
    /// there.
    /// </summary>
    private bool panelReady;

    /// <summary>Binds the buttons once and readies the parameter panel for the unit; the window stays hidden.</summary>
    public IEnumerator CoInit(StockUnitInfo unit)
    {
        if (!isOnce)
        {
            RegisterButtonEvent();
            isOnce = true;
        }
        if (!panelReady && unitParameter is not null)
        {
            // The window is active while the panel loads; the end of the coroutine hides it again.
            obj?.SetActive(true);
            // Kept apart from the success flag, so a failed load ends the wait too.
            var done = false;
            unitParameter.SetNoneParam();
            unitParameter.Init(ok =>
            {
                panelReady = ok;
                done = true;
            });
            while (!done) yield return null;
        }
        if (panelReady) SetUnitWindowUI(unit);
        obj?.SetActive(false);
    }

    /// <summary>
    /// Draws the unit afresh on every opening, so the values are those of the unit passed here and
    /// not those CoInit saw.
    /// </summary>
    public void Open(MainManager? mainManager, StockUnitInfo unit)
    {
        UISound.Play("WindowOpen");
        GlobalUI.Current?.touchBlock.Hold(this);
        obj?.SetActive(true);
        list?.SetText(unit);
        SetUnitWindowUI(unit);
        // Without an animator no end callback would come, so the block is released here; otherwise
        // touches would stay blocked.
        if (anim is null) GlobalUI.Current?.touchBlock.Release(this);
        else anim.Play("Window@Open", _ => GlobalUI.Current?.touchBlock.Release(this));
    }

    public void Close() => StartCoroutine(CoClose());

    /// <summary>
    /// Destroys the panel's icon and clears the ready flag, so that the next CoInit initialises the
    /// panel again before it is drawn there.
    /// </summary>
    public void Release()
    {
        if (unitParameter?.charaIcon is { } icon) GameObject.Destroy(icon.GameObject);
        if (unitParameter is not null) unitParameter.charaIcon = null;
        panelReady = false;
    }

    public void SetUnitWindowUI(StockUnitInfo unit)
    {
        SetUIUnitParameter(unit);
        SetTechnicUI(unit.technic);
    }

    public void SetUIUnitParameter(StockUnitInfo unit)
    {
        if (unitParameter is null) return;
        var icon = new UnitIconParam();
        icon.Set(unit, false);
        // The icon may be missing, for instance after Release; the parameters below are still set
        // then.
        if (unitParameter.charaIcon is { } chara)
        {
            chara.ChangeShowUpUI(false);
            chara.ChangeShowRightUP(false);
            chara.UpdateIcon(icon);
        }
        unitParameter.PresetStockUnit(unit);
        unitParameter.SetEvolParamStockUnit(unit);
    }

    public void SetTechnicUI(int technic)
    {
        if (textTechnic is not null) textTechnic.Value = technic.ToString(CultureInfo.InvariantCulture);
    }

    private void RegisterButtonEvent()
    {
        ButtonClick.Bind(buttonDarkBg, Close);
        ButtonClick.Bind(buttonClose, Close);
    }

    private IEnumerator CoClose()
    {
        GlobalUI.Current?.touchBlock.Hold(this);
        UISound.Play("WindowClose");
        // Starts as true when there is no animator, so the wait ends at once and the window is
        // hidden without an animation.
        var closed = anim is null;
        anim?.Play("Window@Close", _ => closed = true);
        while (!closed) yield return null;
        obj?.SetActive(false);
        GlobalUI.Current?.touchBlock.Release(this);
    }
}

/// <summary>The list of the acquire list window: one row each for the stat bonuses, the ability, the skill and the Kaltrix skill, or a notice when nothing is shown.</summary>
public sealed class EvolTreeAcquireList : Component
{
    public const string NONE_ACQUIRE = "習得しているものがありません";

    public GameObject? objNone;
    public Text? textNone;
    public GameObject? objList;
    public EvolTreeAcquireListText? statusText;
    public EvolTreeAcquireListText? abilityText;
    public EvolTreeAcquireListText? skillText;
    public EvolTreeAcquireListText? kaltrixText;

    public void SetText(StockUnitInfo unit)
    {
        if (textNone is not null) textNone.Value = NONE_ACQUIRE;
        var tree = unit.evoltree;
        SetStatusText(tree);
        SetAbilityText(unit.abilityId, tree.levelAbility);
        SetSkillText(tree, unit.masterId);
        SetKaltrixText(tree, unit.masterId);
        // Reads the active flags that the four calls above have just set, so it must stay after
        // them.
        var any = IsShown(statusText) || IsShown(abilityText) || IsShown(skillText) || IsShown(kaltrixText);
        objList?.SetActive(any);
        objNone?.SetActive(!any);
    }

    /// <summary>
    /// One positive bonus is enough to show the row; the row itself leaves out the stats that are
    /// zero.
    /// </summary>
    public void SetStatusText(EvolTreeInfo tree) =>
        statusText?.SetStatus(tree.hp, tree.attack, tree.speed, tree.hp > 0 || tree.attack > 0 || tree.speed > 0);

    /// <summary>
    /// Shown whatever the level, because a unit without an ability gets a row reading 無し. While
    /// this row is bound, the list therefore appears rather than the notice.
    /// </summary>
    public void SetAbilityText(int abilityId, int abilityLv) => abilityText?.SetAbility(abilityId, abilityLv, true);

    public void SetSkillText(EvolTreeInfo tree, int unitId) => skillText?.SetSkill(unitId, tree.levelSkill, tree.levelSkill > 0);

    public void SetKaltrixText(EvolTreeInfo tree, int unitId) => kaltrixText?.SetKaltrix(unitId, tree.levelKaltrix, tree.levelKaltrix > 0);

    /// <summary>
    /// A row that is not bound counts as hidden. The row's own flag is read, not whether its
    /// parents are active.
    /// </summary>
    private static bool IsShown(EvolTreeAcquireListText? row) => row is not null && row.GameObject.ActiveSelf;
}

/// <summary>One row of the acquire list: a name, a cost or cool-down line and description lines.</summary>
public sealed class EvolTreeAcquireListText : Component
{
    public const string NAME_STATUS = "パラメータUP";
    public const string FORMAT_KALTRIX_COST = "<color=#FFBA00FF><size=16px>消費 </size><size=18px>{0}</size></color>";
    public const string FORMAT_SKILL_COOLTIME = "<color=#FFBA00FF><size=16px>再使用 </size><size=18px>{0}秒</size></color>";
    public const string FORMAT_HP = "HP+{0}";
    public const string FORMAT_ATTACK = "攻撃+{0}";
    public const string FORMAT_SPEED = "速さ+{0}";
    /// <summary>
    /// The order must match the values array in SetStatus, which uses the same index for both.
    /// </summary>
    public static readonly string[] FORMAT_STATUS = [FORMAT_HP, FORMAT_ATTACK, FORMAT_SPEED];

    public Text? textName;
    public Text? textUse;
    public Text?[] textDescriptions = [];

    /// <summary>The positive values packed into the first description lines, in the order HP, attack, speed.</summary>
    public void SetStatus(int hp, int attack, int speed, bool isShow)
    {
        GameObject.SetActive(isShow);
        if (!isShow) return;
        // All lines are emptied first, since fewer bonuses than last time would leave old text in
        // the later lines.
        foreach (var text in textDescriptions)
        {
            if (text is not null) text.Value = "";
        }
        Set(textName, NAME_STATUS);
        var next = 0;
        int[] values = [hp, attack, speed];
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] <= 0 || next >= textDescriptions.Length) continue;
            Set(textDescriptions[next++], string.Format(CultureInfo.InvariantCulture, FORMAT_STATUS[i], values[i]));
        }
    }

    public void SetAbility(int abilityId, int lv, bool isShow)
    {
        GameObject.SetActive(isShow);
        if (!isShow) return;
        // No cool-down or cost is written for an ability, so this line is blanked.
        Set(textUse, "");
        // Id 0 and an id missing from the table are treated alike: the row stays visible with 無し
        // as its name and a dash as its description.
        if (abilityId == 0 || !MasterTables.Current.GetAbilityDataTable().TryGetValue(abilityId, out var ability) || ability is null)
        {
            Set(textName, "無し");
            SetFirstDescription("-");
            return;
        }
        Set(textName, string.Format(CultureInfo.InvariantCulture, "{0} {1}", ability.name, Utils.AbilityLevelToRomanNumerals(lv)));
        SetFirstDescription(EvolTreeAcquireResultText.Describe(ability.description, ability.GetMinValue(lv), ability.GetMaxValue(lv)));
    }

    public void SetSkill(int unitId, int lv, bool isShow)
    {
        GameObject.SetActive(isShow);
        if (!isShow) return;
        // The unit's skill1 is combined with the tree's skill level to give the id of the skill
        // row; an unknown unit counts as 0.
        var group = MasterTables.Current.GetUnitListDataTable().TryGetValue(unitId, out var unit) && unit is not null ? unit.skill1 : 0;
        if (!MasterTables.Current.GetSkillDataTable().TryGetValue(Utils.GetSkillMasterId(group, lv), out var skill) || skill is null) return;
        Set(textName, skill.name);
        Set(textUse, string.Format(CultureInfo.InvariantCulture, FORMAT_SKILL_COOLTIME, skill.recast_time));
        SetFirstDescription(skill.description);
    }

    /// <summary>
    /// The Kaltrix skill that the unit's tree raised to the level: the one its Kaltrix node of that level names,
    /// the same skill the node showed when it was acquired. Without such a node the row stays hidden.
    /// </summary>
    public void SetKaltrix(int unitId, int lv, bool isShow)
    {
        // The row's visibility follows the lookup and not just isShow, so a raised level whose
        // skill cannot be found hides the row.
        var skill = isShow ? KaltrixOfLevel(MasterTables.Current, unitId, lv) : null;
        GameObject.SetActive(skill is not null);
        if (skill is null) return;
        Set(textName, skill.name);
        // The cost is the number of entries in types: three entries read 消費 3.
        Set(textUse, string.Format(CultureInfo.InvariantCulture, FORMAT_KALTRIX_COST, skill.types.Length));
        SetFirstDescription(skill.description);
    }

    /// <summary>
    /// Walks the unit's maps from level 1 up and takes the first Kaltrix icon whose next_level
    /// equals lv. Maps and icons missing from the tables are passed over. Once an icon matches, the
    /// search ends, even if its skill is missing and null is returned.
    /// </summary>
    private static KaltrixSkillData? KaltrixOfLevel(CSVAccessor db, int unitId, int lv)
    {
        if (!db.GetEvolTreeUnitDataTable().TryGetValue(unitId, out var unit) || unit is null) return null;
        for (var level = 1; level <= EvolTreeInfo.MaxTreeLevel; level++)
        {
            if (!db.GetEvolTreeMapDataTable().TryGetValue(unit.GetMapId(level), out var map) || map is null) continue;
            foreach (var iconId in map.GetIconIdArray())
            {
                if (!db.GetEvolTreeIconDataTable().TryGetValue(iconId, out var icon) || icon is null) continue;
                if (icon.icon_type != EvolTree.Util.IconType.KALTRIX || icon.next_level != lv) continue;
                return db.GetKaltrixSkillDataTable().TryGetValue(icon.master_data_id, out var skill) ? skill : null;
            }
        }
        return null;
    }

    private void SetFirstDescription(string value)
    {
        // A row without description lines drops the text instead of failing.
        if (textDescriptions.Length > 0) Set(textDescriptions[0], value);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
