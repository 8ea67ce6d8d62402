/*
 * Defines the requests and replies for unit growth, equipment, sales, parties, summon lending and
 * material sales as positional messages. A record's Fields method lists its values in wire order,
 * and the same method serves both directions: f.Fills is true when values are being put into the
 * record and false when they are taken out of it. Reordering calls in Fields therefore changes the
 * message format itself. Records whose stored shape differs from the wire, such as the party table
 * and the equipment reply, convert through temporary values and store them back only when f.Fills
 * is set. Log methods print whatever the record holds, so they belong after the reply has been
 * read.
 */
using System.Globalization;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

public sealed class SendUnitLevelup : SendServerClass<SendUnitLevelup>
{
    /// <summary>
    /// Wire values handed over by ref are fields rather than properties, because C# cannot pass a
    /// property by ref.
    /// </summary>
    public long unitUId;
    public List<Item> items = [];

    public override void Fields(RecordFields f)
    {
        f.Int64(ref unitUId);
        f.Records(items);
    }

    public sealed class Item : IWireRecord
    {
        public int masterId;
        public int count;

        public void Fields(RecordFields f)
        {
            f.Int32(ref masterId);
            f.Int32(ref count);
        }
    }
}

public sealed class SendUnitBreak : SendServerClass<SendUnitBreak>
{
    public long targetUId;
    public int count;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref targetUId);
        f.Int32(ref count);
    }
}

public sealed class SendUnitTechnic : SendServerClass<SendUnitTechnic>
{
    public long targetUId;
    public int count;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref targetUId);
        f.Int32(ref count);
    }
}

public sealed class SendUnitEquip : SendServerClass<SendUnitEquip>
{
    public long unitUId;
    /// <summary>
    /// EquipType starts at 1, so an unset type is 0 and matches neither member; the caller has to
    /// choose one before sending.
    /// </summary>
    public EquipType type;
    public long equipUId;

    public enum EquipType
    {
        WEAPON = 1,
        ACCESSORY = 2,
    }

    public override void Fields(RecordFields f)
    {
        f.Int64(ref unitUId);
        // The kind comes between the two 64-bit ids: accessory 77 for unit 501 goes out as 501, 2,
        // 77.
        f.Enum(ref type);
        f.Int64(ref equipUId);
    }
}

public sealed class SendUnitFavorite : SendServerClass<SendUnitFavorite>
{
    public long favoriteUId;
    public bool isFavorite;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref favoriteUId);
        f.Bool(ref isFavorite);
    }
}

/// <summary>A unit sale: the root array is the list of unique ids itself.</summary>
public sealed class SendUnitSell : SendServerClass<SendUnitSell>
{
    public List<long> sellUIds = [];

    /// <summary>
    /// Rest makes the ids the root array's own positions, so selling 11 and 12 gives [11, 12] and
    /// not [[11, 12]].
    /// </summary>
    public override void Fields(RecordFields f) => f.Rest(sellUIds, Codec.Int64);
}

public sealed class SendUnitExpand : SendWithoutFields<SendUnitExpand>;

public sealed class SendPartyGetAll : SendWithoutFields<SendPartyGetAll>;

/// <summary>One party packed flat: its number, one position per unit id, then the summon's master id.</summary>
public sealed class SendPartySetAll : SendServerClass<SendPartySetAll>
{
    public Party party = new();

    public override void Fields(RecordFields f)
    {
        f.Int32(ref party.no);
        // When filling, the array is replaced first, so the loop below takes exactly RowLength - 1
        // ids whatever length the old array had.
        if (f.Fills)
        {
            party.units = new long[Player.Party.RowLength - 1];
        }

        // When writing, the loop follows the array's own length. The array must hold RowLength - 1
        // ids, because the summon has no marker and is recognised only by coming right after them.
        for (var i = 0; i < party.units.Length; i++)
        {
            f.Int64(ref party.units[i]);
        }

        f.Int32(ref party.summon);
    }

    public sealed class Party
    {
        public int no;
        /// <summary>
        /// The Player prefix is required: inside this record, plain Party means the nested class,
        /// which has no RowLength. The row length counts the summon as well, hence the subtraction.
        /// </summary>
        public long[] units = new long[Player.Party.RowLength - 1];
        public int summon;
    }
}

public sealed class SendSetPartner : SendServerClass<SendSetPartner>
{
    public long partnerUId;

    public override void Fields(RecordFields f) => f.Int64(ref partnerUId);
}

/// <summary>A material sale: the root array is the list of [material id, count] entries.</summary>
public sealed class SendMaterialSell : SendServerClass<SendMaterialSell>
{
    public List<Param> sellMats = [];

