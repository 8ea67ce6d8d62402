/*
 * Finds instance methods by name through reflection and invokes them with at most one argument.
 * Send and CreateRoutine both ask Choose for an overload, and Choose picks from the list that
 * Candidates collects once for a type and name and then caches. An exception thrown inside the
 * invoked method is unwrapped and logged here, so it does not reach the caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace QuorKaltrix.Engine;

/// <summary>Calls component methods by name (messages and routines started by name).</summary>
internal static class MessageDispatcher
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The key leaves out the argument, so Choose weighs the overloads anew on each call; a name
    /// with no match is cached too, as an empty array.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Methods = new();

    /// <summary>Calls the method on every component that has it; true when at least one did.</summary>
    public static bool Send(GameObject target, string method, object? argument)
    {
        var received = false;
        var components = target.ComponentList.ToArray(); // a receiver may add or remove components
        foreach (var component in components)
        {
            // Checked inside the loop because an earlier receiver may have destroyed a component
            // that is still in the snapshot.
            if (component.Destroyed) continue;
            var match = Choose(component.GetType(), method, argument, returnType: null);
            if (match is null) continue;
            // Set before the call, so a receiver that throws still counts.
            received = true;
            try
            {
                match.Invoke(component, match.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Debug.LogException(e.InnerException);
            }
        }
        return received;
    }

    /// <summary>
    /// Null when no overload returns an IEnumerator, when the call throws, or when the method
    /// itself returns null. Invoking an iterator method only creates its enumerator; its body runs,
    /// and may throw, once that is advanced.
    /// </summary>
    public static IEnumerator? CreateRoutine(Component owner, string method, object? argument)
    {
        var match = Choose(owner.GetType(), method, argument, typeof(IEnumerator));
        if (match is null) return null;
        try
        {
            return (IEnumerator?)match.Invoke(owner, match.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Debug.LogException(e.InnerException);
            return null;
        }
    }

    /// <summary>
    /// With an argument: a one-parameter overload that takes it, else a parameterless one.
    /// Without: a parameterless overload, else one whose parameter accepts null.
    /// </summary>
    private static MethodInfo? Choose(Type type, string name, object? argument, Type? returnType)
    {
        MethodInfo? withParameter = null;
        MethodInfo? withoutParameter = null;
        foreach (var candidate in Candidates(type, name))
        {
            if (returnType is not null && !returnType.IsAssignableFrom(candidate.ReturnType)) continue;
            var parameters = candidate.GetParameters();
            if (parameters.Length == 0)
            {
                withoutParameter ??= candidate;
                continue;
            }
            var parameterType = parameters[0].ParameterType;
            // No numeric widening: a boxed int 5 does not fit a float parameter, so a
            // parameterless overload is taken if there is one.
            var accepts = argument is null
                ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
                : parameterType.IsInstanceOfType(argument);
            if (accepts) withParameter ??= candidate;
        }
        return argument is null ? withoutParameter ?? withParameter : withParameter ?? withoutParameter;
    }

    private static MethodInfo[] Candidates(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        // Walks from the derived type up, since reflection on a derived type omits its bases'
        // private methods; the order lets the most derived match win in Choose.
        for (var current = key.Item1; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
            {
                if (method.Name != key.Item2 || method.IsGenericMethodDefinition || method.GetParameters().Length > 1) continue;
                found.Add(method);
            }
        }
        return found.ToArray();
    });
}
