using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;
using QuorKaltrix.Engine.UI;

/// <summary>
/// A text that types itself out glyph by glyph: every <see cref="textInterval"/> seconds one more placed
/// glyph shows (several in a long frame, the remainder of the time dropped). A text that is not
/// animated shows whole (the visible count -1) and counts as complete only once a tap has set its count.
/// </summary>
public class CustomTypewriterText : Text
{
    public const float INTERVAL_MIN = 0.01f;
    public const float INTERVAL_MAX = 10f;

    public float textInterval = 0.01f;
    public bool isAnim = true;
    protected float timeBuf;

    /// <summary>The number of placed glyphs of the laid-out text, over all its lines.</summary>
    public int textLength { get; private set; }

    public CustomTypewriterText() => LayoutRebuilt += OnLayoutRebuilt;

    public bool IsCompleteDisplayText => VisibleGlyphCount >= textLength;

    /// <summary>Lays the text out now and counts its glyphs.</summary>
    protected void LayOut()
    {
        RequestRebuild();
        textLength = Layout.GlyphCount;
    }

    protected override void Start()
    {
        if (isAnim)
        {
            VisibleGlyphCount = 0;
            RequestRebuild();
        }
        LayOut();
    }

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of typing.</summary>
    public void Tick(float deltaTime)
    {
        if (!isAnim || VisibleGlyphCount < 0 || VisibleGlyphCount >= textLength) return;
        timeBuf += deltaTime;
        if (timeBuf < textInterval) return;
        VisibleGlyphCount = Math.Min(textLength, VisibleGlyphCount + (int)(timeBuf / textInterval));
        timeBuf = 0f;
    }

    private void OnLayoutRebuilt(TextLayout layout) => textLength = layout.GlyphCount;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        LayoutRebuilt += OnLayoutRebuilt;
    }
}

/// <summary>Supplies the hopping-text markup ("PYONPYON") to the text on its object.</summary>
public sealed class CustomTypewriterProvider : Component, ITextLayoutProvider
{
    private static readonly CustomMarkupParser s_parser = new();

    public MarkupParser CreateParser(Text text) => s_parser;

    public TextFormatter CreateFormatter(Text text, IFontMetrics metrics) => new CustomTextFormatter(metrics);

    // Hopping glyphs move with the clock, so the text is laid out and drawn afresh every frame.
    protected override void Update() => GetComponent<Text>()?.RequestRebuild();
}

/// <summary>The engine's markup plus the hop tag; a message's colour tag knows only the eleven colour names.</summary>
public sealed class CustomMarkupParser : MarkupParser
{
    private static readonly HashSet<string> ColourNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "red", "green", "blue", "white", "black", "yellow", "cyan", "magenta", "gray", "grey", "clear",
    };

    protected override bool TryCreateModifier(MarkupElement element, out TextModifier? modifier)
    {
        if (element.UpperName == "PYONPYON")
        {
            modifier = new CustomTextModifier();
            return true;
        }
        // Any other colour (another name, a "#" code) leaves the enclosed text as it is.
        if (element.UpperName == "COLOR" && !ColourNames.Contains(element.MainValue ?? string.Empty))
        {
            modifier = null;
            return true;
        }
        return base.TryCreateModifier(element, out modifier);
    }
}

/// <summary>The marker of a hopping run.</summary>
public sealed class CustomTextModifier : TextModifier;

public sealed class CustomTextModifierScope(TextScope parent, TextModifier modifier) : TextScope(parent, modifier);

/// <summary>Places the glyphs directly inside a hop tag as hopping glyphs.</summary>
public sealed class CustomTextFormatter(IFontMetrics metrics) : TextFormatter(metrics)
{
    protected override TextScope CreateScope(TextScope parent, TextModifier modifier) =>
        modifier is CustomTextModifier ? new CustomTextModifierScope(parent, modifier) : base.CreateScope(parent, modifier);

    protected override GlyphPlacement CreatePlacement(TextScope scope, Glyph glyph, float x, float y, int index, int indexInRun, int runLength) =>
        scope is CustomTextModifierScope ? new CustomGlyphPlacement(glyph, x, y, index, indexInRun, runLength) : base.CreatePlacement(scope, glyph, x, y, index, indexInRun, runLength);
}

/// <summary>A glyph that hops: one glyph of its run at a time is raised by half its height, ten glyphs a second.</summary>
public sealed class CustomGlyphPlacement(Glyph glyph, float x, float y, int index, int indexInRun, int textRunLength) : GlyphPlacement(glyph, x, y, index)
{
    /// <summary>The running time the hop reads; the game's clock unless a test sets it.</summary>
    public static Func<float> Clock { get; set; } = static () => Time.ScaledTime;

    public int IndexInTextRun { get; } = indexInRun;
    public int TextRunLength { get; } = textRunLength;

    public override float Y => IsRaised(Clock()) ? BaseY - MathF.Floor(Glyph.Height / 2f) : BaseY;

    public bool IsRaised(float t) => TextRunLength > 0 && IndexInTextRun == (int)MathF.Floor(t * 10f) % TextRunLength;
}

/// <summary>Writes each distinct text to the log once, for the whole program.</summary>
public static class TypewriterLog
{
    private static readonly HashSet<string> s_logged = new(StringComparer.Ordinal);

    public static void Log(string str)
    {
        lock (s_logged)
            if (!s_logged.Add(str)) return;
        QuorKaltrix.Engine.Debug.Log("[LOG]" + str);
    }
}
