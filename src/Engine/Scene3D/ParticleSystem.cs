using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

public enum SimulationSpace
{
    Local,
    World,
}

/// <summary>
/// Emits camera-facing particles: a rate over time after a start delay, for a duration (or in a
/// loop), each living a while and moving at its start speed times the velocity multiplier,
/// optionally stepping through the rows and columns of a texture sheet over its life.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> _particles = [];
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private int _seed;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public float StartDelay { get; set; }
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the system starts.</summary>
    public int Burst { get; set; }

    /// <summary>Scales every particle's speed.</summary>
    public float VelocityMultiplier { get; set; } = 1f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public bool PlayOnAwake { get; set; } = true;
    public ITexture? Texture { get; set; }
    public int TextureSheetRows { get; set; } = 1;
    public int TextureSheetColumns { get; set; } = 1;

    public int ParticleCount => _particles.Count;

    /// <summary>Still emitting (playing and within its duration, or looping).</summary>
    public bool IsEmitting => _playing && (Looping || _time < StartDelay + Duration);

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsAlive => IsEmitting || _particles.Count > 0;

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Vector3.Zero);
            foreach (var particle in _particles) bounds = bounds.Encapsulate(WorldPosition(particle));
            return bounds;
        }
    }

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _time = 0f;
        _emitDebt = 0f;
    }

    public void Stop() => _playing = false;

    public void Clear() => _particles.Clear();

    /// <summary>Starts again from the beginning with no particles.</summary>
    public void Restart()
    {
        Clear();
        _playing = false;
        Play();
    }

    /// <summary>Fast-forwards the simulation by <paramref name="seconds"/> in small steps.</summary>
    public void Simulate(float seconds)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Particles fast-forward by a finite number of seconds.");
        const float step = 1f / 30f;
        // Only the last stretch leaves a trace: what the delay, the emission and one lifetime take.
        // Before it every particle born has died, so that time only moves the clock (a looping
        // emitter's clock matters only against its delay, so it stays where it is). Stepping through
        // all of it would take long, and forever once the seconds are too large for a step to change them.
        var shown = MathF.Max(0f, StartDelay - _time) + (Looping ? 0f : Duration) + StartLifetime + 2f * step;
        if (seconds > shown)
        {
            if (!Looping) _time += seconds - shown;
            _particles.Clear();
            seconds = shown;
        }
        for (var left = seconds; left > 0f; left -= step) Advance(MathF.Min(step, left));
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private void Advance(float delta)
    {
        if (delta <= 0f) return;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var particle = _particles[i];
            particle.Age += delta;
            particle.Position += particle.Velocity * (delta * VelocityMultiplier);
            if (particle.Age >= particle.Lifetime) _particles.RemoveAt(i);
            else _particles[i] = particle;
        }
        if (!_playing) return;
        var before = _time;
        _time += delta;
        if (_time < StartDelay) return;
        if (before <= StartDelay) Emit(Burst);
        var activeStart = MathF.Max(before, StartDelay);
        var activeEnd = Looping ? _time : MathF.Min(_time, StartDelay + Duration);
        if (activeEnd <= activeStart) return;
        _emitDebt += (activeEnd - activeStart) * EmissionRate;
        var count = (int)_emitDebt;
        _emitDebt -= count;
        Emit(count);
    }

    private void Emit(int count)
    {
        var origin = SimulationSpace == SimulationSpace.World ? Transform.Position : Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var direction = RandomDirection(_seed++);
            if (SimulationSpace == SimulationSpace.World) direction = Vector3.TransformNormal(direction, Transform.LocalToWorldMatrix);
            _particles.Add(new Particle(origin, direction * StartSpeed, 0f, StartLifetime));
        }
    }

    // A spread of directions over the upper half sphere that does not draw on the game's random
    // source, so particles never change the game's own random sequence.
    private static Vector3 RandomDirection(int index)
    {
        var golden = index * 2.39996323f;
        var y = 1f - (index % 64 + 0.5f) / 64f;
        var radius = MathF.Sqrt(1f - y * y);
        return new Vector3(MathF.Cos(golden) * radius, y, MathF.Sin(golden) * radius);
    }

    private Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.World ? particle.Position : Vector3.Transform(particle.Position, Transform.LocalToWorldMatrix);

    /// <summary>How the particles combine with what is behind them (additive for sparks and glows).</summary>
    public BlendMode Blend { get; set; }

    internal override void Collect(RenderQueue queue)
    {
        if (_particles.Count == 0) return;
        var rows = Math.Max(1, TextureSheetRows);
        var columns = Math.Max(1, TextureSheetColumns);
        var tint = StartColor * (Material?.Color ?? Color.White);
        var corners = queue.List.RentVertices(_particles.Count * Billboards.CornersPerQuad, out var first);
        for (var i = 0; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            var frame = Math.Min(rows * columns - 1, (int)(particle.Age / particle.Lifetime * rows * columns));
            var uv = new Rect((float)(frame % columns) / columns, (float)(frame / columns) / rows, 1f / columns, 1f / rows);
            var fade = 1f - particle.Age / particle.Lifetime;
            Billboards.Write(corners.Slice(i * Billboards.CornersPerQuad, Billboards.CornersPerQuad), queue.Camera, WorldPosition(particle),
                new Vector2(StartSize), uv, tint.WithAlpha(tint.A * fade));
        }
        var state = new MaterialState(Color.White, Texture ?? Material?.MainTexture, Blend, DepthWrite: false, Culling: FaceCulling.None,
            Lit: false, Effect: Material?.Effect ?? ColorEffect.None);
        queue.Add(new MeshDraw(null, Matrix4x4.Identity, state, first, corners.Length), Transform.Position, SortingOrder);
    }

    private record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime);
}
