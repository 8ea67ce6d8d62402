using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// A pooled floating number: pops up over a character and rolls in digit by digit, each digit
/// bouncing (8 units a frame up to 23, down to rest, up to 7, down); special numbers shrink in from
/// 5.4 instead. A miss shows the miss mark, a critical hit its mark, an advantage or disadvantage
/// its letter plate, which bounces with the digits 25 units higher. Each style has its own digit
/// display and digit set. The roll-in is a routine; each digit's bounce or shrink steps once a frame.
/// Free again a second after its last digit started.
/// </summary>
public sealed class BattleNumber : Component
{
    public enum Type { NORMAL = 0, HEAL = 1, WEAK = 2, RESIST = 3, TOTAL_DAMAGE = 4 }

    /// <summary>Digit displays and digit sets, one per style index.</summary>
    public const int DIGIT_TYPE = 5;
    public const int DIGITS = 8;
    public const float numberSize = 0.7f;
    public const float numberWeak = 0.9f;
    public const float numberResist = 0.5f;
    public const float maxScale = 6f;
    public const float minScale = 0.8f;
    public const float DigitPitch = 34f;

    /// <summary>The wait between two digits of a roll-in, and how long the number stays after its last digit started.</summary>
    public const float DigitDelay = 0.05f;
    public const float HoldSeconds = 1f;

    /// <summary>How far a number with its critical mark reaches over its point.</summary>
    public const float MarkReach = 52f;

    /// <summary>
    /// The highest a number's point may stand (anchored, from the centre): its critical mark stays under the
    /// header's band and the auto and speed buttons.
    /// </summary>
    public const float TopLimit = 568f - 165f - MarkReach;

    /// <summary>Offset of the critical mark (−25, 25), and how much higher a letter plate bounces than a digit.</summary>
    public float offsetLetter = 25f;

    /// <summary>Per-frame rise and fall of a bouncing image.</summary>
    public Vector3 delta = new(0f, 8f, 0f);
    public float maxY = 23f;
    public float maxY2 = 7f;
    public float minY;

    /// <summary>A digit's colour before it fades in.</summary>
    public static readonly Color ClearWhite = new(1f, 1f, 1f, 0f);

    /// <summary>Alpha a fading-in image gains each frame.</summary>
    public float colorDelta = 0.25f;

    /// <summary>Per-frame shrink of a special digit.</summary>
    public Vector3 scaleDelta = new(0.8f, 0.8f, 0.8f);

    public static readonly Color[] StyleColors =
    [
        Color.White, new(0.45f, 1f, 0.5f), new(1f, 0.7f, 0.2f), new(0.65f, 0.72f, 0.85f), new(1f, 0.9f, 0.35f),
    ];

    public static readonly Color poisonColor = new(0.5f, 0.5f, 1f, 1f);

    /// <summary>The letter plate's colour on a special number.</summary>
    public static readonly Color normalColor = Color.White;

    /// <summary>One digit display per style index.</summary>
    public readonly RectTransform?[] numberArray = new RectTransform?[DIGIT_TYPE];

    public readonly Image?[] normalDigits = new Image?[DIGITS];
    public readonly Image?[] healDigits = new Image?[DIGITS];
    public readonly Image?[] weakDigits = new Image?[DIGITS];
    public readonly Image?[] resistDigits = new Image?[DIGITS];
    public readonly Image?[] skillDigits = new Image?[DIGITS];

    /// <summary>The five digit sets by style index.</summary>
    public Image?[][] digitsArray = [];

    /// <summary>The digit pictures 0 to 9.</summary>
    public Sprite?[] digitSprites = new Sprite?[10];
    public Image? missImage;
    public GameObject? criticalImage;
    public Graphic? advantageImage;
    public Graphic? disadvantageImage;

    public int id = -1;

    public bool _play;
    public Type _type;
    public int _v;
    public int style;

    /// <summary>The world point it stands at: the hit point of its character when it was shown, and the shift it was given.</summary>
    public Vector3? _pos;

