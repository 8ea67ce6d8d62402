/*
 * Draws a number as a row of picture objects, one cell of the set width per character, under
 * showSprite. init fills the character-to-sprite table, and must run before Value is set or the
 * pictures get no sprite. Setting Value goes to Draw, which destroys the earlier row and builds a
 * new one through Character.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A non-negative integer followed by a percent sign, one picture object per character on a fixed grid.</summary>
public sealed class NumSprite : Component
{
    public RectTransform? showSprite;
    public Sprite? _0, _1, _2, _3, _4, _5, _6, _7, _8, _9;
    public Sprite? anything;
    public float width;
    public float heigth;

    private int showValue;
    private GameObject[] numSpriteGird = Array.Empty<GameObject>();
    private readonly Dictionary<char, Sprite?> dicSprite = new();

    public IReadOnlyList<GameObject> Characters => numSpriteGird;

    /// <summary>
    /// Copies the sprite fields into the table, so a sprite assigned later shows only after another
    /// init and another draw.
    /// </summary>
    public void init()
    {
        dicSprite.Clear();
        Sprite?[] digits = [_0, _1, _2, _3, _4, _5, _6, _7, _8, _9];
        for (var i = 0; i < 10; i++) dicSprite[(char)('0' + i)] = digits[i];
        dicSprite['a'] = anything;
    }

    public int Value
    {
        get => showValue;
        set => Draw(value);
    }

    /// <summary>
    /// The raw value is stored even when showSprite is null and nothing is drawn. A negative value
    /// is drawn as 0, yet Value still returns it as given.
    /// </summary>
    private void Draw(int value)
    {
        showValue = value;
        if (showSprite is null) return;
        var text = Math.Max(0, value).ToString(CultureInfo.InvariantCulture);
        foreach (var old in numSpriteGird)
            if (old is not null) GameObject.Destroy(old);
        numSpriteGird = new GameObject[text.Length + 1];
        var origin = Transform.LocalPosition;
        for (var i = 0; i < text.Length; i++)
        {
            numSpriteGird[i] = Character("Num" + i, text[i], origin + new Vector3(i * width, 0f, 0f));
            showSprite.SizeDelta = new Vector2(width + width * i, heigth);
        }
        // The key 'a' stands for the percent picture. For 45 at width 20 the digits sit at offsets
        // 0 and 20, and this one at 60.
        numSpriteGird[text.Length] = Character("percent", 'a', origin + new Vector3((text.Length + 1) * width, 0f, 0f));
        showSprite.SizeDelta = new Vector2(width + text.Length * width, heigth);
    }

    private GameObject Character(string name, char c, Vector3 position)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(showSprite, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = Vector3.One;
        if (go.Transform is RectTransform rect) rect.SizeDelta = new Vector2(width, heigth);
        var image = go.AddComponent<Image>();
        image.Sprite = dicSprite.GetValueOrDefault(c);
        image.RaycastTarget = false;
        return go;
    }
}
