using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Makes bright parts glow: what lies above <see cref="Threshold"/> (per channel) is taken at 1 / <see cref="Downsample"/>
/// of the size, blurred <see cref="BlurLevels"/> times (each spreads it twice as far) and added back <see cref="Intensity"/> strong.
/// </summary>
public class Bloom : ImageEffect
{
    private float _threshold = 0.6f;
    private float _intensity = 1f;
    private int _downsample = 2;
    private int _blurLevels = 3;

    public float Threshold
    {
        get => _threshold;
        set => _threshold = Math.Clamp(value, 0f, 1f);
    }

    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Clamp(value, 0f, 4f);
    }

    public int Downsample
    {
        get => _downsample;
        set => _downsample = Math.Clamp(value, 1, 8);
    }

    public int BlurLevels
    {
        get => _blurLevels;
        set => _blurLevels = Math.Clamp(value, 0, 6);
    }

    protected override ImageEffectPass Pass(IRenderTarget source, IRenderTarget destination, bool fresh) =>
        new(ImageEffectKind.Bloom, source, destination, Intensity, Threshold, Downsample, BlurLevels, fresh);
}

/// <summary>The cheaper bloom: the glow made at a quarter of the size each way and blurred twice.</summary>
public sealed class BloomOptimized : Bloom
{
    public BloomOptimized()
    {
        Downsample = 4;
        BlurLevels = 2;
    }
}
