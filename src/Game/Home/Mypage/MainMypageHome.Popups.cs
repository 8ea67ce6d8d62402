/*
 * Runs the popups that follow the start of the home page: login bonuses, campaign bonuses, notices
 * and the review request. PreparePopups sorts the login bonuses and requests the first two windows
 * ahead of time, raising a ready flag for each kind. The chain's coroutines then open each window
 * and, except for the review, wait for its closing callback. A window that could not be delivered
 * makes its step end early, so the chain goes on without it.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Home;

public sealed partial class MainMypageHome
{
    /// <summary>Orders the login bonuses by master priority, ties by id, and requests the windows the chain will need.</summary>
    private void PreparePopups(MainManager manager, ReceiveMainMypage reply)
    {
        if (reply.bonusParamList.Count == 0)
        {
            // Each path must raise the flag, also when there is nothing to show or no window came;
            // otherwise a wait on it would not end.
            isLoginBonusReady = true;
        }
        else
        {
            reply.bonusParamList = OrderLoginBonuses(reply.bonusParamList);
            StartCoroutine(CoShared("LoginBonusWindow", delivered =>
            {
                loginBonusWindow = delivered;
                if (delivered is ILoginBonusWindow window) window.Init(() => isLoginBonusReady = true);
                else isLoginBonusReady = true;
            }));
        }
        if (reply.campaignBonusList.Count == 0)
        {
            isCampaignReady = true;
        }
        else
        {
            StartCoroutine(CoShared("CampaignWindow", window =>
            {
                campaignWindow = window;
                isCampaignReady = true;
            }));
        }
    }

    /// <summary>The login bonuses by ascending master priority, equal priorities by ascending id; a bonus the master lacks is a data error.</summary>
    public static List<ReceiveMainMypage.LoginBonusParam> OrderLoginBonuses(List<ReceiveMainMypage.LoginBonusParam> list)
    {
        var table = Player.MasterTables.Current.GetLoginBonusDataTable();
        foreach (var entry in list) entry.priority = table[entry.id].priority;
        // OrderBy is stable, so sorting by id first and priority second keeps ids ascending within
        // a priority. Ids 7, 3 and 9 with priorities 2, 2 and 1 come out as 9, 3, 7.
        return list.OrderBy(e => e.id).OrderBy(e => e.priority).ToList();
    }

    /// <summary>The popups after page start, each awaited before the next.</summary>
    private CustomTask[] PopupChain() => [CoLoginBonus, CoCampaignBonus, CoInfoCheck, CoReview];

    private IEnumerator CoLoginBonus()
    {
        if (loginBonusWindow is not ILoginBonusWindow window) yield break;
        foreach (var entry in recv!.bonusParamList)
        {
            // Declared inside the loop so that each opening has its own flag, and a late callback
            // from an earlier entry cannot end the wait for this one.
            var closed = false;
            window.Open(entry, () => closed = true, Manager!);
            yield return new WaitUntil(() => closed);
            // Lets a frame pass between one closing and the next opening of the same window.
            yield return null;
        }
    }

    private IEnumerator CoCampaignBonus()
    {
        if (campaignWindow is not ICampaignWindow window) yield break;
        foreach (var entry in recv!.campaignBonusList)
        {
            var closed = false;
            window.Open(entry.id, _ => closed = true);
            yield return new WaitUntil(() => closed);
            yield return null;
        }
    }

    private IEnumerator CoInfoCheck()
    {
        if (!recv!.openInfoFlag || infoWindow is not IInfoWindow window) yield break;
        var closed = false;
        window.Open(_ =>
        {
            // Read at closing time, so the badge shows the count as the window leaves it.
            SetInfoBadge(window.newNum);
            closed = true;
        }, -1, true);
        yield return new WaitUntil(() => closed);
    }

    private IEnumerator CoReview()
    {
        var status = recv!.reviewStatus;
        // Any other status shows nothing. The window is requested only here, and the chain does
        // not wait for it to close.
        if (status is 1 or 2)
        {
            Component? review = null;
            yield return CoShared("ReviewWindow", window => review = window);
            if (review is IReviewWindow window)
            {
                window.Init(status, Manager!);
                window.Open();
            }
        }
        yield return null;
    }
}

public sealed partial class MainMypageHome
{
    /// <summary>Requests a shared window whose template is built; one still to be built is delivered as none, without a request.</summary>
    private IEnumerator CoShared(string typeName, Action<Component?> delivered)
    {
        // The callback is called with null here rather than skipped, because PreparePopups raises
        // its ready flags inside it.
        if (Manager?.mainShare is not { } share || MainShareManager.FindRow(typeName) is not { } row || Resources.Load(row.path) is null)
        {
            delivered(null);
            yield break;
        }
        yield return share.CoCreate(typeName, p => delivered(p.obj));
    }
}
