namespace QuorKaltrix.Engine.Animation;

/// <summary>The states of each layer of an animated object, and its parameters, defined in code.</summary>
public sealed class AnimatorController
{
    private readonly List<Dictionary<string, AnimatorState>> _layers = new();
    private readonly List<string?> _defaultStates = new();
    private readonly List<AnimatorParameter> _parameters = new();

    public AnimatorController(string name = "", int layerCount = 1)
    {
        Name = name;
        for (var i = 0; i < Math.Max(1, layerCount); i++)
        {
            _layers.Add(new Dictionary<string, AnimatorState>(StringComparer.Ordinal));
            _defaultStates.Add(null);
        }
    }

    public string Name { get; }
    public int LayerCount => _layers.Count;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public AnimatorController AddParameter(string name, AnimatorParameterType type = AnimatorParameterType.Trigger)
    {
        if (_parameters.All(p => p.Name != name)) _parameters.Add(new AnimatorParameter(name, type));
        return this;
    }

    /// <summary>Adds a state named like its clip (or as given); the first state of a layer is its default.</summary>
    public AnimatorState AddState(AnimationClip clip, int layer = 0, string? name = null, float speed = 1f)
    {
        var state = new AnimatorState(name ?? clip.Name, clip, speed);
        _layers[layer][state.Name] = state;
        _defaultStates[layer] ??= state.Name;
        return state;
    }

    public void SetDefaultState(string name, int layer = 0) => _defaultStates[layer] = name;

    public AnimatorState? FindState(string name, int layer) =>
        layer >= 0 && layer < _layers.Count && _layers[layer].TryGetValue(name, out var state) ? state : null;

    public AnimatorState? DefaultState(int layer) => _defaultStates[layer] is { } name ? FindState(name, layer) : null;

    public IEnumerable<AnimatorState> States(int layer) => _layers[layer].Values;

    /// <summary>Every clip the states play, each once, layer by layer in the order the states were added.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => [.. _layers.SelectMany(layer => layer.Values).Select(state => state.Clip).Distinct()];

    /// <summary>The layer holding a state of that name, or −1.</summary>
    public int LayerOf(string name)
    {
        for (var i = 0; i < _layers.Count; i++)
            if (_layers[i].ContainsKey(name)) return i;
        return -1;
    }

    /// <summary>A clip of any state by its name (plain loops: it is asked on every cross-fade).</summary>
    public AnimationClip? FindClip(string clipName)
    {
        foreach (var layer in _layers)
        {
            foreach (var state in layer.Values)
            {
                if (state.Clip.Name == clipName) return state.Clip;
            }
        }
        return null;
    }
}
