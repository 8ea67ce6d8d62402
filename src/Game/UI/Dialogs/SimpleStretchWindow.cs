/*
 * Runs one reusable modal dialog through opening, waiting for a tap and closing. Open finishes any
 * earlier dialog, applies the Param, sizes the frame and plays the opening animation. A tap
 * reaches OnButton or OnTopClose, which calls the tap callback and then BeginClose, whose
 * coroutine hides the dialog and calls the closed callback. Three flags carry the state: isNowOpen
 * spans the whole life, _isOpen only the opening and _isClose only the closing. Touches are held
 * during both animations, each with its own hold object.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The global modal dialog: title, message, optional sub message under a border, up to two buttons
/// with labels and frames chosen by id, a top close button and a dark background. <c>onClose</c> runs
/// at the tap, <c>onClosed</c> after the closing animation, both with the <see cref="ButtonResultID"/>.
/// A dialog replaced by a new <see cref="Open"/> is finished first: its callbacks are called with
/// <see cref="ButtonResultID.CLOSE"/>, so a routine waiting for it never hangs.
/// </summary>
public sealed partial class SimpleStretchWindow : Component
{
    private const float FrameTop = 100f;
    /// <summary>
    /// Height reserved at the bottom for the buttons; BottomPadding takes its place when neither
    /// button is enabled.
    /// </summary>
    private const float ButtonRow = 130f;
    private const float BottomPadding = 40f;

    public GameObject? obj;
    public ButtonEx? button1, button2, closeButton, blackButton;
    public Text? button1Label, button2Label;
    public AnimatorWrapper? anim;
    public Text? titleText, messageText, subMessageText;

    /// <summary>The captions of the labels, indexed by <see cref="ButtonLabelId"/>.</summary>
    public string[] labelTexts = Array.Empty<string>();

    /// <summary>The button frames, indexed by <see cref="ButtonFrameId"/>.</summary>
    public Sprite?[] frameSprites = Array.Empty<Sprite?>();

    public float minHeightTMulti = 200f;
    public GameObject? objBorrder;
    public RectTransform? messageLayout;
    public RectTransform? frame;
    public TouchBlock? touchBlock;

    private object _openingHold = new();
    private object _closingHold = new();
    private bool _once;
    private OnClose? _onClose;
    private OnClose? _onClosed;
    /// <summary>
    /// Records that the tap callback has run, so that replacing a dialog left open by a non-closing
    /// button does not call it again.
    /// </summary>
    private bool _tapped;
    /// <summary>
    /// True only until the opening animation ends or a close begins; isNowOpen is the flag for a
    /// dialog being up.
    /// </summary>
    private bool _isOpen;
    private bool isNowOpen;
    private bool _isClose;
    private Coroutine? _closing;
    private ButtonResultID _result;
    private bool _button1closeFlag = true;
    private bool _button2closeFlag = true;
    private Param _currentParam = new();
    private float minHeightSingle;
    /// <summary>
    /// Raised by each Open, so that an animation callback or coroutine from an earlier dialog can
    /// tell that it is outdated.
    /// </summary>
    private int _generation;

    public bool IsOpening => _isOpen;
    public bool IsNowOpen => isNowOpen;
    public bool IsClosing => _isClose;
    public Param CurrentParam => _currentParam;

    protected override void Start() => Initialise();

    /// <summary>
    /// Gives a copy its own hold objects, so it does not hold or release touches with those of the
    /// original.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        _openingHold = new object();
        _closingHold = new object();
    }

    public void Open(Param param, OnClose? onClose, OnClose? onClosed)
    {
        // Taken before the earlier dialog is finished, because that step releases the closing hold
        // and touches would otherwise be free in between.
        touchBlock?.Hold(_openingHold);
        FinishEarlierDialog();
        _currentParam = param;
        _generation++;
        _isOpen = true;
        isNowOpen = true;
        _tapped = false;
        // Open may come before Start. Running the setup here makes the later Start return early
        // instead of hiding the dialog just shown.
        Initialise();
        UISound.Play(param.openSound);
        _onClose = onClose;
        _onClosed = onClosed;

        SetText(titleText, param.titleText);
        if (messageText is not null)
        {
            messageText.Value = param.messageText ?? "";
            messageText.Alignment = (TextAnchor)Math.Clamp(param.anchor, 0, 8);
            messageText.FontSize = param.fontsize;
        }
        SetButton(button1, button1Label, param.button1enable, param.button1label, param.button1frame);
        SetButton(button2, button2Label, param.button2enable, param.button2label, param.button2frame);
        _button1closeFlag = param.button1closeFlag;
        _button2closeFlag = param.button2closeFlag;
        objBorrder?.SetActive(param.dispBorder);
        closeButton?.GameObject.SetActive(param.useTopClose);

        var hasSub = !string.IsNullOrEmpty(param.subMessageText);
        subMessageText?.GameObject.SetActive(hasSub);
        if (hasSub) SetText(subMessageText, param.subMessageText!);
        MinHeight = hasSub ? minHeightTMulti : minHeightSingle;
        // Must follow the text and font size assignments, since the heights are measured from the
        // laid-out texts.
        Stretch(param, hasSub);

        obj?.SetActive(true);
        var generation = _generation;
        // Without an animator the opening ends at once, which also releases the touch hold.
        if (anim is null) OnOpenEnded(generation);
        else anim.Play("Window@Open", 1f, 0, 0f, _ => OnOpenEnded(generation));
    }

    /// <summary>Closes an open dialog from code as its top close button would.</summary>
    public void ForcedClose()
    {
        if (isNowOpen) OnTopClose();
    }

    /// <summary>The message area's minimum height.</summary>
    public float MinHeight { get; private set; }

    private void Initialise()
    {
        // Start and Open both come here; the guard keeps the handlers from being bound twice.
        if (_once) return;
        _once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(button1, () => OnButton(ButtonResultID.BUTTON_1));
        ButtonClick.Bind(button2, () => OnButton(ButtonResultID.BUTTON_2));
        ButtonClick.Bind(closeButton, OnTopClose);
        ButtonClick.Bind(blackButton, OnBackground);
        // Read before Stretch first overwrites this size; read later, it would give the height of
        // the last message instead of the designed minimum.
        minHeightSingle = messageLayout?.SizeDelta.Y ?? 0f;
        MinHeight = minHeightSingle;
    }

    /// <summary>
    /// A dialog still closing completes at once; one still open is dismissed, its tap callback (when
    /// no button was tapped yet) and its closed callback running with CLOSE.
    /// </summary>
    private void FinishEarlierDialog()
    {
        if (!isNowOpen) return;
        var onClose = _onClose;
        var onClosed = _onClosed;
        // A dialog already closing keeps the result of its tap. One closing after BUTTON_1 thus
        // still reports BUTTON_1 to its closed callback, and its tap callback is not repeated.
        var result = _isClose ? _result : ButtonResultID.CLOSE;
        var tapped = _tapped || _isClose;
        if (_closing is not null) StopCoroutine(_closing);
        _closing = null;
        // State and callbacks are cleared before the callbacks run, so a ForcedClose made from one
        // of them does nothing.
        isNowOpen = false;
        _isClose = false;
        _onClose = null;
        _onClosed = null;
        touchBlock?.Release(_closingHold);
        if (!tapped) onClose?.Invoke((int)result);
        onClosed?.Invoke((int)result);
    }

    private void OnOpenEnded(int generation)
    {
        // An end reported for an earlier dialog must not release the hold that the current opening
        // relies on.
        if (generation != _generation) return;
        _isOpen = false;
        touchBlock?.Release(_openingHold);
    }

    private void OnButton(ButtonResultID id)
    {
        if (!isNowOpen || _isClose) return;
        _result = id;
        // A tap during the opening animation is accepted but makes no sound.
        if (!_isOpen) UISound.Play(id == ButtonResultID.BUTTON_1 ? _currentParam.button1Sound : _currentParam.button2Sound);
        _tapped = true;
        _onClose?.Invoke((int)id);
        var closes = id == ButtonResultID.BUTTON_1 ? _button1closeFlag : _button2closeFlag;
        // Checked again after the callback, which may itself have started the closing through
        // ForcedClose; a second coroutine would then run beside the first.
        if (closes && isNowOpen && !_isClose) BeginClose();
    }

    private void OnTopClose()
    {
        if (!isNowOpen || _isClose) return;
        _result = ButtonResultID.CLOSE;
        if (!_isOpen) UISound.Play(_currentParam.closeSound);
        _tapped = true;
        _onClose?.Invoke((int)ButtonResultID.CLOSE);
        if (isNowOpen && !_isClose) BeginClose();
    }

    private void OnBackground()
    {
        // The background follows the top close button: with useTopClose false a tap beside the
        // frame is ignored and the player has to use a button.
        if (closeButton is not null && closeButton.GameObject.ActiveSelf) OnTopClose();
    }

    private void BeginClose()
    {
        // Held before the opening hold is released, so a close during the opening leaves no moment
        // without a hold.
        touchBlock?.Hold(_closingHold);
        _isClose = true;
        // A close during the opening replaces the opening animation, whose end then never comes.
        _isOpen = false;
        touchBlock?.Release(_openingHold);
        _closing = StartCoroutine(Closing(_generation));
    }

    private IEnumerator Closing(int generation)
    {
        anim?.Play("Window@Close", 1f, 0, 0f, null);
        // Waits for the end of the closing animation; without an animator the condition is false
        // at the first check.
        yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim("Window@Close", 0));
        _closing = null;
        isNowOpen = false;
        _isClose = false;
        obj?.SetActive(false);
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke((int)_result);
        // Released after the callback: a dialog opened there has already taken its opening hold,
        // so the touch block does not lapse between the two.
        touchBlock?.Release(_closingHold);
        // A dialog opened from the closed callback keeps its own settings.
        if (generation == _generation) closeButton?.GameObject.SetActive(true);
    }

    private void SetButton(ButtonEx? button, Text? label, bool enable, ButtonLabelId labelId, ButtonFrameId frameId)
    {
        if (button is null) return;
        button.GameObject.SetActive(enable);
        // An id past the end shows the last caption: with 13 captions, id 20 gives index 12. An
        // empty table keeps the label's present text.
        if (label is not null && labelTexts.Length > 0) label.Value = labelTexts[Math.Clamp((int)labelId, 0, labelTexts.Length - 1)];
        if (frameSprites.Length > 0 && button.GetComponent<Image>() is { } image)
            image.Sprite = frameSprites[Math.Clamp((int)frameId, 0, frameSprites.Length - 1)];
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.Value = text ?? "";
    }

    /// <summary>Grows the frame with its texts: title, message area (at least its minimum height), sub message, buttons.</summary>
    private void Stretch(Param param, bool hasSub)
    {
        if (frame is null || messageLayout is null || messageText is null) return;
        var width = messageLayout.SizeDelta.X;
        // With a minimum of 160, a text 100 high needs 120 and gets 160, while one 200 high gets
        // 220.
        var messageHeight = MathF.Max(MinHeight, messageText.Layout.Height + 20f);
        var subHeight = hasSub && subMessageText is not null ? subMessageText.Layout.Height + 30f : 0f;
        var buttons = param.button1enable || param.button2enable ? ButtonRow : BottomPadding;
        var height = FrameTop + messageHeight + subHeight + buttons;
        frame.SizeDelta = new Vector2(frame.SizeDelta.X, height);

        // Positions count from the frame's centre. A 160 message with two buttons gives height 100
        // + 160 + 130 = 390 and top 195, so the message sits at 15 and the buttons at -130.
        var top = height / 2f;
        messageLayout.SizeDelta = new Vector2(width, messageHeight);
        messageLayout.AnchoredPosition = new Vector2(0f, top - FrameTop - messageHeight / 2f);
        ((RectTransform)messageText.Transform).SizeDelta = new Vector2(width, messageHeight);
        if (objBorrder?.Transform is RectTransform border) border.AnchoredPosition = new Vector2(0f, top - FrameTop - messageHeight - 10f);
        if (subMessageText?.Transform is RectTransform sub)
        {
            sub.SizeDelta = new Vector2(width, subHeight);
            sub.AnchoredPosition = new Vector2(0f, top - FrameTop - messageHeight - subHeight / 2f);
        }
        var buttonY = -top + ButtonRow / 2f;
        // A lone button is centred, whichever of the two it is.
        var two = param.button1enable && param.button2enable;
        if (button1?.Transform is RectTransform b1) b1.AnchoredPosition = new Vector2(two ? -130f : 0f, buttonY);
        if (button2?.Transform is RectTransform b2) b2.AnchoredPosition = new Vector2(two ? 130f : 0f, buttonY);
    }
}
