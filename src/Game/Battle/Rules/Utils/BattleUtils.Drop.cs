using System.Collections;
using System.Text.Json;
using QuorKaltrix.Core;

namespace QuorKaltrix.Battle;

/// <summary>The quest drop file "SaveDrop.bin": the server's drop list enciphered on the device, read back at each wave.</summary>
public static partial class BattleUtils
{
    public const string DropFileName = "SaveDrop.bin";

    /// <summary>Box type by the drop list's box kind 0 to 4.</summary>
    private static readonly int[] DropTypeToBox = [0, 1, 2, 4, 3];

    public static string DropFilePath => Xol.Utils.CurrentPath(DropFileName);

    /// <summary>
    /// Writes the drop list through a temporary file that replaces the old one. On failure the old
    /// file (another quest's drops) is removed and false is answered, so no stale drops are read later.
    /// </summary>
    public static bool SaveDrop(string json) => SaveDrop(json, DropFilePath, KeySettings.Current.SaveFile);

    public static bool SaveDrop(string json, string path, CipherKeyPair keys)
    {
        var temporary = path + ".tmp";
        try
        {
            var bytes = Xol.Aes.Encrypt(Xol.Utils.StringToByte(json), Xol.Utils.StringToByte(keys.Key), Xol.Utils.StringToByte(keys.Iv))
                ?? throw new InvalidOperationException("the drop list could not be enciphered");
            Xol.FileUtils.SaveBin(temporary, bytes);
            File.Move(temporary, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Debug.LogError("SaveDrop failed: " + e.Message);
            TryDelete(temporary);
            TryDelete(path);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("SaveDrop could not remove " + Path.GetFileName(path) + ": " + e.Message);
        }
    }

    /// <summary>The drop list text: empty when the file is missing or unreadable, null when it cannot be deciphered.</summary>
    public static string? LoadDrop() => LoadDrop(DropFilePath, KeySettings.Current.SaveFile);

    public static string? LoadDrop(string path, CipherKeyPair keys)
    {
        try
        {
            var bytes = Xol.FileUtils.LoadBin(path);
            if (bytes is null) return "";
            var plain = Xol.Aes.Decrypt(bytes, Xol.Utils.StringToByte(keys.Key), Xol.Utils.StringToByte(keys.Iv));
            return plain is null ? null : Xol.Utils.ByteToString(plain);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>Gives the wave's monsters their boxes from the drop list; entries of other waves or outside the three slots and five kinds are passed over.</summary>
    public static IEnumerator CoParseDrop(string? json, BattleCharaObj[] monsters, int wave)
    {
        ParseDrop(json, monsters, wave);
        yield return 0;
    }

    public static void ParseDrop(string? json, BattleCharaObj[] monsters, int wave)
    {
        if (string.IsNullOrEmpty(json)) return;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array) return;
            var counters = new int[monsters.Length];
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var parts = element.GetRawText().Split(',');
                if (parts.Length < 3) continue;
                var numbers = Array.ConvertAll(parts, Xol.Utils.StringToInt);
                if (numbers[0] != wave) continue;
                var slot = numbers[1] - 1;
                var kind = numbers[2];
                if (slot < 0 || slot >= monsters.Length || kind is < 0 or > 4) continue;
                var motion = numbers.Length >= 4 ? numbers[3] : 0;
                monsters[slot].CreateBox(counters[slot], DropTypeToBox[kind], motion);
                counters[slot]++;
            }
        }
    }
}
