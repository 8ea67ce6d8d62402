using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The shape of a drawn monster, decided by its design number alone: the body's proportions, the horns, the
/// eyes, a tint over the element's colour and the extras (wings, tail, stripes). Two numbers give two shapes; a
/// bird, dragon or devil always has wings, and a dragon a tail.
/// </summary>
public readonly record struct MonsterDesign(
    float BodyWidth,
    float BodyHeight,
    float HornSpread,
    float HornTop,
    float HornLean,
    Color HornColour,
    float EyeGap,
    Color EyeColour,
    Color Tint,
    float TintShare,
    bool Wings,
    bool Tail,
    bool Stripes)
{
    private static readonly Color[] EyeColours = [new(1f, 0.95f, 0.5f), new(1f, 0.45f, 0.35f), new(0.55f, 0.95f, 1f), new(0.85f, 1f, 0.55f), new(1f, 0.7f, 0.95f)];

    private static readonly Color[] HornColours = [new(0.95f, 0.9f, 0.78f), new(0.35f, 0.3f, 0.34f), new(0.9f, 0.7f, 0.35f), new(0.75f, 0.85f, 0.95f)];

    private static readonly Color[] Tints = [new(0.95f, 0.3f, 0.55f), new(0.2f, 0.2f, 0.35f), new(1f, 0.85f, 0.4f), new(0.3f, 0.9f, 0.85f), new(0.55f, 0.35f, 0.2f), new(0.9f, 0.95f, 1f)];

    public static MonsterDesign Of(int number, MonsterParam.RaceType race = MonsterParam.RaceType.NONE)
    {
        var seed = new DesignSeed(number);
        return new MonsterDesign(
            BodyWidth: 60f + seed.Next(21),
            BodyHeight: 52f + seed.Next(21),
            HornSpread: 30f + seed.Next(19),
            HornTop: 8f + seed.Next(23),
            HornLean: 0.15f + seed.Next(8) * 0.05f,
            HornColour: HornColours[seed.Next(HornColours.Length)],
            EyeGap: 16f + seed.Next(9),
            EyeColour: EyeColours[seed.Next(EyeColours.Length)],
            Tint: Tints[seed.Next(Tints.Length)],
            TintShare: seed.Next(4) * 0.1f,
            Wings: seed.Next(3) == 0 || race is MonsterParam.RaceType.BIRD or MonsterParam.RaceType.DRAGON or MonsterParam.RaceType.DEVIL,
            Tail: seed.Next(2) == 0 || race == MonsterParam.RaceType.DRAGON,
            Stripes: seed.Next(3) == 0);
    }
}
