using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>
/// A fixed text metric, the same on every machine: full-width characters (U+1100 and above: kana,
/// CJK, full-width forms) advance one em, everything else half an em.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public const int FirstFullWidthCodePoint = 0x1100;

    public float Advance(int codePoint, float size) => codePoint >= FirstFullWidthCodePoint ? size : 0.5f * size;

    public float LineHeight(float size) => 1.2f * size;

    public float Ascent(float size) => 0.8f * size;
}
