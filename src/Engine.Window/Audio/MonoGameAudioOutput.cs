using Microsoft.Xna.Framework.Audio;
using QuorKaltrix.Engine.Audio;

namespace QuorKaltrix.Engine.Window.Audio;

/// <summary>
/// Sends the engine's mixed sound to the sound device through one streaming voice. On a machine
/// without a working sound device <see cref="TryCreate"/> answers null (the host then stays
/// silent), and a device that fails later turns the output silent instead of throwing.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    public const int Rate = 44100;

    // Past this much queued (a device that stopped taking sound), more is dropped rather than piled up.
    private const int MaxQueuedFrames = Rate / 2;

    private readonly DynamicSoundEffectInstance _voice;
    private readonly Queue<int> _submitted = new();
    private int _queued;
    private byte[] _bytes = [];
    private bool _failed;

    private MonoGameAudioOutput(DynamicSoundEffectInstance voice) => _voice = voice;

    public int SampleRate => Rate;

    public bool IsAudible => !_failed;

    public int QueuedFrames
    {
        get
        {
            // The device plays buffers in order: those beyond its pending count are done.
            while (_submitted.Count > _voice.PendingBufferCount) _queued -= _submitted.Dequeue();
            return _queued;
        }
    }

    public static MonoGameAudioOutput? TryCreate(out string? failure)
    {
        try
        {
            var voice = new DynamicSoundEffectInstance(Rate, AudioChannels.Stereo);
            voice.Play();
            failure = null;
            return new MonoGameAudioOutput(voice);
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            failure = ex.Message;
            return null;
        }
    }

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (_failed || QueuedFrames >= MaxQueuedFrames) return;
        // The mix varies in length from frame to frame; the buffer only grows.
        if (_bytes.Length < stereo.Length * 2) _bytes = new byte[stereo.Length * 2];
        for (var i = 0; i < stereo.Length; i++)
        {
            var sample = (short)(Math.Clamp(stereo[i], -1f, 1f) * short.MaxValue);
            _bytes[i * 2] = (byte)sample;
            _bytes[i * 2 + 1] = (byte)(sample >> 8);
        }
        try
        {
            _voice.SubmitBuffer(_bytes, 0, stereo.Length * 2);
            _submitted.Enqueue(stereo.Length / 2);
            _queued += stereo.Length / 2;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NoAudioHardwareException)
        {
            _failed = true;
            Debug.LogWarning("Sound output stopped: " + ex.Message + ". The game goes on without sound.");
        }
    }

    public void Dispose() => _voice.Dispose();
}
