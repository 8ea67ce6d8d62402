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
/// the icon asks for the item's detail; holding plus or minus repeats the step.
/// </summary>
public sealed class MainEnhanceConfirmNode : InfiniteScrollItemBase
{
    public MainEnhanceConfirm? orner;
    public GameObject? obj;
    public RectTransform? iconRoot;
    public ButtonEx? iconButton;
    public Image? countImage;
    public ButtonEx? plusButton;
    public Image? plusImage;
    public Text? plusText;
    public ButtonEx? minusButton;
    public Image? minusImage;
    public Text? minusText;
    public Text? nameText;
    public Text? stockText;
    public Text? stockCountText;
    public Text? countText;
    public ItemIcon? icon;

    /// <summary>The seconds a plus or minus is held before it starts repeating.</summary>
    public const float HOLD_TIME = 0.2f;

    /// <summary>The pause after the first repeated step; then it steps every frame while held.</summary>
    public const float REPEAT_DELAY = 0.35f;

    /// <summary>The highest owned count a row shows.</summary>
    public const int DISPLAY_ITEM_COUNT = 9_999_999;

    /// <summary>What the row offers: which of plus and minus take taps and which parts are greyed.</summary>
    public enum State { Off, CountOff, MinusOn, On, PlusOn }

    private Coroutine? plusRepeat;

    private MainEnhanceConfirm.ItemNode? Row =>
        orner is not null && itemIndex >= 0 && itemIndex < orner.scrollList.Count ? orner.scrollList[itemIndex] : null;

    public override void Init(int index)
    {
        base.Init(index);
        ButtonClick.Bind(plusButton, OnClickPlus);
        ButtonClick.Bind(minusButton, OnClickMinus);
        BindHold(plusButton, OnPressPlus, HOLD_TIME);
        BindHold(minusButton, OnPressMinus, HOLD_TIME);
        BindHold(iconButton, OnPressIconButton, null);
        UpdateSelf();
        FinishInit();
    }

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        UpdateSelf();
    }

    public void OnClickPlus()
    {
        if (Row is { isAdd: true }) orner!.OnClickPlus(itemIndex);
    }

    public void OnClickMinus() => orner?.OnClickMinus(itemIndex);

    public void OnPressIconButton() => orner?.OnPressItemIcon(itemIndex);

    public void OnPressPlus()
    {
        if (Row is { isAdd: true }) plusRepeat = StartCoroutine(CoPressPlus());
    }

    public void OnPressMinus() => StartCoroutine(CoPressMinus());

    private IEnumerator CoPressPlus() => CoRepeat(plusButton!, OnClickPlus);

    private IEnumerator CoPressMinus() => CoRepeat(minusButton!, OnClickMinus);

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

    /// <summary>Draws the row at the node's index; a node past the list's end is hidden.</summary>
    public void UpdateSelf()
    {
        var row = Row;
        obj?.SetActive(row is not null);
        if (row is null) return;
        if (!row.isAdd && plusRepeat is not null)
        {
            StopCoroutine(plusRepeat);
            plusRepeat = null;
        }
        if ((icon is null || icon.Transform.Parent != iconRoot) && (orner?.mainManager as MainManager)?.poolManager?.Get<ItemIcon>() is { } pooled && iconRoot is not null)
        {
            icon = pooled;
            icon.Transform.SetParent(iconRoot, worldPositionStays: false);
            icon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        var state = StateOf(row);
        icon?.UpdateIcon(new OtherItemIconParam { masterId = row.ItemId, stackNum = row.Owned, flagDark = state == State.Off });
        icon?.ChangeNumObj(false);
        if (nameText is not null) nameText.Value = row.master?.name ?? "";
        if (stockCountText is not null) stockCountText.Value = Math.Clamp(row.Owned, 0, DISPLAY_ITEM_COUNT).ToString("#,0", CultureInfo.InvariantCulture);
        if (countText is not null) countText.Value = row.Count.ToString(CultureInfo.InvariantCulture);
        switch (state)
        {
            case State.Off: SetOff(); break;
            case State.CountOff: SetCountOff(); break;
            case State.MinusOn: SetMinusOn(); break;
            case State.On: SetOn(); break;
            default: SetPlusOn(); break;
        }
    }

    /// <summary>Greyed and inert.</summary>
    public void SetOff() => Apply(State.Off);

    /// <summary>The name in white, the count and both buttons off: nothing can be chosen on this row.</summary>
    public void SetCountOff() => Apply(State.CountOff);

    public void SetMinusOn() => Apply(State.MinusOn);

    public void SetOn() => Apply(State.On);

    public void SetPlusOn() => Apply(State.PlusOn);

    private void Apply(State state)
    {
        var (plusOn, minusOn) = state switch
        {
            State.On => (true, true),
            State.MinusOn => (false, true),
            State.PlusOn => (true, false),
            _ => (false, false),
        };
        var ink = Ink(state != State.Off);
        foreach (var text in new[] { nameText, stockText, stockCountText })
        {
            if (text is not null) text.Color = ink;
        }
        var countInk = Ink(state is not (State.Off or State.CountOff));
        if (countImage is not null) countImage.Color = countInk;
        if (countText is not null) countText.Color = countInk;
        if (plusImage is not null) plusImage.Color = Ink(plusOn);
        if (plusText is not null) plusText.Color = Ink(plusOn);
        if (minusImage is not null) minusImage.Color = Ink(minusOn);
        if (minusText is not null) minusText.Color = Ink(minusOn);
        if (plusButton is not null && plusButton.Interavtable != plusOn) plusButton.Interavtable = plusOn;
        if (minusButton is not null && minusButton.Interavtable != minusOn) minusButton.Interavtable = minusOn;
    }

    /// <summary>
    /// The row's look, the first that holds: greyed and inert; minus only (the owned count or the cap reached);
    /// both; nothing to add at the cap; plus only; and a row that cannot be used or holds none shows its count off.
    /// </summary>
    public static State StateOf(MainEnhanceConfirm.ItemNode row)
    {
        if (row.offFlag) return State.Off;
        if (!row.useFlag || row.Owned < 1) return State.CountOff;
        if (row.Count >= 1) return row.Count >= row.Owned || row.maxEnhanceFlag ? State.MinusOn : State.On;
        return row.maxEnhanceFlag ? State.CountOff : State.PlusOn;
    }

    private static Color Ink(bool on) => on ? Color.White : MainEnhanceConfirm.OFF_COLOR;
}
