namespace Orvik.Util;

/// <summary>Finds the first registered type whose simple name (without namespace) is <paramref name="val"/>, modules in registration order.</summary>
public static class TypeUtil
{
    public static Type? GetType(string val) => TypeRegistry.Modules.SelectMany(m => m.Types).FirstOrDefault(t => t.Name == val);
}
