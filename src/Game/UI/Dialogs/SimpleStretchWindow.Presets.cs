/*
 * Offers ready-made one-button and two-button dialogs on top of Open. Each preset fills a Param
 * and passes it on with the two callbacks: Texts writes the title, message and sound, One or
 * OpenTwo sets the buttons, and Open comes last because it reads the Param during the call. A lone
 * button is button 1 and reports BUTTON_1. In a pair, the label given first is button 1, on the
 * left, and the second is button 2.
 */
namespace QuorKaltrix.UI;

public sealed partial class SimpleStretchWindow
{
    /// <summary>
    /// Turns the top close button on, whereas PresetOpenClose without the flag leaves useTopClose
    /// as a new Param has it.
    /// </summary>
    public void PresetOpenOk(string title, string message, OnClose? onClose, OnClose? onClosed, string? openSound = "WindowOpen") =>
        PresetOpenOk(title, message, true, onClose, onClosed, openSound);

    public void PresetOpenOk(string title, string message, bool useTopClose, OnClose? onClose, OnClose? onClosed, string? openSound = "WindowOpen") =>
        PresetOpenOk(null, title, message, useTopClose, onClose, onClosed, openSound);

    /// <summary>
    /// A passed param is changed in place and then kept by Open as the current one, so changing it
    /// later also changes CurrentParam. Settings not written here survive: a param with
    /// button2enable set still shows its second button.
    /// </summary>
    public void PresetOpenOk(Param? param, string title, string message, bool useTopClose, OnClose? onClose, OnClose? onClosed, string? openSound = "WindowOpen")
    {
        var p = Texts(param ?? new Param(), title, message, openSound);
        One(p, ButtonLabelId.OK);
        p.useTopClose = useTopClose;
        Open(p, onClose, onClosed);
    }

    public void PresetOpenClose(string title, string message, OnClose? onClose, OnClose? onClosed, string? openSound = "WindowOpen") =>
        OpenOne(title, message, ButtonLabelId.CLOSE, null, onClose, onClosed, openSound);

    public void PresetOpenClose(string title, string message, bool useTopClose, OnClose? onClose, OnClose? onClosed, string? openSound = "WindowOpen") =>
        OpenOne(title, message, ButtonLabelId.CLOSE, useTopClose, onClose, onClosed, openSound);

    /// <summary>
    /// OK is button 2 here, so the callbacks get BUTTON_2 for OK and BUTTON_1 for cancel, while
    /// PresetOpenOk reports OK as BUTTON_1.
    /// </summary>
    public void PresetOpenCancelOk(string title, string message, OnClose? onClose, OnClose? onClosed, string? openSound = "WindowOpen") =>
        OpenTwo(title, message, ButtonLabelId.CANCEL, ButtonFrameId.RED, ButtonLabelId.OK, onClose, onClosed, openSound: openSound);

    public void PresetOpenCancelOk(string title, string message, bool useTopClose, OnClose? onClose, OnClose? onClosed, string? openSound = "WindowOpen") =>
        OpenTwo(title, message, ButtonLabelId.CANCEL, ButtonFrameId.RED, ButtonLabelId.OK, onClose, onClosed, useTopClose, openSound: openSound);

    public void PresetOpenDenialAdmit(string title, string message, OnClose? onClose, OnClose? onClosed) =>
        OpenTwo(title, message, ButtonLabelId.DENIAL, ButtonFrameId.RED, ButtonLabelId.ADMIT, onClose, onClosed);

    public void PresetOpenStock(string title, string message, OnClose? onClose, OnClose? onClosed) =>
        OpenTwo(title, message, ButtonLabelId.CANCEL, ButtonFrameId.RED, ButtonLabelId.ADD_STOCK_EQUIP, onClose, onClosed);

    public void PresetOpenOkAddSub(string title, string message, string subMessage, OnClose? onClose, OnClose? onClosed)
    {
        var p = Texts(new Param(), title, message, "WindowOpen");
        One(p, ButtonLabelId.OK);
        p.subMessageText = subMessage;
        Open(p, onClose, onClosed);
    }

    public void PresetOpenCancelOkAddSub(string title, string message, string subMessage, OnClose? onClose, OnClose? onClosed) =>
        OpenTwo(title, message, ButtonLabelId.CANCEL, ButtonFrameId.RED, ButtonLabelId.OK, onClose, onClosed, subMessage: subMessage);

    public void PresetOpenCloseTraining(string title, string message, OnClose? onClose, OnClose? onClosed) =>
        OpenTwo(title, message, ButtonLabelId.CLOSE, ButtonFrameId.BLUE, ButtonLabelId.UNIT_TRAINING, onClose, onClosed);

    public void PresetOpenCancelExtension(string title, string message, OnClose? onClose, OnClose? onClosed) =>
        OpenTwo(title, message, ButtonLabelId.CANCEL, ButtonFrameId.RED, ButtonLabelId.EXTENSION, onClose, onClosed);

    public void PresetOpenTitleRetry(string title, string message, bool useTopClose, OnClose? onClose, OnClose? onClosed) =>
        OpenTwo(title, message, ButtonLabelId.GO_TO_TITLE, ButtonFrameId.RED, ButtonLabelId.RETRY, onClose, onClosed, useTopClose);

    public void PresetOpenInquiry(string title, string message, OnClose? onClose, OnClose? onClosed, string? openSound = "WindowOpen")
    {
        var p = Texts(new Param(), title, message, openSound);
        One(p, ButtonLabelId.INQUIRY);
        // Open clamps anchor to 0 … 8 before the cast to TextAnchor, so 3 arrives unchanged.
        p.anchor = 3;
        Open(p, onClose, onClosed);
    }

    private void OpenOne(string title, string message, ButtonLabelId label, bool? useTopClose, OnClose? onClose, OnClose? onClosed, string? openSound)
    {
        var p = Texts(new Param(), title, message, openSound);
        One(p, label);
        // Null means no choice was made and keeps the Param's own value; false is a choice and
        // hides the button.
        if (useTopClose is { } topClose) p.useTopClose = topClose;
        Open(p, onClose, onClosed);
    }

    /// <summary>
    /// Only the first button's frame can be chosen; the second is BLUE for each pair. A null
    /// useTopClose or subMessage leaves the matching Param fields untouched.
    /// </summary>
    private void OpenTwo(string title, string message, ButtonLabelId label1, ButtonFrameId frame1, ButtonLabelId label2,
        OnClose? onClose, OnClose? onClosed, bool? useTopClose = null, string? openSound = "WindowOpen", string? subMessage = null)
    {
        var p = Texts(new Param(), title, message, openSound);
        p.button1enable = true;
        p.button1label = label1;
        p.button1frame = frame1;
        p.button2enable = true;
        p.button2label = label2;
        p.button2frame = ButtonFrameId.BLUE;
        if (useTopClose is { } topClose) p.useTopClose = topClose;
        if (subMessage is not null)
        {
            p.subMessageText = subMessage;
            // Open shows the border by this flag alone, not by the presence of a sub message, so
            // both are set together.
            p.dispBorder = true;
        }
        Open(p, onClose, onClosed);
    }

    /// <summary>
    /// Null texts become empty strings, but a null openSound is stored as it is and replaces the
    /// sound a passed Param carried.
    /// </summary>
    private static Param Texts(Param p, string? title, string? message, string? openSound)
    {
        p.titleText = title ?? "";
        p.messageText = message ?? "";
        p.openSound = openSound;
        return p;
    }

    private static void One(Param p, ButtonLabelId label)
    {
        p.button1enable = true;
        p.button1label = label;
        p.button1frame = ButtonFrameId.BLUE;
    }
}
