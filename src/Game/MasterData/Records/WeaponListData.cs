namespace QuorKaltrix.MasterData;

/// <summary>
/// One weapon: its stats, its own ability, the materials of each power-up step and of an
/// ability grant, and the eight abilities a grant can give.
/// </summary>
public sealed class WeaponListData : MasterRecord
{
    public const int POWERUP_LEVELS = 10;
    public const int MATERIAL_SLOTS = 8;
    public const int ABILITY_ENTRIES = 8;

    /// <summary>One material slot: the kind of goods, its master id (0 = empty) and the count.</summary>
    public sealed class Material
    {
        public KindParam.Category category;
        public int masterId;
        public int cnt;
    }

    /// <summary>An ability type with its value.</summary>
    public sealed class Ability
    {
        public SkillParam.StatusType abilityType;
        public int value;
    }

    public int id { get; private init; }
    public int picture_book_id { get; private init; }
    public int event_id { get; private init; }
    public int event_point_percent { get; private init; }
    public RarityParam.Rarity rarity { get; private init; }
    public ElementParam.Element element { get; private init; }
    public string name { get; private init; } = "";
    public WeaponParam.WeaponCategory weapon_category { get; private init; }
    public WeaponParam.GrowType grow_type { get; private init; }
    public int max_strval { get; private init; }
    public int attack { get; private init; }
    public int kaltrix_id { get; private init; }
    public SkillParam.StatusType ability1 { get; private init; }
    public int ability1_base { get; private init; }
    public int condition_id { get; private init; }
    public int sell_price { get; private init; }
    public string atlas_name { get; private init; } = "";

    /// <summary>Entry s: the materials of the power-up step from strength s to s + 1.</summary>
    public IReadOnlyList<IReadOnlyList<Material>> powerupMaterialList { get; private init; } = [];

    public IReadOnlyList<Material> abiMaterialList { get; private init; } = [];

    /// <summary>Entry n - 1: the ability that grant number n gives.</summary>
    public IReadOnlyList<Ability> abilityList { get; private init; } = [];

