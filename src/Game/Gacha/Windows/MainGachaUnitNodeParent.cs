using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// One row of the lineup: either a rarity group's header with the rarity's picture or up to four unit cells.
/// The row takes the height of what it shows, as the list measures every row through its template.
/// </summary>
public sealed class MainGachaUnitNodeParent : InfiniteScrollItemBase
{
    public MainGachaUnitListWindow? orner;
    public GameObject? rariryBoderObj;
    public Image? rarityboderImage;
    public Text? rarityboderText;
    public MainGachaUnitNode[] nodes = [];

    public MainGachaUnitListWindow.RarityBoder? rarityBoder { get; private set; }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (orner?.GetRarityBoder(count) is not { } group) return;
        rarityBoder = group;
        if (count == group.borderIndex)
        {
            foreach (var node in nodes) node.GameObject.SetActive(false);
            rariryBoderObj?.SetActive(true);
            if (rarityboderImage is not null) rarityboderImage.Sprite = orner.AccAtlas?.GetAtlasRare(group.rarity);
            if (rarityboderText is not null) rarityboderText.Value = MasterData.RarityParamExt.NotationName(group.rarity);
            if (rariryBoderObj is not null) RectTransform.SizeDelta = ((RectTransform)rariryBoderObj.Transform).SizeDelta;
            rarityboderImage?.SetNativeSize();
            return;
        }
        rariryBoderObj?.SetActive(false);
        if (nodes.Length > 0) RectTransform.SizeDelta = new Vector2(nodes[0].RectTransform.SizeDelta.X * nodes.Length, nodes[0].RectTransform.SizeDelta.Y);
        for (var i = 0; i < nodes.Length; i++)
        {
            var unitIndex = group.beginUnitIndex + i + MainGachaUnitListWindow.CellsPerRow * (count - group.borderIndex - 1);
            if (unitIndex < group.endUnitIndex)
            {
                nodes[i].GameObject.SetActive(true);
                nodes[i].UpdateItem(unitIndex);
            }
            else
            {
                nodes[i].GameObject.SetActive(false);
            }
        }
    }
}
