using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Union;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Battle;

/// <summary>
/// Keeps one player's union battle in step with the game server. There is no link between the members'
/// devices: every client polls "/coop/update", reporting what its party did since the last report and
/// copying back the state the server merged from all members (the boss's HP, break and berserk counts,
/// special action, burst, cheers, continues, time left and the end of the battle). The server paces the
/// polling; each answered update writes the quest-battle save.
/// </summary>
public sealed partial class BattleCoUnion : Component, IBattleCoopLink
{
    public const int RETRY_COUNT = 10;
    public const string MESSAGE = "バトルは終了しています";
    public const float RetryWait = 0.5f;
    public const float StopLimit = 20f;

    /// <summary>The local countdown keeps its own pace unless it drifts this far from the server's game time.</summary>
    public const float RemainDrift = 3f;

    public const int CheerHealPercent = 10;
    public const int CheerHealEffect = 100007;

    private Network? _network;
    private BattleManager? _manager;
    private SaveQuestBattle _save = new();
    private UnionParam _unionParam = new();
    private Action _writeSave = static () => { };
    private Func<int, bool> _summonReady = static _ => false;

    /// <summary>The union HUD pieces; none in a headless battle.</summary>
    public ICoopUnionHud? hud;

    /// <summary>The four member records; the same array as the hand-over record's member table.</summary>
    public UserUnion[] userUnionArray => _unionParam.userUnionArray;

    public CoopCountdown Countdown { get; } = new();

    /// <summary>Seconds left in the co-op battle, counted down each frame.</summary>
    public float RemainTime => Countdown.RemainTime;

    /// <summary>The player's summon has joined the burst now gathering.</summary>
    public bool isSummonLinkAdd { get; set; }

    /// <summary>A summon's damage as a plain figure; the burst goes out through <see cref="summonInfo"/>, so nothing reads this one.</summary>
    public int summonDamage;

    /// <summary>Flips after every applied update; the summon slots wait for one full cycle with it.</summary>
    public bool isFlipFlop { get; private set; }

    /// <summary>One entry per summon slot: the damage a summon dealt, waiting (1) for the next update or sent (2).</summary>
    public readonly BattleClass.SummonInfo[] summonInfo = [new(), new()];

    /// <summary>The summon the player called since the last update, 0 when none.</summary>
    public int summonId;

    public int stampId;
    public bool cheer;
    public readonly List<SendCoopUpdate.Status> bossStatusList = [];
    public readonly List<SendCoopUpdate.DamageOverTime> bossDamageOverList = [];
    public readonly List<SendCoopUpdate.Log> logList = [];

    /// <summary>The request under way; its answer clears what it carried.</summary>
    private SendCoopUpdate? _inFlight;

    /// <summary>"/coop/start" succeeded and the battle may run.</summary>
    public bool startOK;

    public UnionState unionState;
    public int gameTime;
    public float nextCheerTime;
    public int berserkCount;
    public int breakCount;
    public float auraEndTime;
    public float endTime;
    public float continueTime;

    /// <summary>Continues used in this co-op battle, from the server.</summary>
    public int continueCount;

    /// <summary>How often the player's whole party has died; counted by the battle loop.</summary>
    public int allDeadCount { get; set; }

    /// <summary>The server reported this player as retired: the battle leaves with the save cleared.</summary>
    public bool retireBack;

    /// <summary>The server reported the boss defeated.</summary>
    public bool isCoWin;

    /// <summary>A cheer mode for a party at zero HP; the battle never switches it on.</summary>
    public bool isHp0CheerMode;

    /// <summary>The continue count changed in the last reply; cleared by the continue window.</summary>
    public bool isContinue { get; set; }

    /// <summary>A wave has finished loading and its frame loop runs.</summary>
    public bool isInitMain;

    /// <summary>The player's own connection state, from the server.</summary>
    private ReceiveCoopUpdate.ConnectState _connectState;

    /// <summary>The boss's chests, from the reply that reported the win.</summary>
    private readonly ReceiveCoopUpdate.DropCount _dropCount = new();

    /// <summary>The boss's chests are due: the win was reported and they are not yet on the boss.</summary>
    private bool _createTreasureBox;

    /// <summary>Failed update attempts since <see cref="Clear"/>.</summary>
    private int _errCount;

    /// <summary>The summon and its damage carried by the last update sent.</summary>
    private int _copySummonId;
    private int _copySummonDamage;

    private readonly int[] tmpCheerArray = new int[UnionParam.MemberCount];
    private BattleCharaObj? _bossCharaObj;
    private Coroutine? _loop;
    private bool _connectWait;
    private bool _success;
    private bool _quit;
    private bool _received;
    private float _intervalTime;
    private int _userCount;

    /// <summary>Updates answered since the loop was last started.</summary>
    public int AnsweredUpdates { get; private set; }

    public ReceiveCoopUpdate? LastUpdate { get; private set; }

    public bool Dropped { get; private set; }

    public bool Running => _loop is not null;

    public int UserCount => _userCount;

    public float IntervalTime => _intervalTime;

    public event Action<ReceiveCoopUpdate>? Updated;

    /// <summary>Binds the component to its battle: the network client, the rules core, the save and its writer, the member table and the summon slots' readiness.</summary>
    public BattleCoUnion Bind(Network network, BattleManager manager, SaveQuestBattle save, Action writeSave, UnionParam unionParam, Func<int, bool> summonReady)
    {
        (_network, _manager, _save, _writeSave, _unionParam, _summonReady) = (network, manager, save, writeSave, unionParam, summonReady);
        Clear();
        return this;
    }

    /// <summary>Resets everything for a new co-op battle.</summary>
    public void Clear()
    {
        startOK = false;
        _bossCharaObj = null;
        _connectWait = false;
        foreach (var entry in summonInfo) entry.Clear();
        bossStatusList.Clear();
        bossDamageOverList.Clear();
        logList.Clear();
        unionState = UnionState.Battle;
        _success = false;
        Array.Clear(tmpCheerArray);
        _dropCount.Clear();
        _createTreasureBox = false;
        _errCount = 0;
        _copySummonId = 0;
        _copySummonDamage = 0;
        allDeadCount = 0;
        summonId = 0;
        _inFlight = null;
        _quit = false;
        _received = false;
        _userCount = 0;
        Dropped = false;
    }

    protected override void Update() => _manager?.view.CoopClockFrame(Countdown, Time.DeltaTime);

    /// <summary>True for the states that end the battle as a loss, and for any state this client does not know.</summary>
    public static bool IsFinish(UnionState state) => state is not (UnionState.Battle or UnionState.Success);

    public bool IsFinish() => IsFinish(unionState);

    /// <summary>The HP of the player's living units together.</summary>
    public int TotalHp() => _manager?.battle.TotalHp() ?? 0;

    /// <summary>Members still in the battle, the player included.</summary>
    public int CheckAliveUser()
    {
        var count = 0;
        foreach (var member in userUnionArray)
        {
            if (member.entry) count++;
        }
        return count;
    }

    /// <summary>A member in the battle who is not the player.</summary>
    public bool IsOtherEntryUser(UserUnion member, int index) => member.entry && index != _unionParam.selfIndex;

    /// <summary>The crystal a summon is drawn with: its element 0 to 5 (6 and above as 0), -1 for none.</summary>
    public int GetCrystalIndex(int id)
    {
        if (id == 0) return -1;
        var element = (int)(_manager?.master.Summon(id)?.element ?? 0);
        return element >= 6 ? 0 : element;
    }
}
