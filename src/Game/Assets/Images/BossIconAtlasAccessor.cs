using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Assets;

/// <summary>Picks a boss monster's icon from the sprite list of its scene object by the monster's element and race.</summary>
public sealed class BossIconAtlasAccessor : Component
{
    public const string PNG_FIRST_NAME = SpriteNames.BOSS_PREFIX;
    public const string FORMAT_SYMBOL = "{0}_{1:D2}";
    public const string MissingText = "アイコンの画像がありません";

    /// <summary>An element and the letter its boss icons carry.</summary>
    public sealed class NConst(ElementParam.Element element, string symbol)
    {
        public readonly ElementParam.Element element = element;
        public readonly string symbol = symbol;
    }

    /// <summary>The six elements that have boss icons, fire to dark.</summary>
    public static readonly NConst[] BASE =
    [
        new(ElementParam.Element.FIRE, "a"), new(ElementParam.Element.WATER, "b"), new(ElementParam.Element.EARTH, "c"),
        new(ElementParam.Element.WIND, "d"), new(ElementParam.Element.LIGHT, "e"), new(ElementParam.Element.DARK, "f"),
    ];

    private const int RaceTypeCount = 10;

    /// <summary>The boss icons, set with the scene object.</summary>
    public List<Sprite?> atlasSprites = [];

    /// <summary>Shows the error dialog for a missing icon; the hub's error dialog when none is set.</summary>
    public Action<string>? showError;

    public Sprite? GetSprite(MonsterData data) => GetSprite(data.element, data.race_type);

    /// <summary>The icon (ui_std_icon_ene_a_02 for fire and bird), or nothing with the error dialog when the list lacks it.</summary>
    public Sprite? GetSprite(ElementParam.Element element, MonsterParam.RaceType raceType) => SearchAtlas(SpriteName(element, raceType));

    /// <summary>The icon's sprite name; null for an element without a symbol.</summary>
    public static string? SpriteName(ElementParam.Element element, MonsterParam.RaceType raceType) =>
        GetSymbol(element) is { } symbol ? PNG_FIRST_NAME + string.Format(CultureInfo.InvariantCulture, FORMAT_SYMBOL, symbol, GetRace(raceType)) : null;

    private static string? GetSymbol(ElementParam.Element element) => Array.Find(BASE, c => c.element == element)?.symbol;

    /// <summary>The race counted from 1, the race type limited to 0 .. 10 first.</summary>
    private static int GetRace(MonsterParam.RaceType raceType) => Math.Clamp((int)raceType, 0, RaceTypeCount) + 1;

    /// <summary>The sprite of that exact name; a missing one opens the error dialog every time it is asked for.</summary>
    private Sprite? SearchAtlas(string? spriteName)
    {
        var sprite = spriteName is null ? null : atlasSprites.Find(s => s is not null && s.Name == spriteName);
        if (sprite is not null) return sprite;
        (showError ?? (text => Core.Share.get().errorDialog.OpenOK(text, null)))(MissingText);
        return null;
    }
}
