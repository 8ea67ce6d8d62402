/*
 * Builds the schedule window's object tree in code and wires its parts into the fields of
 * ScheduleWindow, which runs it afterwards. Build makes the frame, the tabs, the scrolling list
 * and the close button, and calls Node for one hidden row that the window later copies. The click
 * handlers are not bound here; the window does that in its own Init. Build returns the root with
 * its panel hidden.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The schedule window's template: seven weekday tabs over a list of event lines.</summary>
public static class ScheduleTemplates
{
    /// <summary>
    /// The position in this array is the tab index, which ScheduleWindow casts straight to Week, so
    /// the order must match that enum's values.
    /// </summary>
    private static readonly string[] Days = ["月", "火", "水", "木", "金", "土", "日"];

    public static GameObject Build()
    {
        var root = UIBuild.Stretch("ScheduleWindow", null);
        var window = root.GameObject.AddComponent<ScheduleWindow>();
        var panelRoot = UIBuild.Stretch("Root", root);
        window.obj = panelRoot.GameObject;
        UIBuild.Shade("Back", panelRoot, 0.6f);
        var frame = UIBuild.Node("Frame", panelRoot, new Vector2(600f, 860f), new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        // ScheduleWindow plays these clips by name, so a name changed here must be changed there
        // too.
        UIClips.Attach(frame.GameObject,
            UIClips.Hold("Window@Hide", 0.05f, alpha: 0f),
            UIClips.Pop("Window@Open", 0.25f, 0.8f, 1f, 0f, 1f),
            UIClips.Pop("Window@Close", 0.2f, 1f, 0.8f, 1f, 0f));
        var band = UIBuild.Node("TitleBand", frame, new Vector2(560f, 64f), new Vector2(0f, 384f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 30f, Color.White, text: "イベントスケジュール");

        window.toggle = frame.GameObject.AddComponent<ActiveToggle>();
        var frames = UIPalette.ButtonFrames();
        window.tabOn = new ButtonEx[Days.Length];
        window.tabOff = new ButtonEx[Days.Length];
        for (var i = 0; i < Days.Length; i++)
        {
            // Tabs are centred on the frame: index 0 sits at -234, index 3 at 0 and index 6 at
            // 234. A step of 78 with a width of 72 leaves 6 between neighbours.
            var position = new Vector2(-234f + i * 78f, 310f);
            // Index 5 is Saturday and 6 is Sunday; each gets its own frame, and the weekdays share
            // frame 3.
            var colour = i == 5 ? 0 : i == 6 ? 1 : 3;
            // Both buttons of a day share one position and one index; the window pairs tabOff[i]
            // with tabOn[i] in its toggle.
            window.tabOff[i] = UIBuild.Button("Tab" + i + "Off", frame, new Vector2(72f, 60f), position, frames[colour], Days[i], 26f);
            window.tabOn[i] = UIBuild.Button("Tab" + i + "On", frame, new Vector2(72f, 66f), position, frames[4], Days[i], 28f);
        }

        var view = UIBuild.Node("List", frame, new Vector2(560f, 600f), new Vector2(0f, -20f));
        view.GameObject.AddComponent<RectMask>();
        UIBuild.Image(view, null, new Color(0f, 0f, 0f, 0.05f), raycast: true);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Anchored and pivoted at the top, so the list grows downwards when SetWeek replaces the
        // zero height.
        var content = UIBuild.Node("Content", view, new Vector2(560f, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        scroll.Viewport = view;
        window.content = content;
        window.nodeTemplate = Node(content);
        // The template only serves as a source for copies; UpdateSelf activates a copy once it has
        // a line to show.
        window.nodeTemplate.GameObject.SetActive(false);
        window.closeButton = UIBuild.Button("CloseButton", frame, new Vector2(240f, 76f), new Vector2(0f, -370f), frames[3], "閉じる", 28f);
        // Only the panel is hidden. The window component sits on root, outside the part that
        // opening and closing switch on and off.
        panelRoot.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static ScheduleNode Node(Transform parent)
    {
        // The row is 108 high within a step of 120, which leaves a gap of 12 between rows.
        var rect = UIBuild.Node("ScheduleNode", parent, new Vector2(540f, ScheduleNode.Height - 12f), Vector2.Zero, new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<ScheduleNode>();
        node.obj = rect.GameObject;
        UIBuild.Image(rect, PlaceholderArt.Panel("home/schedule_node", new Color(0.35f, 0.3f, 0.55f), new Color(0.16f, 0.13f, 0.3f), UIPalette.Gold, 12), Color.White);
        node.bannerImage = UIBuild.Node("Banner", rect, new Vector2(300f, 90f), new Vector2(-105f, 0f)).GameObject.AddComponent<RawImage>();
        // The event's name on a band over the banner's foot, so rows of look-alike banners still say what they are.
        var band = UIBuild.Node("NameBand", rect, new Vector2(300f, 34f), new Vector2(-105f, -28f));
        UIBuild.Image(band, null, new Color(0.08f, 0.06f, 0.16f, 0.78f));
        node.nameText = UIBuild.Label("Name", band, new Vector2(292f, 32f), Vector2.Zero, 22f, Color.White);
        node.scheduleTimeText = UIBuild.Label("Time", rect, new Vector2(210f, 60f), new Vector2(160f, 0f), 26f, UIPalette.Gold);
        return node;
    }
}
