using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The box's lineup list: one row per prize in the server's order, on a recycling list. Each rebuild makes the
/// rows and the page's counts from the page's last box reply.
/// </summary>
public sealed class MainEventGachaScroll : Component
{
    /// <summary>One prize line: the lineup entry with its full and remaining count.</summary>
    public sealed class GachaParam
    {
        public int stockNow;
        public int event_id;
        public int id;
        public string desc = "";
        public int stockMax;
        public KindParam.Category product_type;
        public int product_mid;
        public int product_num;
    }

    public MainEventGacha? mainGacha;
    public InfiniteContent? contentGacha;
    public bool flagSet;
    public bool once;

    /// <summary>The rows, kept by the page's copy of the box that the draws count down.</summary>
    public IReadOnlyList<GachaParam> listGacha => mainGacha?.box.rows ?? [];

    /// <summary>Rebuilds the rows and refreshes the list; the recycling list itself is made at the first run only.</summary>
    public IEnumerator CoInitScroll()
    {
        flagSet = false;
        SetReward();
        yield return new WaitUntil(() => flagSet);
        if (contentGacha is not null)
        {
            if (!once) yield return contentGacha.CoInit(listGacha.Count, 0f, update: true, waitInstance: false);
            contentGacha.SetItemCount(listGacha.Count);
        }
        once = true;
        yield return null;
    }

    /// <summary>The rows and the page's counts from the page's last box reply.</summary>
    public void SetReward()
    {
        mainGacha?.box.SetReward(mainGacha.listNet, MasterTables.Current.GetPointGachaLineupDataTable());
        flagSet = true;
    }

    /// <summary>The visible rows drawn again, after a draw or a state change.</summary>
    public void UpdateItem() => contentGacha?.UpdateItem();
}
