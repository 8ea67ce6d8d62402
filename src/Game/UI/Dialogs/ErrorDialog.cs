using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// Shows an error in the global modal dialog, by number or by message, and tells the caller when the
/// player has acknowledged it (at the tap, while the dialog closes).
/// </summary>
public sealed class ErrorDialog : Component
{
    public const string ERROR_TITLE = "エラー";
    public const string ERROR_MESSAGRE = "エラーが発生しました";

    /// <summary>The dialog used; the overlay's when not set.</summary>
    public SimpleStretchWindow? dialog;

    private SimpleStretchWindow Dialog =>
        dialog ?? GlobalUI.Current?.dialog ?? throw new InvalidOperationException("There is no global dialog to show the error in.");

    public static string GetErrorMessage(ErrorCodeParam.ErrorCodeType id) => id switch
    {
        ErrorCodeParam.ErrorCodeType.NETWORK_CONNECT_ERROR => "通信接続エラー\nリトライしますか？",
        ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR => "エラーが発生しました\nタイトルに戻ります",
        ErrorCodeParam.ErrorCodeType.MONEY_ERROR => "所持金が不足しています",
        _ => ERROR_MESSAGRE,
    };

    public void OpenOK(ErrorCodeParam.ErrorCodeType id, Action? onComplete) => OpenOK(GetErrorMessage(id), onComplete);

    public void OpenOK(string? message, Action? onComplete) =>
        Dialog.PresetOpenOk(ERROR_TITLE, Message(message), false, _ => onComplete?.Invoke(), null, "WindowOpen");

    public void OpenCancelOk(ErrorCodeParam.ErrorCodeType id, Action<bool>? onResult) => OpenCancelOk(GetErrorMessage(id), onResult);

    public void OpenCancelOk(string? message, Action<bool>? onResult) =>
        Dialog.PresetOpenCancelOk(ERROR_TITLE, Message(message),
            index => onResult?.Invoke(index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2), null, "WindowOpen");

    public IEnumerator CoOpenOK(ErrorCodeParam.ErrorCodeType id) => CoOpenOK(GetErrorMessage(id));

    public IEnumerator CoOpenOK(string? message)
    {
        var done = false;
        OpenOK(message, () => done = true);
        yield return new WaitUntil(() => done);
    }

    private static string Message(string? message) => string.IsNullOrEmpty(message) ? ERROR_MESSAGRE : message;
}
