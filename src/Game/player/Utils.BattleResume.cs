/*
 * Decides at resume time whether a saved battle goes on. With neither request flag set it reports
 * false at once; otherwise it opens a dialog and yields every frame until a button callback sets
 * the captured local closed. The recorded choice then decides whether the save is kept or cleared
 * before onResult runs.
 */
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
    /// player chose to. Declining, or a co-op battle past its time, clears the battle save.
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
        // A union battle needs status 1 or 2 and the session id held in the save; status 3 or
        // another session gets the OK-only notice.
        var resumable = !union || (param.unionStatus is 1 or 2 && param.unionSessionId == save.unionSessionId);
        var message = !union ? "中断されたクエストがあります\n続きからはじめますか？"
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
                // Saved at 1000 and read at 1045, this leaves 15 seconds. The countdown changes
                // only the text; closing still waits for a button.
                var left = save.lastSaveTime + UnionResumeSeconds - Xol.Date.GetUnixTime();
                messageText.Value = message + "\n\n" + (left <= 0 ? "復帰出来ません" : "残り " + left.ToString(CultureInfo.InvariantCulture) + " 秒")
                    + "\n" + Xol.Date.GetDateTime(save.lastSaveTime);
            }
            yield return null;
        }
        // The OK-only notice never sets resume, so it lands here just like a declined dialog.
        if (!resume)
        {
            save.Clear();
            share.FileSaveQB();
        }
        onResult(resume);
    }
}
