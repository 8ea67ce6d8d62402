using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The phone's back key (Escape on the desktop): it presses what a tap would press to close or leave the screen,
/// the topmost of the buttons that do, a window's close button (閉じる or ×) or a page's 戻る: a window over a
/// page closes, and a window that shows a 戻る over its own close button steps back inside it first. A button
/// counts only while a tap at its middle would reach it, so a button under a window, a touch blocker or a fade is
/// left alone; with none the key does nothing.
/// </summary>
public sealed class BackKey : Component
{
    private static readonly string[] CloseCaptions = ["閉じる", "×"];
    private const string BackCaption = "戻る";

    private readonly List<Canvas> _canvases = new();
    private readonly List<ButtonEx> _buttons = new();
    private readonly List<Text> _captions = new();

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        Target()?.Click();
    }

    /// <summary>The button the back key presses now, or null when the screen shows none a tap could reach.</summary>
    public ButtonEx? Target()
    {
        UIRaycaster.CanvasesTopmostFirst(_canvases);
        try
        {
            foreach (var canvas in _canvases)
            {
                _buttons.Clear();
                canvas.GameObject.GetComponentsInChildren(includeInactive: false, _buttons);
                // Later in the hierarchy is drawn later, over what comes before it: the first found is the topmost.
                for (var i = _buttons.Count - 1; i >= 0; i--)
                {
                    var button = _buttons[i];
                    if (button.Interavtable && button.IsActiveAndEnabled && LeavesTheScreen(Caption(button)) && TapReaches(button)) return button;
                }
            }
            return null;
        }
        finally
        {
            _canvases.Clear();
            _buttons.Clear();
        }
    }

    private static bool LeavesTheScreen(string caption) => caption == BackCaption || Array.IndexOf(CloseCaptions, caption) >= 0;

    /// <summary>The first shown text of the button, which is its caption.</summary>
    private string Caption(ButtonEx button)
    {
        _captions.Clear();
        button.GameObject.GetComponentsInChildren(includeInactive: false, _captions);
        foreach (var text in _captions)
        {
            if (text.IsActiveAndEnabled && text.Value.Length > 0) return text.Value;
        }
        return string.Empty;
    }

    private static bool TapReaches(ButtonEx button)
    {
        if (button.Transform is not RectTransform rect) return false;
        var middle = RectTransformUtility.ReferenceBounds(rect).Center;
        if (middle.X < 0f || middle.Y < 0f || middle.X > Screen.ReferenceWidth || middle.Y > Screen.ReferenceHeight) return false;
        for (var hit = UIRaycaster.Raycast(middle)?.GameObject.Transform; hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, button.Transform)) return true;
        }
        return false;
    }
}
