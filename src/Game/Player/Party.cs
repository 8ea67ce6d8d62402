using QuorKaltrix.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Player;

/// <summary>
/// The player's nine parties: each row holds the unique ids of the six unit slots and, last,
/// the summon beast's master id; plus the support summon chosen for the next battle.
/// </summary>
public sealed class Party
{
    public const int PartyCount = 9;
    public const int RowLength = 7;

    /// <summary>
    /// The current party, counted from 0, kept in the general save record so that it survives a restart.
    /// Setting it also puts the home screen's standing unit on the new party's first filled slot; the save
    /// file is written by the page that changed it.
    /// </summary>
    public int current
    {
        get => Math.Clamp(SaveRecord.lastSelectPartyCurrentId, 0, PartyCount - 1);
        set
        {
            var save = SaveRecord;
            save.lastSelectPartyCurrentId = Math.Clamp(value, 0, PartyCount - 1);
            save.mypageStandCharaIndex = FirstFilledSlot(edit[save.lastSelectPartyCurrentId]);
        }
    }

    private static Save SaveRecord => Share.get().save;

    public long[][] edit = NewTable();

    public Support support = new();

    /// <summary>Empties the nine parties and the support choice.</summary>
    public void Clear()
    {
        edit = NewTable();
        ClearSupport();
    }

    public void ClearSupport() => support = new Support();

    /// <summary>Copies nine parties of seven ids into the store's own rows; missing or short rows stay empty.</summary>
    public void SetEdit(long[][]? parties)
    {
        for (var i = 0; i < PartyCount; i++)
        {
            Array.Clear(edit[i]);
            if (parties is not null && i < parties.Length && parties[i] is { } row)
            {
                Array.Copy(row, edit[i], Math.Min(row.Length, RowLength));
            }
        }
    }

    /// <summary>The first unit slot of a row that holds a unit, searching forward from slot 0; 0 when none does.</summary>
    public static int FirstFilledSlot(long[] row)
    {
        for (var slot = 0; slot < RowLength - 1 && slot < row.Length; slot++)
        {
            if (row[slot] != 0) return slot;
        }
        Debug.LogError("パーティ内の有効なユニットが見つかりませんでした");
        return 0;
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
