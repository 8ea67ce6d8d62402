using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace Xol;

/// <summary>
/// A debug menu of interface objects: a frame-rate label that opens and closes a list of entry buttons,
/// each a copy of a template button; a scene entry also loads its scene. Its first entry hides the menu.
/// </summary>
public sealed class DebugMenuuGUI : Component
{
    public delegate void Callback();

    public const string HideEntry = "表示OFF";

    private static readonly Color Green = new(0.4f, 1f, 0.4f);

    private readonly Fps _fps = new();
    private int _fpsCopy = -1;
    private bool _created;

    public Text? fpsText;
    public GameObject? buttonsObj;
    public ButtonEx? resourceButton;

    /// <summary>Loads a scene by name; the engine's loader unless a test sets its own.</summary>
    public Action<string> LoadScene { get; set; } = static name => SceneManager.LoadScene(name);

    protected override void Awake() => EnsureHideEntry();

    protected override void Start()
    {
        _fps.Reset();
        if (fpsText is not null) fpsText.Color = Color.White;
    }

    protected override void Update()
    {
        _fps.Step(Time.DeltaTime);
        if (_fps.Value == _fpsCopy) return;
        _fpsCopy = _fps.Value;
        if (fpsText is not null) fpsText.Value = "FPS:" + (2 * _fps.Value).ToString(CultureInfo.InvariantCulture) + ",";
    }

    public void AddButton(string titleName, Callback? callback) => Add(titleName, callback, scene: false);

    public void AddSceneButton(string sceneName, Callback? callback) => Add(sceneName, callback, scene: true);

    public void OnButton()
    {
        if (buttonsObj is null) return;
        var open = !buttonsObj.ActiveSelf;
        buttonsObj.SetActive(open);
        if (fpsText is not null) fpsText.Color = open ? Green : Color.White;
    }

    private void EnsureHideEntry()
    {
        if (_created) return;
        _created = true;
        AddButton(HideEntry, () => GameObject.SetActive(false));
    }

    private void Add(string text, Callback? callback, bool scene)
    {
        if (resourceButton is null || buttonsObj is null) return;
        var entry = Utils.Clone(resourceButton.GameObject, buttonsObj)!;
        if (entry.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label) label.Value = text;
        entry.SetActive(true);
        entry.GetComponent<ButtonEx>()!.onClickEvent.AddListener(() =>
        {
            callback?.Invoke();
            if (scene) LoadScene(text);
            buttonsObj.SetActive(false);
            if (fpsText is not null) fpsText.Color = Color.White;
        });
    }
}
