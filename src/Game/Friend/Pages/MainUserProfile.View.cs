/*
 * Draws the last profile reply, held in proParam, into the page's texts, icons and controls.
 * CoInit calls SetUserParam only once the reply has arrived; that method fills the partner, the
 * party with its totals and the plain texts, then hands over to ShowControls for the relation and
 * to the lending methods for the six slots. SetLendTabs records each slot's state in typesLendTab,
 * which OnPressLend later reads to decide whether a press opens a window. Icons come from the pool
 * on first use and stay in their fields for later redraws.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>What the profile shows of its reply: texts, icons, totals, the lending tabs and the controls of the relation.</summary>
public sealed partial class MainUserProfile
{
    public Text? textUserName, textUserRank, textComment, textLastLogin, textUserId, textDegree, textPower, textHP, textAtk, textLendName, textLendDesc;
    public RawImage? rawimageDegree;
    public Image? iconPowerRank;
    public Image? imageDegreeRibbon;
    public GameObject? objDegree, objPartnerSelect, objNameButton, objCommentButton, objLendButton, objLastLogin, objAppliButton, objReleaseButton, objApplyingButton, objEmpty;
    public RectTransform? rootPartnerIcon, rootLendIcon;
    /// <summary>
    /// SetUserParam walks this array and uses the same index for objEmptys, iconsParty and the
    /// reply's party, so these must be at least as long as this one.
    /// </summary>
    public RectTransform?[] rootsParty = new RectTransform?[6];
    public GameObject?[] objEmptys = new GameObject?[6];
    public Image?[] imagesLendTab = new Image?[6];

    /// <summary>The tab faces by <see cref="LendTabType"/>: the six elements, an empty slot and a locked slot.</summary>
    public Sprite?[] sprsLendTab = new Sprite?[8];
    public Color colorNotRelease = new(0.4f, 0.4f, 0.45f);
    public CharaIcon? iconPartner, iconLend;
    public readonly CharaIcon?[] iconsParty = new CharaIcon?[6];

    /// <summary>
    /// Returns the icon under the given root and keeps it in the caller's field through the ref. A
    /// null root gives null and leaves the field untouched.
    /// </summary>
    private CharaIcon? Icon(ref CharaIcon? icon, RectTransform? root)
    {
        if (root is null) return null;
        // A destroyed icon, or one that now sits under another parent, is replaced by one from the
        // pool; otherwise a redraw reuses what is there.
        if (icon is null || icon.IsDestroyed || icon.Transform.Parent != root)
        {
            icon = Manager?.poolManager?.Get<CharaIcon>();
            icon?.Transform.SetParent(root, worldPositionStays: false);
            if (icon is not null) icon.Transform.LocalPosition = Vector3.Zero;
        }
        return icon;
    }

    public void SetUserParam()
    {
        if (Icon(ref iconPartner, rootPartnerIcon) is { } partner)
        {
            // A master id of 0 means no partner: the icon is hidden and not updated.
            partner.GameObject.SetActive(proParam.partner.unitMId != 0);
            if (proParam.partner.unitMId != 0) partner.UpdateIcon(UnitIconParam.Simple(proParam.partner.unitMId));
        }
        var (hp, attack, power) = (0, 0, 0);
        for (var i = 0; i < rootsParty.Length; i++)
        {
            var unit = proParam.party[i];
            var icon = Icon(ref iconsParty[i], rootsParty[i]);
            icon?.GameObject.SetActive(unit.unitMId != 0);
            objEmptys[i]?.SetActive(unit.unitMId == 0);
            // Skipped slots add nothing to the totals, whether the slot is empty or has no icon to
            // draw on.
            if (unit.unitMId == 0 || icon is null) continue;
            // A temporary Chara turns the reply's raw figures (experience, limit, weapon,
            // accessory) into battle values, which feed both this icon and the totals.
            var chara = new Battle.Chara();
            Utils.SetParamOtherChara(chara, unit.unitMId, unit.exp, unit.limit, unit.technic, unit.weaponMId, unit.weaponStrength, unit.weaponAbilityId, unit.accessoryMId, unit.evol);
            var param = new UnitIconParam();
            param.Set(unit.unitMId, unit.lv, chara.hp, chara.attack, chara.speed, chara.technic, unit.limit, unit.evol.CurrentLevel, false, 0);
            icon.UpdateIcon(param);
            icon.ChangeUPUIUnit(UnitSort.Status.LV);
            (hp, attack, power) = (hp + chara.hp, attack + chara.attack, power + Utils.GetCharaPower(chara));
        }
        SetText(textHP, hp.ToString(CultureInfo.InvariantCulture));
        SetText(textAtk, attack.ToString(CultureInfo.InvariantCulture));
        SetText(textPower, power.ToString(CultureInfo.InvariantCulture));
        if (iconPowerRank is not null) iconPowerRank.Sprite = Manager?.main?.atlasAccessor?.GetBattlePowerRankIcon((long)power);
        // Called for its effect on iconLend, not its result: ChangeLendInfo below reads that field
        // and doesn't fetch an icon itself.
        Icon(ref iconLend, rootLendIcon);
        SetText(textUserId, FriendLayout.Grouped(proParam.userId));
        SetText(textUserName, proParam.name);
        SetText(textUserRank, proParam.rank.ToString(CultureInfo.InvariantCulture));
        SetText(textComment, proParam.comment);
        SetText(textLastLogin, Utils.GetCurrentTimeDifferenceUnix(proParam.lastLogin, true, true));
        ShowControls(proParam.relevance);
        SetLendTabs();
        ChangeLendInfo();
        if (imageDegreeRibbon is not null) imageDegreeRibbon.Sprite = FriendArt.DegreeRibbon(proParam.degreeId);
        if (rawimageDegree is not null && textDegree is not null && Manager?.main?.atlasAccessor is { } atlas && proParam.degreeId > 0)
        {
            Utils.SetDegree(atlas.GetDegree, rawimageDegree, proParam.degreeId, textDegree, proParam.degreeVal);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>Which controls the relation shows: own controls, request, applying mark, release, last login and the title block.</summary>
    public static (bool Own, bool Apply, bool Applying, bool Release, bool Login, bool Degree)? Controls(Relevance relevance, bool isApplicable) => relevance switch
    {
        Relevance.MYSELF => (true, false, false, false, false, true),
        Relevance.FRIEND => (false, false, false, true, true, false),
        Relevance.OTHERS => (false, isApplicable, false, false, true, false),
        Relevance.APPLYING => (false, false, true, false, true, false),
        _ => null,
    };

    /// <summary>
    /// Also called after a friend request succeeds, with APPLYING, which swaps the request button
    /// for the applying mark without a reload. A relation that Controls doesn't know leaves the
    /// controls as they are. For OTHERS with isApplicable false, only the last login shows.
    /// </summary>
    public void ShowControls(Relevance relevance)
    {
        if (Controls(relevance, paramBasePage.isApplicable) is not { } shown) return;
        foreach (var own in new[] { objNameButton, objCommentButton, objLendButton, objPartnerSelect }) own?.SetActive(shown.Own);
        objAppliButton?.SetActive(shown.Apply);
        objApplyingButton?.SetActive(shown.Applying);
        objReleaseButton?.SetActive(shown.Release);
        objLastLogin?.SetActive(shown.Login);
        objDegree?.SetActive(shown.Degree);
    }

    /// <summary>
    /// The player's rank sets how many slots are open, counted from the first. With a limit of 3,
    /// tabs 0 to 2 show an element or the empty face, and tabs 3 to 5 the locked one.
    /// </summary>
    private void SetLendTabs()
    {
        var open = Utils.GetLendLimit(proParam.rank);
        var summons = MasterTables.Current.GetSummonListDataTable();
        for (var i = 0; i < typesLendTab.Length; i++)
        {
            var id = proParam.lend[i].summonMId;
            // The lock is tested first, so a summon in a slot past the limit still shows as
            // locked. The cast relies on the master data's element numbers matching the first six
            // LendTabType values; an id missing from the table counts as empty.
            typesLendTab[i] = i >= open ? LendTabType.NOT_RELEASE
                : id != 0 && summons.TryGetValue(id, out var summon) ? (LendTabType)summon.element
                : LendTabType.NOT_SET;
            if (togglesingleLendTab is { } group && i < group.buttonEXGroup.Length) group.buttonEXGroup[i].Interavtable = i < open;
            if (imagesLendTab[i] is { } image)
            {
                image.Sprite = sprsLendTab[(int)typesLendTab[i]];
                image.Color = i < open ? Color.White : colorNotRelease;
            }
        }
    }

    /// <summary>
    /// Shows the slot of the selected tab, refreshing the tab faces first.
    /// </summary>
    public void ChangeLendInfo()
    {
        SetLendTabs();
        var t = SelectedLendTab;
        var lend = proParam.lend[t];
        var icon = iconLend;
        // The slot must be open, filled and known to the master table; if any of these fails, the
        // code below blanks the texts and shows the empty mark instead.
        if (t < Utils.GetLendLimit(proParam.rank) && lend.summonMId != 0 && MasterTables.Current.GetSummonListDataTable().TryGetValue(lend.summonMId, out var row))
        {
            var param = new SummonIconParam();
            param.Set(lend.summonMId, lend.summonArousal, false, 0);
            icon?.GameObject.SetActive(true);
            icon?.UpdateIcon(param);
            // An arousal of 2 appends "+2" to the name; at 0 the name stands alone.
            SetText(textLendName, lend.summonArousal > 0 ? row.summon_name + "+" + lend.summonArousal.ToString(CultureInfo.InvariantCulture) : row.summon_name);
            // The description is read from a temporary Summon, filled from the id and arousal.
            var summon = new QuorKaltrix.Unit.Summon();
            Utils.SetParamSummon(summon, lend.summonMId, lend.summonArousal);
            SetText(textLendDesc, summon.treaty.description);
            objEmpty?.SetActive(false);
            return;
        }
        SetText(textLendName, string.Empty);
        SetText(textLendDesc, string.Empty);
        icon?.GameObject.SetActive(false);
        objEmpty?.SetActive(true);
    }
}