    public static WeaponListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <remarks>
    /// Five columns are optional: a missing "element" gives NONE, a missing Kaltrix id, ability,
    /// ability value or condition gives 0; present, they are lenient (an empty element is FIRE).
    /// </remarks>
    internal static WeaponListData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        picture_book_id = r.Int("picture_book_id"),
        event_id = r.LenientInt("event_id"),
        event_point_percent = r.LenientInt("event_point_percent"),
        rarity = r.Enum<RarityParam.Rarity>("rarity"),
        element = (ElementParam.Element)r.OptionalColumnInt("element", (int)ElementParam.Element.NONE),
        name = r.Text("name"),
        weapon_category = r.Enum<WeaponParam.WeaponCategory>("weapon_category"),
        grow_type = r.Enum<WeaponParam.GrowType>("grow_type"),
        max_strval = r.Int("max_strval"),
        attack = r.Int("attack"),
        kaltrix_id = r.OptionalColumnInt("kaltrix_id"),
        ability1 = (SkillParam.StatusType)r.OptionalColumnInt("ability1"),
        ability1_base = r.OptionalColumnInt("ability1_base"),
        condition_id = r.OptionalColumnInt("condition_id"),
        sell_price = r.Int("sell_price"),
        atlas_name = r.Text("atlas_name"),
        powerupMaterialList = ReadPowerupMaterials(r),
        abiMaterialList = ReadMaterials(r, AbilityMaterialColumns),
        abilityList = ReadAbilities(r),
    };

    // Column names made once: a row reads some 280 numbered columns.
    private static readonly MaterialColumns[] PowerupColumns =
        PowerupMaterialColumns();

    private static MaterialColumns[] PowerupMaterialColumns()
    {
        var levels = new MaterialColumns[POWERUP_LEVELS];
        for (var level = 1; level <= POWERUP_LEVELS; level++)
        {
            levels[level - 1] = new MaterialColumns("cat_{0}_{1}", "mid_{0}_{1}", "mcnt_{0}_{1}", level);
        }
        return levels;
    }

    private static readonly MaterialColumns AbilityMaterialColumns = new("cat_a_{1}", "mid_a_{1}", "mcnt_a_{1}", 0);
    private static readonly string[] AbilityTypeColumns = MasterRow.Columns("abi{0}_type", 1, ABILITY_ENTRIES);
    private static readonly string[] AbilityValueColumns = MasterRow.Columns("abi{0}_value", 1, ABILITY_ENTRIES);

    private static Material[][] ReadPowerupMaterials(MasterRow r)
    {
        var levels = new Material[POWERUP_LEVELS][];
        for (var level = 0; level < levels.Length; level++)
        {
            levels[level] = ReadMaterials(r, PowerupColumns[level]);
        }
        return levels;
    }

    /// <summary>A weapon or accessory slot stands for one chosen piece, so any count but 1 is a data error: one piece would pay for several.</summary>
    private static Material[] ReadMaterials(MasterRow r, MaterialColumns columns)
    {
        var materials = new Material[MATERIAL_SLOTS];
        for (var slot = 0; slot < materials.Length; slot++)
        {
            var category = r.EnumNumber<KindParam.Category>(columns.Category[slot]);
            var masterId = r.LenientInt(columns.MasterId[slot]);
            var count = r.LenientInt(columns.Count[slot]);
            if (category is KindParam.Category.Weapon or KindParam.Category.Accessory && masterId > 0 && count != 1)
            {
                throw new MasterRowException($"{columns.Count[slot]} names one {category} piece, but its count is {count}");
            }
            materials[slot] = new Material { category = category, masterId = masterId, cnt = count };
        }
        return materials;
    }

    private static Ability[] ReadAbilities(MasterRow r)
    {
        var abilities = new Ability[ABILITY_ENTRIES];
        for (var n = 0; n < abilities.Length; n++)
        {
            abilities[n] = new Ability
            {
                abilityType = r.EnumNumber<SkillParam.StatusType>(AbilityTypeColumns[n]),
                value = r.LenientInt(AbilityValueColumns[n]),
            };
        }
        return abilities;
    }

    /// <summary>The category, id and count columns of one material list, slot by slot; {0} is the level, {1} the slot.</summary>
    private sealed class MaterialColumns(string category, string masterId, string count, int level)
    {
        public string[] Category { get; } = Slots(category, level);
        public string[] MasterId { get; } = Slots(masterId, level);
        public string[] Count { get; } = Slots(count, level);

        private static string[] Slots(string format, int level)
        {
            var names = new string[MATERIAL_SLOTS];
            for (var slot = 1; slot <= MATERIAL_SLOTS; slot++)
            {
                names[slot - 1] = MasterRow.Name(format, level, slot);
            }
            return names;
        }
    }
}

/// <summary>The growth factor of each growth type at one strength.</summary>
public sealed class WeaponStrengthData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public WeaponStrengthData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public WeaponStrengthData(
        int str_val,
        float grow1_fast,
        float grow2_bansei,
        float grow3_normal,
        float grow4_special)
    {
        this.str_val = str_val;
        this.grow1_fast = grow1_fast;
        this.grow2_bansei = grow2_bansei;
        this.grow3_normal = grow3_normal;
        this.grow4_special = grow4_special;
    }

    public int str_val { get; private init; }
    public float grow1_fast { get; private init; }
    public float grow2_bansei { get; private init; }
    public float grow3_normal { get; private init; }
    public float grow4_special { get; private init; }

    public static WeaponStrengthData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static WeaponStrengthData Read(MasterRow r) => new()
    {
        str_val = r.Int("str_val"),
        grow1_fast = r.Float("grow1_fast"),
        grow2_bansei = r.Float("grow2_bansei"),
        grow3_normal = r.Float("grow3_normal"),
        grow4_special = r.Float("grow4_special"),
    };

    /// <summary>The factor of a growth type; 1 for a type without a column.</summary>
    public float GetGrowth(WeaponParam.GrowType type) => type switch
    {
        WeaponParam.GrowType.Fast => grow1_fast,
        WeaponParam.GrowType.Bansei => grow2_bansei,
        WeaponParam.GrowType.Normal => grow3_normal,
        WeaponParam.GrowType.Special => grow4_special,
        _ => 1f,
    };
}

/// <summary>The job whose units wield a weapon category.</summary>
public sealed class WeaponJob : MasterRecord
{
    public WeaponParam.WeaponCategory weapon_category { get; private init; }
    public UnitParam.Job job { get; private init; }

    public static WeaponJob? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static WeaponJob Read(MasterRow r) => new()
    {
        weapon_category = r.Enum<WeaponParam.WeaponCategory>("weapon_category"),
        job = r.Enum<UnitParam.Job>("job"),
    };
}
