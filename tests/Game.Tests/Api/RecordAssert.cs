using System.Collections;
using System.Reflection;
using System.Text.Json;
using QuorKaltrix.Api;
using Xunit;

namespace QuorKaltrix.Tests.Api;

/// <summary>Helpers for record tests: message arrays written as JSON-like text, and deep record equality.</summary>
internal static class RecordAssert
{
    /// <summary>A message value from JSON text: integers stay integers, numbers with a point are floats, null is nil.</summary>
    public static MsgValue Msg(string json)
    {
        using var document = JsonDocument.Parse(json);
        return From(document.RootElement);
    }

    /// <summary>The canonical text of what a record packs, to compare with an expected JSON-like text.</summary>
    public static string Text(IReadOnlyList<MsgValue> packed) => MsgValue.Of(packed).ToString();

    /// <summary>Asserts that two records hold equal public data, field by field, through nested records and collections.</summary>
    public static void Equal(object? expected, object? actual, string path = "record")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} against {actual ?? "null"}");
            return;
        }

        var type = expected.GetType();
        Assert.True(type == actual.GetType(), $"{path}: {type.Name} against {actual.GetType().Name}");

        if (type.IsPrimitive || type.IsEnum || expected is string or decimal)
        {
            Assert.True(expected.Equals(actual), $"{path}: {expected} against {actual}");
            return;
        }

        if (expected is IDictionary expectedMap)
        {
            var actualMap = (IDictionary)actual;
            Assert.True(expectedMap.Count == actualMap.Count, $"{path}: {expectedMap.Count} entries against {actualMap.Count}");
            foreach (DictionaryEntry entry in expectedMap)
            {
                Assert.True(actualMap.Contains(entry.Key), $"{path}: key {entry.Key} missing");
                Equal(entry.Value, actualMap[entry.Key], $"{path}[{entry.Key}]");
            }

            return;
        }

        if (expected is IEnumerable expectedItems)
        {
            var left = expectedItems.Cast<object?>().ToList();
            var right = ((IEnumerable)actual).Cast<object?>().ToList();
            Assert.True(left.Count == right.Count, $"{path}: {left.Count} elements against {right.Count}");
            for (var i = 0; i < left.Count; i++)
            {
                Equal(left[i], right[i], $"{path}[{i}]");
            }

            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Equal(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
        }

        // Stored properties only: a computed one reads other members (or the master tables) and holds nothing of its own.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0 && IsStored(p)))
        {
            Equal(property.GetValue(expected), property.GetValue(actual), $"{path}.{property.Name}");
        }
    }

    private static bool IsStored(PropertyInfo property) =>
        property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", BindingFlags.NonPublic | BindingFlags.Instance) is not null;

    private static MsgValue From(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => MsgValue.Of(element.EnumerateArray().Select(From).ToList()),
        JsonValueKind.String => MsgValue.Of(element.GetString()),
        JsonValueKind.True => MsgValue.True,
        JsonValueKind.False => MsgValue.False,
        JsonValueKind.Null => MsgValue.Nil,
        JsonValueKind.Number when element.GetRawText().Contains('.') => MsgValue.Of(element.GetDouble()),
        JsonValueKind.Number when element.TryGetInt64(out var integer) => MsgValue.Of(integer),
        JsonValueKind.Number => MsgValue.OfUnsigned(element.GetUInt64()),
        _ => throw new ArgumentException($"unsupported JSON value {element}"),
    };
}
