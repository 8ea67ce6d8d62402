using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The layout of the pooled item icon on a 100 x 100 square: the picture under the rarity rim, the type mark
/// top left, the favourite heart top right, the event mark under it, the front label across the middle,
/// the number row (plus-N at the top, counts at the bottom), the sort-key row under the icon and the
/// counter badge on the upper right corner.
/// </summary>
public static class ItemIconTemplate
{
    public static GameObject Build()
    {
        var root = UIBuild.Node("ItemIcon", null, new Vector2(100f, 100f));
        var icon = root.GameObject.AddComponent<ItemIcon>();
        var picture = UIBuild.Node("Picture", root, new Vector2(96f, 96f));
        icon.imageItem = UIBuild.Image(picture, null, Color.White, sliced: false);
        icon.imageItem.Enabled = false;
        var frame = UIBuild.Node("Frame", root, new Vector2(100f, 100f));
        // The rim takes the taps, as the picture is switched off until it arrives.
        icon.imageFrame = UIBuild.Image(frame, ItemIconArt.Rim, RarityColors.Of(0), raycast: true);
        icon.imageFrame.FillCenter = false;

        var typeFrame = UIBuild.Node("TypeFrame", root, new Vector2(30f, 30f), new Vector2(-34f, 34f));
        icon.imageTypeFrame = UIBuild.Image(typeFrame, PlaceholderArt.Dot("item/type_frame", new Color(0.1f, 0.1f, 0.15f, 0.8f), 30), Color.White, sliced: false);
        var typeIcon = UIBuild.Node("TypeIcon", root, new Vector2(24f, 24f), new Vector2(-34f, 34f));
        icon.imageTypeIcon = UIBuild.Image(typeIcon, null, Color.White, sliced: false);
        typeFrame.GameObject.SetActive(false);
        typeIcon.GameObject.SetActive(false);

        var favourite = UIBuild.Node("Favorite", root, new Vector2(24f, 24f), new Vector2(36f, 36f));
        icon.imageFavorite = UIBuild.Image(favourite, ItemIconArt.Favourite, Color.White, sliced: false);
        UIBuild.Label("Heart", favourite, new Vector2(24f, 24f), Vector2.Zero, 16f, Color.White, text: "♥");
        favourite.GameObject.SetActive(false);

        var point = UIBuild.Node("Point", root, new Vector2(38f, 20f), new Vector2(30f, 10f));
        icon.imagePoint = UIBuild.Image(point, ItemIconArt.EventMark, Color.White);
        UIBuild.Label("Text", point, new Vector2(36f, 18f), Vector2.Zero, 13f, Color.White, text: "UP");
        point.GameObject.SetActive(false);

        var front = UIBuild.Node("FrontInfo", root, new Vector2(88f, 28f), new Vector2(0f, 4f));
        icon.imageFrontInfo = UIBuild.Image(front, null, Color.White);
        icon.textFrontInfo = UIBuild.Label("Text", front, new Vector2(86f, 26f), Vector2.Zero, 17f, Color.White);
        front.GameObject.SetActive(false);

        var number = UIBuild.Node("Number", root, new Vector2(96f, 26f), new Vector2(0f, ItemIcon.POS_STOCK_HEIGHT));
        icon.numberRoot = number;
        icon.textNumber = UIBuild.Label("Value", number, new Vector2(90f, 26f), Vector2.Zero, 19f, Color.White, alignment: 5);
        icon.textNumber.GameObject.SetActive(false);
        var over = UIBuild.Node("Over", root, new Vector2(18f, 18f), new Vector2(-38f, -20f));
        icon.imageOverIcon = UIBuild.Image(over, PlaceholderArt.Dot("item/over", new Color(1f, 0.85f, 0.3f), 18), Color.White, sliced: false);
        over.GameObject.SetActive(false);

        var statusRow = UIBuild.Node("StatusRow", root, new Vector2(100f, 24f), new Vector2(0f, -62f));
        UIBuild.Image(statusRow, UIPalette.DarkPanel, Color.White);
        var mark = UIBuild.Node("StatusIcon", statusRow, new Vector2(16f, 16f), new Vector2(-38f, 0f));
        icon.iconStatus = UIBuild.Image(mark, null, Color.White, sliced: false);
        icon.textStatus = UIBuild.Label("StatusValue", statusRow, new Vector2(76f, 22f), new Vector2(8f, 0f), 17f, Color.White);
        statusRow.GameObject.SetActive(false);
        var rarity = UIBuild.Node("Rarity", root, new Vector2(56f, 22f), new Vector2(0f, -62f));
        icon.iconRarity = UIBuild.Image(rarity, null, Color.White);
        rarity.GameObject.SetActive(false);

        var counter = UIBuild.Node("Counter", root, new Vector2(30f, 30f), new Vector2(40f, 40f));
        UIBuild.Image(counter, ItemIconArt.Counter, Color.White, sliced: false);
        icon.textCounter = UIBuild.Label("Text", counter, new Vector2(30f, 30f), Vector2.Zero, 17f, Color.White);
        counter.GameObject.SetActive(false);
        return root.GameObject;
    }
}
