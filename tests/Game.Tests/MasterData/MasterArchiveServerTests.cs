/*
 * Checks how the server numbers its master data versions and which sheets it packs for a client at
 * a given version. MasterDataVersions.Open compares the content folder with the history in the
 * state file and moves to a new version when a sheet differs; MasterArchiveBuilder then uses that
 * history to split the sheets into those carried and those only listed by hash. Calling Open again
 * on the same paths stands for a server restart.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using QuorKaltrix.Server.MasterData;
using Xunit;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>The server's version history and the archives it builds for each client version.</summary>
public sealed class MasterArchiveServerTests : IDisposable
{
    private static readonly byte[] HmacKey = RandomNumberGenerator.GetBytes(32);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-archive-server-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only the content folder is made here, so Open has to cope with a state folder that does not
    /// exist yet.
    /// </summary>
    public MasterArchiveServerTests() => Directory.CreateDirectory(Content);

    private string Content => Path.Combine(_root, "content");
    private string State => Path.Combine(_root, "state", "versions.json");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(Content, name + ".json"), text);

    /// <summary>
    /// Reads the whole archive into texts by entry name; two entries of the same name would throw.
    /// </summary>
    private static Dictionary<string, string> Entries(byte[] zip)
    {
        using var archive = new ZipArchive(new MemoryStream(zip));
        return archive.Entries.ToDictionary(e => e.FullName, e => new StreamReader(e.Open(), Encoding.UTF8).ReadToEnd());
    }

    [Fact]
    public void Versions_advance_only_when_the_sheets_change_and_survive_a_restart()
    {
        Write("TipsData", "{}");
        Write("FAQData", "{}");
        Assert.Equal(1, MasterDataVersions.Open(Content, State).Current);
        // Opening again with nothing changed keeps version 1, where a history that was not saved
        // or not compared could not be told from a fresh start until the next change.
        Assert.Equal(1, MasterDataVersions.Open(Content, State).Current);

        Write("TipsData", """{"sheetList":[]}""");
        var changed = MasterDataVersions.Open(Content, State);

        Assert.Equal(2, changed.Current);
        // The FAQ sheet is the same in versions 1 and 2. Versions 0 and 7 are not in the history,
        // so nothing counts as unchanged since then.
        Assert.True(changed.Unchanged(1, "FAQData"));
        Assert.False(changed.Unchanged(1, "TipsData"));
        Assert.False(changed.Unchanged(0, "FAQData"));
        Assert.False(changed.Unchanged(7, "FAQData"));
    }

    [Fact]
    public void An_archive_carries_what_the_client_lacks_and_lists_the_rest_with_keyed_hashes()
    {
        Write("TipsData", "{}");
        Write("FAQData", "{}");
        // Records version 1 with two sheets; the next Open finds one changed and one added, which
        // makes version 2.
        MasterDataVersions.Open(Content, State);
        Write("TipsData", """{"sheetList":[]}""");
        Write("HelpData", "{}");
        var builder = new MasterArchiveBuilder(MasterDataVersions.Open(Content, State), HmacKey);

        var update = builder.Build(1);
        var entries = Entries(update.Body);

        Assert.Equal(["HelpData", "TipsData"], update.Carried.Order(StringComparer.Ordinal));
        Assert.Equal("2", entries["version"]);
        // The one sheet the client already has is listed with the HMAC of its content, which lets
        // the client check its own copy. The content hash below covers the whole zip instead.
        Assert.Equal($"FAQData.json,{Convert.ToHexString(HMACSHA256.HashData(HmacKey, "{}"u8))}\n", entries["hash"]);
        Assert.Equal(Convert.ToHexString(HMACSHA256.HashData(HmacKey, update.Body)), update.ContentHash);

        Assert.Equal(3, builder.Build(0).Carried.Count);
        // A full archive carries every sheet, so nothing is left to list.
        Assert.Equal("", Entries(builder.Build(0).Body)["hash"]);
        // Version 2 is the current one and needs nothing, while 99 is unknown to the history and
        // gets everything, as version 0 does.
        Assert.Empty(builder.Build(2).Carried);
        Assert.Equal(3, builder.Build(99).Carried.Count);
    }

    /// <summary>
    /// Covers text that is not JSON, a null document, and null versions, one of them beside a
    /// readable version 4.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("""{"1": null}""")]
    [InlineData("""{"4": {"TipsData": "00"}, "5": null}""")]
    public void A_damaged_history_starts_afresh_so_clients_fall_back_to_a_full_download(string history)
    {
        Write("TipsData", "{}");
        Directory.CreateDirectory(Path.GetDirectoryName(State)!);
        File.WriteAllText(State, history);

        var versions = MasterDataVersions.Open(Content, State);

        // Even the readable version 4 is given up and numbering restarts at 1. A client still at
        // version 5 then matches nothing in the history and is sent every sheet.
        Assert.Equal(1, versions.Current);
        Assert.False(versions.Unchanged(5, "TipsData"));
    }
}
