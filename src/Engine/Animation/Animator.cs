namespace QuorKaltrix.Engine.Animation;

/// <summary>
/// Plays named states of an <see cref="AnimatorController"/> on its object, one per layer: by name from a
/// normalised start, cross-faded, moved on by triggers and exit times, frozen at speed 0. Animation events
/// call operations by name on the object's components once each time the clip passes them, and
/// <see cref="StateEnded"/> reports when a state first reaches its end.
/// </summary>
public sealed class Animator : Component
{
    private sealed class Layer
    {
        public AnimatorState? State;
        public float Time;
        public bool Fresh;
        public bool Ended;
        public AnimatorState? FadeFrom;
        public float FadeFromTime;
        public float FadeDuration;
        public float FadeElapsed;

        /// <summary>Counts the states entered, so a step notices an event that entered one again, even the same.</summary>
        public int Entries;

        public void Clear()
        {
            State = FadeFrom = null;
            Time = FadeFromTime = FadeDuration = FadeElapsed = 0f;
            Fresh = Ended = false;
            Entries++;
        }
    }

    private Layer[] _layers = Array.Empty<Layer>();
    // Made at the first trigger or value set: most animators only play states, and a copy would copy them too.
    private HashSet<string>? _triggers;
    private Dictionary<string, float>? _values;
    private AnimatorController? _controller;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _layers = NewLayers(value?.LayerCount ?? 0);
            _triggers?.Clear();
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes playback.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time rather than game time (unaffected by the time scale).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>False after <see cref="StopPlayback"/> until the next play.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>A state reached the end of its first cycle: its name and layer.</summary>
    public event Action<string, int>? StateEnded;

    public int LayerCount => _layers.Length;

    public bool HasState(string name, int layer = 0) => _controller?.FindState(name, layer) is not null;

    /// <summary>Plays a state from a normalised time; a layer of −1 means the layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Start(stateName, layer, normalizedTime, 0f);

    /// <summary>Plays a state, blending from the current one over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f) =>
        Start(stateName, layer, normalizedTime, duration);

    /// <summary>Jumps a state to its end and shows its last pose.</summary>
    public void SeekToEnd(string stateName, int layer = -1) => Start(stateName, layer, 1f, 0f);

    public IReadOnlyList<AnimatorParameter> Parameters => _controller?.Parameters ?? Array.Empty<AnimatorParameter>();

    public void SetTrigger(string name) => (_triggers ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);

    public void ResetTrigger(string name) => _triggers?.Remove(name);

    public void SetBool(string name, bool value) => Values[name] = value ? 1f : 0f;
    public bool GetBool(string name) => _values is not null && _values.TryGetValue(name, out var v) && v != 0f;
    public void SetFloat(string name, float value) => Values[name] = value;
    public float GetFloat(string name) => _values?.GetValueOrDefault(name) ?? 0f;
    public void SetInteger(string name, int value) => Values[name] = value;
    public int GetInteger(string name) => (int)(_values?.GetValueOrDefault(name) ?? 0f);

    private Dictionary<string, float> Values => _values ??= new Dictionary<string, float>(StringComparer.Ordinal);

    public void StopPlayback() => IsPlaying = false;

