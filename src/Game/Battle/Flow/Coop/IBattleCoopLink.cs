using QuorKaltrix.Api;

namespace QuorKaltrix.Battle;

/// <summary>
/// The battle's link to a co-op (union) session: the session start, the polled co-op updates coming in,
/// and what the battle reports for the next update going out (statuses on the boss, summon damage for
/// the burst Kaltrix, logs, stamps, cheers; the running damage, break and prevention totals go from the save). The co-op battle layer implements it; the
/// battle flow, the rules and the HUD only talk to this link.
/// </summary>
public interface IBattleCoopLink : IBattleUnionReport
{
    /// <summary>Joins the co-op session (COOP_START); the reply's state says whether the battle may begin.</summary>
    CoopCall<ReceiveCoopStart> Start(long sessionId);

    /// <summary>Starts the co-op update loop (a running one is stopped first). Every answered update writes the save.</summary>
    void Run();

    /// <summary>Asks the update loop to quit; it stops once its pending reply has come, or after 20 seconds.</summary>
    void Stop();

    /// <summary>The update loop still runs (a stop waits for this to turn false).</summary>
    bool Running { get; }

    /// <summary>Updates answered since <see cref="Run"/>; the wave set-up waits for the first.</summary>
    int AnsweredUpdates { get; }

    /// <summary>The latest answered update; null before the first.</summary>
    ReceiveCoopUpdate? LastUpdate { get; }

    /// <summary>The network client dropped one of the link's requests: no further update will come.</summary>
    bool Dropped { get; }

    /// <summary>Raised once per answered update, in order, on the frame it arrives.</summary>
    event Action<ReceiveCoopUpdate>? Updated;

    /// <summary>The co-op battle's time left, set from the server's game time and counted down each frame.</summary>
    CoopCountdown Countdown { get; }

    /// <summary>Flips after every completed update; the summon slots wait for one flip to know a full cycle has passed.</summary>
    bool isFlipFlop { get; }

    /// <summary>How often the player's whole party has died in this co-op battle; the frame loop counts it and the save keeps it.</summary>
    int allDeadCount { get; set; }

    /// <summary>Another member's continue came in (the continue count changed); a resume with the party down then shows the guest's continue.</summary>
    bool isContinue { get; }

    /// <summary>The player's summon has joined the burst window now open; cleared once its damage is carried and when the window ends.</summary>
    bool isSummonLinkAdd { get; set; }

    /// <summary>The wave's opening is over and its loop is about to run.</summary>
    void InitMain()
    {
    }

    /// <summary>The player called the summon of summon slot <paramref name="slot"/>: it goes out with the next update, and the battle's first call is remembered.</summary>
    void Summon(int slot, int summonId);

    /// <summary>The summon in summon slot <paramref name="slot"/> dealt <paramref name="damage"/>; the next update carries it into the burst.</summary>
    void Burst(int slot, int damage);

    /// <summary>A battle log line for the other members.</summary>
    void Log(SendCoopUpdate.Log.Type type, int v);

    /// <summary>The player sent a stamp.</summary>
    void Stamp(int stampId);

    /// <summary>The player cheered the members still fighting.</summary>
    void Cheer();

    /// <summary>Pays a co-op continue (COOP_CONTINUE).</summary>
    CoopCall<ReceiveCoopContinue> Continue();

    /// <summary>Leaves the co-op battle (COOP_RETIRE).</summary>
    CoopCall<ReceiveCoopRetire> Retire();
}
