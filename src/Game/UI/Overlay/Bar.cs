using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The battle loading bar: fills over an expected loading time of 10 to 60 seconds and, at its end or
/// when told, fills up quickly and fades out over half a second.
/// </summary>
public sealed class Bar : Component
{
    /// <summary>The slider's object, shown while the bar runs.</summary>
    public GameObject? obj;

    /// <summary>The slider's fill, from 0 to 1.</summary>
    public Image? slider;
    public CanvasGroup? canvasGroup;

    private bool _update;
    private float _maxTime;
    private float _time;
    private Coroutine? _exit;

    public float Value => slider?.FillAmount ?? 0f;
    public bool IsRunning => _update;
    public float MaxTime => _maxTime;

    public void Init(float max)
    {
        obj?.SetActive(true);
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        SetValue(0f);
        _time = 0f;
        _maxTime = Math.Clamp(max, 10f, 60f);
        _update = true;
    }

    public void Exit()
    {
        if (!_update) return;
        _update = false;
        if (_exit is not null) StopCoroutine(_exit);
        _exit = StartCoroutine(CoExit());
    }

    protected override void Update()
    {
        if (!_update) return;
        _time += Time.DeltaTime;
        var value = _time / _maxTime;
        SetValue(value);
        if (value < 1f) return;
        SetValue(1f);
        Exit();
    }

    private IEnumerator CoExit()
    {
        while (Value < 1f)
        {
            SetValue(MathF.Min(1f, Value + 0.1f));
            yield return null;
        }
        var level = 1f;
        while (true)
        {
            level -= 2f * Time.DeltaTime;
            if (level <= 0f) break;
            if (canvasGroup is not null) canvasGroup.Alpha = level;
            yield return null;
        }
        obj?.SetActive(false);
        _exit = null;
    }

    private void SetValue(float value)
    {
        if (slider is not null) slider.FillAmount = value;
    }
}
