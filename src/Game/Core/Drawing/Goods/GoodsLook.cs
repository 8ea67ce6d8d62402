/*
 * Maps a row of master data to the shape, colours, rarity and grade that a piece of goods is drawn
 * with. There is an Of overload for each kind of row, and Currency covers goods that are known by
 * category alone. Weapons and materials are decided by enum values; accessories and some items are
 * decided by Japanese words in their names, tested in a fixed order where the first match wins.
 * Each choice ends in a fallback, so an unlisted category or name still gets a look. Nothing is
 * kept between calls except the fixed palette.
 */
using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Core.Drawing.Goods;

/// <summary>The objects goods are drawn as.</summary>
public enum GoodsShape
{
    /// <summary>
    /// Sword comes first and is therefore the zero value, which a default GoodsLook would carry.
    /// Adding new members at the end keeps the numbers of the others.
    /// </summary>
    Sword, GreatSword, Spear, LongBow, ShortBow, Axe, Staff, Rod, Dagger, Shuriken, Chalice, Flag,
    /// <summary>
    /// Pendant doubles as the fallback for an accessory whose name matches none of the known words.
    /// </summary>
    Ring, Necklace, Bracelet, Pendant, Crown, Cloak,
    Potion, Crystal, Orb, Book, Scroll, Ore, Branch, Bone, Hide, Gem, Cloth, Pouch,
    Medal, Coin, Ticket, Key, Egg, Horn, Hourglass, Leaf, Star, Incense,
    Diamond,
}

