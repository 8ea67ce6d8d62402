using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The pack's picture at the top of its window: the served campaign banner at its own shape when the
/// carousel has it, else a drawn plate with the pack's name.
/// </summary>
public sealed class LimitedShopBanner : Component
{
    public GameObject? drawn;
    public Image? picture;
    public Text? nameText;

    public void Show(string name, Sprite? served)
    {
        if (nameText is not null) nameText.Value = name;
        if (picture is not null && served is not null) picture.Sprite = served;
        picture?.GameObject.SetActive(served is not null);
        drawn?.SetActive(served is null);
    }
}
