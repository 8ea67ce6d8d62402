namespace QuorKaltrix.UI;

/// <summary>Wires a button's click to one handler, replacing whatever listened before.</summary>
public static class ButtonClick
{
    /// <summary>Makes <paramref name="handler"/> the only click listener of the button; a missing button is skipped.</summary>
    public static void Bind(ButtonEx? button, Action handler)
    {
        if (button is null) return;
        button.onClickEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(handler);
    }
}
