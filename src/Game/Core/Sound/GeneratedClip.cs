namespace QuorKaltrix.Core.Audio;

/// <summary>A mono clip made in code: 22,050 samples a second of floats from -1 to 1.</summary>
public sealed class GeneratedClip(string name, float[] samples, int frequency = GeneratedClip.Rate) : ISoundClip
{
    public const int Rate = 22050;

    public string Name { get; } = name;

    public float[] Data { get; } = samples;

    public int Samples => Data.Length;

    public int Frequency { get; } = frequency;
}

/// <summary>
/// The six sounds built into the app, made as short generated clips so that the title theme, the
/// interface sounds and the default title call can play before any download.
/// </summary>
public static class BuiltInSounds
{
    /// <summary>Makes every built-in clip a resource under its path, once per engine run.</summary>
    public static void Register()
    {
        foreach (var (path, make) in Makers)
        {
            if (QuorKaltrix.Engine.Resources.Load<ISoundClip>(path) is null)
            {
                QuorKaltrix.Engine.Resources.RegisterAsset(path, make());
            }
        }
    }

    private static readonly (string Path, Func<ISoundClip> Make)[] Makers =
    [
        ("Sound/Bgm/tm_001", () => new GeneratedClip("tm_001", Theme())),
        ("Sound/Se/SE_065", () => new GeneratedClip("SE_065", Sweep(520f, 880f, 0.12f))),
        ("Sound/Se/SE_066", () => new GeneratedClip("SE_066", Sweep(880f, 520f, 0.12f))),
        ("Sound/Se/SE_074", () => new GeneratedClip("SE_074", Whoosh(0.18f))),
        ("Sound/Se/se_n006", () => new GeneratedClip("se_n006", Chime())),
        ("Sound/Voice/vb_ale_0001", () => new GeneratedClip("vb_ale_0001", Voice(0.9f))),
    ];

    // Four bars of a gentle arpeggio in A minor, two seconds each, that loops without a seam.
    private static float[] Theme()
    {
        float[][] chords = [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f], [164.81f, 207.65f, 246.94f]];
        var noteLength = 0.25f;
        var samples = new List<float>();
        foreach (var chord in chords)
        {
            for (var n = 0; n < 8; n++)
            {
                var frequency = chord[n % 3] * (n >= 3 && n < 6 ? 2f : 1f);
                samples.AddRange(Tone(frequency, noteLength, 0.18f, decay: 3f));
            }
        }
        return [.. samples];
    }

    private static float[] Chime() => [.. Tone(1046.5f, 0.08f, 0.3f, decay: 12f), .. Tone(1568f, 0.16f, 0.3f, decay: 10f)];

    private static float[] Sweep(float from, float to, float seconds)
    {
        var count = (int)(seconds * GeneratedClip.Rate);
        var data = new float[count];
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)count;
            phase += 2 * Math.PI * (from + (to - from) * t) / GeneratedClip.Rate;
            data[i] = (float)(Math.Sin(phase) * 0.3 * (1 - t));
        }
        return data;
    }

    private static float[] Whoosh(float seconds)
    {
        var count = (int)(seconds * GeneratedClip.Rate);
        var data = new float[count];
        var random = new System.Random(74);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)count;
            low += (float)(random.NextDouble() * 2 - 1 - low) * (0.05f + 0.4f * t);
            data[i] = low * 0.5f * MathF.Sin(MathF.PI * t);
        }
        return data;
    }

    // A short voiced "ah": a pitch of 220 Hz through two vowel formants.
    private static float[] Voice(float seconds)
    {
        var count = (int)(seconds * GeneratedClip.Rate);
        var data = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)GeneratedClip.Rate;
            var envelope = MathF.Min(1f, t * 20f) * MathF.Max(0f, 1f - t / seconds);
            var pitch = 220f * (1f + 0.05f * MathF.Sin(2 * MathF.PI * 5f * t));
            var value = 0f;
            for (var harmonic = 1; harmonic <= 12; harmonic++)
            {
                var f = pitch * harmonic;
                var weight = Formant(f, 800f) + 0.6f * Formant(f, 1200f);
                value += weight * MathF.Sin(2 * MathF.PI * f * t) / harmonic;
            }
            data[i] = value * 0.25f * envelope;
        }
        return data;

        static float Formant(float f, float centre) => MathF.Exp(-MathF.Pow((f - centre) / 250f, 2));
    }

    private static IEnumerable<float> Tone(float frequency, float seconds, float level, float decay)
    {
        var count = (int)(seconds * GeneratedClip.Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)GeneratedClip.Rate;
            var attack = MathF.Min(1f, t * 200f);
            yield return level * attack * MathF.Exp(-decay * t) * MathF.Sin(2 * MathF.PI * frequency * t);
        }
    }
}
