using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>Text inputs of the title's windows: a white rounded box with the typed text and a grey hint.</summary>
public static class TitleInput
{
    public static Sprite? Box => PlaceholderArt.Panel("title/input", new Color(1f, 1f, 1f), new Color(0.94f, 0.94f, 0.96f), new Color(0.55f, 0.5f, 0.42f), 10);

    /// <summary>How much smaller than its box a field's text area is.</summary>
    public static readonly Vector2 Padding = new(28f, 16f);

    public static InputField Build(string name, Transform parent, Vector2 size, Vector2 position, string hint,
        ContentType contentType = ContentType.Standard, int limit = 0, LineType lineType = LineType.SingleLine, float fontSize = 26f)
    {
        var rect = UIBuild.Node(name, parent, size, position);
        UIBuild.Image(rect, Box, Color.White, raycast: true);
        var field = rect.GameObject.AddComponent<InputField>();
        var alignment = lineType == LineType.MultiLine ? 0 : 3;
        var text = UIBuild.Label("Text", rect, size - Padding, Vector2.Zero, fontSize, UIPalette.Ink, alignment);
        text.SupportRichText = false;
        var placeholder = UIBuild.Label("Placeholder", rect, size - Padding, Vector2.Zero, fontSize, new Color(0.6f, 0.6f, 0.62f), alignment, hint);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.ContentType = contentType;
        field.CharacterLimit = limit;
        field.LineType = lineType;
        return field;
    }
}
