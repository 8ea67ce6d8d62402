using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Battle;

/// <summary>
/// A co-op battle's two waits on its session link: joining the session at the battle start, and the
/// first answered co-op update at the wave set-up. Either wait ends when the network client drops the
/// request, since no reply will come after that. A battle handed over without any room session first
/// gets a room of its own as host from <paramref name="ownRoom"/>.
/// </summary>
public sealed class BattleCoopStart(SaveQuestBattle save, MainToGame toGame, IBattleCoopLink? link, Action writeSave, UnionRoomHost? ownRoom = null)
{
    public const string EndedText = "バトルは終了しています";

    public enum Outcome
    {
        /// <summary>The session is joined; the battle goes on.</summary>
        Fight,

        /// <summary>The server has no battle to join: the save is finished, the scene leaves for "Main" (or the result page).</summary>
        Refused,

        /// <summary>The request was dropped or its reply unreadable: error exit to the title.</summary>
        ErrorToTitle,
    }

    /// <summary>The join's reply once it succeeded: the members, the player's index, the continues left and the first state.</summary>
    public ReceiveCoopStart? reply;

    /// <summary>Joins the session of the save (or of the hand-over record on a first start), with the save written to come back to first.</summary>
    public IEnumerator CoStart(Action<Outcome> done)
    {
        if (link is null)
        {
            done(Refuse());
            yield break;
        }
        // A resumed battle fights the session of its save; the result page asks for it through the hand-over record.
        if (save.unionSessionId != MainToGame.NoUnionSession) toGame.unionSessionId = save.unionSessionId;
        else save.unionSessionId = toGame.unionSessionId;
        if (save.unionSessionId == MainToGame.NoUnionSession && ownRoom is not null)
        {
            var opened = false;
            ownRoom.QuestId = toGame.questId;
            yield return ownRoom.CoRun(o => opened = o);
            if (!opened)
            {
                done(Outcome.ErrorToTitle);
                yield break;
            }
            save.unionSessionId = toGame.unionSessionId;
            save.host = true;
        }
        save.resumeReq = true;
        writeSave();
        var call = link.Start(save.unionSessionId);
        while (!call.Done) yield return null;
        if (call.Dropped || call.Reply is not { } answer)
        {
            done(Outcome.ErrorToTitle);
            yield break;
        }
        if (answer.update.unionState is not (ReceiveCoopUpdate.UnionState.Battle or ReceiveCoopUpdate.UnionState.Success))
        {
            done(Refuse());
            yield break;
        }
        reply = answer;
        link.Countdown.Set(answer.update.gameTime);
        done(Outcome.Fight);
    }

    /// <summary>Starts the update loop and waits for its first answer; false when the link lost its request on the way.</summary>
    public IEnumerator CoFirstUpdate(Action<bool> done)
    {
        if (link is null)
        {
            done(false);
            yield break;
        }
        // The defeats counted before the app was closed go on from the save.
        link.allDeadCount = save.allDeadCount;
        link.Run();
        while (link.AnsweredUpdates == 0)
        {
            if (link.Dropped)
            {
                done(false);
                yield break;
            }
            yield return null;
        }
        done(true);
    }

    /// <summary>
    /// The continues this player has left by the join's reply: the session's allowance less those already used
    /// (a resumed battle may have spent some); -1 stays unlimited, and more used than allowed leaves none.
    /// </summary>
    public static int ContinuesLeft(ReceiveCoopStart reply) =>
        reply.countinueCount == -1 ? -1 : Math.Max(0, reply.countinueCount - reply.update.continueInfo.count);

    private Outcome Refuse()
    {
        save.ResumeClearSave();
        return Outcome.Refused;
    }
}
