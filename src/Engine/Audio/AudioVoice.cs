namespace QuorKaltrix.Engine.Audio;

/// <summary>One clip being played: its position, level and loop flag.</summary>
public sealed class AudioVoice
{
    private double _position;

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

    internal void Stop() => Finished = true;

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
                if (Loop) _position %= total;
                else
                {
                    _position = total;
                    Finished = true;
                }
            }
            return;
        }

        var data = Clip.Data;
        var channels = Clip.Channels;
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
            var index = (int)_position * channels;
            var left = data[index];
            var right = channels == 2 ? data[index + 1] : left;
            mix[frame * 2] += left * Volume;
            mix[frame * 2 + 1] += right * Volume;
            _position += step;
        }
    }
}
