using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The animated hit-point gauge: on a fall the current bar slides down at once and, after a pause, a
/// damage bar trails after it; on a rise an (undrawn) up bar runs ahead and, after the pause, the
/// current bar follows. Changes during an animation only move its target.
/// </summary>
public class GaugeGeneral : Component
{
    private const float MainSpeed = 2f;

    public Image? imgUpValue;
    public Image? imgDamageValue;
    public Image? imgCurrentValue;
    public float maxValue;
    public float curValue;
    public float subSeconds = 1f;
    public bool isGaugeSub = true;
    public bool isMainGaugeAnim;
    public bool pause;
    private bool isPlayingAnime;
    public float delaySetUpdateTime = 1f;
    private float delayUpdateTaskTime;
    private bool isAnimation = true;

    public bool IsPlayingAnime => isPlayingAnime;
    public bool IsAnimation { get => isAnimation; set => isAnimation = value; }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; InitGaugeParam(); }
    }

    public float CurrentValue
    {
        get => curValue;
        set { curValue = value; InitGaugeParam(); }
    }

    /// <summary>The current value over the maximum, clamped into 0 … 1; an empty gauge when the maximum is 0 or below.</summary>
    public float CurrentGaugeRatio => maxValue > 0f ? Math.Clamp(curValue / maxValue, 0f, 1f) : 0f;

    public float ImgDamage => imgDamageValue?.FillAmount ?? 0f;

    public float ValueDifference() => MathF.Abs(CurrentGaugeRatio - ImgDamage);

    protected override void Start() => InitGaugeParam();

    public void InitGaugeValue(float maxGaugeValue)
    {
        maxValue = maxGaugeValue;
        curValue = maxGaugeValue;
        pause = false;
        isAnimation = true;
        isPlayingAnime = false;
        isMainGaugeAnim = false;
        InitGaugeParam();
    }

    public void SetAddingValue(float addingValue) => SetValue(curValue + addingValue);

    public void SetValue(float value)
    {
        var target = Math.Clamp(value, 0f, MathF.Max(0f, maxValue));
        if (target == curValue) return;
        if (!isAnimation)
        {
            curValue = target;
            InitGaugeParam();
            return;
        }
        SetValueForAnime(target);
    }

    public void ResetWaitTime()
    {
        isPlayingAnime = false;
        delayUpdateTaskTime = delaySetUpdateTime;
    }

    public void ImgMaterialClear()
    {
        // The toolkit's images carry no special materials; the images keep their plain look.
    }

    private void SetValueForAnime(float target)
    {
        var before = CurrentGaugeRatio;
        if (!isPlayingAnime) delayUpdateTaskTime = delaySetUpdateTime;
        if (target > curValue)
        {
            SetDrawn(imgDamageValue, false);
            SetDrawn(imgUpValue, false);
            if (!isPlayingAnime)
            {
                SetFill(imgCurrentValue, before);
                isPlayingAnime = true;
            }
            isGaugeSub = false;
        }
        else
        {
            SetDrawn(imgDamageValue, true);
            SetDrawn(imgUpValue, false);
            if (!isPlayingAnime || !isGaugeSub) SetFill(imgDamageValue, before);
            isPlayingAnime = true;
            isGaugeSub = true;
        }
        isMainGaugeAnim = true;
        curValue = target;
    }

    protected override void Update()
    {
        if (pause || !isPlayingAnime) return;
        var dt = Time.DeltaTime;
        var ratio = CurrentGaugeRatio;
        if (isMainGaugeAnim)
        {
            var leading = isGaugeSub ? imgCurrentValue : imgUpValue;
            if (leading is not null && leading.FillAmount != ratio)
            {
                if (Step(leading, ratio, MainSpeed * dt, falling: isGaugeSub)) isMainGaugeAnim = false;
                return;
            }
            isMainGaugeAnim = false;
        }
        if (delayUpdateTaskTime > 0f)
        {
            delayUpdateTaskTime -= dt;
            return;
        }
        var trailing = isGaugeSub ? imgDamageValue : imgCurrentValue;
        if (trailing is null || trailing.FillAmount == ratio || Step(trailing, ratio, TrailStep(dt), falling: isGaugeSub))
            ResetWaitTime();
    }

    /// <summary>
    /// The trailing bar's step: faster the larger the gap left. When the time base is used up by the gap
    /// the step is the whole frame's share, so the bar closes at once instead of running off.
    /// </summary>
    private float TrailStep(float dt)
    {
        var remaining = subSeconds - ValueDifference();
        return remaining > dt ? dt / remaining : 1f;
    }

    /// <summary>Moves a bar towards the ratio; true when it has reached it.</summary>
    private static bool Step(Image bar, float ratio, float amount, bool falling)
    {
        var fill = falling ? bar.FillAmount - amount : bar.FillAmount + amount;
        var reached = falling ? fill <= ratio : fill >= ratio;
        bar.FillAmount = reached ? ratio : fill;
        return reached;
    }

    /// <summary>All three bars at the current ratio; the damage and up bars shown but not drawn.</summary>
    private void InitGaugeParam()
    {
        var ratio = CurrentGaugeRatio;
        SetFill(imgUpValue, ratio);
        SetFill(imgDamageValue, ratio);
        SetFill(imgCurrentValue, ratio);
        foreach (var image in new[] { imgDamageValue, imgUpValue })
        {
            if (image is null) continue;
            image.GameObject.SetActive(true);
            image.Enabled = false;
        }
    }

    private static void SetFill(Image? image, float value)
    {
        if (image is not null) image.FillAmount = value;
    }

    private static void SetDrawn(Image? image, bool drawn)
    {
        if (image is not null) image.Enabled = drawn;
    }
}
