using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// A drop-down selector: a button showing the current choice and a panel with a recycling list of the
/// choices; a pick closes the panel, refreshes the button and raises <see cref="onSelect"/>.
/// </summary>
public class DropListEx : Component
{
    public GameObject? obj;
    public InfiniteContent? infinite;
    public AnimatorWrapper? wrapper;
    public string openAnimName = "DropList@Open";
    public InfiniteScrollItemBase? openButton;
    public bool isAutoInit = true;
    public int selectIndex;
    public bool isOpen;

    /// <summary>A pick of the choice at <paramref name="index"/>.</summary>
    public delegate void OnSelectEvent(int index);

    public event OnSelectEvent? onSelect;

    public event OnSelectEvent? OnSelect
    {
        add => onSelect += value;
        remove => onSelect -= value;
    }

    public bool IsOpen => isOpen;

    public int SelectIndex
    {
        get => selectIndex;
        set
        {
            selectIndex = value;
            openButton?.UpdateItem(selectIndex);
        }
    }

    protected override void Start()
    {
        if (isAutoInit) Init();
    }

    public void Init() => obj?.SetActive(false);

    public void Open()
    {
        isOpen = true;
        obj?.SetActive(true);
        wrapper?.Play(openAnimName, 1f, 0, 0f, null);
        if (infinite is null) return;
        infinite.UpdateItem();
        infinite.SetScrollPosition(0f);
    }

    public void Close()
    {
        isOpen = false;
        obj?.SetActive(false);
    }

    public void OnClickOpenButton()
    {
        if (isOpen) Close();
        else Open();
    }

    public void OnClickButton(InfiniteScrollItemBase? node)
    {
        if (node is null) return;
        selectIndex = node.itemIndex;
        openButton?.UpdateItem(selectIndex);
        onSelect?.Invoke(selectIndex);
        Close();
    }
}
