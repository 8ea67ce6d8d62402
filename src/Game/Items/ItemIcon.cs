using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Assets;

/// <summary>
/// The one square icon of every kind of goods other than units and summons: the picture by master id, the
/// rarity frame, the weapon-type mark, the front label, the favourite and event marks, the plus-N strength
/// or the stack count, an optional sort-key value and a counter badge. A repeat update of the same kind and
/// master id keeps the picture; a picture that arrives for an id the icon no longer awaits is dropped.
/// </summary>
public sealed class ItemIcon : MainPoolElementBase, IItemIconView
{
    public enum IconType { NONE = 0, WEAPON = 1, ACCESSORY = 2, MATERIAL = 3, ITEM = 4, MONEY = 5, MAX = 6 }

    public const float POS_PLUS_HEIGHT = 35f;
    public const float POS_STOCK_HEIGHT = -32f;
    public const int OVER_VALUE = 10_000;
    public const string GOLD_SPRITE = "0998", DIAMOND_SPRITE = "0999";

    /// <summary>Seconds a served picture takes to fade in.</summary>
    public const float timeFade = 0.1f;

    public static readonly Color colorYellow = new(1f, 1f, 0.21568f, 1f);
    public static readonly Color colorYellowDark = new(0.5f, 0.5f, 0.10784f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color TransparentBlack = new(0f, 0f, 0f, 0f);

    public Image? imageItem, imageTypeIcon, imageTypeFrame, imageFrontInfo, imageFavorite, imageFrame, imagePoint, imageOverIcon, iconRarity, iconStatus;
    /// <summary>The digit rows: plus-N or the count, and the sort-key value under the icon.</summary>
    public NumberImages? numberPlus, numberStatus;
    /// <summary>The symbol in front of <see cref="numberPlus"/>: <see cref="sprPlus"/> for strength, <see cref="sprMulti"/> for counts.</summary>
    public Image? imageNumSymbol;
    public Sprite? sprPlus, sprMulti;
    public Text? textCounter, textFrontInfo;
    /// <summary>The parent of the plus-N/count row, placed at the top for plus-N and at the bottom for counts.</summary>
    public RectTransform? numberRoot;
    public AtlasAccessor? atlas;

    public bool flagNumberPlus = true;
    public bool flagNumberStatus;
    public AtlasAccessor.IconFrontInfo typeFrontInfo = AtlasAccessor.IconFrontInfo.FLEXIBLE;
    public IconType typeItem = IconType.MAX;
    public int newIconId;
    public bool lastDark;

    public WeaponIconParam paramWeapon = new();
    public AccessoryIconParam paramAccessory = new();
    public MaterialIconParam paramMaterial = new();
    public OtherItemIconParam paramItem = new();
    public MoneyItemIconParam paramMoneyItem = new();

    private bool _flagBundleLoad;
    private Main? scMain;
    private AtlasAccessor? accessAtlas;
    private bool _awaitingPicture;
    private ItemIconParam? _shown;
    private int _typeMarkKey = -1;
    private Color _frameColour = RarityColors.Of(0);
    private AtlasAccessor.CallbackObject? _pictureArrived;
    private Coroutine? _fading;

    public bool FlagBundleLoad => _flagBundleLoad;

    public Image? ImageItem { get => imageItem; set => imageItem = value; }

    /// <summary>The main scene on the root of the icon's hierarchy, found once and kept; a caller building icons elsewhere sets it.</summary>
    public Main? ScMain
    {
        get => scMain ??= Transform.Root.GameObject.GetComponent<Main>();
        set => scMain = value;
    }

    /// <summary>The main scene's image accessor, kept once found.</summary>
    public AtlasAccessor? AccessAtlas
    {
        get => accessAtlas ??= ScMain?.atlasAccessor;
        set => accessAtlas = value;
    }

    public Image? ImageTypeIcon { get => imageTypeIcon; set => imageTypeIcon = value; }

    public NumberImages? NumberPlus { get => numberPlus; set => numberPlus = value; }

    public Image? ImageFavorite { get => imageFavorite; set => imageFavorite = value; }

    public Image? ImageFrame { get => imageFrame; set => imageFrame = value; }

    public NumberImages? NumberStatus { get => numberStatus; set => numberStatus = value; }

    public Image? ImageFrontInfo { get => imageFrontInfo; set => imageFrontInfo = value; }

    /// <summary>The record shown last, of whichever kind.</summary>
    public ItemIconParam? Param => _shown;

    GameObject IItemIconView.GameObject => GameObject;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        paramWeapon = new WeaponIconParam();
        paramAccessory = new AccessoryIconParam();
        paramMaterial = new MaterialIconParam();
        paramItem = new OtherItemIconParam();
        paramMoneyItem = new MoneyItemIconParam();
        typeItem = IconType.MAX;
        _shown = null;
        _typeMarkKey = -1;
        _awaitingPicture = false;
    }