    /// <summary>
    /// Entries sit directly in the root array, so 5 of material 7 and 1 of material 8 make [[7, 5],
    /// [8, 1]].
    /// </summary>
    public override void Fields(RecordFields f) => f.Rest(sellMats, Codec.Record<Param>());

    /// <summary>Adds <paramref name="num"/> of a material, joining an entry already there.</summary>
    public void Add(int mId, int num)
    {
        // Find returns null when the material is not listed yet. Going through Add keeps one entry
        // per material; entries put straight into sellMats are not merged.
        var entry = sellMats.Find(p => p.mId == mId);
        if (entry is null)
        {
            sellMats.Add(new Param { mId = mId, num = num });
        }
        else
        {
            // Param is a class, so this changes the entry inside the list: Add(7, 2) followed by
            // Add(7, 3) leaves the single entry [7, 5].
            entry.num += num;
        }
    }

    public sealed class Param : IWireRecord
    {
        public int mId;
        public int num;

        public void Fields(RecordFields f)
        {
            f.Int32(ref mId);
            f.Int32(ref num);
        }
    }
}

public sealed class SendBeastEnhance : SendServerClass<SendBeastEnhance>
{
    public int targetMId;
    public int count;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref targetMId);
        f.Int32(ref count);
    }
}

/// <summary>The lent summons: the six lending slots as six top-level positions, not a nested array.</summary>
public sealed class SendBeastLend : SendServerClass<SendBeastLend>
{
    public int[] lendIds = new int[UserInfo.LendingSlots];

    public override void Fields(RecordFields f) => LendingSlots.Fields(f, lendIds);
}

/// <summary>
/// Shared by the lending request and its reply, so both keep the same slot count and order.
/// </summary>
internal static class LendingSlots
{
    public static void Fields(RecordFields f, int[] slots)
    {
        // Checked before any slot is transferred, so a short array fails with a format error and
        // is not left half filled.
        if (slots.Length < UserInfo.LendingSlots)
        {
            throw new RecordFormatException($"{slots.Length} lending slots, {UserInfo.LendingSlots} needed");
        }

        // The bound is the fixed slot count, not the array's length: a longer array has its extra
        // elements neither sent nor overwritten. Slots are filled in place, so the caller's array
        // object stays the same.
        for (var i = 0; i < UserInfo.LendingSlots; i++)
        {
            f.Int32(ref slots[i]);
        }
    }
}

public sealed class ReceiveUnitLevelup : ReceiveServerClass<ReceiveUnitLevelup>
{
    public Network.SubResult subResult;
    public long exp;
    public int gold;
    public List<Item> items = [];

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        f.Int64(ref exp);
        f.Int32(ref gold);
        f.Records(items);
    }

    public sealed class Item : IWireRecord
    {
        public int masterId;
        public int count;

        public void Fields(RecordFields f)
        {
            f.Int32(ref masterId);
            f.Int32(ref count);
        }
    }
}

