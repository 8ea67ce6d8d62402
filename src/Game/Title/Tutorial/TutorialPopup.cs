using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The first-visit popups: the first time a player opens one of seven feature screens, the help popup
/// shows that feature's tutorial help pages; once it is closed the server is told, so that the popup
/// never shows again for the account.
/// </summary>
public static class TutorialPopup
{
    public sealed record Const(TutorialPopupID id, string helpTitle);

    public static readonly IReadOnlyList<Const> BASE =
    [
        new(TutorialPopupID.PARTY_SET, "ユニット編成"),
        new(TutorialPopupID.UNIT_LEVELUP, "ユニット強化"),
        new(TutorialPopupID.EVOLTREE, "エヴォルツリー"),
        new(TutorialPopupID.EQUIPMENT_SET, "装備変更"),
        new(TutorialPopupID.EQUIPMENT_ENHANCE, "武器強化"),
        new(TutorialPopupID.EXPLORE, "探索"),
        new(TutorialPopupID.COOP, "討伐"),
    ];

    /// <summary>Shows the popup once per account and records it; the caller goes on with its own set-up meanwhile.</summary>
    public static void Open(TutorialPopupID id, MainManager mainManager) => mainManager.StartCoroutine(CoOpen(id, mainManager));

    /// <summary>Shows the popup whatever the seen flag says and records nothing (the help buttons).</summary>
    public static void OpenNonNetwork(TutorialPopupID id, MainManager mainManager) => mainManager.StartCoroutine(CoOpenNonNetwork(id, mainManager));

    public static IEnumerator CoOpen(TutorialPopupID id, MainManager mainManager)
    {
        var share = Share.get();
        if (share.param.GetPopupTutorialFlag((int)id)) yield break;
        var shown = false;
        yield return CoShow(id, mainManager, () => shown = true);
        // A popup whose window could not be made was not seen: it shows again on the next visit.
        if (!shown) yield break;
        ReceiveSetPopUpStatus? reply = null;
        share.network.Connect(Network.ConnectID.TUTORIAL_SET_POPUPSTATUS, new SendSetPopUpStatus { popupId = id }, Network.CheckNoneFlags,
            param => reply = param.custom.obj as ReceiveSetPopUpStatus ?? new ReceiveSetPopUpStatus { popupId = id });
        yield return new WaitWhile(() => reply is null);
        share.param.SetPopupTutorialFlag((int)id);
        share.network.Indicator(false);
    }

    public static IEnumerator CoOpenNonNetwork(TutorialPopupID id, MainManager mainManager) => CoShow(id, mainManager, null);

    private static IEnumerator CoShow(TutorialPopupID id, MainManager mainManager, Action? onShown)
    {
        var blocker = GlobalUI.Current?.touchBlock;
        var hold = new object();
        blocker?.Hold(hold);
        HelpWindow? help = null;
        if (mainManager.mainShare is { } loader)
        {
            yield return loader.CoCreate(typeof(HelpWindow), p => help = p.obj as HelpWindow);
        }
        blocker?.Release(hold);
        if (help is null) yield break;
        help.Init(mainManager);
        var entry = BASE.FirstOrDefault(c => c.id == id);
        var closed = false;
        help.FirstOpen(entry?.helpTitle ?? "", _ => closed = true);
        onShown?.Invoke();
        yield return new WaitUntil(() => closed);
        // A tap in the frame between the close and this release opens the same shared window again: that newer
        // opening holds it now and gives it back when it closes in its turn.
        if (help.IsOpen) yield break;
        mainManager.mainShare?.Release<HelpWindow>(true);
    }
}
