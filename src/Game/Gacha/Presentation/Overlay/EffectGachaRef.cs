/*
 * Gets the ten digit pictures from EffectGachaArt.Digit while an instance is constructed and keeps
 * them for EffectGachaUI, whose GetSpriteFromNum picks one by value.
 */
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The overlay's digit pictures, 0 to 9.</summary>
public sealed class EffectGachaRef
{
    /// <summary>
    /// The argument must match the field's number, since GetSpriteFromNum returns num_0 for 0 and
    /// so on.
    /// </summary>
    public readonly Sprite? num_0 = EffectGachaArt.Digit(0);
    public readonly Sprite? num_1 = EffectGachaArt.Digit(1);
    public readonly Sprite? num_2 = EffectGachaArt.Digit(2);
    public readonly Sprite? num_3 = EffectGachaArt.Digit(3);
    public readonly Sprite? num_4 = EffectGachaArt.Digit(4);
    public readonly Sprite? num_5 = EffectGachaArt.Digit(5);
    public readonly Sprite? num_6 = EffectGachaArt.Digit(6);
    public readonly Sprite? num_7 = EffectGachaArt.Digit(7);
    public readonly Sprite? num_8 = EffectGachaArt.Digit(8);
    public readonly Sprite? num_9 = EffectGachaArt.Digit(9);
}
