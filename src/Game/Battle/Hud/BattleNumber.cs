using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// A pooled floating number: pops up over a character and rolls in digit by digit, each digit
/// bouncing (8 units a frame up to 23, down to rest, up to 7, down); special numbers shrink in from
/// 5.4 instead. A miss shows the miss mark, a critical hit its mark, an advantage or disadvantage
/// its letter plate, which bounces with the digits 25 units higher. Each style has its own digit
/// display and digit set. Free again a second after its last digit. Steps by frames at 30 a second.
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

    /// <summary>The roll-in's first waits (0.01 s and 0.05 s), and the further 0.05 s of an ordinary, non-critical number.</summary>
    public const float StartDelay = 0.06f;
    public const float DigitDelay = 0.05f;
    public const float HoldSeconds = 1f;

    /// <summary>How far a number with its critical mark reaches over its point.</summary>
    public const float MarkReach = 52f;

    /// <summary>
    /// The highest a number's point may stand (anchored, from the centre): its critical mark stays under the
    /// header's band and the auto and speed buttons.
    /// </summary>
    public const float TopLimit = 568f - 165f - MarkReach;

    /// <summary>The most a number's own offset lifts it over its hit point: the first offset and one row up.</summary>
    public const float HighestOffset = 36f + BattleNumberPool.RowPitch + 16f;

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
    public GameObject? missImage;
    public GameObject? criticalImage;
    public Graphic? advantageImage;
    public Graphic? disadvantageImage;

    public int id = -1;

    /// <summary>The row it takes among the numbers over its character (see <see cref="BattleNumberPool.RowOffset"/>).</summary>
    public int row;
    public bool _play;
    public Type _type;
    public int _v;
    public int style;

    private BattleHud? _hud;
    private BattleCharaObj? _chara;
    private Vector2 _offset;
    private float _time;
    private int _digitCount;
    private bool _special;
    private bool _critical;
    private float _digitsStart;
    private Graphic? _plate;

    /// <summary>The digits of the style in use.</summary>
    public Image?[] Digits => digitsArray.Length > style ? digitsArray[style] : [];

    /// <summary>Seconds from the start until the number is free again, for a value of the given digit count.</summary>
    public static float Lifetime(int digitCount, bool critical = true, bool special = true) =>
        DigitsStart(critical, special) + Math.Max(1, digitCount) * DigitDelay + BounceFrames.Length / 30f + HoldSeconds;

    // Ordinary, non-critical numbers set their digits' scale and colour and wait once more before the digits roll in.
    private static float DigitsStart(bool critical, bool special) => StartDelay + (critical || special ? 0f : DigitDelay);

    /// <summary>Style index: 4 special, 2 every critical, else by type (HEAL 1, WEAK 2, RESIST 3, others 0).</summary>
    public static int StyleOf(Type type, bool critical, bool special) =>
        special ? 4 : critical ? 2 : type switch { Type.HEAL => 1, Type.WEAK => 2, Type.RESIST => 3, _ => 0 };

    /// <summary>Digit scale of a style: resist small, weak and special large, the rest in between.</summary>
    public static float ScaleOf(int style) => style switch { 2 or 4 => numberWeak, 3 => numberResist, _ => numberSize };

    /// <summary>Heights of a bouncing image frame by frame, from <paramref name="rest"/>: up by 8 while at most h1, down to rest, up while at most h2, down.</summary>
    public static float[] Bounce(float h1, float h2, float rest, float step = 8f)
    {
        var heights = new List<float>();
        var y = rest;
        while (y <= h1) heights.Add(y += step);
        while (y > rest) heights.Add(y = MathF.Max(rest, y - step));
        while (y <= h2) heights.Add(y += step);
        while (y > rest) heights.Add(y = MathF.Max(rest, y - step));
        return heights.ToArray();
    }

    private static readonly float[] BounceFrames = Bounce(23f, 7f, 0f);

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

    public void Set(BattleHud hud, BattleCharaObj chara, int value, Type type, bool critical, bool special, bool poison, Vector2 offset, int sortIndex)
    {
        _hud = hud;
        _chara = chara;
        _offset = offset;
        _type = type;
        _v = value;
        id = chara.IsUnit ? chara.selfIndex + 100 : chara.selfIndex;
        style = StyleOf(type, critical, special);
        _special = special;
        _critical = critical;
        _time = 0f;
        _play = true;
        Transform.SetSiblingIndex(sortIndex);
        if (criticalImage?.Transform is RectTransform mark) mark.AnchoredPosition = new Vector2(-offsetLetter, offsetLetter);
        var zero = value == 0;
        for (var i = 0; i < numberArray.Length; i++) numberArray[i]?.GameObject.SetActive(!zero && i == style);
        missImage?.SetActive(zero);
        criticalImage?.SetActive(critical && !zero);
        _plate = zero || critical ? null : type switch { Type.WEAK => advantageImage, Type.RESIST => disadvantageImage, _ => null };
        advantageImage?.GameObject.SetActive(_plate == advantageImage && _plate is not null);
        disadvantageImage?.GameObject.SetActive(_plate == disadvantageImage && _plate is not null);
        if (_plate is not null)
        {
            Tint(_plate, ClearWhite);
            Rest(_plate);
        }
        _digitCount = zero ? 0 : CountDigits(value);
        _digitsStart = DigitsStart(critical, special);
        var scale = critical ? ScaleOf(style) : special ? maxScale * 0.9f : ScaleOf(style);
        var color = (poison ? poisonColor : StyleColors[style]) with { A = 0f };
        var v = Math.Abs(value);
        var digits = Digits;
        for (var i = 0; i < digits.Length; i++)
        {
            if (digits[i] is not { } digit) continue;
            var used = i < _digitCount;
            digit.GameObject.SetActive(used);
            if (!used) continue;
            // Digit 0 is the leftmost.
            var power = _digitCount - 1 - i;
            var d = v;
            for (var p = 0; p < power; p++) d /= 10;
            digit.Sprite = digitSprites[d % 10];
            digit.Color = color;
            ((RectTransform)digit.Transform).AnchoredPosition = new Vector2((i - (_digitCount - 1) / 2f) * DigitPitch, minY);
            digit.Transform.LocalScale = special ? new Vector3(maxScale * 0.9f, maxScale * 0.9f, 1f) : new Vector3(scale, scale, 1f);
        }
        Follow();
        GameObject.SetActive(true);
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

    protected override void Update()
    {
        if (!_play) return;
        if (_time < StartDelay && _hud is { manager.gamePause: true })
        {
            Free();
            return;
        }
        _time += Time.DeltaTime;
        Follow();
        StepPlate();
        var digits = Digits;
        for (var i = 0; i < _digitCount && i < digits.Length; i++)
        {
            if (digits[i] is not { } digit) continue;
            var local = _time - _digitsStart - i * DigitDelay;
            if (local < 0f) continue;
            var frame = (int)(local * 30f);
            var rect = (RectTransform)digit.Transform;
            if (_special)
            {
                var s = MathF.Max(minScale, maxScale * 0.9f - scaleDelta.X * (frame + 1));
                digit.Transform.LocalScale = new Vector3(s, s, 1f);
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, minY);
            }
            else
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, frame < BounceFrames.Length ? BounceFrames[frame] : minY);
            }
            digit.Color = digit.Color with { A = MathF.Min(1f, (frame + 1) * colorDelta) };
        }
        if (_time >= Lifetime(_digitCount, _critical, _special)) Free();
    }

    // The letter plate: a special number's turns plain white at once; an ordinary one bounces 25 units above the digits' heights.
    private void StepPlate()
    {
        if (_plate is null || _time < StartDelay) return;
        if (_special)
        {
            Tint(_plate, normalColor);
            return;
        }
        var frame = (int)((_time - StartDelay) * 30f);
        var heights = Bounce(maxY + offsetLetter, maxY2 + offsetLetter, minY + offsetLetter);
        var rect = (RectTransform)_plate.Transform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, frame < heights.Length ? heights[frame] : minY + offsetLetter);
        Tint(_plate, Color.White with { A = MathF.Min(1f, (frame + 1) * colorDelta) });
    }

    private void Follow()
    {
        if (_hud?.field is not { } field || _chara is null) return;
        if (!field.TryScreenPoint(_chara, BattleAnchor.Hit, out var point)) return;
        // The hit point is held down, not each number, so the rows over one character stay apart under the limit:
        // under the header, and under the boss log's banner while it shows.
        var top = _hud.battleLog?.BannerBottom is { } banner ? MathF.Min(TopLimit, banner - MarkReach) : TopLimit;
        var hit = HudSpace.ToAnchored(point);
        hit.Y = MathF.Min(hit.Y, top - HighestOffset);
        ((RectTransform)Transform).AnchoredPosition = hit + _offset;
    }

    /// <summary>Hides the number and frees it for the pool: digits back to their scale and clear, plates clear.</summary>
    public void Free()
    {
        _play = false;
        id = -1;
        _chara = null;
        DigitScaleReset();
        if (advantageImage is not null) Tint(advantageImage, ClearWhite);
        if (disadvantageImage is not null) Tint(disadvantageImage, ClearWhite);
        GameObject.SetActive(false);
    }
}
