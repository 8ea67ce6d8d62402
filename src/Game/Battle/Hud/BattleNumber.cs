using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// A pooled floating number: pops up over a character and rolls in digit by digit, each digit
/// bouncing (8 units a frame up to 23, down to rest, up to 7, down); special numbers shrink in from
/// 5.4 instead. A miss shows the miss mark, a critical hit its mark, an advantage or disadvantage
/// its letter plate. Free again about a second after its last digit. Steps by frames at 30 a second.
/// </summary>
public sealed class BattleNumber : Component
{
    public enum Type { NORMAL = 0, HEAL = 1, WEAK = 2, RESIST = 3, TOTAL_DAMAGE = 4 }

    public const int DIGITS = 8;
    public const float numberSize = 0.7f;
    public const float numberWeak = 0.9f;
    public const float numberResist = 0.5f;
    public const float maxScale = 6f;
    public const float minScale = 0.8f;
    public const float DigitPitch = 34f;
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


    // Heights of a bouncing digit frame by frame: up by 8 while at most 23, down to rest, up to 7, down.
    private static readonly float[] Bounce = [8f, 16f, 24f, 16f, 8f, 0f, 8f, 0f];

    public static readonly Color[] StyleColors =
    [
        Color.White, new(0.45f, 1f, 0.5f), new(1f, 0.7f, 0.2f), new(0.65f, 0.72f, 0.85f), new(1f, 0.9f, 0.35f),
    ];

    public static readonly Color poisonColor = new(0.5f, 0.5f, 1f, 1f);

    public readonly Image?[] digits = new Image?[DIGITS];

    /// <summary>The digit pictures 0 to 9.</summary>
    public Sprite?[] digitSprites = new Sprite?[10];
    public RectTransform? digitRoot;
    public GameObject? missImage;
    public GameObject? criticalImage;
    public GameObject? advantageImage;
    public GameObject? disadvantageImage;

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
    private bool _poison;

    /// <summary>Seconds from the start until the number is free again, for a value of the given digit count.</summary>
    public static float Lifetime(int digitCount) => StartDelay + Math.Max(1, digitCount) * DigitDelay + Bounce.Length / 30f + HoldSeconds;

    /// <summary>Style index: 4 special, 2 every critical, else by type (HEAL 1, WEAK 2, RESIST 3, others 0).</summary>
    public static int StyleOf(Type type, bool critical, bool special) =>
        special ? 4 : critical ? 2 : type switch { Type.HEAL => 1, Type.WEAK => 2, Type.RESIST => 3, _ => 0 };

    /// <summary>Digit scale of a style: resist small, weak and special large, the rest in between.</summary>
    public static float ScaleOf(int style) => style switch { 2 or 4 => numberWeak, 3 => numberResist, _ => numberSize };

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
        _poison = poison;
        _time = 0f;
        _play = true;
        Transform.SetSiblingIndex(sortIndex);
        var zero = value == 0;
        missImage?.SetActive(zero);
        criticalImage?.SetActive(critical && !zero);
        advantageImage?.SetActive(!zero && !critical && type == Type.WEAK);
        disadvantageImage?.SetActive(!zero && !critical && type == Type.RESIST);
        _digitCount = zero ? 0 : CountDigits(value);
        var scale = ScaleOf(style);
        if (digitRoot is not null) digitRoot.LocalScale = new Vector3(scale, scale, 1f);
        var color = poison ? poisonColor : StyleColors[style];
        var v = Math.Abs(value);
        for (var i = 0; i < DIGITS; i++)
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
            digit.Color = color with { A = 0f };
            ((RectTransform)digit.Transform).AnchoredPosition = new Vector2((i - (_digitCount - 1) / 2f) * DigitPitch, 0f);
            digit.Transform.LocalScale = special ? new Vector3(5.4f, 5.4f, 1f) : Vector3.One;
        }
        Follow();
        GameObject.SetActive(true);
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
        for (var i = 0; i < _digitCount; i++)
        {
            if (digits[i] is not { } digit) continue;
            var local = _time - StartDelay - i * DigitDelay;
            if (local < 0f) continue;
            var frame = (int)(local * 30f);
            var rect = (RectTransform)digit.Transform;
            if (_special)
            {
                var s = MathF.Max(minScale, 5.4f - minScale * (frame + 1));
                digit.Transform.LocalScale = new Vector3(s, s, 1f);
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 0f);
            }
            else
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, frame < Bounce.Length ? Bounce[frame] : 0f);
            }
            digit.Color = digit.Color with { A = MathF.Min(1f, (frame + 1) * 0.25f) };
        }
        if (_time >= Lifetime(_digitCount)) Free();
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

    /// <summary>Hides the number and frees it for the pool.</summary>
    public void Free()
    {
        _play = false;
        id = -1;
        _chara = null;
        GameObject.SetActive(false);
    }
}
