using System.Runtime.CompilerServices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>The UI toolkit's state for the running engine; a new engine starts with a fresh one.</summary>
internal sealed class UIContext
{
    private static readonly ConditionalWeakTable<EngineContext, UIContext> s_contexts = new();
    private static readonly IFontMetrics s_fallbackFonts = new HeadlessFontMetrics();

    public static UIContext Current => s_contexts.GetValue(EngineContext.Current, static _ => new UIContext());

    public static UIContext? CurrentOrNull => EngineContext.CurrentOrNull is { } engine ? s_contexts.GetValue(engine, static _ => new UIContext()) : null;

    public static IFontMetrics Fonts => EngineContext.CurrentOrNull?.Backend?.Fonts ?? s_fallbackFonts;

    public float ScreenWidth = Screen.ReferenceWidth;
    public float ScreenHeight = Screen.ReferenceHeight;
    public readonly List<Canvas> Canvases = new();
    public EventSystem? EventSystem;

    /// <summary>Runs tweens that belong to no object.</summary>
    public GameObject? TweenHost;
}
