using System.Text;

namespace Orvik.Util;

/// <summary>
/// The program's types that may be looked up by name, and the static methods that may be called by
/// name, registered explicitly by module (no module is scanned), so lookups stay safe when the program
/// is trimmed. Modules keep the order they were first registered in.
/// </summary>
public static class TypeRegistry
{
    /// <summary>The program's own module, looked at first.</summary>
    public const string ProgramModule = "QuorKaltrix.Game";

    private static readonly List<(string Module, List<Type> Types)> s_modules = [];
    private static readonly Dictionary<(Type, string), Action<StringBuilder?>> s_methods = [];

    public static void Register(Type type)
    {
        var module = type.Assembly.GetName().Name ?? string.Empty;
        var index = s_modules.FindIndex(m => m.Module == module);
        if (index < 0)
        {
            s_modules.Add((module, [type]));
        }
        else if (!s_modules[index].Types.Contains(type))
        {
            s_modules[index].Types.Add(type);
        }
    }

    /// <summary>Registers a static method taking the caller's log (possibly none) under its type and name.</summary>
    public static void RegisterMethod(Type type, string methodName, Action<StringBuilder?> method)
    {
        Register(type);
        s_methods[(type, methodName)] = method;
    }

    internal static IEnumerable<(string Module, IReadOnlyList<Type> Types)> Modules => s_modules.Select(m => (m.Module, (IReadOnlyList<Type>)m.Types));

    internal static Type? InModule(string module, string fullName) =>
        s_modules.FirstOrDefault(m => m.Module == module).Types?.Find(t => t.FullName == fullName);

    internal static bool HasModule(string module) => s_modules.Exists(m => m.Module == module);

    internal static Action<StringBuilder?>? Method(Type type, string methodName) => s_methods.GetValueOrDefault((type, methodName));
}

/// <summary>
/// Finds a registered type by its full name: the program's module first, then the core library's, then
/// for a dotted name the module its name begins with (none at once when no such module is registered),
/// then the other modules.
/// </summary>
public static class WrapClass
{
    public static Type? GetType(string typeName)
    {
        if (TypeRegistry.InModule(TypeRegistry.ProgramModule, typeName) is { } own)
        {
            return own;
        }
        if (TypeRegistry.InModule(typeof(object).Assembly.GetName().Name!, typeName) is { } core)
        {
            return core;
        }
        var dot = typeName.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            var module = typeName[..dot];
            if (!TypeRegistry.HasModule(module))
            {
                return null;
            }
            if (TypeRegistry.InModule(module, typeName) is { } named)
            {
                return named;
            }
        }
        return TypeRegistry.Modules.Where(m => m.Module != TypeRegistry.ProgramModule).Select(m => m.Types.FirstOrDefault(t => t.FullName == typeName)).FirstOrDefault(t => t is not null);
    }
}
