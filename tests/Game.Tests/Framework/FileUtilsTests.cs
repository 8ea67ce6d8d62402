/*
 * Checks the file layer below the version records: writing and reading bytes or serialized
 * records, with optional AES enciphering, and replacing a file without damaging the old one. A
 * record passes through serialization, raw deflate and then the cipher if both key and vector are
 * given; reading reverses this. The tests compare actual file contents and count error lines in
 * the host's log, since failures are reported in different ways: a false result, a null or an
 * exception.
 */
using System.IO.Compression;
using Orvik;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;
using Xol.Serialization;

namespace QuorKaltrix.Tests.Framework;

[Collection(EngineCollection.Name)]
public sealed class FileUtilsTests : IDisposable
{
    // Test-only cipher texts: 16 characters each, as the AES-128 key and vector.
    private const string Key = "0123456789abcdef";
    private const string Vector = "fedcba9876543210";

    private readonly HeadlessHost _host = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
        _host.Dispose();
    }

    private static AssetVersionData Sample() => new(true, "dir/a.txt", "TXT", "t1", "c1", "12");

    private int Errors() => _host.Log.Count(e => e.Type == LogType.Error);

    [Fact]
    public void Without_a_cipher_the_file_is_exactly_the_raw_deflate_stream_of_the_message()
    {
        var file = _folder.File("a.VD");

        Assert.True(FileUtils.WriteWithCompress(file, Sample(), "", ""));

        using var inflated = new MemoryStream();
        // Inflating by hand shows that the file has no zlib or gzip header. The block must end
        // before the file is read again below, because disposing the deflate stream also closes
        // the file.
        using (var deflate = new DeflateStream(File.OpenRead(file), CompressionMode.Decompress))
        {
            deflate.CopyTo(inflated);
        }
        Assert.Equal(NrbfCodec.Serialize(Sample()), inflated.ToArray());
        Assert.True(Sample().Equals(FileUtils.ReadWithDecompress<AssetVersionData>(file, "", "")));
    }

    /// <summary>
    /// With only one of the two texts given, the bytes are stored as they are, and Decrypt with the
    /// same pair hands them back unchanged.
    /// </summary>
    [Theory]
    [InlineData(Key, Vector, true)]
    [InlineData(Key, "", false)]
    [InlineData("", Vector, false)]
    public void A_cipher_is_used_only_when_key_and_vector_are_both_given(string key, string vector, bool enciphered)
    {
        var file = _folder.File("a.bin");
        var plain = "plain bytes of some length"u8.ToArray();

        Assert.True(FileUtils.Write(file, plain, key, vector));

        Assert.Equal(!enciphered, FileUtils.Read(file).SequenceEqual(plain));
        Assert.Equal(plain, FileUtils.Decrypt(FileUtils.Read(file), key, vector));
    }

    [Fact]
    public void An_enciphered_record_file_reads_back_with_its_key_and_fails_with_one_log_line_under_another()
    {
        var file = _folder.File("a.VD");
        FileUtils.WriteWithCompress(file, Sample(), Key, Vector);

        Assert.True(Sample().Equals(FileUtils.ReadWithDecompress<AssetVersionData>(file, Key, Vector)));
        var before = Errors();
        // The other key also has 16 characters, so its length is valid and the failure comes from
        // the data. The record reader throws while Decrypt alone returns null, and each logs one
        // line, hence before + 2.
        Assert.Throws<InvalidDataException>(() => FileUtils.ReadWithDecompress<AssetVersionData>(file, "another key 1234", Vector));
        Assert.Null(FileUtils.Decrypt(FileUtils.Read(file), "another key 1234", Vector));
        Assert.Equal(before + 2, Errors());
        // The key text must not end up in the log.
        Assert.DoesNotContain(_host.Log, e => e.Condition.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_encipher_leaves_the_old_file_whole_and_reports_false()
    {
        var file = _folder.File("a.bin");
        File.WriteAllBytes(file, [1, 2, 3]);

        // Five characters are no valid AES key length, so enciphering fails. The three ways to
        // write report it as false, and WriteFileInfo also gives a reason.
        Assert.False(FileUtils.Write(file, [9, 9], "short", Vector));
        Assert.False(FileUtils.WriteWithCompress(file, Sample(), "short", Vector));
        Assert.False(new WriteFileInfo(file, true, "short", Vector).WriteFile([9], out var reason));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void A_write_failing_midway_leaves_the_old_file_and_no_temporary_file()
    {
        var file = _folder.File("a.bin");
        File.WriteAllBytes(file, [1, 2, 3]);

        Assert.Throws<IOException>(() => Orvik.Private.FileReplace.Write(file, stream =>
        {
            // Four bytes go out before the failure, more than the old file holds, so writing
            // straight into the target would show. The exception still reaches the caller.
            stream.Write([7, 7, 7, 7]);
            throw new IOException("The disk is full.");
        }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        // Only the target may remain, so the temporary file is cleaned up on failure too.
        Assert.Equal([file], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_record_file_holding_another_record_class_is_refused()
    {
        var file = _folder.File("a.VD");
        // The content is a well-formed record, so the refusal rests on its class and not on
        // damaged data.
        FileUtils.WriteWithCompress(file, new OtherRecord(), "", "");

        Assert.Throws<SerialFormatException>(() => FileUtils.ReadWithDecompress<AssetVersionData>(file, "", ""));
    }

    [Fact]
    public void Delete_removes_the_matching_files_of_every_subfolder_and_keeps_the_rest()
    {
        Directory.CreateDirectory(_folder.File("sub/deeper"));
        foreach (var name in new[] { "a.VD", "a", "sub/b.VD", "sub/deeper/c.VD", "sub/deeper/c.txt" })
        {
            File.WriteAllText(_folder.File(name), "x");
        }

        FileUtils.Delete(_folder.Path, "*.VD");

        Assert.Equal(["a", "sub/deeper/c.txt"],
            Directory.GetFiles(_folder.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_folder.Path, f)).Order());
        // Matching files go, but the folders that held them stay.
        Assert.True(Directory.Exists(_folder.File("sub/deeper")));
    }

    [Fact]
    public void A_file_info_creates_its_folder_writes_and_replaces()
    {
        var info = new WriteFileInfo(_folder.File("new/dir/a.bin"), true, Key, Vector);

        Assert.True(info.WriteFile([1, 2], out _));
        Assert.True(info.isWrited);
        // The same info object can write again; the second content replaces the first instead of
        // being appended.
        Assert.True(info.WriteFile([3], out var reason));

        Assert.Equal("", reason);
        Assert.Equal([3], FileUtils.Decrypt(File.ReadAllBytes(info.path), Key, Vector));
        // Without a path there is nothing to write to, which isEnable reports up front.
        Assert.False(new WriteFileInfo("", false, "", "").isEnable);
    }

    /// <summary>
    /// Serializes like a real record but under its own SerialName, which makes it the wrong class
    /// for a reader expecting AssetVersionData.
    /// </summary>
    private sealed class OtherRecord : ISerialRecord
    {
        private int _value = 5;

        public string SerialName => "Orvik.Other";

        public void Members(SerialMembers members) => members.Int32("value", ref _value);
    }
}
