/*
 * Fills one stamp cell from the entry its row hands to UpdateNode, which may happen again for each
 * page, and passes a tap on that entry up through the row to the picker.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Union;

namespace QuorKaltrix.Battle.Hud;

/// <summary>One stamp cell of the picker: the stamp's picture and name; an empty recent slot is hidden.</summary>
public sealed class BattleStampWindowNode : Component
{
    public Image? imageStamp;
    public Text? nameText;
    public StampWindow.StampParam? param;

    private BattleStampWindowNodeParent? nodeParent;
    private ButtonEx? buttonStamp;

    /// <summary>The row holding the cell.</summary>
    public BattleStampWindowNodeParent? NodeParent => nodeParent ??= Transform.Parent?.GetComponent<BattleStampWindowNodeParent>();

    public void UpdateNode(StampWindow.StampParam stamp)
    {
        param = stamp;
        GameObject.SetActive(stamp.id != 0);
        if (stamp.id == 0) return;
        // Wired on the first filled update only; the handler reads param at tap time, so a reused
        // cell needs no new listener.
        if (buttonStamp is null && GetComponent<ButtonEx>() is { } button)
        {
            buttonStamp = button;
            button.onClickEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(OnClickStamp);
        }
        if (nameText is not null) nameText.Value = stamp.name;
        if (imageStamp is not { } image) return;
        if (stamp.sprite is { } held)
        {
            image.Sprite = held;
            image.Enabled = true;
            return;
        }
        image.Enabled = false;
        NodeParent?.MainStamp?.LoadPicture(stamp, sprite =>
        {
            // The cell may have taken another entry while the picture loaded; the late one is then
            // not shown here, though LoadPicture has already kept it in its own entry.
            if (image.IsDestroyed || param != stamp) return;
            image.Sprite = sprite;
            image.Enabled = true;
        });
    }

    public void OnClickStamp()
    {
        if (param is { id: not 0 } shown) NodeParent?.DrawingStamp(shown);
    }
}
