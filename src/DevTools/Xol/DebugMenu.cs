using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace Xol;

/// <summary>
/// A developer menu in the immediate-mode overlay: a toggle button in a corner that shows the frame rate,
/// and, while open, a scrollable list of buttons (an operation of an object by name, a scene to load, or a
/// caption) above a scrollable log. A drag that has moved a row's height presses nothing.
/// </summary>
public sealed class DebugMenu : DevGuiPanel
{
    public enum Anchor
    {
        LeftTop = 0,
        LeftBottom = 1,
        RightTop = 2,
        RightBottom = 3,
        CenterTop = 4,
    }

    public sealed record Item(string label, GameObject? delegateObj, string methodName, bool close);

    public sealed class Scroll
    {
        public float startPositionY;
        public Vector2 position;
        public Vector2 logPosition;
        public float distance;
    }

    public const int ButtonSize = 80;

    private static readonly Color Green = new(0.4f, 1f, 0.4f);
    private static readonly Color Cyan = new(0.4f, 1f, 1f);
    private static readonly Color Caption = new(0.6f, 0.1f, 0.1f, 0.9f);
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f, 0.9f);

    private readonly List<Item> _list = [];
    private readonly Fps _fps = new();
    private readonly Scroll _scroll = new();
    private string _log = string.Empty;
    private int _shownFps = -1;
    private string _fpsText = string.Empty;

    public string text = string.Empty;
    public bool show = true;
    public Anchor anchor = Anchor.LeftTop;
    public bool fps = true;

    private bool _menu;

    public bool IsOpen => _menu;

    public IReadOnlyList<Item> Items => _list;

    public string LogText => _log;

    public Scroll ScrollState => _scroll;

    /// <summary>Screen height in reference units, for the row height and the drag strips.</summary>
    public float ScreenHeight { get; set; } = 1136f;

    public float ScreenWidth { get; set; } = 640f;

    /// <summary>One row of the button list: 40 units at a 480-high screen.</summary>
    public float RowHeight => ScreenHeight / 480f * 40f;

    /// <summary>Loads a scene by name; the engine's loader unless a test sets its own.</summary>
    public Action<string> LoadScene { get; set; } = static name => SceneManager.LoadScene(name);

    public void AddButton(string label, GameObject? delegateObj, string methodName, bool close) => _list.Add(new Item(label, delegateObj, methodName, close));

    public void AddButton(string label) => _list.Add(new Item(label, null, string.Empty, false));

    public void AddSceneChangeButton(string sceneName) => _list.Add(new Item("[" + sceneName + "]", null, sceneName, true));

    public void AddLog(string line)
    {
        _log += DateTime.Now.ToString("yy/MM/dd HH:mm:ss.ff", CultureInfo.InvariantCulture) + " : " + line + "\n\n";
        _scroll.logPosition.Y = 1_000_000f;
    }

    public void ClearButton() => _list.Clear();

    public void ClearLog() => _log = string.Empty;

    public void Menu(bool flag) => _menu = flag;

    public bool IsSelect() => _scroll.distance < RowHeight;

    protected override void Start() => _fps.Reset();

    private float _lastPointerY;

    protected override void Update()
    {
        if (fps) _fps.Step(Time.DeltaTime);
        var y = Input.PointerPosition.Y;
        var delta = Input.PointerDown ? 0f : y - _lastPointerY;
        _lastPointerY = y;
        Track(Input.PointerHeld || Input.PointerDown, Input.PointerDown, ScreenHeight - y, delta);
    }

    /// <summary>The drag of one frame: where it began decides whether it scrolls the list, the log or neither.</summary>
    public void Track(bool touching, bool began, float yFromBottom, float deltaY)
    {
        if (!touching)
        {
            _scroll.distance = 0f;
            return;
        }
        if (began) _scroll.startPositionY = ScreenHeight - yFromBottom;
        if (_scroll.startPositionY < ScreenHeight * 0.05f) return;
        if (_scroll.startPositionY < ScreenHeight * 0.7f) _scroll.position.Y += deltaY;
        else _scroll.logPosition.Y += deltaY;
        _scroll.distance += MathF.Abs(deltaY);
    }

    /// <summary>The toggle button's corner on a screen of the given size.</summary>
    public static Rect ToggleRect(Anchor anchor, float width, float height) => anchor switch
    {
        Anchor.LeftBottom => new Rect(0, height - ButtonSize, ButtonSize, ButtonSize),
        Anchor.RightTop => new Rect(width - ButtonSize, 0, ButtonSize, ButtonSize),
        Anchor.RightBottom => new Rect(width - ButtonSize, height - ButtonSize, ButtonSize, ButtonSize),
        Anchor.CenterTop => new Rect((int)(width - ButtonSize) / 2, 0, ButtonSize, ButtonSize),
        _ => new Rect(0, 0, ButtonSize, ButtonSize),
    };

    /// <summary>The toggle button's label: the frame rate while it is counted, else nothing. The text is made again only when the count changes.</summary>
    public string ToggleLabel()
    {
        if (!fps) return string.Empty;
        if (_fps.Value != _shownFps)
        {
            _shownFps = _fps.Value;
            _fpsText = "FPS:" + _shownFps.ToString(CultureInfo.InvariantCulture);
        }
        return _fpsText;
    }

    /// <summary>A press on an item: its operation or its scene, when the drag has not moved a row; true when the menu should close.</summary>
    public bool Press(Item item)
    {
        if (!IsSelect()) return false;
        if (item.delegateObj is { } target)
        {
            foreach (var component in target.GetComponents<Component>())
            {
                component.GetType().GetMethod(item.methodName, Type.EmptyTypes)?.Invoke(component, null);
            }
            return item.close;
        }
        if (item.methodName.Length == 0) return false;
        LoadScene(item.methodName);
        return item.close;
    }

    protected override void OnGui()
    {
        text = ToggleLabel();
        if (!show) return;
        var (w, h) = (ScreenWidth, ScreenHeight);
        DevGui.Tint = IsOpen ? Green : Color.White;
        if (DevGui.Button(ToggleRect(anchor, w, h), text)) _menu = !_menu;
        DevGui.Tint = Color.White;
        if (!IsOpen) return;
        var row = RowHeight;
        var listTop = h * 0.05f;
        var listHeight = h * 0.65f;
        var close = false;
        DevGui.Box(new Rect(0, listTop, w, h * 0.95f), Backdrop);
        _scroll.position = DevGui.BeginScrollView(new Rect(0, listTop, w, listHeight), _scroll.position, new Rect(0, 0, w, MathF.Max(listHeight, row * _list.Count)));
        for (var i = 0; i < _list.Count; i++)
        {
            var item = _list[i];
            var rect = new Rect(8, i * row + 4, w - 16, row - 8);
            if (item.delegateObj is null && item.methodName.Length == 0)
            {
                DevGui.Box(rect, Caption);
                DevGui.Label(rect with { Y = rect.Y + (rect.Height - DevGui.FontSize) / 2 - 4 }, item.label, Color.White, QuorKaltrix.Engine.Text.HorizontalAlignment.Center);
                continue;
            }
            DevGui.Tint = item.delegateObj is null ? Cyan : Color.White;
            if (DevGui.Button(rect, item.label)) close |= Press(item);
            DevGui.Tint = Color.White;
        }
        DevGui.EndScrollView();
        var logTop = listTop + listHeight;
        var logHeight = h * 0.3f;
        _scroll.logPosition = DevGui.BeginScrollView(new Rect(0, logTop, w, logHeight), _scroll.logPosition, new Rect(0, 0, w, MathF.Max(logHeight, 20f * (1 + _log.Count(c => c == '\n')))));
        DevGui.Label(new Rect(0, 0, w, 20f * (1 + _log.Count(c => c == '\n'))), _log);
        DevGui.EndScrollView();
        if (close) _menu = false;
    }
}
