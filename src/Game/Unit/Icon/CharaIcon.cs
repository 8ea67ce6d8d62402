/*
 * Paints one unit or summon record onto a reusable icon and fetches its portrait separately.
 * UpdateIcon does the setup for a kind only when the kind changes, then redraws the marks from the
 * record, and asks for a portrait unless kind and master id are both unchanged. The answer returns
 * through ReturnAssset, which checks it against newIconId and starts the fade that Update carries
 * on frame by frame. The Change methods store show flags that later updates read, so a choice
 * outlives the next record until Reset restores the defaults. Reset and ClearPicture put the kind
 * back to NONE, which forces the next update through the full setup.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Assets;

/// <summary>
/// The pooled square icon of one unit or summon beast: portrait, rarity frames, element badge, rarity mark,
/// the value of the list's sort key, the +N of evolution or arousal, the evolution glow, the event point mark,
/// the pulsing front label, a counter and the darkened state. A portrait that arrives for a master id the icon
/// no longer shows is dropped; a new record of the same master id keeps the portrait and asks for nothing.
/// </summary>
public sealed class CharaIcon : MainPoolElementBase, ICharaIconView
{
    public enum IconType { NONE = 0, UNIT = 1, SUMMON = 2 }

    public Image? imageCharaIcon;
    public Image? imageElementIcon;
    public Image? imageFrontFrame;
    public Image? imageBackFrame;
    public Image? imageElementFrame;
    public Image? imageUPUITitle;
    public NumberImages? numberStatus;
    public NumberImages? numberPlus;
    public Image? imagePlusTitle;
    public Text? textCounter;
    public RawImage? effectEvol;
    public Image? iconRarity;
    public Image? imagePoint;
    public Image? imageFrontInfo;

    /// <summary>The front label's words over its plate.</summary>
    public Text? textFrontInfo;
    public Sprite? sprEvol;
    public Sprite? sprArousal;
    /// <summary>
    /// The height comes from the rim's opening: -41 + 10 = -31, which keeps a unit's stars inside
    /// the rim on the sort-key row.
    /// </summary>
    public Vector3 posRareUnit = new(-18f, -CharaIconTemplate.Opening + 10f, 0f);
    public Vector3 sclRareUnit = new(0.45f, 0.45f, 1f);
    public Vector3 posRareSummon = new(0f, -40f, 0f);
    public Vector3 sclRareSummon = new(0.5f, 0.5f, 1f);

    /// <summary>The image lookup to use in place of the main scene's (tests and icons outside the main scene).</summary>
    public AtlasAccessor? atlas;

    /// <summary>
    /// Quarters of the glow texture, indexed by the glow number UpdateUnitContinue picks: 0 for
    /// evolution 8 and up, 1 for 7, 2 for 6.
    /// </summary>
    public readonly Rect[] uvEffect = [new(0f, 0f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f, 0.5f), new(0f, 0.5f, 0.5f, 0.5f)];
    public readonly Color colorDark = new(0.3f, 0.3f, 0.3f, 1f);
    public readonly Color colPlus = new(1f, 0.89803f, 0.21568f, 1f);
    /// <summary>
    /// The plus colour at half brightness, so dark digits keep their hue instead of turning to the
    /// grey of colorDark.
    /// </summary>
    public readonly Color colPlusDark = new(0.5f, 0.44901f, 0.10784f, 1f);
    /// <summary>
    /// Seconds a portrait takes to fade in. Update adds 1 / (frame rate * timeFade) per frame, so
    /// at a target of 60 the step is 1/6 and the fade lasts about six frames.
    /// </summary>
    public float timeFade = 0.1f;

    private bool showPoint = true;
    private bool showUPUI = true;
    private bool showRU = true;
    private bool showUnderRarity;
    /// <summary>
    /// True once a portrait answer has been accepted, and false again only in ClearPicture.
    /// HidePortrait and Reset leave it alone, so it does not tell whether the present record's
    /// portrait is showing.
    /// </summary>
    private bool flagBundleLoad;
    private IconType typeIcon = IconType.NONE;
    private UnitIconParam unit = new();
    private SummonIconParam summon = new();
    /// <summary>
    /// The master id awaited by ReturnAssset. It moves on with each change of kind or id, which is
    /// what makes answers for earlier ids fall away.
    /// </summary>
    private int newIconId;
    /// <summary>
    /// The tint now on the graphics, kept so that UpdateFlagDark repaints only on a change.
    /// </summary>
    private bool lastDark;
    private bool fading;
    private Main? scMain;
    private AtlasAccessor? accessAtlas;

    public Image? ImageCharaIcon => imageCharaIcon;
    public Image? ImageElementIcon => imageElementIcon;
    public bool FlagBundleLoad => flagBundleLoad;
    public IconType TypeIcon => typeIcon;
    public bool ShowUPUI => showUPUI;
    public bool ShowRightUP => showRU;
    public bool LastDark => lastDark;

    /// <summary>
    /// Setting the record here repaints nothing; the new values show only when a later call reads
    /// them.
    /// </summary>
    public UnitIconParam Unit { get => unit; set => unit = value; }
    public SummonIconParam Summon { get => summon; set => summon = value; }

    /// <summary>The record last shown, of either kind; none before the first update.</summary>
    public CharaIconParam? Param => typeIcon switch
    {
        IconType.UNIT => unit,
        IconType.SUMMON => summon,
        _ => null,
    };

    /// <summary>
    /// Found from the root of the hierarchy and cached. While nothing is found the field stays
    /// null, so an icon not yet placed under the main scene searches again at the next access.
    /// </summary>
    public Main? ScMain => scMain ??= Transform.Root.GameObject.GetComponent<Main>();

    /// <summary>The main scene's sprite lookup: frames, badges, marks and portraits.</summary>
    public AtlasAccessor? AccessAtlas => atlas ?? (accessAtlas ??= ScMain?.atlasAccessor);

    GameObject ICharaIconView.GameObject => GameObject;

    /// <summary>
    /// Picks the overload by the record's runtime type; null or another kind of record matches no
    /// case and changes nothing.
    /// </summary>
    public void UpdateIcon(CharaIconParam param)
    {
        switch (param)
        {
            case UnitIconParam unitParam: UpdateIcon(unitParam); break;
            case SummonIconParam summonParam: UpdateIcon(summonParam); break;
        }
    }

    public void UpdateIcon(UnitIconParam param)
    {
        if (typeIcon == IconType.UNIT)
        {
            // With kind and id both unchanged only the values can differ, so the marks are redrawn
            // and the portrait stays without a new request or fade.
            if (param.masterId == unit.masterId)
            {
                unit = param;
                UpdateUnitContinue();
                return;
            }
            // The old portrait goes before the new one is asked for, so the previous unit's face
            // never sits under the new unit's marks.
            HidePortrait();
            unit = param;
        }
        else
        {
            SetPlusTitle(sprEvol);
            numberStatus?.GameObject.SetActive(showUPUI);
            imageUPUITitle?.GameObject.SetActive(showUPUI);
            HidePortrait();
            // With the stars shown under the icon their place is already decided, and
            // UpdateUnitContinue sets it again together with the picture.
            if (!showUnderRarity) PlaceRarity(posRareUnit, sclRareUnit);
            typeIcon = IconType.UNIT;
            unit = param;
        }
        // Set before the request: an answer that came back within the call would otherwise be
        // compared with the previous id and dropped.
        newIconId = param.masterId;
        UpdateUnitContinue();
        RequestPortrait(param.masterId, summonPortrait: false);
    }

    public void UpdateIcon(SummonIconParam param)
    {
        if (typeIcon == IconType.SUMMON)
        {
            if (param.masterId == summon.masterId)
            {
                summon = param;
                UpdateSummonContinue();
                return;
            }
            HidePortrait();
            summon = param;
        }
        else
        {
            SetPlusTitle(sprArousal);
            // A summon has no sort-key row, so value and title go off whatever showUPUI says, and
            // its stars take that space when the row is allowed.
            numberStatus?.GameObject.SetActive(false);
            imageUPUITitle?.GameObject.SetActive(false);
            HidePortrait();
            effectEvol?.GameObject.SetActive(false);
            iconRarity?.GameObject.SetActive(showUPUI);
            if (!showUnderRarity) PlaceRarity(posRareSummon, sclRareSummon);
            typeIcon = IconType.SUMMON;
            summon = param;
        }
        newIconId = param.masterId;
        UpdateSummonContinue();
        RequestPortrait(param.masterId, summonPortrait: true);
    }

    /// <summary>
    /// Redraws everything that depends on the unit's record except the portrait and the sort-key
    /// row, which the list fills through ChangeUPUIUnit.
    /// </summary>
    private void UpdateUnitContinue()
    {
        var rarity = (RarityParam.Rarity)unit.rarity;
        UpdateFrame(rarity);
        UpdateFlagDark();
        SetSprite(imageElementIcon, AccessAtlas?.GetAtlasElement(unit.element, unit.job));
        if (showUnderRarity)
        {
            PlaceRarity(posRareSummon, sclRareSummon);
            iconRarity?.GameObject.SetActive(true);
            SetSprite(iconRarity, AccessAtlas?.GetAtlasRare(rarity), native: true);
        }
        ShowPlus(unit.evol);
        // Evolution below 6 has no glow. For example, evolution 7 gives 1, and uvEffect[1] shows
        // the quarter that starts at (0.5, 0.5).
        var glow = unit.evol switch
        {
            >= 8 => 0,
            7 => 1,
            6 => 2,
            _ => -1,
        };
        if (effectEvol is not null)
        {
            effectEvol.GameObject.SetActive(glow >= 0);
            if (glow >= 0)
            {
                effectEvol.UvRect = uvEffect[glow];
                (ScMain?.mainManager as MainManager)?.objIconEffect?.SetActive(true);
            }
        }
        // An event id of 0 means no event, so it is ruled out first; otherwise it would match an
        // open event id that is also 0.
        imagePoint?.GameObject.SetActive(showPoint && unit.eventID != 0 && unit.eventID == Core.Share.get().param.openEventId);
    }

    /// <summary>
    /// Unlike a unit's, a summon's star picture is set on each update, while its event mark is kept
    /// off. Whether the stars are visible was settled when the kind changed.
    /// </summary>
    private void UpdateSummonContinue()
    {
        var rarity = (RarityParam.Rarity)summon.rarity;
        UpdateFrame(rarity);
        UpdateFlagDark();
        SetSprite(imageElementIcon, AccessAtlas?.GetAtlasElement(summon.element, false));
        ShowPlus(summon.arousal);
        imagePoint?.GameObject.SetActive(false);
        SetSprite(iconRarity, AccessAtlas?.GetAtlasRare(rarity), native: true);
    }

    /// <summary>
    /// Shows the mark and digits only for a value above zero; at zero the digits keep their old
    /// number, unseen.
    /// </summary>
    private void ShowPlus(int value)
    {
        var shown = value > 0 && showRU;
        numberPlus?.GameObject.SetActive(shown);
        imagePlusTitle?.GameObject.SetActive(shown);
        if (shown) numberPlus?.Set(value);
    }

    /// <summary>
    /// Without an id above zero or a lookup nothing is requested, and the portrait stays hidden as
    /// the caller left it. Lacking an override, the lookup starts from the data loader's atlas, not
    /// the main scene's.
    /// </summary>
    private void RequestPortrait(int masterId, bool summonPortrait)
    {
        if (masterId <= 0 || PictureLookup(atlas ?? Core.Share.get().dataloader.Atlas) is not { } lookup) return;
        if (summonPortrait) lookup.GetSummonIcon(masterId, ReturnAssset);
        else lookup.GetUnitIcon(masterId, ReturnAssset);
    }

    /// <summary>The portrait's answer: dropped when it is for another master id than the one awaited.</summary>
    public void ReturnAssset(AtlasAccessor.Param answer)
    {
        if (answer.id != newIconId || imageCharaIcon is null) return;
        SetPicture(answer.AsSprite());
        flagBundleLoad = true;
        // An inactive icon gets no fade. The flag set above makes OnEnable show the portrait at
        // full alpha when the icon comes back.
        if (!GameObject.ActiveInHierarchy) return;
        var colour = imageCharaIcon.Color;
        imageCharaIcon.Color = new Color(colour.R, colour.G, colour.B, 0f);
        fading = true;
    }

    protected override void Start()
    {
        // A portrait may arrive before Start runs, and hiding it then would lose it, as nothing
        // would ask for it again.
        if (!flagBundleLoad) HidePortrait();
    }

    protected override void OnEnable()
    {
        if (imageCharaIcon is null) return;
        var colour = imageCharaIcon.Color;
        // A fade cut short by deactivation is completed here: alpha jumps to 1, and the next
        // Update clears the fading flag.
        imageCharaIcon.Color = new Color(colour.R, colour.G, colour.B, flagBundleLoad ? 1f : 0f);
    }

    protected override void Update()
    {
        if (fading && imageCharaIcon is not null)
        {
            var colour = imageCharaIcon.Color;
            var alpha = MathF.Min(1f, colour.A + 1f / (Time.TargetFrameRate * timeFade));
            imageCharaIcon.Color = new Color(colour.R, colour.G, colour.B, alpha);
            fading = alpha < 1f;
        }
        if (imageFrontInfo is { } label && label.GameObject.ActiveSelf)
        {
            var colour = label.Color;
            // PingPong runs from 0 to 1 and back in two seconds, so alpha swings between 0.5 and
            // 1; at 0.25 seconds it is 0.625.
            label.Color = new Color(colour.R, colour.G, colour.B, 0.5f + 0.5f * Mathf.PingPong(Time.FixedTime, 1f));
        }
    }

    /// <summary>
    /// Fills the sort-key row from the unit's record. A status outside GET_ORDER up to, but not
    /// including, MAX leaves the row's value and marks as they were.
    /// </summary>
    public void ChangeUPUIUnit(UnitSort.Status status)
    {
        if (!showUPUI) return;
        if (status is >= UnitSort.Status.GET_ORDER and < UnitSort.Status.MAX)
        {
            numberStatus?.GameObject.SetActive(true);
            imageUPUITitle?.GameObject.SetActive(true);
            iconRarity?.GameObject.SetActive(false);
            // Statuses without a value of their own, RARITY among them, fall back to the level.
            var (value, title) = status switch
            {
                UnitSort.Status.POWER => (unit.power, AtlasAccessor.AtlasUPUIType.POWER),
                UnitSort.Status.HP => (unit.hp, AtlasAccessor.AtlasUPUIType.HP),
                UnitSort.Status.ATK => (unit.atk, AtlasAccessor.AtlasUPUIType.ATTACK),
                UnitSort.Status.SPEED => (unit.speed, AtlasAccessor.AtlasUPUIType.SPEED),
                UnitSort.Status.SKILL => (unit.technic, AtlasAccessor.AtlasUPUIType.SKILL),
                UnitSort.Status.LIMIT => (unit.limit, AtlasAccessor.AtlasUPUIType.LIMIT),
                _ => (unit.lv, AtlasAccessor.AtlasUPUIType.LV),
            };
            numberStatus?.Set(value);
            SetSprite(imageUPUITitle, AccessAtlas?.GetAtlasUPUI(title));
            // Sorted by rarity, the stars take the title's place: the title, the stars and the level do not fit side by side in the rim's opening.
            var byRarity = status == UnitSort.Status.RARITY;
            imageUPUITitle?.GameObject.SetActive(!byRarity);
            if (byRarity)
            {
                iconRarity?.GameObject.SetActive(true);
                SetSprite(iconRarity, AccessAtlas?.GetAtlasRare((RarityParam.Rarity)unit.rarity), native: true);
            }
        }
        if (imageUPUITitle?.Sprite is not null) imageUPUITitle.SetNativeSize();
    }

    public void ChangeShowUpUI(bool show)
    {
        numberStatus?.GameObject.SetActive(show);
        imageUPUITitle?.GameObject.SetActive(show);
        // The stars share the row with the title, so they go off with either choice; a later
        // ChangeUPUIUnit brings them back when sorting by rarity.
        if (!showUnderRarity) iconRarity?.GameObject.SetActive(false);
        showUPUI = show;
    }

    /// <summary>
    /// Showing switches mark and digits on without looking at the value; the next update hides them
    /// again if it is zero.
    /// </summary>
    public void ChangeShowRightUP(bool show)
    {
        numberPlus?.GameObject.SetActive(show);
        imagePlusTitle?.GameObject.SetActive(show);
        showRU = show;
    }

    public void ChangeShowPointMark(bool show)
    {
        // Hiding acts at once, but showing waits for the next unit update, because only there is
        // the event id checked.
        if (!show) imagePoint?.GameObject.SetActive(false);
        showPoint = show;
    }

    public void ChangeShowUnderRarity(bool show)
    {
        if (show)
        {
            // A null scale moves the stars and keeps their size; the full placement follows in
            // UpdateUnitContinue.
            PlaceRarity(posRareSummon, null);
            iconRarity?.GameObject.SetActive(true);
        }
        else
        {
            // With kind NONE, as during Reset, the stars are not moved, since the next UpdateIcon
            // places them for its kind.
            if (typeIcon == IconType.UNIT) PlaceRarity(posRareUnit, null);
            else if (typeIcon == IconType.SUMMON) PlaceRarity(posRareSummon, null);
            iconRarity?.GameObject.SetActive(false);
        }
        showUnderRarity = show;
    }

    /// <summary>
    /// Works on the objects' active state, while updates only touch the images' Enabled, so a
    /// hidden badge stays hidden through later records.
    /// </summary>
    public void ChangeElementIcon(bool show)
    {
        imageElementIcon?.GameObject.SetActive(show);
        imageElementFrame?.GameObject.SetActive(show);
    }

    public void SetFrontInfo(AtlasAccessor.IconFrontInfo info)
    {
        if (imageFrontInfo is null) return;
        // Both values mean no label here, and Reset passes FLEXIBLE to clear it.
        if (info is AtlasAccessor.IconFrontInfo.NONE or AtlasAccessor.IconFrontInfo.FLEXIBLE)
        {
            imageFrontInfo.GameObject.SetActive(false);
            return;
        }
        imageFrontInfo.GameObject.SetActive(true);
        SetSprite(imageFrontInfo, AccessAtlas?.GetAtlasIconFrontInfo(info), native: true);
        if (textFrontInfo is not null) textFrontInfo.Value = IconFrontCaptions.Of(info);
    }

    public void SetCounter(int count)
    {
        if (textCounter is null) return;
        SetCounter(true);
        textCounter.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Switches the text's parent, which carries the badge plate, so plate and number appear and
    /// vanish together.
    /// </summary>
    public void SetCounter(bool active) => textCounter?.Transform.Parent?.GameObject.SetActive(active);

    public void UpdateFrame(RarityParam.Rarity rarity)
    {
        var lookup = AccessAtlas;
        // Until the shared pictures have come, plain drawn frames stand in: never a bare white square over the portrait.
        SetSprite(imageFrontFrame, lookup?.GetAtlasIconFrontFrame(rarity) ?? UnitArt.IconRim, native: true);
        SetSprite(imageBackFrame, lookup?.GetAtlasIconBackFrame(rarity) ?? UnitArt.IconBack);
        SetSprite(imageElementFrame, lookup?.GetAtlasIconElementFrame(rarity));
    }

    public void UpdateFlagDark()
    {
        if (imageCharaIcon is null || imageCharaIcon.Color == new Color(0f, 0f, 0f, 0f)) return;
        // Every kind but UNIT reads the summon's flag, also NONE; Reset relies on this to take the
        // tint off.
        var dark = typeIcon == IconType.UNIT ? unit.flagDark : summon.flagDark;
        if (dark == lastDark) return;
        Tint(numberPlus, dark ? colPlusDark : colPlus);
        var colour = dark ? colorDark : Color.White;
        foreach (var image in new Graphic?[] { imageBackFrame, imageFrontFrame, imageElementIcon, imageElementFrame, imagePoint, iconRarity, imageUPUITitle, effectEvol, imagePlusTitle })
        {
            if (image is not null) image.Color = colour;
        }
        Tint(numberStatus, colour);
        // Only the hue changes: the alpha belongs to the fade, and overwriting it would make a
        // half-faded portrait jump.
        var alpha = imageCharaIcon.Color.A;
        imageCharaIcon.Color = new Color(colour.R, colour.G, colour.B, alpha);
        lastDark = dark;
    }

    /// <summary>Shows a portrait; with none the portrait is switched off, so no plain square stands in for it.</summary>
    public void SetPicture(Sprite? picture)
    {
        if (imageCharaIcon is null) return;
        imageCharaIcon.Sprite = picture;
        imageCharaIcon.Enabled = picture is not null;
    }

    public override void Reset()
    {
        // Must run while the kind is still known: a unit gets its sort-key row back, whereas for a
        // summon only the flag is restored and the row stays off.
        if (typeIcon == IconType.UNIT) ChangeShowUpUI(true);
        else showUPUI = true;
        showPoint = true;
        ChangeShowRightUP(true);
        SetFrontInfo(AtlasAccessor.IconFrontInfo.FLEXIBLE);
        ChangeElementIcon(true);
        SetCounter(false);
        typeIcon = IconType.NONE;
        ChangeShowUnderRarity(false);
        SetPicture(null);
        fading = false;
        // The kind is NONE by now, so UpdateFlagDark reads this flag, and clearing it returns a
        // darkened icon to its normal colours.
        summon.flagDark = false;
        UpdateFlagDark();
        lastDark = false;
    }

    /// <summary>Drops the portrait when the pool frees its pictures; the next update asks for it again.</summary>
    public void ClearPicture()
    {
        SetPicture(null);
        flagBundleLoad = false;
        // With kind NONE the shortcut for an unchanged master id cannot apply, so even the same
        // record leads to a new request.
        typeIcon = IconType.NONE;
    }

    private void HidePortrait() => SetPicture(null);

    private void SetPlusTitle(Sprite? sprite)
    {
        if (imagePlusTitle is null) return;
        imagePlusTitle.Sprite = sprite;
        if (sprite is not null) imagePlusTitle.SetNativeSize();
    }

    private static void Tint(NumberImages? digits, Color colour)
    {
        if (digits is null) return;
        // Digit slots may be empty, so each is checked before it is coloured.
        foreach (var digit in digits.imageNums)
        {
            if (digit is not null) digit.Color = colour;
        }
    }

    private void PlaceRarity(Vector3 position, Vector3? scale)
    {
        if (iconRarity is null) return;
        iconRarity.Transform.LocalPosition = position;
        if (scale is { } s) iconRarity.Transform.LocalScale = s;
    }

    /// <summary>
    /// Sets Enabled rather than the active state, so a mark switched off by a Change method is not
    /// brought back when its picture arrives.
    /// </summary>
    private static void SetSprite(Image? image, Sprite? sprite, bool native = false)
    {
        if (image is null) return;
        image.Sprite = sprite;
        // A mark whose picture has not come is left out rather than drawn as a plain square.
        image.Enabled = sprite is not null;
        if (native && sprite is not null) image.SetNativeSize();
    }
}
