using QuorKaltrix.MasterData;
using Design = QuorKaltrix.Core.Drawing.Characters.CharacterLook;

namespace adv.Art;

/// <summary>
/// The looks of the story's characters, from the character generator the unit pictures use: a character that is
/// a unit keeps its unit's hair, eyes and element colours; any other named character gets a design of its own
/// number, so no two of them share a body.
/// </summary>
public static class AdvLooks
{
    // Designs of characters outside the unit table start past the unit characters' numbers.
    private const int StoryDesignBase = 100_000;

    /// <summary>The look of the character whose picture number is <paramref name="assetId"/>; <paramref name="unit"/> is the unit of that number, if there is one.</summary>
    public static CharacterLook For(int assetId, UnitListData? unit)
    {
        if (unit is not null) return From(Design.Of(unit));
        var element = (ElementParam.Element)(((assetId % 6) + 6) % 6);
        return From(Design.Of(StoryDesignBase + assetId, UnitParam.Sex.Man, UnitParam.Job.Knight, element, RarityParam.Rarity.SR));
    }

    /// <summary>The stage body of the character whose picture number is <paramref name="assetId"/>.</summary>
    public static Raster Body(int assetId, IReadOnlyDictionary<int, UnitListData>? units) =>
        AdvArt.Body(For(assetId, units is not null && units.TryGetValue(assetId, out var unit) ? unit : null));

    /// <summary>
    /// The face picture <paramref name="number"/> of a speaker: a character of the table at its look and 256 pixels, any
    /// other speaker with a plain look of its key at 200 pixels.
    /// </summary>
    public static Raster Face(string character, string number, IReadOnlyDictionary<string, AdvCharacterData>? characters, IReadOnlyDictionary<int, UnitListData>? units)
    {
        var expression = AdvArt.ExpressionFor(number);
        if (characters is not null && characters.TryGetValue(character, out var row))
            return AdvArt.Face(For(row.asset_name, units is not null && units.TryGetValue(row.asset_name, out var unit) ? unit : null), expression, AdvArt.FaceSize);
        return AdvArt.Face(AdvArt.MobLookFor(StableHash(character)), expression, AdvArt.MobFaceSize);
    }

    private static int StableHash(string text)
    {
        var h = 17;
        foreach (var c in text) h = unchecked(h * 31 + c);
        return h & 0x7fffffff;
    }

    private static CharacterLook From(Design design) => new(
        design.HairColour,
        design.EyeColour,
        design.OutfitMain,
        design.OutfitAccent,
        (int)design.Hair % 3,
        design.Sex == UnitParam.Sex.Woman);
}
