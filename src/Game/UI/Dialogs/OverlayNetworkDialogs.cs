using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.UI;

/// <summary>
/// The network client's dialogs, busy indicator, touch blocker and notices, shown on the global
/// overlay. The client blocks taps only across its return to the title, under the scene change's
/// key that the title lets go. A dialog that another one replaces reports
/// <see cref="NetworkDialog.Closed.CLOSE"/>, so the waiting request routine always goes on.
/// </summary>
public sealed class OverlayNetworkDialogs(GlobalUI overlay) : INetworkDialogs
{
    public void Indicator(bool show, Action? onDone = null) => overlay.indicator.Show(show, onDone);

    public IEnumerator Open(NetworkDialog dialog, Action<NetworkDialog.Closed> onClosed)
    {
        int? result = null;
        overlay.dialog.Open(ToParam(dialog), null, index => result = index);
        yield return new WaitWhile(() => result is null);
        onClosed((NetworkDialog.Closed)result!.Value);
    }

    public void BlockTouchAcrossSceneChange() => overlay.touchBlock.Hold(TouchBlock.SceneChange);

    public void SetNotice(ReceiveNoticeGet notice) => overlay.statusBar.SetNotice(notice);

    public static SimpleStretchWindow.Param ToParam(NetworkDialog dialog) => new()
    {
        titleText = dialog.Title,
        messageText = dialog.Message,
        openSound = dialog.OpenSound,
        button1enable = true,
        button1label = (SimpleStretchWindow.ButtonLabelId)(int)dialog.Button1,
        button1frame = (SimpleStretchWindow.ButtonFrameId)(int)dialog.Button1Frame,
        button2enable = dialog.Button2 is not null,
        button2label = (SimpleStretchWindow.ButtonLabelId)(int)(dialog.Button2 ?? NetworkDialog.Label.OK),
        button2frame = (SimpleStretchWindow.ButtonFrameId)(int)dialog.Button2Frame,
        useTopClose = dialog.UseTopClose,
        anchor = (int)dialog.Anchor,
        fontsize = dialog.FontSize,
    };
}
