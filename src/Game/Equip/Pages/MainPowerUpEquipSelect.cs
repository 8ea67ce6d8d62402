using System.Collections;
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>The hand-over to the power-up confirmation: the base weapon and the tab to open.</summary>
public sealed class PowerUpEquipConfirmParam
{
    public const string COOKIE_KEY = nameof(SubPage.PowerUpEquipConfirm);

    public long uniqueId;
    public bool isPowerup = true;
}

/// <summary>The power-up selection's memory across visits, and the sound keys of the power-up staging.</summary>
public sealed class PowerUpEquipData
{
    public const string COOKIE_KEY = nameof(PowerUpEquipData);
    public const string FORMAT_EFFECT_SOUND_KEY = "se_eff027_{0}";
    public const string SKIP_EFFECT_SOUND_KEY = "se_eff028";

    public float selectScrollPosition;
    public WeaponSort equipSelectSort = new();

    public void Clear()
    {
        selectScrollPosition = 0f;
        equipSelectSort = new WeaponSort();
    }
}

/// <summary>
/// The base weapon choice of power-up and ability grant: every owned weapon, sorted and filtered by the
/// page's weapon settings, a pulsing 強化可 badge on each whose next step the stock could pay.
/// </summary>
public sealed class MainPowerUpEquipSelect : EquipGridPage
{
    public const SortPageType SORT_TYPE = SortPageType.ItemSyntheticEquip_Weapon;

    /// <summary>One owned weapon prepared for listing and sorting.</summary>
    public sealed class Node
    {
        public StockWeaponInfo stock = new();
        public WeaponListData? master;
        public readonly Weapon param = new();
        public readonly AbilityStatus status = new();
        public int power;
        public int equipUnitId;
        public bool isPowup;
    }

    public readonly List<Node> itemList = [];
    public readonly List<Node> scrollList = [];
    public PowerUpEquipData memorySaveData = new();

    protected override int SlotCount => scrollList.Count;

    /// <summary>The sort key whose value each icon shows.</summary>
    public WeaponSort.Content SortContent => memorySaveData.equipSelectSort.content;

    protected override IEnumerator CoPrepare(BasePageParam param)
    {
        memorySaveData = Manager?.main?.GetCookie(PowerUpEquipData.COOKIE_KEY) as PowerUpEquipData ?? new PowerUpEquipData();
        yield return CoCreateSort(SORT_TYPE);
        itemList.Clear();
        foreach (var owned in Utils.Current.stockWeaponInfoList)
        {
            if (MasterTables.Current.GetWeaponListDataTable().TryGetValue(owned.masterId, out var master)) itemList.Add(Build(owned, master));
        }
        memorySaveData.equipSelectSort = PageSort.Settings<WeaponSort>(Manager, SORT_TYPE) ?? new WeaponSort();
        SortScrollData();
    }

    protected override void OnExit() => Manager?.main?.SetCookie(PowerUpEquipData.COOKIE_KEY, memorySaveData);

    protected override void OnShown()
    {
        if (Manager is { } manager) TutorialPopup.Open(TutorialPopupID.EQUIPMENT_ENHANCE, manager);
    }

    public static Node Build(StockWeaponInfo owned, WeaponListData master)
    {
        var node = new Node { stock = owned, master = master };
        Utils.SetParamWeapon(node.param, owned.masterId, owned.strVal, owned.abilityNo);
        EquipStatusGetter.GetWeaponAbilityStatus(node.status, node.param);
        node.power = Utils.GetWeaponPower(node.status.hp, node.status.atk);
        node.equipUnitId = Utils.Current.stockUnitInfoList.Find(u => u.weaponUid == owned.uniqueId)?.masterId ?? 0;
        node.isPowup = CanPayNextStep(Utils.Current, owned, master);
        return node;
    }

    /// <summary>Whether the stock holds the next step's materials and pieces (gold aside); the weapon itself never counts.</summary>
    public static bool CanPayNextStep(Param param, StockWeaponInfo weapon, WeaponListData master)
    {
        if (!WeaponPowerupCost.CanEnhance(master, weapon.strVal)) return false;
        return StockCovers(param, weapon.uniqueId, WeaponPowerupCost.EnhanceSlots(master, weapon.strVal));
    }

    /// <summary>
    /// Whether the stock covers a step's slots: materials and other weapons than the base count, while an
    /// accessory slot is never counted as covered, so such a step never earns the badge.
    /// </summary>
    public static bool StockCovers(Param param, long baseUniqueId, IReadOnlyList<WeaponListData.Material> step)
    {
        var slots = CostSlots.Of(step);
        int Held(KindParam.Category kind, int id) => kind == KindParam.Category.Accessory ? 0 : CostSlots.Held(param, kind, id, baseUniqueId);
        return CostSlots.Evaluate(slots, Held, []).All(s => s.Enough);
    }

