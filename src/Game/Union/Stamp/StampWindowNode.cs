using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>One place of the stamp window: the stamp's picture, drawn once and kept with the stamp; a tap chooses it.</summary>
public sealed class StampWindowNode : Component
{
    public Image? imageStamp;
    public ButtonEx? buttonStamp;
    public StampWindow.StampParam? param;
    private StampWindowNodeParent? nodeParent;

    private StampWindowNodeParent? NodeParent => nodeParent ??= Transform.Parent?.GameObject.GetComponent<StampWindowNodeParent>();

    /// <summary>Shows the stamp; an empty place (id 0) hides. A picture not yet held is asked of the window's image accessor.</summary>
    public void UpdateNode(StampWindow.StampParam shown)
    {
        param = shown;
        if (shown.id == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        if (buttonStamp is null)
        {
            buttonStamp = GameObject.GetComponent<ButtonEx>();
            ButtonClick.Bind(buttonStamp, OnClickStamp);
        }
        if (shown.sprite is { } cached)
        {
            if (imageStamp is not null) imageStamp.Sprite = cached;
            return;
        }
        if (imageStamp is not null) imageStamp.Enabled = false;
        if (NodeParent?.MainStamp?.Accessor is not { } accessor) return;
        new Stamp.Test.Stamp(shown.id, MasterTables.Current).Get(accessor, sprite =>
        {
            shown.sprite = sprite;
            if (imageStamp is null || imageStamp.IsDestroyed) return;
            imageStamp.Sprite = sprite;
            imageStamp.Enabled = true;
        });
    }

    public void OnClickStamp()
    {
        if (param is { id: not 0 } chosen) NodeParent?.DrawingStamp(chosen);
    }
}
