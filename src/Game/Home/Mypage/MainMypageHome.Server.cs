using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Title;

namespace QuorKaltrix.Home;

public sealed partial class MainMypageHome
{
    public const int TUTORIAL_END = 240;

    /// <summary>Asks for the home summary after the tutorial: "/main/mypage" through the network client unless a test sets another source.</summary>
    public static Func<Network.Flags, bool, Action<ReceiveMainMypage>, IEnumerator> ServerSource { get; set; } = CoRequestMypage;

    private static IEnumerator CoRequestMypage(Network.Flags flags, bool isIndicator, Action<ReceiveMainMypage> onReply)
    {
        ReceiveMainMypage? reply = null;
        Share.get().network.Connect(Network.ConnectID.MAIN_MYPAGE, new SendMainMypage(), flags,
            param => reply = param.custom.obj as ReceiveMainMypage,
            false, isIndicator ? Network.IndicatorId.BLACK_ALL : Network.IndicatorId.NONE);
        yield return new WaitWhile(() => reply is null);
        onReply(reply!);
    }

    /// <summary>The home summary: from the tutorial's stand-in replies while it runs, else from "/main/mypage"; then copied into the player state.</summary>
    public IEnumerator CoServerMypage(Network.Flags flags, bool isIndicator)
    {
        recv = null;
        var network = Share.get().network;
        var step = MainState.tutorialId;
        if (step != TUTORIAL_END)
        {
            recv = TutorialReply(step) ?? new ReceiveMainMypage();
        }
        else
        {
            yield return ServerSource(flags, isIndicator, reply => recv = reply);
        }
        network.Indicator(false);
        Apply(recv!, Manager);
    }

    /// <summary>The tutorial's stand-in reply for the home part a step belongs to.</summary>
    public static ReceiveMainMypage? TutorialReply(int step)
    {
        TutorialDummyServer.ID? id = step switch
        {
            >= 115 and <= 149 => TutorialDummyServer.ID.Myp_Mypage,
            >= 150 and <= 204 => TutorialDummyServer.ID.Qst_Mypage,
            >= 205 and <= 229 => TutorialDummyServer.ID.Evo_Mypage,
            230 => TutorialDummyServer.ID.Last_Mypage,
            _ => null,
        };
        return id is { } known ? TutorialDummyServer.GetReceive(known) as ReceiveMainMypage : null;
    }

    /// <summary>Copies the reply's wallet, stamina, footer badges, event and guerrilla flag into the player state and bars.</summary>
    public static void Apply(ReceiveMainMypage reply, MainManager? manager)
    {
        Utils.SetUserExp(reply.userExp);
        Utils.SetAp(reply.nowAp, reply.maxAp, reply.apTime);
        var user = MainState.userInfo;
        user.gold = reply.gold;
        user.payDiamond = reply.payDiamond;
        user.freeDiamond = reply.freeDiamond;
        if (manager?.footer is { } footer)
        {
            footer.SetEnableShopBadge(reply.isShopSale);
            footer.SetCountMenuBadge(reply.friendCount);
            footer.SetGachaBadge();
        }
        MainState.param.openEventId = reply.eventId;
        manager?.main?.SetGuerrillaUnionFlag(reply.guerrillaUnionFlag);
    }
}
