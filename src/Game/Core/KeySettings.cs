using System.Text.Json;

namespace QuorKaltrix.Core;

/// <summary>The AES key and IV texts of one enciphered file.</summary>
public readonly record struct CipherKeyPair(string Key, string Iv)
{
    public override string ToString() => "CipherKeyPair (hidden)";
}

/// <summary>
/// The built-in keys of the client: the save files' keys and IVs, the device cache's key, the
/// request and response keys, the signing key and the store's public key. They live in one settings file that the
/// local server reads as well. Values never appear in logs, exception texts or ToString.
/// </summary>
public sealed class KeySettings
{
    private static readonly object Gate = new();
    private static KeySettings? current;
    private static string? startupPath;

    private KeySettings(IReadOnlyDictionary<string, string> values)
    {
        SaveFile = new CipherKeyPair(values["SAVE_KEY"], values["SAVE_IV"]);
        SaveQuestBattleFile = new CipherKeyPair(values["SAVE_QB_KEY"], values["SAVE_QB_IV"]);
        SaveLoginFile = new CipherKeyPair(values["SAVE_LOGIN_KEY"], values["SAVE_LOGIN_IV"]);
        MasterCache = new CipherKeyPair(values["MASTER_CACHE_KEY"], values["MASTER_CACHE_IV"]);
        AesKeyClient = values["AES_KEY_CLIENT"];
        AesKeyServer = values["AES_KEY_SERVER"];
        HmacKey = values["HMAC_KEY"];
        GoogleKey = values["GOOGLE_KEY"];
    }

    /// <summary>The settings file next to the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "keys.json");

    /// <summary>"Save.bin"; the quest drop file uses the same pair.</summary>
    public CipherKeyPair SaveFile { get; }

    /// <summary>"SaveQB.bin".</summary>
    public CipherKeyPair SaveQuestBattleFile { get; }

    /// <summary>"SaveLogin.bin".</summary>
    public CipherKeyPair SaveLoginFile { get; }

    /// <summary>The master-data device cache (file names and table files).</summary>
    public CipherKeyPair MasterCache { get; }

    /// <summary>The request key, 32 hexadecimal digits.</summary>
    public string AesKeyClient { get; }

    /// <summary>The response key, 32 hexadecimal digits.</summary>
    public string AesKeyServer { get; }

    /// <summary>The signing key of requests, replies and the master-data archive, 64 hexadecimal digits.</summary>
    public string HmacKey { get; }

    /// <summary>The store's public key for checking purchases: the Base64 text of an RSA public key, 392 characters.</summary>
    public string GoogleKey { get; }

    /// <summary>
    /// The settings of this run: those given to <see cref="UseFile"/> or <see cref="Use"/> at start-up,
    /// else the file at <see cref="DefaultPath"/>, read on first use.
    /// </summary>
    public static KeySettings Current
    {
        get
        {
            lock (Gate)
            {
                return current ??= Load(startupPath ?? DefaultPath);
            }
        }
    }

    /// <summary>Chooses the settings file of this run; it is read on the first use of <see cref="Current"/>.</summary>
    public static void UseFile(string? path)
    {
        lock (Gate)
        {
            startupPath = string.IsNullOrEmpty(path) ? null : path;
            current = null;
        }
    }

    /// <summary>Makes already loaded settings those of this run.</summary>
    public static void Use(KeySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        lock (Gate)
        {
            current = settings;
        }
    }

    public static KeySettings Load(string path)
    {
        byte[] json;
        try
        {
            json = System.IO.File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new KeySettingsException($"The key settings file '{path}' cannot be read: {e.GetType().Name}.");
        }
        return Parse(json, path);
    }

    /// <summary>Reads settings from the JSON text of a settings file; <paramref name="source"/> names it in errors.</summary>
    public static KeySettings Parse(ReadOnlySpan<byte> json, string source = "keys.json")
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new KeySettingsException($"The key settings file '{source}' must hold one JSON object.");
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    throw new KeySettingsException($"The setting '{name}' in '{source}' must be a text.");
                }
                values[name] = reader.GetString()!;
            }
        }
        catch (JsonException e)
        {
            // The parser's own message may quote the file's characters, so only the position is kept.
            throw new KeySettingsException($"The key settings file '{source}' is not valid JSON (line {e.LineNumber + 1}).");
        }

        foreach (var name in new[] { "SAVE_KEY", "SAVE_QB_KEY", "SAVE_LOGIN_KEY", "MASTER_CACHE_KEY" })
        {
            Require(values, name, source, v => v.Length is 16 or 24 or 32 && IsPrintableAscii(v), "16, 24 or 32 printable ASCII characters");
        }
        foreach (var name in new[] { "SAVE_IV", "SAVE_QB_IV", "SAVE_LOGIN_IV", "MASTER_CACHE_IV" })
        {
            Require(values, name, source, v => v.Length == 16 && IsPrintableAscii(v), "16 printable ASCII characters");
        }
        Require(values, "AES_KEY_CLIENT", source, v => IsHex(v, 32), "32 hexadecimal digits");
        Require(values, "AES_KEY_SERVER", source, v => IsHex(v, 32), "32 hexadecimal digits");
        Require(values, "HMAC_KEY", source, v => IsHex(v, 64), "64 hexadecimal digits");
        Require(values, "GOOGLE_KEY", source, v => v.Length == 392 && IsBase64(v), "the Base64 text of a public key, 392 characters");
        return new KeySettings(values);
    }

    public override string ToString() => "KeySettings (values hidden)";

    private static void Require(Dictionary<string, string> values, string name, string source, Func<string, bool> valid, string form)
    {
        if (!values.TryGetValue(name, out var value))
        {
            throw new KeySettingsException($"The setting '{name}' is missing from '{source}'.");
        }
        if (!valid(value))
        {
            throw new KeySettingsException($"The setting '{name}' in '{source}' must be {form}.");
        }
    }

    private static bool IsPrintableAscii(string value) => value.All(c => c is >= ' ' and <= '~');

    private static bool IsBase64(string value) => Convert.TryFromBase64String(value, new byte[value.Length], out _);

    private static bool IsHex(string value, int digits) => value.Length == digits && value.All(char.IsAsciiHexDigit);
}

/// <summary>A key settings file is missing, unreadable or incomplete. The text never holds a key value.</summary>
public sealed class KeySettingsException(string message) : Exception(message);
