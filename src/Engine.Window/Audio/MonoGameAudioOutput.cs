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

    // A little over two frames of sound queued keeps the voice fed between frames.
    private const int MaxQueuedBuffers = 3;

    private readonly DynamicSoundEffectInstance _voice;
    private byte[] _bytes = [];
    private bool _failed;

    private MonoGameAudioOutput(DynamicSoundEffectInstance voice) => _voice = voice;

    public int SampleRate => Rate;

    public bool IsAudible => !_failed;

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
        if (_failed || _voice.PendingBufferCount >= MaxQueuedBuffers) return;
        if (_bytes.Length != stereo.Length * 2) _bytes = new byte[stereo.Length * 2];
        for (var i = 0; i < stereo.Length; i++)
        {
            var sample = (short)(Math.Clamp(stereo[i], -1f, 1f) * short.MaxValue);
            _bytes[i * 2] = (byte)sample;
            _bytes[i * 2 + 1] = (byte)(sample >> 8);
        }
        try
        {
            _voice.SubmitBuffer(_bytes);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NoAudioHardwareException)
        {
            _failed = true;
            Debug.LogWarning("Sound output stopped: " + ex.Message + ". The game goes on without sound.");
        }
    }

    public void Dispose() => _voice.Dispose();
}
