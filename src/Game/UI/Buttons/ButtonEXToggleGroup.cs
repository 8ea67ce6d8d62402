/*
 * Turns arrays of buttons into tab rows or independent on/off filters and keeps their looks in
 * step with the state. SetUp does its work once, from Start or earlier from a method that changes
 * or repaints the row, and wires each button's click to ChangeButtonFlag. That method updates the
 * state the subclass holds, then repaints through ShowChildren, Recolour and SetParentLook, which
 * ask IsOn for it. The buttons must be in buttonEXGroup before SetUp runs, because later additions
 * get no listener.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>What the single and multiple toggle groups share: their buttons, looks, change event and sound.</summary>
public abstract class ButtonEXToggleGroup : Component
{
    public ToggleType typeToggle = ToggleType.CHANGE_OFF_COLOR;
    public bool flagOFFColorChange;
    public bool flagOFFParentInvisible = true;
    public ButtonEx[] buttonEXGroup = Array.Empty<ButtonEx>();
    public Color colorOffButton = new(0.5f, 0.5f, 0.5f, 1f);
    public string buttonSE = "Swipe";

    /// <summary>
    /// Set while a change is being applied, so a change listener that calls ChangeButtonFlag for a
    /// single button is ignored instead of recursing.
    /// </summary>
    protected bool flagBarrageProtect;
    protected bool flagStart;

    protected UIEvent eventChangeButtons = new();

    public UIEvent ChangeButtons => eventChangeButtons;

    /// <summary>
    /// A copy gets its own empty event, so the template's listeners are not called for changes in
    /// the copy.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => eventChangeButtons = new UIEvent();

    protected override void Start() => SetUp();

    /// <summary>
    /// -1 stands for no single selection: the multiple group's answer, and a tab row's while it is
    /// empty or not yet set up.
    /// </summary>
    public virtual int GetTrueNum() => -1;

    protected abstract bool IsOn(int num);

    protected abstract void SetUp();

    /// <summary>Shows and hides the children of button <paramref name="num"/> by the group's type.</summary>
    public virtual void ChangeChildObj(int num)
    {
        SetUp();
        ShowChildren(num);
    }

    /// <summary>Recolours the children of button <paramref name="num"/>: white while on, the off colour while off.</summary>
    public void ChangeColor(int num)
    {
        SetUp();
        Recolour(num);
    }

    protected void ShowChildren(int num)
    {
        var on = IsOn(num);
        var children = buttonEXGroup[num].Transform.Children.ToList();
        for (var i = 0; i < children.Count; i++)
        {
            // Null leaves the child as it is. With CHILD_TOP_OFF_OBJ and three children, an on
            // button hides child 0 and shows 1 and 2; an off button does the reverse.
            bool? active = typeToggle switch
            {
                ToggleType.CHILD_TOP_OFF_OBJ => i == 0 ? !on : on,
                ToggleType.CHILD_TOP_ONLY_OFF_OBJ => i == 0 ? !on : null,
                ToggleType.CHILD_ON_OBJ => on,
                ToggleType.CHILD_TOP_ONLY_ON_OBJ => i == 0 ? on : null,
                _ => !on,
            };
            if (active is { } value) children[i].GameObject.SetActive(value);
        }
    }

    /// <summary>
    /// Reaches direct children only. Where a child has both an Image and a Text, just the Image is
    /// tinted.
    /// </summary>
    protected void Recolour(int num)
    {
        var color = IsOn(num) ? Color.White : colorOffButton;
        foreach (var child in buttonEXGroup[num].Transform.Children)
        {
            if (child.GameObject.GetComponent<Image>() is { } image) image.Color = color;
            else if (child.GameObject.GetComponent<Text>() is { } label) label.Color = color;
        }
    }

    /// <summary>
    /// Hides an off button by making its own image fully transparent; the object's active state is
    /// untouched.
    /// </summary>
    protected void SetParentLook(int num)
    {
        if (!flagOFFParentInvisible || buttonEXGroup[num].GetComponent<Image>() is not { } image) return;
        image.Color = IsOn(num) ? Color.White : new Color(0f, 0f, 0f, 0f);
    }

    protected void PlaySound() => UISound.Play(buttonSE);
}

/// <summary>A row of buttons of which exactly one is selected (tabs).</summary>
public sealed class ButtonEXToggleGroupSingle : ButtonEXToggleGroup
{
    public bool flagONButtonInvoke;

    private int numTrueButton = -1;

    public override int GetTrueNum() => numTrueButton;

    protected override bool IsOn(int num) => num == numTrueButton;

    protected override void SetUp()
    {
        if (flagStart) return;
        // Must be set before the first selection below, since ChangeButtonFlag calls SetUp again
        // and would otherwise recurse.
        flagStart = true;
        for (var i = 0; i < buttonEXGroup.Length; i++)
        {
            // Each listener needs its own copy: the shared loop variable would equal the array
            // length by the time of a click.
            var num = i;
            buttonEXGroup[i].onClickEvent.AddListener(() => ChangeButtonFlag(num, true));
        }
        // The first button starts selected, without event or sound.
        if (numTrueButton == -1 && buttonEXGroup.Length > 0) ChangeButtonFlag(0, false);
    }

    /// <summary>
    /// Selects num, which must be a valid index, and repaints the whole row, since the button
    /// losing the selection changes its look too. Choosing the selected button again does nothing
    /// unless flagONButtonInvoke is set.
    /// </summary>
    public void ChangeButtonFlag(int num, bool toInvoke)
    {
        SetUp();
        if (flagBarrageProtect || (num == numTrueButton && !flagONButtonInvoke)) return;
        flagBarrageProtect = true;
        numTrueButton = num;
        for (var i = 0; i < buttonEXGroup.Length; i++)
        {
            SetParentLook(i);
            Apply(i);
        }
        Apply(num);
        if (toInvoke)
        {
            // The new selection is already stored, so listeners can read it from GetTrueNum.
            eventChangeButtons.Invoke();
            PlaySound();
        }
        flagBarrageProtect = false;
    }

    /// <summary>
    /// Repaints the children from the current selection, which it keeps.
    /// </summary>
    public void ResetAllButtons()
    {
        SetUp();
        for (var i = 0; i < buttonEXGroup.Length; i++) Apply(i);
    }

    private void Apply(int i)
    {
        if (typeToggle != ToggleType.CHANGE_OFF_COLOR) ShowChildren(i);
        if (typeToggle == ToggleType.CHANGE_OFF_COLOR || flagOFFColorChange) Recolour(i);
    }
}

/// <summary>
/// A row of buttons each on or off by itself (filters). A recolouring group tints only the children;
/// the buttons' own images change only with the types that show and hide children.
/// </summary>
public sealed class ButtonEXToggleGroupMulti : ButtonEXToggleGroup
{
    private bool[] flagsButton = Array.Empty<bool>();

    protected override bool IsOn(int num) => flagsButton[num];

    protected override void SetUp()
    {
        if (flagStart) return;
        flagStart = true;
        // Every button starts on, and the number of flags is fixed here.
        flagsButton = Enumerable.Repeat(true, buttonEXGroup.Length).ToArray();
        for (var i = 0; i < buttonEXGroup.Length; i++)
        {
            var num = i;
            buttonEXGroup[i].onClickEvent.AddListener(() => ChangeButtonFlag(num, true));
            if (typeToggle == ToggleType.CHANGE_OFF_COLOR || flagOFFColorChange) Recolour(i);
        }
    }

    /// <summary>
    /// Flips one button; isInit only decides whether the sound plays. The change event comes from
    /// ShowMultiChild, so it is raised only for the types ShowsChildren accepts.
    /// </summary>
    public void ChangeButtonFlag(int num, bool isInit)
    {
        SetUp();
        if (flagBarrageProtect) return;
        flagBarrageProtect = true;
        flagsButton[num] = !flagsButton[num];
        if (ShowsChildren) ShowMultiChild(num);
        if (typeToggle == ToggleType.CHANGE_OFF_COLOR || flagOFFColorChange) Recolour(num);
        flagBarrageProtect = false;
        if (isInit) PlaySound();
    }

    /// <summary>
    /// Sets the flags without sound; nums needs an entry for each button. Where children are shown,
    /// the event is raised once per button: with three buttons, the first call finds only nums[0]
    /// applied.
    /// </summary>
    public void ChangeButtonFlag(bool[] nums)
    {
        SetUp();
        for (var i = 0; i < buttonEXGroup.Length; i++)
        {
            flagsButton[i] = nums[i];
            if (ShowsChildren) ShowMultiChild(i);
            if (typeToggle == ToggleType.CHANGE_OFF_COLOR) Recolour(i);
        }
    }

    public void ResetButtonFlag(bool flag)
    {
        SetUp();
        ChangeButtonFlag(Enumerable.Repeat(flag, buttonEXGroup.Length).ToArray());
    }

    /// <summary>
    /// Returns a copy, so editing the result does not alter the group.
    /// </summary>
    public bool[] GetGroupFlag()
    {
        SetUp();
        return (bool[])flagsButton.Clone();
    }

    private bool ShowsChildren => typeToggle is ToggleType.CHILD_OFF_OBJ or ToggleType.CHILD_TOP_OFF_OBJ or ToggleType.CHILD_TOP_ONLY_OFF_OBJ;

    /// <summary>The children by the type table, the button's own look, then the change event.</summary>
    public override void ChangeChildObj(int num)
    {
        SetUp();
        ShowMultiChild(num);
    }

    private void ShowMultiChild(int num)
    {
        ShowChildren(num);
        SetParentLook(num);
        eventChangeButtons.Invoke();
    }
}
