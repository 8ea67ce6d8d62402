using Xol.Serialization;

namespace Xol;

/// <summary>
/// One save file: a record in its MS-NRBF stream, enciphered with AES-128-CBC and PKCS7 under the file's
/// key and IV (or, with no key, preceded by its CRC-16). Loading refuses a file whose stream has another
/// length than the caller's record, so that a file of another layout is replaced by a fresh record.
/// Writing goes to a temporary file that is flushed to disk and then renamed over the old one, and the
/// folder is flushed after the rename, so neither a crash in the middle of a write nor a power cut after
/// it brings back an older file.
/// </summary>
public sealed class File
{
    private const string TemporarySuffix = ".tmp";

    private string _filename = string.Empty;
    private string _key = string.Empty;
    private string _iv = string.Empty;
    private bool _initCheck;
    private bool _log;

    public string FileName => _filename;

    public void SetFileName(string filename)
    {
        _filename = filename;
        _key = string.Empty;
        _iv = string.Empty;
    }

    public void SetFileName(string filename, string key, string iv)
    {
        _filename = filename;
        _key = key;
        _iv = iv;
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
            byte[] content;
            if (IsKeyed)
            {
                if (!Aes.IsKeyCheck(_key, _iv))
                {
                    Dev.Log($"Save() KEY={_key.Length},IV={_iv.Length} NG");
                    return false;
                }
                var cipher = Aes.Encrypt(NrbfCodec.Serialize(obj), Utils.StringToByte(_key), Utils.StringToByte(_iv), Aes.Cipher.CBC, Aes.Padding.PKCS7);
                if (cipher is null)
                {
                    return false;
                }
                content = cipher;
            }
            else
            {
                var stream = NrbfCodec.Serialize(obj);
                content = new byte[4 + stream.Length];
                BitConverter.TryWriteBytes(content.AsSpan(0, 4), FileUtils.GetCRC16(stream));
                stream.CopyTo(content, 4);
            }
            WriteReplacing(_filename, content);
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

    private static void WriteReplacing(string filename, byte[] content)
    {
        var temporary = filename + TemporarySuffix;
        using (var stream = QuorKaltrix.Engine.Devices.OwnerOnlyFile.Create(temporary))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        System.IO.File.Move(temporary, filename, overwrite: true);
        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(filename))!);
    }
}
