/*
 * Runs text through Xol's byte conversion and cipher, with Base64 as the outer form; both
 * directions need the same key and IV.
 */
namespace QuorKaltrix.Core;

/// <summary>Texts enciphered to Base64 (AES, CBC, PKCS7), as the master-data cache names its files.</summary>
public static class Aes
{
    public static string EncryptString(string sourceString, string key, string iv)
    {
        var cipher = Xol.Aes.Encrypt(Xol.Utils.StringToByte(sourceString), Xol.Utils.StringToByte(key), Xol.Utils.StringToByte(iv))
            ?? throw new ArgumentException("The key or IV has a length the cipher does not take.");
        return Convert.ToBase64String(cipher);
    }

    public static string DecryptString(string sourceString, string key, string iv)
    {
        // Input that is not Base64 throws a FormatException here, before the cipher runs; a null
        // from the cipher becomes the ArgumentException.
        var plain = Xol.Aes.Decrypt(Convert.FromBase64String(sourceString), Xol.Utils.StringToByte(key), Xol.Utils.StringToByte(iv))
            ?? throw new ArgumentException("The text does not decipher under this key and IV.");
        return Xol.Utils.ByteToString(plain);
    }
}
