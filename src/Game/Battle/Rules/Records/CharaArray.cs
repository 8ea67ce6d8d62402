using Xol.Serialization;

namespace QuorKaltrix.Battle;

/// <summary>A fixed array of character records; clearing keeps the records and the length.</summary>
public sealed class CharaArray : ISerialRecord
{
    public Chara[] chara;

    public CharaArray(int length)
    {
        chara = new Chara[length];
        for (var i = 0; i < length; i++)
        {
            chara[i] = new Chara();
        }
    }

    public string SerialName => "CharaArray";

    /// <summary>The record at <paramref name="idx"/> (0-based), which a battle character works on directly.</summary>
    public Chara Get(int idx) => chara[idx];

    public void Clear()
    {
        foreach (var record in chara)
        {
            record.Clear();
        }
    }

    void ISerialRecord.Members(SerialMembers members) => members.Records("chara", "Chara", chara);
}
