namespace QuorKaltrix.Engine.Animation;

/// <summary>A way out of a state: on a trigger, or when the state's normalised time reaches <see cref="ExitTime"/>, or both.</summary>
public sealed record AnimatorTransition(string ToState, string? Trigger = null, float? ExitTime = null, float Duration = 0f);
