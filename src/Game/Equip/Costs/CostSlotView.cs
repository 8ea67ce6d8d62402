using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// One drawn cost slot: the pooled icon of what it asks for, the frame of a weapon or accessory slot the stock
/// covers, the 選択 prompt while its piece is still to be chosen, and the held count below.
/// </summary>
public class CostSlotView : Component
{
    public RectTransform? iconRoot;
    public GameObject? selectFrame, selectImage;
    public Text? needText, stockText;
    public ButtonEx? button;
    public ItemIcon? icon;

    public int index;
    public CostSlotState state;

    /// <summary>How many of the slot's goods the player held at the last fill.</summary>
    public int stockCount;

    public void Draw(MainManager? manager, CostSlotState slot)
    {
        state = slot;
        stockCount = slot.Held;
        var shown = slot.Slot.IsShown;
        iconRoot?.GameObject.SetActive(shown);
        selectFrame?.SetActive(shown && slot.Slot.IsPiece && slot.Enough);
        selectImage?.SetActive(slot.NeedsChoice);
        if (stockText is not null) stockText.Value = shown ? CostSlots.StockText(slot.Held, slot.Enough) : "";
        if (!shown) return;
        if (icon is null || icon.Transform.Parent != iconRoot)
        {
            icon = manager?.poolManager?.GetItemIcon() as ItemIcon;
            icon?.Transform.SetParent(iconRoot, worldPositionStays: false);
        }
        if (icon is null) return;
        var dark = !slot.Settled;
        switch (slot.Slot.Kind)
        {
            case KindParam.Category.Weapon:
                var chosen = slot.ChosenId != 0 ? Utils.Current.GetStockWeaponInfo(slot.ChosenId) : null;
                var weapon = new WeaponIconParam();
                weapon.SetIcon(slot.Slot.MasterId, chosen?.strVal ?? 0, chosen?.abilityNo ?? 0, dark, false, chosen?.flagFavorite ?? false, 0);
                icon.UpdateIcon(weapon);
                icon.ChangeStatusNumObj(false);
                break;
            case KindParam.Category.Accessory:
                var accessory = new AccessoryIconParam();
                accessory.SetIcon(slot.Slot.MasterId, dark, false, false, 0);
                icon.UpdateIcon(accessory);
                icon.ChangeStatusNumObj(false);
                break;
            default:
                var material = new MaterialIconParam();
                material.SetIcon(slot.Slot.MasterId, slot.Slot.Need, !slot.Enough);
                icon.UpdateIcon(material);
                break;
        }
        icon.UpdateDark(dark);
        icon.SetFrontInfo(slot.Enough ? AtlasAccessor.IconFrontInfo.NONE : AtlasAccessor.IconFrontInfo.LEES, true);
    }

    public void Release(MainManager? manager)
    {
        if (icon is not null) manager?.poolManager?.Release(icon);
        icon = null;
    }

    /// <summary>Eight slots in two rows of four, centred on <paramref name="at"/>.</summary>
    public static CostSlotView[] BuildRow(RectTransform parent, Vector2 at, float rowPitch = 170f) => BuildRow<CostSlotView>(parent, at, rowPitch);

    /// <summary>Eight slots of a page's own slot kind, in two rows of four centred on <paramref name="at"/>.</summary>
    public static T[] BuildRow<T>(RectTransform parent, Vector2 at, float rowPitch = 170f) where T : CostSlotView, new() =>
        [.. Enumerable.Range(0, CostSlots.SLOT_COUNT).Select(i => Build<T>(parent, at + new Vector2((i % 4 - 1.5f) * 138f, (i < 4 ? 0.5f : -0.5f) * rowPitch), i))];

    /// <summary>Where slot <paramref name="index"/> of the two rows of four lies from slot 0.</summary>
    public static Vector2 Offset(int index, float rowPitch = 170f) => new((index % 4) * 138f, index < 4 ? 0f : -rowPitch);

    /// <summary>Slot 0 of the two rows of four centred on <paramref name="at"/>; a page copies it for the others.</summary>
    public static CostSlotView BuildFirst(RectTransform parent, Vector2 at) => Build<CostSlotView>(parent, at + new Vector2(-1.5f * 138f, 0.5f * 170f), 0);

    private static T Build<T>(RectTransform parent, Vector2 at, int index) where T : CostSlotView, new()
    {
        var rect = UIBuild.Node("Slot" + index, parent, new Vector2(128f, 160f), at);
        var view = rect.GameObject.AddComponent<T>();
        view.index = index;
        var well = UIBuild.Node("Well", rect, new Vector2(112f, 112f), new Vector2(0f, 16f));
        UIBuild.Image(well, EquipArt.Slot, Color.White);
        view.iconRoot = UIBuild.Node("IconRoot", well, new Vector2(100f, 100f));
        var frame = UIBuild.Node("SelectFrame", rect, new Vector2(120f, 120f), new Vector2(0f, 16f));
        UIBuild.Image(frame, EquipArt.ChoiceFrame, Color.White);
        view.selectFrame = frame.GameObject;
        var prompt = UIBuild.Node("SelectImage", rect, new Vector2(96f, 34f), new Vector2(0f, 16f));
        UIBuild.Image(prompt, EquipArt.Band, Color.White);
        UIBuild.Label("Text", prompt, new Vector2(92f, 30f), Vector2.Zero, 20f, Color.White, text: "選択");
        view.selectImage = prompt.GameObject;
        view.needText = UIBuild.Label("NeedText", rect, new Vector2(128f, 24f), new Vector2(0f, 62f), 16f, Color.White);
        view.stockText = UIBuild.Label("StockText", rect, new Vector2(128f, 28f), new Vector2(0f, -58f), 18f, Color.White);
        var hit = UIBuild.Node("Button", rect, new Vector2(112f, 112f), new Vector2(0f, 16f));
        hit.GameObject.AddComponent<EmptyGraphic>();
        view.button = hit.GameObject.AddComponent<ButtonEx>();
        view.button.IsUsePress = true;
        frame.GameObject.SetActive(false);
        prompt.GameObject.SetActive(false);
        return view;
    }
}
