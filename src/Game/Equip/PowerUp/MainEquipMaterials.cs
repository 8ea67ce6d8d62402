using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// The eight material slots of a power-up step or an ability grant: each drawn against the stock (the base
/// weapon never counts), a weapon or accessory slot choosing its piece in the picker, and the confirmation
/// window's list and the result staging's materials rebuilt with every drawing.
/// </summary>
public sealed class MainEquipMaterials : Component
{
    public enum PageType { None = 0, Builder = 1, PowerUp = 2, Grant = 3 }

    /// <summary>The choices of the power-up page, kept in the page cookies across the trip to the picker.</summary>
    public sealed class Cookie
    {
        public const string NAME = "MainEquipMaterialsCookie";

        public PageType pageType;
        public long id;
        public long[] materialIds = new long[MAX_MATERIAL];

        /// <summary>Switches to a page type; the choices go when the type changes or when forced.</summary>
        public void Reset(PageType type, bool force)
        {
            if (type != pageType || force) materialIds = new long[MAX_MATERIAL];
            pageType = type;
        }
    }

    /// <summary>
    /// The widgets of one slot. The slot's copy of the template (<see cref="obj"/>) is also its visible part
    /// (<see cref="root"/>): the well, the icon and the texts all stand on it.
    /// </summary>
    public sealed class ItemLayout : CostSlotView
    {
        public GameObject? obj;
        public GameObject? root;

        protected override void Awake() => obj = root = GameObject;
    }

    public const string CONFIRM_MESSAGE = "※強化に使用した素材は消費されます";
    public const int MAX_MATERIAL = CostSlots.SLOT_COUNT;

    public ItemLayout[] itemLayouts = [];
    public IconListWindowA.Param confirmWindowParam = new();
    public Cookie cookie = new();

    private MainManager? _manager;
    private ItemDetailWindow? _detail;

    public CostSlotState[] States { get; private set; } = [];

    public void Init(MainManager? manager, ItemDetailWindow? detail)
    {
        (_manager, _detail) = (manager, detail);
        cookie = MaterialCookies.Panel(manager?.main);
        foreach (var slot in itemLayouts)
        {
            var view = slot;
            ButtonClick.Bind(view.button, () => OnClickItemButton(view));
            view.button?.onPressEvent.RemoveAllListeners();
            view.button?.onPressEvent.AddListener(() => OnPressItemButton(view));
        }
    }

    /// <summary>Draws a cost; answers whether it can be paid with what is held and chosen.</summary>
    public bool Set(IReadOnlyList<WeaponListData.Material> materials)
    {
        var slots = CostSlots.Of(materials);
        States = CostSlots.Evaluate(slots, (kind, id) => CostSlots.Held(Utils.Current, kind, id, cookie.id), cookie.materialIds);
        confirmWindowParam = new IconListWindowA.Param { messageText = CONFIRM_MESSAGE };
        for (var i = 0; i < itemLayouts.Length && i < States.Length; i++)
        {
            var layout = itemLayouts[i];
            layout.root?.SetActive(true);
            layout.Draw(_manager, States[i]);
            // A slot that asks for no weapon, accessory or material shows nothing at all.
            if (!States[i].Slot.IsShown) ChangeDraw(layout, false);
            confirmWindowParam.iconParamList.Add(new IconListWindowA.IconParam
            {
                kind = States[i].Slot.IsShown ? States[i].Slot.Kind : KindParam.Category.None,
                masterId = States[i].Slot.MasterId,
                needCount = States[i].Slot.Need,
                uniqueId = States[i].Settled ? States[i].ChosenId : 0,
            });
        }
        EquipResultEffect.SetCookie(_manager?.main, slots);
        return CostSlots.Payable(States);
    }

    public void ChangeDraw(bool activeSelf)
    {
        foreach (var slot in itemLayouts) ChangeDraw(slot, activeSelf);
    }

    private static void ChangeDraw(ItemLayout slot, bool activeSelf)
    {
        slot.root?.SetActive(activeSelf);
        slot.selectFrame?.SetActive(activeSelf);
        slot.selectImage?.SetActive(activeSelf);
    }

    /// <summary>The slots of the last drawing that show goods; the result staging plays that many.</summary>
    public int ActiveCount() => itemLayouts.Count(s => s.root is { ActiveInHierarchy: true });

    public void Release()
    {
        foreach (var slot in itemLayouts) slot.Release(_manager);
    }

    private void OnClickItemButton(ItemLayout view)
    {
        var slot = view.state.Slot;
        switch (slot.Kind)
        {
            case KindParam.Category.Weapon when view.state.Held < 1:
                _detail?.OpenNotHaveWeaponWindow(slot.MasterId, _manager, null);
                break;
            case KindParam.Category.Accessory when view.state.Held < 1:
                _detail?.OpenNotHaveAccessoryWindow(slot.MasterId, _manager, null);
                break;
            case KindParam.Category.Weapon or KindParam.Category.Accessory:
                MaterialCookies.OpenPicker(_manager, new EquipSelectPageParam
                {
                    pageType = cookie.pageType, kind = slot.Kind, buildIndex = view.index, buildMasterId = slot.MasterId, selectUId = cookie.id,
                });
                break;
            case KindParam.Category.Material:
                _detail?.OpenMaterialWindow(slot.MasterId, _manager, CallbackItemDetail, null);
                break;
        }
    }

    /// <summary>The material detail's page jump.</summary>
    public void CallbackItemDetail(int id, ItemDetailType type) => ItemDetailJumps.TransPageByItemDetail(_manager, id, type);

    private void OnPressItemButton(ItemLayout view)
    {
        var slot = view.state.Slot;
        switch (slot.Kind)
        {
            case KindParam.Category.Weapon when view.state.ChosenId != 0:
                if (Utils.Current.GetStockWeaponInfo(view.state.ChosenId) is { } weapon)
                {
                    _detail?.OpenNotHaveWeaponWindow(weapon.masterId, weapon.strVal, weapon.abilityNo, _manager, null);
                }
                break;
            case KindParam.Category.Weapon:
                _detail?.OpenNotHaveWeaponWindow(slot.MasterId, _manager, null);
                break;
            case KindParam.Category.Accessory:
                _detail?.OpenNotHaveAccessoryWindow(slot.MasterId, _manager, null);
                break;
            case KindParam.Category.Material:
                OnClickItemButton(view);
                break;
        }
    }
}
