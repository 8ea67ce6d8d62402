/*
 * Refreshes the player figures and bar badges of the scene. CoServerHeaderFooter obtains one
 * frame-info reply, over the network once the tutorial has ended and from the tutorial's dummy
 * server before that, and passes it to ApplyFrameInfo. CoChangePage waits for it when
 * connectMypage is set, ahead of fetching or loading the new page.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Home;

public sealed partial class Main
{
    /// <summary>Refreshes the player's wallet, stamina and experience and the footer's badges from the frame-info reply.</summary>
    public IEnumerator CoServerHeaderFooter()
    {
        ReceiveMainGetFrameInfo? reply = null;
        if (MainState.IsTutorialEnd())
        {
            var network = Share.get().network;
            network.Connect(Network.ConnectID.MAIN_GET_FRAME_INFO, new SendMainGetFrameInfo(),
                param => reply = param.custom.obj as ReceiveMainGetFrameInfo);
            yield return new WaitWhile(() => reply is null);
            network.Indicator(false, null);
        }
        else
        {
            var evolPart = MainState.IsTutorialEvolPart() || MainState.IsTutorialLast();
            reply = Title.TutorialDummyServer.GetReceive(evolPart ? Title.TutorialDummyServer.ID.Qst_HeaderFooter2 : Title.TutorialDummyServer.ID.Qst_HeaderFooter) as ReceiveMainGetFrameInfo;
            // Ends before ApplyFrameInfo, so wallet, badges and flag keep their earlier values.
            if (reply is null) yield break;
        }
        ApplyFrameInfo(reply!);
    }

    /// <summary>Copies a frame-info reply into the player state, the footer and the guerrilla flag.</summary>
    public void ApplyFrameInfo(ReceiveMainGetFrameInfo reply)
    {
        Utils.SetAp(reply.nowAp, reply.maxAp, reply.apTime);
        Utils.SetUserExp(reply.userExp);
        var user = MainState.userInfo;
        user.gold = reply.gold;
        user.payDiamond = reply.payDiamond;
        user.freeDiamond = reply.freeDiamond;
        // Without a footer just the badges are skipped; the flag below is still taken.
        if (mainManager?.footer is { } footer)
        {
            footer.SetEnableShopBadge(reply.isShopSale);
            footer.SetCountMenuBadge(reply.friendCount);
            footer.SetGachaBadge();
        }
        // GetBgmMypage reads this flag, so a refresh made during a page change already decides the
        // music that ApplyRow asks for.
        guerrillaUnionFlag = reply.guerrillaUnionFlag;
    }
}
