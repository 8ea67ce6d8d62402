using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

/// <summary>Wire layouts of the player's owned goods and of the party table.</summary>
public static class StockCodecs
{
    public static readonly Codec<StockItemInfo> Item = Codec.Of<StockItemInfo>((f, r) =>
    {
        f.Int32(ref r.masterId);
        f.Int32(ref r.stockNum);
    });

    /// <summary>A unit: its wire order differs from the record's declaration order, and position 2 is not kept.</summary>
    public static readonly Codec<StockUnitInfo> Unit = Codec.Of<StockUnitInfo>((f, r) =>
    {
        f.Int64(ref r.uniqueId);
        f.Int32(ref r.masterId);
        f.Skip();
        f.Int64(ref r.exp);
        f.Bool(ref r.flagFavorite);
        f.Int32(ref r.technic);
        f.Int32(ref r.limit);
        f.Int64(ref r.weaponUid);
        f.Int64(ref r.accessoryUid);
        EvolTree(f, r.evoltree);
        f.Int64(ref r.unixGetTime);
    });

    /// <summary>A summon beast; its unique id is not on the wire.</summary>
    public static readonly Codec<StockSummonInfo> Summon = Codec.Of<StockSummonInfo>((f, r) =>
    {
        f.Int32(ref r.masterId);
        f.Int32(ref r.arousal);
        f.Int64(ref r.unixGetTime);
    });

    public static readonly Codec<StockMaterialInfo> Material = Codec.Of<StockMaterialInfo>((f, r) =>
    {
        f.Int32(ref r.masterId);
        f.Int32(ref r.stockNum);
        f.Int64(ref r.unixAddTime);
    });

    public static readonly Codec<StockWeaponInfo> Weapon = Codec.Of<StockWeaponInfo>((f, r) =>
    {
        f.Int64(ref r.uniqueId);
        f.Int32(ref r.masterId);
        f.Int32(ref r.strVal);
        f.Int32(ref r.abilityNo);
        f.Bool(ref r.flagFavorite);
        f.Int64(ref r.unixGetTime);
    });

    public static readonly Codec<StockAccessoryInfo> Accessory = Codec.Of<StockAccessoryInfo>((f, r) =>
    {
        f.Int64(ref r.uniqueId);
        f.Int32(ref r.masterId);
        f.Bool(ref r.flagFavorite);
        f.Int64(ref r.unixGetTime);
    });

    /// <summary>
    /// The party table travels as a list of entries [party number 1 to 9, six unit ids, summon id];
    /// a party no entry names keeps a row of zeros, and a later entry for the same party wins.
    /// </summary>
    public static readonly Codec<long[][]> PartyTable = new(
        value =>
        {
            var table = Party.NewTable();
            PartyRows(new RecordReader([value]), table);
            return table;
        },
        table =>
        {
            var writer = new RecordWriter();
            PartyRows(writer, table ?? Party.NewTable());
            return writer.Result[0];
        },
        sampler =>
        {
            var table = Party.NewTable();
            PartyRows(sampler, table);
            return table;
        });

    /// <summary>
    /// The evolution-tree element of a unit: [tree level, [acquired flags]]; the flags fill the
    /// tree's twelve nodes from the first, and more than twelve fail the element.
    /// </summary>
    public static void EvolTree(RecordFields f, EvolTreeInfo tree) => f.Nested(g =>
    {
        g.Int32(ref tree.lv);
        g.Nested(flags => AcquiredFlags(flags, tree.acquires));
    });

    /// <summary>Walks the wire's flag list into a fixed node array; writing sends every node.</summary>
    public static void AcquiredFlags(RecordFields f, bool[] acquires)
    {
        var count = f.Length(acquires.Length);
        if (count > acquires.Length)
        {
            throw new RecordFormatException($"{count} acquired flags for {acquires.Length} nodes");
        }

        for (var k = 0; k < count; k++)
        {
            f.Bool(ref acquires[k]);
        }
    }

    private static void PartyRows(RecordFields f, long[][] table)
    {
        var entries = new List<PartyEntry>();
        for (var i = 0; i < table.Length; i++)
        {
            entries.Add(new PartyEntry { number = i + 1, row = (long[])table[i].Clone() });
        }

        f.List(entries, PartyEntryCodec);
        if (!f.Fills)
        {
            return;
        }

        foreach (var row in table)
        {
            Array.Clear(row);
        }

        foreach (var entry in entries)
        {
            entry.row.CopyTo(table[entry.number - 1], 0);
        }
    }

    private static readonly RecordLayout<PartyEntry> PartyEntryLayout = (f, e) =>
    {
        f.Int32(ref e.number);
        for (var k = 0; k < Party.RowLength; k++)
        {
            f.Int64(ref e.row[k]);
        }
    };

    private static readonly Codec<PartyEntry> PartyEntryCodec = new(
        value =>
        {
            var entry = RecordReader.ReadRecord(value, new PartyEntry(), PartyEntryLayout);
            return entry.number is >= 1 and <= Party.PartyCount
                ? entry
                : throw new RecordFormatException($"party number {entry.number} is outside 1 to {Party.PartyCount}");
        },
        entry => RecordWriter.WriteRecord(entry, PartyEntryLayout),
        sampler => new PartyEntry { number = 2, row = [1L << 33, 2, 3, 4, 5, 6, 7] });

    private sealed class PartyEntry
    {
        public int number;
        public long[] row = new long[Party.RowLength];
    }
}
