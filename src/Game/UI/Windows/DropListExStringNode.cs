using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A row of a drop-down list of strings: hidden outside the list, its selection mark and colour
/// following the list's choice. It always records the row it shows, so a tap reports that row.
/// </summary>
public sealed class DropListExStringNode : InfiniteScrollItemBase
{
    public DropListExString? drop;
    public GameObject? objSelect;
    public Text? textNode;
    public Color colorNormalText = Color.White;
    public Color colorSelectText = new(1f, 206f / 255f, 58f / 255f, 1f);

    private bool _isOnce;

    /// <summary>A row of the list takes its own taps (the button showing the choice is bound by its owner).</summary>
    public override void Init(int count)
    {
        if (!_isOnce && GetComponent<ButtonEx>() is { } button)
        {
            _isOnce = true;
            button.onClickEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(OnClick);
        }
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int count)
    {
        if (drop is null || count < 0 || count >= drop.listString.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        base.UpdateItem(count);
        if (objSelect is not null)
        {
            var selected = count == drop.SelectIndex;
            objSelect.SetActive(selected);
            if (textNode is not null) textNode.Color = selected ? colorSelectText : colorNormalText;
        }
        if (textNode is not null) textNode.Value = drop.listString[count];
    }

    /// <summary>The row's button handler: hands the row to the drop list as the new choice.</summary>
    public void OnClick() => drop?.OnClickButtonStr(this);
}
