using QuorKaltrix.Api;
using QuorKaltrix.Battle;

namespace QuorKaltrix.Tests.Battle.Coop;

/// <summary>
/// A co-op link run by the test: what the battle reports piles up in <see cref="Next"/>, and the test
/// answers or drops the start, each update, each continue and each retire when it chooses.
/// </summary>
public sealed class ScriptedCoopLink : IBattleCoopLink
{
    /// <summary>The update request the reports are gathered in until the test answers it.</summary>
    public SendCoopUpdate Next { get; private set; } = new();

    /// <summary>Every update request that was answered, in order.</summary>
    public List<SendCoopUpdate> SentUpdates { get; } = [];

    public List<long> StartedSessions { get; } = [];

    public CoopCall<ReceiveCoopStart>? StartCall { get; private set; }

    public List<CoopCall<ReceiveCoopContinue>> ContinueCalls { get; } = [];

    public List<CoopCall<ReceiveCoopRetire>> RetireCalls { get; } = [];

    /// <summary>The start's reply, given at once when set; otherwise the test answers <see cref="StartCall"/> itself.</summary>
    public ReceiveCoopStart? StartReply { get; set; }

    public int RunCount { get; private set; }

    /// <summary>The wave's opening told the link that the wave's loop runs.</summary>
    public bool MainStarted { get; private set; }

    public void InitMain() => MainStarted = true;

    public int Cheers { get; private set; }

    public bool Running { get; private set; }

    public int AnsweredUpdates { get; private set; }

    public ReceiveCoopUpdate? LastUpdate { get; private set; }

    public bool Dropped { get; private set; }

    public event Action<ReceiveCoopUpdate>? Updated;

    public CoopCountdown Countdown { get; } = new();

    public bool isFlipFlop { get; private set; }

    public bool isSummonLinkAdd { get; set; }

    public int allDeadCount { get; set; }

    public bool isContinue { get; set; }

    public CoopCall<ReceiveCoopStart> Start(long sessionId)
    {
        StartedSessions.Add(sessionId);
        StartCall = new CoopCall<ReceiveCoopStart>();
        if (StartReply is { } reply) StartCall.Answer(reply);
        return StartCall;
    }

    public void Run()
    {
        RunCount++;
        Running = true;
        AnsweredUpdates = 0;
    }

    public void Stop() => Running = false;

    /// <summary>Answers the gathered update request with <paramref name="reply"/> (the update's game time sets the countdown).</summary>
    public void Answer(ReceiveCoopUpdate reply)
    {
        SentUpdates.Add(Next);
        Next = new SendCoopUpdate();
        AnsweredUpdates++;
        LastUpdate = reply;
        Updated?.Invoke(reply);
        isFlipFlop = !isFlipFlop;
    }

    /// <summary>The network client drops the pending update request.</summary>
    public void Drop()
    {
        Dropped = true;
        Running = false;
    }

    public void DamageOverTime(int type, int skillId, int damagePercent, int time) =>
        Next.damageOverTimeList.Add(SendCoopUpdate.DamageOverTime.Of(type, skillId, damagePercent, time));

    public void Status(int type, int skillId, int time, int source) =>
        Next.statusList.Add(SendCoopUpdate.Status.Added(type, skillId, time, source));

    public List<(int Slot, int SummonId)> Summons { get; } = [];

    public void Summon(int slot, int summonId) => Summons.Add((slot, summonId));

    /// <summary>The hit's damage goes out with the id the slot's last call recorded, as the co-op component's summon record keeps it.</summary>
    public void Burst(int slot, int damage) =>
        Next.burst = new SendCoopUpdate.Burst { summonId = Summons.LastOrDefault(s => s.Slot == slot).SummonId, damage = damage };

    public void Log(SendCoopUpdate.Log.Type type, int v) => Next.logList.Add(new SendCoopUpdate.Log { type = type, v = v });

    public void Stamp(int stampId) => Next.stampId = stampId;

    public void Cheer()
    {
        Cheers++;
        Next.cheer = true;
    }

    public CoopCall<ReceiveCoopContinue> Continue()
    {
        var call = new CoopCall<ReceiveCoopContinue>();
        ContinueCalls.Add(call);
        return call;
    }

    public CoopCall<ReceiveCoopRetire> Retire()
    {
        var call = new CoopCall<ReceiveCoopRetire>();
        RetireCalls.Add(call);
        return call;
    }
}
