using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;

namespace QuorKaltrix.Battle;

/// <summary>
/// The once-per-scene start of a quest battle: takes the set-up from the hand-over record or the save, then,
/// once the scene has made the save whole and resumable, has the server acknowledge a fresh single-player
/// battle and marks the save as started. Each failure ends in an error exit that is reported to the crash log
/// and leaves nothing to resume.
/// </summary>
public sealed class BattleQuestStart(SaveQuestBattle save, MainToGame toGame, CSVAccessor tables, IQuestBattleChannel channel, Action writeSave,
    Action<string, string> crashReport)
{
    /// <summary>The function and message an error exit of the start reports.</summary>
    public const string ReportFunction = "CoInitOnce()";

    public const string ReportMessage = "?";

    public const string ErrorText = "エラーが発生しました\nタイトルへ遷移します";

    public const string GivenUpText = "中断されたクエストを再開できないため\nリタイアとなりました";

    /// <summary>How the start ended and where the scene goes.</summary>
    public enum Outcome
    {
        /// <summary>The battle is set up; the waves follow.</summary>
        Fight,

        /// <summary>Error exit to the title (the error dialog, then "Title").</summary>
        ErrorToTitle,

        /// <summary>The server no longer holds the battle the save took up: told as given up, then the main scene.</summary>
        GivenUp,
    }

    /// <summary>Started from the save with an empty hand-over deck.</summary>
    public bool isResumeBattle;

    /// <summary>Opened with neither a deck nor a battle to continue: the fixed test party fights, and no acknowledgement is sent.</summary>
    public bool isDebugBattle;

    /// <summary>The test party's quest, units (the first with its experience) and summons.</summary>
    public const int DebugQuestId = 2;

    public static readonly int[] DebugUnitIds = [46, 26, 31, 54, 18, 6];
    public const long DebugFirstUnitExp = 10000;
    public const int DebugUserSummonId = 5;
    public const int DebugFriendSummonId = 27;

    // The battle was taken up from the save rather than started from the hand-over record.
    private bool _takenUp;

    public IEnumerator CoInitOnce(Action<Outcome> done)
    {
        _takenUp = save.resumeReq;
        if (!save.resumeReq)
        {
            save.Clear();
        }
        var deckEmpty = BattleUtils.IsDeckEmpty(toGame);
        isDebugBattle = deckEmpty && !save.isBattleContinue && !WrittenBeforeAcknowledgement();
        if (isDebugBattle) FillDebugParty(toGame);
        isResumeBattle = deckEmpty && !isDebugBattle;
        if ((!save.resumeReq && !FillFromHandOver()) || !DeckUnitsKnown())
        {
            done(ErrorExit(Outcome.ErrorToTitle));
            yield break;
        }

        done(Outcome.Fight);
    }

    /// <summary>
    /// Has the server acknowledge a fresh single-player battle, once the scene has written the whole save and
    /// marked it resumable: a game killed while the acknowledgement is on its way then takes the battle up at
    /// its next start, and sends the acknowledgement again, which the server answers alike for the battle it
    /// holds open. A battle the server no longer holds (it gave up an unacknowledged battle at the login and
    /// returned its stamina) is refused: the save is cleared and the player told it was given up. A fresh start
    /// the server refuses is an error exit to the title.
    /// </summary>
    public IEnumerator CoAcknowledge(Action<Outcome> done)
    {
        if (!save.initOnce && save.questType is QuestType.MainNormal or QuestType.Character or QuestType.Event && !save.isBattleContinue && !isDebugBattle)
        {
            ReceiveQuestBattle? reply = null;
            var arrived = false;
            channel.Send(new SendQuestBattle { questType = toGame.serverQuestType, questId = save.questId }, r => (reply, arrived) = (r, true));
            while (!arrived)
            {
                if (channel.Idle)
                {
                    // The network client dropped the request; its own dialog has already sent the player to the title.
                    done(ErrorExit(Outcome.ErrorToTitle));
                    yield break;
                }
                yield return null;
            }
            if (reply is null)
            {
                done(ErrorExit(Outcome.ErrorToTitle));
                yield break;
            }
            if (reply.subResult != Network.SubResult.SUCCESS)
            {
                done(ErrorExit(_takenUp ? Outcome.GivenUp : Outcome.ErrorToTitle));
                yield break;
            }
            Player.Utils.SetAp(reply.nowAp, reply.maxAp, reply.unixTime);
            save.isBattleContinue = true;
        }
        if (save.questType is QuestType.Union or QuestType.Raid && !save.initOnce)
        {
            save.isBattleContinue = true;
        }
        save.initOnce = true;
        writeSave();
        done(Outcome.Fight);
    }

    /// <summary>The hand-over record of a scene opened without a quest: the fixed test party on its quest.</summary>
    public static void FillDebugParty(MainToGame toGame)
    {
        toGame.Clear();
        toGame.questId = DebugQuestId;
        for (var i = 0; i < DebugUnitIds.Length; i++) toGame.userUnitArray[i].masterId = DebugUnitIds[i];
        toGame.userUnitArray[0].exp = DebugFirstUnitExp;
        toGame.userSummon.masterId = DebugUserSummonId;
        toGame.friendSummon.masterId = DebugFriendSummonId;
    }

    /// <summary>
    /// A save the scene wrote whole and resumable, whose acknowledgement had not come back when the game stopped:
    /// it holds a known battle and its units, and takes the battle up as any resume does.
    /// </summary>
    private bool WrittenBeforeAcknowledgement() =>
        save.resumeReq && tables.GetQuestBattleDataTable().ContainsKey(save.battleId)
        && Array.Exists(save.unitCharaArray.chara, unit => unit.masterId != 0);

    /// <summary>The battle's identity from the hand-over record; false when the quest or its battle is unknown.</summary>
    private bool FillFromHandOver()
    {
        if (!tables.GetQuestListDataTable().TryGetValue(toGame.questId, out var quest))
        {
            return false;
        }
        var battleId = toGame.isHard ? quest.battle_hard_id : quest.battle_id;
        if (battleId == 0 || !tables.GetQuestBattleDataTable().ContainsKey(battleId))
        {
            return false;
        }
        save.isHard = toGame.isHard;
        save.questId = toGame.questId;
        save.partyNo = toGame.partyNo;
        save.battleId = battleId;
        save.state = SaveQuestBattle.State.BATTLE;
        save.questType = quest.quest_type;
        save.unionSessionId = quest.quest_type == QuestType.Union ? toGame.unionSessionId : MainToGame.NoUnionSession;
        save.host = quest.quest_type == QuestType.Union && toGame.unionHost;
        save.mission.Clear();
        Array.Copy(toGame.mission, save.mission.isMissionClearOnce, MainToGame.MissionCount);
        return true;
    }

    /// <summary>
    /// Every unit the battle will field has its master record: a resume fields the saved units, a fresh start the
    /// hand-over deck.
    /// </summary>
    private bool DeckUnitsKnown()
    {
        var units = tables.GetUnitListDataTable();
        return save.resumeReq
            ? Array.TrueForAll(save.unitCharaArray.chara, unit => unit.masterId == 0 || units.ContainsKey(unit.masterId))
            : Array.TrueForAll(toGame.userUnitArray, unit => unit.masterId == 0 || units.ContainsKey(unit.masterId));
    }

    /// <summary>
    /// The error exit of the start, also taken by the scene when the battle's waves, music or map cannot be had:
    /// reported to the crash log, then nothing is left to resume.
    /// </summary>
    public Outcome ErrorExit(Outcome outcome)
    {
        crashReport(ReportFunction, ReportMessage);
        return Abandon(outcome);
    }

    /// <summary>The save cleared and written, the hand-over record cleared, then the save marked finished.</summary>
    private Outcome Abandon(Outcome outcome)
    {
        Battle.ResetDebugPanel?.Invoke();
        save.Clear();
        writeSave();
        toGame.Clear();
        save.ResumeClearSave();
        return outcome;
    }
}
