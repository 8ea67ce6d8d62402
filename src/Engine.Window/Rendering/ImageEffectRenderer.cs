using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Runs image effect passes with MonoGame's stock sprite drawing and blend states (no shader can be compiled here):
/// a resolve is a linear down-scale, an accumulation a blend by a constant factor, a bloom a copy plus the picture's
/// brightness above the threshold (taken off by a subtracting blend) at ever halved sizes, each stretched back and added.
/// </summary>
internal sealed class ImageEffectRenderer(GraphicsDevice device, SpriteBatch batch, Texture2D white) : IDisposable
{
    /// <summary>What is there minus what is drawn, colour only: takes a threshold off every channel (clamped at 0).</summary>
    private static readonly BlendState SubtractColour = new()
    {
        Name = "SubtractColour",
        ColorBlendFunction = BlendFunction.ReverseSubtract,
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly List<RenderTarget2D> _levels = [];
    private BlendState? _accumulate;
    private float _accumulateAmount = -1f;

    public void Run(in ImageEffectPass pass, RenderTarget2D source, RenderTarget2D destination)
    {
        switch (pass.Kind)
        {
            case ImageEffectKind.Resolve:
                Draw(source, destination, BlendState.Opaque);
                break;
            case ImageEffectKind.Accumulate:
                Draw(source, destination, pass.Fresh ? BlendState.Opaque : Accumulation(pass.Amount));
                break;
            case ImageEffectKind.Bloom:
                Bloom(pass, source, destination);
                break;
        }
    }

    /// <summary>
    /// The picture, then its brightness above the threshold added back at each of the levels: the first at
    /// 1 / downsample of the size, each further one halved again and so spread twice as far when stretched back.
    /// </summary>
    private void Bloom(in ImageEffectPass pass, RenderTarget2D source, RenderTarget2D destination)
    {
        int width = Math.Max(1, source.Width / pass.Downsample), height = Math.Max(1, source.Height / pass.Downsample);
        var glow = Level(0, width, height);
        Draw(source, glow, BlendState.Opaque);
        var threshold = new XnaColor(pass.Threshold, pass.Threshold, pass.Threshold, 0f);
        batch.Begin(SpriteSortMode.Deferred, SubtractColour, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(white, new XnaRectangle(0, 0, width, height), threshold);
        batch.End();
        var levels = 1;
        for (; levels <= pass.Levels && (width > 1 || height > 1); levels++)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            var next = Level(levels, width, height);
            Draw(_levels[levels - 1], next, BlendState.Opaque);
        }

        Draw(source, destination, BlendState.Opaque);
        // What stood above the threshold is brought back to the full range and shared among the levels; a tint
        // holds at most 1, so a stronger share is added in several equal layers.
        var share = pass.Amount / MathF.Max(0.05f, 1f - pass.Threshold) / levels;
        var layers = Math.Max(1, (int)MathF.Ceiling(share));
        var layer = new XnaColor(share / layers, share / layers, share / layers, 1f);
        batch.Begin(SpriteSortMode.Deferred, BlendStates.Additive, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var level = 0; level < levels; level++)
        {
            for (var i = 0; i < layers; i++) batch.Draw(_levels[level], new XnaRectangle(0, 0, destination.Width, destination.Height), layer);
        }
        batch.End();
    }

    private void Draw(Texture2D from, RenderTarget2D into, BlendState blend)
    {
        device.SetRenderTarget(into);
        batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(from, new XnaRectangle(0, 0, into.Width, into.Height), XnaColor.White);
        batch.End();
    }

    /// <summary>The new frame's share 1 - amount, the kept picture's amount, colour and alpha alike.</summary>
    private BlendState Accumulation(float amount)
    {
        if (_accumulate is not null && _accumulateAmount == amount) return _accumulate;
        _accumulate?.Dispose();
        var share = 1f - amount;
        _accumulateAmount = amount;
        return _accumulate = new BlendState
        {
            Name = "Accumulate",
            BlendFactor = new XnaColor(share, share, share, share),
            ColorSourceBlend = Blend.BlendFactor,
            ColorDestinationBlend = Blend.InverseBlendFactor,
            AlphaSourceBlend = Blend.BlendFactor,
            AlphaDestinationBlend = Blend.InverseBlendFactor,
        };
    }

    /// <summary>The glow picture of a level, kept for the next bloom of the same size.</summary>
    private RenderTarget2D Level(int level, int width, int height)
    {
        if (level < _levels.Count && _levels[level] is { } kept && kept.Width == width && kept.Height == height) return kept;
        var made = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        if (level < _levels.Count)
        {
            _levels[level].Dispose();
            _levels[level] = made;
        }
        else
        {
            _levels.Add(made);
        }
        return made;
    }

    public void Dispose()
    {
        foreach (var level in _levels) level.Dispose();
        _levels.Clear();
        _accumulate?.Dispose();
    }
}
