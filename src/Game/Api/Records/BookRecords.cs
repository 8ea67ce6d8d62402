/*
 * Holds the records for the picture book, the player's titles and the evolution tree, plus the
 * component that sends the tree's acquire requests. Records list their members in wire order in
 * Fields, which serves both packing and reading; where a member's type does not suit the field
 * visitor, as with arrays and the title dictionary, Fields works on a temporary list and copies
 * back only when f.Fills says the record is being filled. An acquire request goes from
 * EvolTreeNetwork through the network's Connect, and its reply arrives as a record wrapping
 * EvolTreeNetwork.Receive. The caller of the coroutine gets that inner object, not the reply
 * record.
 */
using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;

namespace QuorKaltrix.Api;

public sealed class SendBookList : SendWithoutFields<SendBookList>;

public sealed class SendDegreeList : SendWithoutFields<SendDegreeList>;

public sealed class SendDegreeSet : SendServerClass<SendDegreeSet>
{
    public int degreeId;

    public override void Fields(RecordFields f) => f.Int32(ref degreeId);
}

public sealed class SendEvolTreeGet : SendServerClass<SendEvolTreeGet>
{
    public long unitId;

    public override void Fields(RecordFields f) => f.Int64(ref unitId);
}

/// <summary>Acquires a node: the unit's master id (widened) and the node flags of its current map.</summary>
public sealed class SendEvolTreeSet : SendServerClass<SendEvolTreeSet>
{
    public long unitId;
    public bool[] acquires = [];

    /// <summary>
    /// List works on a List&lt;bool&gt; while the member is an array, so the flags pass through a
    /// temporary copy. When packing, the copy supplies the values and the caller's array is left
    /// alone. An empty array is fine, but a null one throws when the copy is made.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Int64(ref unitId);
        var flags = new List<bool>(acquires);
        f.List(flags, Codec.Bool);
        if (f.Fills)
        {
            // Needed because reading has changed only the temporary list; without this the
            // received flags would be lost.
            acquires = [.. flags];
        }
    }
}

public sealed class SendEvolTreeSetAll : SendServerClass<SendEvolTreeSetAll>
{
    public long unitId;

    public override void Fields(RecordFields f) => f.Int64(ref unitId);
}

/// <summary>
/// The picture book: units and summons owned as nested entries, weapons and accessories as bare
/// master ids.
/// </summary>
public sealed class ReceiveBookList : ReceiveServerClass<ReceiveBookList>
{
    public List<UnitParam> listUnitBook = [];
    public List<SummonParam> listSummonBook = [];
    public List<WeaponParam> listWeaponBook = [];
    public List<AccessoryParam> listAccessoryBook = [];

    /// <summary>
    /// Maps between a bare number and an object in both directions: the first function runs on
    /// reading, the second on packing. The number 1203 becomes a WeaponParam with mId 1203 and goes
    /// back out as 1203, without an array around it.
    /// </summary>
    private static readonly Codec<WeaponParam> Weapon = Codec.Int32.Map(id => new WeaponParam { mId = id }, w => w.mId);
    private static readonly Codec<AccessoryParam> Accessory = Codec.Int32.Map(id => new AccessoryParam { mId = id }, a => a.mId);

    /// <summary>
    /// Four lists in fixed order: units, summons, weapons, accessories. The first two hold records
    /// with their own positions, the last two plain numbers, so an entry that gains a second value
    /// has to move from List with a mapped codec to Records.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Records(listUnitBook);
        f.Records(listSummonBook);
        f.List(listWeaponBook, Weapon);
        f.List(listAccessoryBook, Accessory);
    }

    public sealed class UnitParam : IWireRecord
    {
        public int mId;
        public int lv;
        public int technic;
        public int skillLv;
        public int abiLv;

        public void Fields(RecordFields f)
        {
            f.Int32(ref mId);
            f.Int32(ref lv);
            f.Int32(ref technic);
            f.Int32(ref skillLv);
            f.Int32(ref abiLv);
        }
    }

    public sealed class SummonParam : IWireRecord
    {
        public int mId;
        public int arousal;

        public void Fields(RecordFields f)
        {
            f.Int32(ref mId);
            f.Int32(ref arousal);
        }
    }

    public sealed class WeaponParam
    {
        public int mId;
    }

    public sealed class AccessoryParam
    {
        public int mId;
    }
}

