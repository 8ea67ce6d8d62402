using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>The placeholder look of the framework's windows: panel and button pictures by name.</summary>
public static class UIPalette
{
    public static readonly Color Ink = new(0.22f, 0.18f, 0.14f);
    public static readonly Color Gold = new(0.95f, 0.8f, 0.4f);

    public static Sprite? WindowFrame => PlaceholderArt.Panel("ui/window_frame", new Color(0.99f, 0.97f, 0.9f), new Color(0.93f, 0.88f, 0.76f), new Color(0.62f, 0.48f, 0.26f), 20);
    public static Sprite? TitleBar => PlaceholderArt.Panel("ui/title_bar", new Color(0.36f, 0.27f, 0.18f), new Color(0.24f, 0.17f, 0.11f), Gold, 12);
    /// <summary>The dark window panel; opaque, so a window opened over another (the battle settings over its menu) hides the one below.</summary>
    public static Sprite? DarkPanel => PlaceholderArt.Panel("ui/dark_panel", new Color(0.1f, 0.12f, 0.2f), new Color(0.04f, 0.05f, 0.1f), new Color(0.45f, 0.5f, 0.7f), 16);
    public static Sprite? CloseButton => PlaceholderArt.Panel("ui/close", new Color(0.8f, 0.25f, 0.2f), new Color(0.55f, 0.12f, 0.1f), Color.White, 14);
    public static Sprite? Dot => PlaceholderArt.Dot("ui/dot", Color.White);

    /// <summary>The red button frame's gradient.</summary>
    public static readonly (Color Top, Color Bottom) RedButton = (new(0.95f, 0.45f, 0.4f), new(0.7f, 0.18f, 0.15f));

    /// <summary>Button frames in the order of <see cref="SimpleStretchWindow.ButtonFrameId"/>: blue, red, green, grey, decorated blue and grey.</summary>
    public static Sprite?[] ButtonFrames() =>
    [
        Button("blue", new Color(0.35f, 0.6f, 0.95f), new Color(0.15f, 0.35f, 0.75f), Color.White),
        Button("red", RedButton.Top, RedButton.Bottom, Color.White),
        Button("green", new Color(0.45f, 0.85f, 0.45f), new Color(0.18f, 0.55f, 0.2f), Color.White),
        Button("gray", new Color(0.7f, 0.7f, 0.72f), new Color(0.45f, 0.45f, 0.48f), Color.White),
        Button("blue_deco", new Color(0.35f, 0.6f, 0.95f), new Color(0.15f, 0.35f, 0.75f), Gold),
        Button("gray_deco", new Color(0.7f, 0.7f, 0.72f), new Color(0.45f, 0.45f, 0.48f), Gold),
    ];

    private static Sprite? Button(string name, Color top, Color bottom, Color rim) => PlaceholderArt.Panel("ui/button_" + name, top, bottom, rim, 18);
}
