using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The one layer of interface above every scene for the whole run, drawn through its own camera: fade, tips panel, busy indicator,
/// the global modal dialog, the touch blocker, status bar, the touch effect, progress bar and loading bar, and the back key. Made once
/// from its template and kept across scene loads.
/// </summary>
public sealed class GlobalUI : Component
{
    public const string TemplatePath = "Prefab/GlobalUI/GlobalUI";

    public GameObject? obj;
    public Camera? _camera;
    public Canvas? _canvas;
    public Fade? _fade;
    public TipsView? _tipsView;
    public Indicator? _indicator;
    public SimpleStretchWindow? _dialog;
    public TouchBlock? _touchBlock;
    public MainStatusBar? _statusBar;
    public Tap? _tap;
    public Assets.DownloadProcess? _downloadProcess;
    public Bar? _bar;
    public ProgressBar? _progressBar;

    public Camera uiCamera => _camera!;
    public Canvas canvas => _canvas!;
    public Fade fade => _fade!;
    public TipsView tipsView => _tipsView!;
    public Indicator indicator => _indicator!;
    public SimpleStretchWindow dialog => _dialog!;
    public TouchBlock touchBlock => _touchBlock!;
    public MainStatusBar statusBar => _statusBar!;
    public Tap tap => _tap!;
    public Assets.DownloadProcess? downloadProcess => _downloadProcess;
    public Bar bar => _bar!;
    public ProgressBar progressBar => _progressBar!;

    /// <summary>The overlay of the running engine, once made.</summary>
    public static GlobalUI? Current => RuntimeServices.Get<Holder>().Instance is { IsDestroyed: false } ui ? ui : null;

    /// <summary>
    /// The overlay of the running engine, made from its template under <paramref name="parent"/> (the
    /// hub's object) the first time; later calls hand back the same one.
    /// </summary>
    public static GlobalUI Create(Transform? parent = null)
    {
        if (Current is { } existing) return existing;
        UITemplates.Register();
        var template = Resources.Load(TemplatePath) ?? throw new InvalidOperationException($"No template at {TemplatePath}.");
        var copy = GameObject.Instantiate(template, parent);
        if (parent is null) GameObject.DontDestroyOnLoad(copy);
        var ui = copy.GetComponent<GlobalUI>()!;
        RuntimeServices.Get<Holder>().Instance = ui;
        copy.AddComponent<BackKey>();
        EventSystem.EnsureExists();
        return ui;
    }

    /// <summary>The overlay's camera keeps whatever the scene's cameras drew and draws the overlay over it.</summary>
    protected override void Start()
    {
        if (_camera is not null) _camera.ClearFlags = CameraClearFlags.Nothing;
    }

    public void Show() => obj?.SetActive(true);

    public void Hide() => obj?.SetActive(false);

    private sealed class Holder
    {
        public GlobalUI? Instance;
    }
}
