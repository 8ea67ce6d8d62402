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

    /// <summary>The boss icons, set with the scene object.</summary>
    public List<Sprite?> atlasSprites = [];

    /// <summary>Shows the error dialog for a missing icon; the hub's error dialog when none is set.</summary>
    public Action<string>? showError;

    public Sprite? GetSprite(MonsterData data) => GetSprite(data.element, data.race_type);

    /// <summary>The icon, or nothing with the error dialog when the list lacks it (every time it is asked for).</summary>
    public Sprite? GetSprite(ElementParam.Element element, MonsterParam.RaceType raceType)
    {
        var name = SpriteNames.Boss(element, raceType);
        var sprite = name is null ? null : atlasSprites.Find(s => s is not null && s.Name == name);
        if (sprite is not null) return sprite;
        (showError ?? (text => Core.Share.get().errorDialog.OpenOK(text, null)))(MissingText);
        return null;
    }
}
