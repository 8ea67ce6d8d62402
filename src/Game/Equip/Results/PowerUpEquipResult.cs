/*
 * Shows the outcome of a weapon's strength step or ability grant on the staging that
 * EquipResultPage runs. One of the two SetParam methods fills a cookie held by Main before the
 * page opens, and its type decides which result lines ShowTexts turns on. The material count in
 * the same cookie picks both the animation state and the sound. Nothing about the weapon's present
 * condition is read from the player's data: the after side of a strength step is worked out as one
 * above the stored strength.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>The power-up result: the staging by the used slots, then strength and attack before and after, or the granted ability before and after.</summary>
public sealed class PowerUpEquipResult : EquipResultPage
{
    public const string COOKIE_KEY = nameof(SubPage.PowerUpEquipResult);
    public const string FORMAT_PLUS = "(+{0})";

    public sealed class Cookie
    {
        /// <summary>
        /// 0 for a strength step, 1 for a grant; ShowTexts takes any value other than 0 as a grant.
        /// </summary>
        public int type;
        public int masterId;
        public int matCnt;
        public int strValBefore;
        public WeaponListData.Ability abilityBefore = new();
        public WeaponListData.Ability abilityAfter = new();
    }

    public ResultLineView? strvalLayout, attackLayout, grantLayout;
    public Cookie cookie = new();

    public static Cookie GetCookie(Main? main)
    {
        if (main?.GetCookie(COOKIE_KEY) is Cookie stored) return stored;
        var fresh = new Cookie();
        main?.SetCookie(COOKIE_KEY, fresh);
        return fresh;
    }

    public static void SetParamEnhance(Main? main, int masterId, int matCnt, int strValBefore)
    {
        // The ability fields keep what an earlier grant left in the shared cookie; ShowTexts reads
        // them only when type is not 0.
        var stored = GetCookie(main);
        (stored.type, stored.masterId, stored.matCnt, stored.strValBefore) = (0, masterId, matCnt, strValBefore);
    }

    public static void SetParamGrant(Main? main, int masterId, int matCnt, WeaponListData.Ability before, WeaponListData.Ability after)
    {
        var stored = GetCookie(main);
        (stored.type, stored.masterId, stored.matCnt, stored.abilityBefore, stored.abilityAfter) = (1, masterId, matCnt, before, after);
    }

    public static string EffectSoundOf(int matCnt) => string.Format(CultureInfo.InvariantCulture, PowerUpEquipData.FORMAT_EFFECT_SOUND_KEY, matCnt);

    protected override string FirstState => EquipStaging.PowerUpState(cookie.matCnt);

    /// <summary>
    /// Gives the staging a second part: the base page plays this state once FirstState ends, and a
    /// skipping tap goes straight to it.
    /// </summary>
    protected override string? ClosingState => EquipStaging.END_STATE;

    /// <summary>A skipped power-up drops only its lens flare; the material sparks stay.</summary>
    protected override bool SkipHidesSparkles => false;

    protected override string EffectSound => EffectSoundOf(cookie.matCnt);

    protected override (KindParam.Category Kind, int MasterId) Piece => (KindParam.Category.Weapon, cookie.masterId);

    protected override void ShowTexts()
    {
        // The base page calls ShowTexts before it asks for Piece, FirstState or EffectSound, so
        // those read this visit's cookie.
        cookie = GetCookie(Manager?.main);
        if (equipNameText is not null) equipNameText.Value = MasterTables.Current.GetWeaponListDataTable().TryGetValue(cookie.masterId, out var weapon) ? weapon.name : "";
        var known = MasterTables.Current.GetWeaponListDataTable().ContainsKey(cookie.masterId);
        // A strength step on an unknown weapon shows no result line, as there is no attack to
        // compare. A grant shows its line even then, because its texts come from the cookie alone.
        var powerUp = cookie.type == 0 && known;
        strvalLayout?.GameObject.SetActive(powerUp);
        attackLayout?.GameObject.SetActive(powerUp);
        grantLayout?.GameObject.SetActive(cookie.type != 0);
        if (powerUp)
        {
            // Two throwaway weapons are filled at neighbouring strengths to get the attack on each
            // side. With strValBefore 4 they stand at 4 and 5, the strength line reads 4, 5 and
            // (+1), and the attack line puts the difference of the two attacks in the same form.
            var (before, after) = (new Weapon(), new Weapon());
            Utils.SetParamWeapon(before, cookie.masterId, cookie.strValBefore, 0);
            Utils.SetParamWeapon(after, cookie.masterId, cookie.strValBefore + 1, 0);
            SetLayoutText(strvalLayout, Text(cookie.strValBefore), Text(cookie.strValBefore + 1), string.Format(CultureInfo.InvariantCulture, FORMAT_PLUS, 1));
            SetLayoutText(attackLayout, Text(before.attack), Text(after.attack), string.Format(CultureInfo.InvariantCulture, FORMAT_PLUS, after.attack - before.attack));
        }
        else if (cookie.type != 0)
        {
            SetLayoutText(grantLayout, AbilityText(cookie.abilityBefore), AbilityText(cookie.abilityAfter), "");
        }
    }

    /// <summary>Writes a result line's before, after and rise texts, each where the line has that part.</summary>
    public static void SetLayoutText(ResultLineView? layout, string before, string after, string plus) => layout?.Set(before, after, plus);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Type 0 means no ability and is caught before the ability data is looked up. The name is
    /// returned without the colour tags that WeaponLines.Ability adds.
    /// </summary>
    public static string AbilityText(WeaponListData.Ability ability) =>
        ability.abilityType == 0 ? WeaponLines.NONE : AbilityExt.ToName(Utils.GetAbilityData(ability.abilityType), ability.value);

    protected override void Leave() => Manager?.main?.SetPageBefore(FadeType.None);
}

/// <summary>One result line: before, after and the rise.</summary>
public sealed class ResultLineView : Component
{
    public Text? before, after, plus;

    public void Set(string beforeText, string afterText, string plusText)
    {
        if (before is not null) before.Value = beforeText;
        if (after is not null) after.Value = afterText;
        if (plus is not null) plus.Value = plusText;
    }
}
