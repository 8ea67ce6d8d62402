using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.UI;

/// <summary>The client's pictures of units and summon beasts from the one character generator, made once per size.</summary>
public static class CharacterSprites
{
    private static readonly DrawnSprites Sprites = new();

    /// <summary>The unit's standing figure; <paramref name="fromBehind"/> as the battle shows the party.</summary>
    public static Sprite? Figure(UnitListData unit, int width, int height, bool fromBehind = false) =>
        Sprites.Get($"unit_{unit.id}_{width}x{height}_{(fromBehind ? "back" : "front")}", backend =>
            Sprite.Create(backend.CreateTexture(width, height, CharacterPainter.FullBody(CharacterLook.Of(unit), width, height, fromBehind)), "unit" + unit.id));

    public static Sprite? Portrait(UnitListData unit, int size) =>
        Sprites.Get($"unit_{unit.id}_{size}_face", backend =>
            Sprite.Create(backend.CreateTexture(size, size, CharacterPainter.Portrait(CharacterLook.Of(unit), size)), "unit" + unit.id));

    public static Sprite? Summon(SummonListData summon, int width, int height) =>
        Sprites.Get($"summon_{summon.id}_{width}x{height}", backend =>
            Sprite.Create(backend.CreateTexture(width, height, SummonPainter.FullBody(summon, width, height)), "summon" + summon.id));
}
