namespace QuorKaltrix.Player;

/// <summary>
/// The player's nine parties: each row holds the unique ids of the six unit slots and, last,
/// the summon beast's master id; plus the support summon chosen for the next battle.
/// </summary>
public sealed class Party
{
    public const int PartyCount = 9;
    public const int RowLength = 7;

    /// <summary>The current party, counted from 0.</summary>
    public int current;

    public long[][] edit = NewTable();

    public Support support = new();

    /// <summary>Empties the nine parties and the support choice.</summary>
    public void Clear()
    {
        current = 0;
        edit = NewTable();
        support.Clear();
    }

    /// <summary>Copies nine parties of seven ids; missing or short rows stay empty.</summary>
    public void SetEdit(long[][]? parties)
    {
        edit = NewTable();
        if (parties is null)
        {
            return;
        }
        for (var i = 0; i < PartyCount && i < parties.Length; i++)
        {
            if (parties[i] is { } row)
            {
                Array.Copy(row, edit[i], Math.Min(row.Length, RowLength));
            }
        }
    }

    /// <summary>A table of nine rows of seven zeros.</summary>
    public static long[][] NewTable()
    {
        var table = new long[PartyCount][];
        for (var i = 0; i < PartyCount; i++)
        {
            table[i] = new long[RowLength];
        }

        return table;
    }

    /// <summary>A support summon borrowed from another player.</summary>
    public sealed class Support
    {
        public UI.SummonIconParam param = new();
        public long userId;
        public bool isFriend;

        public void Clear()
        {
            param = new UI.SummonIconParam();
            userId = 0;
            isFriend = false;
        }
    }
}
