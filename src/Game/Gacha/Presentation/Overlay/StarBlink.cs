namespace QuorKaltrix.Gacha;

/// <summary>
/// The blinking of the star a draw gained: it starts opaque, holds for
/// <see cref="EffectGachaUI.STAR_COMPLETELY_SHOW_FRAME"/> frames, fades out
/// in steps of one and a half times half its alpha, fades back in by four fifths of what is left to half
/// opacity, and holds again. Alphas are bytes, as the star's colour keeps them.
/// </summary>
public sealed class StarBlink
{
    /// <summary>True while the star is fading in.</summary>
    public bool isAnimStarAlphaAdd { get; private set; }

    /// <summary>Frames the star has been fully opaque.</summary>
    public int countFrameCompletelyShowStar { get; private set; }

    public byte Alpha { get; private set; } = 255;

    public void Restart()
    {
        isAnimStarAlphaAdd = false;
        countFrameCompletelyShowStar = 0;
        Alpha = 255;
    }

    /// <summary>One frame's alpha.</summary>
    public byte Step()
    {
        int a = Alpha;
        if (a == 255)
        {
            countFrameCompletelyShowStar++;
            if (!isAnimStarAlphaAdd && countFrameCompletelyShowStar < EffectGachaUI.STAR_COMPLETELY_SHOW_FRAME) return Alpha;
        }
        else
        {
            countFrameCompletelyShowStar = 0;
        }
        var step = isAnimStarAlphaAdd ? Math.Max(1, (int)((127 - a / 2) * EffectGachaUI.STAR_FADE_RATE_ADD)) : Math.Min(-1, -(int)(a / 2 * EffectGachaUI.STAR_FADE_RATE_SUB));
        var next = (a + step) & 0xFF;
        if (next is 0 or 255) isAnimStarAlphaAdd = !isAnimStarAlphaAdd;
        Alpha = (byte)next;
        return Alpha;
    }
}
