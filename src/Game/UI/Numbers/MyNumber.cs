/*
 * Draws a number as a row of digit, sign and separator images. The first Set call runs Init, which
 * collects the glyph images, works out how many digits the maximum needs and makes missing images.
 * Each Set then skips a value that would look the same, splits a new one into numberList with the
 * lowest digit first, and calls the matching UpdateShow method. That method walks the images from
 * left to right and places each at a cursor held in pos and distance, which Begin resets, and
 * AlignRight finally shifts the row if the pivot asks for it.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A number drawn from digit pictures: an integer, a decimal, a clock time or a duration, with an
/// optional sign, zero padding, thousands separators, a point and colons, left- or right-aligned
/// and clamped to a maximum. It finds its glyph images among its descendants by name ("number",
/// "symbol", "comma", "dot", "colon") and makes the missing ones. Glyph images that a smaller digit
/// count leaves over are hidden, so no stale digit stays on screen.
/// </summary>
public sealed class MyNumber : Component
{
    public enum Pivot { Left = 0, Right = 1, Center = 2 }

    public enum Type { Int = 0, Float = 1, DateTime = 2, TimeSpan = 3 }

    /// <summary>
    /// Enough for the ten digits of the largest int, as in 2,147,483,647.
    /// </summary>
    public const int MAX_COMMA = 3;
    public const int MAX_COLON = 2;
    public const string NUMBER_NAME = "number", SYMBOL_NAME = "symbol", COMMA_NAME = "comma", DOT_NAME = "dot", COLON_NAME = "colon";

    /// <summary>
    /// Indexed by digit value, so element 7 is the picture of a 7.
    /// </summary>
    public Sprite?[] numberSprite = new Sprite?[10];
    public Sprite? plus, minus, comma, dot, colon;
    public Pivot pivot = Pivot.Left;
    public float space;
    public Type type = Type.Int;
    public int maxValueInt = 9999;
    public int valueInt;
    public float maxValueFloat = 9999.9f;
    public float valueFloat;
    public bool isPlusSymbol;
    public bool isMinusSymbol = true;
    public bool isZeroPadding;
    public bool isComma;

    private List<Image?> numImageList = new();
    private List<Image?> commaImageList = new();
    private List<Image?> colonImageList = new();
    private Image? symbolImage;
    private Image? dotImage;
    /// <summary>
    /// Decimal digits with the lowest at index 0, while numImageList runs from the leftmost image;
    /// the drawing loops convert with p = d - 1 - k.
    /// </summary>
    private int[] numberList = Array.Empty<int>();
    private int decimalCount;
    private int digit = 1;
    private Vector2 pos;
    /// <summary>
    /// Width used so far in this drawing pass, gaps included; AlignRight shifts the row by it.
    /// </summary>
    private float distance;
    private bool onceInit;
    /// <summary>
    /// Last value drawn, shared by the int and float overloads; the float one stores its scaled
    /// integer. int.MinValue stands for nothing drawn yet.
    /// </summary>
    private int prevNum = int.MinValue;
    private (int H, int M, int S)? _prevTime;

    public IReadOnlyList<Image?> NumImageList => numImageList;
    public IReadOnlyList<Image?> CommaImageList => commaImageList;
    public IReadOnlyList<Image?> ColonImageList => colonImageList;
    public Image? SymbolImage => symbolImage;
    public Image? DotImage => dotImage;
    public float Distance => distance;
    public int Digit => digit;

    private RectTransform Rect => (RectTransform)Transform;

    /// <summary>
    /// Gives the copy its own empty lists and clears onceInit, so its next Set collects images from
    /// its own descendants rather than drawing on those of the source. Clearing the remembered
    /// values makes that Set draw even if the number is the same.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        numImageList = new List<Image?>();
        commaImageList = new List<Image?>();
        colonImageList = new List<Image?>();
        symbolImage = dotImage = null;
        onceInit = false;
        prevNum = int.MinValue;
        _prevTime = null;
    }

    public void OnceInit()
    {
        if (onceInit) return;
        onceInit = true;
        Init();
    }

    public void Init()
    {
        numImageList.Clear();
        commaImageList.Clear();
        colonImageList.Clear();
        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            var name = image.GameObject.Name;
            // The tests run in this order and the first match wins, so a name holding both
            // "number" and "comma" counts as a digit.
            if (name.Contains(NUMBER_NAME, StringComparison.Ordinal)) numImageList.Add(image);
            else if (name.Contains(SYMBOL_NAME, StringComparison.Ordinal)) symbolImage = image;
            else if (name.Contains(COMMA_NAME, StringComparison.Ordinal)) commaImageList.Add(image);
            else if (name.Contains(DOT_NAME, StringComparison.Ordinal)) dotImage = image;
            else if (name.Contains(COLON_NAME, StringComparison.Ordinal)) colonImageList.Add(image);
        }
        // Name order decides which image is leftmost. The comparison is ordinal, so "number10"
        // comes before "number2".
        SortByName(numImageList);
        SortByName(commaImageList);
        SortByName(colonImageList);

        switch (type)
        {
            case Type.Int:
                digit = maxValueInt.ToString(CultureInfo.InvariantCulture).Length;
                break;
            case Type.Float:
                // For 9999.9 the text is "9999.9", which gives decimalCount 1 and digit 4 + 1 = 5.
                // The invariant culture guarantees the '.' that IndexOf looks for.
                var text = maxValueFloat.ToString("G7", CultureInfo.InvariantCulture);
                var point = text.IndexOf('.');
                decimalCount = point < 0 ? 0 : text.Length - point - 1;
                digit = Math.Min(7, ((int)maxValueFloat).ToString(CultureInfo.InvariantCulture).Length + decimalCount);
                break;
            default:
                // Two digits each for hours, minutes and seconds.
                digit = 6;
                break;
        }

        // No picture is passed for digits, because Place sets one at each drawing.
        Fit(numImageList, digit, null);
        if (isComma) Fit(commaImageList, MAX_COMMA, comma);
        if (type is Type.DateTime or Type.TimeSpan) Fit(colonImageList, MAX_COLON, colon);
        if (symbolImage is null && (isPlusSymbol || isMinusSymbol)) symbolImage = AttachImage();
        if (dotImage is null && type == Type.Float) dotImage = AttachImage();
        if (dotImage is not null) dotImage.Sprite = dot;
        // Sized after Fit, so every image position has a digit in numberList to read.
        numberList = new int[numImageList.Count];
    }

    /// <summary>A new, disabled glyph image under the number, anchored as the number is.</summary>
    public Image AttachImage()
    {
        var go = new GameObject("glyph", typeof(RectTransform));
        var rect = (RectTransform)go.Transform;
        rect.SetParent(Transform, worldPositionStays: false);
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.AnchorMin = Rect.AnchorMin;
        rect.AnchorMax = Rect.AnchorMax;
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        // Stays invisible until Place enables it, so a spare separator or sign does not show.
        image.Enabled = false;
        return image;
    }

    public void Set(int val)
    {
        OnceInit();
        // The limit is symmetric: with 9999, an input of -12000 becomes -9999. maxValueInt must
        // not be negative, since Math.Clamp throws when its minimum exceeds its maximum.
        var v = Math.Clamp(val, -maxValueInt, maxValueInt);
        valueInt = v;
        // Only the value is compared, so a changed flag or picture appears with the next different
        // value or a direct call to UpdateShowInt.
        if (v == prevNum) return;
        prevNum = v;
        FillDigits(Math.Abs((long)v));
        UpdateShowInt();
    }

    public void Set(float val)
    {
        OnceInit();
        var v = Math.Clamp(val, -maxValueFloat, maxValueFloat);
        valueFloat = v;
        // Scales the decimals into an integer, so that changes too small to be displayed cause no
        // redraw: with one decimal, 12.34 and 12.38 both give 123.
        var s = (int)MathF.Floor(v * MathF.Pow(10f, decimalCount));
        if (s == prevNum) return;
        prevNum = s;
        FillDigits(Math.Abs((long)s));
        UpdateShowFloat();
    }

    public void Set(DateTime time) => SetTime(time.Hour, time.Minute, time.Second);

    /// <summary>
    /// Hours is the part below a full day, so a span of 26 hours shows 02.
    /// </summary>
    public void Set(TimeSpan span) => SetTime(span.Hours, span.Minutes, span.Seconds);

    private void SetTime(int h, int m, int s)
    {
        OnceInit();
        if (_prevTime == (h, m, s)) return;
        _prevTime = (h, m, s);
        // Lowest digit first, as FillDigits stores it: 12:34:56 becomes 6, 5, 4, 3, 2, 1.
        int[] parts = [s % 10, s / 10, m % 10, m / 10, h % 10, h / 10];
        for (var i = 0; i < numberList.Length; i++) numberList[i] = i < parts.Length ? parts[i] : 0;
        UpdateShowTime();
    }

    public void UpdateShowInt()
    {
        Begin();
        Sign(valueInt >= 0);
        HideAll(commaImageList);
        var n = Math.Abs((long)valueInt).ToString(CultureInfo.InvariantCulture).Length;
        var d = numImageList.Count;
        var commaUsed = 0;
        for (var k = 0; k < d; k++)
        {
            // Place value of this image, 0 for the units. With four images and the value 42,
            // places 3 and 2 are hidden unless zero padding is on.
            var p = d - 1 - k;
            var image = numImageList[k];
            if (p < n || isZeroPadding)
            {
                Place(image, numberSprite[numberList[p]], space);
                // A comma follows each digit whose place is a multiple of three, except the units:
                // 1234567 gets one after places 6 and 3. Padding zeros count too, so a padded 42
                // on four images reads 0,042.
                if (p > 0 && isComma && p % 3 == 0 && commaUsed < commaImageList.Count) Place(commaImageList[commaUsed++], null, space);
            }
            else
            {
                Hide(image);
            }
        }
        AlignRight();
    }

    public void UpdateShowFloat()
    {
        Begin();
        Sign(valueFloat >= 0f);
        HideAll(commaImageList);
        var n = ((long)MathF.Abs(valueFloat)).ToString(CultureInfo.InvariantCulture).Length;
        var d = numImageList.Count;
        var commaUsed = 0;
        for (var k = 0; k < d; k++)
        {
            var p = d - 1 - k;
            var image = numImageList[k];
            // Adding decimalCount keeps the fraction and at least one whole digit: 0.5 with one
            // decimal has n = 1, so places 1 and 0 are shown.
            if (p < n + decimalCount || isZeroPadding)
            {
                // The point goes in just before the first fractional digit, so it must be placed
                // ahead of that digit to get the cursor position between the two.
                if (p + 1 == decimalCount) Place(dotImage, null, space);
                Place(image, numberSprite[numberList[p]], space);
                // Place counted from the point, so that 1234.5 with one decimal gets its comma
                // after the 1, where whole is 3.
                var whole = p - decimalCount;
                if (isComma && whole > 0 && whole % 3 == 0 && commaUsed < commaImageList.Count) Place(commaImageList[commaUsed++], null, space);
            }
            else
            {
                Hide(image);
            }
        }
        AlignRight();
    }

    public void UpdateShowTime()
    {
        Begin();
        var d = numImageList.Count;
        var colonUsed = 0;
        for (var k = 0; k < d; k++)
        {
            Place(numImageList[k], numberSprite[numberList[d - 1 - k]], space);
            // A colon follows the second and fourth of six digits; the last test keeps one from
            // trailing the final pair.
            if (k % 2 == 1 && colonUsed < colonImageList.Count && k < d - 1) Place(colonImageList[colonUsed++], null, space);
        }
        AlignRight();
    }

    public void SetPosX(float x, float offset)
    {
        pos.X += x + offset;
        distance += x + offset;
    }

    private void Begin()
    {
        pos.X = 0f;
        distance = 0f;
    }

    /// <summary>
    /// Runs before the digits so that the sign takes the leftmost position. Zero counts as
    /// non-negative and gets a plus when isPlusSymbol is set. A sign that is not drawn takes no
    /// width.
    /// </summary>
    private void Sign(bool nonNegative)
    {
        if (!isPlusSymbol && !isMinusSymbol) return;
        Hide(symbolImage);
        if (isPlusSymbol && nonNegative) Place(symbolImage, plus, 0f);
        else if (isMinusSymbol && !nonNegative) Place(symbolImage, minus, 0f);
    }

    /// <summary>Shows a glyph (with a new picture when given), sizes it to its picture and puts it at the cursor.</summary>
    private void Place(Image? image, Sprite? sprite, float gap)
    {
        if (image is null) return;
        if (sprite is not null) image.Sprite = sprite;
        image.Enabled = true;
        image.GameObject.SetActive(true);
        // Comes after the picture is assigned, because the width read below follows from it.
        image.SetNativeSize();
        var rect = (RectTransform)image.Transform;
        var w = rect.SizeDelta.X;
        // Half the width before and half after puts the position at the glyph's middle. The gap is
        // added both times, so neighbours stand two gaps apart: with width 20 and gap 1 the
        // middles are at 11 and 33.
        SetPosX(w / 2f, gap);
        rect.AnchoredPosition = new Vector2(pos.X, 0f);
        SetPosX(w / 2f, gap);
    }

    /// <summary>
    /// Clears only Enabled, the flag AlignRight reads to tell which glyphs belong to the present
    /// row.
    /// </summary>
    private static void Hide(Image? image)
    {
        if (image is not null) image.Enabled = false;
    }

    private static void HideAll(List<Image?> images)
    {
        foreach (var image in images) Hide(image);
    }

    /// <summary>
    /// The row was laid out from 0 to distance, so moving its glyphs left by distance puts the
    /// right end at 0. It has to run last, when distance holds the full width.
    /// </summary>
    private void AlignRight()
    {
        if (pivot != Pivot.Right) return;
        foreach (var child in Transform.Children)
        {
            if (child is not RectTransform rect || child.GameObject.GetComponent<Image>() is not { Enabled: true }) continue;
            rect.AnchoredPosition -= new Vector2(distance, 0f);
        }
    }

    /// <summary>
    /// Expects a non-negative value, since a negative remainder could not index numberSprite. With
    /// five places 123 is stored as 3, 2, 1, 0, 0; digits beyond the list are dropped.
    /// </summary>
    private void FillDigits(long value)
    {
        for (var i = 0; i < numberList.Length; i++)
        {
            numberList[i] = (int)(value % 10);
            value /= 10;
        }
    }

    /// <summary>
    /// Brings a glyph list to <paramref name="count"/> entries: new images are made for the missing ones;
    /// a longer list keeps its first count − 1 and its last images, and the ones it drops are hidden.
    /// </summary>
    private void Fit(List<Image?> list, int count, Sprite? sprite)
    {
        if (list.Count == count && list.TrueForAll(i => i is not null && !i.IsDestroyed)) return;
        if (list.Count > count)
        {
            var drop = list.Count - count;
            // Reducing six images to four gives start 3 and drop 2, so indices 0, 1, 2 and 5 stay.
            var start = Math.Max(0, count - 1);
            foreach (var dropped in list.GetRange(start, drop)) Hide(dropped);
            list.RemoveRange(start, drop);
        }
        while (list.Count < count) list.Add(null);
        for (var i = 0; i < list.Count; i++)
        {
            // Destroyed images are replaced like missing ones, so the list ends with a usable
            // image in each slot.
            if (list[i] is { IsDestroyed: false }) continue;
            var image = AttachImage();
            if (sprite is not null) image.Sprite = sprite;
            list[i] = image;
        }
    }

    private static void SortByName(List<Image?> list) =>
        list.Sort((a, b) => string.CompareOrdinal(a!.GameObject.Name, b!.GameObject.Name));
}
