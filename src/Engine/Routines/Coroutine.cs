using System.Collections;

namespace QuorKaltrix.Engine;

/// <summary>A running frame routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal RoutineWait Wait;
    internal int WaitFrame;
    internal double WaitUntil;
    internal object? WaitTarget;

    internal Coroutine(Component owner, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
    }

    internal Component Owner { get; }

    /// <summary>The method it was started from by name, if it was.</summary>
    internal string? MethodName { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal static Coroutine Finished(Component owner, string? methodName) => new(owner, methodName) { IsDone = true };
}