/// <summary>The player's titles by kind; event titles carry a third value.</summary>
public sealed class ReceiveDegreeList : ReceiveServerClass<ReceiveDegreeList>
{
    public Dictionary<DegreeType, List<Param>> dicDegree = [];

    /// <summary>
    /// For normal and battle titles: two positions per entry, which leaves subVal at 0 after
    /// reading.
    /// </summary>
    private static readonly Codec<Param> Counted = Codec.Of<Param>((f, p) =>
    {
        f.Int32(ref p.degreeId);
        f.Int32(ref p.val);
    });

    /// <summary>
    /// One position longer than Counted. The two codecs are not interchangeable, because the number
    /// of values per entry differs.
    /// </summary>
    private static readonly Codec<Param> EventTitle = Codec.Of<Param>((f, p) =>
    {
        f.Int32(ref p.degreeId);
        f.Int32(ref p.val);
        f.Int32(ref p.subVal);
    });

    public override void Fields(RecordFields f)
    {
        // This array fixes the order of the three lists on the wire, and the index used below
        // depends on it. Titles stored under another kind are not sent.
        var kinds = new[] { DegreeType.NORMAL, DegreeType.BATTLE, DegreeType.EVENT };
        // A kind missing from the dictionary is replaced by an empty list, so its position is
        // still present and the following lists do not shift. ToList is essential: it pins down
        // the list objects, so the ones filled below are the same ones stored in the dictionary
        // afterwards.
        var lists = kinds.Select(kind => dicDegree.GetValueOrDefault(kind) ?? []).ToList();
        f.List(lists[0], Counted);
        f.List(lists[1], Counted);
        f.List(lists[2], EventTitle);
        if (f.Fills)
        {
            // Rebuilt with all three kinds as keys, so after reading a kind without titles has an
            // empty list and not a missing key.
            dicDegree = kinds.Zip(lists).ToDictionary(pair => pair.First, pair => pair.Second);
        }
    }

    public sealed class Param
    {
        public int degreeId;
        public int val;
        /// <summary>
        /// Carried for event titles only; the codec for the other two kinds neither sends nor reads
        /// it.
        /// </summary>
        public int subVal;
    }
}

public sealed class ReceiveDegreeSet : ReceiveWithoutFields<ReceiveDegreeSet>;

/// <summary>A unit's tree level and the twelve node values of one map; more than twelve fail the reply.</summary>
public sealed class ReceiveEvolTreeGet : ReceiveServerClass<ReceiveEvolTreeGet>
{
    public int evoltreeLv;
    public int[] acquires = new int[12];

    /// <summary>
    /// The level stands at position 0 and the node values sit together in a nested array at
    /// position 1, not side by side with the level.
    /// </summary>
    public override void Fields(RecordFields f)
    {
        f.Int32(ref evoltreeLv);
        f.Nested(g =>
        {
            // The array's own length is offered as the count to pack; when reading, the count that
            // comes back is the reply's and may be smaller or larger.
            var count = g.Length(acquires.Length);
            if (count > acquires.Length)
            {
                // Thrown before the loop, which would otherwise index past the array. UnPack
                // catches this exception type, logs it and returns null, so the caller gets no
                // partly filled tree.
                throw new RecordFormatException($"{count} node values for {acquires.Length} nodes");
            }

            if (g.Fills)
            {
                // Starts from zeros so that a short reply leaves no old values behind: with a
                // count of 5, nodes 0 to 4 are read and nodes 5 to 11 are 0.
                acquires = new int[12];
            }

            for (var i = 0; i < count; i++)
            {
                g.Int32(ref acquires[i]);
            }
        });
    }
}

