namespace QuorKaltrix.Engine.Animation;

/// <summary>A named state: a clip played at a speed, with its transitions.</summary>
public sealed class AnimatorState(string name, AnimationClip clip, float speed = 1f)
{
    private readonly List<AnimatorTransition> _transitions = new();

    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public float Speed { get; set; } = speed;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }
}