    /// <summary>How far below its projected point a number stands, in the 2-D interface camera's world units.</summary>
    public float _offsetY = -0.25f;

    /// <summary>The number object's own scale, set on each use so that every number shows at full size.</summary>
    public Vector3 vectorOne = Vector3.One;

    /// <summary>The running roll-in.</summary>
    public Coroutine? rollRoutine;

    /// <summary>The alpha of the whole number.</summary>
    public CanvasGroup? canvasGroup;

    private BattleHud? _hud;
    private int _digitCount;

    /// <summary>The digits of the style in use.</summary>
    public Image?[] Digits => digitsArray.Length > style ? digitsArray[style] : [];

    /// <summary>Style index: 4 special, 2 every critical, else by type (HEAL 1, WEAK 2, RESIST 3, others 0).</summary>
    public static int StyleOf(Type type, bool critical, bool special) =>
        special ? 4 : critical ? 2 : type switch { Type.HEAL => 1, Type.WEAK => 2, Type.RESIST => 3, _ => 0 };

    /// <summary>Digit scale of a style: resist small, weak and special large, the rest in between.</summary>
    public static float ScaleOf(int style) => style switch { 2 or 4 => numberWeak, 3 => numberResist, _ => numberSize };

    /// <summary>Once per pooled object: the digit sets by style, every digit at its style's scale and clear, plates and displays hidden.</summary>
    public void Init()
    {
        digitsArray = [normalDigits, healDigits, weakDigits, resistDigits, skillDigits];
        DigitScaleReset();
        _plateArt = (advantageImage?.Color ?? Color.White, disadvantageImage?.Color ?? Color.White);
        foreach (var plate in new[] { advantageImage, disadvantageImage })
        {
            if (plate is null) continue;
            Tint(plate, ClearWhite);
            plate.GameObject.SetActive(false);
        }
        foreach (var display in numberArray) display?.GameObject.SetActive(false);
    }

    /// <summary>Every digit back to its set's scale (0.7 normal and heal, 0.9 weak and special, 0.5 resist), transparent white.</summary>
    public void DigitScaleReset()
    {
        for (var set = 0; set < digitsArray.Length; set++)
        {
            var scale = ScaleOf(set);
            foreach (var digit in digitsArray[set])
            {
                if (digit is null) continue;
                digit.Transform.LocalScale = new Vector3(scale, scale, 1f);
                digit.Color = ClearWhite;
            }
        }
    }

    /// <summary>
    /// Shows a number over the character: the style's display (or the miss mark for 0), the critical mark or the
    /// letter plate, placed at the character's hit point as it stands now, then the roll-in.
    /// </summary>
    public void Set(BattleHud hud, BattleCharaObj chara, int value, Type type, bool critical, bool special, bool poison, Vector3 shift, int sortIndex)
    {
        _hud = hud;
        Transform.SetSiblingIndex(sortIndex);
        if (criticalImage?.Transform is RectTransform mark) mark.AnchoredPosition = new Vector2(-offsetLetter, offsetLetter);
        _type = type;
        _v = value;
        id = chara.IsUnit ? chara.selfIndex + 100 : chara.selfIndex;
        style = StyleOf(type, critical, special);
        var zero = value == 0;
        for (var i = 0; i < numberArray.Length; i++) numberArray[i]?.GameObject.SetActive(!zero && i == style);
        missImage?.GameObject.SetActive(zero);
        criticalImage?.SetActive(critical && !zero);
        advantageImage?.GameObject.SetActive(false);
        disadvantageImage?.GameObject.SetActive(false);
        if (!zero && !critical)
        {
            if (type == Type.WEAK) advantageImage?.GameObject.SetActive(true);
            else if (type == Type.RESIST) disadvantageImage?.GameObject.SetActive(true);
        }
        foreach (var plate in new[] { advantageImage, disadvantageImage })
        {
            if (plate is not null) Rest(plate);
        }
        _pos = hud.field is { } field && field.TryWorldPoint(chara, BattleAnchor.Hit, out var world) ? world + shift : null;
        _digitCount = zero ? 0 : CountDigits(value);
        LayDigits(value);
        Transform.LocalScale = vectorOne;
        Follow();
        _play = true;
        if (special)
        {
            var start = maxScale * 0.9f;
            foreach (var digit in Digits)
            {
                if (digit is not null) digit.Transform.LocalScale = new Vector3(start, start, 1f);
            }
        }
        GameObject.SetActive(true);
        StopCoroutine(rollRoutine);
        rollRoutine = StartCoroutine(CoRoll(critical, special, poison, style));
    }