public sealed class ReceiveUnitBreak : ReceiveServerClass<ReceiveUnitBreak>
{
    public Network.SubResult subResult;
    public long targetUId;
    public int afterLimit;
    public int riseLimit;
    public int itemMId;
    public int itemStack;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // The reply has three root positions: the sub-result, an array about the unit and an array
        // about the item. A unit 501 raised by 1 to 4, with 7 of item 30 left, arrives as
        // [subResult, [501, 4, 1], [30, 7]].
        f.Nested(g =>
        {
            g.Int64(ref targetUId);
            g.Int32(ref afterLimit);
            g.Int32(ref riseLimit);
        });
        // By the labels in Log, itemStack is the number left after use, not the number spent.
        f.Nested(g =>
        {
            g.Int32(ref itemMId);
            g.Int32(ref itemStack);
        });
    }

    /// <summary>Writes the reply to the developer log, a banner line and then one labelled line per value.</summary>
    public void Log()
    {
        RecordLog.Trace("*************ユニット限界突破通信 結果表示*************");
        // InvariantCulture keeps the number format independent of the device's language setting.
        RecordLog.Trace("強化対象のユニットユニークID:" + targetUId.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("強化後の限界突破値:" + afterLimit.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("上昇した限界突破値:" + riseLimit.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("使用したアイテムのマスターID:" + itemMId.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("使用後のアイテムの残り個数:" + itemStack.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class ReceiveUnitTechnic : ReceiveServerClass<ReceiveUnitTechnic>
{
    public Network.SubResult subResult;
    public long targetUId;
    public int afterTechnic;
    public int riseTechnic;
    public int itemMId;
    public int itemStack;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // Same three-part layout as the limit break reply, with technic values in place of the
        // limit values.
        f.Nested(g =>
        {
            g.Int64(ref targetUId);
            g.Int32(ref afterTechnic);
            g.Int32(ref riseTechnic);
        });
        f.Nested(g =>
        {
            g.Int32(ref itemMId);
            g.Int32(ref itemStack);
        });
    }

    /// <summary>Writes the reply to the developer log, a banner line and then one labelled line per value.</summary>
    public void Log()
    {
        RecordLog.Trace("*************ユニット技量強化通信 結果表示*************");
        RecordLog.Trace("強化対象のユニットユニークID:" + targetUId.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("強化後の技量値:" + afterTechnic.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("上昇した技量値:" + riseTechnic.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("使用したアイテムのマスターID:" + itemMId.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("使用後のアイテムの残り個数:" + itemStack.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class ReceiveBeastEnhance : ReceiveServerClass<ReceiveBeastEnhance>
{
    public Network.SubResult subResult;
    public int targetMId;
    public int afterArousal;
    public int plusArousal;
    public int itemMId;
    public int itemStack;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref subResult);
        // The target is a 32-bit master id here, unlike the 64-bit unique id that leads this group
        // in the two unit replies above.
        f.Nested(g =>
        {
            g.Int32(ref targetMId);
            g.Int32(ref afterArousal);
            g.Int32(ref plusArousal);
        });
        f.Nested(g =>
        {
            g.Int32(ref itemMId);
            g.Int32(ref itemStack);
        });
    }

    /// <summary>Writes the reply to the developer log, a banner line and then one labelled line per value.</summary>
    public void Log()
    {
        RecordLog.Trace("*************ユニット強化(覚醒値上昇)通信 結果表示*************");
        RecordLog.Trace("強化対象の神獣ユニークID:" + targetMId.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("強化後の神獣覚醒値:" + afterArousal.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("使用したアイテムのマスターID:" + itemMId.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("使用後のアイテムの残り個数:" + itemStack.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>The lending slots after the change: the root array holds the six slots.</summary>
public sealed class ReceiveBeastLend : ReceiveServerClass<ReceiveBeastLend>
{
    public int[] lendsId = new int[UserInfo.LendingSlots];

    public override void Fields(RecordFields f) => LendingSlots.Fields(f, lendsId);
}

/// <summary>The unit that had to give up the equipment, or 0 for none; always present once read.</summary>
public sealed class ReceiveEquipUnit : ReceiveServerClass<ReceiveEquipUnit>
{
    /// <summary>
    /// Null means no reply has been read yet, while 0 means a reply was read and no unit lost its
    /// equipment.
    /// </summary>
    public long? removeUId;

    public override void Fields(RecordFields f)
    {
        // A nullable field cannot be passed as ref long, so a plain local carries the value. An
        // unread record is written as 0.
        var id = removeUId ?? 0;
        f.Int64(ref id);
        // Storing only when filling keeps a write from turning null into 0.
        if (f.Fills)
        {
            removeUId = id;
        }
    }

    /// <summary>Writes the reply to the developer log, a banner line and then one labelled line per value.</summary>
    public void Log()
    {
        RecordLog.Trace("*************装備変更通信 結果表示*************");
        // Null is not equal to 0, so an unread record takes the second branch and prints the label
        // with nothing after it.
        RecordLog.Trace(removeUId == 0 ? "装備を外されたユニットはいません"
            : "装備を外されたユニットのユニークID:" + removeUId?.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class ReceiveUnitSell : ReceiveServerClass<ReceiveUnitSell>
{
    public int gold;
    public int medal;

    public override void Fields(RecordFields f)
    {
        f.Int32(ref gold);
        f.Int32(ref medal);
    }

    /// <summary>Writes the reply to the developer log, a banner line and then one labelled line per value.</summary>
    public void Log()
    {
        RecordLog.Trace("*************ユニット売却通信 結果表示*************");
        RecordLog.Trace("合計ゴールド:" + gold.ToString(CultureInfo.InvariantCulture));
        RecordLog.Trace("合計メダル:" + medal.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class ReceiveUnitExpand : ReceiveServerClass<ReceiveUnitExpand>
{
    public Network.SubResult subResult;
    public int stockUnitMax;
    public int diamond;
    public int freeDiamond;

    public override void Fields(RecordFields f)
    {
        // The three values after the sub-result share one type, so swapping two of these lines
        // would raise no type error and would silently exchange the values.
        f.Enum(ref subResult);
        f.Int32(ref stockUnitMax);
        f.Int32(ref diamond);
        f.Int32(ref freeDiamond);
    }
}

/// <summary>
/// Carries no values, so the new favourite state has to be taken from the request that was sent.
/// </summary>
public sealed class ReceiveUnitFavorite : ReceiveWithoutFields<ReceiveUnitFavorite>;

public sealed class ReceiveSetPartner : ReceiveServerClass<ReceiveSetPartner>
{
    public long partnerUId;

    public override void Fields(RecordFields f) => f.Int64(ref partnerUId);

    /// <summary>Writes the record to the developer log.</summary>
    public void Log()
    {
        RecordLog.Trace("==== パートナー設定 ====");
        RecordLog.Trace(string.Format(CultureInfo.InvariantCulture, "partnerUId: {0}", partnerUId));
    }
}

/// <summary>
/// Carries no values, so the saved party has to be taken from the request that was sent.
/// </summary>
public sealed class ReceivePartySetAll : ReceiveWithoutFields<ReceivePartySetAll>;

/// <summary>
/// The party table: the root array is the list of [number 1 to 9, six unit ids, summon id] entries;
/// a party no entry names stays absent, a later entry replaces an earlier one.
/// </summary>
public sealed class ReceivePartyGetAll : ReceiveServerClass<ReceivePartyGetAll>
{
    /// <summary>
    /// The index is the party number minus 1, and null marks a party that is absent.
    /// </summary>
    public Party?[] partys = new Party?[Player.Party.PartyCount];

    public override void Fields(RecordFields f)
    {
        // The index is paired with the party before the nulls are filtered out; filtering first
        // would renumber the rest. With only indexes 0 and 3 set, the entries are numbered 1 and
        // 4.
        var entries = partys.Select((p, i) => (p, i)).Where(e => e.p is not null)
            .Select(e => new Entry { no = e.i + 1, party = e.p! }).ToList();
        f.Rest(entries, EntryCodec);
        // When writing, partys was the source of the entries and must stay as it is.
        if (!f.Fills)
        {
            return;
        }

        // A fresh table keeps parties from an earlier read from surviving when the new reply does
        // not name them.
        partys = new Party?[Player.Party.PartyCount];
        foreach (var entry in entries)
        {
            // The subtraction is unchecked here and relies on EntryCodec delivering numbers from 1
            // to PartyCount.
            partys[entry.no - 1] = entry.party;
        }
    }

    public sealed class Party
    {
        public long[] units = new long[Player.Party.RowLength - 1];
        public int summon;
    }

    /// <summary>
    /// Reads, writes and samples one entry through the same EntryLayout, so the three cannot
    /// disagree about order.
    /// </summary>
    private static readonly Codec<Entry> EntryCodec = new(
        value =>
        {
            var entry = RecordReader.ReadRecord(value, new Entry(), EntryLayout);
            // Rejects a number that would index outside partys, such as 0 or 10 with nine parties.
            // The pattern compiles only while PartyCount is a constant.
            return entry.no is >= 1 and <= Player.Party.PartyCount
                ? entry
                : throw new RecordFormatException($"party number {entry.no} is outside 1 to {Player.Party.PartyCount}");
        },
        entry => RecordWriter.WriteRecord(entry, EntryLayout),
        sampler =>
        {
            var entry = sampler.SampleRecord(new Entry(), EntryLayout);
            // Sampling does not pass through the reader's range check, so the number is folded
            // into range here: with nine parties, 9 becomes 1 and 13 becomes 5.
            entry.no = (entry.no % Player.Party.PartyCount) + 1;
            return entry;
        });

    private static void EntryLayout(RecordFields f, Entry e)
    {
        f.Int32(ref e.no);
        // A new Entry already has RowLength - 1 unit places, which fixes how many ids are read
        // before the summon; six units make eight values in all.
        for (var i = 0; i < e.party.units.Length; i++)
        {
            f.Int64(ref e.party.units[i]);
        }

        f.Int32(ref e.party.summon);
    }

    private sealed class Entry
    {
        public int no;
        public Party party = new();
    }
}

/// <summary>A material sale's reply: [gold now, gold gained] and the materials sold.</summary>
public sealed class ReceiveMaterialSell : ReceiveServerClass<ReceiveMaterialSell>
{
    public int nowGold;
    public int addGold;
    public List<Param> listMatParam = [];

    public override void Fields(RecordFields f)
    {
        // Both gold amounts share the first root position as a nested array; read at the root, the
        // second would take the materials' place.
        f.Nested(g =>
        {
            g.Int32(ref nowGold);
            g.Int32(ref addGold);
        });
        f.Records(listMatParam);
    }

    /// <summary>Writes the record to the developer log: the gold, then each material's id and stack.</summary>
    public void Log()
    {
        RecordLog.Trace("==== 素材売却 ====");
        RecordLog.Trace(string.Format(CultureInfo.InvariantCulture, "nowGold: {0}, addGold: {1}", nowGold, addGold));
        RecordLog.TraceList("素材", listMatParam.Select(static p => string.Format(CultureInfo.InvariantCulture, "mId: {0}, stack: {1}", p.mId, p.stack)));
    }

    public sealed class Param : IWireRecord
    {
        public int mId;
        public int stack;

        public void Fields(RecordFields f)
        {
            f.Int32(ref mId);
            f.Int32(ref stack);
        }
    }
}
