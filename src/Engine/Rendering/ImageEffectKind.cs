namespace QuorKaltrix.Engine.Rendering;

/// <summary>What an image effect pass does to the picture it reads.</summary>
public enum ImageEffectKind
{
    /// <summary>Scales a larger picture down into its destination, each pixel the mean of the ones it covers (supersampled edges).</summary>
    Resolve,

    /// <summary>Lays the picture over what its destination kept from earlier frames, by <see cref="ImageEffectPass.Amount"/> of the old (a trail).</summary>
    Accumulate,

    /// <summary>
    /// Copies the picture and adds a glow: what lies above <see cref="ImageEffectPass.Threshold"/>, at
    /// 1 / <see cref="ImageEffectPass.Downsample"/> of the size, blurred <see cref="ImageEffectPass.Levels"/> times,
    /// added <see cref="ImageEffectPass.Amount"/> strong.
    /// </summary>
    Bloom,
}
