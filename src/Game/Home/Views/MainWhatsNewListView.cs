using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The what's-new list: one entry per kind with a placeholder text, rebuilt whenever the list is shown.</summary>
public sealed class MainWhatsNewListView : Component
{
    public InfiniteContent? infiniteContent;
    public ScrollWindow? scrollWindow;

    private readonly List<WhatsNewParam> listWhatsNew = [];

    public int MaxWhatsNewCount => listWhatsNew.Count;

    protected override void OnEnable() => InitMainWhatsNewData();

    public void InitMainWhatsNewData()
    {
        listWhatsNew.Clear();
        for (var type = WhatsNewParam.WhatsNewType.Notice; type < WhatsNewParam.WhatsNewType.Max; type++)
        {
            listWhatsNew.Add(new WhatsNewParam { type = type, description = "ここには" + type + "の説明が入ります" });
        }
        infiniteContent?.SetItemCount(listWhatsNew.Count);
    }

    /// <summary>The entry at a list position; none outside the list.</summary>
    public WhatsNewParam? GetWhatsNewdList(int number) => number >= 0 && number < listWhatsNew.Count ? listWhatsNew[number] : null;

    /// <summary>Acts on a tapped entry: for every kind, the window holding the list closes.</summary>
    public void InvocationWhatsNew(WhatsNewParam.WhatsNewType type) => scrollWindow?.OnCloseButton();
}
