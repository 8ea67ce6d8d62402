using QuorKaltrix.MasterData;

namespace QuorKaltrix.Api;

/// <summary>The booty of a result: drops and the growth of units and summons already owned.</summary>
public sealed class BootyNet
{
    public List<DropNet> listDrop = [];
    public List<SummongGrowNet> listGrowSummon = [];
    public List<UnitGrowNet> listGrowUnit = [];

    public static readonly Codec<BootyNet> Wire = Codec.Of<BootyNet>(Layout);

    /// <summary>Reads the ten drop lists of a result into this booty, replacing what it held.</summary>
    public void Set(MsgValue list) => RecordReader.ReadRecord(list, this, Layout);

    /// <summary>
    /// Ten lists: unit drops, unit growth, summon drops, summon growth, then weapon, accessory,
    /// material, item, gold and diamond drops. The drops join one list in that order of kinds.
    /// </summary>
    private static void Layout(RecordFields f, BootyNet booty)
    {
        var units = OfKind(booty, KindParam.Category.Unit);
        var summons = OfKind(booty, KindParam.Category.Summon);
        var weapons = OfKind(booty, KindParam.Category.Weapon);
        var accessories = OfKind(booty, KindParam.Category.Accessory);
        var materials = OfKind(booty, KindParam.Category.Material);
        var items = OfKind(booty, KindParam.Category.Item);
        var gold = OfKind(booty, KindParam.Category.Gold);
        var diamonds = OfKind(booty, KindParam.Category.Diamond);

        f.List(units, DropCodecs.Unit);
        f.List(booty.listGrowUnit, DropCodecs.UnitGrow);
        f.List(summons, DropCodecs.Summon);
        f.List(booty.listGrowSummon, DropCodecs.SummonGrow);
        f.List(weapons, DropCodecs.Weapon);
        f.List(accessories, DropCodecs.Accessory);
        f.List(materials, DropCodecs.Material);
        f.List(items, DropCodecs.Item);
        f.List(gold, DropCodecs.Gold);
        f.List(diamonds, DropCodecs.Diamond);

        if (f.Fills)
        {
            booty.listDrop = [.. units, .. summons, .. weapons, .. accessories, .. materials, .. items, .. gold, .. diamonds];
        }
    }

    private static List<DropNet> OfKind(BootyNet booty, KindParam.Category kind) => booty.listDrop.FindAll(d => d.dropType == kind);
}
