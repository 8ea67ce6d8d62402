using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>One stamp cell of the picker: the stamp's picture and name; an empty recent place is hidden.</summary>
public sealed class BattleStampWindowNode : Component
{
    public Image? imageStamp;
    public Text? nameText;
    public StampData? param;

    private BattleStampWindowNodeParent? nodeParent;
    private ButtonEx? buttonStamp;

    /// <summary>The row holding the cell.</summary>
    public BattleStampWindowNodeParent? NodeParent => nodeParent ??= Transform.Parent?.GetComponent<BattleStampWindowNodeParent>();

    /// <summary>The cell's button, its tap reporting the cell's stamp.</summary>
    public ButtonEx? ButtonStamp
    {
        get
        {
            if (buttonStamp is null && GetComponent<ButtonEx>() is { } button)
            {
                buttonStamp = button;
                button.onClickEvent.RemoveAllListeners();
                button.onClickEvent.AddListener(OnClickStamp);
            }
            return buttonStamp;
        }
    }

    public void UpdateNode(StampData? stamp)
    {
        param = stamp;
        GameObject.SetActive(stamp is not null);
        if (stamp is null) return;
        _ = ButtonStamp;
        if (imageStamp is { } image)
        {
            // The picture shows once it is held; until then the cell keeps only its frame.
            image.Enabled = false;
            NodeParent?.MainStamp?.GetPicture(stamp, sprite =>
            {
                if (image.IsDestroyed || param != stamp) return;
                image.Sprite = sprite;
                image.Enabled = true;
            });
        }
        if (nameText is not null) nameText.Value = stamp.stamp_name;
    }

    public void OnClickStamp() => NodeParent?.DrawingStamp(param);
}