    public void UpdateIcon(ItemIconParam param)
    {
        switch (param)
        {
            case WeaponIconParam weapon: UpdateIcon(weapon); break;
            case AccessoryIconParam accessory: UpdateIcon(accessory); break;
            case MaterialIconParam material: UpdateIcon(material); break;
            case OtherItemIconParam item: UpdateIcon(item); break;
            case MoneyItemIconParam money: UpdateIcon(money); break;
        }
    }

    public void UpdateIcon(WeaponIconParam param) => UpdateEquip(param, IconType.WEAPON, paramWeapon.masterId);

    public void UpdateIcon(AccessoryIconParam param) => UpdateEquip(param, IconType.ACCESSORY, paramAccessory.masterId);

    public void UpdateIcon(MaterialIconParam param) => UpdateStock(param, IconType.MATERIAL, paramMaterial.masterId, param.rarity, param.stackNum);

    public void UpdateIcon(OtherItemIconParam param) => UpdateStock(param, IconType.ITEM, paramItem.masterId, 0, param.stackNum);

    public void UpdateIcon(MoneyItemIconParam param)
    {
        var reload = typeItem != IconType.MONEY || paramMoneyItem.category != param.category || imageItem?.Sprite is null;
        if (typeItem != IconType.MONEY) HideOtherKindMarks();
        typeItem = IconType.MONEY;
        paramMoneyItem = param;
        _shown = param;
        // The amount is redrawn on every update, also when the picture stays.
        SetNumber(param.stackNum);
        if (reload)
        {
            newIconId = 0;
            _awaitingPicture = false;
            var name = param.category switch
            {
                KindParam.Category.Gold => GOLD_SPRITE,
                KindParam.Category.Diamond => DIAMOND_SPRITE,
                _ => "",
            };
            _flagBundleLoad = true;
            SetPicture(name.Length > 0 ? (atlas ?? Core.Share.get().dataloader.Atlas)?.SearchAtlas(name) ?? ItemIconArt.Currency(param.category) : null);
        }
        SetTypeFrame(false);
        SetFrame(RarityParam.Rarity.N);
        UpdateDark(param.flagDark);
        ShowFront(AtlasAccessor.IconFrontInfo.NONE);
        imageFavorite?.GameObject.SetActive(false);
        if (reload && imageItem is { Enabled: true }) FadeIn();
    }

    private void UpdateEquip(EquipIconParam param, IconType kind, int keptMasterId)
    {
        if (typeItem != kind) SetStatusRows(flagNumberStatus);
        var reuse = typeItem == kind && keptMasterId == param.masterId && KeepsPicture;
        if (param is WeaponIconParam weapon) paramWeapon = weapon;
        else if (param is AccessoryIconParam accessory) paramAccessory = accessory;
        typeItem = kind;
        _shown = param;
        DrawEquipDecorations(param);
        if (reuse) return;
        RequestPicture(param.masterId, kind);
    }