    // Digit 0 is the leftmost; the digits past the value's length are disabled on the display.
    private void LayDigits(int value)
    {
        var v = Math.Abs(value);
        var digits = Digits;
        for (var i = 0; i < digits.Length; i++)
        {
            if (digits[i] is not { } digit) continue;
            var used = i < _digitCount;
            digit.GameObject.SetActive(used);
            if (!used) continue;
            var d = v;
            for (var p = 0; p < _digitCount - 1 - i; p++) d /= 10;
            digit.Sprite = digitSprites[d % 10];
            ((RectTransform)digit.Transform).AnchoredPosition = new Vector2((i - (_digitCount - 1) / 2f) * DigitPitch, minY);
        }
    }

    /// <summary>
    /// The roll-in: after 0.06 s the number shows (a game pause then drops it); ordinary, non-critical numbers set
    /// their digits' scale and starting colour and wait 0.05 s more; the digits start one after another 0.05 s
    /// apart; a second later the number is free again.
    /// </summary>
    public IEnumerator CoRoll(bool critical, bool isSpecialAnim, bool poison, int typeIdx)
    {
        yield return new WaitForSeconds(0.01f);
        yield return new WaitForSeconds(0.05f);
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        if (_hud is { manager.gamePause: true })
        {
            Free();
            yield break;
        }
        var plate = _type == Type.RESIST ? disadvantageImage : advantageImage;
        if (isSpecialAnim && plate is not null) Tint(plate, normalColor);
        var set = digitsArray[typeIdx];
        var colour = (poison ? poisonColor : StyleColors[typeIdx]) with { A = 0f };
        if (!isSpecialAnim && !critical)
        {
            var scale = _type switch { Type.WEAK => numberWeak, Type.RESIST => numberResist, _ => numberSize };
            if (_type is Type.WEAK or Type.RESIST && plate is not null)
                StartCoroutine(CoBounce(plate, maxY + offsetLetter, maxY2 + offsetLetter, minY + offsetLetter));
            foreach (var digit in set)
            {
                if (digit is null) continue;
                digit.Transform.LocalScale = new Vector3(scale, scale, 1f);
                digit.Color = colour;
            }
            yield return new WaitForSeconds(DigitDelay);
        }
        else
        {
            foreach (var digit in set)
            {
                if (digit is not null) digit.Color = colour;
            }
        }
        foreach (var digit in set)
        {
            if (digit is null || !digit.GameObject.ActiveSelf) continue;
            StartCoroutine(isSpecialAnim ? CoShrinkIn(digit) : CoBounce(digit, maxY, maxY2, minY));
            yield return new WaitForSeconds(DigitDelay);
        }
        yield return new WaitForSeconds(HoldSeconds);
        Free();
    }

    /// <summary>Fades an image in while it rises by 8 a frame past h1, falls to rest, rises past h2 and falls to rest again.</summary>
    private IEnumerator CoBounce(Graphic image, float h1, float h2, float rest)
    {
        var rect = (RectTransform)image.Transform;
        var colour = image == advantageImage || image == disadvantageImage ? Color.White : image.Color;
        SetAlpha(image, colour, 0f);
        var alpha = 0f;
        while (rect.AnchoredPosition.Y <= h1)
        {
            alpha += colorDelta;
            SetAlpha(image, colour, alpha);
            rect.AnchoredPosition += new Vector2(delta.X, delta.Y);
            yield return null;
        }
        SetAlpha(image, colour, 1f);
        yield return CoDescend(rect, rest);
        while (rect.AnchoredPosition.Y <= h2)
        {
            rect.AnchoredPosition += new Vector2(delta.X, delta.Y);
            yield return null;
        }
        yield return CoDescend(rect, rest);
    }

