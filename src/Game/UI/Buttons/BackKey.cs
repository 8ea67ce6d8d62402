using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The phone's back key (Escape on the desktop): it presses what a tap would press to close or leave the screen,
/// the topmost window's close button (閉じる or ×) or, with no window to close, the page's 戻る. A button counts
/// only while a tap at its middle would reach it, so a button under a window, a touch blocker or a fade is left
/// alone; with none the key does nothing.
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
        ButtonEx? back = null;
        UIRaycaster.CanvasesTopmostFirst(_canvases);
        foreach (var canvas in _canvases)
        {
            _buttons.Clear();
            canvas.GameObject.GetComponentsInChildren(includeInactive: false, _buttons);
            // Later in the hierarchy is drawn later, over what comes before it.
            for (var i = _buttons.Count - 1; i >= 0; i--)
            {
                var button = _buttons[i];
                if (!button.Interavtable || !button.IsActiveAndEnabled) continue;
                var caption = Caption(button);
                var closes = Array.IndexOf(CloseCaptions, caption) >= 0;
                if (!closes && (back is not null || caption != BackCaption)) continue;
                if (!TapReaches(button)) continue;
                if (closes) return button;
                back = button;
            }
        }
        return back;
    }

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
