using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A button showing the chosen option; tapped, it opens a list of the options over everything else,
/// and a tap on an option chooses it, a tap beside the list closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private const int ListSortingOrder = 30000;
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>The choices; after changing the list directly call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options { get; private set; } = new();

    /// <summary>Shows the chosen option's text (empty with no options).</summary>
    public UI.Text? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture; switched off for an option without one.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>The height of one row of the open list, in reference pixels.</summary>
    public float ItemHeight { get; set; } = 60f;

    public float ItemFontSize { get; set; } = 24f;

    /// <summary>Called with the new index when a set or a choice in the list changes it; not by <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is not null;

    /// <summary>
    /// The chosen option's index, set clamped to the options (0 with none). The caption is refreshed on every
    /// set, the listeners called only when the index changes.
    /// </summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the index as <see cref="Value"/> does, caption included, without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    private void Set(int value, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value) { RefreshShownValue(); return; }
        _value = clamped;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        Options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    /// <summary>Removes every option and sets the index to 0 without notifying.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption text and picture.</summary>
    public void RefreshShownValue()
    {
        var option = _value < Options.Count ? Options[_value] : null;
        if (CaptionText is not null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Show();
    }

    /// <summary>
    /// Opens the list below the control, drawn over the whole root canvas, with a full-screen blocker under it
    /// that closes it when tapped; does nothing while open, without options or outside a canvas.
    /// </summary>
    public void Show()
    {
        if (_list is not null || Options.Count == 0) return;
        var rootCanvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (rootCanvas is null) return;

        _blocker = new GameObject("Blocker", typeof(RectTransform));
        var blockerRect = (RectTransform)_blocker.Transform;
        blockerRect.SetParent(rootCanvas.Transform, false);
        blockerRect.Stretch();
        var blockerCanvas = _blocker.AddComponent<Canvas>();
        blockerCanvas.OverrideSorting = true;
        blockerCanvas.SortingOrder = ListSortingOrder - 1;
        _blocker.AddComponent<EmptyGraphic>();
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = new GameObject("Dropdown List", typeof(RectTransform));
        var listRect = (RectTransform)_list.Transform;
        listRect.SetParent(Transform, false);
        listRect.AnchorMin = Vector2.Zero;
        listRect.AnchorMax = new Vector2(1f, 0f);
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(0f, ItemHeight * Options.Count);
        listRect.AnchoredPosition = Vector2.Zero;
        var listCanvas = _list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListSortingOrder;
        _list.AddComponent<Image>().Color = new Color(0.15f, 0.15f, 0.15f, 0.95f);

        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = new GameObject($"Item {i}: {Options[i].Text}", typeof(RectTransform));
            var itemRect = (RectTransform)item.Transform;
            itemRect.SetParent(listRect, false);
            itemRect.AnchorMin = new Vector2(0f, 1f);
            itemRect.AnchorMax = Vector2.One;
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.SizeDelta = new Vector2(0f, ItemHeight);
            itemRect.AnchoredPosition = new Vector2(0f, -ItemHeight * i);
            item.AddComponent<Image>().Color = i == _value ? new Color(0.3f, 0.3f, 0.45f) : new Color(0.2f, 0.2f, 0.2f);
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = new GameObject("Label", typeof(RectTransform));
            var labelRect = (RectTransform)label.Transform;
            labelRect.SetParent(itemRect, false);
            labelRect.Stretch();
            var text = label.AddComponent<UI.Text>();
            text.Value = Options[i].Text;
            text.FontSize = ItemFontSize;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
        }
    }

    /// <summary>Closes the list (destroyed at the end of the frame); also when the control is disabled.</summary>
    public void Hide()
    {
        if (_list is not null) GameObject.Destroy(_list);
        if (_blocker is not null) GameObject.Destroy(_blocker);
        _list = _blocker = null;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        var source = (Dropdown)original;
        OnValueChanged = source.OnValueChanged.CopyFor(map);
        Options = new List<DropdownOption>(source.Options);
        _list = _blocker = null;
    }
}
