/*
 * Builds signed master data archives and a client that loads them from a scripted server, in a
 * folder of its own. A test queues replies on `Server`, calls `Load`, then inspects `Store`,
 * `Cache`, `Manager` and the folders. `NewClient` replaces those three objects but keeps the
 * folders, the log and the server, which is how a restart on the same device is played. Disposing
 * removes the folder tree.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>Archives as the server sends them, and a client set up in its own folders.</summary>
internal sealed class ArchiveFixtures : IDisposable
{
    public const string HmacKeyHex = "00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff";
    public static readonly CipherKeyPair CacheKeys = new("0123456789abcdef", "fedcba9876543210");
    /// <summary>
    /// The same key goes to the manager as hex, so hashes made here agree with the ones it
    /// computes.
    /// </summary>
    private static readonly byte[] HmacKey = Convert.FromHexString(HmacKeyHex);

    public ArchiveFixtures()
    {
        // A fresh GUID keeps tests that run side by side out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "qk-master-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        NewClient();
    }

    public string Root { get; }
    public string PersistentFolder => Path.Combine(Root, "persistent");
    public string TemporaryFolder => Path.Combine(Root, "temp");
    public Log Log { get; } = new();
    public Source Server { get; } = new();
    public CSVAccessor Store { get; private set; } = null!;
    public MasterDataCache Cache { get; private set; } = null!;
    public MasterDataManager Manager { get; private set; } = null!;

    /// <summary>A fresh start of the client on the same device folders.</summary>
    public void NewClient()
    {
        // Store and cache come first because the manager is built over them. The new store starts
        // without the tables of the previous client, so they have to be loaded again.
        Store = new CSVAccessor(log: Log.Write);
        Cache = new MasterDataCache(PersistentFolder, CacheKeys, Log.Write);
        Manager = new MasterDataManager("https://master.test", Server, Store, Cache, TemporaryFolder, HmacKeyHex, Log.Write);
    }

    public MasterDataManager.CODE Load(bool updatedOnly = false)
    {
        // Stays null until the callback runs, so a load that ends without reporting throws instead
        // of passing as a code.
        MasterDataManager.CODE? code = null;
        RunToEnd(Manager.CoLoad(updatedOnly, c => code = c));
        return code ?? throw new InvalidOperationException("the load did not report");
    }

    /// <summary>
    /// Ids count from 1 in argument order, so the first text is found under id 1.
    /// </summary>
    public static byte[] Tips(params string[] texts) =>
        SheetFile(Sheet("tips", texts.Select((t, i) => Row(("id", (i + 1).ToString()), ("tips_text", t))).ToArray()));

    public static byte[] Faq(string title) => SheetFile(Sheet("faq", Row(("id", "7"), ("title", title), ("description", ""))));

    public static string Hash(byte[] bytes) => Convert.ToHexString(HMACSHA256.HashData(HmacKey, bytes));

    /// <summary>A zip of the carried sheets, a version file, a hash list of the named tables, and any extra entries.</summary>
    public static byte[] Archive(long? version, IEnumerable<(string Name, byte[] Bytes)> carried,
        IEnumerable<(string Name, byte[] Bytes)>? listed = null, params (string Entry, string Text)[] extra)
    {
        using var buffer = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so the block must close
        // before `ToArray`. `leaveOpen` keeps the buffer usable afterwards.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            void Add(string entry, byte[] bytes)
            {
                using var stream = zip.CreateEntry(entry).Open();
                stream.Write(bytes);
            }
            foreach (var (name, bytes) in carried)
            {
                Add(name + ".json", bytes);
            }
            if (version is not null)
            {
                Add("version", Encoding.UTF8.GetBytes(version.Value.ToString()));
            }
            // One line per table, as in "TipsData.json,<hex>". `listed` names tables the archive
            // does not carry, so the device must already hold them; without it the entry is empty.
            Add("hash", Encoding.UTF8.GetBytes(string.Concat((listed ?? []).Select(t => $"{t.Name}.json,{Hash(t.Bytes)}\n"))));
            foreach (var (entry, text) in extra)
            {
                Add(entry, Encoding.UTF8.GetBytes(text));
            }
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The header holds lower-case hex while the hash list holds upper case, so the client has to
    /// accept both.
    /// </summary>
    public static MasterDataReply Signed(byte[] body) => new(body, new Dictionary<string, string> { ["content-hash"] = Hash(body).ToLowerInvariant() });

    public void Dispose()
    {
        try
        {
            // A failed deletion must not fail a test that has already finished, so I/O errors are
            // swallowed.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Answers each request with the next queued reply, at once.</summary>
    internal sealed class Source : IMasterDataSource
    {
        private readonly Queue<MasterDataReply> _replies = new();

        public List<string> Urls { get; } = [];

        public void Reply(MasterDataReply reply) => _replies.Enqueue(reply);

        public void Request(string url, Action<MasterDataReply> onReply)
        {
            Urls.Add(url);
            // The callback runs inside `Request`, before it returns. An empty queue throws, so a
            // test must queue a reply for every request it expects.
            onReply(_replies.Dequeue());
        }
    }
}
