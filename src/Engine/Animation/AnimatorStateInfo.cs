namespace QuorKaltrix.Engine.Animation;

/// <summary>Where a layer's current state stands. <see cref="NormalizedTime"/> is 1 at the end of the first cycle and grows on while a loop repeats.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}
