using System.Reflection;
using System.Runtime.CompilerServices;

namespace QuorKaltrix.Core;

/// <summary>
/// Compiles, on a worker thread while the boot splash shows, the code the first title frame runs when it
/// sets up the hub (the hub and its managers, the overlay, the network client, the title, the engine),
/// so that frame does not stall on the JIT. It only prepares method bodies: nothing is created or called.
/// </summary>
public static class StartupWarmup
{
    private static readonly string[] Namespaces =
    [
        "QuorKaltrix.Core", "QuorKaltrix.UI", "QuorKaltrix.Net", "QuorKaltrix.Title", "QuorKaltrix.Engine",
    ];

    private static Task? running;

    /// <summary>Starts the warm-up once per process, and the drawing of the title's pictures; later calls return the same work.</summary>
    public static Task Start()
    {
        QuorKaltrix.Title.TitleArt.DrawAhead();
        return running ??= Task.Run(() => Prepare(
            [typeof(StartupWarmup).Assembly, typeof(QuorKaltrix.Engine.Component).Assembly], CancellationToken.None));
    }

    /// <summary>Prepares every concrete, non-generic method and constructor body of the chosen namespaces in these assemblies; returns how many.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies, CancellationToken cancellation)
    {
        var prepared = 0;
        foreach (var type in assemblies.SelectMany(LoadableTypes).Where(InScope).SelectMany(Closed))
        {
            const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (var method in type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
            {
                if (cancellation.IsCancellationRequested) return prepared;
                if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException or NotSupportedException)
                {
                    // A body the runtime will not compile ahead (a runtime-provided or unusual one) is compiled on first call as before.
                }
            }
        }
        return prepared;
    }

    /// <summary>The type itself, or for a generic type of one parameter its forms over the values the engine animates and lists.</summary>
    private static IEnumerable<Type> Closed(Type type)
    {
        if (!type.IsGenericTypeDefinition)
        {
            yield return type;
            yield break;
        }
        if (type.GetGenericArguments().Length != 1) yield break;
        foreach (var argument in CommonArguments)
        {
            Type closed;
            try
            {
                closed = type.MakeGenericType(argument);
            }
            catch (ArgumentException)
            {
                continue;
            }
            yield return closed;
        }
    }

    private static readonly Type[] CommonArguments =
        [typeof(float), typeof(int), typeof(bool), typeof(System.Numerics.Vector2), typeof(System.Numerics.Vector3), typeof(QuorKaltrix.Engine.Color), typeof(object)];

    private static bool InScope(Type type) =>
        !type.IsInterface && type.Namespace is { } ns
        && Namespaces.Any(n => ns == n || ns.StartsWith(n + ".", StringComparison.Ordinal));

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
