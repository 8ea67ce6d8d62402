using Xol.Serialization;

namespace Xol;

/// <summary>
/// One save file: a record in its MS-NRBF stream, enciphered with AES-128-CBC and PKCS7 under the file's
/// key and IV (or, with no key, preceded by its CRC-16). Loading refuses a file whose stream has another
/// length than the caller's record, so that a file of another layout is replaced by a fresh record.
/// Writing goes to a temporary file that is flushed to disk and then renamed over the old one, and the
/// folder is flushed after the rename, so neither a crash in the middle of a write nor a power cut after
/// it brings back an older file. A file written again and again (the quest battle's, many times a fight)
/// is written from the same buffers and cipher each time.
/// </summary>
public sealed class File
{
    private const string TemporarySuffix = ".tmp";

    private readonly NrbfCodec.Writer _writer = new();
    private string _filename = string.Empty;
    private string _temporaryName = TemporarySuffix;
    private string _key = string.Empty;
    private string _iv = string.Empty;
    private System.Security.Cryptography.Aes? _cipher;
    private byte[] _ivBytes = [];
    private byte[] _content = [];
    private bool _initCheck;
    private bool _log;

    public string FileName => _filename;

    public void SetFileName(string filename) => SetFileName(filename, string.Empty, string.Empty);

    public void SetFileName(string filename, string key, string iv)
    {
        _filename = filename;
        _temporaryName = filename + TemporarySuffix;
        _key = key;
        _iv = iv;
        _cipher?.Dispose();
        _cipher = null;
    }

    public void SetLog(bool flag) => _log = flag;

    public void SetEnvironment()
    {
    }

    public bool Save(ISerialRecord obj)
    {
        if (_log)
        {
            EngineLog.Write(Utf16.XOL_FILE_SAVE);
        }
        try
        {
            Span<byte> content;
            if (IsKeyed)
            {
                if (!Aes.IsKeyCheck(_key, _iv))
                {
                    Dev.Log($"Save() KEY={_key.Length},IV={_iv.Length} NG");
                    return false;
                }
                var stream = _writer.Write(obj);
                var cipher = Cipher();
                content = Room(cipher.GetCiphertextLengthCbc(stream.Length, System.Security.Cryptography.PaddingMode.PKCS7));
                cipher.EncryptCbc(stream, _ivBytes, content, System.Security.Cryptography.PaddingMode.PKCS7);
            }
            else
            {
                var stream = _writer.Write(obj);
                content = Room(4 + stream.Length);
                BitConverter.TryWriteBytes(content[..4], FileUtils.GetCRC16(stream));
                stream.CopyTo(content[4..]);
            }
            WriteReplacing(content);
            return true;
        }
        catch (Exception e)
        {
            Dev.Log("Save():" + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Reads the file into a new record that replaces <paramref name="obj"/>; on any failure returns
    /// false and leaves <paramref name="obj"/> as it was.
    /// </summary>
    public bool Load<T>(ref T obj)
        where T : class, ISerialRecord, new()
    {
        if (_log)
        {
            EngineLog.Write(Utf16.XOL_FILE_LOAD);
        }
        SetEnvironment();
        try
        {
            byte[] stream;
            if (!IsKeyed)
            {
                var file = System.IO.File.ReadAllBytes(_filename);
                if (file.Length < 4 || BitConverter.ToInt32(file, 0) is var crc && (crc < 0 || crc != FileUtils.GetCRC16(file, 4, file.Length - 4)))
                {
                    Dev.Log("Load() CRC NG");
                    return false;
                }
                stream = file[4..];
            }
            else if (Aes.IsKeyCheck(_key, _iv))
            {
                var file = System.IO.File.ReadAllBytes(_filename);
                var plain = Aes.Decrypt(file, Utils.StringToByte(_key), Utils.StringToByte(_iv), Aes.Cipher.CBC, Aes.Padding.PKCS7);
                if (plain is null)
                {
                    Dev.Log("Load() Decrypt NG");
                    return false;
                }
                stream = plain;
            }
            else
            {
                Dev.Log($"Load() KEY={_key.Length},IV={_iv.Length} NG");
                return false;
            }

            if (!_initCheck)
            {
                if (stream.Length != NrbfCodec.Serialize(obj).Length)
                {
                    Dev.Log("Load() Size NG");
                    return false;
                }
                _initCheck = true;
            }
            var loaded = new T();
            NrbfCodec.Deserialize(stream, loaded);
            obj = loaded;
            return true;
        }
        catch (Exception e)
        {
            Dev.Log("Load():" + e.Message);
            return false;
        }
    }

    private bool IsKeyed => _key.Length != 0 || _iv.Length != 0;

    /// <summary>The file's AES-128-CBC cipher under its key, made at its first keyed write.</summary>
    private System.Security.Cryptography.Aes Cipher()
    {
        if (_cipher is not null) return _cipher;
        var cipher = System.Security.Cryptography.Aes.Create();
        cipher.Key = Utils.StringToByte(_key);
        _ivBytes = Utils.StringToByte(_iv);
        return _cipher = cipher;
    }

    /// <summary>The content buffer, grown to at least <paramref name="length"/> bytes.</summary>
    private Span<byte> Room(int length)
    {
        if (_content.Length < length) _content = new byte[Math.Max(length, _content.Length * 2)];
        return _content.AsSpan(0, length);
    }

    private void WriteReplacing(ReadOnlySpan<byte> content)
    {
        // Written in one piece, so the stream needs no buffer of its own.
        using (var stream = QuorKaltrix.Engine.Devices.OwnerOnlyFile.Create(_temporaryName, bufferSize: 0))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        System.IO.File.Move(_temporaryName, _filename, overwrite: true);
        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(_filename))!);
    }
}