    private void UpdateStock(ItemIconParam param, IconType kind, int keptMasterId, int rarity, int stack)
    {
        if (typeItem != kind) HideOtherKindMarks();
        var reuse = typeItem == kind && keptMasterId == param.masterId && KeepsPicture;
        if (param is MaterialIconParam material) paramMaterial = material;
        else if (param is OtherItemIconParam item) paramItem = item;
        typeItem = kind;
        _shown = param;
        SetTypeFrame(false);
        SetFrame((RarityParam.Rarity)rarity);
        imageFavorite?.GameObject.SetActive(false);
        SetNumber(stack);
        UpdateDark(param.flagDark);
        if (reuse) return;
        RequestPicture(param.masterId, kind);
    }

    private void DrawEquipDecorations(EquipIconParam param)
    {
        SetTypeFrame(true);
        var lookup = Lookup;
        // The mark is looked up again only when what it shows changes: grids redraw their icons every frame they move.
        var markKey = (param is WeaponIconParam marked ? ((int)marked.element << 8 | (int)marked.catWeapon) + 1 : 0) * 2 + (lookup is null ? 0 : 1);
        if (imageTypeIcon is not null && (markKey != _typeMarkKey || imageTypeIcon.Sprite is null))
        {
            _typeMarkKey = markKey;
            imageTypeIcon.Sprite = param is WeaponIconParam weapon
                ? lookup?.GetAtlasElement(weapon.element, JobOf(weapon.catWeapon)) ?? ItemIconArt.Element(weapon.element)
                : lookup?.GetAtlasAccessoryIcon() ?? ItemIconArt.AccessoryMark;
        }
        SetFrame((RarityParam.Rarity)param.rarity);
        if (typeFrontInfo == AtlasAccessor.IconFrontInfo.FLEXIBLE)
        {
            ShowFront(param.flagSelect ? AtlasAccessor.IconFrontInfo.SELECT : param.flagEquipIn ? AtlasAccessor.IconFrontInfo.EQUIP_ITEM : AtlasAccessor.IconFrontInfo.NONE);
        }
        imageFavorite?.GameObject.SetActive(param.flagFavorite);
        SetNumber(param is WeaponIconParam shown ? shown.strengthValue : 0);
        UpdateDark(param.flagDark);
        imagePoint?.GameObject.SetActive(param.eventID != 0 && param.eventID == MainState.param.openEventId);
    }

    private static UnitParam.Job JobOf(WeaponParam.WeaponCategory category) =>
        MasterTables.Current.GetWeaponJobTable().TryGetValue(category, out var row) ? row.job : UnitParam.Job.Knight;

    /// <summary>The accessor of the marks and frames: the one given, the main scene's, or the data loader's once it is set up.</summary>
    private AtlasAccessor? Lookup
    {
        get
        {
            if (atlas is not null) return atlas;
            var found = AccessAtlas ?? Core.Share.get().dataloader.Atlas;
            return found is { IsReady: true } ? found : null;
        }
    }

    /// <summary>The picture shown, or the one asked for, stands for the record: a repeat update asks for nothing.</summary>
    private bool KeepsPicture => imageItem is not null && (imageItem.Enabled || _awaitingPicture);

    /// <summary>
    /// Asks for the served picture and shows only the frame until it comes. The piece drawn by the client, which
    /// costs far more to paint than a served picture to load, stands in only where no served picture comes.
    /// </summary>
    private void RequestPicture(int masterId, IconType kind)
    {
        newIconId = masterId;
        var lookup = masterId > 0 ? PictureLookup(atlas ?? AccessAtlas) : null;
        if (lookup is null)
        {
            _awaitingPicture = false;
            SetPicture(masterId > 0 ? StandIn(masterId, kind) : null);
            return;
        }
        SetPicture(null);
        _awaitingPicture = true;
        // One answer handler for the icon's life: rows of a list ask for another piece every few frames.
        var show = _pictureArrived ??= PictureArrived;
        switch (kind)
        {
            case IconType.WEAPON: lookup.GetWeaponIcon(masterId, show, answerFailure: true); break;
            case IconType.ACCESSORY: lookup.GetAccessoryIcon(masterId, show, answerFailure: true); break;
            case IconType.MATERIAL: lookup.GetMaterialIcon(masterId, show, answerFailure: true); break;
            case IconType.ITEM: lookup.GetItemIcon(masterId, show, answerFailure: true); break;
        }
    }

