using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>The parts the friend, profile and title pages share: the staged root, bars, list frames, tabs and the id texts.</summary>
public static class FriendLayout
{
    public const string BG = "std_bg_01";
    public const string COPIED = "IDをコピーしました";

    /// <summary>A page root with its animated layer; the page component is added to the root.</summary>
    public static (RectTransform Root, RectTransform Layer, T Page) Page<T>(string name)
        where T : BasePageStagind, new()
    {
        var root = PageTemplates.PageRoot(name);
        var page = root.GameObject.AddComponent<T>();
        page.obj = root.GameObject;
        var layer = UIBuild.Stretch("Layer", root);
        UIBuild.PageAnimations(layer.GameObject);
        page.anim = layer.GameObject.AddComponent<AnimatorWrapper>();
        return (root, layer, page);
    }

    /// <summary>Where the friend list and the requests page put the shared count object under the page's root.</summary>
    public static readonly Vector3 CountPosition = new(224.4f, -337f, 0f);

    /// <summary>The count object is made for wider bars; in the lower right corner it is drawn a little smaller to keep inside the frame.</summary>
    public const float CountScale = 0.85f;

    /// <summary>Puts the shared count object in the page's lower right corner.</summary>
    public static void PlaceCount(CountObject count, Transform pageRoot)
    {
        count.Transform.SetParent(pageRoot, worldPositionStays: false);
        count.Transform.LocalPosition = CountPosition;
        count.Transform.LocalScale = new Vector3(CountScale, CountScale, 1f);
    }

    public static RectTransform ListFrame(Transform parent, Vector2 size, Vector2 position)
    {
        var frame = UIBuild.Node("ListFrame", parent, size + new Vector2(16f, 16f), position);
        UIBuild.Image(frame, FriendArt.ListFrame(), Color.White);
        return frame;
    }

    /// <summary>A tab button whose frame shows whether it is chosen.</summary>
    public static ButtonEx Tab(Transform parent, string caption, Vector2 position, float width = 290f) =>
        UIBuild.Button("Tab" + caption, parent, new Vector2(width, 70f), position, FriendArt.Tab(false), caption, 26f);

    /// <summary>
    /// Tabs in a single-choice group, side by side and centred: the chosen tab shows its lit face (the first child of
    /// its button). The group plays the friend pages' tap sound when the player changes the tab.
    /// </summary>
    public static (ButtonEXToggleGroupSingle Group, ButtonEx[] Tabs) TabRow(Transform parent, string[] captions, float y, float width = 290f, float spacing = 300f)
    {
        var holder = UIBuild.Stretch("Tabs", parent);
        var group = holder.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        group.typeToggle = ToggleType.CHILD_TOP_ONLY_ON_OBJ;
        group.flagOFFParentInvisible = false;
        group.buttonSE = "OK2";
        var tabs = new ButtonEx[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var button = Tab(holder, captions[i], new Vector2((i - (captions.Length - 1) / 2f) * spacing, y), width);
            var lit = UIBuild.Stretch("On", button.Transform);
            UIBuild.Image(lit, FriendArt.Tab(true), Color.White);
            lit.SetAsFirstSibling();
            tabs[i] = button;
        }
        group.buttonEXGroup = tabs;
        return (group, tabs);
    }

    /// <summary>Two tabs of <see cref="TabRow"/>.</summary>
    public static (ButtonEXToggleGroupSingle Group, ButtonEx First, ButtonEx Second) TabPair(Transform parent, string first, string second, float y)
    {
        var (group, tabs) = TabRow(parent, [first, second], y);
        return (group, tabs[0], tabs[1]);
    }

    public static ButtonEx BackButton(Transform parent, Vector2 position) =>
        UIBuild.Button("BackButton", parent, new Vector2(180f, 76f), position, UIPalette.ButtonFrames()[3], "戻る", 28f);

    /// <summary>The empty-list notice in the middle of a list frame.</summary>
    public static Text EmptyNotice(Transform parent) => UIBuild.Label("NotHave", parent, new Vector2(560f, 60f), Vector2.Zero, 24f, Color.White);

    /// <summary>A public id as twelve digits with leading zeros.</summary>
    public static string Digits(long userId) => userId.ToString("D12", CultureInfo.InvariantCulture);

    /// <summary>A public id as four groups of three digits.</summary>
    public static string Grouped(long userId) => Player.Utils.PutInString(Digits(userId), " ", 3);

    /// <summary>Puts the twelve digits on the clipboard and says so.</summary>
    public static void CopyId(long userId, string title = "")
    {
        Orvik.ClipBoard.SetClipBoard(Digits(userId));
        GlobalUI.Current?.dialog.PresetOpenOk(title, COPIED, null, null);
    }

    public static string Format(string text, string name) => string.Format(CultureInfo.InvariantCulture, text, name);

    /// <summary>A friend answer's dialog: the call's own success text for code 0, the table's text for any other.</summary>
    public static void ShowAnswer(Api.FriendNetParam.Response code, string successText, string name, Action? closed = null) =>
        GlobalUI.Current?.dialog.PresetOpenOk("確認", Format(code == Api.FriendNetParam.Response.SUCCESS ? successText : Api.FriendNetParamExt.DialogDesc(code), name), null, closed is null ? null : _ => closed());
}