/// <summary>
/// The evolution-tree map's network component, without state of its own: the two acquire requests, each of which
/// waits for its reply, hides the busy overlay and then hands the reply's tree to the caller, and the reader of
/// that reply.
/// </summary>
public sealed class EvolTreeNetwork : Component
{
    /// <summary>
    /// The result passed on is the info of a ReceiveEvolTreeSet. If the received object is null or
    /// of another type, the cast gives null and the callback is called with null, so it has to
    /// handle that case.
    /// </summary>
    public IEnumerator CoSendEvolTreeSet(ulong unitId, bool[] acquires, Action<object?> onResultObject) =>
        CoSend(Network.ConnectID.EVOLTREE_SET, new SendEvolTreeSet { unitId = (long)unitId, acquires = acquires }, r => (r as ReceiveEvolTreeSet)?.info, onResultObject);

    /// <summary>
    /// Works like the single-node request but sends no flags and expects a ReceiveEvolTreeSetAll.
    /// The id is already a long here, so no conversion is needed.
    /// </summary>
    public IEnumerator CoSendEvolTreeSetAll(long unitId, Action<object?> onResultObject) =>
        CoSend(Network.ConnectID.EVOLTREE_SET_ALL, new SendEvolTreeSetAll { unitId = unitId }, r => (r as ReceiveEvolTreeSetAll)?.info, onResultObject);

    /// <summary>
    /// As an iterator it does nothing until it is first advanced, for instance by StartCoroutine;
    /// calling it alone sends no request.
    /// </summary>
    private static IEnumerator CoSend(Network.ConnectID id, SendServerClass send, Func<object?, Receive?> info, Action<object?> onResultObject)
    {
        var network = Share.get().network;
        object? received = null;
        var done = false;
        // The reply comes through a callback, while the coroutine checks done once per step and
        // goes on only after that callback has run.
        network.Connect(id, send, Network.DefaultFlags, param =>
        {
            // Stored before done is set, so the waiting loop cannot end without the reply in
            // place.
            received = param.custom.obj;
            done = true;
        }, false, Network.IndicatorId.BLACK_ALL);
        while (!done) yield return null;
        var hidden = false;
        // Hiding also finishes through a callback, hence a second flag and loop of the same kind.
        network.Indicator(false, () => hidden = true);
        while (!hidden) yield return null;
        // Called last, after the overlay is gone, so a caller that opens a dialog or plays an
        // effect does not do so underneath it.
        onResultObject(info(received));
    }

    /// <summary>Reads a whole reply: tree level, node flags, and the items used.</summary>
    public static Receive Parse(MsgValue array) => RecordReader.ReadRecord(array, new Receive(), static (f, r) => r.Fields(f));

    /// <summary>
    /// The tree state shared by both acquire replies. Unlike ReceiveEvolTreeGet, the node values
    /// here are booleans in a list of no fixed length, so the twelve-node limit is not applied.
    /// </summary>
    public sealed class Receive : IWireRecord
    {
        public int evoltreeLv;
        public List<bool> acquires = [];
        public List<UseItemInfo> useItemInfoList = [];

        public void Fields(RecordFields f)
        {
            f.Int32(ref evoltreeLv);
            f.List(acquires, Codec.Bool);
            f.Records(useItemInfoList);
        }
    }

    public sealed class UseItemInfo : IWireRecord
    {
        public int category;
        public int id;
        public int num;

        /// <summary>
        /// Three ints told apart by position only: category, then id, then num.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref category);
            f.Int32(ref id);
            f.Int32(ref num);
        }
    }
}

public sealed class ReceiveEvolTreeSet : ReceiveServerClass<ReceiveEvolTreeSet>
{
    public EvolTreeNetwork.Receive info = new();

    /// <summary>
    /// Passes the visitor straight on instead of opening a nested record, so the level, flags and
    /// used items are the top-level positions of the reply itself.
    /// </summary>
    public override void Fields(RecordFields f) => info.Fields(f);
}

/// <summary>
/// Same layout as ReceiveEvolTreeSet but a type of its own, because CoSendEvolTreeSetAll recognises
/// its reply by type; returning the other record would give the caller null.
/// </summary>
public sealed class ReceiveEvolTreeSetAll : ReceiveServerClass<ReceiveEvolTreeSetAll>
{
    public EvolTreeNetwork.Receive info = new();

    public override void Fields(RecordFields f) => info.Fields(f);
}
