/*
 * Blur walks down the chain, taking a target from Step for each level and filling it with Copy,
 * then walks back up over the same targets. The shared batch must not be between Begin and End
 * when Blur is called. After any pass, the blurred target stays set on the device.
 */
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Blurs a render target in place through a chain of linear down-samples (each halving the picture)
/// and linear up-samples back to full size; the half-size steps are kept for the next blur.
/// </summary>
internal sealed class TargetBlur(GraphicsDevice device, SpriteBatch batch) : IDisposable
{
    private readonly List<RenderTarget2D> _steps = [];

    public void Blur(RenderTarget2D target, int levels)
    {
        int width = target.Width, height = target.Height;
        Texture2D current = target;
        var made = 0;
        // Stops early at 1×1; 1920×1080 with 3 levels gives 960×540, 480×270 and 240×135.
        for (var level = 0; level < levels && (width > 1 || height > 1); level++)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            var step = Step(level, width, height);
            Copy(current, step);
            current = step;
            made++;
        }
        // Starts one above the smallest step, and −1 stands for the target itself: 3 steps made
        // visit 1, 0, −1. With none made the loop is skipped and the target keeps its pixels.
        for (var level = made - 2; level >= -1; level--)
        {
            var into = level >= 0 ? _steps[level] : target;
            Copy(current, into);
            current = into;
        }
    }

    private RenderTarget2D Step(int level, int width, int height)
    {
        if (level < _steps.Count && _steps[level] is { } kept && kept.Width == width && kept.Height == height) return kept;
        var step = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Blur asks for levels in order from 0, so a missing level is the next index and Add puts
        // it there.
        if (level < _steps.Count)
        {
            _steps[level].Dispose();
            _steps[level] = step;
        }
        else
        {
            _steps.Add(step);
        }
        return step;
    }

    private void Copy(Texture2D from, RenderTarget2D into)
    {
        device.SetRenderTarget(into);
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(from, new XnaRectangle(0, 0, into.Width, into.Height), XnaColor.White);
        batch.End();
    }

    public void Dispose()
    {
        foreach (var step in _steps) step.Dispose();
        _steps.Clear();
    }
}
