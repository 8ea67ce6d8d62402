using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// One item row of the confirmation page: the item's icon, name and owned count, the chosen count between minus
/// and plus. Its look follows the row's flags: greyed when off, plus off at the cap, minus off at zero. Holding
/// the icon asks for the item's detail.
/// </summary>
public sealed class EnhanceRowView : Component
{
    public GameObject? root;
    public RectTransform? iconRoot;
    public ButtonEx? iconButton;
    public Text? nameText;
    public Text? stockCountText;
    public Text? countText;
    public ButtonEx? plusButton;
    public ButtonEx? minusButton;
    public ItemIcon? icon;

    /// <summary>The seconds a plus or minus is held before it starts repeating.</summary>
    public const float HOLD_TIME = 0.2f;

    /// <summary>The pause after the first repeated step; then it steps every frame while held.</summary>
    public const float REPEAT_DELAY = 0.35f;

    private EnhanceRow? shown;
    private Coroutine? plusRepeat;

    public void Bind(Action onPlus, Action onMinus, Action onPressIcon)
    {
        ButtonClick.Bind(plusButton, onPlus);
        ButtonClick.Bind(minusButton, onMinus);
        BindHold(plusButton, () =>
        {
            if (shown is { IsAdd: true }) plusRepeat = StartCoroutine(CoRepeat(plusButton!, onPlus));
        }, HOLD_TIME);
        BindHold(minusButton, () => StartCoroutine(CoRepeat(minusButton!, onMinus)), HOLD_TIME);
        BindHold(iconButton, onPressIcon, null);
    }

    /// <summary>Makes <paramref name="onHold"/> the button's only hold listener, felt after <paramref name="pressTime"/> or the button's own.</summary>
    public static void BindHold(ButtonEx? button, Action onHold, float? pressTime)
    {
        if (button is null) return;
        button.IsUsePress = true;
        if (pressTime is { } time) button.PressTime = time;
        button.onPressEvent.RemoveAllListeners();
        button.onPressEvent.AddListener(onHold);
    }

    /// <summary>One step at once, another after a pause, then one a frame for as long as the button stays held.</summary>
    private static IEnumerator CoRepeat(ButtonEx button, Action step)
    {
        step();
        yield return new WaitForSeconds(REPEAT_DELAY);
        while (button.IsPressed)
        {
            step();
            yield return null;
        }
    }

    public void Show(EnhanceRow? row, CSVAccessor tables, MainManager? manager)
    {
        shown = row;
        root?.SetActive(row is not null);
        if (row is null) return;
        if (!row.IsAdd && plusRepeat is not null)
        {
            StopCoroutine(plusRepeat);
            plusRepeat = null;
        }
        if ((icon is null || icon.Transform.Parent != iconRoot) && manager?.poolManager?.Get<ItemIcon>() is { } pooled && iconRoot is not null)
        {
            icon = pooled;
            icon.Transform.SetParent(iconRoot, worldPositionStays: false);
            icon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        icon?.UpdateIcon(new OtherItemIconParam { masterId = row.ItemId, stackNum = row.Owned, flagDark = row.OffFlag });
        icon?.ChangeNumObj(false);
        var usable = row.UseFlag && row.Owned >= 1 && !row.OffFlag;
        var plusOn = usable && row.IsAdd && !row.MaxEnhanceFlag && row.Count < row.Owned && row.Count < GrowthItems.MAX_ITEM_CNT;
        var minusOn = usable && row.Count >= 1;
        var ink = row.OffFlag ? MainEnhanceConfirm.OFF_COLOR : Color.White;
        if (nameText is not null)
        {
            nameText.Value = tables.GetItemListDataTable().TryGetValue(row.ItemId, out var item) ? item.name : "";
            nameText.Color = ink;
        }
        if (stockCountText is not null)
        {
            stockCountText.Value = "所持 " + Math.Clamp(row.Owned, 0, 9_999_999).ToString("#,0", CultureInfo.InvariantCulture);
            stockCountText.Color = ink;
        }
        if (countText is not null)
        {
            countText.Value = row.Count.ToString(CultureInfo.InvariantCulture);
            countText.Color = usable ? Color.White : MainEnhanceConfirm.OFF_COLOR;
        }
        if (plusButton is not null) plusButton.Interavtable = plusOn;
        if (minusButton is not null) minusButton.Interavtable = minusOn;
    }
}
