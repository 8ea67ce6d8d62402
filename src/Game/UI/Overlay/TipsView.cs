using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.UI;

/// <summary>
/// The loading tips panel: a background picture, one tip at a time (a touch shows the next), a
/// loading caption and a ring. While it is up the busy indicator ignores requests. Preparing it waits
/// for its background at most <see cref="BackgroundTimeoutSeconds"/>; without one the panel still shows.
/// </summary>
public sealed class TipsView : Component
{
    public const int FADE_FRAME = 5;
    public const float FADE_IN = 1f;
    public const float FADE_OUT = 0f;
    public const string BundlePattern = Assets.AssetNames.FORMAT_PATH_TIPS;

    public GameObject? obj;
    public Image? windowFlame;
    public Text? mainText;
    public AnimatorWrapper? loading;
    public AnimatorWrapper? ring;
    public Indicator? indicator;

    /// <summary>Where the tip texts come from (the tips table in id order).</summary>
    public Func<IReadOnlyList<string>>? tipsSource;

    /// <summary>The rows of the tips-background table, by id from 1 to the row count.</summary>
    public Func<IReadOnlyList<TipsBgData>>? backgroundSource;

    /// <summary>The backgrounds that may be shown, keyed 0, 1, 2 … in table order.</summary>
    public readonly Dictionary<int, TipsBgData> tipsBgData = [];

    /// <summary>Loads a background by bundle and asset name and calls back with its picture, or none.</summary>
    public Action<string, string, Action<Sprite?>>? backgroundLoader;

    public float BackgroundTimeoutSeconds { get; set; } = 10f;

    private string[] tipsParam = Array.Empty<string>();
    private CanvasGroup? _canvasGroup;
    private int tipsCount;
    private bool _isInited, _isShow, _isFade;

    public bool IsFade => _isFade;
    public bool IsShow => _isShow;
    public bool IsInited => _isInited;
    public IReadOnlyList<string> Tips => tipsParam;
    public string CurrentTip => mainText?.Value ?? "";

    /// <summary>
    /// Takes the tips and the shown backgrounds from the master tables, by id from 1 to the row count;
    /// an id missing in between is skipped.
    /// </summary>
    public void UseMasterTables(CSVAccessor tables)
    {
        tipsSource = () =>
        {
            var tips = tables.GetTipsDataTable();
            return Enumerable.Range(1, tips.Count).Select(id => tips.TryGetValue(id, out var t) ? t.tips_text : null)
                .OfType<string>().ToList();
        };
        backgroundSource = () =>
        {
            var backgrounds = tables.GetTipsBgDataTable();
            return Enumerable.Range(1, backgrounds.Count).Select(id => backgrounds.TryGetValue(id, out var b) ? b : null)
                .OfType<TipsBgData>().ToList();
        };
    }

    public IEnumerator Init(bool option)
    {
        _isInited = false;
        var tips = tipsSource?.Invoke() ?? Array.Empty<string>();
        tipsParam = option
            ? new string[tips.Count]
            : tips.Select(t => (t, key: Guid.NewGuid())).OrderBy(p => p.key).Select(p => p.t).ToArray();

        Sprite? picture = null;
        tipsBgData.Clear();
        foreach (var row in (backgroundSource?.Invoke() ?? []).Where(b => b.is_show))
        {
            tipsBgData.Add(tipsBgData.Count, row);
        }
        if (tipsBgData.Count > 0 && backgroundLoader is not null)
        {
            var asset = tipsBgData[Engine.Random.Range(0, tipsBgData.Count)].asset_name;
            var arrived = false;
            backgroundLoader(string.Format(BundlePattern, asset), asset, s => (picture, arrived) = (s, true));
            var deadline = Time.RealtimeSinceStartup + BackgroundTimeoutSeconds;
            yield return new WaitWhile(() => !arrived && Time.RealtimeSinceStartup < deadline);
            if (!arrived) Debug.LogWarning($"The tips background '{asset}' did not arrive; the tips show without it.");
        }
        if (windowFlame is not null)
        {
            windowFlame.Sprite = picture;
            _canvasGroup = windowFlame.GameObject.GetComponent<CanvasGroup>() ?? windowFlame.GameObject.AddComponent<CanvasGroup>();
            _canvasGroup.Alpha = 0f;
        }
        _isInited = true;
    }

    public void Show(Action? onComplete)
    {
        indicator?.SetDisable();
        _isShow = true;
        tipsCount = 0;
        if (mainText is not null) mainText.Value = tipsParam.Length > 0 ? tipsParam[0] ?? "" : "";
        obj?.SetActive(true);
        StartCoroutine(CoFade(FADE_IN, FADE_FRAME, onComplete));
        loading?.Play("Point", null);
        ring?.Play("Ring@Loop", null);
    }

    public void Hide()
    {
        indicator?.SetEnable();
        _isShow = false;
        obj?.SetActive(false);
        tipsCount = 0;
        if (windowFlame is not null) windowFlame.Sprite = null;
        Resources.UnloadUnusedAssets();
    }

    public IEnumerator CoFade(float alphaTarget, int frame, Action? onComplete)
    {
        _isFade = true;
        var target = MathF.Max(0f, alphaTarget);
        var current = _canvasGroup?.Alpha ?? target;
        var step = (target - current) / Math.Max(1, frame);
        while ((step > 0f && current < target) || (step < 0f && current > target))
        {
            current += step;
            if (_canvasGroup is not null) _canvasGroup.Alpha = current;
            yield return null;
        }
        if (_canvasGroup is not null) _canvasGroup.Alpha = Math.Clamp(current, 0f, 1f);
        _isFade = false;
        onComplete?.Invoke();
    }

    public void OnColorUpdated(Color color)
    {
        if (_canvasGroup is not null) _canvasGroup.Alpha = color.A;
    }

    protected override void Update()
    {
        if (!Xol.Utils.GetMouseButtonDown() || !_isInited || !_isShow || tipsParam.Length == 0) return;
        tipsCount = (tipsCount + 1) % tipsParam.Length;
        if (mainText is not null) mainText.Value = tipsParam[tipsCount] ?? "";
    }
}
