using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// The rank-jump window of the rankings: the player's own place (or 圏外) and buttons that jump to a place,
/// place 0 standing for the player's own. A tap raises the jump and closes the window.
/// </summary>
public sealed class MainRankingWindow : UIWindowBase
{
    public delegate void ClickRankEvent(SplitLoadScrollBase.ScrollSetType type, long rank);

    /// <summary>The places of the jump buttons, by button number; the first is the player's own.</summary>
    public static readonly long[] DefaultRanks = [0, 1, 25, 50, 100, 500];

    public ButtonEXToggleGroupSingle? singlesRankButton;
    public long[] arrayRank = DefaultRanks;
    public GameObject? objOffMyRank;
    public Text? textMyRanking;
    public ClickRankEvent? onClickRankEvent;

    private bool _wired;

    public new void Init()
    {
        base.Init();
        if (_wired || singlesRankButton is null) return;
        _wired = true;
        singlesRankButton.buttonSE = "OK2";
        for (var i = 0; i < singlesRankButton.buttonEXGroup.Length && i < arrayRank.Length; i++)
        {
            var rank = arrayRank[i];
            singlesRankButton.buttonEXGroup[i].onClickEvent.AddListener(() => onClickRank(rank));
        }
    }

    public void Open(long rank)
    {
        if (textMyRanking is not null) textMyRanking.Value = EventRankingPages.OwnPlace(rank);
        objOffMyRank?.SetActive(rank <= 0);
        Open(null, true);
    }

    public void onClickRank(long rank)
    {
        if (obj is not { ActiveInHierarchy: true }) return;
        if (rank != 0) onClickRankEvent?.Invoke(SplitLoadScrollBase.ScrollSetType.TARGET_TOP, rank);
        else onClickRankEvent?.Invoke(SplitLoadScrollBase.ScrollSetType.TARGET_CENTER, 0);
        Close(null, false);
    }

    public override void OnClickClose() => Close(null, true);
}
