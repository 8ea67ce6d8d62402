using System.Buffers;
using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Emits camera-facing particles: from a shape, at a rate over time and in bursts, after a start
/// delay, for a duration (or in a loop), up to a cap. Each particle's lifetime, speed, size, colour
/// and turn are picked from ranges; its size and colour change over its life, gravity pulls it, and
/// it may step through the frames of a texture sheet. Particles live in an array rented from a pool
/// shared by every system, grown by doubling up to the cap and given back as soon as the system holds
/// no particle and emits no more (finished, cleared or destroyed): a system that has played out keeps
/// no room, so the next one to start takes that room and the pool needs only as many arrays as
/// systems alive at once, and neither a running system nor a newly started one allocates once it is warm.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>The material vector a <c>_Scaling</c> feeder sets: particles grow with it, about <c>_Center</c>.</summary>
    public const string ScalingProperty = "_Scaling";

    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    private static uint s_seeds;

    /// <summary>The room a system takes at its first birth; most hit effects never need more.</summary>
    private const int FirstRoom = 64;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private ParticleRandom _random = new(++s_seeds * 2654435761u);
    private readonly List<ParticleBurst> _bursts = [];
    private readonly List<ParticleSubEmitter> _subEmitters = [];

    // Set on a system another drives as its sub-emitter: it emits only when its parent tells it to.
    private bool _driven;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public float StartDelay { get; set; }
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.5f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>The turn of each particle in the picture at birth, in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>How fast each particle turns, in degrees a second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the system starts (and at each loop's start).</summary>
    public int Burst { get; set; }

    /// <summary>More bursts, each at its time into every cycle.</summary>
    public IList<ParticleBurst> Bursts => _bursts;

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    /// <summary>The systems this one drives, each emitting where one of this system's particles is born or dies.</summary>
    public IReadOnlyList<ParticleSubEmitter> SubEmitters => _subEmitters;

    /// <summary>True when another system drives this one as its sub-emitter.</summary>
    public bool IsSubEmitter => _driven;

    /// <summary>Size over a particle's life: its start size times a factor from <see cref="FloatRange.Min"/> at birth to <see cref="FloatRange.Max"/> at death.</summary>
    public FloatRange SizeOverLifetime { get; set; } = 1f;

    /// <summary>Colour over a particle's life, times its start colour: from birth to death (by default it fades out).</summary>
    public ColorRange ColorOverLifetime { get; set; } = new(Color.White, Color.White.WithAlpha(0f));

    /// <summary>How strongly gravity pulls (1: the world's gravity).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles are born scaled by the object's world scale (their size, and their speed in world space).</summary>
    public bool ScaleWithHierarchy { get; set; }

    /// <summary>Scales every particle's speed.</summary>
    public float VelocityMultiplier { get; set; } = 1f;

    /// <summary>The most particles alive at once; births beyond it are dropped.</summary>
    public int MaxParticles
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
            if (_count > value) _count = value;
        }
    } = 1000;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public bool PlayOnAwake { get; set; } = true;
    public ITexture? Texture { get; set; }
    public int TextureSheetRows { get; set; } = 1;
    public int TextureSheetColumns { get; set; } = 1;

    /// <summary>How the particles combine with what is behind them (additive for sparks and glows).</summary>
    public BlendMode Blend { get; set; }

    /// <summary>Whether nearer solid things hide the particles; off for an effect that must stand in front of everything.</summary>
    public bool DepthTest { get; set; } = true;

    public int ParticleCount => _count;

    /// <summary>Still emitting (playing and within its duration, or looping).</summary>
    public bool IsEmitting => _playing && (Looping || _time < StartDelay + Duration);

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Vector3.Zero);
            var half = new Vector3(StartSize.Max * MathF.Max(SizeOverLifetime.Min, SizeOverLifetime.Max) / 2f);
            for (var i = 0; i < _count; i++)
            {
                var at = WorldPosition(_particles[i]);
                bounds = bounds.Encapsulate(new Bounds(at, half));
            }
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

    public void Clear()
    {
        _count = 0;
        GiveBackParticles();
    }

    /// <summary>Starts again from the beginning with no particles.</summary>
    public void Restart()
    {
        Clear();
        _playing = false;
        Play();
    }

    /// <summary>
    /// Makes <paramref name="system"/> a sub-emitter of this one: it no longer emits on its own, but emits its
    /// burst (at least one particle) at each of this system's particles when <paramref name="when"/> happens to it.
    /// </summary>
    public void AddSubEmitter(ParticleSystem system, ParticleSubEmitterEvent when)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (system == this) throw new ArgumentException("A particle system cannot be its own sub-emitter.", nameof(system));
        system._driven = true;
        _subEmitters.Add(new ParticleSubEmitter(system, when));
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Spawn(count);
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
        var shown = MathF.Max(0f, StartDelay - _time) + (Looping ? 0f : Duration) + StartLifetime.Max + 2f * step;
        if (seconds > shown)
        {
            if (!Looping) _time += seconds - shown;
            _count = 0;
            seconds = shown;
        }
        for (var left = seconds; left > 0f; left -= step) Advance(MathF.Min(step, left));
    }

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    // Switched off, the system stops and its particles go; switched on again, one that plays on awake starts over.
    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
        Clear();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Started && PlayOnAwake) Restart();
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private void Advance(float delta)
    {
        if (delta <= 0f) return;
        AgeParticles(delta);
        if (_playing && !_driven) EmitFor(delta);
        if (!IsAlive) GiveBackParticles();
    }

    private void AgeParticles(float delta)
    {
        var pull = Gravity * (GravityModifier * delta);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                if (_subEmitters.Count > 0) EmitSubs(ParticleSubEmitterEvent.Death, WorldPosition(particle));
                particle = _particles[--_count];
                continue;
            }
            particle.Velocity += pull;
            particle.Position += particle.Velocity * (delta * VelocityMultiplier);
            particle.Rotation += particle.Spin * delta;
        }
    }

    private void EmitFor(float delta)
    {
        var before = _time;
        _time += delta;
        if (_time < StartDelay) return;
        // The first frame past the delay takes every burst up to now, those at the cycle's very start too; a later
        // frame takes those after the time the frame before reached, so a burst never comes twice.
        var firstFrame = before < StartDelay || before == 0f;
        EmitBursts(firstFrame ? float.NegativeInfinity : before - StartDelay, _time - StartDelay);
        var activeStart = MathF.Max(before, StartDelay);
        var activeEnd = Looping ? _time : MathF.Min(_time, StartDelay + Duration);
        if (activeEnd <= activeStart) return;
        _emitDebt += (activeEnd - activeStart) * EmissionRate;
        var count = (int)_emitDebt;
        _emitDebt -= count;
        Spawn(count);
    }

    /// <summary>The bursts due in the cycle time after <paramref name="from"/> up to <paramref name="to"/>.</summary>
    private void EmitBursts(float from, float to)
    {
        var cycle = Duration > 0f ? Duration : 1f;
        var firstCycle = Looping ? (int)MathF.Max(0f, MathF.Floor(from / cycle)) : 0;
        var lastCycle = Looping ? (int)MathF.Floor(to / cycle) : 0;
        for (var k = firstCycle; k <= lastCycle && k <= firstCycle + 1; k++)
        {
            var start = k * cycle;
            if (Due(start, from, to)) Spawn(Burst);
            foreach (var burst in _bursts)
                if (Looping || burst.Time <= Duration) if (Due(start + burst.Time, from, to)) Spawn(burst.Count);
        }
    }

    private static bool Due(float at, float from, float to) => at <= to && at > from;

    private void EmitSubs(ParticleSubEmitterEvent when, Vector3 at)
    {
        foreach (var sub in _subEmitters)
        {
            if (sub.Event == when) sub.System.Spawn(Math.Max(1, sub.System.Burst), at);
        }
    }

    /// <summary>Births from the shape, placed by the object or, for a sub-emitter's births, about a point in the world.</summary>
    private void Spawn(int count, Vector3? worldOrigin = null)
    {
        if (count <= 0 || MaxParticles == 0) return;
        MakeRoom(count);
        var world = Transform.LocalToWorldMatrix;
        var emitFrom = world;
        if (worldOrigin is { } origin) emitFrom.Translation = origin;
        var toLocal = Matrix4x4.Identity;
        if (worldOrigin is not null && SimulationSpace == SimulationSpace.Local) Matrix4x4.Invert(world, out toLocal);
        var firstBorn = _count;
        var scale = 1f;
        if (ScaleWithHierarchy)
        {
            var lossy = Vector3.Abs(Transform.LossyScale);
            scale = MathF.Max(lossy.X, MathF.Max(lossy.Y, lossy.Z));
        }
        var speedScale = SimulationSpace == SimulationSpace.World ? scale : 1f;
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            var (position, direction) = FromShape();
            if (SimulationSpace == SimulationSpace.World)
            {
                position = Vector3.Transform(position, emitFrom);
                direction = Vector3.Normalize(Vector3.TransformNormal(direction, world));
            }
            else if (worldOrigin is not null)
            {
                position = Vector3.Transform(Vector3.Transform(position, emitFrom), toLocal);
            }
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = direction * (StartSpeed.Lerp(_random.Next()) * speedScale),
                Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(_random.Next())),
                Size = StartSize.Lerp(_random.Next()) * scale,
                Color = StartColor.Lerp(_random.Next()),
                Rotation = StartRotation.Lerp(_random.Next()) * MathF.PI / 180f,
                Spin = RotationSpeed.Lerp(_random.Next()) * MathF.PI / 180f,
            };
        }
        if (_subEmitters.Count == 0) return;
        for (var i = firstBorn; i < _count; i++) EmitSubs(ParticleSubEmitterEvent.Birth, WorldPosition(_particles[i]));
    }

    private (Vector3 Position, Vector3 Direction) FromShape()
    {
        var shape = Shape;
        switch (shape.Type)
        {
            case ParticleShapeType.Cone:
            {
                var angle = _random.Next() * MathF.Tau;
                var reach = MathF.Sqrt(_random.Next());
                var across = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                var spread = MathF.Tan(Math.Clamp(shape.Angle, 0f, 89f) * MathF.PI / 180f) * reach;
                return (across * (shape.Radius * reach), Vector3.Normalize(Vector3.UnitZ + across * spread));
            }
            case ParticleShapeType.Sphere:
            {
                var direction = _random.Direction();
                return (direction * (shape.Radius * MathF.Cbrt(_random.Next())), direction);
            }
            case ParticleShapeType.Box:
            {
                var size = shape.BoxSize;
                var at = new Vector3((_random.Next() - 0.5f) * size.X, (_random.Next() - 0.5f) * size.Y, (_random.Next() - 0.5f) * size.Z);
                return (at, Vector3.UnitZ);
            }
            case ParticleShapeType.CircleEdge:
            {
                var angle = _random.Next() * MathF.Tau;
                var outwards = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                return (outwards * shape.Radius, outwards);
            }
            default:
                return (Vector3.Zero, _random.Direction());
        }
    }

    private Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.World ? particle.Position : Vector3.Transform(particle.Position, Transform.LocalToWorldMatrix);

    internal override void Collect(RenderQueue queue)
    {
        if (_count == 0) return;
        var rows = Math.Max(1, TextureSheetRows);
        var columns = Math.Max(1, TextureSheetColumns);
        var frames = rows * columns;
        var tint = Material?.Color ?? Color.White;
        var (center, grow) = Scaling();
        var corners = queue.List.RentVertices(_count * Billboards.CornersPerQuad, out var first);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var particle = ref _particles[i];
            var life = particle.Age / particle.Lifetime;
            var frame = Math.Min(frames - 1, (int)(life * frames));
            var uv = new Rect((float)(frame % columns) / columns, (float)(frame / columns) / rows, 1f / columns, 1f / rows);
            var size = particle.Size * SizeOverLifetime.Lerp(life) * grow;
            var at = WorldPosition(particle);
            if (grow != 1f) at = center + (at - center) * grow;
            Billboards.Write(corners.Slice(i * Billboards.CornersPerQuad, Billboards.CornersPerQuad), queue.Camera, at,
                new Vector2(size), uv, particle.Color * ColorOverLifetime.Lerp(life) * tint, particle.Rotation);
        }
        var state = new MaterialState(Color.White, Texture ?? Material?.MainTexture, Blend, DepthTest, DepthWrite: false, Culling: FaceCulling.None,
            Lit: false, Effect: Material?.Effect ?? ColorEffect.None);
        queue.Add(new MeshDraw(null, Matrix4x4.Identity, state, first, corners.Length), Transform.Position, SortingOrder);
    }

    /// <summary>The centre and factor particles are scaled by when the material is fed a scaling (1 when not).</summary>
    private (Vector3 Center, float Factor) Scaling()
    {
        if (Material is not { } material || !material.HasVector(ScalingProperty)) return (Vector3.Zero, 1f);
        var scale = material.GetVector(ScalingProperty);
        var center = material.GetVector("_Center");
        return (new Vector3(center.X, center.Y, center.Z), MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
    }

    private void MakeRoom(int births)
    {
        var needed = Math.Min(MaxParticles, _count + births);
        if (needed <= _particles.Length) return;
        var room = Math.Min(MaxParticles, Math.Max(needed, Math.Max(FirstRoom, _particles.Length * 2)));
        var grown = ArrayPool<Particle>.Shared.Rent(room);
        Array.Copy(_particles, grown, _count);
        GiveBackParticles();
        _particles = grown;
    }

    /// <summary>
    /// Sees that the shared pool holds a room for the first birth of each of <paramref name="systems"/> at
    /// once, so that many systems can start together without a new array. Rooms already pooled are taken and
    /// given back as they are; only the missing ones are made, and they stay in the pool for every later call.
    /// </summary>
    public static void WarmPool(IReadOnlyList<ParticleSystem> systems)
    {
        ArgumentNullException.ThrowIfNull(systems);
        var rooms = new Particle[systems.Count][];
        for (var i = 0; i < rooms.Length; i++)
        {
            var system = systems[i];
            rooms[i] = system.MaxParticles == 0 ? [] : ArrayPool<Particle>.Shared.Rent(Math.Min(system.MaxParticles, Math.Max(FirstRoom, system.Burst)));
        }
        foreach (var room in rooms)
        {
            if (room.Length > 0) ArrayPool<Particle>.Shared.Return(room);
        }
    }

    private void GiveBackParticles()
    {
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
    }

    // A copied tree's sub-emitters are the copies of the template's.
    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        for (var i = 0; i < _subEmitters.Count; i++) _subEmitters[i] = _subEmitters[i] with { System = map.Remap(_subEmitters[i].System) };
    }

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
        public float Rotation;
        public float Spin;
    }
}
