/*
 * Collects the inquiry and passes it to the confirmation once InquiryCheck finds no error. Open
 * shows the window with the current time, or with the entries kept in the prev fields from an
 * earlier opening. While the window is open, Update copies the date inputs into now and prevNow
 * each frame, and the change listeners keep the other entries. Closing clears everything, whereas
 * going back hides the window, keeps the entries and then calls reopenNotes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The title's inquiry form: category, mail address, when the problem happened and the message, checked
/// one at a time before the confirmation. Going back to the notes keeps the entries for the next opening.
/// </summary>
public sealed class TitleHelpInquiryForm : Component
{
    /// <summary>
    /// The position in this list is the category number that is sent, so reordering it changes what
    /// the service receives. Entry 0 is the prompt, which InquiryCheck.First rejects as no choice.
    /// </summary>
    public static readonly string[] Categories = ["選択してください", "不具合について", "アカウント・引き継ぎについて", "ダイヤ・購入について", "ご意見・ご要望", "その他"];

    public GameObject? obj;
    public GameObject? backDropObj;
    public AnimatorWrapper? anim;
    public Text? playerIdText;
    public GameObject? playerIdTextObj;
    public Dropdown? categoryButton;
    public RectTransform? categoryButtonObj;
    public InputField? maillAddress;
    public RectTransform? maillAddressObj;
    public InputField? inquiryMessage;
    public InputField? yearInput, monthInput, dayInput, hourInput, minuteInput;

    public TitleHelpInquiryConfirmation? helpConfirmation;
    public ButtonEx? confirmButton, closeButton, backButton;

    public string categoryText = string.Empty;
    public int categoryNo;
    public string[] now = new string[5];
    /// <summary>
    /// True from Open until Hide has finished; Update does nothing outside that span, so prevNow
    /// survives while the window is hidden.
    /// </summary>
    public bool isInited;
    public int prevCategoryNo;
    public string prevInquiryMsg = string.Empty;
    public string prevMailAddress = string.Empty;
    /// <summary>
    /// The year in entry 0 also marks whether there are kept entries: Open restores them when it is
    /// not empty.
    /// </summary>
    public string[] prevNow = new string[5];
    public InquiryCheck.ErrorStatus errorStatus;

    /// <summary>The notes dialog to go back to; the title scene sets it.</summary>
    public Action? reopenNotes;

    private bool _bound;

    /// <summary>
    /// Builds a new array on each access, in the order year, month, day, hour, minute, which the
    /// indexes of now and prevNow share.
    /// </summary>
    private InputField?[] DateInputs => [yearInput, monthInput, dayInput, hourInput, minuteInput];

    protected override void Start() => Bind();

    /// <summary>A copy keeps its typed date and time in arrays of its own.</summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        now = new string[5];
        prevNow = new string[5];
        // With a flag carried over as true, Bind would return at once and never attach the copy's
        // own controls.
        _bound = false;
    }

    public void Open()
    {
        Bind();
        UISound.Play("WindowOpen");
        var userId = Share.get().saveLogin.publicUserId;
        if (playerIdText is not null) playerIdText.Value = userId.ToString("D12", CultureInfo.InvariantCulture);
        var local = Xol.Date.LocalNow();
        int[] fresh = [local.Year, local.Month, local.Day, local.Hour, local.Minute];
        var inputs = DateInputs;
        for (var i = 0; i < inputs.Length; i++)
        {
            inputs[i]?.SetValueWithoutNotify(fresh[i].ToString(CultureInfo.InvariantCulture));
        }
        // The kept date replaces the fresh one just filled in. If the year was left blank, the
        // current time stays and this whole block is skipped.
        if (!string.IsNullOrEmpty(prevNow[0]))
        {
            for (var i = 0; i < inputs.Length; i++) inputs[i]?.SetValueWithoutNotify(prevNow[i] ?? "");
            categoryButton?.SetValueWithoutNotify(prevCategoryNo);
            // Called by hand because the dropdown was set without notifying; it brings categoryNo
            // and categoryText in line with the restored choice.
            OnValueChanged();
            inquiryMessage?.SetValueWithoutNotify(prevInquiryMsg);
            maillAddress?.SetValueWithoutNotify(prevMailAddress);
        }
        var hasAccount = userId != 0;
        playerIdTextObj?.SetActive(hasAccount);
        Place(categoryButtonObj, hasAccount ? 214f : 266f);
        Place(maillAddressObj, hasAccount ? 158f : 186f);
        backDropObj?.SetActive(true);
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
        isInited = true;
    }

    public void Clear()
    {
        categoryButton?.SetValueWithoutNotify(0);
        categoryNo = 0;
        categoryText = Categories[0];
        maillAddress?.SetValueWithoutNotify("");
        inquiryMessage?.SetValueWithoutNotify("");
        // The inputs must be blanked along with the arrays: Update goes on until Hide ends and
        // would otherwise copy the old date back into prevNow.
        foreach (var input in DateInputs) input?.SetValueWithoutNotify("");
        now = new string[5];
        prevNow = new string[5];
        prevCategoryNo = 0;
        prevInquiryMsg = string.Empty;
        prevMailAddress = string.Empty;
    }

    /// <summary>
    /// Index 1 opens the form; any other index drops the kept entries, so the next opening starts
    /// from the current time.
    /// </summary>
    public void ClosedWindow(int index)
    {
        if (index == 1) Open();
        else Clear();
    }

    public void OnValueChanged()
    {
        if (categoryButton is null) return;
        categoryNo = prevCategoryNo = categoryButton.Value;
        categoryText = categoryButton.Options.Count > categoryNo ? categoryButton.Options[categoryNo].Text : "";
    }

    public void OnValueInputChanged()
    {
        if (inquiryMessage is null) return;
        var filtered = StringExtension.CharRestriction(inquiryMessage.Value);
        // Written back without notifying, so the correction does not trigger this listener again,
        // and left alone when the filter changed nothing.
        if (filtered != inquiryMessage.Value) inquiryMessage.SetValueWithoutNotify(filtered);
        prevInquiryMsg = filtered;
    }

    public void OnValueMailChanged() => prevMailAddress = maillAddress?.Value ?? "";

    /// <summary>
    /// Filters one date input as it is typed; index runs from 0 for the year to 4 for the minute.
    /// </summary>
    public void OnValueChanged(int index)
    {
        var input = DateInputs[index];
        if (input is null) return;
        var digits = StringExtension.RegexNumeral(input.Value);
        if (digits != input.Value) input.SetValueWithoutNotify(digits);
    }

    protected override void Update()
    {
        if (!isInited) return;
        var inputs = DateInputs;
        for (var i = 0; i < inputs.Length; i++)
        {
            now[i] = prevNow[i] = inputs[i]?.Value ?? "";
        }
    }

    public void OnClick_Confirmation()
    {
        UISound.Play("OK2");
        // The filter runs before the message is read, and Update is called below, so the checks
        // see the latest text instead of that of the last frame.
        OnValueInputChanged();
        var message = inquiryMessage?.Value ?? "";
        var mail = maillAddress?.Value ?? "";
        Update();
        // Yields one error at a time: with both a bad mail address and no category, the player
        // hears about the mail address first. A date such as 2023, 2, 29 fails because that month
        // has 28 days.
        errorStatus = InquiryCheck.First(mail, categoryNo, message, now, Xol.Date.LocalNow().Year);
        if (errorStatus != InquiryCheck.ErrorStatus.NONE)
        {
            Share.get().globalUI.dialog.PresetOpenClose("確認", InquiryCheck.MessageOf(errorStatus), null, null, "WindowOpen");
            errorStatus = InquiryCheck.ErrorStatus.NONE;
            return;
        }
        // The form stays open under the confirmation and Update keeps writing into now, so the
        // confirmation gets a clone that no longer changes.
        helpConfirmation?.Init(categoryText, categoryNo, mail, message, (string[])now.Clone());
        helpConfirmation?.Open();
    }

    public void OnClick_Close()
    {
        UISound.Play("WindowClose");
        StartCoroutine(CloseWindowAnim());
    }

    public void OnClick_Back()
    {
        UISound.Play("WindowClose");
        StartCoroutine(BackWindowAnim());
    }

    public IEnumerator CloseWindowAnim()
    {
        Clear();
        yield return Hide();
    }

    private IEnumerator BackWindowAnim()
    {
        yield return Hide();
        // Runs after the window is fully hidden, so the notes do not open over the close
        // animation.
        reopenNotes?.Invoke();
    }

    private IEnumerator Hide()
    {
        // Starts as true when there is no animator, since no callback would then come to end the
        // wait.
        var ended = anim is null;
        anim?.Play("Window@Close", _ => ended = true);
        yield return new WaitUntil(() => ended);
        obj?.SetActive(false);
        backDropObj?.SetActive(false);
        isInited = false;
    }

    /// <summary>
    /// Start and Open both call this, and whichever comes first does the work; the flag keeps the
    /// listeners from being added twice.
    /// </summary>
    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        ButtonClick.Bind(confirmButton, OnClick_Confirmation);
        ButtonClick.Bind(closeButton, OnClick_Close);
        ButtonClick.Bind(backButton, OnClick_Back);
        categoryButton?.OnValueChanged.AddListener(_ => OnValueChanged());
        inquiryMessage?.OnValueChanged.AddListener(_ => OnValueInputChanged());
        maillAddress?.OnValueChanged.AddListener(_ => OnValueMailChanged());
        var inputs = DateInputs;
        for (var i = 0; i < inputs.Length; i++)
        {
            // Each listener needs its own copy. The loop variable is shared by the lambdas and
            // would be 5 after the loop, which is outside DateInputs.
            var index = i;
            inputs[i]?.OnValueChanged.AddListener(_ => OnValueChanged(index));
        }
        if (categoryText.Length == 0) categoryText = Categories[0];
    }

    private static void Place(RectTransform? row, float y)
    {
        if (row is not null) row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, y);
    }
}
