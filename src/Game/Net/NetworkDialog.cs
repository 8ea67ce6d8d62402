namespace QuorKaltrix.Net;

/// <summary>
/// One dialog the network client opens, described so that the UI can show it in the global modal dialog
/// (or, for <see cref="DialogKind.Error"/>, in the numbered error dialog).
/// </summary>
public sealed record NetworkDialog(
    NetworkDialog.DialogKind Kind,
    string Title,
    string Message,
    NetworkDialog.Label Button1,
    NetworkDialog.Frame Button1Frame,
    NetworkDialog.Label? Button2 = null,
    NetworkDialog.Frame Button2Frame = NetworkDialog.Frame.BLUE,
    bool UseTopClose = false,
    NetworkDialog.TextAnchor Anchor = NetworkDialog.TextAnchor.MiddleCenter,
    int FontSize = 30,
    string OpenSound = "WindowOpen")
{
    public enum DialogKind
    {
        /// <summary>The numbered error dialog: title "エラー", one OK button.</summary>
        Error,
        Reconnect,
        Busy,
        AppUpdate,
        DataUpdate,
        NewDay,
        Maintenance,
    }

    /// <summary>Button label images, numbered as the modal dialog numbers them.</summary>
    public enum Label
    {
        OK = 0,
        GO_TO_TITLE = 9,
        RETRY = 11,
    }

    /// <summary>Button frames, numbered as the modal dialog numbers them.</summary>
    public enum Frame
    {
        BLUE = 0,
        RED = 1,
    }

    public enum TextAnchor
    {
        MiddleLeft = 3,
        MiddleCenter = 4,
    }

    /// <summary>How a dialog was closed, numbered as the modal dialog reports it.</summary>
    public enum Closed
    {
        CLOSE = 0,
        BUTTON_1 = 1,
        BUTTON_2 = 2,
    }

    public const string ErrorTitle = "エラー";

    /// <summary>The numbered error dialog, as the UI's own error dialog shows it: its OK button is the only way out.</summary>
    public static NetworkDialog Error(string message) => new(DialogKind.Error, ErrorTitle, message, Label.OK, Frame.BLUE);

    public static NetworkDialog Reconnect() => TitleRetry(DialogKind.Reconnect,
        "サーバーとの通信が切れました\n(エラー番号:0)\n\nリトライしますか？");

    public static NetworkDialog Busy() => TitleRetry(DialogKind.Busy,
        "サーバーが混雑しております\n(エラー番号:1)\n\nリトライしますか？");

    /// <summary>The server turned the request away for now and said when it takes one again (whole seconds).</summary>
    public static NetworkDialog Busy(long waitSeconds) => TitleRetry(DialogKind.Busy,
        $"サーバーが混雑しております\n(エラー番号:1)\n\n{waitSeconds}秒ほど待ってから\nリトライしてください");

    public static NetworkDialog AppUpdate() => Ok(DialogKind.AppUpdate, "アプリアップデート",
        "新しいバージョンのアプリがあります\nバージョンを更新してから\nアプリを起動してください");

    public static NetworkDialog DataUpdate() => Ok(DialogKind.DataUpdate, "データアップデート",
        "新しいバージョンのデータがあります\n\nタイトルに戻ります。");

    public static NetworkDialog NewDay() => Ok(DialogKind.NewDay, "確認", "日付が変わりました\nタイトルへ戻ります");

    /// <summary>The maintenance window: its button reads OK on the title scene and "to the title" elsewhere.</summary>
    public static NetworkDialog Maintenance(string message, bool onTitleScene) => new(
        DialogKind.Maintenance, "メンテナンス", message, onTitleScene ? Label.OK : Label.GO_TO_TITLE, Frame.BLUE,
        Anchor: TextAnchor.MiddleLeft, FontSize: 22);

    private static NetworkDialog TitleRetry(DialogKind kind, string message) =>
        new(kind, ErrorTitle, message, Label.GO_TO_TITLE, Frame.RED, Label.RETRY, Frame.BLUE);

    private static NetworkDialog Ok(DialogKind kind, string title, string message) =>
        new(kind, title, message, Label.OK, Frame.BLUE);
}
