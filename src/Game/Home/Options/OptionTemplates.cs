/*
 * Builds the options page as a tree of objects in code and wires its components together.
 * BuildPage creates the root with its MainOptionWindow, then the entry panel, the dimming and the
 * back button, and calls SystemConfig, Download and TakeOver for the sub-views. View makes the
 * common shell of the settings and take-over views, while Download adapts a window built by
 * DownloadWindowTemplates. The row helpers return the components they create, and their callers
 * store them in the fields the views work with. Nothing is opened here: the root is returned
 * inactive, and the views' own coroutines show them later.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The options page's template: the entry panel, the dimming background and the views that slide in over it.</summary>
public static class OptionTemplates
{
    private static readonly Color Ink = UIPalette.Ink;
    /// <summary>
    /// Shared by the views made through View. The rows inside are placed with fixed numbers, so a
    /// change of size means checking their positions too.
    /// </summary>
    private static readonly Vector2 ViewSize = new(600f, 660f);
    private static readonly Vector2 ViewCentre = new(0f, 10f);

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("OptionHome");
        var page = root.GameObject.AddComponent<MainOptionWindow>();
        page.obj = root.GameObject;

        // The page's title stands in the header above; the panel holds only the three entries.
        var buttons = UIBuild.Node("MainOptionButtons", root, new Vector2(600f, 460f), new Vector2(0f, 40f));
        UIBuild.Image(buttons, UIPalette.WindowFrame, Color.White);
        // Both clips meet at (0, 40), the position given to the panel above. Moving the panel
        // means changing these points as well, or it would jump when a slide starts or ends.
        UIClips.Attach(buttons.GameObject,
            UIClips.Slide(MainOptionWindow.IN, 0.25f, new Vector2(-640f, 40f), new Vector2(0f, 40f), 0f, 1f),
            UIClips.Slide(MainOptionWindow.OUT, 0.25f, new Vector2(0f, 40f), new Vector2(-640f, 40f), 1f, 0f));
        // CoSlideIn plays OUT on this wrapper and waits for its end before it hides the panel, so
        // the wrapper belongs on the panel that carries the clips.
        page.animatorWrapper = buttons.GameObject.AddComponent<AnimatorWrapper>();
        page.mainOptionButtons = buttons.GameObject;
        // Indexes 0, 2, 3 and 4 are used in this method, so the array must have at least five
        // frames.
        var frames = UIPalette.ButtonFrames();
        // The entries are 140 apart and 116 high, which leaves a gap of 24 between them.
        page.systemButton = Entry(buttons, "SystemConfigButton", "システム設定", "音量・画質・通知の設定", 140f, frames[0]);
        page.downloadButton = Entry(buttons, "DataDownloadButton", "データダウンロード", "全データを先にダウンロード", 0f, frames[2]);
        page.takeOverButton = Entry(buttons, "DataTakeOverButton", "データ引き継ぎ", "別の端末へデータを移す", -140f, frames[4]);

        var fade = UIBuild.Stretch("FadeBg", root);
        UIBuild.Image(fade, null, new Color(0f, 0f, 0f, 0.35f));
        page.fadeBg = fade.GameObject;
        // The dimming starts hidden, and CoSlideIn also switches it off whenever a sub-view slides
        // in.
        fade.GameObject.SetActive(false);

        page.systemConfig = SystemConfig(root, page);
        // The page keeps both the component and its root object, so the two fields must be set
        // from the same view.
        page.systemConfigObj = page.systemConfig.obj;
        page.dataDownload = Download(root, page);
        page.dataDownloadObj = page.dataDownload.obj;
        var (choice, insert, issue) = TakeOver(root, page);
        page.dataTakeOver = choice;
        page.dataTakeOverObj = choice.obj;
        page.dataTakeOverInsert = insert;
        page.dataTakeOverInsertObj = insert.obj;
        page.dataTakeOverIssue = issue;
        page.dataTakeOverIssueObj = issue.obj;

        // A child of the root and not of the entry panel, so it isn't hidden along with the panel
        // when a sub-view opens.
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(220f, 70f), new Vector2(0f, -376f), frames[3], "戻る", 28f);
        // Comes after the whole tree is wired, and leaves it to the caller to activate the page.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The button is created without a text of its own, because it carries two labels, a large
    /// caption and a smaller note. The take-over choice uses the same layout as the page's panel.
    /// </summary>
    private static ButtonEx Entry(Transform parent, string name, string caption, string note, float y, Sprite? frame)
    {
        var button = UIBuild.Button(name, parent, new Vector2(520f, 116f), new Vector2(0f, y), frame);
        UIBuild.Label("Caption", button.Transform, new Vector2(480f, 46f), new Vector2(0f, 16f), 32f, Color.White, text: caption);
        UIBuild.Label("Note", button.Transform, new Vector2(480f, 30f), new Vector2(0f, -26f), 20f, new Color(1f, 1f, 1f, 0.85f), text: note);
        return button;
    }

    /// <summary>
    /// The position is relative to the parent given, so the same height lands elsewhere in a
    /// different panel: the take-over views pass 290, the download panel 260.
    /// </summary>
    private static void Band(Transform parent, string title, float y)
    {
        var band = UIBuild.Node("TitleBand", parent, new Vector2(540f, 60f), new Vector2(0f, y));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(500f, 52f), Vector2.Zero, 28f, Color.White, text: title);
    }

    /// <summary>
    /// Sets the three fields that CoSlideIn depends on: optionHome, which it dereferences without a
    /// check, obj, which it activates, and windowAnimator, on which it plays IN_RIGHT. A new
    /// sub-view made another way has to fill them itself, as Download does.
    /// </summary>
    private static T View<T>(Transform parent, string name, MainOptionWindow page) where T : OptionSubView, new()
    {
        var rect = UIBuild.Node(name, parent, ViewSize, ViewCentre);
        UIBuild.Image(rect, UIPalette.WindowFrame, Color.White, raycast: true);
        var view = rect.GameObject.AddComponent<T>();
        view.optionHome = page;
        view.obj = rect.GameObject;
        UIBuild.PageAnimations(rect.GameObject);
        view.windowAnimator = rect.GameObject.AddComponent<AnimatorWrapper>();
        // Stays inactive until CoSlideIn has run the view's preparation, so unfilled controls
        // aren't shown.
        rect.GameObject.SetActive(false);
        return view;
    }

    private static MainSystemConfigWindow SystemConfig(Transform parent, MainOptionWindow page)
    {
        var view = View<MainSystemConfigWindow>(parent, "SystemConfig", page);
        var rect = view.obj!.Transform;
        // The volume rows are 52 apart and 50 high, leaving 2 between them. An extra row therefore
        // means moving the headings and rows below.
        Heading(rect, "サウンド", 300f);
        (view.sliderBGMVolume, view.sliderBgmEvent, view.noteBGMOffObj) = VolumeRow(rect, "BGM", 252f);
        (view.sliderSEVolume, view.sliderSeEvent, view.noteSEOffObj) = VolumeRow(rect, "SE", 200f);
        (view.sliderVoiceVolume, view.sliderVoiceEvent, view.noteVoiceOffObj) = VolumeRow(rect, "ボイス", 148f);
        Heading(rect, "バトル", 100f);
        // The order of the captions carries meaning: MainSystemConfigWindow reads button 1 here as
        // low quality, and button 0 as ON in the other rows. Swapping two captions would invert
        // the setting.
        view.qualityButtonToggle = ToggleRow(rect, "Quality", "画質", "標準", "低画質", 52f);
        view.skillEffectButtonToggle = ToggleRow(rect, "SkillEffect", "スキル演出", "ON", "OFF", 0f);
        Heading(rect, "通知", -48f);
        // The five notification rows hang under one root, so InitConfig can swap them for the
        // message with a single SetActive on each root.
        var on = UIBuild.Node("OnNoticeRoot", rect, new Vector2(580f, 270f), new Vector2(0f, -198f));
        view.onNoticeRoot = on.GameObject;
        // These heights are relative to OnNoticeRoot. Five rows at steps of 52 take 4 × 52 + 50 =
        // 258, which fits the root's height of 270.
        view.pushAPFullButtonToggle = ToggleRow(on, "PushAPFull", "AP全回復", "ON", "OFF", 104f);
        view.pushExpeditionEndButtonToggle = ToggleRow(on, "PushExpeditionEnd", "探索完了", "ON", "OFF", 52f);
        view.pushEventStartButtonToggle = ToggleRow(on, "PushEventStart", "イベント開始", "ON", "OFF", 0f);
        view.pushRareRaidButtonToggle = ToggleRow(on, "PushRareRaid", "レアレイド出現", "ON", "OFF", -52f);
        view.pushInviteButtonToggle = ToggleRow(on, "PushInvite", "討伐への招待", "ON", "OFF", -104f);
        var off = UIBuild.Node("OffNoticeRoot", rect, new Vector2(560f, 200f), new Vector2(0f, -190f));
        UIBuild.Label("Message", off, new Vector2(540f, 160f), Vector2.Zero, 22f, Ink,
            text: "端末の設定で通知がオフになっています。\n通知を受け取るには、端末の設定から\n通知を許可してください。");
        view.offNoticeRoot = off.GameObject;
        // Only a starting state; InitConfig sets both roots again from the device's notification
        // setting on each opening.
        off.GameObject.SetActive(false);
        return view;
    }

    private static void Heading(Transform parent, string text, float y)
    {
        var band = UIBuild.Node("Heading", parent, new Vector2(560f, 36f), new Vector2(0f, y));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Text", band, new Vector2(520f, 36f), Vector2.Zero, 22f, UIPalette.Gold, alignment: 3, text: text);
    }

    /// <summary>
    /// The label also goes into the object names, so "BGM" gives "BGMRow" and "BGMSlider"; changing
    /// the visible text renames the objects.
    /// </summary>
    private static (Slider, SliderEvent, GameObject) VolumeRow(Transform parent, string label, float y)
    {
        var row = UIBuild.Node(label + "Row", parent, new Vector2(560f, 50f), new Vector2(0f, y));
        UIBuild.Label("Label", row, new Vector2(140f, 40f), new Vector2(-200f, 0f), 24f, Ink, alignment: 3, text: label);
        var track = UIBuild.Node(label + "Slider", row, new Vector2(300f, 20f), new Vector2(40f, 0f));
        UIBuild.Image(track, PlaceholderArt.Panel("home/slider_track", new Color(0.35f, 0.3f, 0.25f), new Color(0.2f, 0.17f, 0.14f), new Color(0.5f, 0.42f, 0.3f), 8), Color.White, raycast: true);
        var fill = UIBuild.Stretch("Fill", track);
        UIBuild.Image(fill, PlaceholderArt.Panel("home/slider_fill", new Color(0.5f, 0.85f, 1f), new Color(0.2f, 0.5f, 0.9f), new Color(0.5f, 0.85f, 1f), 8), Color.White);
        var area = UIBuild.Stretch("HandleArea", track);
        var handle = UIBuild.Node("Handle", area, new Vector2(40f, 40f), Vector2.Zero);
        UIBuild.Image(handle, HomeArt.Coin("slider_handle", Color.White, new Color(0.7f, 0.75f, 0.85f), 40), Color.White, sliced: false, raycast: true);
        // Slider and SliderEvent sit on the same track object. The first reports value changes,
        // the second the end of a drag or a click, which is when BindSlider's listeners save.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // A placeholder position until BindSlider assigns the saved volume; no listener is
        // attached yet, so nothing is stored.
        slider.Value = 1f;
        var events = track.GameObject.AddComponent<SliderEvent>();
        var note = UIBuild.Label("Off", row, new Vector2(70f, 40f), new Vector2(240f, 0f), 22f, new Color(0.8f, 0.2f, 0.15f), text: "OFF");
        // Hidden to match the starting value of 1; the settings window shows it when the volume is
        // 0 or less.
        note.GameObject.SetActive(false);
        return (slider, events, note.GameObject);
    }

    /// <summary>
    /// Builds a two-button choice. The buttons are 125 apart and 120 wide, so 5 remains between
    /// them.
    /// </summary>
    private static ButtonEXToggleGroupSingle ToggleRow(Transform parent, string name, string label, string first, string second, float y)
    {
        var row = UIBuild.Node(name + "Row", parent, new Vector2(560f, 50f), new Vector2(0f, y));
        UIBuild.Label("Label", row, new Vector2(220f, 40f), new Vector2(-160f, 0f), 22f, Ink, alignment: 3, text: label);
        var group = row.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        var frames = UIPalette.ButtonFrames();
        var a = UIBuild.Button(name + "0", row, new Vector2(120f, 44f), new Vector2(90f, 0f), frames[0], first, 22f);
        var b = UIBuild.Button(name + "1", row, new Vector2(120f, 44f), new Vector2(215f, 0f), frames[0], second, 22f);
        // The array order gives the button numbers: first is 0 and second is 1, matching the
        // suffixes of the object names and the numbers the settings window selects and reads.
        group.buttonEXGroup = [a, b];
        group.buttonSE = "OK2";
        return group;
    }

    /// <summary>The data download window, placed where the other views slide in, with the page's heading band.</summary>
    private static OptionDownloadView Download(Transform parent, MainOptionWindow page)
    {
        // The window comes complete from its own builder, so View isn't used. OptionDownloadView
        // is added to the same holder and borrows the window's root and animator, which must
        // already be set when they are copied below.
        var holder = DownloadWindowTemplates.BuildMainWindow();
        holder.Transform.SetParent(parent, false);
        var window = holder.GetComponent<MainDataDownLoadWindow>()!;
        var view = holder.AddComponent<OptionDownloadView>();
        view.optionHome = page;
        view.window = window;
        view.obj = window.obj;
        view.windowAnimator = window.windowAnimator;
        // Links back to the view, which serves the window as its host. With this set, the ??= in
        // OptionDownloadView.Open keeps the existing link.
        window.optionHome = view;
        // Share.get() is called when the hook runs, not while the page is being built.
        window.hideIndicator = () => Share.get().network.Indicator(false);
        // The heading is added only if the window has a root with a child named "Panel"; otherwise
        // the view is returned without it.
        if (window.obj?.Transform.Find("Panel") is { } panel) Band(panel, OptionDownloadView.TITLE, 260f);
        return view;
    }

    private static (MainDataTakeOverWindow, MainInsertDataTakeOverWindow, MainIssueDataTakeOverWindow) TakeOver(Transform parent, MainOptionWindow page)
    {
        var choice = View<MainDataTakeOverWindow>(parent, "DataTakeOver", page);
        var rect = choice.obj!.Transform;
        // The choice's content has its own node inside the view, so it can be switched off while
        // the view's frame stays.
        var choiceObj = UIBuild.Stretch("Choice", rect);
        choice.choiceObj = choiceObj.GameObject;
        Band(choiceObj, "データ引き継ぎ", 290f);
        UIBuild.Label("Message", choiceObj, new Vector2(540f, 120f), new Vector2(0f, 180f), 22f, Ink,
            text: "機種変更などでデータを移すときは、\n今の端末で引き継ぎコードを発行し、\n新しい端末でコードを入力してください。");
        var frames = UIPalette.ButtonFrames();
        choice.issueButton = Entry(choiceObj, "IssueButton", "引き継ぎコード発行", "この端末のデータを移す", 20f, frames[0]);
        choice.insertButton = Entry(choiceObj, "InsertButton", "引き継ぎコード入力", "別の端末のデータを受け取る", -130f, frames[2]);

        var insert = View<MainInsertDataTakeOverWindow>(parent, "InsertDataTakeOver", page);
        insert.dataTakeOverWindow = choice;
        var insertRect = insert.obj!.Transform;
        Band(insertRect, "引き継ぎコード入力", 290f);
        UIBuild.Label("UserIdLabel", insertRect, new Vector2(520f, 36f), new Vector2(0f, 220f), 24f, Ink, alignment: 3, text: "ユーザID（12桁）");
        insert.userInputField = Input(insertRect, "InputUserID", new Vector2(0f, 170f), ContentType.IntegerNumber, 14);
        UIBuild.Label("CodeLabel", insertRect, new Vector2(520f, 36f), new Vector2(0f, 90f), 24f, Ink, alignment: 3, text: "引き継ぎコード（10文字）");
        // The limit follows the constant, but the label above states 10 characters as fixed text,
        // so a change to one needs a change to the other.
        insert.codeInputField = Input(insertRect, "InputCode", new Vector2(0f, 40f), ContentType.Alphanumeric, MainInsertDataTakeOverWindow.PASSCODE_RANGE);
        insert.dataTakeOverButton = UIBuild.Button("DataTakeOverButton", insertRect, new Vector2(320f, 90f), new Vector2(0f, -100f), frames[2], "引き継ぐ", 30f);
        // Has the size, position and caption of the real button but no button component, so it can
        // take that button's place as its disabled look.
        var offLook = UIBuild.Node("DataTakeOverButtonOff", insertRect, new Vector2(320f, 90f), new Vector2(0f, -100f));
        UIBuild.Image(offLook, frames[3], new Color(1f, 1f, 1f, 0.9f));
        UIBuild.Label("Text", offLook, new Vector2(320f, 90f), Vector2.Zero, 30f, new Color(1f, 1f, 1f, 0.7f), text: "引き継ぐ");
        insert.dataTakeOverButtonOff = offLook.GameObject;

        var issue = View<MainIssueDataTakeOverWindow>(parent, "IssueDataTakeOver", page);
        var issueRect = issue.obj!.Transform;
        Band(issueRect, "引き継ぎコード発行", 290f);
        UIBuild.Label("UserIdLabel", issueRect, new Vector2(520f, 36f), new Vector2(0f, 225f), 24f, Ink, alignment: 3, text: "ユーザID");
        (issue.userIdText, issue.userIdButton, issue.userIdCopyButton) = CopyRow(issueRect, "UserId", 175f);
        UIBuild.Label("CodeLabel", issueRect, new Vector2(520f, 36f), new Vector2(0f, 105f), 24f, Ink, alignment: 3, text: "引き継ぎコード");
        (issue.codeText, issue.codeButton, issue.codeCopyButton) = CopyRow(issueRect, "Code", 55f);
        UIBuild.Label("Caution", issueRect, new Vector2(540f, 120f), new Vector2(0f, -60f), 19f, new Color(0.6f, 0.2f, 0.15f), alignment: 3,
            text: MainIssueDataTakeOverWindow.bodyCaution);
        issue.mailButton = UIBuild.Button("MailButton", issueRect, new Vector2(320f, 84f), new Vector2(0f, -210f), frames[0], "メールで送る", 28f);
        // Set last because the views refer to each other: choice needs insert and issue, while
        // insert already points back to choice.
        choice.windowInsertDataTakeOver = insert;
        choice.windowIssueDataTakeOver = issue;
        return (choice, insert, issue);
    }

    /// <summary>
    /// The text label is 30 narrower than the field, which keeps the characters off the frame. The
    /// limit goes straight to CharacterLimit.
    /// </summary>
    private static InputField Input(Transform parent, string name, Vector2 position, ContentType type, int limit)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(480f, 64f), position);
        UIBuild.Image(rect, PlaceholderArt.Panel("home/input", Color.White, new Color(0.94f, 0.94f, 0.96f), new Color(0.6f, 0.5f, 0.35f), 10), Color.White, raycast: true);
        var input = rect.GameObject.AddComponent<InputField>();
        input.TextComponent = UIBuild.Label("Text", rect, new Vector2(450f, 56f), Vector2.Zero, 30f, Ink, alignment: 3);
        input.ContentType = type;
        input.CharacterLimit = limit;
        return input;
    }

    /// <summary>
    /// The plate is a button itself, next to the separate copy button. Both have the same type in
    /// the tuple, so the compiler wouldn't notice if a caller swapped them.
    /// </summary>
    private static (Text, ButtonEx, ButtonEx) CopyRow(Transform parent, string name, float y)
    {
        var plate = UIBuild.Node(name + "Plate", parent, new Vector2(380f, 64f), new Vector2(-70f, y));
        UIBuild.Image(plate, PlaceholderArt.Panel("home/input", Color.White, new Color(0.94f, 0.94f, 0.96f), new Color(0.6f, 0.5f, 0.35f), 10), Color.White, raycast: true);
        var button = plate.GameObject.AddComponent<ButtonEx>();
        var text = UIBuild.Label(name + "Text", plate, new Vector2(360f, 56f), Vector2.Zero, 30f, Ink);
        var copy = UIBuild.Button(name + "CopyButton", parent, new Vector2(140f, 64f), new Vector2(200f, y), UIPalette.ButtonFrames()[2], "コピー", 24f);
        return (text, button, copy);
    }
}
