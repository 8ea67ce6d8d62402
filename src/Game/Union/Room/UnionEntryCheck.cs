using QuorKaltrix.Api;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// A guest's two entry steps, joining a room and registering its support summon, each told as success or as
/// a refusal's dialog; the failure is reported only once the dialog has closed.
/// </summary>
public static class UnionEntryCheck
{
    public enum Step { Join, SetSupport }

    /// <summary>The dialog text of a refusal; null for success and for a value outside the known results (no dialog).</summary>
    public static string? Message(UnionBattle.EntryResult result, Step step) => result switch
    {
        UnionBattle.EntryResult.STARTED => "すでにゲーム開始しているため\n入室できませんでした",
        UnionBattle.EntryResult.LEAVED => "すでに解散しているため\n入室できませんでした",
        UnionBattle.EntryResult.FULL => "満員のため\n入室できませんでした",
        UnionBattle.EntryResult.NOTFOUND => "条件に合わなかったため\n入室できませんでした",
        UnionBattle.EntryResult.BAN => step == Step.Join ? UnionBattle.Utils.LeaveHostMessage2 : UnionBattle.Utils.BanMessage,
        _ => null,
    };

    /// <summary>
    /// Tells a result: success and a value outside the known results report at once (the latter as a failure,
    /// without a dialog); a refusal opens its dialog and reports the failure when the dialog closes.
    /// </summary>
    public static void Check(UnionBattle.EntryResult result, Step step, Action<bool> report)
    {
        if (result == UnionBattle.EntryResult.SUCCESS)
        {
            report(true);
            return;
        }
        if (Message(result, step) is not { } message || GlobalUI.Current is not { } overlay)
        {
            report(false);
            return;
        }
        overlay.dialog.PresetOpenOk(UnionBattle.Utils.TitleMessage, message, null, _ => report(false), "WindowOpen");
    }
}