    private static Sprite? StandIn(int masterId, IconType kind) => GoodsSprites.Icon(CategoryOf(kind), masterId);

    private static KindParam.Category CategoryOf(IconType kind) => kind switch
    {
        IconType.WEAPON => KindParam.Category.Weapon,
        IconType.ACCESSORY => KindParam.Category.Accessory,
        IconType.MATERIAL => KindParam.Category.Material,
        _ => KindParam.Category.Item,
    };

    /// <summary>The answer carries the master id and bundle kind it was asked for.</summary>
    private void PictureArrived(AtlasAccessor.Param answer) => ReturnItemSprite(answer, answer.id, answer.type switch
    {
        AtlasAccessor.BundleType.WEAPON_ICON => IconType.WEAPON,
        AtlasAccessor.BundleType.ACCESSORY_ICON => IconType.ACCESSORY,
        AtlasAccessor.BundleType.MATERIAL_ICON => IconType.MATERIAL,
        AtlasAccessor.BundleType.ITEM_ICON => IconType.ITEM,
        _ => IconType.NONE,
    });

    /// <summary>
    /// An answer counts only while the icon still awaits that id of that kind; one without a picture (none served,
    /// or the load failed) leaves the drawn piece in its place.
    /// </summary>
    public void ReturnItemSprite(AtlasAccessor.Param answer, int masterId, IconType kind)
    {
        if (masterId != newIconId || kind != typeItem || imageItem is null || IsDestroyed) return;
        _awaitingPicture = false;
        if (answer.AsSprite() is not { } served)
        {
            SetPicture(StandIn(masterId, kind));
            return;
        }
        _flagBundleLoad = true;
        SetPicture(served);
        FadeIn();
    }

    private void FadeIn()
    {
        if (imageItem is null || !GameObject.ActiveInHierarchy) return;
        if (_fading is not null) StopCoroutine(_fading);
        _fading = StartCoroutine(CoFadeIcon(imageItem));
    }

    /// <summary>The picture's alpha from 0 to 1 in even steps, one a frame, over <see cref="timeFade"/>; its colour stays.</summary>
    private System.Collections.IEnumerator CoFadeIcon(Image picture)
    {
        var step = 1f / (Time.TargetFrameRate * timeFade);
        picture.Color = picture.Color with { A = 0f };
        while (picture.Color.A < 1f)
        {
            yield return null;
            var alpha = picture.Color.A + step;
            // The steps of a whole number of frames add up to 1 only up to rounding.
            picture.Color = picture.Color with { A = alpha > 0.999f ? 1f : alpha };
        }
        _fading = null;
    }

    /// <summary>
    /// The plus-N strength of a weapon or the count of a stack in digit pictures, clamped to what the row can hold;
    /// a value below 1 hides the row.
    /// </summary>
    public void SetNumber(int count)
    {
        if (!flagNumberPlus || numberPlus is null) return;
        var plus = typeItem == IconType.WEAPON;
        var shows = count >= 1 && typeItem is IconType.WEAPON or IconType.MATERIAL or IconType.ITEM or IconType.MONEY;
        numberPlus.GameObject.SetActive(shows);
        imageOverIcon?.GameObject.SetActive(shows && count >= OVER_VALUE);
        if (!shows) return;
        numberPlus.Set(count);
        if (numberRoot is not null) numberRoot.AnchoredPosition = new System.Numerics.Vector2(numberRoot.AnchoredPosition.X, plus ? POS_PLUS_HEIGHT : POS_STOCK_HEIGHT);
        PlaceSymbol(plus ? sprPlus : sprMulti);
        ApplyNumberColour(lastDark);
    }

