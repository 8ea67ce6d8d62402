using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union.BossSelect;

namespace QuorKaltrix.Union;

/// <summary>The pieces every union page is built from, drawn in code on the 640 x 1136 reference.</summary>
public static class UnionTemplates
{
    public static readonly Color Ink = UIPalette.Ink;
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);
    public static readonly Color Muted = new(0.45f, 0.38f, 0.3f);

    /// <summary>A band with a gold title across the page.</summary>
    public static Text TitleBand(Transform parent, string text, float y, float width = 560f)
    {
        var band = UIBuild.Node("TitleBand", parent, new Vector2(width, 56f), new Vector2(0f, y));
        UIBuild.Image(band, UnionRoomArt.Band, Color.White);
        var label = UIBuild.Label("Text", band, new Vector2(width - 20f, 50f), Vector2.Zero, 28f, UIPalette.Gold, text: text);
        label.Bold = true;
        return label;
    }

    /// <summary>A clipped vertical scroll view; rows are laid from the content's top.</summary>
    public static RectTransform ScrollView(Transform parent, Vector2 size, Vector2 position)
    {
        var view = UIBuild.Node("View", parent, size, position);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        var content = UIBuild.Node("Content", view, new Vector2(0f, 0f));
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        return content;
    }

    /// <summary>A row of a scroll view's content, <paramref name="height"/> apart.</summary>
    public static RectTransform Row(RectTransform content, string name, float width, float height, int index)
    {
        var rect = UIBuild.Node(name + index, content, new Vector2(width, height - 10f), new Vector2(0f, -height / 2f - index * height - 5f));
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        return rect;
    }

    /// <summary>A text field on a white frame.</summary>
    public static InputField Input(Transform parent, string name, Vector2 size, Vector2 position, ContentType type, int limit, string hint)
    {
        var rect = UIBuild.Node(name, parent, size, position);
        UIBuild.Image(rect, UnionRoomArt.InputFrame, Color.White, raycast: true);
        var input = rect.GameObject.AddComponent<InputField>();
        input.TextComponent = UIBuild.Label("Text", rect, size - new Vector2(24f, 8f), Vector2.Zero, 26f, Ink, alignment: 3);
        input.TextComponent.SupportRichText = false;
        input.Placeholder = UIBuild.Label("Hint", rect, size - new Vector2(24f, 8f), Vector2.Zero, 24f, new Color(0.6f, 0.58f, 0.55f), alignment: 3, text: hint);
        input.ContentType = type;
        input.CharacterLimit = limit;
        return input;
    }

    /// <summary>A boss banner with the boss's name over its left side; the image is returned for redrawing.</summary>
    public static (Image Banner, Text Name) Banner(Transform parent, Vector2 size, Vector2 position, UnionBossFigure? boss, string name)
    {
        var rect = UIBuild.Node("Banner", parent, size, position);
        var image = UIBuild.Image(rect, boss is { } figure ? UnionRoomArt.BossBanner(figure) : null, Color.White, sliced: false);
        var label = UIBuild.Label("Name", rect, new Vector2(size.X * 0.62f, size.Y - 10f), new Vector2(-size.X * 0.17f, 0f), 34f, Color.White, 3, name);
        label.Bold = true;
        return (image, label);
    }

    /// <summary>
    /// A boss banner widget in a frame of <paramref name="size"/>: the picture, the boss's name over its left side,
    /// and the difficulty label on a dark tab at its top left (hidden until a difficulty is drawn).
    /// </summary>
    public static MainUnionBossBanner BossBanner(Transform parent, Vector2 size, Vector2 position)
    {
        var rect = UIBuild.Node("Banner", parent, size, position);
        var banner = rect.GameObject.AddComponent<MainUnionBossBanner>();
        banner.imageBanner = UIBuild.Image(UIBuild.Node("Picture", rect, size), null, Color.White, sliced: false);
        banner.textName = UIBuild.Label("Name", rect, new Vector2(size.X * 0.62f, 52f), new Vector2(-size.X * 0.17f, 0f), 34f, Color.White, 3);
        banner.textName.Bold = true;
        // A long name shrinks to stay on one line over a picture narrowed to fit its frame.
        (banner.textName.ResizeTextForBestFit, banner.textName.ResizeTextMinSize, banner.textName.ResizeTextMaxSize) = (true, 20, 34);
        var tab = UIBuild.Node("Difficulty", rect, new Vector2(130f, 42f), new Vector2(-size.X / 2f + 80f, size.Y / 2f - 26f));
        UIBuild.Image(tab, PlaceholderArt.Panel("union/difficulty_tab", new Color(1f, 0.99f, 0.95f, 0.95f), new Color(0.93f, 0.9f, 0.82f, 0.95f), UIPalette.Gold, 10), Color.White);
        banner.textDifficulty = UIBuild.Label("Text", tab, new Vector2(120f, 38f), Vector2.Zero, 26f, Color.White);
        banner.textDifficulty.Bold = true;
        tab.GameObject.SetActive(false);
        return banner;
    }

    public static ButtonEx BackButton(Transform parent, float y = -380f) =>
        UIBuild.Button("BackButton", parent, new Vector2(220f, 72f), new Vector2(0f, y), UIPalette.ButtonFrames()[3], "戻る", 28f);
}