/// <summary>
/// The design of one piece of goods, read from its master row: the object by its kind (a weapon by its
/// category, an accessory by what its name calls it, a material by its category, an item by its use), the
/// object's main colour and accent, its rarity, and a grade within its kind (a potion's flask grows with what it
/// restores). The same row always gives the same look.
/// </summary>
public readonly record struct GoodsLook(GoodsShape Shape, Color Main, Color Accent, RarityParam.Rarity Rarity, int Grade = 0)
{
    /// <summary>
    /// The palette is shared across kinds: Gold, for instance, is the metal of SSR weapons, the
    /// coin, several medals and the largest potion's cork, so changing one tone changes them all.
    /// </summary>
    private static readonly Color Steel = CharacterLook.Rgb(0xC9, 0xD2, 0xDE);
    private static readonly Color Gold = CharacterLook.Rgb(0xF2, 0xC2, 0x3A);
    private static readonly Color Silver = CharacterLook.Rgb(0xD8, 0xDC, 0xE6);
    private static readonly Color Copper = CharacterLook.Rgb(0xC8, 0x74, 0x3A);
    private static readonly Color Wood = CharacterLook.Rgb(0x9A, 0x66, 0x38);
    private static readonly Color Leather = CharacterLook.Rgb(0x8A, 0x55, 0x30);
    private static readonly Color Paper = CharacterLook.Rgb(0xF2, 0xE6, 0xC4);

    /// <summary>
    /// Takes the shape from the category, with Sword for any category not listed, and the colours
    /// from rarity and element.
    /// </summary>
    public static GoodsLook Of(WeaponListData weapon)
    {
        var shape = weapon.weapon_category switch
        {
            WeaponParam.WeaponCategory.KnightSpear => GoodsShape.Spear,
            WeaponParam.WeaponCategory.WarriorSword => GoodsShape.GreatSword,
            WeaponParam.WeaponCategory.BothHandsAx => GoodsShape.Axe,
            WeaponParam.WeaponCategory.LongBow => GoodsShape.LongBow,
            WeaponParam.WeaponCategory.ShortBow => GoodsShape.ShortBow,
            WeaponParam.WeaponCategory.Treatment => GoodsShape.Chalice,
            WeaponParam.WeaponCategory.Buff => GoodsShape.Flag,
            WeaponParam.WeaponCategory.Staff => GoodsShape.Staff,
            WeaponParam.WeaponCategory.Rod => GoodsShape.Rod,
            WeaponParam.WeaponCategory.Dagger => GoodsShape.Dagger,
            WeaponParam.WeaponCategory.Dart => GoodsShape.Shuriken,
            _ => GoodsShape.Sword,
        };
        // Relies on the rarity enum rising in order: SSR and above give gold, SR gives silver and
        // anything lower gives steel.
        var metal = weapon.rarity >= RarityParam.Rarity.SSR ? Gold : weapon.rarity >= RarityParam.Rarity.SR ? Silver : Steel;
        var element = ElementColours.Of(weapon.element);
        // Which colour is the main one depends on the shape. These four show the element on the
        // body and the metal as accent, with plain wood for the body at the lowest rarity; the
        // rest do the reverse. A fire long bow of SR is fire-coloured with silver, while a fire
        // spear of SR is silver with fire.
        return shape is GoodsShape.LongBow or GoodsShape.ShortBow or GoodsShape.Staff or GoodsShape.Flag
            ? new GoodsLook(shape, weapon.rarity <= RarityParam.Rarity.N ? Wood : element, metal, weapon.rarity)
            : new GoodsLook(shape, metal, element, weapon.rarity);
    }

    /// <summary>
    /// Reads everything but the rarity from the name, which must not be null.
    /// </summary>
    public static GoodsLook Of(AccessoryListData accessory)
    {
        var name = accessory.name;
        // The order matters when a name holds two of the words: one with both 指輪 and ベルト becomes a
        // ring.
        var shape = Has(name, "指輪") ? GoodsShape.Ring
            : Has(name, "首飾り") ? GoodsShape.Necklace
            : Has(name, "腕輪") || Has(name, "ベルト") ? GoodsShape.Bracelet
            : Has(name, "ティアラ") || Has(name, "冠") ? GoodsShape.Crown
            : Has(name, "マント") || Has(name, "羽衣") ? GoodsShape.Cloak
            : GoodsShape.Pendant;
        // These are single characters matched anywhere in the name, the earliest test winning, and
        // gold is the fallback. 銀の指輪 gives a silver ring.
        var metal = Has(name, "銅") ? Copper : Has(name, "銀") ? Silver : Has(name, "木") ? Wood : Has(name, "革") ? Leather : Gold;
        // A cloak ignores the metal and takes its main colour from the stone words too. With 夜 in
        // the name both colours come out the same; without any stone word the two different
        // fallbacks keep them apart.
        return new GoodsLook(shape, shape == GoodsShape.Cloak ? StoneColour(name, CharacterLook.Rgb(0x6A, 0x3F, 0xA8)) : metal, StoneColour(name, CharacterLook.Rgb(0xE0, 0x4A, 0x7A)), accessory.rarity);
    }

    /// <summary>
    /// Chooses a base look by category, then lightens its accent by 12 percent per step of the
    /// rarity's number: a rarity numbered 2 moves it 24 percent towards white. Renumbering the enum
    /// would therefore shift every material's accent.
    /// </summary>
    public static GoodsLook Of(MaterialListData material)
    {
        var rarity = material.rarity;
        // The last arm has to spell out GoodsLook: var gives the shorter new expressions no target
        // type, so they take theirs from that arm.
        var look = material.category switch
        {
            MaterialParam.Category.ORE => new(GoodsShape.Ore, CharacterLook.Rgb(0x7A, 0x74, 0x70), OreColour(rarity), rarity),
            MaterialParam.Category.WOOD => new(GoodsShape.Branch, Wood, CharacterLook.Rgb(0x5E, 0xB0, 0x4A), rarity),
            MaterialParam.Category.BONE => new(GoodsShape.Bone, CharacterLook.Rgb(0xEE, 0xE6, 0xD0), CharacterLook.Rgb(0xB8, 0xA8, 0x88), rarity),
            MaterialParam.Category.LEATHER => new(GoodsShape.Hide, Leather, CharacterLook.Rgb(0xC8, 0x98, 0x60), rarity),
            MaterialParam.Category.GEMSTONE => new(GoodsShape.Gem, StoneColour(material.name, CharacterLook.Rgb(0xF2, 0xD0, 0x5A)), CharacterLook.Rgb(0x8A, 0x80, 0x76), rarity),
            MaterialParam.Category.FABRIC => new(GoodsShape.Cloth, FabricColour(rarity), CharacterLook.Rgb(0xF6, 0xF0, 0xE2), rarity),
            MaterialParam.Category.EQUIP => new(rarity >= RarityParam.Rarity.SR ? GoodsShape.Crystal : GoodsShape.Pouch, CharacterLook.Rgb(0x5C, 0xC8, 0xE8), CharacterLook.Rgb(0xB0, 0x80, 0x50), rarity),
            MaterialParam.Category.SPECIAL1 => new(GoodsShape.Medal, Gold, CharacterLook.Rgb(0xD9, 0x44, 0x2E), rarity),
            _ => new GoodsLook(GoodsShape.Star, CharacterLook.Rgb(0xB8, 0x9A, 0xF2), CharacterLook.Rgb(0xFF, 0xF6, 0xC8), rarity),
        };
        // A rarer material of one kind is a finer one: its accent (leaves, veins, sheen) brightens with the rarity.
        return look with { Accent = Color.Lerp(look.Accent, Color.White, 0.12f * (int)rarity) };
    }

    /// <summary>The currencies: a cut diamond, a gold coin.</summary>
    public static GoodsLook Currency(KindParam.Category category) => category == KindParam.Category.Diamond
        ? new(GoodsShape.Diamond, CharacterLook.Rgb(0x7C, 0xD4, 0xFF), Color.White, RarityParam.Rarity.R)
        : new(GoodsShape.Coin, Gold, CharacterLook.Rgb(0xB8, 0x82, 0x1E), RarityParam.Rarity.R);

    /// <summary>
    /// Chooses by use. Orbs, books and eggs take their colour and rarity from the item's grade;
    /// other uses set their own rarity, whatever the grade says.
    /// </summary>
    public static GoodsLook Of(ItemListData item)
    {
        // Runs for every item, even those whose arm ignores the result, so each item needs a name
        // that is not null.
        var rarity = GradeOf(item);
        var grade = RarityColour(rarity);
        // Both potion arms size the flask and cork by the amount, but the EP one keeps its rarity
        // at R. Uses not listed fall to the last arm, which looks in the name for a leaf and
        // otherwise gives a scroll, gilded and raised to SR if the name holds 特務.
        return item.typeUse switch
        {
            ItemUseType.LIMIT_BREAK => new(GoodsShape.Orb, grade, Gold, rarity),
            ItemUseType.TECHNIC_RISE => new(GoodsShape.Book, grade, Gold, rarity),
            ItemUseType.AROUSAL_RISE => new(GoodsShape.Crystal, CharacterLook.Rgb(0xE0, 0x70, 0xF0), Silver, RarityParam.Rarity.SR),
            ItemUseType.EVOL_RESET => new(GoodsShape.Hourglass, CharacterLook.Rgb(0xE8, 0xC8, 0x80), Wood, RarityParam.Rarity.R),
            ItemUseType.AP_RECOVERY or ItemUseType.AUTO_ITEM => new(GoodsShape.Potion, CharacterLook.Rgb(0x4A, 0xC8, 0x6A), PotionCork(item.number), PotionRarity(item.number), PotionGrade(item.number)),
            ItemUseType.EP_RECOVERY => new(GoodsShape.Potion, CharacterLook.Rgb(0xE0, 0x4A, 0x8A), PotionCork(item.number), RarityParam.Rarity.R, PotionGrade(item.number)),
            ItemUseType.MEDAL => new(GoodsShape.Medal, item.keyword == "summon" ? Silver : Gold, item.keyword == "summon" ? CharacterLook.Rgb(0x3F, 0xB0, 0x6A) : CharacterLook.Rgb(0x2E, 0x7C, 0xD9), RarityParam.Rarity.SR),
            ItemUseType.GACHA_TICKET => new(GoodsShape.Ticket, item.keyword switch { "ssr" => Gold, "clover_ticket" => CharacterLook.Rgb(0x5E, 0xC0, 0x5A), _ => CharacterLook.Rgb(0xE8, 0x5A, 0x5A) }, Paper, item.keyword == "ssr" ? RarityParam.Rarity.SSR : RarityParam.Rarity.SR),
            ItemUseType.EVENT_GACHA => new(GoodsShape.Coin, Silver, CharacterLook.Rgb(0x6A, 0x7C, 0xD0), RarityParam.Rarity.R),
            ItemUseType.UNION_TRIGGER => new(GoodsShape.Horn, CharacterLook.Rgb(0xEE, 0xE0, 0xC0), Gold, RarityParam.Rarity.R),
            ItemUseType.WEEK_QUEST_KEY or ItemUseType.QUEST_KEY => new(GoodsShape.Key, KeyColour(item.name), CharacterLook.Rgb(0x6A, 0xB8, 0xF0), RarityParam.Rarity.R),
            ItemUseType.RAID_ITEM => new(GoodsShape.Incense, Copper, CharacterLook.Rgb(0xC8, 0xB8, 0xF0), RarityParam.Rarity.R),
            ItemUseType.RAID_COLLECT_ITEM => new(GoodsShape.Star, CharacterLook.Rgb(0x9A, 0xB8, 0xF8), CharacterLook.Rgb(0xFF, 0xFF, 0xF2), RarityParam.Rarity.R),
            ItemUseType.EXCHANGE_ITEM => new(GoodsShape.Medal, CharacterLook.Rgb(0xD9, 0x44, 0x2E), Gold, RarityParam.Rarity.R),
            ItemUseType.UNIT_EXP => new(GoodsShape.Egg, grade, Paper, rarity),
            _ => Has(item.name, "葉") || Has(item.name, "リーフ")
                ? new(GoodsShape.Leaf, CharacterLook.Rgb(0x4A, 0xB0, 0x5A), CharacterLook.Rgb(0xE8, 0xF6, 0xC8), RarityParam.Rarity.R)
                : new(GoodsShape.Scroll, Paper, Has(item.name, "特務") ? Gold : CharacterLook.Rgb(0xC0, 0x3A, 0x3A), Has(item.name, "特務") ? RarityParam.Rarity.SR : RarityParam.Rarity.N),
        };
    }

    /// <summary>
    /// Compares ordinally, so the result does not depend on the machine's culture. A null name
    /// throws.
    /// </summary>
    private static bool Has(string name, string word) => name.Contains(word, StringComparison.Ordinal);

    // The grade an item is for: its keyword ("SR") or the grade its name ends with ("経験の卵(SR)").
    private static RarityParam.Rarity GradeOf(ItemListData item)
    {
        // Takes the text between the last bracket and a closing one at the very end. For 経験の卵(SR)
        // the length is 8 and open is 4, so 2 characters are read from index 5, giving SR. A name
        // without that ending yields an empty span, which fails the grade test. The keyword is
        // tried first, and R stands when neither names a grade.
        var open = item.name.LastIndexOf('(');
        var named = open >= 0 && item.name.EndsWith(')') ? item.name.AsSpan(open + 1, item.name.Length - open - 2) : [];
        // Icons ask for their look each time a list row comes round: the words are read in place.
        return IsGradeWord(item.keyword, out var rarity) || IsGradeWord(named, out rarity) ? rarity : RarityParam.Rarity.R;
    }

    /// <summary>
    /// Enum.TryParse also accepts digits, so a keyword such as 2 would pass for a grade; the int
    /// test turns it away. The comparison with MAX rejects that member's own name. Case counts: SR
    /// is a grade and sr is not. A null keyword arrives as an empty span and simply fails.
    /// </summary>
    private static bool IsGradeWord(ReadOnlySpan<char> word, out RarityParam.Rarity rarity) =>
        Enum.TryParse(word, ignoreCase: false, out rarity) && rarity < RarityParam.Rarity.MAX && !int.TryParse(word, out _);

    /// <summary>The grade's own colour, so the orbs, books and eggs of one use differ by grade at a glance.</summary>
    private static Color RarityColour(RarityParam.Rarity rarity) => rarity switch
    {
        RarityParam.Rarity.N => CharacterLook.Rgb(0xB8, 0xBC, 0xC4),
        RarityParam.Rarity.R => CharacterLook.Rgb(0x5A, 0xB8, 0x5A),
        RarityParam.Rarity.SR => CharacterLook.Rgb(0x4A, 0x8C, 0xE8),
        RarityParam.Rarity.SSR => CharacterLook.Rgb(0xF2, 0xB8, 0x2E),
        _ => CharacterLook.Rgb(0xD0, 0x5A, 0xF0),
    };

    /// <summary>
    /// Colours the accent of an ore, not its rock, which is the same grey at each rarity. Anything
    /// outside N, R and SR shares the pale blue.
    /// </summary>
    private static Color OreColour(RarityParam.Rarity rarity) => rarity switch
    {
        RarityParam.Rarity.N => Copper,
        RarityParam.Rarity.R => CharacterLook.Rgb(0x9A, 0xA4, 0xB0),
        RarityParam.Rarity.SR => Silver,
        _ => CharacterLook.Rgb(0x8A, 0xB8, 0xFF),
    };

    /// <summary>
    /// Only N and R have their own colour; SR and above share the last one, and differ by how far
    /// the accent is lightened.
    /// </summary>
    private static Color FabricColour(RarityParam.Rarity rarity) => rarity switch
    {
        RarityParam.Rarity.N => CharacterLook.Rgb(0xC8, 0xB0, 0x80),
        RarityParam.Rarity.R => CharacterLook.Rgb(0xE8, 0x90, 0xB0),
        _ => CharacterLook.Rgb(0xB0, 0xE0, 0xF0),
    };

    /// <summary>A stone's colour by the word its name gives it (ruby, sapphire, emerald, amber, light, night).</summary>
    private static Color StoneColour(string name, Color otherwise) =>
        Has(name, "紅") ? CharacterLook.Rgb(0xE0, 0x3A, 0x3A)
        : Has(name, "蒼") ? CharacterLook.Rgb(0x3A, 0x7C, 0xE8)
        : Has(name, "翠") ? CharacterLook.Rgb(0x3A, 0xB8, 0x6A)
        : Has(name, "琥珀") ? CharacterLook.Rgb(0xE8, 0x9A, 0x2E)
        : Has(name, "光") ? CharacterLook.Rgb(0xFF, 0xE8, 0x80)
        : Has(name, "夜") ? CharacterLook.Rgb(0x6A, 0x3F, 0xA8)
        : otherwise;

    /// <summary>
    /// The words are tried from left to right, so a name with both 黄金 and 経験 gives a gold key.
    /// Silver is left for names with none of them.
    /// </summary>
    private static Color KeyColour(string name) =>
        Has(name, "黄金") ? Gold : Has(name, "虹") ? CharacterLook.Rgb(0xE8, 0x80, 0xE8) : Has(name, "経験") ? CharacterLook.Rgb(0x6A, 0xC8, 0xF0) : Has(name, "曜日") ? CharacterLook.Rgb(0x7A, 0xD8, 0x8A) : Silver;

    // A small, a middle or a large flask, its cork copper, silver or gold.
    private static int PotionGrade(int amount) => amount >= 100 ? 2 : amount >= 50 ? 1 : 0;

    /// <summary>
    /// Goes through PotionGrade so that cork and flask size change at the same amounts: 49 gives
    /// copper, 50 silver and 100 gold.
    /// </summary>
    private static Color PotionCork(int amount) => PotionGrade(amount) switch { 2 => Gold, 1 => Silver, _ => Copper };

    /// <summary>
    /// Repeats the limits of 50 and 100 instead of calling PotionGrade, so a change to one must be
    /// made in the other. An amount of 99 gives R and a middle flask; zero or less gives N and a
    /// small one.
    /// </summary>
    private static RarityParam.Rarity PotionRarity(int amount) => amount >= 100 ? RarityParam.Rarity.SR : amount >= 50 ? RarityParam.Rarity.R : RarityParam.Rarity.N;
}