    /// <summary>The symbol stands just before the leftmost digit shown.</summary>
    private void PlaceSymbol(Sprite? symbol)
    {
        if (imageNumSymbol is null || numberPlus is null) return;
        imageNumSymbol.Sprite = symbol;
        if (numberPlus.imageNums.LastOrDefault(d => d is { GameObject.ActiveSelf: true }) is not { Transform: RectTransform lead }) return;
        if (imageNumSymbol.Transform is not RectTransform place) return;
        var x = lead.AnchoredPosition.X - lead.SizeDelta.X / 2f - place.SizeDelta.X / 2f;
        place.AnchoredPosition = new System.Numerics.Vector2(x, place.AnchoredPosition.Y);
    }

    public void UpdateDark(bool flag)
    {
        // A picture left fully transparent black is an icon that shows nothing; it keeps its colours.
        if (imageItem is not null && imageItem.Color == TransparentBlack) return;
        if (flagNumberPlus) ApplyNumberColour(flag);
        var tint = flag ? Grey : Color.White;
        if (imageFrame is not null) imageFrame.Color = _frameColour * tint;
        Tint(iconStatus, tint);
        Tint(imageTypeIcon, tint);
        Tint(imageTypeFrame, tint);
        Tint(imageFavorite, tint);
        Tint(iconRarity, tint);
        Tint(imageItem, tint);
        Tint(imageOverIcon, tint);
        Tint(imageNumSymbol, tint);
        Tint(imagePoint, tint);
        Tint(numberStatus, tint);
        lastDark = flag;
    }

    private static void Tint(Image? image, Color tint)
    {
        if (image is not null) image.Color = tint;
    }

    private static void Tint(NumberImages? digits, Color tint)
    {
        if (digits is null) return;
        foreach (var digit in digits.imageNums) Tint(digit, tint);
    }

    /// <summary>The plus-N digits, the over mark and the symbol in yellow for a weapon, white for counts; darker when dark.</summary>
    private void ApplyNumberColour(bool dark)
    {
        var colour = typeItem == IconType.WEAPON ? (dark ? colorYellowDark : colorYellow) : (dark ? Grey : Color.White);
        Tint(numberPlus, colour);
        Tint(imageOverIcon, colour);
        Tint(imageNumSymbol, colour);
    }

    public void SetStatusWeapon(WeaponSort.Content status)
    {
        var weapon = paramWeapon;
        ShowStatus(status switch
        {
            WeaponSort.Content.RARITY => (true, weapon.rarity, AtlasAccessor.AtlasUPUIType.LV),
            WeaponSort.Content.HP => (false, weapon.hp, AtlasAccessor.AtlasUPUIType.HP),
            WeaponSort.Content.SPEED => (false, weapon.speed, AtlasAccessor.AtlasUPUIType.SPEED),
            WeaponSort.Content.POWER => (false, weapon.power, AtlasAccessor.AtlasUPUIType.POWER),
            WeaponSort.Content.GET_ORDER or WeaponSort.Content.STRENGTH_VALUE or WeaponSort.Content.ATACK or WeaponSort.Content.CLASS
                => (false, weapon.attack, AtlasAccessor.AtlasUPUIType.ATTACK),
            _ => null,
        });
    }

    public void SetStatusAccessory(AccessorySort.Content status)
    {
        var accessory = paramAccessory;
        ShowStatus(status switch
        {
            AccessorySort.Content.RARITY => (true, accessory.rarity, AtlasAccessor.AtlasUPUIType.LV),
            AccessorySort.Content.HP => (false, accessory.hp, AtlasAccessor.AtlasUPUIType.HP),
            AccessorySort.Content.ATACK => (false, accessory.attack, AtlasAccessor.AtlasUPUIType.ATTACK),
            AccessorySort.Content.SPEED => (false, accessory.speed, AtlasAccessor.AtlasUPUIType.SPEED),
            AccessorySort.Content.GET_ORDER or AccessorySort.Content.POWER => (false, accessory.power, AtlasAccessor.AtlasUPUIType.POWER),
            _ => null,
        });
    }

