using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The chain stock's display: nine gems that light as whole stocks gather, with the count beside them, and a gauge
/// whose fill chases the stock being filled, its slanted leading edge riding along. At nine stocks the gauge gives
/// way to its full look; while no chain is possible the gauge and count go and the frame turns grey.
/// </summary>
public sealed class BattleLinkStock : Component
{
    public const int MaxStock = BattleChainStock.MAX_STOCK;
    public const float GAUGE_SIZE = 225f;
    public const float SLANT_OFFSET = -104.2f;
    public const float BOTTOM_LIMIT = -93f;
    public const float UPPER_LIMIT = 120f;

    /// <summary>The share of the distance to the stock's gauge the drawn gauge covers each frame.</summary>
    public const float ChaseRate = 0.3f;

    public static readonly Color InactiveTint = new(0.5f, 0.5f, 0.5f, 1f);

    public BattleHud? hud;
    public Image? gauge;
    public RectTransform? slantMask;
    public Sprite?[] numberSprite = new Sprite?[10];
    public Image? numberImage;

    /// <summary>The numeral's own animation, enabled and held stopped from the set-up on.</summary>
    public Animator? numberAnimator;
    public Sprite?[] gemSprite = new Sprite?[2];
    public readonly Image?[] gemList = new Image?[MaxStock];

    /// <summary>Per gem its light, on while the gem is lit, playing <see cref="BattleChainStock.GEM_LIGHT_ANIM"/>.</summary>
    public readonly Animator?[] animWrapper = new Animator?[MaxStock];
    public GameObject? gaugeMoveAnim, gaugeFullAnim;
    public Image? frontImage;

    /// <summary>The gauge value drawn now; it chases the stock's.</summary>
    public float gaugeRatio;

    private int _shownStocks = -1;
    private int _shownClears;
    private bool? _shownActive;

    private Image? SlantImage => slantMask?.GetComponent<Image>();

    protected override void Start() => Init();

    /// <summary>Scene start: the numeral's animation enabled and stopped, the gauge cleared.</summary>
    public void Init()
    {
        if (numberAnimator is not null)
        {
            numberAnimator.Enabled = true;
            numberAnimator.StopPlayback();
        }
        GaugeClear();
    }

    /// <summary>The gauge emptied, its slanted edge drawn three tenths and on.</summary>
    public void GaugeClear()
    {
        gaugeRatio = 0f;
        if (gauge is not null) gauge.FillAmount = 0f;
        if (SlantImage is not { } edge) return;
        edge.FillAmount = 0.3f;
        edge.Enabled = true;
    }

    protected override void Update()
    {
        if (hud is null) return;
        var save = hud.manager.saveQB;
        var stock = hud.manager.chainStock;
        var stocks = Math.Clamp(save.kaltrixStock, 0, MaxStock);
        ShowActive(stock?.lit ?? true);
        if (stocks != _shownStocks) ShowStocks(stocks);
        gaugeFullAnim?.SetActive(stock?.isInitFullAnim ?? false);
        gaugeMoveAnim?.SetActive(stock?.active ?? true);
        if (stock is not null && stock.gaugeClears != _shownClears)
        {
            _shownClears = stock.gaugeClears;
            GaugeClear();
        }
        ChaseGauge(save.burstGauge);
    }

    /// <summary>The gems up to the held stocks lit, the others dark, and the count shown at its picture's size.</summary>
    private void ShowStocks(int stocks)
    {
        _shownStocks = stocks;
        for (var i = 0; i < gemList.Length; i++)
        {
            if (gemList[i] is { } gem) gem.Sprite = i < stocks ? LightGem : DarkGem;
            if (animWrapper[i] is not { } light) continue;
            var lit = i < stocks;
            if (light.GameObject.ActiveSelf == lit) continue;
            light.GameObject.SetActive(lit);
            if (lit) light.Play(BattleChainStock.GEM_LIGHT_ANIM);
        }
        if (numberImage is null) return;
        numberImage.Sprite = numberSprite[stocks];
        numberImage.SetNativeSize();
    }

    private Sprite? LightGem => gemSprite[1];

    private Sprite? DarkGem => gemSprite[0];

    private void ShowActive(bool active)
    {
        if (_shownActive == active) return;
        _shownActive = active;
        if (numberImage is not null) numberImage.Enabled = active;
        if (gauge is not null) gauge.Enabled = active;
        if (frontImage is not null) frontImage.Color = active ? Color.White : InactiveTint;
        if (active) return;
        gaugeRatio = 0f;
        if (gauge is not null) gauge.FillAmount = 0f;
    }

    /// <summary>The drawn gauge closes 30% of its distance to the stock's each frame; the slanted edge rides at its end.</summary>
    private void ChaseGauge(float target)
    {
        if (gauge is null) return;
        // A stock made clears the gauge, which then fills again towards the carried part.
        if (target < gaugeRatio) GaugeClear();
        if (gaugeRatio < target)
        {
            gaugeRatio += (target - gaugeRatio) * ChaseRate;
            if (target - gaugeRatio < 0.001f) gaugeRatio = target;
        }
        gauge.FillAmount = gaugeRatio;
        if (slantMask is null) return;
        var x = gaugeRatio * GAUGE_SIZE + SLANT_OFFSET;
        slantMask.AnchoredPosition = new Vector2(Math.Max(x, BOTTOM_LIMIT), 0f);
        if (SlantImage is { } edge) edge.Enabled = x <= UPPER_LIMIT && gauge.Enabled;
    }
}
