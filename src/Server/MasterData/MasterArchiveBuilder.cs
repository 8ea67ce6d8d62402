using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace QuorKaltrix.Server.MasterData;

/// <summary>
/// Builds the master-data archive for the version a client holds: a zip with the sheet files the
/// client lacks or that changed since its version, the "version" file, and the "hash" list of
/// the tables it may keep from its own cache, each with the keyed hash of its sheet file.
/// </summary>
public sealed class MasterArchiveBuilder(MasterDataVersions versions, byte[] hmacKey)
{
    public sealed record Archive(byte[] Body, string ContentHash, IReadOnlyList<string> Carried);

    public Archive Build(long clientVersion)
    {
        var carried = new List<string>();
        var hashList = new StringBuilder();
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in versions.Sheets)
            {
                if (versions.Unchanged(clientVersion, name))
                {
                    hashList.Append(name).Append(".json,").Append(Convert.ToHexString(HMACSHA256.HashData(hmacKey, bytes))).Append('\n');
                }
                else
                {
                    Add(zip, name + ".json", bytes);
                    carried.Add(name);
                }
            }
            Add(zip, "version", Encoding.UTF8.GetBytes(versions.Current.ToString(CultureInfo.InvariantCulture)));
            Add(zip, "hash", Encoding.UTF8.GetBytes(hashList.ToString()));
        }
        var body = buffer.ToArray();
        return new Archive(body, Convert.ToHexString(HMACSHA256.HashData(hmacKey, body)), carried);
    }

    private static void Add(ZipArchive zip, string entry, byte[] bytes)
    {
        using var stream = zip.CreateEntry(entry, CompressionLevel.Optimal).Open();
        stream.Write(bytes);
    }
}
