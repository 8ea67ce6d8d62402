/*
 * Builds the inquiry form and its confirmation in code and wires their controls into the two
 * components. Build creates the holder, the backdrop and the form window row by row, then calls
 * BuildConfirmation, which links the two components to each other. The windows and the backdrop
 * start inactive and appear when the components' Open methods run. Row heights set here are
 * repeated in those components, which move rows when there is no user id, so both places must
 * change together.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>The inquiry form and its confirmation: parchment windows with labelled rows, the message box and the buttons.</summary>
public static class TitleHelpInquiryFormTemplate
{
    private static readonly Color Caption = new(0.42f, 0.3f, 0.16f);

    public static GameObject Build()
    {
        var holder = UIBuild.Stretch("TitleHelpInquiryForm", null);
        // The component sits on the holder and not on the window root that it switches on and off,
        // so hiding the window does not deactivate the component's own object.
        var form = holder.GameObject.AddComponent<TitleHelpInquiryForm>();
        var backdrop = UIBuild.Shade("BackDrop", holder, 0.6f);
        backdrop.GameObject.SetActive(false);
        form.backDropObj = backdrop.GameObject;

        var frame = WindowFrame.Build("Form", holder, new Vector2(580f, 880f), "お問い合わせ");
        frame.Back.SetActive(false);
        frame.Root.SetActive(false);
        form.obj = frame.Root;
        form.anim = frame.Anim;
        form.closeButton = frame.Close;
        var body = frame.Frame;
        var frames = UIPalette.ButtonFrames();

        // The four rows are 56 apart (270, 214, 158, 102), and each is 50 high, which leaves a gap
        // of 6.
        var idRow = Row(body, "PlayerIdRow", 270f, "ユーザID");
        form.playerIdText = UIBuild.Label("PlayerIdText", idRow, new Vector2(330f, 44f), new Vector2(100f, 0f), 26f, UIPalette.Ink, alignment: 3);
        // This is the whole row, so hiding it for a player without an id hides the caption as
        // well.
        form.playerIdTextObj = idRow.GameObject;

        var categoryRow = Row(body, "CategoryRow", 214f, "カテゴリー");
        var dropRect = UIBuild.Node("CategoryButton", categoryRow, new Vector2(330f, 48f), new Vector2(100f, 0f));
        UIBuild.Image(dropRect, TitleInput.Box, Color.White, raycast: true);
        var dropdown = dropRect.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UIBuild.Label("Caption", dropRect, new Vector2(300f, 44f), Vector2.Zero, 22f, UIPalette.Ink, alignment: 3);
        dropdown.ItemHeight = 56f;
        // Added in the order of Categories, so the dropdown's value can serve directly as the
        // category number.
        dropdown.AddOptions(TitleHelpInquiryForm.Categories);
        UIBuild.Label("Arrow", dropRect, new Vector2(30f, 44f), new Vector2(145f, 0f), 20f, Caption, text: "▼");
        form.categoryButton = dropdown;
        // The form's Open places this row at 214 with a user id and at 266 without one; the mail
        // row below moves between 158 and 186 in the same way.
        form.categoryButtonObj = categoryRow;

        var mailRow = Row(body, "MailRow", 158f, "メールアドレス");
        form.maillAddress = TitleInput.Build("MailAddress", mailRow, new Vector2(330f, 48f), new Vector2(100f, 0f), "example@example.com",
            ContentType.EmailAddress, 254, fontSize: 22f);
        form.maillAddressObj = mailRow;

        var dateRow = Row(body, "DateRow", 102f, "発生日時");
        // Each input begins where the unit label before it ends. The year box spans -137 to -53
        // and its label -53 to -29, which is the left edge of the month box (-5 minus 24).
        // Widening one input means shifting those after it.
        form.yearInput = DateInput(dateRow, "Year", -95f, 84f, 4, "年");
        form.monthInput = DateInput(dateRow, "Month", -5f, 48f, 2, "月");
        form.dayInput = DateInput(dateRow, "Day", 67f, 48f, 2, "日");
        form.hourInput = DateInput(dateRow, "Hour", 139f, 48f, 2, "時");
        form.minuteInput = DateInput(dateRow, "Minute", 211f, 48f, 2, "分");

        UIBuild.Label("MessageCaption", body, new Vector2(540f, 36f), new Vector2(0f, 52f), 22f, Caption, alignment: 3,
            text: "お問い合わせ内容（1000文字以内）");
        // Passes 0 where the mail field passes 254; the 1000 characters named in the caption are
        // checked by InquiryCheck.First when the player confirms.
        form.inquiryMessage = TitleInput.Build("InquiryMessage", body, new Vector2(540f, 350f), new Vector2(0f, -152f),
            "できるだけ詳しくご記入ください。", ContentType.Standard, 0, LineType.MultiLine, 22f);

        // Both windows use frame 3 for the button that goes back and frame 0 for the one that goes
        // on.
        form.backButton = UIBuild.Button("BackButton", body, new Vector2(230f, 84f), new Vector2(-135f, -385f), frames[3], "もどる");
        form.confirmButton = UIBuild.Button("ConfirmButton", body, new Vector2(230f, 84f), new Vector2(135f, -385f), frames[0], "確認する");

        // The confirmation takes the finished form component, because it clears and closes the
        // form after a successful post.
        form.helpConfirmation = BuildConfirmation(holder, form);
        return holder.GameObject;
    }

    private static TitleHelpInquiryConfirmation BuildConfirmation(RectTransform holder, TitleHelpInquiryForm form)
    {
        var frame = WindowFrame.Build("Confirmation", holder, new Vector2(580f, 900f), "送信内容の確認");
        // Placed on the frame's holder, so the coroutines for closing and sending belong to an
        // object other than the root that Close hides.
        var confirmation = frame.Holder.GameObject.AddComponent<TitleHelpInquiryConfirmation>();
        frame.Root.SetActive(false);
        // The confirmation binds its cancel and send buttons but not the frame's close button, so
        // that one is hidden.
        frame.Close.GameObject.SetActive(false);
        confirmation.obj = frame.Root;
        confirmation.anim = frame.Anim;
        confirmation.helpInquiryForm = form;
        var body = frame.Frame;
        var idRow = UIBuild.Node("PlayerIdRow", body, new Vector2(520f, 40f), new Vector2(0f, 309f));
        confirmation.playerIdText = Line(idRow);
        confirmation.playerIdTextObj = idRow.GameObject;
        // The heights 265 and 221 are the ones Init uses when there is a user id; the rows are 44
        // apart, starting at 309.
        var categoryRow = UIBuild.Node("CategoryRow", body, new Vector2(520f, 40f), new Vector2(0f, 265f));
        confirmation.categoryText = Line(categoryRow);
        confirmation.categoryTextObj = categoryRow;
        var mailRow = UIBuild.Node("MailRow", body, new Vector2(520f, 40f), new Vector2(0f, 221f));
        confirmation.maillAddressText = Line(mailRow);
        confirmation.maillAddressTextObj = mailRow;
        var dateRow = UIBuild.Node("DateRow", body, new Vector2(520f, 40f), new Vector2(0f, 177f));
        confirmation.dateText = Line(dateRow);

        var box = UIBuild.Node("MessageBox", body, new Vector2(520f, 420f), new Vector2(0f, -70f));
        UIBuild.Image(box, TitleInput.Box, Color.White);
        confirmation.inquiryMessageText = UIBuild.Label("InquiryMessageText", box, new Vector2(496f, 400f), Vector2.Zero, 22f, UIPalette.Ink, alignment: 0);
        // Text taller than the label is cut off on screen alone; the post carries the full message
        // kept by Init.
        confirmation.inquiryMessageText.VerticalOverflow = Engine.Text.VerticalWrapMode.Truncate;

        var frames = UIPalette.ButtonFrames();
        confirmation.cancelButton = UIBuild.Button("CancelButton", body, new Vector2(220f, 84f), new Vector2(-125f, -370f), frames[3], "修正する");
        confirmation.inquiryButton = UIBuild.Button("InquiryButton", body, new Vector2(220f, 84f), new Vector2(125f, -370f), frames[0], "送信する");
        return confirmation;
    }

    /// <summary>
    /// The caption spans -265 to -75 of the 540 wide row, leaving the right side for a control: one
    /// 330 wide at x 100 covers -65 to 265.
    /// </summary>
    private static RectTransform Row(RectTransform body, string name, float y, string caption)
    {
        var row = UIBuild.Node(name, body, new Vector2(540f, 50f), new Vector2(0f, y));
        UIBuild.Label("Caption", row, new Vector2(190f, 44f), new Vector2(-170f, 0f), 22f, Caption, alignment: 3, text: caption);
        return row;
    }

    /// <summary>
    /// Takes the full row width and has no caption label, because Init writes caption and value
    /// into one text.
    /// </summary>
    private static Text Line(RectTransform row) => UIBuild.Label("Text", row, new Vector2(520f, 40f), Vector2.Zero, 22f, UIPalette.Ink, alignment: 3);

    /// <summary>
    /// Here x is the centre of the input, so its right edge is x + width / 2, and 12 more centres
    /// the 24 wide unit label directly beside it. For the month, -5 + 24 + 12 puts the label at 31.
    /// </summary>
    private static InputField DateInput(RectTransform row, string name, float x, float width, int digits, string unit)
    {
        var input = TitleInput.Build(name + "Input", row, new Vector2(width, 48f), new Vector2(x, 0f), "", ContentType.IntegerNumber, digits, fontSize: 20f);
        UIBuild.Label(name + "Unit", row, new Vector2(24f, 44f), new Vector2(x + width / 2f + 12f, 0f), 20f, Caption, text: unit);
        return input;
    }
}
