using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>Measurements used when no font could be loaded at all: full width for CJK and kana, half width otherwise.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public float Advance(int codePoint, float size) => codePoint >= 0x1100 ? size : size * 0.5f;

    public float LineHeight(float size) => size * 1.2f;

    public float Ascent(float size) => size * 0.8f;
}
