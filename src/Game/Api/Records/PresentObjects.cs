/*
 * Holds the present box's codes, its two record types and the goods entry that pairs a kind with
 * its objects. Each record states its wire order once, in a single layout routine that serves
 * reading and writing alike, so the two directions cannot drift apart. For a goods entry the kind
 * is handled first, because it picks the codec for the payload that follows. The kind codecs read
 * through Get and write by casting back to the concrete class. Callers then narrow the resulting
 * base objects with the extension helpers, which answer null for another kind.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Api;

/// <summary>The present box's shared values and the goods a reply hands to the player.</summary>
public static partial class Present
{
    public static partial class Enum
    {
        public enum ReceiveCode
        {
            NONE = 0,
            RECEIVE_ONE = 1,
            RECEIVE_TAB = 2,
        }

        public enum ReceiveResult
        {
            SUCCESS = 0,
            FAILED = 1,
            TIMEOVER = 2,
            RECEIVED = 3,
            EQUIP_OVER = 4,
        }

        public static partial class PresentObject
        {
            public enum Type
            {
                NONE = 0,
                UNIT = 1,
                SUMMON = 2,
                WEAPON = 3,
                ACCESSORY = 4,
                MATERIAL = 5,
                ITEM = 6,
                GOLD = 7,
                DIAMOND = 8,
                STAMP = 9,
                AUTO_ITEM = 10,
            }
        }
    }

    /// <summary>One present of the box.</summary>
    public sealed partial class ListData : BaseData, IWireRecord
    {
        public int presentId;
        public int objectTypeId;
        public Enum.PresentObject.Type objectType;
        public int objectNum;
        public string title = string.Empty;
        public string message = string.Empty;
        public long sendUnixTime;
        public long deadLineUnixTime;

        /// <summary>
        /// The calls are positional: their order is the order of the array on the wire, with no
        /// names to match by. Swapping two lines of the same type would still round-trip within
        /// this program, yet put each value in the wrong field of a real reply.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref presentId);
            f.Int32(ref objectTypeId);
            f.Enum(ref objectType);
            f.Int32(ref objectNum);
            f.Text(ref title);
            f.Text(ref message);
            f.Int64(ref sendUnixTime);
            f.Int64(ref deadLineUnixTime);
        }
    }

    /// <summary>One received present.</summary>
    public sealed partial class HistoryData : BaseData, IWireRecord
    {
        public int objectTypeId;
        public Enum.PresentObject.Type objectType;
        public int objectNum;
        public string title = string.Empty;
        public string message = string.Empty;
        public long sendUnixTime;
        public long receiveUnixTime;

        /// <summary>
        /// Starts directly at the object type id, as there is no present id here, and ends with the
        /// time of receipt where ListData ends with the deadline. The two layouts are therefore not
        /// interchangeable, although the middle positions agree.
        /// </summary>
        public void Fields(RecordFields f)
        {
            f.Int32(ref objectTypeId);
            f.Enum(ref objectType);
            f.Int32(ref objectNum);
            f.Text(ref title);
            f.Text(ref message);
            f.Int64(ref sendUnixTime);
            f.Int64(ref receiveUnixTime);
        }
    }

    /// <summary>
    /// Within Present the simple name Object means this class, so code in here that wants the base
    /// type of .NET has to write the keyword or the full System name.
    /// </summary>
    public static class Object
    {
        /// <summary>
        /// One received-object entry: [kind of goods, payload]. Units and summons carry one object,
        /// every other kind a list of objects; a kind outside 1 to 10 gives no objects.
        /// </summary>
        public sealed class ReceiveObject
        {
            /// <summary>
            /// Decides both the shape of the payload and the class of its objects, so it has to be
            /// set to match baseObjectList before an entry is written.
            /// </summary>
            public KindParam.Category objectType;
            /// <summary>
            /// Every object must be of the class that ObjectCodec selects for objectType: writing
            /// casts to that class, and a Money under the kind Unit would throw an
            /// InvalidCastException. For units and summons just the first object is written.
            /// </summary>
            public List<Base> baseObjectList = [];

            /// <summary>
            /// Passes the methods without calling them, so it does not matter that the kind codecs
            /// further down are initialised after this field. A static initialiser placed above
            /// those codecs that used one directly would see null.
            /// </summary>
            public static readonly Codec<ReceiveObject> Wire = new(Perse, Write, Sample);

            /// <summary>
            /// Hands a new entry to Layout, which sets the kind and then the objects, so nothing
            /// carries over from an earlier read.
            /// </summary>
            public static ReceiveObject Perse(MsgValue list) => RecordReader.ReadRecord(list, new ReceiveObject(), Layout);

            private static MsgValue Write(ReceiveObject entry) => RecordWriter.WriteRecord(entry, Layout);

            /// <summary>
            /// Builds the entry by hand instead of through Layout, because an arbitrary kind would
            /// mostly fall outside the known range and give an entry without objects.
            /// </summary>
            private static ReceiveObject Sample(RecordSampler sampler)
            {
                var entry = new ReceiveObject();
                var kind = 0;
                sampler.Int32(ref kind);
                // Folds a drawn number of zero or more into the kinds 1 to 10: 0 gives 1, 9 gives
                // 10 and 25 gives 6.
                entry.objectType = (KindParam.Category)((kind % 10) + 1);
                // A unit or summon gets a single object because Layout writes no more than the
                // first; a second would be lost on the way out and back. The list kinds get two,
                // so that a sample has more than one element to carry.
                entry.baseObjectList = entry.objectType is KindParam.Category.Unit or KindParam.Category.Summon
                    ? [ObjectCodec(entry.objectType).Sample(sampler)]
                    : [ObjectCodec(entry.objectType).Sample(sampler), ObjectCodec(entry.objectType).Sample(sampler)];
                return entry;
            }

            /// <summary>
            /// Runs for reading and writing alike; f.Fills tells when the entry is being filled.
            /// The kind must stay first, since every later step branches on it.
            /// </summary>
            private static void Layout(RecordFields f, ReceiveObject entry)
            {
                f.Enum(ref entry.objectType);
                // Relies on Unit being the lowest and AutoItem the highest goods kind in Category.
                // A kind added beyond AutoItem would be skipped here until this bound moves as
                // well.
                if (entry.objectType is < KindParam.Category.Unit or > KindParam.Category.AutoItem)
                {
                    // The payload position still exists for an unknown kind, so it is passed over
                    // rather than ignored, and a reply holding a kind such as 11 can still be
                    // read.
                    f.Skip();
                    // Emptying the list belongs to reading alone; writing must not alter the
                    // caller's entry.
                    if (f.Fills)
                    {
                        entry.baseObjectList = [];
                    }

                    return;
                }

                var codec = ObjectCodec(entry.objectType);
                if (entry.objectType is KindParam.Category.Unit or KindParam.Category.Summon)
                {
                    // Writing takes the first object of the list. On reading, the new entry's list
                    // is still empty, so this starts as null and the codec supplies the object.
                    var single = entry.baseObjectList.FirstOrDefault();
                    f.Value(ref single!, codec);
                    if (f.Fills)
                    {
                        // The payload is one bare object, not a list, so it is wrapped here to let
                        // callers treat all kinds through baseObjectList.
                        entry.baseObjectList = [single];
                    }
                }
                else
                {
                    // The list is passed without ref, so reading fills this same instance; it has
                    // to exist beforehand, which the field's initialiser sees to.
                    f.List(entry.baseObjectList, codec);
                }
            }

            // Made once: a box of 100 presents reads and writes an entry's objects hundreds of times.
            // Reading goes through the kind's builder (Get); writing and samples through the object's own codec.
            private static readonly Codec<Base> UnitCodec = ObjectsOf(KindParam.Category.Unit, Unit.Wire);
            private static readonly Codec<Base> SummonCodec = ObjectsOf(KindParam.Category.Summon, Summon.Wire);
            /// <summary>
            /// Weapon stands for Accessory too, as Material does for Item and Stamp, and Gold for
            /// Diamond. This works because Get sends each of these groups to the same builder, so
            /// the kind fixed here does not affect the class that is built.
            /// </summary>
            private static readonly Codec<Base> EquipmentCodec = ObjectsOf(KindParam.Category.Weapon, Equipment.Wire);
            private static readonly Codec<Base> ItemCodec = ObjectsOf(KindParam.Category.Material, Item.Wire);
            private static readonly Codec<Base> MoneyCodec = ObjectsOf(KindParam.Category.Gold, Money.Wire);
            private static readonly Codec<Base> AutoUseItemCodec = ObjectsOf(KindParam.Category.AutoItem, AutoUseItem.Wire);

            /// <summary>
            /// Turns a codec for one class into a codec for Base. Reading goes through Get, whose
            /// null case cannot arise for the kinds passed in above; writing casts down to T, and
            /// sampling needs no cast.
            /// </summary>
            private static Codec<Base> ObjectsOf<T>(KindParam.Category kind, Codec<T> wire) where T : Base =>
                new(list => Get(kind, list)!, b => wire.Write((T)b), sampler => wire.Sample(sampler));

            /// <summary>One object of the class a kind of goods calls for, from its object array; a kind outside 1 to 10 gives none.</summary>
            public static Base? Get(KindParam.Category objectType, MsgValue list) => objectType switch
            {
                KindParam.Category.Unit => GetUnit(list),
                KindParam.Category.Summon => GetSummon(list),
                KindParam.Category.Weapon or KindParam.Category.Accessory => GetEquipment(list),
                KindParam.Category.Material or KindParam.Category.Item or KindParam.Category.Stamp => GetItem(list),
                KindParam.Category.Gold or KindParam.Category.Diamond => GetMoney(list),
                KindParam.Category.AutoItem => GetAutoUseItem(list),
                _ => null,
            };

            public static Unit GetUnit(MsgValue list) => Unit.Wire.Read(list);

            public static Summon GetSummon(MsgValue list) => Summon.Wire.Read(list);

            public static Equipment GetEquipment(MsgValue list) => Equipment.Wire.Read(list);

            public static Item GetItem(MsgValue list) => Item.Wire.Read(list);

            public static Money GetMoney(MsgValue list) => Money.Wire.Read(list);

            public static AutoUseItem GetAutoUseItem(MsgValue list) => AutoUseItem.Wire.Read(list);

            /// <summary>
            /// Must group the kinds exactly as Get does, so a new kind needs an arm in both. The
            /// last arm differs from Get's: it gives a codec instead of null, and stands for
            /// AutoItem when called from Layout, which has already returned for kinds outside 1 to
            /// 10.
            /// </summary>
            private static Codec<Base> ObjectCodec(KindParam.Category kind) => kind switch
            {
                KindParam.Category.Unit => UnitCodec,
                KindParam.Category.Summon => SummonCodec,
                KindParam.Category.Weapon or KindParam.Category.Accessory => EquipmentCodec,
                KindParam.Category.Material or KindParam.Category.Item or KindParam.Category.Stamp => ItemCodec,
                KindParam.Category.Gold or KindParam.Category.Diamond => MoneyCodec,
                _ => AutoUseItemCodec,
            };

            /// <summary>
            /// Has no members; it exists so that one list can hold any kind of goods. Code that
            /// needs the values has to narrow to the concrete class first.
            /// </summary>
            public abstract class Base;

            /// <summary>A unit; the wire's flag says whether it is new, <see cref="autoGrowFlag"/> whether it grew an owned one.</summary>
            public sealed class Unit : Base
            {
                public int masterId;
                public bool autoGrowFlag;
                public int totalLimit;
                public int addLimit;
                public int totalTechnic;
                public int addTechnic;
                public int addUnitMedal;
                public int technicItemNum;
                public long updateUnixTime;

                public static readonly Codec<Unit> Wire = Codec.Of<Unit>((f, u) =>
                {
                    f.Int32(ref u.masterId);
                    // The wire says "is new" while the field says the opposite, so the value is
                    // inverted on the way through a local. Writing an autoGrowFlag of true sends
                    // false, and reading false sets it back to true.
                    var isNew = !u.autoGrowFlag;
                    f.Bool(ref isNew);
                    // Needed for reading; when writing, the second inversion gives back the value
                    // the field already had.
                    u.autoGrowFlag = !isNew;
                    f.Int32(ref u.totalLimit);
                    f.Int32(ref u.addLimit);
                    f.Int32(ref u.totalTechnic);
                    f.Int32(ref u.addTechnic);
                    f.Int32(ref u.addUnitMedal);
                    f.Int32(ref u.technicItemNum);
                    f.Int64(ref u.updateUnixTime);
                });

                /// <summary>A unit's stock unique id is its master id.</summary>
                public long uniqueId => masterId;
            }

            public sealed class Summon : Base
            {
                public int masterId;
                public bool autoGrowFlag;
                public int totalArousal;
                public int addArousal;
                public int addSummonMedal;
                public long updateUnixTime;

                public static readonly Codec<Summon> Wire = Codec.Of<Summon>((f, s) =>
                {
                    f.Int32(ref s.masterId);
                    // The same inversion as in Unit: the wire's true means new, which is stored as
                    // an autoGrowFlag of false.
                    var isNew = !s.autoGrowFlag;
                    f.Bool(ref isNew);
                    s.autoGrowFlag = !isNew;
                    f.Int32(ref s.totalArousal);
                    f.Int32(ref s.addArousal);
                    f.Int32(ref s.addSummonMedal);
                    f.Int64(ref s.updateUnixTime);
                });
            }

            public sealed class Equipment : Base
            {
                /// <summary>
                /// Equipment carries an id of its own besides the master id, whereas a unit's
                /// unique id is simply its master id.
                /// </summary>
                public long uniqueId;
                public int masterId;
                public long updateUnixTime;

                public static readonly Codec<Equipment> Wire = Codec.Of<Equipment>((f, e) =>
                {
                    f.Int64(ref e.uniqueId);
                    f.Int32(ref e.masterId);
                    f.Int64(ref e.updateUnixTime);
                });
            }

            /// <summary>A material, item or stamp series; the time is an optional last position.</summary>
            public sealed class Item : Base
            {
                public int masterId;
                public int num;
                public long updateUnixTime;

                public static readonly Codec<Item> Wire = Codec.Of<Item>((f, i) =>
                {
                    f.Int32(ref i.masterId);
                    f.Int32(ref i.num);
                    // An array that stops after the count is accepted, and updateUnixTime is then
                    // left untouched. Because presence is judged by position, any further field
                    // would have to come after the time.
                    if (f.HasMore)
                    {
                        f.Int64(ref i.updateUnixTime);
                    }
                });
            }

            public sealed class Money : Base
            {
                /// <summary>
                /// The amount alone does not tell gold from diamonds; that is known from the
                /// objectType of the entry around it, so keep the two together.
                /// </summary>
                public int num;

                public static readonly Codec<Money> Wire = Codec.Of<Money>((f, m) => f.Int32(ref m.num));
            }

            public sealed class AutoUseItem : Base
            {
                /// <summary>
                /// The sole value on the wire, with no count beside it; two of the same item
                /// therefore take two objects in the entry's list.
                /// </summary>
                public int itemMId;

                public static readonly Codec<AutoUseItem> Wire = Codec.Of<AutoUseItem>((f, a) => f.Int32(ref a.itemMId));
            }
        }

        /// <summary>A received object as one kind of goods: null when it is null or of another kind.</summary>
        public static class ReceiveObjectExtension
        {
            public static ReceiveObject.Unit? ToUnit(ReceiveObject.Base? obj) => obj as ReceiveObject.Unit;

            public static ReceiveObject.Summon? ToSummon(ReceiveObject.Base? obj) => obj as ReceiveObject.Summon;

            public static ReceiveObject.Equipment? ToEquipment(ReceiveObject.Base? obj) => obj as ReceiveObject.Equipment;

            public static ReceiveObject.Item? ToItem(ReceiveObject.Base? obj) => obj as ReceiveObject.Item;

            public static ReceiveObject.Money? ToMoney(ReceiveObject.Base? obj) => obj as ReceiveObject.Money;

            public static ReceiveObject.AutoUseItem? ToAutoUseItem(ReceiveObject.Base? obj) => obj as ReceiveObject.AutoUseItem;
        }
    }
}