    public void SetStatusEquip(EquipSort.Content status)
    {
        var shown = ShownEquip;
        ShowStatus(status switch
        {
            EquipSort.Content.RARITY => (true, shown?.rarity ?? -1, AtlasAccessor.AtlasUPUIType.LV),
            EquipSort.Content.HP => (false, shown?.hp ?? -1, AtlasAccessor.AtlasUPUIType.HP),
            EquipSort.Content.ATACK => (false, shown?.attack ?? -1, AtlasAccessor.AtlasUPUIType.ATTACK),
            EquipSort.Content.SPEED => (false, shown?.speed ?? -1, AtlasAccessor.AtlasUPUIType.SPEED),
            EquipSort.Content.GET_ORDER or EquipSort.Content.STRENGTH_VALUE or EquipSort.Content.POWER
                => (false, shown?.power ?? -1, AtlasAccessor.AtlasUPUIType.POWER),
            _ => null,
        });
    }

    public void SetStatusEquipBuild(EquipBuildSort.Content status)
    {
        var shown = ShownEquip;
        ShowStatus(status switch
        {
            EquipBuildSort.Content.RARITY => (true, shown?.rarity ?? -1, AtlasAccessor.AtlasUPUIType.LV),
            EquipBuildSort.Content.HP => (false, shown?.hp ?? -1, AtlasAccessor.AtlasUPUIType.HP),
            EquipBuildSort.Content.ATTACK => (false, shown?.attack ?? -1, AtlasAccessor.AtlasUPUIType.ATTACK),
            EquipBuildSort.Content.SPEED => (false, shown?.speed ?? -1, AtlasAccessor.AtlasUPUIType.SPEED),
            EquipBuildSort.Content.POWER => (false, shown?.power ?? -1, AtlasAccessor.AtlasUPUIType.POWER),
            _ => null,
        });
    }

    private EquipIconParam? ShownEquip => typeItem switch { IconType.WEAPON => paramWeapon, IconType.ACCESSORY => paramAccessory, _ => null };

    /// <summary>
    /// The rarity mark, or a value with its key's mark; a value of -1 leaves the digits as they were, and a key
    /// outside its enumeration (null) only shows the rows and changes neither value nor mark.
    /// </summary>
    private void ShowStatus((bool Rarity, int Value, AtlasAccessor.AtlasUPUIType Kind)? chosen)
    {
        flagNumberStatus = true;
        SetStatusRows(true);
        ShowStatusValue(chosen);
        iconStatus?.SetNativeSize();
    }

    private void ShowStatusValue((bool Rarity, int Value, AtlasAccessor.AtlasUPUIType Kind)? chosen)
    {
        if (chosen is not { } status) return;
        if (status.Rarity)
        {
            numberStatus?.GameObject.SetActive(false);
            iconStatus?.GameObject.SetActive(false);
            if (status.Value < 0 || iconRarity is null) return;
            iconRarity.GameObject.SetActive(true);
            iconRarity.Sprite = Lookup?.GetAtlasRare((RarityParam.Rarity)status.Value) ?? ItemIconArt.RarityStars(status.Value);
            iconRarity.SetNativeSize();
            return;
        }
        iconRarity?.GameObject.SetActive(false);
        // After the rarity key the value's digits and mark come back.
        numberStatus?.GameObject.SetActive(true);
        iconStatus?.GameObject.SetActive(true);
        if (iconStatus is not null) iconStatus.Sprite = Lookup?.GetAtlasUPUI(status.Kind) ?? ItemIconArt.StatusMark(status.Kind);
        if (status.Value >= 0) numberStatus?.Set(status.Value);
    }

