using System.Collections;
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    private const int UnionResumeSeconds = 60;

    /// <summary>
    /// Asks whether to go back into a battle the last run left unfinished; reports true when the
    /// player chose to. Declining a co-op battle that can still be taken up retires from it on the server first.
    /// Declining, a co-op battle past its time, or a save without the battle and units a
    /// resume needs (the game ended while it was written) clears the battle save; the last is told as given up.
    /// </summary>
    public static IEnumerator CoBattleResume(Action<bool> onResult)
    {
        var share = Share.get();
        var save = share.saveQB;
        if (!save.resumeReq && !save.resultReq)
        {
            onResult(false);
            yield break;
        }
        var param = Current;
        var union = save.questType == QuestType.Union;
        var whole = union || save.resultReq || IsWholeSoloBattle(save);
        var resumable = whole && (!union || (param.unionStatus is 1 or 2 && param.unionSessionId == save.unionSessionId));
        var message = !whole ? "中断されたクエストを再開できないため\nリタイアとなりました"
            : !union ? "中断されたクエストがあります\n続きからはじめますか？"
            : !resumable ? "討伐終了から一定時間を超過したため\n報酬を受け取ることができませんでした"
            : save.host ? "中断された討伐バトルがあります\n復帰しますか？\n※キャンセルを選んだ場合、現在進行中のバトルは敗北となり、\nバトルが終了してしまいます\n※APのみ消費され、挑戦アイテムは返却されます"
            : "中断された討伐バトルがあります\n復帰しますか？\n※キャンセルを選んだ場合、リタイアとなりアイテムやゴールド、経験値は得られません";
        share.network.Indicator(false);
        var dialog = share.globalUI.dialog;
        var closed = false;
        var resume = false;
        if (resumable)
        {
            dialog.PresetOpenCancelOk("確認", message, false, null, result => (closed, resume) = (true, result == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2));
        }
        else
        {
            dialog.PresetOpenOk(new SimpleStretchWindow.Param { fontsize = 28 }, "確認", message, false, null, _ => closed = true);
        }
        var messageText = dialog.Transform.Find("Object/Window/Image/MessageText")?.GameObject.GetComponent<Text>() ?? dialog.messageText;
        while (!closed)
        {
            if (union && resumable && messageText is not null)
            {
                var left = save.lastSaveTime + UnionResumeSeconds - Xol.Date.GetUnixTime();
                messageText.Value = message + "\n\n" + (left <= 0 ? "復帰出来ません" : "残り " + left.ToString(CultureInfo.InvariantCulture) + " 秒")
                    + "\n" + Xol.Date.GetDateTime(save.lastSaveTime);
            }
            yield return null;
        }
        if (!resume && union && resumable)
        {
            yield return CoRetireUnion(share, save.unionSessionId);
        }
        if (!resume)
        {
            save.Clear();
            share.FileSaveQB();
        }
        onResult(resume);
    }

    /// <summary>
    /// Leaves the co-op battle the player declined to go back into: the server ends it as the dialog said (the
    /// host's retire ends the battle and returns the boss items, a guest's retire ends only that guest's part).
    /// </summary>
    private static IEnumerator CoRetireUnion(Share share, long sessionId)
    {
        var answered = false;
        share.network.Connect(Net.Network.ConnectID.COOP_RETIRE, new Api.SendCoopRetire { sessionId = sessionId }, Net.Network.CheckNoneFlags, _ => answered = true);
        while (!answered && !share.network.ErrorFlag) yield return null;
        share.network.Indicator(false);
    }

    /// <summary>Whether a single-player save holds a known battle and at least one known unit to take it up with.</summary>
    private static bool IsWholeSoloBattle(SaveQuestBattle save)
    {
        var tables = MasterTables.Current;
        return tables.GetQuestBattleDataTable().ContainsKey(save.battleId)
            && Array.Exists(save.unitCharaArray.chara, unit => unit.masterId != 0)
            && Array.TrueForAll(save.unitCharaArray.chara, unit => unit.masterId == 0 || tables.GetUnitListDataTable().ContainsKey(unit.masterId));
    }
}
