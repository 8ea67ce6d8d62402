using System.Globalization;
using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// A small key-value store kept as one JSON file. Values are held as text; a damaged file is set
/// aside under ".bad" (never silently overwritten) and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private readonly string _path;
    private readonly Dictionary<string, string> _values;

    public PreferenceStore(string path)
    {
        _path = path;
        _values = Load(path);
    }

    /// <summary>Set when the stored file could not be read and was moved aside.</summary>
    public string? LoadError { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number : defaultValue;

    public void SetString(string key, string value) => _values[key] = value ?? "";

    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

    public void SetFloat(string key, float value) => _values[key] = value.ToString("R", CultureInfo.InvariantCulture);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save() => AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values));

    private Dictionary<string, string> Load(string path)
    {
        if (!File.Exists(path)) return new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllBytes(path));
            var kept = new Dictionary<string, string>(StringComparer.Ordinal);
            // A hand-edited null is no value at all, so readers get their default rather than null.
            foreach (var (key, value) in values ?? []) if (value is not null) kept[key] = value;
            return kept;
        }
        catch (JsonException ex)
        {
            LoadError = $"Preferences file '{path}' is damaged and was moved aside: {ex.Message}";
            File.Move(path, path + ".bad", overwrite: true);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
