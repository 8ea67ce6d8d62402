namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// One image effect step: <see cref="Source"/> read whole, its result drawn over the whole of
/// <see cref="Destination"/> (both render targets). <see cref="Fresh"/> says the destination holds
/// nothing from earlier frames yet (an accumulation starts from the picture itself).
/// </summary>
public readonly record struct ImageEffectPass(
    ImageEffectKind Kind,
    IRenderTarget Source,
    IRenderTarget Destination,
    float Amount = 0f,
    float Threshold = 0f,
    int Downsample = 1,
    int Levels = 0,
    bool Fresh = false)
{
    /// <summary>Whether the result depends on earlier frames, so a frame like the last one still draws differently.</summary>
    public bool DependsOnEarlierFrames => Kind == ImageEffectKind.Accumulate;
}
