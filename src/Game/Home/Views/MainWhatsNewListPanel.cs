/*
 * Shows one entry of the what's-new list: the scroll gives the node a position, the list view
 * looks up the entry there, and a tap sends its kind back to the view.
 */
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>A node of the what's-new list: the entry's text; hidden for positions without an entry.</summary>
public sealed class MainWhatsNewListPanel : InfiniteScrollItemBase
{
    public MainWhatsNewListView? listViewMainWhatsNew;
    public Text? textWhatsNew;
    public WhatsNewParam? whatsNewParam;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        whatsNewParam = listViewMainWhatsNew?.GetWhatsNewdList(count);
        GameObject.SetActive(whatsNewParam is not null);
        if (whatsNewParam is not null && textWhatsNew is not null) textWhatsNew.Value = whatsNewParam.description;
    }

    public void onClickButtonWhatsNew()
    {
        // A node without an entry ignores the tap.
        if (whatsNewParam is not null) listViewMainWhatsNew?.InvocationWhatsNew(whatsNewParam.type);
    }
}
