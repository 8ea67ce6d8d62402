using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>A unit of the book: its icon values, whether the player has met it and the best values the server reports.</summary>
public sealed class PictureBookUnitParam : UnitIconParam
{
    public bool flagRelease;
    public int arrivalLv;
    public int abilityLv;
    public int pictureBookId;
    public int skillLv;
}

public sealed class PictureBookSummonParam : SummonIconParam
{
    public bool flagRelease;
    public int arrivalArousal;
    public int pictureBookId;
}

public sealed class PictureBookEquipParam
{
    public bool flagRelease;
    public int pictureBookId;
    public ItemIconParam paramEquipIcon = new();
}

/// <summary>
/// The picture book's three tabs built from the master tables and the server's list: every record with a book
/// number, in book-number order, released when the list names its master id. Equipment records without a
/// picture ("-") or a real id are left out; entries the list names without a record are ignored.
/// </summary>
public static class PictureBookEntries
{
    public const string NO_PICTURE = "-";

    public static List<PictureBookUnitParam> Units(CSVAccessor db, IReadOnlyList<ReceiveBookList.UnitParam> met)
    {
        var list = new List<PictureBookUnitParam>();
        foreach (var row in db.GetUnitListDataTable().Values)
        {
            if (row.picture_book_id == -1) continue;
            var entry = new PictureBookUnitParam { pictureBookId = row.picture_book_id };
            entry.Set(db, row.id, 0, 0, 0, 0, 0, 0, 0, false, 0);
            if (met.FirstOrDefault(m => m.mId == row.id) is { } found)
            {
                (entry.flagRelease, entry.arrivalLv, entry.abilityLv, entry.skillLv) = (true, found.lv, found.abiLv, found.skillLv);
            }
            list.Add(entry);
        }
        return [.. list.OrderBy(e => e.pictureBookId)];
    }

    public static List<PictureBookSummonParam> Summons(CSVAccessor db, IReadOnlyList<ReceiveBookList.SummonParam> met)
    {
        var list = new List<PictureBookSummonParam>();
        foreach (var row in db.GetSummonListDataTable().Values)
        {
            if (row.picture_book_id == -1) continue;
            var entry = new PictureBookSummonParam { pictureBookId = row.picture_book_id };
            entry.Set(row.id, 0, false, 0);
            if (met.FirstOrDefault(m => m.mId == row.id) is { } found) (entry.flagRelease, entry.arrivalArousal) = (true, found.arousal);
            list.Add(entry);
        }
        return [.. list.OrderBy(e => e.pictureBookId)];
    }

    public static List<PictureBookEquipParam> Equipment(CSVAccessor db, IReadOnlyList<ReceiveBookList.WeaponParam> weapons, IReadOnlyList<ReceiveBookList.AccessoryParam> accessories)
    {
        var list = new List<PictureBookEquipParam>();
        foreach (var row in db.GetWeaponListDataTable().Values)
        {
            if (row.picture_book_id == -1 || row.id < 1 || row.atlas_name == NO_PICTURE) continue;
            var icon = new WeaponIconParam();
            icon.SetIconSimple(row.id, false);
            list.Add(new PictureBookEquipParam { pictureBookId = row.picture_book_id, flagRelease = weapons.Any(w => w.mId == row.id), paramEquipIcon = icon });
        }
        foreach (var row in db.GetAccessoryListDataTable().Values)
        {
            if (row.id < 1 || row.atlas_name == NO_PICTURE || row.picture_book_id == -1) continue;
            var icon = new AccessoryIconParam();
            icon.SetIcon(row.id, false, false, false, 0);
            list.Add(new PictureBookEquipParam { pictureBookId = row.picture_book_id, flagRelease = accessories.Any(a => a.mId == row.id), paramEquipIcon = icon });
        }
        return [.. list.OrderBy(e => e.pictureBookId)];
    }
}
