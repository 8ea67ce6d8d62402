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
        icon.numberPlus = DigitRow("NumberPlus", number, PlusDigitCount, PlusDigitScale, 46f);
        var symbol = UIBuild.Node("Symbol", icon.numberPlus.Transform, new Vector2(20f, ItemIconArt.DigitHeight));
        icon.imageNumSymbol = UIBuild.Image(symbol, null, Color.White, sliced: false);
        (icon.sprPlus, icon.sprMulti) = (ItemIconArt.PlusSign, ItemIconArt.MultiSign);
        icon.numberPlus.GameObject.SetActive(false);
        var over = UIBuild.Node("Over", root, new Vector2(18f, 18f), new Vector2(-38f, -20f));
        icon.imageOverIcon = UIBuild.Image(over, PlaceholderArt.Dot("item/over", new Color(1f, 0.85f, 0.3f), 18), Color.White, sliced: false);
        over.GameObject.SetActive(false);

        var statusRow = UIBuild.Node("StatusRow", root, new Vector2(100f, 24f), new Vector2(0f, -62f));
        UIBuild.Image(statusRow, UIPalette.DarkPanel, Color.White);
        var mark = UIBuild.Node("StatusIcon", statusRow, new Vector2(16f, 16f), new Vector2(-38f, 0f));
        icon.iconStatus = UIBuild.Image(mark, null, Color.White, sliced: false);
        icon.numberStatus = DigitRow("NumberStatus", statusRow, StatusDigitCount, StatusDigitScale, 44f);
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

    // Counts reach seven digits (9,999,999), which with their sign fit within the icon; sort-key values stay within six.
    private const int PlusDigitCount = 7, StatusDigitCount = 6;
    private const float PlusDigitScale = 0.52f, StatusDigitScale = 0.5f;

    /// <summary>A right-aligned row of digit pictures, ones first, whose right edge sits at <paramref name="right"/> within its parent.</summary>
    internal static NumberImages DigitRow(string name, RectTransform parent, int count, float scale, float right)
    {
        var row = UIBuild.Node(name, parent, new Vector2(count * ItemIconArt.DigitWidth, ItemIconArt.DigitHeight), new Vector2(right - count * ItemIconArt.DigitWidth * scale / 2f, 0f));
        row.LocalScale = new Vector3(scale, scale, 1f);
        var numbers = row.GameObject.AddComponent<NumberImages>();
        numbers.sprNumbers = ItemIconArt.Digits();
        numbers.imageNums = new Image?[count];
        for (var i = 0; i < count; i++)
        {
            var x = (count - 1) / 2f * ItemIconArt.DigitWidth - i * ItemIconArt.DigitWidth;
            var digit = UIBuild.Node("Digit" + i, row, new Vector2(ItemIconArt.DigitWidth, ItemIconArt.DigitHeight), new Vector2(x, 0f));
            numbers.imageNums[i] = UIBuild.Image(digit, numbers.sprNumbers[0], Color.White, sliced: false);
        }
        return numbers;
    }
}
