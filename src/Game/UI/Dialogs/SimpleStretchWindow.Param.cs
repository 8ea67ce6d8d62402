/*
 * Holds the choices for one opening of the dialog and the numbers it reports back, which callers
 * compare or cast.
 */
namespace QuorKaltrix.UI;

public sealed partial class SimpleStretchWindow
{
    public delegate void OnClose(int index);

    /// <summary>
    /// ErrorDialog treats BUTTON_2 as the confirming answer, so 0 and 1 both count as a refusal
    /// there.
    /// </summary>
    public enum ButtonResultID { CLOSE = 0, BUTTON_1 = 1, BUTTON_2 = 2 }

    /// <summary>
    /// OverlayNetworkDialogs casts to these labels and frames by number, so inserting or reordering
    /// entries changes what it shows; RETRY, for example, is 11.
    /// </summary>
    public enum ButtonLabelId
    {
        OK, CANCEL, CLOSE, SHOP, ADMIT, DENIAL, ADD_STOCK_UNIT, ADD_STOCK_EQUIP, UNIT_TRAINING, GO_TO_TITLE, EXTENSION, RETRY, INQUIRY,
    }

    public enum ButtonFrameId { BLUE, RED, GREEN, GRAY, BLUE_DECO, GRAY_DECO }

    /// <summary>The settings of one opening of the dialog.</summary>
    public sealed class Param
    {
        public string titleText = "";
        public string messageText = "";
        /// <summary>
        /// Both buttons are off by default, so a caller must enable the ones it wants.
        /// </summary>
        public bool button1enable;
        public string? openSound = "WindowOpen";
        public string? closeSound = "WindowClose";
        public ButtonLabelId button1label = ButtonLabelId.OK;
        public ButtonFrameId button1frame = ButtonFrameId.BLUE;
        public string? button1Sound = "OK2";
        public bool button1closeFlag = true;
        public bool button2enable;
        public ButtonLabelId button2label = ButtonLabelId.OK;
        public ButtonFrameId button2frame = ButtonFrameId.BLUE;
        public string? button2Sound = "OK2";
        public bool button2closeFlag = true;
        public string? subMessageText = "";
        public bool dispBorder;
        public bool useTopClose = true;

        /// <summary>Message alignment, 0 to 8 row by row from the upper left; 4 is the middle.</summary>
        public int anchor = 4;

        public int fontsize = 30;
    }
}
