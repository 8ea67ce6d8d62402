using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace QuorKaltrix.MasterData;

/// <summary>
/// The base of master records: read-only after <c>Create</c>, with a text dump for logging that
/// lists every public property as "name=value" in declaration order.
/// </summary>
public abstract class MasterRecord
{
    /// <summary>The heading of the dump; the class name unless a record says otherwise.</summary>
    protected virtual string DumpName => GetType().Name;

    public override string ToString()
    {
        var text = new StringBuilder(DumpName).Append(":\n");
        foreach (var property in DumpProperties(GetType()))
        {
            text.Append(property.Name).Append('=').Append(Format(property.GetValue(this))).Append('\n');
        }
        return text.ToString();
    }

    internal static string Format(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f when value is not Enum => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Format)) + "]",
        _ => value.ToString() ?? "",
    };

    private static IEnumerable<PropertyInfo> DumpProperties(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.MetadataToken);
}
