using Orvik.Private;

namespace Orvik;

/// <summary>A file to write: its full path, and whether it is enciphered with the given key and vector texts.</summary>
public struct WriteFileInfo(string path, bool isEncrypt, string aesKey, string aesIV)
{
    private readonly string _path = path;
    private readonly bool _isEncrypt = isEncrypt;
    private readonly string _aesKey = aesKey;
    private readonly string _aesIV = aesIV;
    private bool _isWrited;

    public readonly string path => _path;

    public readonly bool isWrited => _isWrited;

    public readonly bool isEncrypt => _isEncrypt;

    public readonly string aesKey => _aesKey;

    public readonly string aesIV => _aesIV;

    /// <summary>Whether there is a file to write at all.</summary>
    public readonly bool isEnable => !string.IsNullOrEmpty(_path);

    /// <summary>
    /// Writes <paramref name="bin"/> (enciphered when asked), creating the folder; the old file is replaced
    /// only by complete new bytes. False, with the reason in <paramref name="errMsg"/>, when it fails.
    /// </summary>
    public bool WriteFile(byte[] bin, out string errMsg)
    {
        errMsg = string.Empty;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            var bytes = _isEncrypt ? Aes.Encrypt(bin, Utils.StringToByte(_aesKey), Utils.StringToByte(_aesIV)) : bin;
            if (bytes is null)
            {
                errMsg = "The file could not be enciphered.";
                return false;
            }
            FileReplace.WriteAllBytes(_path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errMsg = e.Message;
            return false;
        }
        _isWrited = true;
        return true;
    }
}
