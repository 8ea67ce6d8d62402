namespace QuorKaltrix.Engine.Audio;

/// <summary>Decoded sound read piece by piece: interleaved samples from -1 to 1, from a frame one can seek to.</summary>
public interface ISampleStream : IDisposable
{
    /// <summary>Fills <paramref name="interleaved"/> with whole frames from the current place on; 0 at the end.</summary>
    int Read(Span<float> interleaved);

    /// <summary>Moves to a sample frame (one value per channel).</summary>
    void Seek(long frame);
}
