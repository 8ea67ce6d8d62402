using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.UI;

public sealed partial class UIFocus
{
    public enum MaskType { None = -1, Circle = 0, Square = 1 }

    /// <summary>The focus table: one entry per tutorial step.</summary>
    public sealed class Table
    {
        public List<FocusData> focusDataList = new();
    }

    public sealed class FocusData
    {
        public int textureIndex;
        public string tutorialKey = "";
        public SimpleRectTransform mask = new();
        public SimpleRectTransform button = new();
        public SimpleRectTransform hand = new();
    }

    /// <summary>A placement relative to the parent; a new one is at the origin, 100 x 100, unturned, scale 1.</summary>
    public sealed class SimpleRectTransform
    {
        public Vec3 localPosition = new();
        public Vec2 sizeDelta = new() { x = 100f, y = 100f };
        public Quat localRotation = new() { w = 1f };
        public Vec3 localScale = new() { x = 1f, y = 1f, z = 1f };
    }

    public sealed class Vec2
    {
        public float x, y;

        public Vector2 ToVector() => new(x, y);
    }

    public sealed class Vec3
    {
        public float x, y, z;

        public Vector3 ToVector() => new(x, y, z);
    }

    public sealed class Quat
    {
        public float x, y, z, w;

        public Quaternion ToQuaternion() => new(x, y, z, w);
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString };

    /// <summary>Reads the table; a text that is not a table reads as an empty one.</summary>
    public static Table ParseTable(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new Table();
        try
        {
            return JsonSerializer.Deserialize<Table>(json, JsonOptions) ?? new Table();
        }
        catch (JsonException e)
        {
            Debug.LogError("The tutorial focus table could not be read: " + e.Message);
            return new Table();
        }
    }

    public static string WriteTable(Table table) => JsonSerializer.Serialize(table, JsonOptions);
}
