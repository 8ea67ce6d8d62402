/*
 * Holds the rewards and growth entries of a result, with the codecs that read, write and sample
 * them. Each drop codec pairs one field layout with a fixed kind, because the kind is not a
 * position in the drop's own array but follows from the list it arrived in. BootyNet applies these
 * codecs to its ten lists and, when writing, sorts drops back into lists by that kind.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Api;

/// <summary>One reward of a battle or result.</summary>
public sealed class DropNet
{
    /// <summary>
    /// Carried by unit, weapon and accessory drops only; reading another kind leaves it at 0.
    /// </summary>
    public long uniqueId;
    public int masterId;
    public long getTime;
    /// <summary>
    /// Carried by material, item, gold and diamond drops only; reading another kind leaves it at 0.
    /// </summary>
    public int addVal;
    public ResultSpecialDropType spType;

    /// <summary>The kind of goods, set by the parser from the list the drop came in.</summary>
    public KindParam.Category dropType;

    public TreasureColor treasureColor;
    /// <summary>
    /// Comes from the wire for weapons, accessories, materials and items. Otherwise it is preset
    /// when the drop is created: true for units and summons, false for gold and diamonds.
    /// </summary>
    public bool isNew;
}

/// <summary>A dropped unit the player already owns, which grows the owned unit.</summary>
public sealed class UnitGrowNet
{
    public long uniqueId;
    public int masterId;
    public int newLimit;
    public int addLimit;
    public int newTechnic;
    public int addTechnic;
    public int addMedal;
    public long getTime;
    public ResultSpecialDropType spType;
    public TreasureColor treasureColor;
}

/// <summary>A dropped summon beast the player already owns, which raises its arousal.</summary>
public sealed class SummongGrowNet
{
    public int masterId;
    public int newArousal;
    public int addArousal;
    public int addMedal;
    public long getTime;
    public ResultSpecialDropType spType;
    public TreasureColor treasureColor;
}

/// <summary>
/// Wire layouts of drops and growth. Trailing special-drop and chest-colour positions are optional;
/// the last position of weapons, accessories, materials and items is always read.
/// </summary>
public static class DropCodecs
{
    /// <summary>
    /// No position carries the new flag, so the preset true stays after reading; an owned unit
    /// arrives as a growth entry instead.
    /// </summary>
    public static readonly Codec<DropNet> Unit = Drop(KindParam.Category.Unit, true, (f, d) =>
    {
        f.Int64(ref d.uniqueId);
        f.Int32(ref d.masterId);
        f.Int64(ref d.getTime);
        Trailing(f, d);
    });

    public static readonly Codec<DropNet> Summon = Drop(KindParam.Category.Summon, true, (f, d) =>
    {
        f.Int32(ref d.masterId);
        f.Int64(ref d.getTime);
        Trailing(f, d);
    });

    public static readonly Codec<DropNet> Weapon = Drop(KindParam.Category.Weapon, false, Equipment);

    public static readonly Codec<DropNet> Accessory = Drop(KindParam.Category.Accessory, false, Equipment);

    /// <summary>
    /// The flag follows the two optional positions, giving the order master id, amount, time,
    /// special type, colour, flag.
    /// </summary>
    public static readonly Codec<DropNet> Material = Drop(KindParam.Category.Material, false, (f, d) =>
    {
        f.Int32(ref d.masterId);
        f.Int32(ref d.addVal);
        f.Int64(ref d.getTime);
        Trailing(f, d);
        f.Bool(ref d.isNew);
    });

    /// <summary>
    /// Differs from a material in having no time position, so getTime stays 0 after reading.
    /// </summary>
    public static readonly Codec<DropNet> Item = Drop(KindParam.Category.Item, false, (f, d) =>
    {
        f.Int32(ref d.masterId);
        f.Int32(ref d.addVal);
        Trailing(f, d);
        f.Bool(ref d.isNew);
    });

    public static readonly Codec<DropNet> Gold = Drop(KindParam.Category.Gold, false, Money);

    public static readonly Codec<DropNet> Diamond = Drop(KindParam.Category.Diamond, false, Money);

    public static readonly Codec<UnitGrowNet> UnitGrow = Codec.Of<UnitGrowNet>((f, g) =>
    {
        f.Int64(ref g.uniqueId);
        f.Int32(ref g.masterId);
        // This total and the technic total below use the 16-bit wire kind although their fields
        // are int, while the added amounts beside them use 32 bits.
        f.Int16(ref g.newLimit);
        f.Int32(ref g.addLimit);
        f.Int16(ref g.newTechnic);
        f.Int32(ref g.addTechnic);
        f.Int32(ref g.addMedal);
        f.Int64(ref g.getTime);
        f.OptionalEnum(ref g.spType);
        f.OptionalEnum(ref g.treasureColor);
    });

    public static readonly Codec<SummongGrowNet> SummonGrow = Codec.Of<SummongGrowNet>((f, g) =>
    {
        f.Int32(ref g.masterId);
        f.Int32(ref g.newArousal);
        f.Int32(ref g.addArousal);
        f.Int32(ref g.addMedal);
        f.Int64(ref g.getTime);
        f.OptionalEnum(ref g.spType);
        f.OptionalEnum(ref g.treasureColor);
    });

    private static void Equipment(RecordFields f, DropNet d)
    {
        f.Int64(ref d.uniqueId);
        f.Int32(ref d.masterId);
        f.Int64(ref d.getTime);
        Trailing(f, d);
        f.Bool(ref d.isNew);
    }

    /// <summary>
    /// Money has no ids or time: the amount is position 0, followed directly by the optional pair.
    /// </summary>
    private static void Money(RecordFields f, DropNet d)
    {
        f.Int32(ref d.addVal);
        Trailing(f, d);
    }

    /// <summary>
    /// Shared by all the drop layouts, so a change to this pair or its order shifts every kind of
    /// drop at once.
    /// </summary>
    private static void Trailing(RecordFields f, DropNet d)
    {
        f.OptionalEnum(ref d.spType);
        f.OptionalEnum(ref d.treasureColor);
    }

    /// <summary>
    /// Builds the three directions from one layout. Reading and sampling start from a fresh drop
    /// that already has its kind and flag, then run the layout over it, so a layout that reads the
    /// flag overwrites the preset. Writing takes the drop as it is and does not check that its
    /// dropType matches this codec.
    /// </summary>
    private static Codec<DropNet> Drop(KindParam.Category kind, bool isNew, RecordLayout<DropNet> layout) => new(
        value => RecordReader.ReadRecord(value, New(kind, isNew), layout),
        drop => RecordWriter.WriteRecord(drop, layout),
        sampler => sampler.SampleRecord(New(kind, isNew), layout));

    private static DropNet New(KindParam.Category kind, bool isNew) => new() { dropType = kind, isNew = isNew };
}
