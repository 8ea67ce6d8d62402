using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The drawn growth effect around the unit's picture: the picture fades in over a turning burst of rays, two rings
/// spread out, a white flash crowns it, and motes of light rise all along. The animation runs for
/// <see cref="Length"/> seconds and may be jumped to its end; the motes keep their own clock, which a skip
/// advances so they stand where they would have been.
/// </summary>
public sealed class EnhanceFlare : Component
{
    public const float Length = 2.2f;
    private const float MoteCycle = 1.6f;

    public Image? rays;
    public Image[] rings = [];
    public Image? flash;
    public Image? picture;
    public Image[] motes = [];
    public Color tint = Color.White;

    /// <summary>The animation state last played (the effect's name for its one animation).</summary>
    public string? playingState;

    private float time;
    private float moteTime;
    private bool playing;

    public bool Ended => time >= Length;

    /// <summary>Plays the effect from its start in the template's own colour.</summary>
    public void Play(string stateName)
    {
        (playingState, time, moteTime, playing) = (stateName, 0f, 0f, true);
        Apply();
    }

    public void Stop() => playing = false;

    /// <summary>Jumps the animation to its end.</summary>
    public void SeekEnd()
    {
        time = Length;
        Apply();
    }

    /// <summary>Moves the motes on by a span of time as if it had passed.</summary>
    public void AdvanceParticles(float seconds)
    {
        moteTime += seconds;
        Apply();
    }

    protected override void Update()
    {
        if (!playing) return;
        var step = Time.DeltaTime;
        time = Math.Min(Length, time + step);
        moteTime += step;
        Apply();
    }

    private void Apply()
    {
        var t = time / Length;
        if (picture is not null) picture.Color = Color.White.WithAlpha(Smooth(0.05f, 0.3f, t));
        if (rays is not null)
        {
            rays.Color = tint.WithAlpha(0.55f * Smooth(0f, 0.25f, t));
            rays.Transform.LocalEulerAngles = new Vector3(0f, 0f, time * 24f);
            var pulse = 1f + 0.06f * MathF.Sin(time * 5f);
            rays.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }
        for (var i = 0; i < rings.Length; i++)
        {
            var start = 0.2f + i * 0.22f;
            var p = Math.Clamp((t - start) / 0.45f, 0f, 1f);
            var scale = 0.3f + p * 1.5f;
            rings[i].Transform.LocalScale = new Vector3(scale, scale * 0.42f, 1f);
            rings[i].Color = tint.WithAlpha(p is > 0f and < 1f ? 1f - p : 0f);
        }
        if (flash is not null)
        {
            var f = 1f - Math.Abs(t - 0.62f) / 0.12f;
            flash.Color = Color.White.WithAlpha(Math.Clamp(f, 0f, 1f) * 0.85f);
        }
        for (var i = 0; i < motes.Length; i++) PlaceMote(motes[i], i);
    }

    /// <summary>Each mote rises on its own lane from the circle under the figure, fading as it goes; its lane and phase follow its index.</summary>
    private void PlaceMote(Image mote, int index)
    {
        var phase = (moteTime / MoteCycle + index * 0.6180339f) % 1f;
        var lane = MathF.Sin(index * 12.9898f) * 0.5f;
        var x = lane * 420f + MathF.Sin(moteTime * 2f + index) * 14f;
        var y = -220f + phase * 560f;
        mote.Transform.LocalPosition = new Vector3(x, y, 0f);
        var size = 0.6f + (index % 3) * 0.3f;
        mote.Transform.LocalScale = new Vector3(size, size, 1f);
        mote.Color = tint.WithAlpha(MathF.Sin(phase * MathF.PI) * 0.9f);
    }

    private static float Smooth(float from, float to, float t)
    {
        var x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
