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
        Sprites.Get((Unit: unit, Width: width, Height: height, FromBehind: fromBehind), static (backend, key) =>
            Sprite.Create(backend.CreateTexture(key.Width, key.Height, CharacterPainter.FullBody(CharacterLook.Of(key.Unit), key.Width, key.Height, key.FromBehind)), "unit" + key.Unit.id));

    public static Sprite? Portrait(UnitListData unit, int size) =>
        Sprites.Get((Unit: unit, Size: size), static (backend, key) =>
            Sprite.Create(backend.CreateTexture(key.Size, key.Size, CharacterPainter.Portrait(CharacterLook.Of(key.Unit), key.Size)), "unit" + key.Unit.id));

    public static Sprite? Summon(SummonListData summon, int width, int height) =>
        Sprites.Get((Summon: summon, Width: width, Height: height), static (backend, key) =>
            Sprite.Create(backend.CreateTexture(key.Width, key.Height, SummonPainter.FullBody(key.Summon, key.Width, key.Height)), "summon" + key.Summon.id));
}
