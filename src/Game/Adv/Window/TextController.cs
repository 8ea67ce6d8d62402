namespace adv;

/// <summary>The typewriter text of the message window, the backlog lines and the tutorial balloon.</summary>
public sealed class TextController : CustomTypewriterText
{
    public bool isTempInterval { get; private set; }
    public float intervallBuf { get; private set; }

    /// <summary>Replaces the text and starts typing it from the first glyph (or shows it whole when not animated).</summary>
    public void ChangeCurrentText(string str)
    {
        Value = str;
        if (isTempInterval)
        {
            textInterval = intervallBuf;
        }
        timeBuf = 0f;
        VisibleGlyphCount = isAnim ? 0 : -1;
        LayOut();
    }

    /// <summary>Shows the rest of a text that is still typing.</summary>
    public void OnTap()
    {
        if (!IsCompleteDisplayText) VisibleGlyphCount = textLength;
    }

    /// <summary>Scales the interval, held between 0.01 and 10 seconds; a temporary change is undone by the next text.</summary>
    public void ChangeInterval(float rate, bool isTemp)
    {
        isTempInterval = isTemp;
        intervallBuf = textInterval;
        textInterval = Math.Clamp(textInterval * rate, INTERVAL_MIN, INTERVAL_MAX);
    }
}
