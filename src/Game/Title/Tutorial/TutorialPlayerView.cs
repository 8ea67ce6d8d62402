using QuorKaltrix.Core;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Title;

/// <summary>What the tutorial's dummy records read of the player at the moment of the call.</summary>
public sealed record TutorialPlayerView
{
    public long PublicUserId { get; init; }
    public int TutorialId { get; init; }
    public long Exp { get; init; }
    public int Gold { get; init; }

    /// <summary>The account's wallet as the server's login reported it: the tutorial's records carry it, so the header shows what the account holds.</summary>
    public TutorialWallet Wallet { get; init; }

    /// <summary>The experience of the owned unit with that master id (0 when it is not owned).</summary>
    public Func<int, long> UnitExp { get; init; } = _ => 0;

    /// <summary>The battle power of the state the tutorial shows, by the rule the server ranks by: the weapon it has the player put on and the levels it gives count.</summary>
    public int BattlePower { get; init; }

    /// <summary>The mission results of the saved battle, in order.</summary>
    public IReadOnlyList<bool> MissionResults { get; init; } = [];

    /// <summary>The materials the nodes of the first unit's level-1 evolution map ask for.</summary>
    public IReadOnlyList<EvolTree.Info.EvolTreeItemInfo> Materials { get; init; } = [];

    /// <summary>The device's local date and time.</summary>
    public DateTimeOffset Now { get; init; } = DateTimeOffset.Now;

    /// <summary>The hub's state: the login save, the player state, the quest-battle save and the master data.</summary>
    public static TutorialPlayerView FromHub()
    {
        var share = Share.get();
        var player = TitleStartServices.For(share);
        return new TutorialPlayerView
        {
            PublicUserId = share.saveLogin.publicUserId,
            TutorialId = player.TutorialId,
            Exp = player.Exp,
            Gold = player.Gold,
            Wallet = share.network.RecvLogin is { } login ? new TutorialWallet(login.gold, login.payDiamond, login.freeDiamond) : default,
            UnitExp = player.UnitExp,
            BattlePower = Player.BattlePower.OfPlayer(),
            MissionResults = share.saveQB.mission.isMissionSuccess,
            Materials = TutorialMaterials.For(share.csvAccessor, TutorialDummyServer.UnitAlec, 1),
            Now = DeviceServices.Current.Clock.LocalNow(),
        };
    }
}

/// <summary>Gold and the two kinds of diamonds.</summary>
public readonly record struct TutorialWallet(int Gold, int PayDiamond, int FreeDiamond);
