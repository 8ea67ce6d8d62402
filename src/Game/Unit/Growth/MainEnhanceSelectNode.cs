using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// One cell of the growth picker's grid: the icon of the unit or summon beast at its place in the shown tab's
/// list, which a tap hands to the confirmation page and a long press opens in its detail popup.
/// </summary>
public sealed class MainEnhanceSelectNode : Component
{
    public MainEnhanceSelect? orner;
    public GameObject? obj;
    public GameObject? iconRoot;
    public ButtonEx? button;
    public CharaIcon? icon;
    public int itemIndex = -1;

    private CharaGridCell? cell;
    private bool isBound;

    public void UpdateItem(int count)
    {
        itemIndex = count;
        UpdateSelf();
    }

    public void UpdateSelf()
    {
        if (orner is null || cell is null) return;
        BindOnce();
        var shown = orner.GetToggleId == MainEnhanceSelect.ToggleID.Summon ? orner.SummonScrollList.Count : orner.UnitScrollList.Count;
        if (itemIndex < 0 || itemIndex >= shown)
        {
            obj?.SetActive(false);
            return;
        }
        obj?.SetActive(true);
        // The cell takes a fresh icon from the pool when it has none or the pool has moved its icon elsewhere.
        icon = cell.ShowChara();
        if (orner.GetToggleId == MainEnhanceSelect.ToggleID.Summon) SetSummon();
        else SetUnit();
    }

    public void SetUnit()
    {
        icon?.UpdateIcon(orner!.UnitScrollList[itemIndex]);
        icon?.ChangeUPUIUnit(orner!.UnitSortStatus);
    }

    public void SetSummon()
    {
        var beast = orner!.SummonScrollList[itemIndex].stock;
        icon?.UpdateIcon(SummonIconParam.Simple(beast.masterId, beast.arousal));
    }

    public void OnClick() => orner?.OnClickNode(itemIndex);

    public void OnPress() => orner?.OnPressNode(itemIndex);

    /// <summary>The cell's button calls this node; a copied cell binds its own, after the grid cell's binding.</summary>
    private void BindOnce()
    {
        if (isBound || button is null) return;
        isBound = true;
        button.IsUsePress = true;
        button.onClickEvent.RemoveAllListeners();
        button.onPressEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(OnClick);
        button.onPressEvent.AddListener(OnPress);
    }

    public static void Attach(CharaGrid grid, MainEnhanceSelect page)
    {
        if (grid.infinite?.itemBase is not CharaGridRow row) return;
        foreach (var gridCell in row.childList)
        {
            var node = gridCell.GameObject.AddComponent<MainEnhanceSelectNode>();
            (node.orner, node.cell, node.obj, node.iconRoot, node.button) = (page, gridCell, gridCell.rootIcon, gridCell.rootIcon, gridCell.button);
        }
    }
}
