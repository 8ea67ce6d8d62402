/*
 * Fills the skill, ability, voice and stat parts of the unit popup from master data. Each
 * component holds nullable widget references that must be assigned before its Set method runs,
 * because a missing widget is skipped without an error. MainUnitDetailPassiveSkill.Describe looks
 * up its texts without touching a widget, and the main skill borrows its placeholder texts.
 * MainUnitDetailVoice needs InitVoice to bind the clicks and SetVoice for each unit shown, since a
 * click plays the voice of whichever masterId was stored last.
 */
using System.Globalization;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>The unit popup's main skill: name, description and re-use time.</summary>
public sealed class MainUnitDetailMainSkill : Component
{
    public const string FORMAT_COOL_TIME = "再使用 <size=19>{0}秒</size>";

    public Text? textName, textDescription, textCoolTime;

    public void SetMainSkillUI(SkillData? skill)
    {
        if (textName is not null) textName.Value = skill?.name ?? MainUnitDetailPassiveSkill.NONE_NAME;
        if (textDescription is not null) textDescription.Value = skill?.description ?? MainUnitDetailPassiveSkill.NONE_DESCRIPTION;
        // Without a skill the line is emptied rather than given a placeholder; a recast_time of 12
        // gives "再使用 <size=19>12秒</size>".
        if (textCoolTime is not null) textCoolTime.Value = skill is null ? "" : string.Format(CultureInfo.InvariantCulture, FORMAT_COOL_TIME, skill.recast_time);
    }
}

/// <summary>The unit popup's passive ability: name with its level in Roman numerals and the description at that level.</summary>
public sealed class MainUnitDetailPassiveSkill : Component
{
    public const string NONE_NAME = "無し";
    public const string NONE_DESCRIPTION = "-";

    public Text? textName, textDescription;

    public void SetPassiveSkillUI(int id, int lv)
    {
        var (name, description) = Describe(MasterTables.Current, id, lv);
        if (textName is not null) textName.Value = name;
        if (textDescription is not null) textDescription.Value = description;
    }

    public static (string Name, string Description) Describe(CSVAccessor db, int id, int lv)
    {
        // Id 0 and an id missing from the table end in the same placeholder pair, so a caller
        // needs no check of its own.
        if (id == 0 || !db.GetAbilityDataTable().TryGetValue(id, out var ability)) return (NONE_NAME, NONE_DESCRIPTION);
        var numeral = Utils.AbilityLevelToRomanNumerals(lv);
        // An empty numeral leaves the bare name, without a trailing space.
        var name = numeral.Length > 0 ? ability.name + " " + numeral : ability.name;
        return (name, Format(ability.description, ability.GetMinValue(lv)));
    }

    private static string Format(string template, int value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, value);
        }
        catch (FormatException)
        {
            // A malformed template, such as one with a lone brace or with {1} when a single value
            // is passed, is shown raw instead of breaking the popup.
            return template;
        }
    }
}

/// <summary>
/// The picture book's ten voice buttons; the last, shown for the highest rarities only, unlocks at level 120, and
/// the note of that unlock stands below level 120 whatever the rarity.
/// </summary>
public sealed class MainUnitDetailVoice : Component
{
    public const int RELEASE_VOICE_LEVEL = 120;

    /// <summary>
    /// The position here is the button's index, so the order must match the captions on the
    /// buttons, and the length the slots of buttonexVoice.
    /// </summary>
    public static readonly UnitVoiceType[] detailVoice =
    [
        UnitVoiceType.TITLE_CALL, UnitVoiceType.UNIT_GET, UnitVoiceType.PARTY_EDIT, UnitVoiceType.BATTLE_START, UnitVoiceType.BOSS_BATTLE_START,
        UnitVoiceType.WIN, UnitVoiceType.UNABLE_TO_FIGHT, UnitVoiceType.TRAINING, UnitVoiceType.LIMIT_BREAK, UnitVoiceType.REWARD,
    ];

    public ButtonEx?[] buttonexVoice = new ButtonEx?[10];
    public GameObject? objReleaseInfo;
    public int masterId;

    public void InitVoice()
    {
        for (var i = 0; i < buttonexVoice.Length; i++)
        {
            // The lambda captures the variable, not its value: with i itself, each of the ten
            // buttons would call PlayVoice(10) once the loop is over.
            var index = i;
            ButtonClick.Bind(buttonexVoice[i], () => PlayVoice(index));
        }
    }

    public void SetVoice(int mId, int lv, RarityParam.Rarity rare)
    {
        var last = buttonexVoice[^1];
        // The comparison is strict, so a unit of rarity SR itself does not get the last button.
        last?.GameObject.SetActive(rare > RarityParam.Rarity.SR);
        // The limit is inclusive: at 119 the note shows and the last button is disabled, at 120
        // the reverse.
        var released = lv >= RELEASE_VOICE_LEVEL;
        objReleaseInfo?.SetActive(!released);
        if (last is not null) last.Interavtable = released;
        masterId = mId;
    }

    public void PlayVoice(int index)
    {
        Share.get().soundMgr.StopVoice();
        Utils.PlayUnitVoice(masterId, detailVoice[index]);
    }
}

/// <summary>The picture book's stats of a unit at level 1 and at its top level without limit breaks, its voice actor and profile.</summary>
public sealed class UnitDetailPictureBookStatus : Component
{
    public const string FORMAT_MIN = "{0}　<size=14><color=#0EC610FF>(最小)</color></size>";
    public const string FORMAT_MAX = "{0}　<size=14><color=#0EC610FF>(最大)</color></size>";
    public const string FORMAT_CV = "CV　{0}";

    public Text? text1lv, text1lvHP, text1lvAtk, text1lvSpeed, textMaxLV, textMaxHP, textMaxAtk, textMaxSpeed, textCV, textProfile;

    public void SetPictureBookStatus(UnitListData row)
    {
        var db = MasterTables.Current;
        // A rarity without a row falls back to a top level of 1, so the right-hand column is still
        // filled.
        var maxLv = db.GetRarityDataTable().TryGetValue(row.rarity, out var rarity) ? rarity.max_lv : 1;
        var first = At(row.id, 0);
        var top = At(row.id, Utils.GetUnitNeedExp(maxLv));
        Set(text1lv, "1");
        Set(text1lvHP, Min(first.hp));
        Set(text1lvAtk, Min(first.attack));
        Set(text1lvSpeed, Min(first.speed));
        Set(textMaxLV, maxLv.ToString(CultureInfo.InvariantCulture));
        Set(textMaxHP, Max(top.hp));
        Set(textMaxAtk, Max(top.attack));
        Set(textMaxSpeed, Max(top.speed));
        Set(textCV, string.Format(CultureInfo.InvariantCulture, FORMAT_CV, row.cv));
        Set(textProfile, row.comment);
    }

    /// <summary>
    /// Gets stats from the same routine as a stocked unit, through a throwaway record. The level
    /// follows from the experience passed in, 0 for level 1, and no limit break is set on the
    /// record.
    /// </summary>
    private static Chara At(int masterId, long exp)
    {
        var chara = new Chara();
        Utils.SetParamChara(chara, new StockUnitInfo { masterId = masterId, uniqueId = masterId, exp = exp });
        return chara;
    }

    private static string Min(int value) => string.Format(CultureInfo.InvariantCulture, FORMAT_MIN, value);

    private static string Max(int value) => string.Format(CultureInfo.InvariantCulture, FORMAT_MAX, value);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
