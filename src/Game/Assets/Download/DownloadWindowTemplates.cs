/*
 * Builds the object trees of the two download windows. Register stores each builder under its
 * window's TemplatePath, so a tree is made only when that resource is asked for. Each builder puts
 * the window component on an outer root that stays active, hangs the visible parts below an inner
 * Root, fills the component's fields and returns the outer root with the inner one hidden. Texts
 * that depend on the download size are created without content here and written by the window.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The layouts of the two download windows on the 640 x 1136 reference: the title's parchment window
/// with its title, description, size, time estimate, caution and two buttons (moved per mode by the
/// window itself), and the options page's full-width download view.
/// </summary>
public static class DownloadWindowTemplates
{
    /// <summary>
    /// Uses the windows' own path constants as keys, so that registration and lookup cannot drift
    /// apart.
    /// </summary>
    public static void Register()
    {
        Resources.Register(DataDownLoadWindow.TemplatePath, BuildTitleWindow);
        Resources.Register(MainDataDownLoadWindow.TemplatePath, BuildMainWindow);
    }

    public static GameObject BuildTitleWindow()
    {
        // Built without a parent, so the caller has to place the returned root in a canvas.
        var root = UIBuild.Stretch("DataDownLoadWindow", null);
        var window = root.GameObject.AddComponent<DataDownLoadWindow>();
        var obj = UIBuild.Stretch("Root", root);
        UIBuild.Shade("Back", obj, 0.6f);
        var panel = UIBuild.Node("Window", obj, new Vector2(640f, 839f));
        UIBuild.Image(panel, UIPalette.WindowFrame, Color.White, raycast: true);
        // The animations and their animator go on the panel and not on Root, which leaves the
        // shade, a sibling of the panel, out of the movement.
        UIBuild.WindowAnimations(panel.GameObject);
        window.anim = panel.GameObject.AddComponent<AnimatorWrapper>();
        window.windowImageObj = panel.GameObject;
        var title = UIBuild.Node("Title", panel, new Vector2(560f, 70f), new Vector2(0f, 302f));
        UIBuild.Image(title, UIPalette.TitleBar, Color.White);
        UIBuild.Label("TitleText", title, new Vector2(520f, 60f), Vector2.Zero, 34f, UIPalette.Gold, text: "データダウンロード");
        window.titleTextObj = title.GameObject;
        // The line at y 268 lies at the lower edge of the title, which spans 267 to 337 around its
        // centre at 302.
        window.border1Obj = Border(panel, 268f);
        window.descText = UIBuild.Label("Desc", panel, new Vector2(560f, 100f), new Vector2(0f, 217f), 26f, UIPalette.Ink);
        var size = UIBuild.Node("DataSize", panel, new Vector2(480f, 64f), new Vector2(0f, 150f));
        UIBuild.Image(size, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Caption", size, new Vector2(200f, 56f), new Vector2(-120f, 0f), 24f, Color.White, alignment: 3, text: "データ容量");
        UIBuild.Label("About", size, new Vector2(50f, 56f), new Vector2(30f, 0f), 22f, Color.White, text: "約");
        // Holds the number alone, since the word before it and the unit after it are labels of
        // their own. The options view's size text differs: its format string contains all three.
        window.downloadSizeText = UIBuild.Label("Size", size, new Vector2(120f, 56f), new Vector2(110f, 0f), 36f, UIPalette.Gold, alignment: 5);
        UIBuild.Label("Unit", size, new Vector2(50f, 56f), new Vector2(200f, 0f), 22f, Color.White, text: "MB");
        window.dataSizeObj = size.GameObject;
        window.downloadSpeedText = UIBuild.Label("Speed", panel, new Vector2(560f, 72f), new Vector2(0f, 80f), 19f, UIPalette.Ink);
        var caution = UIBuild.Label("Caution", panel, new Vector2(560f, 40f), new Vector2(0f, 27f), 20f, new Color(0.75f, 0.2f, 0.15f),
            text: "※ダウンロード中はアプリを終了しないでください");
        window.cautionTextObj = caution.GameObject;
        // Both buttons take their frames from this one list, which must hold at least four entries
        // because the back button uses index 3.
        var frames = UIPalette.ButtonFrames();
        window.downLoadButton = UIBuild.Button("DownLoadButton", panel, new Vector2(320f, 96f), new Vector2(0f, -81f), frames[0], "ダウンロード", 32f);
        window.backButton = UIBuild.Button("BackButton", panel, new Vector2(160f, 70f), new Vector2(-230f, -346f), frames[3], "戻る", 26f);
        window.border2Obj = Border(panel, -277f);
        window.obj = obj.GameObject;
        // Hidden until Open has read the size and laid the window out for its mode.
        obj.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildMainWindow()
    {
        var root = UIBuild.Stretch("MainDataDownLoadWindow", null);
        var window = root.GameObject.AddComponent<MainDataDownLoadWindow>();
        var obj = UIBuild.Stretch("Root", root);
        // Here the animations move the whole Root. They must include the clip named by
        // MainDataDownLoadWindow.IN_RIGHT, which Open plays and waits for before it releases the
        // touch block.
        UIBuild.PageAnimations(obj.GameObject);
        window.windowAnimator = obj.GameObject.AddComponent<AnimatorWrapper>();
        var panel = UIBuild.Node("Panel", obj, new Vector2(600f, 620f), new Vector2(0f, 40f));
        UIBuild.Image(panel, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.Label("Desc", panel, new Vector2(540f, 90f), new Vector2(0f, 178f), 26f, UIPalette.Ink,
            text: "すべてのゲームデータを\nダウンロードします。");
        var size = UIBuild.Node("DataSize", panel, new Vector2(520f, 90f), new Vector2(0f, 90f));
        UIBuild.Image(size, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Caption", size, new Vector2(200f, 60f), new Vector2(-150f, 0f), 26f, Color.White, alignment: 3, text: "データ容量");
        // The window writes its whole DATASIZE_TEXT into this label, with a size tag of 36 around
        // the number, so the font size of 26 applies only to the text around it.
        window.dataSizeText = UIBuild.Label("Size", size, new Vector2(260f, 70f), new Vector2(110f, 0f), 26f, UIPalette.Gold, alignment: 5);
        window.downloadSpeedText = UIBuild.Label("Speed", panel, new Vector2(540f, 100f), new Vector2(0f, -30f), 22f, UIPalette.Ink);
        var frames = UIPalette.ButtonFrames();
        window.downloadButton = UIBuild.Button("DownLoadButton", panel, new Vector2(320f, 96f), new Vector2(0f, -190f), frames[0], "ダウンロード", 32f);
        window.obj = obj.GameObject;
        // Open shows Root only after it has written the size and time and the options page's own
        // animation has ended, so the empty labels are not seen.
        obj.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static GameObject Border(RectTransform parent, float y)
    {
        var line = UIBuild.Node("Border", parent, new Vector2(560f, 3f), new Vector2(0f, y));
        UIBuild.Image(line, null, new Color(0.62f, 0.48f, 0.26f));
        return line.GameObject;
    }
}
