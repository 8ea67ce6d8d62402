using System.Security.Cryptography;

namespace QuorKaltrix.Server.PlatformStore;

/// <summary>
/// The store's private signing key, made once per server data folder and kept there (PKCS#8 PEM, readable by its
/// owner only). No route serves that folder.
/// </summary>
public static class StoreSigningKey
{
    public const string FileName = "store-signing-key.pem";

    public static ECDsa LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var key = ECDsa.Create();
        if (!File.Exists(path))
        {
            using var fresh = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            TryWrite(path, fresh.ExportPkcs8PrivateKeyPem());
        }
        // A second server starting on the same folder at once reads the key the first one wrote.
        key.ImportFromPem(File.ReadAllText(path));
        return key;
    }

    private static void TryWrite(string path, string pem)
    {
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(pem);
        }
        try
        {
            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temporary);
        }
    }
}
