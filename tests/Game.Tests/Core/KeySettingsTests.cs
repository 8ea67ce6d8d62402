/*
 * Checks that key settings are read in full, that bad ones are refused, and that error messages
 * and texts do not give the values away. The first class works on Load and Parse alone, feeding
 * Parse altered copies of the default JSON made by RemoveSetting and ReplaceSetting. The second
 * class changes the process-wide choice of file through UseFile, reads it back through Current,
 * and undoes the choice in Dispose.
 */
using System.Text;
using QuorKaltrix.Core;

namespace QuorKaltrix.Tests.Core;

/// <summary>
/// This class is not in the engine collection and may run beside other tests, so it must not call
/// UseFile.
/// </summary>
public class KeySettingsTests
{
    [Fact]
    public void The_copy_next_to_the_executable_holds_every_key()
    {
        var keys = KeySettings.Load(KeySettings.DefaultPath);

        Assert.Equal(new CipherKeyPair("Rk4!pW8=mZq2*hTe", "7302n41)KVbxoepq"), keys.SaveFile);
        Assert.Equal(new CipherKeyPair("PeMuXt&-+531s6nY", "ZdkqpLNCV31920Hy"), keys.SaveQuestBattleFile);
        Assert.Equal(new CipherKeyPair("hbsKQro514vy269W", "4XjMwfiwSIht82kG"), keys.SaveLoginFile);
        Assert.Equal(keys.SaveFile, keys.MasterCache);
        Assert.Equal("e3097933d7446b3c6d1d57d5871a6587", keys.AesKeyClient);
        Assert.Equal("a4312fb527ea34e15ac0128533fdd4d4", keys.AesKeyServer);
        Assert.Equal(64, keys.HmacKey.Length);
        Assert.Equal(392, keys.GoogleKey.Length);
        using var rsa = System.Security.Cryptography.RSA.Create();
        // There is no assertion because the import itself throws when the decoded bytes are not a
        // public key structure.
        rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(keys.GoogleKey), out _);
    }

    /// <summary>
    /// A null value takes the setting out of the file; other values replace it. The AES case has 30
    /// digits instead of 32, and both SAVE cases have 15 characters, one short of the smallest
    /// length allowed.
    /// </summary>
    [Theory]
    [InlineData("HMAC_KEY", null, "missing")]
    [InlineData("HMAC_KEY", "zz64zz", "64 hexadecimal digits")]
    [InlineData("AES_KEY_CLIENT", "e32b458e7807594d5629883e5f356e", "32 hexadecimal digits")]
    [InlineData("SAVE_IV", "short-secret-iv", "16 printable ASCII")]
    [InlineData("SAVE_KEY", "fifteen-chars!!", "16, 24 or 32")]
    [InlineData("GOOGLE_KEY", null, "missing")]
    [InlineData("GOOGLE_KEY", "not*base64*text", "392 characters")]
    public void A_bad_setting_is_named_without_its_value(string name, string? value, string expected)
    {
        var json = DefaultJson();
        json = value is null ? RemoveSetting(json, name) : ReplaceSetting(json, name, value);

        var error = Assert.Throws<KeySettingsException>(() => KeySettings.Parse(Encoding.UTF8.GetBytes(json)));

        Assert.Contains(name, error.Message);
        Assert.Contains(expected, error.Message);
        if (value is not null)
        {
            Assert.DoesNotContain(value, error.Message);
        }
    }

    [Fact]
    public void Broken_JSON_does_not_quote_the_file()
    {
        // The value has no quotes, so parsing fails before any setting is checked, and the message
        // must not carry the raw text along.
        var error = Assert.Throws<KeySettingsException>(() => KeySettings.Parse("{\"SAVE_KEY\": Rk4secret}"u8));

        Assert.DoesNotContain("Rk4secret", error.Message);
    }

    [Fact]
    public void Values_never_show_in_texts()
    {
        var keys = KeySettings.Load(KeySettings.DefaultPath);

        Assert.DoesNotContain(keys.SaveFile.Key, keys.ToString());
        Assert.DoesNotContain(keys.SaveFile.Key, keys.SaveFile.ToString());
        Assert.DoesNotContain(keys.SaveFile.Key, $"{keys.SaveLoginFile}");
    }

    private static string DefaultJson() => System.IO.File.ReadAllText(KeySettings.DefaultPath);

    private static string RemoveSetting(string json, string name)
    {
        // Works by line, so the default file must keep one setting per line. The quotes around the
        // name stop it from matching inside a longer one.
        var lines = json.Split('\n').Where(l => !l.Contains($"\"{name}\"")).ToList();
        // Taking out the last setting leaves a comma before the closing brace, which would be a
        // JSON syntax error and hide the "missing" error under test.
        return string.Join('\n', lines).Replace(",\n}", "\n}");
    }

    private static string ReplaceSetting(string json, string name, string value)
    {
        // The value goes in without JSON escaping, so it must hold no quotes or backslashes. The
        // comma is written even for the last setting and removed again below.
        var lines = json.Split('\n').Select(l => l.Contains($"\"{name}\"") ? $"  \"{name}\": \"{value}\"," : l);
        return string.Join('\n', lines).Replace(",\n}", "\n}");
    }
}

// The settings of the run are shared by the whole process, so this runs apart from every other test.
[Collection(EngineCollection.Name)]
public sealed class KeySettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("keys").FullName;

    public void Dispose()
    {
        // Comes before the delete, so that later tests are not left with a path into a removed
        // folder.
        KeySettings.UseFile(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_file_given_at_start_up_is_the_one_read()
    {
        var path = Path.Combine(_folder, "keys.json");
        // Only one key changes, to another valid 32-digit value, so the file still loads and the
        // result differs from the default file's.
        var json = System.IO.File.ReadAllText(KeySettings.DefaultPath).Replace("e3097933d7446b3c6d1d57d5871a6587", "00112233445566778899aabbccddeeff");
        System.IO.File.WriteAllText(path, json);

        KeySettings.UseFile(path);

        Assert.Equal("00112233445566778899aabbccddeeff", KeySettings.Current.AesKeyClient);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        var error = Assert.Throws<KeySettingsException>(() => KeySettings.Load(Path.Combine(_folder, "none.json")));

        Assert.Contains("none.json", error.Message);
    }
}
