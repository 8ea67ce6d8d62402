/*
 * Builds two home windows in code, the description window and the what's-new scroll window, and
 * registers their builders under resource paths. Each builder makes a holder carrying the window
 * component and a Root child with shade, frame and close button, hands the widgets to the
 * component and leaves Root inactive. The what's-new window also joins a scroll rect, an infinite
 * list and the view that supplies the entries; Panel makes the row the list uses as its item.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The templates of the description window and of the scroll window holding the what's-new list.</summary>
public static class ViewTemplates
{
    public const string WhatsNewPath = "Prefab/Main/MainWhatsNewWindow";
    /// <summary>
    /// The row itself is drawn 12 lower, 112 - 12 = 100, which leaves a gap between rows laid 112
    /// apart.
    /// </summary>
    public const float WhatsNewNodeHeight = 112f;

    /// <summary>
    /// Registers the builder methods, not built windows, so it has to run before either path is
    /// asked for.
    /// </summary>
    public static void Register()
    {
        Resources.Register(MainDescriptionWindow.TemplatePath, Description);
        Resources.Register(WhatsNewPath, WhatsNew);
    }

    public static GameObject Description()
    {
        var holder = UIBuild.Stretch("MainDescriptionWindow", null);
        var window = holder.GameObject.AddComponent<MainDescriptionWindow>();
        var obj = UIBuild.Stretch("Root", holder);
        UIBuild.Shade("Back", obj, 0.55f);
        UIBuild.WindowAnimations(obj.GameObject);
        obj.GameObject.AddComponent<AnimatorWrapper>();
        var frame = UIBuild.Node("Frame", obj, new Vector2(580f, 640f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        var band = UIBuild.Node("TitleBand", frame, new Vector2(540f, 64f), new Vector2(0f, 262f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        window.textTitle = UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 30f, Color.White);
        window.textDescription = UIBuild.Label("Description", frame, new Vector2(500f, 400f), new Vector2(0f, 10f), 24f, UIPalette.Ink, alignment: 0);
        // Turns on Japanese line-breaking rules, which keep marks such as 。 from starting a line.
        window.textDescription.UseKinsoku = true;
        var close = UIBuild.Button("CloseButton", frame, new Vector2(240f, 76f), new Vector2(0f, -250f), UIPalette.ButtonFrames()[3], "閉じる", 28f);
        close.onClickEvent.AddListener(window.OnClickCloseButton);
        window.obj = obj.GameObject;
        window.speedAnime = 1f;
        // Only Root is switched off; the component sits on the holder, whose own object stays
        // active.
        obj.GameObject.SetActive(false);
        return holder.GameObject;
    }

    public static GameObject WhatsNew()
    {
        var holder = UIBuild.Stretch("MainWhatsNewWindow", null);
        var window = holder.GameObject.AddComponent<ScrollWindow>();
        var obj = UIBuild.Stretch("Root", holder);
        UIBuild.Shade("Back", obj, 0.55f);
        window.animator = UIBuild.WindowAnimations(obj.GameObject);
        var frame = UIBuild.Node("Frame", obj, new Vector2(580f, 820f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        var band = UIBuild.Node("TitleBand", frame, new Vector2(540f, 64f), new Vector2(0f, 352f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 30f, Color.White, text: "新着情報");

        var view = UIBuild.Node("View", frame, new Vector2(540f, 560f), new Vector2(0f, -10f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // The anchors below stretch the content along the view's top edge with the pivot at the
        // top, so added height extends downwards.
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var list = content.GameObject.AddComponent<InfiniteContent>();
        // The list does not start by itself: MainWhatsNewListView sets the item count when
        // enabled, after making its entries.
        list.autoInit = false;
        // The view is 560 high, five steps of 112, so seven rows cover it with two to spare.
        list.instantiateItemCount = 7;
        list.maskLine = 1;
        var listView = view.GameObject.AddComponent<MainWhatsNewListView>();
        listView.infiniteContent = list;
        listView.scrollWindow = window;
        // The row comes after the list view because it needs that view to look up entries and to
        // pass taps on.
        list.itemBase = Panel(content, listView);

        var close = UIBuild.Button("CloseButton", frame, new Vector2(240f, 76f), new Vector2(0f, -340f), UIPalette.ButtonFrames()[3], "閉じる", 28f);
        close.onClickEvent.AddListener(window.OnCloseButton);
        window.obj = obj.GameObject;
        window.scrollRect = scroll;
        window.contents = content;
        window.infiniteContent = list;
        obj.GameObject.SetActive(false);
        return holder.GameObject;
    }

    private static MainWhatsNewListPanel Panel(RectTransform content, MainWhatsNewListView listView)
    {
        var row = UIBuild.Node("WhatsNewPanel", content, new Vector2(520f, WhatsNewNodeHeight - 12f));
        (row.AnchorMin, row.AnchorMax, row.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        UIBuild.Image(row, PlaceholderArt.Panel("home/whats_new", new Color(0.35f, 0.3f, 0.55f), new Color(0.16f, 0.13f, 0.3f), UIPalette.Gold, 12), Color.White, raycast: true);
        var button = row.GameObject.AddComponent<ButtonEx>();
        var panel = row.GameObject.AddComponent<MainWhatsNewListPanel>();
        panel.listViewMainWhatsNew = listView;
        panel.textWhatsNew = UIBuild.Label("Text", row, new Vector2(480f, 80f), Vector2.Zero, 24f, Color.White, alignment: 3);
        // The handler reads the entry the row holds at the moment of the tap, so it stays right
        // when the row moves to another position.
        button.onClickEvent.AddListener(panel.onClickButtonWhatsNew);
        return panel;
    }
}
