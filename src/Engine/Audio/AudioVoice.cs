namespace QuorKaltrix.Engine.Audio;

/// <summary>
/// One clip being played: its position, level and loop flag. A clip of another rate than the output
/// is resampled by linear interpolation; a streamed clip is decoded a window at a time as it plays.
/// </summary>
public sealed class AudioVoice
{
    private double _position;
    private StreamWindow? _window;

    internal AudioVoice(AudioClip clip, float volume, bool loop)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }

    public AudioClip Clip { get; }
    public float Volume { get; set; }
    public bool Loop { get; set; }
    public bool Paused { get; set; }
    public bool Finished { get; private set; }

    /// <summary>Bytes of decoded sound this voice holds: the streaming window (the clip's own data aside).</summary>
    public int HeldBytes => _window?.HeldBytes ?? 0;

    /// <summary>Position in sample frames of the clip.</summary>
    public int PositionSamples
    {
        get => (int)Math.Min(_position, Clip.Samples);
        set
        {
            _position = Math.Clamp(value, 0, Clip.Samples);
            Finished = false;
        }
    }

    /// <summary>
    /// The last <paramref name="into"/>.Length sample frames of <paramref name="channel"/> before the play
    /// position, at the voice's level, the latest last; zeros before the start and for a streamed clip,
    /// whose past samples are not kept.
    /// </summary>
    internal void ReadRecent(Span<float> into, int channel)
    {
        into.Clear();
        if (Clip.IsStreamed || channel < 0 || channel >= Clip.Channels) return;
        var data = Clip.Data;
        var end = PositionSamples;
        for (var i = 0; i < into.Length; i++)
        {
            var frame = end - into.Length + i;
            if (frame >= 0) into[i] = data[frame * Clip.Channels + channel] * Volume;
        }
    }

    internal void Stop()
    {
        Finished = true;
        Release();
    }

    /// <summary>Closes the stream of a streamed clip; the mixer calls it when the voice leaves.</summary>
    internal void Release()
    {
        _window?.Dispose();
        _window = null;
    }

    /// <summary>Moves the voice on by <paramref name="frames"/> output frames, adding its sound to <paramref name="mix"/> when given.</summary>
    internal void Advance(int frames, int outputRate, Span<float> mix)
    {
        if (Finished || Paused) return;
        var step = (double)Clip.Frequency / outputRate;
        var total = Clip.Samples;
        if (total == 0)
        {
            Finished = true;
            return;
        }
        if (mix.IsEmpty)
        {
            _position += step * frames;
            if (_position >= total)
            {
                if (Loop)
                {
                    _position %= total;
                }
                else
                {
                    _position = total;
                    Finished = true;
                }
            }
            return;
        }

        for (var frame = 0; frame < frames; frame++)
        {
            if (_position >= total)
            {
                if (!Loop)
                {
                    _position = total;
                    Finished = true;
                    return;
                }
                _position %= total;
            }
            var index = (long)_position;
            var fraction = (float)(_position - index);
            var next = index + 1 < total ? index + 1 : Loop ? 0 : index;
            if (!TryFrame(index, out var left0, out var right0))
            {
                // The stream ended before the length it announced.
                _position = total;
                continue;
            }
            if (fraction == 0f || !TryFrame(next, out var left1, out var right1)) (left1, right1) = (left0, right0);
            mix[frame * 2] += (left0 + (left1 - left0) * fraction) * Volume;
            mix[frame * 2 + 1] += (right0 + (right1 - right0) * fraction) * Volume;
            _position += step;
        }
    }

    private bool TryFrame(long index, out float left, out float right)
    {
        if (Clip.IsStreamed)
        {
            _window ??= new StreamWindow(Clip.OpenStream(), Clip.Channels);
            return _window.TryFrame(index, out left, out right);
        }
        var data = Clip.Data;
        var at = (int)index * Clip.Channels;
        left = data[at];
        right = Clip.Channels == 2 ? data[at + 1] : left;
        return true;
    }
}
