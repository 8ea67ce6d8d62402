namespace QuorKaltrix.Engine.Animation;

/// <summary>A call of a named operation on the animated object's components when a clip's time passes <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