    private IEnumerator CoDescend(RectTransform rect, float rest)
    {
        while (rect.AnchoredPosition.Y > rest)
        {
            rect.AnchoredPosition -= new Vector2(delta.X, delta.Y);
            yield return null;
        }
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rest);
    }

    /// <summary>Fades a special digit in while it shrinks by 0.8 a frame to 0.8 (six frames from 5.4).</summary>
    private IEnumerator CoShrinkIn(Image digit)
    {
        var colour = digit.Color;
        var alpha = 0f;
        digit.Color = colour with { A = 0f };
        while (digit.Transform.LocalScale.X > minScale)
        {
            alpha += colorDelta;
            digit.Color = colour with { A = MathF.Min(1f, alpha) };
            digit.Transform.LocalScale -= scaleDelta with { Z = 0f };
            yield return null;
        }
        digit.Color = colour with { A = 1f };
        digit.Transform.LocalScale = new Vector3(minScale, minScale, 1f);
    }

    // Plates keep their letters' own colours under a tint; digits take the colour they were given.
    private void SetAlpha(Graphic image, Color colour, float alpha)
    {
        var tint = colour with { A = MathF.Min(1f, alpha) };
        if (image == advantageImage || image == disadvantageImage) Tint(image, tint);
        else image.Color = tint;
    }

    // The plates' letters carry their own colours; a plate's tint scales them, as a tint does a picture.
    private (Color advantage, Color disadvantage) _plateArt = (Color.White, Color.White);

    private void Tint(Graphic plate, Color tint)
    {
        var art = plate == advantageImage ? _plateArt.advantage : _plateArt.disadvantage;
        plate.Color = new Color(art.R * tint.R, art.G * tint.G, art.B * tint.B, art.A * tint.A);
    }

    private void Rest(Graphic plate)
    {
        var rect = (RectTransform)plate.Transform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, minY + offsetLetter);
    }

    private static int CountDigits(int value)
    {
        var v = Math.Abs(value);
        var count = 1;
        while (v >= 10 && count < DIGITS)
        {
            v /= 10;
            count++;
        }
        return count;
    }

    /// <summary>Keeps the number at its world point as the camera moves.</summary>
    protected override void Update()
    {
        if (_play) Follow();
    }

    private void Follow()
    {
        if (_hud?.field is not { } field || _pos is not { } world) return;
        if (!field.TryScreenPoint(world, out var point)) return;
        // Held under the limit: under the header, and under the boss log's banner while it shows.
        var top = _hud.battleLog?.BannerBottom is { } banner ? MathF.Min(TopLimit, banner - MarkReach) : TopLimit;
        var at = HudSpace.ToAnchored(point) + new Vector2(0f, _offsetY * PointerWorld.ReferenceUnitsPerWorldUnit);
        // Held inside the screen's sides, so that a long number over a character near an edge is read whole.
        var side = MathF.Max(0f, HudSpace.Width / 2f - _digitCount * DigitPitch / 2f);
        ((RectTransform)Transform).AnchoredPosition = new Vector2(Math.Clamp(at.X, -side, side), MathF.Min(at.Y, top));
    }

    /// <summary>Hides the number and frees it for the pool: digits back to their scale and clear, plates clear.</summary>
    public void Free()
    {
        GameObject.SetActive(false);
        DigitScaleReset();
        if (advantageImage is not null) Tint(advantageImage, ClearWhite);
        if (disadvantageImage is not null) Tint(disadvantageImage, ClearWhite);
        _play = false;
        rollRoutine = null;
        id = -1;
    }
}
