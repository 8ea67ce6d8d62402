using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>What a layer of a <see cref="UIAnimator"/> is playing.</summary>
public readonly record struct UIAnimatorStateInfo(string? Name, float NormalizedTime, bool Loop, float Length)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// The animation controller of a UI object: named states (<see cref="UIAnimationClip"/>) played on
/// layers, each with a normalised time that grows with scaled frame time times <see cref="Speed"/>.
/// A state's name doubles as the trigger parameter that buttons look for.
/// </summary>
public sealed class UIAnimator : Component
{
    private Dictionary<string, UIAnimationClip> _states = new();
    private Dictionary<int, LayerState> _layers = new();
    private UIPose? _pose;

    private sealed class LayerState
    {
        public UIAnimationClip? Clip;
        public float Time;
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Whether playback advances; <see cref="StopPlayback"/> halts it until the next play.</summary>
    public bool IsPlaying { get; private set; }

    public IEnumerable<string> StateNames => _states.Keys;

    private UIPose Pose => _pose ??= new UIPose(GameObject);

    public UIAnimator AddState(UIAnimationClip clip)
    {
        _states[clip.Name] = clip;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public float GetClipLength(string name) => _states.TryGetValue(name, out var clip) ? clip.Length : 0f;

    /// <summary>Plays a state from a normalised time; a name the controller lacks leaves the layer as it was.</summary>
    public void Play(string name, int layer = 0, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(name, out var clip)) return;
        var state = Layer(layer);
        state.Clip = clip;
        state.Time = normalizedTime;
        IsPlaying = true;
        clip.Apply(Pose, normalizedTime);
    }

    public void StopPlayback() => IsPlaying = false;

    /// <summary>Back to the default pose with nothing current.</summary>
    public void Rebind()
    {
        _layers.Clear();
        _pose?.Reset();
    }

    public UIAnimatorStateInfo GetCurrentState(int layer)
    {
        if (!_layers.TryGetValue(layer, out var state) || state.Clip is null) return default;
        return new UIAnimatorStateInfo(state.Clip.Name, state.Time, state.Clip.Loop, state.Clip.Length);
    }

    /// <summary>Advances playback by a time step; the engine calls it every frame.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying) return;
        foreach (var state in _layers.Values)
        {
            if (state.Clip is null) continue;
            state.Time += seconds * Speed / state.Clip.Length;
            state.Clip.Apply(Pose, state.Time);
        }
    }

    protected override void Update() => Advance(Time.DeltaTime);

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        _states = new Dictionary<string, UIAnimationClip>(_states);
        _layers = new Dictionary<int, LayerState>();
        _pose = null;
    }

    private LayerState Layer(int layer)
    {
        if (!_layers.TryGetValue(layer, out var state)) _layers[layer] = state = new LayerState();
        return state;
    }
}
