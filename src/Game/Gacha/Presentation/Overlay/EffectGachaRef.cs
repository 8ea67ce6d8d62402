using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The overlay's digit pictures, 0 to 9.</summary>
public sealed class EffectGachaRef
{
    private readonly Sprite?[] _digits = new Sprite?[10];

    public EffectGachaRef()
    {
        for (var n = 0; n < _digits.Length; n++) _digits[n] = EffectGachaArt.Digit(n);
    }

    /// <summary>The picture of a digit; a value outside 0 to 9 is logged and has none.</summary>
    public Sprite? GetSpriteFromNum(int num)
    {
        if (num is >= 0 and <= 9) return _digits[num];
        Debug.LogWarning("不正な値が引数に渡されている。 num = " + num);
        return null;
    }
}
