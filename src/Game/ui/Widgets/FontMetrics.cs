using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.UI;

/// <summary>The running backend's text metrics, or the headless metric when the engine has no backend.</summary>
internal static class FontMetrics
{
    private static readonly IFontMetrics Fallback = new HeadlessFontMetrics();

    public static IFontMetrics Current
    {
        get
        {
            try
            {
                return Engine.Rendering.Graphics.Backend.Fonts;
            }
            catch (InvalidOperationException)
            {
                return Fallback;
            }
        }
    }
}