    /// <summary>Every layer back to its default state at its start, triggers cleared.</summary>
    public void Rebind()
    {
        _triggers?.Clear();
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i].Clear();
            if (_controller?.DefaultState(i) is { } state) Enter(i, state, 0f, 0f);
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        var l = _layers.ElementAtOrDefault(layer);
        if (l?.State is not { } state) return new AnimatorStateInfo("", 0f, 0f, false, 0f);
        var length = state.Clip.Length;
        return new AnimatorStateInfo(state.Name, length > 0f ? l.Time / length : 1f, length, state.Clip.Loop, state.Speed);
    }

    /// <summary>The name of the clip playing on a layer, or null.</summary>
    public string? GetCurrentClipName(int layer = 0) => _layers.ElementAtOrDefault(layer)?.State?.Clip.Name;

    /// <summary>The length in seconds of a clip of this controller, or 0 when it has none of that name.</summary>
    public float GetClipLength(string clipName) => _controller?.FindClip(clipName)?.Length ?? 0f;

    private void Start(string stateName, int layer, float normalizedTime, float fade)
    {
        if (_controller is null) return;
        if (layer < 0) layer = _controller.LayerOf(stateName);
        var state = layer >= 0 ? _controller.FindState(stateName, layer) : null;
        if (state is null)
        {
            Debug.LogWarning($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }
        IsPlaying = true;
        Enter(layer, state, float.IsFinite(normalizedTime) ? normalizedTime * state.Clip.Length : 0f, fade);
    }

    private void Enter(int layer, AnimatorState state, float time, float fade)
    {
        var l = _layers[layer];
        if (fade > 0f && l.State is not null)
        {
            l.FadeFrom = l.State;
            l.FadeFromTime = l.Time;
            l.FadeDuration = fade;
            l.FadeElapsed = 0f;
        }
        else
        {
            l.FadeFrom = null;
        }
        l.State = state;
        l.Time = time;
        l.Fresh = true;
        l.Ended = false;
        l.Entries++;
        SamplePose(l);
    }

    protected override void Update()
    {
        if (!IsPlaying || _controller is null) return;
        var dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            if (l.State is null)
            {
                if (_controller.DefaultState(i) is not { } initial) continue;
                Enter(i, initial, 0f, 0f);
            }
            Advance(i, l, dt);
        }
    }

    private void Advance(int index, Layer l, float dt)
    {
        var state = l.State!;
        var entries = l.Entries;
        var previous = l.Time;
        l.Time += dt * state.Speed;
        FireEvents(state.Clip, previous, l.Time, l.Fresh);
        if (l.Entries != entries) return; // an event entered a state (or this one again)
        l.Fresh = false;
        if (l.FadeFrom is not null)
        {
            l.FadeFromTime += dt * l.FadeFrom.Speed;
            l.FadeElapsed += MathF.Abs(dt);
        }
        SamplePose(l);
        if (l.FadeFrom is not null && l.FadeElapsed >= l.FadeDuration) l.FadeFrom = null;

        var normalized = state.Clip.Length > 0f ? l.Time / state.Clip.Length : 1f;
        if (!l.Ended && normalized >= 1f)
        {
            l.Ended = true;
            StateEnded?.Invoke(state.Name, index);
            if (l.Entries != entries) return;
        }
        // An indexed loop: a foreach over the read-only list would box its enumerator on every step.
        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            var triggered = transition.Trigger is null || _triggers?.Contains(transition.Trigger) == true;
            var timeReached = transition.ExitTime is not { } exit || normalized >= exit;
            if (!triggered || !timeReached || (transition.Trigger is null && transition.ExitTime is null)) continue;
            if (transition.Trigger is not null) _triggers!.Remove(transition.Trigger);
            if (_controller!.FindState(transition.ToState, index) is { } next) Enter(index, next, 0f, transition.Duration);
            break;
        }
    }

    /// <summary>Calls each event whose time lies in (from, to], or [from, to] on a state's first step; loops call again each cycle.</summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        // Indexed loops: a foreach over the read-only list would box its enumerator on every step of a clip with events.
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if ((includeStart ? e.Time >= from : e.Time > from) && e.Time <= to) Send(e);
            }
            return;
        }
        var firstCycle = (int)MathF.Floor(from / length);
        var lastCycle = (int)MathF.Floor(to / length);
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = cycle * length + e.Time;
                if ((includeStart ? at >= from : at > from) && at <= to) Send(e);
            }
        }
    }

    private void Send(AnimationEvent e)
    {
        if (!MessageDispatcher.Send(GameObject, e.FunctionName, e.Argument))
            Debug.LogWarning($"Animation event '{e.FunctionName}' on '{GameObject.Name}' has no receiver.");
    }

    private void SamplePose(Layer l)
    {
        var state = l.State!;
        var clip = state.Clip;
        var time = ClipTime(clip, l.Time);
        var weight = l.FadeFrom is null || l.FadeDuration <= 0f ? 1f : Math.Clamp(l.FadeElapsed / l.FadeDuration, 0f, 1f);
        var fromClip = l.FadeFrom?.Clip;
        var fromTime = fromClip is null ? 0f : ClipTime(fromClip, l.FadeFromTime);
        // An indexed loop: a foreach over the read-only list would box its enumerator on every sample.
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
            tracks[i].Sample(GameObject, time, fromClip?.FindTrack(tracks[i]), fromTime, weight);
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        if (clip.Length <= 0f) return 0f;
        if (!clip.Loop) return Math.Clamp(time, 0f, clip.Length);
        var wrapped = time % clip.Length;
        return wrapped < 0f ? wrapped + clip.Length : wrapped;
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        // A copy starts afresh: its own layers, no triggers, no listeners of the original. Its values were copied
        // with the other fields (a map of its own, case-sensitive like the original's).
        _layers = NewLayers(_controller?.LayerCount ?? 0);
        _triggers = null;
        StateEnded = null;
    }

    private static Layer[] NewLayers(int count)
    {
        if (count == 0) return [];
        var layers = new Layer[count];
        for (var i = 0; i < count; i++) layers[i] = new Layer();
        return layers;
    }
}
