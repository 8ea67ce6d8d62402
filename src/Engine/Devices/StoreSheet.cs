/*
 * Builds a modal purchase sheet in code and passes the player's choice to a callback. Confirm
 * creates a separate canvas, lays out a shade and a panel, and returns at once; the answer comes
 * later from a button's tap. Node creates and places each rectangle, and Stretch, Fill, Label and
 * Choice build on it. The class keeps no instance state, so each call makes its own sheet.
 */
using System.Numerics;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// The local store's own purchase sheet: it rises from the bottom of the screen over every canvas of the
/// game, names the product and its price, and answers with 購入 or キャンセル.
/// </summary>
public sealed class StoreSheet : IPurchaseConfirmer
{
    public const string SheetName = "StoreSheet";
    public const int SortingOrder = 30000;

    private static readonly Color Paper = new(0.97f, 0.97f, 0.98f, 1f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.16f, 1f);
    private static readonly Color Muted = new(0.42f, 0.44f, 0.5f, 1f);
    private static readonly Color Accent = new(0.1f, 0.45f, 0.95f, 1f);

    /// <summary>
    /// Does not wait for the player: the answer callback receives true from the buy button and
    /// false from the cancel button.
    /// </summary>
    public void Confirm(StoreProduct product, Action<bool> answer)
    {
        var root = new GameObject(SheetName, typeof(RectTransform));
        // Keeps the sheet through a scene change, so a pending purchase can still be answered.
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var rect = (RectTransform)root.Transform;
        // The shade takes taps outside the panel but has no listener, so touching it neither
        // answers nor closes the sheet.
        Fill(Stretch("Shade", rect), new Color(0f, 0f, 0f, 0.55f), raycast: true);

        // Positions are offsets between centres. On a canvas 1136 high the bottom edge is at -568,
        // and the panel's is too: -333 - 470 / 2 = -568. Changing the height means moving the
        // centre as well.
        var panel = Node("Panel", rect, new Vector2(640f, 470f), new Vector2(0f, -333f));
        Fill(panel, Paper, raycast: true);
        Fill(Node("Grip", panel, new Vector2(72f, 8f), new Vector2(0f, 215f)), new Color(0.8f, 0.81f, 0.85f, 1f));
        Label("Store", panel, new Vector2(560f, 40f), new Vector2(0f, 170f), 24f, Muted, "ローカルストア");
        Fill(Node("Rule", panel, new Vector2(580f, 2f), new Vector2(0f, 140f)), new Color(0.86f, 0.87f, 0.9f, 1f));
        var badge = Node("Badge", panel, new Vector2(96f, 96f), new Vector2(-220f, 70f));
        Fill(badge, Accent);
        var gem = Node("Gem", badge, new Vector2(44f, 44f), Vector2.Zero);
        // An eighth of a turn makes the square a diamond.
        gem.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Fill(gem, new Color(0.75f, 0.92f, 1f, 1f));
        Label("Name", panel, new Vector2(400f, 48f), new Vector2(60f, 92f), 30f, Ink, product.Title, TextAnchor.MiddleLeft);
        Label("Price", panel, new Vector2(400f, 44f), new Vector2(60f, 44f), 30f, Accent, product.PriceText, TextAnchor.MiddleLeft);
        Label("Note", panel, new Vector2(580f, 40f), new Vector2(0f, -20f), 20f, Muted, "お支払いはアカウントに請求されます");

        void Answer(bool yes)
        {
            // Removal is requested before the callback runs, so an exception there cannot leave
            // the sheet up.
            GameObject.Destroy(root);
            answer(yes);
        }
        Choice("Buy", panel, new Vector2(0f, -95f), "購入", Accent, Color.White, () => Answer(true));
        Choice("Cancel", panel, new Vector2(0f, -185f), "キャンセル", new Color(0.9f, 0.91f, 0.94f, 1f), Ink, () => Answer(false));
    }

    private static void Choice(string name, RectTransform parent, Vector2 position, string caption, Color face, Color ink, Action tap)
    {
        var rect = Node(name, parent, new Vector2(560f, 76f), position);
        Fill(rect, face, raycast: true);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(tap);
        Label("Text", rect, new Vector2(560f, 76f), Vector2.Zero, 30f, ink, caption);
    }

    private static RectTransform Node(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        // Anchors and pivot all sit at the centre, which makes the position a centre-to-centre
        // offset and SizeDelta the actual size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static RectTransform Stretch(string name, Transform parent)
    {
        // With the anchors at the parent's corners, a zero SizeDelta means exactly the parent's
        // size.
        var rect = Node(name, parent, Vector2.Zero, Vector2.Zero);
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        return rect;
    }

    private static void Fill(RectTransform rect, Color color, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
    }

    private static void Label(string name, RectTransform parent, Vector2 size, Vector2 position, float fontSize, Color color, string text,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        // Labels ignore raycasts, so a tap on a button's caption reaches the button's own image.
        var label = Node(name, parent, size, position).GameObject.AddComponent<UI.Text>();
        (label.FontSize, label.Color, label.Alignment, label.RaycastTarget, label.Value) = (fontSize, color, alignment, false, text);
    }
}
