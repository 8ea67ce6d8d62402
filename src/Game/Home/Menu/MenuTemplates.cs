/*
 * Builds the object trees of the main menu and the link collection in code and fills in the fields
 * their window components work with. In both, the window component sits on an outer object that
 * stays active, while a child named "Root" holds the visible parts and is switched off at the end,
 * so a new window starts hidden. The main menu's buttons get no click handler here: their object
 * names are the link to MainMenuWindow, which looks them up in its Start. The link collection gets
 * a scroll area and one hidden row from LinkNode as its node template.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The main menu's template: a framed grid of destinations over a dimmed page.</summary>
public static class MenuTemplates
{
    public static GameObject MainMenu()
    {
        var root = UIBuild.Stretch("MainMenuWindow", null);
        var window = root.GameObject.AddComponent<MainMenuWindow>();
        var panelRoot = UIBuild.Stretch("Root", root);
        // The window's panel is the inner object, not the one carrying the component, so hiding
        // the panel leaves the component's own object active.
        window.obj = panelRoot.GameObject;
        window.objBack = UIBuild.Shade("Back", panelRoot, 0.6f).GameObject;
        var frame = UIBuild.Node("Frame", panelRoot, new Vector2(600f, 820f), new Vector2(0f, 30f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.WindowAnimations(frame.GameObject);
        var band = UIBuild.Node("TitleBand", frame, new Vector2(560f, 64f), new Vector2(0f, 364f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 30f, Color.White, text: "メニュー");
        window.buttonTopClose = UIBuild.Button("Close", frame, new Vector2(64f, 64f), new Vector2(272f, 384f), UIPalette.CloseButton, "×", 34f);

        // The third value of each entry below is an index into this array, so it must stay within
        // the array's length.
        var frames = UIPalette.ButtonFrames();
        (string Name, string Caption, int Frame)[] entries =
        [
            ("Quest", "クエスト", 0),
            ("Union", "討伐", 1),
            ("Expedition", "探索", 2),
            ("Friend", "フレンド", 0),
            ("Profile", "プロフィール", 0),
            ("ItemProssession", "所持品一覧", 2),
            ("Story", "ストーリー", 4),
            ("PictureBook", "図鑑", 4),
            ("Help", "ヘルプ", 3),
            ("Option", "オプション", 3),
            ("Link", "リンク集", 5),
            ("Lobi", "コミュニティ", 5),
            ("Title", "タイトルへ", 1),
        ];
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, caption, frameId) = entries[i];
            var column = i % 2;
            var row = i / 2;
            // A last entry that would stand by itself in the left column is centred instead. With
            // the 13 entries here, i = 12 gives column 0 and row 6, so it is placed at x = 0.
            var alone = i == entries.Length - 1 && column == 0;
            // Columns lie 272 apart for buttons 256 wide, and rows 96 apart for buttons 80 high,
            // which leaves a gap of 16 both ways. Entry 3 has column 1 and row 1 and lands at
            // (136, 174); entry 12 lands at (0, -306).
            var position = new Vector2(alone ? 0f : column == 0 ? -136f : 136f, 270f - row * 96f);
            // The object name must equal a key in MainMenuWindow.Handlers, for example "Quest"
            // becomes "QuestButton"; a name without a key leaves the button with no destination.
            var button = UIBuild.Button(name + "Button", frame, new Vector2(256f, 80f), position, frames[frameId], caption, 28f);
            if (name == "Friend")
            {
                var badge = UIBuild.Node("FriendBadge", button.Transform, new Vector2(30f, 30f), new Vector2(112f, 30f));
                UIBuild.Image(badge, HomeArt.Coin("badge", new Color(1f, 0.4f, 0.35f), new Color(0.8f, 0.1f, 0.1f), 30), Color.White, sliced: false);
                UIBuild.Label("Mark", badge, new Vector2(30f, 30f), Vector2.Zero, 20f, Color.White, text: "!");
                // Handed to the window so that OpenWindow can switch the badge on or off each
                // time.
                window.objFriendBadge = badge.GameObject;
            }
        }
        panelRoot.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject LinkCollection()
    {
        var root = UIBuild.Stretch("LinkCollectionWindow", null);
        var window = root.GameObject.AddComponent<LinkCollectionWindow>();
        var panelRoot = UIBuild.Stretch("Root", root);
        window.obj = panelRoot.GameObject;
        UIBuild.Shade("Back", panelRoot, 0.6f);
        var frame = UIBuild.Node("Frame", panelRoot, new Vector2(600f, 860f), new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.WindowAnimations(frame.GameObject);
        var band = UIBuild.Node("TitleBand", frame, new Vector2(560f, 64f), new Vector2(0f, 384f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 30f, Color.White, text: "リンク集");

        // The height is a whole number of row heights, so DisplayDrawCount rows fill the view
        // exactly.
        var view = UIBuild.Node("TouchArea", frame, new Vector2(540f, LinkCollectionWindow.NodeHeight * LinkCollectionWindow.DisplayDrawCount), new Vector2(0f, -10f));
        window.touchArea = view.GameObject.AddComponent<CanvasGroup>();
        view.GameObject.AddComponent<RectMask>();
        // Almost transparent, but it takes raycasts, so touches in the gaps between rows still
        // land on the scroll area.
        UIBuild.Image(view, null, new Color(0f, 0f, 0f, 0.05f), raycast: true);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Anchored and pivoted at its top edge with a height of 0, so giving it a height extends
        // it downwards from the top of the view.
        var content = UIBuild.Node("Content", view, new Vector2(540f, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        scroll.Viewport = view;
        window.scrollRectEx = scroll;
        window.content = content;
        window.nodeTemplate = LinkNode(content);
        // The row is a pattern that lives inside the list's content, so it is hidden to keep it
        // from showing up as an entry.
        window.nodeTemplate.GameObject.SetActive(false);
        window.closeButton = UIBuild.Button("CloseButton", frame, new Vector2(240f, 80f), new Vector2(0f, -370f), UIPalette.ButtonFrames()[3], "閉じる", 30f);
        panelRoot.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static LinkCollectionNode LinkNode(Transform parent)
    {
        // 14 less than NodeHeight, so rows set NodeHeight apart keep a gap of 14 between them.
        var rect = UIBuild.Node("LinkNode", parent, new Vector2(520f, LinkCollectionWindow.NodeHeight - 14f), Vector2.Zero, new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<LinkCollectionNode>();
        var frame = PlaceholderArt.Panel("home/link_banner", new Color(0.3f, 0.5f, 0.85f), new Color(0.12f, 0.22f, 0.5f), UIPalette.Gold, 14);
        UIBuild.Image(rect, frame, Color.White, raycast: true);
        node.buttonEx = rect.GameObject.AddComponent<ButtonEx>();
        // Starts without a sprite; the picture and the caption text are left for whoever fills the
        // row.
        node.imageBanner = UIBuild.Image(UIBuild.Node("Banner", rect, new Vector2(500f, 100f), Vector2.Zero), null, Color.White, sliced: false);
        node.captionText = UIBuild.Label("Caption", rect, new Vector2(480f, 60f), Vector2.Zero, 30f, Color.White);
        return node;
    }
}
