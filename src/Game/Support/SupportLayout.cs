using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>The parts the support desk's pages share: the staged root, the framed panel, scroll views and page changes.</summary>
public static class SupportLayout
{
    public const string BG = "std_bg_01";

    public static (RectTransform Root, RectTransform Layer, T Page) Page<T>(string name)
        where T : BasePageStagind, new() => Friend.FriendLayout.Page<T>(name);

    /// <summary>A parchment panel with a title band at its top; none where the header already names the page.</summary>
    public static RectTransform Panel(Transform parent, string? title, Vector2 size, Vector2 position)
    {
        var panel = UIBuild.Node("Panel", parent, size, position);
        UIBuild.Image(panel, UIPalette.WindowFrame, Color.White);
        if (title is null) return panel;
        var band = UIBuild.Node("Band", panel, new Vector2(size.X - 40f, 62f), new Vector2(0f, size.Y / 2f - 44f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(size.X - 80f, 56f), Vector2.Zero, 28f, UIPalette.Gold, text: title);
        return panel;
    }

    /// <summary>A clipped vertical scroll view whose content hangs from the view's top edge.</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollView(Transform parent, Vector2 size, Vector2 position)
    {
        var view = UIBuild.Node("View", parent, size, position);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = UIBuild.Node("Content", view, size);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        content.SizeDelta = new Vector2(0f, size.Y);
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>Hangs the rect from its parent's top edge, so a parent that grows downwards keeps it in place.</summary>
    public static T TopAnchored<T>(T component)
        where T : Component
    {
        if (component.Transform is RectTransform rect) (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        return component;
    }

    public static ButtonEx BackButton(Transform parent) => BackButton(parent, new Vector2(0f, -372f));

    public static ButtonEx BackButton(Transform parent, Vector2 position) =>
        UIBuild.Button("BackButton", parent, new Vector2(200f, 76f), position, UIPalette.ButtonFrames()[3], "戻る", 28f);

    /// <summary>Changes page the way the support desk's menus do: no fade, the current page kept in the history.</summary>
    public static void Go(BasePage page, SubPage target, FadeType fade = FadeType.None) =>
        (page.mainManager as MainManager)?.main?.SetPage(target, null, fade, Main.HistoryType.Add, false);

    /// <summary>Makes a shared window of the main scene for the page; <paramref name="made"/> hears it (none without a loader).</summary>
    public static System.Collections.IEnumerator CoShared<T>(BasePage page, Action<T?> made)
        where T : Component
    {
        if ((page.mainManager as MainManager)?.mainShare is not { } loader)
        {
            made(null);
            yield break;
        }
        yield return loader.CoCreate(typeof(T), p => made(p.obj as T));
    }

    public static void Back(BasePage page) => (page.mainManager as MainManager)?.main?.SetPageBefore(FadeType.Page);
}
