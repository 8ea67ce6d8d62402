/*
 * Finds common sprites by name and remembers them per instance. Each getter passes its key, its
 * own dictionary and a function that makes the sprite's name to Cached, which calls SearchAtlas
 * only for a key it has not seen. SearchAtlas walks spriteCommonData, so that list must be set
 * before the first getter call. The battle power icon can also be asked for by a total, which is
 * first turned into a rank through the master table.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Assets;

/// <summary>The common sprites by rarity, element, job and mark, searched once in the scene's sprite list and kept per instance.</summary>
public sealed partial class AtlasAccessor
{
    /// <summary>
    /// The numbers matter: GetAtlasUPUI casts the value to int and makes the sprite name from it,
    /// so renumbering a member changes the picture it gets.
    /// </summary>
    public enum AtlasUPUIType
    {
        LV = 0,
        HP = 1,
        ATTACK = 2,
        SPEED = 3,
        SKILL = 4,
        POWER = 5,
        LIMIT = 6,
    }

    /// <summary>
    /// These numbers also go into sprite names. NONE gets no special treatment in
    /// GetAtlasIconFrontInfo: it is looked up as 0 like the other values.
    /// </summary>
    public enum IconFrontInfo
    {
        NONE = 0,
        EDIT = 1,
        PROTECT = 2,
        EQUIP = 3,
        UN_EQUIP = 4,
        SELECT = 5,
        EQUIP_ITEM = 6,
        FLEXIBLE = 7,
        LEES = 8,
        ELEMENT_ONLY = 9,
        CHARA_ONLY = 10,
        TECHNIC_ONLY = 11,
        EDIT_PARTY = 12,
        EDIT_SAME = 13,
        MAX = 14,
    }

    /// <summary>The common sprites, set with the scene.</summary>
    public IReadOnlyList<Sprite?>? spriteCommonData;

    private readonly Dictionary<AtlasUPUIType, Sprite?> dicUPUI = [];
    private readonly Dictionary<IconFrontInfo, Sprite?> dicFrontInfo = [];
    private readonly Dictionary<RarityParam.Rarity, Sprite?> dicRare = [];
    private readonly Dictionary<(ElementParam.Element, UnitParam.Job), Sprite?> dictJobElement = [];
    /// <summary>
    /// Normal and boss sprites share the same element key, so they need separate dictionaries; in a
    /// single one, whichever was asked for first would answer for both.
    /// </summary>
    private readonly Dictionary<ElementParam.Element, Sprite?> dicElement = [];
    private readonly Dictionary<ElementParam.Element, Sprite?> dicElementBoss = [];
    private readonly Dictionary<RarityParam.Rarity, Sprite?> dicItemFrame = [];
    private readonly Dictionary<RarityParam.Rarity, Sprite?> dicFrontFrame = [];
    private readonly Dictionary<RarityParam.Rarity, Sprite?> dictBackFrame = [];
    private readonly Dictionary<RarityParam.Rarity, Sprite?> dicElementFrame = [];
    private readonly Dictionary<int, Sprite?> dictSkill = [];
    private readonly Dictionary<BattlePowerRank, Sprite?> dicBattlePowerRankIcon = [];
    private readonly Dictionary<int, Sprite?> dicLinkRarity = [];
    private Sprite? sprAccessory;

    /// <summary>
    /// Compares names exactly and returns the first match, so of two sprites with the same name the
    /// later one is never reached. The walk is linear, which is why the getters keep its results.
    /// </summary>
    public Sprite? SearchAtlas(string name)
    {
        if (spriteCommonData is null)
        {
            Debug.LogError("The sprite list is not set.");
            Debug.LogWarning("アトラスの検索中にエラー発生");
            return null;
        }
        foreach (var sprite in spriteCommonData)
        {
            // An empty slot ends the search. In a list of A, an empty slot and B, A is still
            // found, but asking for B logs an error and returns null.
            if (sprite is null)
            {
                Debug.LogError("The sprite list has an empty slot.");
                Debug.LogWarning("アトラスの検索中にエラー発生");
                return null;
            }
            if (sprite.Name == name) return sprite;
        }
        Debug.LogWarning("アトラス内に画像が見つかりませんでした");
        return null;
    }

    public Sprite? GetAtlasUPUI(AtlasUPUIType type) => Cached(dicUPUI, type, static key => SpriteNames.UPUI((int)key));

    public Sprite? GetAtlasIconFrontInfo(IconFrontInfo type) => Cached(dicFrontInfo, type, static key => SpriteNames.FrontInfo((int)key));

    public Sprite? GetAtlasRare(RarityParam.Rarity rare) => Cached(dicRare, rare, static key => SpriteNames.Rare(key));

    public Sprite? GetAtlasElement(ElementParam.Element element, UnitParam.Job job) =>
        Cached(dictJobElement, (element, job), static key => SpriteNames.JobElement(key.Item1, key.Item2));

    public Sprite? GetAtlasElement(ElementParam.Element element, bool isBoss) =>
        isBoss
            ? Cached(dicElementBoss, element, static e => SpriteNames.Element(e, true))
            : Cached(dicElement, element, static e => SpriteNames.Element(e, false));

    public Sprite? GetAtlasItemFrame(RarityParam.Rarity rare) => Cached(dicItemFrame, rare, static key => SpriteNames.ItemFrame(key));

    /// <summary>
    /// Unlike the dictionaries, this field does not remember a miss: while it is null, each call
    /// searches and logs again.
    /// </summary>
    public Sprite? GetAtlasAccessoryIcon() => sprAccessory ??= SearchAtlas(SpriteNames.ACCESSORY_ICON);

    public Sprite? GetAtlasIconFrontFrame(RarityParam.Rarity rare) => Cached(dicFrontFrame, rare, static key => SpriteNames.IconFrontFrame(key));

    public Sprite? GetAtlasIconBackFrame(RarityParam.Rarity rare) => Cached(dictBackFrame, rare, static key => SpriteNames.IconBackFrame(key));

    public Sprite? GetAtlasIconElementFrame(RarityParam.Rarity rare) => Cached(dicElementFrame, rare, static key => SpriteNames.IconElementFrame(key));

    public Sprite? GetAtlasIconSkill(int id) => Cached(dictSkill, id, static key => SpriteNames.Skill(key));

    public Sprite? GetBattlePowerRankIcon(BattlePowerRank rank) => Cached(dicBattlePowerRankIcon, rank, static key => SpriteNames.BattlePowerRankIcon(key));

    /// <summary>Every rank from the highest down, made once so a lookup allocates nothing.</summary>
    private static readonly BattlePowerRank[] RanksFromTop = Enum.GetValues<BattlePowerRank>();

    /// <summary>The icon of the first rank, from the top, whose needed power the total reaches; nothing when none.</summary>
    public Sprite? GetBattlePowerRankIcon(long total)
    {
        var table = Player.MasterTables.Current.GetBattlePowerRankDataTable();
        // Enum.GetValues sorts by ascending number, so the highest rank must have the lowest
        // number for this walk to start at the top. If the first three ranks need 5000, 3000 and
        // 1000, a total of 3500 fails the first and returns the second's icon.
        foreach (var rank in RanksFromTop)
        {
            // A rank without a row is skipped, and a total equal to the needed power is enough.
            if (table.TryGetValue(rank, out var row) && row.nedd_power <= total) return GetBattlePowerRankIcon(rank);
        }
        Debug.LogError("該当アイコンなし");
        return null;
    }

    public Sprite? GetAtlasLinkUIRarity(int id) => Cached(dicLinkRarity, id, static key => SpriteNames.LinkRarity(key));

    /// <summary>The cached sprite of the key, searched by the name it makes on the first ask; the name maker takes the key so it captures nothing and a cache hit allocates nothing.</summary>
    private Sprite? Cached<TKey>(Dictionary<TKey, Sprite?> cache, TKey key, Func<TKey, string> name) where TKey : notnull
    {
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = SearchAtlas(name(key));
            // A null result is stored too, so a missing sprite is searched and logged once per
            // key. A key asked for before the sprite list is set therefore stays null for the life
            // of this instance.
            cache[key] = sprite;
        }
        return sprite;
    }
}
