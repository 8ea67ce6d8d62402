namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// Glyph measurements the engine's text layout relies on. The window backend answers from the
/// loaded font; the headless backend from a fixed metric, so layouts are the same on every machine.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one code point at the given pixel size.</summary>
    float Advance(int codePoint, float size);

    /// <summary>As <see cref="Advance(int, float)"/>, in the bold face when <paramref name="bold"/> (the same unless a bold face differs).</summary>
    float Advance(int codePoint, float size, bool bold) => Advance(codePoint, size);

    /// <summary>Distance from one baseline to the next at the given pixel size.</summary>
    float LineHeight(float size);

    /// <summary>Height of the ascender above the baseline at the given pixel size.</summary>
    float Ascent(float size);
}
