/*
 * Gathers what the player enters for an inquiry and passes it on only once InquiryCheck reports no
 * error. BuildPage assembles the inactive hierarchy and fills the page's fields; Init then binds
 * the handlers and refreshes the player details and the date. While the page is inited, Update
 * copies the five date inputs into now, and listeners filter the message and date text as it
 * changes. OnClick_Confirmation brings the message and now up to date, runs the check, and opens
 * either an error dialog or the confirmation. Exit clears the form and stops the copying.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>
/// The inquiry form of the main scene: category, mail address, when the problem happened and the message,
/// checked one at a time (the first failing check names itself in a dialog) before the confirmation.
/// </summary>
public sealed class HelpInquiryForm : BasePageStagind
{
    public Text? playerIdText, playerNameText;
    public Dropdown? categoryButton;
    public InputField? maillAddress, inquiryMessage;
    public InputField? yearInput, monthInput, dayInput, hourInput, minuteInput;
    public HelpInquiryConfirmation? helpConfirmation;
    public ButtonEx? confirmButton, backButton;

    public string categoryText = string.Empty;
    public int categoryNo;
    /// <summary>
    /// Year, month, day, hour and minute as typed, in the order of DateInputs. Update overwrites
    /// the elements in place, and this same array is handed to the check and to the confirmation.
    /// </summary>
    public string[] now = ["", "", "", "", ""];
    public bool isInited;
    public InquiryCheck.ErrorStatus errorStatus;

    private bool _bound;

    /// <summary>
    /// Builds a new array from the fields on each access, so loops take it into a local first. The
    /// order is a contract: now, the fresh values in Init and the index given to
    /// OnValueChanged(int) rely on it.
    /// </summary>
    private InputField?[] DateInputs => [yearInput, monthInput, dayInput, hourInput, minuteInput];

    public override void Init(BasePageParam param)
    {
        InitStaging(SupportLayout.BG, true);
        Bind();
        var info = Share.get().param.userInfo;
        // D12 pads with leading zeros to twelve digits, so 12345 shows as 000000012345.
        if (playerIdText is not null) playerIdText.Value = info.public_userId.ToString("D12", CultureInfo.InvariantCulture);
        if (playerNameText is not null) PlayerText.Show(playerNameText, info.name);
        var local = Xol.Date.LocalNow();
        int[] fresh = [local.Year, local.Month, local.Day, local.Hour, local.Minute];
        var inputs = DateInputs;
        // Each entry overwrites the date with the current local time, unpadded: at 9:05 the fields
        // read 9 and 5. Setting without notify keeps the digit filter from running on values that
        // are digits already.
        for (var i = 0; i < inputs.Length; i++) inputs[i]?.SetValueWithoutNotify(fresh[i].ToString(CultureInfo.InvariantCulture));
        base.Init(param);
        isInited = true;
    }

    public override void Exit(BasePageParam param)
    {
        // The date inputs are left alone by Clear, since the next Init fills them again.
        Clear();
        isInited = false;
        base.Exit(param);
    }

    protected override void Update()
    {
        if (!isInited) return;
        var inputs = DateInputs;
        for (var i = 0; i < inputs.Length; i++) now[i] = inputs[i]?.Value ?? "";
    }

    public void Clear()
    {
        categoryButton?.SetValueWithoutNotify(0);
        // The dropdown was reset without notifying its listener, so categoryNo and categoryText
        // are brought back to the first option by hand.
        OnValueChanged();
        maillAddress?.SetValueWithoutNotify("");
        inquiryMessage?.SetValueWithoutNotify("");
    }

    public void OnValueChanged()
    {
        if (categoryButton is null) return;
        categoryNo = categoryButton.Value;
        // An index past the last option, or an empty option list, gives an empty text while
        // categoryNo keeps the dropdown's value.
        categoryText = categoryNo < categoryButton.Options.Count ? categoryButton.Options[categoryNo].Text : "";
    }

    public void OnValueInputChanged()
    {
        if (inquiryMessage is null) return;
        var filtered = StringExtension.CharRestriction(inquiryMessage.Value);
        // Writes back only when the filter removed something, and without notify, so the listener
        // does not call itself again.
        if (filtered != inquiryMessage.Value) inquiryMessage.SetValueWithoutNotify(filtered);
    }

    public void OnValueChanged(int arrayIndex)
    {
        // Only 0 to 4 are date inputs. The range test comes first because it guards the array
        // access; an input that was not assigned also ends here.
        if (arrayIndex is < 0 or > 4 || DateInputs[arrayIndex] is not { } input) return;
        var digits = StringExtension.RegexNumeral(input.Value);
        if (digits != input.Value) input.SetValueWithoutNotify(digits);
    }

    public void OnClick_Confirmation()
    {
        UISound.Play("OK2");
        OnValueInputChanged();
        // Copies the date inputs now instead of waiting for the next frame, so the check sees what
        // the fields hold at the click. It copies nothing before Init has finished.
        Update();
        var mail = maillAddress?.Value ?? "";
        var message = inquiryMessage?.Value ?? "";
        // Reads categoryNo as the dropdown listener last left it, and passes the current local
        // year along with the typed date.
        errorStatus = InquiryCheck.First(mail, categoryNo, message, now, Xol.Date.LocalNow().Year);
        if (errorStatus != InquiryCheck.ErrorStatus.NONE)
        {
            GlobalUI.Current?.dialog.PresetOpenClose("確認", InquiryCheck.MessageOf(errorStatus), null, null, "WindowOpen");
        }
        else
        {
            helpConfirmation?.Init(categoryText, categoryNo, mail, message, now, mainManager as MainManager);
            helpConfirmation?.Open();
        }
        // The status holds a result only during the click; afterwards it is back to NONE whichever
        // branch ran.
        errorStatus = InquiryCheck.ErrorStatus.NONE;
    }

    public void OnClick_Back()
    {
        UISound.Play("WindowClose");
        SupportLayout.Back(this);
    }

    private void Bind()
    {
        // Init runs on every entry, while listeners stay on the inputs. Without this guard a
        // second entry would add them again and each change would be handled twice.
        if (_bound) return;
        _bound = true;
        ButtonClick.Bind(confirmButton, OnClick_Confirmation);
        ButtonClick.Bind(backButton, OnClick_Back);
        categoryButton?.OnValueChanged.AddListener(_ => OnValueChanged());
        inquiryMessage?.OnValueChanged.AddListener(_ => OnValueInputChanged());
        var inputs = DateInputs;
        for (var i = 0; i < inputs.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, which is 5 once the loop
            // ends, and OnValueChanged(int) would reject that for every input.
            var index = i;
            inputs[i]?.OnValueChanged.AddListener(_ => OnValueChanged(index));
        }
        // Sets categoryNo and categoryText from the initial selection, as no change event has
        // happened yet.
        OnValueChanged();
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = SupportLayout.Page<HelpInquiryForm>("HelpInquiryForm");
        var panel = SupportLayout.Panel(layer, null, new Vector2(620f, 720f), new Vector2(0f, 2f));
        var idRow = Row(panel, "PlayerIdRow", 258f, "ユーザID");
        page.playerIdText = UIBuild.Label("PlayerIdText", idRow, new Vector2(340f, 44f), new Vector2(100f, 0f), 26f, UIPalette.Ink, alignment: 3);
        var nameRow = Row(panel, "PlayerNameRow", 210f, "プレイヤーネーム");
        page.playerNameText = UIBuild.Label("PlayerNameText", nameRow, new Vector2(340f, 44f), new Vector2(100f, 0f), 26f, UIPalette.Ink, alignment: 3);

        var categoryRow = Row(panel, "CategoryRow", 158f, "カテゴリー");
        var dropRect = UIBuild.Node("CategoryButton", categoryRow, new Vector2(340f, 50f), new Vector2(100f, 0f));
        UIBuild.Image(dropRect, TitleInput.Box, Color.White, raycast: true);
        var dropdown = dropRect.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UIBuild.Label("Caption", dropRect, new Vector2(300f, 44f), new Vector2(-10f, 0f), 22f, UIPalette.Ink, alignment: 3);
        dropdown.ItemHeight = 56f;
        // categoryNo is a position in this list, so reordering the categories changes the number
        // sent on to the check and the confirmation.
        dropdown.AddOptions(TitleHelpInquiryForm.Categories);
        UIBuild.Label("Arrow", dropRect, new Vector2(30f, 44f), new Vector2(150f, 0f), 20f, HelpArt.SoftInk, text: "▼");
        page.categoryButton = dropdown;

        var mailRow = Row(panel, "MailRow", 104f, "メールアドレス");
        page.maillAddress = TitleInput.Build("MailAddress", mailRow, new Vector2(340f, 50f), new Vector2(100f, 0f), "example@example.com", ContentType.EmailAddress, 254, fontSize: 22f);

        var dateRow = Row(panel, "DateRow", 50f, "発生日時");
        page.yearInput = DateInput(dateRow, "Year", -90f, 84f, 4, "年");
        page.monthInput = DateInput(dateRow, "Month", 0f, 48f, 2, "月");
        page.dayInput = DateInput(dateRow, "Day", 72f, 48f, 2, "日");
        page.hourInput = DateInput(dateRow, "Hour", 144f, 48f, 2, "時");
        page.minuteInput = DateInput(dateRow, "Minute", 216f, 48f, 2, "分");

        UIBuild.Label("MessageCaption", panel, new Vector2(560f, 36f), new Vector2(0f, 2f), 22f, HelpArt.SoftInk, alignment: 3, text: "お問い合わせ内容（1000文字以内）");
        page.inquiryMessage = TitleInput.Build("InquiryMessage", panel, new Vector2(560f, 240f), new Vector2(0f, -140f), "できるだけ詳しくご記入ください。", ContentType.Standard, 0, LineType.MultiLine, 22f);

        var frames = UIPalette.ButtonFrames();
        page.backButton = UIBuild.Button("BackButton", panel, new Vector2(240f, 84f), new Vector2(-140f, -308f), frames[3], "戻る");
        page.confirmButton = UIBuild.Button("ConfirmButton", panel, new Vector2(240f, 84f), new Vector2(140f, -308f), frames[0], "確認する");
        page.helpConfirmation = HelpInquiryConfirmation.Build(root, page);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static RectTransform Row(RectTransform panel, string name, float y, string caption)
    {
        var row = UIBuild.Node(name, panel, new Vector2(560f, 50f), new Vector2(0f, y));
        UIBuild.Label("Caption", row, new Vector2(200f, 44f), new Vector2(-180f, 0f), 22f, HelpArt.SoftInk, alignment: 3, text: caption);
        return row;
    }

    private static InputField DateInput(RectTransform row, string name, float x, float width, int digits, string unit)
    {
        var input = TitleInput.Build(name + "Input", row, new Vector2(width, 50f), new Vector2(x, 0f), "", ContentType.IntegerNumber, digits, fontSize: 20f);
        // Places the unit just right of its input: half the input's width plus half the label's
        // 24. For the year, -90 + 42 + 12 gives -36.
        UIBuild.Label(name + "Unit", row, new Vector2(24f, 44f), new Vector2(x + width / 2f + 12f, 0f), 20f, HelpArt.SoftInk, text: unit);
        return input;
    }
}
