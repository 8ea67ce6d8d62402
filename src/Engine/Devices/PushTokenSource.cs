using System.Security.Cryptography;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Stands in for a push-notification service: the token is random, made once per data folder,
/// and stays the same across runs as a real registration would.
/// </summary>
public sealed class PushTokenSource(string dataFolder)
{
    private const string FileName = "push-token";

    public string GetToken()
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length == 64 && stored.All(Uri.IsHexDigit)) return stored;
        }
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        AtomicFile.WriteAllText(path, token);
        return token;
    }
}