    /// <summary>The empty notice stands for owning no weapon at all, not for filters that hide every one.</summary>
    protected override bool IsEmpty => itemList.Count == 0;

    protected override void OnSortClosed(SortData data)
    {
        if (!data.flagChange || data is not WeaponSort weapon) return;
        memorySaveData.equipSelectSort = weapon;
        SortScrollData();
    }

    /// <summary>Only a changed sort rebuilds the list from its top; closing the window unchanged keeps the place.</summary>
    protected override bool ReturnsToTopAfter(SortData data) => data.flagChange;

    public void SortScrollData()
    {
        scrollList.Clear();
        var db = MasterTables.Current;
        var rows = itemList.Select(n => new WeaponSort.SortParam
        {
            obj = n, mId = n.stock.masterId, uniqueId = n.stock.uniqueId, rarity = n.master?.rarity ?? RarityParam.Rarity.N,
            attack = n.status.atk, hp = n.status.hp, speed = n.status.speed, strengthValue = n.stock.strVal, timeGet = n.stock.unixGetTime,
            job = n.master is { } m && db.GetWeaponJobTable().TryGetValue(m.weapon_category, out var job) ? job.job : UnitParam.Job.MAX,
            power = n.power,
        }).ToList();
        scrollList.AddRange(ListSort.SortWeapon(rows, memorySaveData.equipSelectSort).Select(r => (Node)r.obj!));
    }

    public override void FillCell(IconGridCell cell, int slot)
    {
        if (slot < 0 || slot >= scrollList.Count)
        {
            cell.Hide();
            return;
        }
        var node = scrollList[slot];
        var icon = IconOf(cell);
        cell.Show();
        var look = new WeaponIconParam();
        look.SetIcon(node.stock.masterId, node.stock.strVal, node.stock.abilityNo, false, false, node.stock.flagFavorite, 0);
        icon?.UpdateIcon(look);
        icon?.UpdateDark(false);
        icon?.SetStatusWeapon(SortContent);
        cell.uniqueId = node.stock.uniqueId;
        cell.isClick = true;
        cell.SetLabel("", EquipArt.ReadyLabel);
        (cell as MainPowerUpEquipSelectNode)?.powerupMark?.GameObject.SetActive(node.isPowup);
        cell.SetValue("");
    }

    /// <summary>Each shown power-up badge keeps its colour, its opacity swinging between 0.5 and 1 over two seconds of fixed time.</summary>
    protected override void Update()
    {
        var alpha = 0.5f + 0.5f * Mathf.PingPong(Time.FixedTime, 1f);
        foreach (var cell in GetComponentsInChildren<MainPowerUpEquipSelectNode>())
        {
            if (cell.powerupMark is not { } mark || !mark.GameObject.ActiveSelf) continue;
            mark.Color = mark.Color with { A = alpha };
        }
    }

    public override void OnTapCell(IconGridCell cell)
    {
        if (!cell.isClick) return;
        UISound.Play(MainEquip.SE_OK);
        Manager?.main?.SetCookie(PowerUpEquipConfirmParam.COOKIE_KEY, new PowerUpEquipConfirmParam { uniqueId = cell.uniqueId, isPowerup = true });
        Manager?.main?.SetPage(SubPage.PowerUpEquipConfirm, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public override void OnPressCell(IconGridCell cell) => itemDetailWindow?.OpenWeaponWindow(cell.uniqueId, Manager, _ => infinite?.UpdateItem());
}

/// <summary>One cell of the power-up selection: a pooled weapon icon and the power-up badge, a painted word.</summary>
public sealed class MainPowerUpEquipSelectNode : IconGridCell
{
    public Image? powerupMark;

    /// <summary>The page the cell belongs to.</summary>
    public MainPowerUpEquipSelect? orner;

    /// <summary>The cell's pooled icon.</summary>
    public ItemIcon? itemIcon => icon as ItemIcon;

    protected override void OnBuilt(RectTransform cell)
    {
        // A green plate along the top of the cell, the word painted on it.
        var place = UIBuild.Node("PowerupMark", cell, new Vector2(96f, 26f), new Vector2(0f, 48f));
        powerupMark = UIBuild.Image(place, EquipArt.LabelPlate, EquipArt.ReadyLabel);
        var word = UIBuild.Image(UIBuild.Node("Word", place, Vector2.Zero), WordArt.Paint("強化可", new WordStyle(17f, 26, Color.White, new Color(0.05f, 0.25f, 0.08f), Margin: 3)), Color.White, sliced: false);
        word.SetNativeSize();
        place.GameObject.SetActive(false);
    }

    public override void Hide()
    {
        base.Hide();
        powerupMark?.GameObject.SetActive(false);
    }
}
