/*
 * Drives Xol.File through saves and loads of real records and judges the outcome by the bytes on
 * disk as well as by what comes back. A record goes through NrbfCodec into a stream, which is then
 * enciphered when a key is given or prefixed with a CRC when none is. Tests usually save with one
 * Xol.File, sometimes alter the file, and load through a second one, so the disk is all the two
 * share. Failures are expected as a false result, with the caller's record left as it was.
 */
using System.Formats.Nrbf;
using QuorKaltrix.Core;
using Xol.Serialization;

namespace QuorKaltrix.Tests.Core;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// NewFile passes this pair to Xol.File, and some tests call Xol.Aes with the same pair
    /// directly, so both uses must stay in step or the direct decryption no longer matches the
    /// files.
    /// </summary>
    private const string Key = "Rk4!pW8=mZq2*hTe";
    private const string Iv = "7302n41)KVbxoepq";
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case works in its own
    /// folder and fixed names such as SaveLogin.bin cannot collide. Dispose removes the folder with
    /// whatever the case left in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("save-files").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_written_file_deciphers_to_a_BinaryFormatter_stream_of_the_record()
    {
        var save = new Save();
        save.Clear();
        save.config.bgmVolume = 0.25f;
        save.titleCallVoice.Set("Voice_Battle_ale_001_0001");
        var file = NewFile("Save.bin");

        Assert.True(file.Save(save));

        // Deciphering here bypasses Xol.File.Load, so a mistake made alike in Save and Load could
        // not cancel itself out.
        var plain = Xol.Aes.Decrypt(System.IO.File.ReadAllBytes(file.FileName), Xol.Utils.StringToByte(Key), Xol.Utils.StringToByte(Iv))!;
        // The platform's decoder reads the stream without creating the named types, which lets the
        // test compare type and member names as plain strings.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(plain));
        Assert.Equal("Save", root.TypeName.FullName);
        Assert.Equal(NrbfCodec.LibraryName, root.TypeName.AssemblyName!.FullName);
        // Sequence equality also checks the order, so moving a member in the record fails here
        // just as adding or renaming one does.
        Assert.Equal(
            ["config", "reserveInt", "reserveByte", "sortContent", "sortOrder", "isClearedQuest", "openChapter", "openChapterHard",
             "isHardButton", "questItemId", "assetBundleBatchDownload", "assetBundleVersion", "titleCallVoice", "recentUseStamp",
             "appRevision", "appUpdateRevision", "lastSelectPartyCurrentId", "mypageStandCharaIndex", "enemyElement", "debugServer"],
            root.MemberNames);
        var config = root.GetClassRecord("config")!;
        Assert.Equal("Config", config.TypeName.FullName);
        Assert.Equal(0.25f, config.GetSingle("bgmVolume"));
        Assert.True(config.GetBoolean("isSkillCutin"));
        var voice = root.GetClassRecord("titleCallVoice")!;
        Assert.Equal("Xol.StringByte", voice.TypeName.FullName);
        Assert.Equal(25, voice.GetInt32("length"));
        // The buffer is written at its full 64 bytes although the text fills only 25; length tells
        // how much of it counts. That keeps the stream the same size for any text that fits.
        Assert.Equal(64, ((SZArrayRecord<byte>)voice.GetArrayRecord("b")!).GetArray().Length);
        Assert.Equal(save.sortContent, ((SZArrayRecord<int>)root.GetArrayRecord("sortContent")!).GetArray());
        Assert.Equal(6, root.GetInt32("enemyElement"));
    }

    [Fact]
    public void A_save_written_over_an_older_one_is_readable_by_its_owner_alone()
    {
        var file = NewFile("SaveLogin.bin");
        // A leftover temporary file already exists with the default permissions, so a Save that
        // merely reused it could pass those permissions on to the finished file.
        System.IO.File.WriteAllBytes(file.FileName + ".tmp", [1, 2, 3]);
        var login = new SaveLogin();
        login.Clear();

        Assert.True(file.Save(login));
        // The second save replaces a finished file, the first one only the leftover, so both ways
        // of arriving at the final file are covered before the mode is checked.
        Assert.True(file.Save(login));

        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(file.FileName));
        }
    }

    [Fact]
    public void A_record_round_trips_through_its_file()
    {
        var login = new SaveLogin();
        login.Clear();
        login.loginKey[31] = 0xAB;
        // The number is larger than an Int32 can hold, so a codec that cut the id to 32 bits would
        // be noticed.
        login.publicUserId = 123456789012;
        var file = NewFile("SaveLogin.bin");
        Assert.True(file.Save(login));

        var loaded = new SaveLogin();
        loaded.Clear();
        // Loading through a new Xol.File forces a read from disk, so nothing kept by the saving
        // instance can help.
        Assert.True(NewFile("SaveLogin.bin").Load(ref loaded));

        Assert.Equal(0xAB, loaded.loginKey[31]);
        Assert.Equal(123456789012, loaded.publicUserId);
    }

    [Fact]
    public void The_stream_length_does_not_depend_on_values()
    {
        var cleared = new Save();
        cleared.Clear();
        var filled = new Save();
        filled.Clear();
        filled.titleCallVoice.Set("a fairly long voice key");
        filled.appRevision = long.MaxValue;
        filled.reserveInt[99] = -1;

        // Load rejects a stream of unexpected length, so the length may depend on the layout
        // alone. A longer text, a maximal long and a negative int must therefore take exactly the
        // room of their cleared values.
        Assert.Equal(NrbfCodec.Serialize(cleared).Length, NrbfCodec.Serialize(filled).Length);
    }

    /// <summary>
    /// Each row pairs a label, shown when the assertion fails, with a function from the good file's
    /// bytes to the damaged ones. The key row deciphers and enciphers again under a different key,
    /// so its blocks and padding are well formed and only the key is wrong.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "empty", _ => [] },
        { "truncated to a block", b => b[..16] },
        { "not whole blocks", b => b[..^3] },
        { "one bit flipped at the end", b => { var c = (byte[])b.Clone(); c[^1] ^= 1; return c; } },
        { "another file's key", b => Xol.Aes.Encrypt(Xol.Aes.Decrypt(b, Xol.Utils.StringToByte(Key), Xol.Utils.StringToByte(Iv))!, Xol.Utils.StringToByte("hbsKQro514vy269W"), Xol.Utils.StringToByte(Iv))! },
        { "foreign bytes", _ => "not a save file at all, just text"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_fails_and_leaves_the_record(string damage, Func<byte[], byte[]> spoil)
    {
        var written = new SaveLogin();
        // The stored id differs from the 0 of a new record, so a load that copied some fields
        // before failing would show up in the last assertion.
        written.publicUserId = 77;
        var file = NewFile("SaveLogin.bin");
        Assert.True(file.Save(written));
        System.IO.File.WriteAllBytes(file.FileName, spoil(System.IO.File.ReadAllBytes(file.FileName)));

        var record = new SaveLogin();
        var before = record;
        Assert.False(NewFile("SaveLogin.bin").Load(ref record), damage);

        // The record is passed by ref, so both halves matter: the variable must still point to the
        // same object, and that object must be unchanged.
        Assert.Same(before, record);
        Assert.Equal(0, record.publicUserId);
    }

    [Fact]
    public void A_file_of_another_layout_fails_the_length_check()
    {
        // The larger key array lengthens the stream while key and padding remain correct, so the
        // file deciphers properly and is turned away for its length.
        var longer = new SaveLogin { loginKey = new byte[48] };
        var file = NewFile("SaveLogin.bin");
        Assert.True(file.Save(longer));

        var record = new SaveLogin();
        Assert.False(NewFile("SaveLogin.bin").Load(ref record));
    }

    [Fact]
    public void A_stream_of_the_right_length_but_another_layout_is_refused()
    {
        // Same total length, keys of 31 and 33 bytes: the length check passes once, the layout does not.
        var odd = new SaveLogin { loginKey = new byte[31], transferLoginKey = new byte[33] };
        var file = NewFile("SaveLogin.bin");
        Assert.True(file.Save(odd));

        var record = new SaveLogin();
        Assert.False(NewFile("SaveLogin.bin").Load(ref record));
    }

    [Fact]
    public void After_the_rename_the_folder_is_flushed_so_the_power_cannot_bring_back_the_old_file()
    {
        var file = NewFile("SaveLogin.bin");
        var flushed = new List<(string Folder, bool Renamed)>();
        // Flush is a static delegate shared by all saves in the process, so the previous one is
        // kept and put back in the finally block even when an assertion throws.
        var previous = Xol.FolderFlush.Flush;
        // Folders are compared as strings in the delegate, so this one is brought to its full form
        // first.
        var mine = Path.GetFullPath(_folder);
        // Other tests save at the same time: only this test's folder is recorded, the rest flush as usual.
        Xol.FolderFlush.Flush = flushedFolder =>
        {
            if (flushedFolder != mine)
            {
                previous(flushedFolder);
                return;
            }
            lock (flushed)
            {
                // The file system is sampled at the moment of the flush: the final name present
                // and the temporary one gone means the rename has already happened. A flush before
                // the rename would record false.
                flushed.Add((flushedFolder, File.Exists(file.FileName) && !File.Exists(file.FileName + ".tmp")));
            }
        };
        try
        {
            Assert.True(file.Save(new SaveLogin { publicUserId = 5 }));
        }
        finally
        {
            Xol.FolderFlush.Flush = previous;
        }

        // One entry is expected, so a missing flush fails as well as a repeated one.
        Assert.Equal([(mine, true)], flushed);
    }

    [Fact]
    public void A_failed_write_keeps_the_last_good_file()
    {
        var good = new SaveLogin { publicUserId = 5 };
        var file = NewFile("SaveLogin.bin");
        Assert.True(file.Save(good));
        // A write that cannot finish: its temporary file cannot be created.
        Directory.CreateDirectory(file.FileName + ".tmp");

        // The failure has to come back as false, not as an exception, and the file holding id 5
        // must not have been touched by then.
        Assert.False(file.Save(new SaveLogin { publicUserId = 6 }));

        var record = new SaveLogin();
        Assert.True(NewFile("SaveLogin.bin").Load(ref record));
        Assert.Equal(5, record.publicUserId);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_write_is_ignored_and_replaced()
    {
        var file = NewFile("SaveLogin.bin");
        Assert.True(file.Save(new SaveLogin { publicUserId = 5 }));
        System.IO.File.WriteAllBytes(file.FileName + ".tmp", [1, 2, 3]);

        var record = new SaveLogin();
        Assert.True(NewFile("SaveLogin.bin").Load(ref record));
        Assert.Equal(5, record.publicUserId);
        // The next save has to overwrite the three stray bytes and then rename the file away,
        // which is why no temporary file may remain.
        Assert.True(file.Save(new SaveLogin { publicUserId = 8 }));
        Assert.False(System.IO.File.Exists(file.FileName + ".tmp"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_written_again_from_its_kept_buffers_holds_exactly_what_a_first_write_of_the_same_record_holds(bool keyed)
    {
        // Calling SetFileName without a key selects the CRC form, so one body covers both file
        // forms.
        Xol.File Open(string name)
        {
            var file = new Xol.File();
            if (keyed) file.SetFileName(Path.Combine(_folder, name), Key, Iv);
            else file.SetFileName(Path.Combine(_folder, name));
            return file;
        }
        var save = new Save();
        save.Clear();
        save.config.bgmVolume = 0.25f;
        // One instance writes a Save, a changed Save and then the much shorter SaveLogin. Streams
        // of 1701 and 235 bytes become 1712 and 240 when enciphered, so bytes left in a kept
        // buffer would appear as a wrong tail or length. Files from new instances serve as the
        // reference.
        var reused = Open("reused.bin");
        Assert.True(reused.Save(save));
        save.config.bgmVolume = 0.75f;
        save.enemyElement = 3;
        var login = new SaveLogin { publicUserId = 42 };

        Assert.True(reused.Save(save));
        var longer = System.IO.File.ReadAllBytes(reused.FileName);
        Assert.True(reused.Save(login));
        var shorter = System.IO.File.ReadAllBytes(reused.FileName);
        Assert.True(Open("fresh-save.bin").Save(save));
        Assert.True(Open("fresh-login.bin").Save(login));

        Assert.Equal(System.IO.File.ReadAllBytes(Path.Combine(_folder, "fresh-save.bin")), longer);
        Assert.Equal(System.IO.File.ReadAllBytes(Path.Combine(_folder, "fresh-login.bin")), shorter);
        var loaded = new SaveLogin();
        Assert.True(Open("reused.bin").Load(ref loaded));
        Assert.Equal(42, loaded.publicUserId);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(16)]
    [InlineData(31)]
    public void The_cipher_text_is_the_stream_rounded_up_to_whole_blocks_plus_padding(int length)
    {
        var cipher = Xol.Aes.Encrypt(new byte[length], Xol.Utils.StringToByte(Key), Xol.Utils.StringToByte(Iv))!;

        // The division drops the remainder and one block is then added, so there is always
        // padding: 0 and 5 bytes give 16, while 16 and 31 give 32.
        Assert.Equal(16 * (length / 16 + 1), cipher.Length);
    }

    [Fact]
    public void The_unkeyed_form_stores_the_CRC_little_endian_in_four_bytes()
    {
        var file = new Xol.File();
        file.SetFileName(Path.Combine(_folder, "plain.bin"));
        var record = new SaveLogin { publicUserId = 3 };
        Assert.True(file.Save(record));

        var bytes = System.IO.File.ReadAllBytes(file.FileName);
        // The checksum covers what follows the four-byte header. It has 16 bits, so the low byte
        // comes first and the upper two header bytes stay zero: 0x1234 would be stored as 34 12 00
        // 00.
        var crc = Xol.FileUtils.GetCRC16(bytes, 4, bytes.Length - 4);
        Assert.Equal(new[] { (byte)crc, (byte)(crc >> 8), (byte)0, (byte)0 }, bytes[..4]);
        var loaded = new SaveLogin();
        Assert.True(file.Load(ref loaded));
        Assert.Equal(3, loaded.publicUserId);

        // Flipping one bit of the payload while leaving the header alone makes the stored and
        // computed checksums differ.
        bytes[^1] ^= 0x40;
        System.IO.File.WriteAllBytes(file.FileName, bytes);
        var again = new Xol.File();
        again.SetFileName(file.FileName);
        Assert.False(again.Load(ref loaded));
    }

    private Xol.File NewFile(string name)
    {
        var file = new Xol.File();
        file.SetFileName(Path.Combine(_folder, name), Key, Iv);
        return file;
    }
}
