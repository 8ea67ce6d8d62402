using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// Types a text out a glyph at a time on the text's visible glyph count; a tap shows the rest at once.
/// A small stand-in for the adventure engine's text controller.
/// </summary>
public sealed class TypewriterText : Component
{
    public Text? text;
    public float glyphsPerSecond = 30f;

    private float _shown;
    private bool _complete = true;

    public bool IsCompleteDisplayText => _complete;

    public void ChangeCurrentText(string value)
    {
        if (text is null) return;
        text.Value = value;
        _shown = 0f;
        _complete = value.Length == 0;
        text.VisibleGlyphCount = _complete ? -1 : 0;
    }

    public void OnTap()
    {
        _complete = true;
        if (text is not null) text.VisibleGlyphCount = -1;
    }

    protected override void Update()
    {
        if (_complete || text is null) return;
        _shown += glyphsPerSecond * Time.DeltaTime;
        var total = text.PlacedGlyphCount;
        if (_shown >= total)
        {
            OnTap();
            return;
        }
        var visible = (int)_shown;
        if (text.VisibleGlyphCount != visible) text.VisibleGlyphCount = visible;
    }
}
