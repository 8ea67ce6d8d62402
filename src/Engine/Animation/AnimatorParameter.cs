namespace QuorKaltrix.Engine.Animation;

/// <summary>A named value that code sets on an animator (a trigger moves states along transitions).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type);
