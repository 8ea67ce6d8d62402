using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>The UI toolkit's state for the running engine; a new engine starts with a fresh one.</summary>
internal sealed class UIContext
{
    private static readonly IFontMetrics FallbackFonts = new HeadlessFontMetrics();

    public static UIContext Current
    {
        get
        {
            var engine = EngineContext.Current;
            return engine.Ui ??= engine.GetOrAddService(static () => new UIContext());
        }
    }

    /// <summary>The running backend's text metrics; the fixed headless metric when no engine runs.</summary>
    public static IFontMetrics Fonts => EngineContext.CurrentOrNull is null ? FallbackFonts : Graphics.Backend.Fonts;

    public float ScreenWidth = Screen.ReferenceWidth;
    public float ScreenHeight = Screen.ReferenceHeight;
    public readonly List<Canvas> Canvases = new();
    public EventSystem? EventSystem;

    /// <summary>Runs tweens that belong to no object.</summary>
    public GameObject? TweenHost;

    public readonly DevGuiState DevGui = new();

    /// <summary>The opaque pixel that masks without a picture use, made when first needed.</summary>
    public ITexture? MaskFill;

    public Action<ResolutionRequest>? ResolutionRequested;
}
