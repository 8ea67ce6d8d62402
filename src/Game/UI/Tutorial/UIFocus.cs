using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The tutorial's focus overlay: it shades the screen except a cut-out over the control to tap,
/// shows a pointing hand, and puts its own button over the cut-out. Each step's placement comes
/// from the focus table by tutorial key; a tap on the button ends the step and calls back once.
/// </summary>
public sealed partial class UIFocus : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/UIFocus";
    public const string DataPath = "Tutorial/";
    public const string FileName = "uifocus";
    public const string Extension = ".json";

    public GameObject? obj;
    public CutoutShade? image;
    public RectTransform? mask;
    public RectTransform? button;
    public RectTransform? hand;
    public Transform? root;
    public Sprite?[] maskTextures = new Sprite?[2];

    private Sprite?[] cloneTextures = Array.Empty<Sprite?>();
    private Table _tableData = new();
    private string _key = "";
    private bool _isOnce;
    private bool _isRelease;
    private ButtonEx? _buttonEx;
    private Image? _maskImage;
    private RectTransform? _target;

    public string Key => _key;
    public Table TableData => _tableData;
    public Transform? rootObject => root;
    public ButtonEx? ButtonEx => _buttonEx;

    public bool objEnabled
    {
        get => obj?.ActiveSelf ?? false;
        set => obj?.SetActive(value);
    }

    public bool maskEnabled
    {
        get => _maskImage is { Enabled: true };
        set
        {
            if (_maskImage is not null) _maskImage.Enabled = value;
            if (image is not null) image.hole = value ? mask : null;
        }
    }

    public bool handEnabled
    {
        get => hand?.GameObject.ActiveSelf ?? false;
        set => hand?.GameObject.SetActive(value);
    }

    /// <summary>The mask pictures in use; emptied by <see cref="Release"/>.</summary>
    public IReadOnlyList<Sprite?> CloneTextures => cloneTextures;

    public void Init()
    {
        if (_isOnce) return;
        _isOnce = true;
        _isRelease = false;
        _key = "";
        _tableData = ParseTable(Resources.Load<TextAsset>(DataPath + FileName)?.Text);
        _maskImage = mask?.GameObject.GetComponent<Image>();
        objEnabled = false;
        maskEnabled = false;
        handEnabled = false;
        _buttonEx = button?.GameObject.GetComponent<ButtonEx>();
        _buttonEx?.onClickEvent.RemoveAllListeners();
        _buttonEx?.onPressEvent.RemoveAllListeners();
        cloneTextures = (Sprite?[])maskTextures.Clone();
    }

    public void Enable(string tutorialKey, Action? onComplete, bool isMask)
    {
        Init();
        _key = tutorialKey;
        _target = null;
        objEnabled = true;
        var entry = _tableData.focusDataList.FirstOrDefault(d => d.tutorialKey == tutorialKey);
        if (entry is null)
        {
            GlobalUI.Current?.dialog.PresetOpenOk("エラー", "データがありません", null, null, "WindowOpen");
            objEnabled = false;
            return;
        }
        if (_maskImage is not null)
            _maskImage.Sprite = entry.textureIndex >= 0 && entry.textureIndex < cloneTextures.Length ? cloneTextures[entry.textureIndex] : null;
        Place(mask, entry.mask);
        Place(button, entry.button);
        Place(hand, entry.hand);
        StartCoroutine(Unlock(isMask));
        // A step started over one that was never tapped replaces it: one tap ends only the step now shown.
        _buttonEx?.onClickEvent.RemoveAllListeners();
        _buttonEx?.onClickEvent.AddListener(() => OnTap(onComplete));
    }

    /// <summary>
    /// Starts a step on <paramref name="target"/>'s own rectangle: the cut-out, the tap target and the hand
    /// follow the control wherever its page lays it out, also while the page slides in; the table gives only
    /// the cut-out's shape.
    /// </summary>
    public void Enable(string tutorialKey, RectTransform target, Action? onComplete, bool isMask)
    {
        Enable(tutorialKey, onComplete, isMask);
        if (!objEnabled) return;
        _target = target;
        // The shade's hole is the control's rectangle, so the light over it takes the same shape.
        if (_maskImage is not null) _maskImage.Sprite = cloneTextures.Length > 1 ? cloneTextures[1] : null;
        FollowTarget();
    }

    protected override void LateUpdate()
    {
        if (_target is not null) FollowTarget();
    }

    private void FollowTarget()
    {
        if (_target is null || _target.GameObject.IsDestroyed || button?.Parent is not { } space) return;
        var bounds = RectTransformUtility.ReferenceBounds(_target);
        Span<Vector3> corners = stackalloc Vector3[4];
        _target.GetWorldCorners(corners);
        var local = space.InverseTransformPoint((corners[0] + corners[2]) / 2f);
        var centre = new Vector2(local.X, local.Y);
        Place(mask, centre, new Vector2(bounds.Width + 24f, bounds.Height + 24f));
        Place(button, centre, new Vector2(bounds.Width, bounds.Height));
        var (at, turn) = HandPlacement.On(centre, new Vector2(bounds.Width, bounds.Height));
        Place(hand, at, HandPlacement.Size, turn);
    }

    private static void Place(RectTransform? rect, Vector2 position, Vector2 size, Quaternion? rotation = null)
    {
        if (rect is null) return;
        rect.LocalPosition = new Vector3(position, 0f);
        rect.SizeDelta = size;
        rect.LocalRotation = rotation ?? Quaternion.Identity;
        rect.LocalScale = Vector3.One;
    }

    public void Release()
    {
        if (_isRelease) return;
        _isRelease = true;
        Array.Fill(cloneTextures, null);
        if (_maskImage is not null) _maskImage.Sprite = null;
    }

    protected override void OnDestroy()
    {
        Release();
        Array.Fill(maskTextures, null);
    }

    private IEnumerator Unlock(bool isMask)
    {
        if (_buttonEx is not null) _buttonEx.Interavtable = false;
        yield return null;
        if (isMask)
        {
            handEnabled = true;
            maskEnabled = true;
            hand?.GameObject.GetComponent<Engine.Animation.Animator>()?.Play("Hand@Tap");
        }
        if (_buttonEx is not null) _buttonEx.Interavtable = true;
    }

    private void OnTap(Action? onComplete)
    {
        _target = null;
        objEnabled = false;
        maskEnabled = false;
        handEnabled = false;
        _key = "";
        _buttonEx?.onClickEvent.RemoveAllListeners();
        if (_maskImage is not null) _maskImage.Sprite = null;
        onComplete?.Invoke();
    }

    private static void Place(RectTransform? rect, SimpleRectTransform placement)
    {
        if (rect is null) return;
        rect.LocalPosition = placement.localPosition.ToVector();
        rect.SizeDelta = placement.sizeDelta.ToVector();
        rect.LocalRotation = placement.localRotation.ToQuaternion();
        rect.LocalScale = placement.localScale.ToVector();
    }

    /// <summary>The overlay: the shade with its cut-out, the cut-out's outline, the tap target and the hand.</summary>
    public static GameObject BuildTemplate()
    {
        var holder = UIBuild.Stretch("UIFocus", null);
        var focus = holder.GameObject.AddComponent<UIFocus>();
        var obj = UIBuild.Stretch("Root", holder);
        var shade = UIBuild.Stretch("Shade", obj);
        focus.image = shade.GameObject.AddComponent<CutoutShade>();
        focus.image.Color = new Color(0f, 0f, 0f, 0.65f);
        focus.root = UIBuild.Stretch("Window", obj);
        focus.mask = UIBuild.Node("Mask", obj, new Vector2(100f, 100f));
        // A faint warm light over the cut-out: the control itself must stay readable under it.
        UIBuild.Image(focus.mask, null, new Color(1f, 0.95f, 0.6f, 0.28f), sliced: false);
        focus.button = UIBuild.Node("Button", obj, new Vector2(100f, 100f));
        focus.button.GameObject.AddComponent<EmptyGraphic>();
        focus.button.GameObject.AddComponent<ButtonEx>().IsPlayAnimation = false;
        focus.hand = UIBuild.Node("Hand", obj, HandPlacement.Size);
        UIBuild.Image(focus.hand, HandArt.Hand, Color.White, sliced: false);
        UIClips.Attach(focus.hand.GameObject, UIClips.Beat("Hand@Tap", 0.8f, 1.15f));
        focus.maskTextures =
        [
            PlaceholderArt.Dot("ui/focus_circle", Color.White, 64),
            PlaceholderArt.Panel("ui/focus_square", Color.White, Color.White, Color.White, 10),
        ];
        focus.obj = obj.GameObject;
        obj.GameObject.SetActive(false);
        return holder.GameObject;
    }
}
