/*
 * Builds the main menu's object tree and its grid of buttons from one table of entries. Each entry
 * pairs a name, a caption and a frame index with the window method its button calls, so a
 * destination is added by adding a row. The window component, created first, receives the parts it
 * must control later: the content root, the shade, the animator, the close button and the friend
 * badge.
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

        // The entries below use frame indexes 0 to 5, so this list must hold at least six frames.
        var frames = UIPalette.ButtonFrames();
        (string Name, string Caption, int Frame, Action<MainMenuWindow> Click)[] entries =
        [
            ("Quest", "クエスト", 0, w => w.onClickQuestButton()),
            ("Union", "討伐", 1, w => w.onClickUnionButton()),
            ("Expedition", "探索", 2, w => w.onClickExpeditionButton()),
            ("Friend", "フレンド", 0, w => w.onClickFriendButton()),
            ("Profile", "プロフィール", 0, w => w.onClickProfileButton()),
            ("ItemProssession", "所持品一覧", 2, w => w.onClickItemProssession()),
            ("Story", "ストーリー", 4, w => w.onClickStoryButton()),
            ("PictureBook", "図鑑", 4, w => w.onClickPictureBookButton()),
            ("Help", "ヘルプ", 3, w => w.onClickHelpButton()),
            ("Option", "オプション", 3, w => w.onClickOptionButton()),
            ("Lobi", "コミュニティ", 5, w => w.onClickLobiButton()),
            ("Title", "タイトルへ", 1, w => w.onClickTitleButton()),
        ];
        // Entries fill the grid from left to right, two to a row, so their order in the table is
        // their order on screen.
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, caption, frameId, click) = entries[i];
            var column = i % 2;
            var row = i / 2;
            // Rows are 96 apart and columns 272, which leaves 16 between buttons of 256 by 80.
            // Entry 3 falls in column 1, row 1, at (136, 174). With an odd number of entries the
            // last one would stand alone, so it is centred; the present twelve end at (136, -210).
            var position = i == entries.Length - 1 && entries.Length % 2 == 1
                ? new Vector2(0f, 270f - row * 96f)
                : new Vector2(column == 0 ? -136f : 136f, 270f - row * 96f);
            var button = UIBuild.Button(name + "Button", frame, new Vector2(256f, 80f), position, frames[frameId], caption, 28f);
            // The click variable is declared inside the loop, so each listener keeps its own
            // entry's action, while all of them share the one window.
            button.onClickEvent.AddListener(() => click(window));
            // Matched by the entry's name, so renaming that entry would leave the window without
            // its badge object.
            if (name == "Friend")
            {
                var badge = UIBuild.Node("FriendBadge", button.Transform, new Vector2(30f, 30f), new Vector2(112f, 30f));
                UIBuild.Image(badge, HomeArt.Coin("badge", new Color(1f, 0.4f, 0.35f), new Color(0.8f, 0.1f, 0.1f), 30), Color.White, sliced: false);
                UIBuild.Label("Mark", badge, new Vector2(30f, 30f), Vector2.Zero, 20f, Color.White, text: "!");
                window.objFriendBadge = badge.GameObject;
            }
        }
        // Only the inner root is hidden; the outer object with the window component stays active.
        panelRoot.GameObject.SetActive(false);
        return root.GameObject;
    }
}
