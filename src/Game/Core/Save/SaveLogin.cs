using Xol.Serialization;

namespace QuorKaltrix.Core;

/// <summary>The login save ("SaveLogin.bin"): the account's keys and the keys of a pending take-over.</summary>
public sealed class SaveLogin : ISerialRecord
{
    public const int KeyLength = 32;

    /// <summary>Replaced by the key the server sends; the file loads again only while it keeps 32 bytes.</summary>
    public byte[] loginKey = new byte[KeyLength];
    public long publicUserId;
    public byte[] transferLoginKey = new byte[KeyLength];
    public long transferUserId;

    public string SerialName => "SaveLogin";

    public void Clear()
    {
        Array.Clear(loginKey);
        publicUserId = 0;
        ClearTransferKey();
    }

    /// <summary>Makes the taken-over account the own account and leaves no take-over pending.</summary>
    public void OverWriteLoginKey()
    {
        for (var i = 0; i < loginKey.Length && i < transferLoginKey.Length; i++)
        {
            loginKey[i] = transferLoginKey[i];
        }
        publicUserId = transferUserId;
        ClearTransferKey();
    }

    public void ClearTransferKey()
    {
        Array.Clear(transferLoginKey);
        transferUserId = 0;
    }

    void ISerialRecord.Members(SerialMembers members)
    {
        members.Array("loginKey", loginKey);
        members.Int64("publicUserId", ref publicUserId);
        members.Array("transferLoginKey", transferLoginKey);
        members.Int64("transferUserId", ref transferUserId);
    }
}