    private void SetStatusRows(bool show)
    {
        numberStatus?.Transform.Parent?.GameObject.SetActive(show);
        if (!show) iconRarity?.GameObject.SetActive(false);
    }

    private void HideOtherKindMarks()
    {
        SetStatusRows(false);
        iconRarity?.GameObject.SetActive(false);
        imagePoint?.GameObject.SetActive(false);
    }

    public void SetFrontInfo(AtlasAccessor.IconFrontInfo type, bool flagTypeSet)
    {
        if (flagTypeSet) typeFrontInfo = type;
        ShowFront(type);
    }

    private void ShowFront(AtlasAccessor.IconFrontInfo type)
    {
        if (imageFrontInfo is null) return;
        var shown = type is not (AtlasAccessor.IconFrontInfo.NONE or AtlasAccessor.IconFrontInfo.FLEXIBLE);
        imageFrontInfo.GameObject.SetActive(shown);
        if (!shown) return;
        imageFrontInfo.Sprite = ItemIconArt.FrontPlate(type);
        if (textFrontInfo is not null) textFrontInfo.Value = IconFrontCaptions.Of(type);
    }

    protected override void Update()
    {
        if (imageFrontInfo is not { GameObject.ActiveInHierarchy: true } front) return;
        // Swings between half and full opacity every two seconds of fixed-step game time.
        front.Color = front.Color with { A = 0.5f + 0.5f * Mathf.PingPong(Time.FixedTime, 1f) };
    }

    public void ChangeNumObj(bool flag)
    {
        flagNumberPlus = flag;
        if (!flag)
        {
            numberPlus?.GameObject.SetActive(false);
            imageOverIcon?.GameObject.SetActive(false);
        }
    }

    public void ChangeStatusNumObj(bool flag)
    {
        flagNumberStatus = flag;
        SetStatusRows(flag);
        iconRarity?.GameObject.SetActive(false);
    }

    public void SetCounter(int val)
    {
        SetCounter(true);
        if (textCounter is not null) textCounter.Value = val.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCounter(bool active) => textCounter?.Transform.Parent?.GameObject.SetActive(active);

    public void ChangeShowFrame(bool flag)
    {
        if (imageFrame is not null) imageFrame.Enabled = flag;
    }

    public void UpdateNoIcon() => imageItem?.GameObject.SetActive(false);

    private void SetTypeFrame(bool show)
    {
        imageTypeFrame?.GameObject.SetActive(show);
        imageTypeIcon?.GameObject.SetActive(show);
    }

    private void SetFrame(RarityParam.Rarity rarity)
    {
        _frameColour = RarityColors.Of((int)rarity);
        if (imageFrame is not null) imageFrame.Color = _frameColour * (lastDark ? Grey : Color.White);
    }

    public void ClearPicture()
    {
        newIconId = 0;
        _awaitingPicture = false;
        SetPicture(null);
    }

    /// <summary>Shows a picture; with none the picture is switched off, so no plain square stands in for it.</summary>
    public void SetPicture(Sprite? picture)
    {
        if (imageItem is null) return;
        imageItem.GameObject.SetActive(true);
        imageItem.Sprite = picture;
        imageItem.Enabled = picture is not null;
    }

    public override void Reset()
    {
        ChangeNumObj(true);
        ChangeStatusNumObj(false);
        SetFrontInfo(AtlasAccessor.IconFrontInfo.FLEXIBLE, true);
        SetCounter(false);
        ChangeShowFrame(true);
        typeItem = IconType.NONE;
        _shown = null;
        ClearPicture();
        numberPlus?.GameObject.SetActive(false);
        imageOverIcon?.GameObject.SetActive(false);
        imageFavorite?.GameObject.SetActive(false);
        imagePoint?.GameObject.SetActive(false);
        SetTypeFrame(false);
        UpdateDark(false);
        lastDark = false;
    }
}
