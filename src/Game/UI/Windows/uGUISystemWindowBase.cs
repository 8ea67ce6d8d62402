/*
 * Builds a message window's buttons at run time and tweens the window in and out. OpenWindow
 * creates the buttons disabled and records each under a key such as "YES"; SetStartAnim, run as a
 * coroutine, plays an opening and then enables them. A press starts CloseWindowWithAnim, which
 * plays endAnim, fires that button's endEv and destroys the window. Scale, slide and fade tweens
 * go through Locked, whose queue is what both coroutines wait on. Slides are measured from BasePos
 * and fades from the colours stored by Load, so both must be set before the animations that use
 * them.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A self-contained system message window: background, information image and text, and one or two
/// buttons made from a template by window type. It opens and closes with scale, slide and fade
/// animations chosen by flags; a pressed button closes the window, runs its end event and destroys it.
/// </summary>
public class uGUISystemWindowBase : Component
{
    public const string ButtonTemplatePath = "Prefabs/SystemWindowButton";

    public enum WindowType { Close = 0, YesNo = 1, OkCancel = 2 }

    /// <summary>
    /// Bits gathered in _flag: Awake sets Inited, Load adds Loaded one frame after Start, and Fade
    /// adds Fading.
    /// </summary>
    [Flags]
    public enum State { None = 0, Inited = 1, Loaded = 2, Fading = 8, MAX = 9 }

    /// <summary>
    /// Bits may be combined, and SetAnim starts a tween for each one set: ScaleUp with SlideInLeft
    /// is 3 and runs both together.
    /// </summary>
    [Flags]
    public enum AnimType
    {
        None = 0, ScaleUp = 1, SlideInLeft = 2, SlideInRight = 4, SlideInUp = 8, SlideInDown = 16,
        ScaleDown = 32, SlideOutLeft = 64, SlideOutRight = 128, SlideOutUp = 256, SlideOutDown = 512,
    }

    /// <summary>
    /// What the window keeps for one button. imageColor is the tint at creation, from which fades
    /// are computed; endEv fires after the closing animation, while the button's own OnClick fires
    /// at the press.
    /// </summary>
    public sealed class ButtonObject
    {
        public required GameObject go;
        public required Image image;
        public Color imageColor;
        public required Button button;
        public UIEvent endEv = new();
    }

    public WindowType Type;
    public AnimType startAnim = AnimType.ScaleUp;
    public AnimType endAnim = AnimType.ScaleDown;
    public float startAnimTimel = 0.3f;
    public float endAnimTime = 0.25f;
    public Image? BGImage, InfoImage;
    public Text? InfoText;
    public Transform? Button;
    public Sprite? CloseSprite, YesSprite, NoSprite, OKSprite, CancelSprite;
    public int ButtonNum = 1;

    private State _flag;
    private readonly Queue<Tween> AnimLockQueue = new();
    private Color BGImageColor = Color.White, InfoImageColor = Color.White, InfoTextColor = Color.White;
    private RectTransform? RectTrans;
    /// <summary>
    /// The rest position that slides start from or return to, taken from Transform.Position by
    /// OpenWindow and SetBasePosition.
    /// </summary>
    private Vector3 BasePos;
    private Dictionary<string, ButtonObject> _buttons = new();

    public State Flag => _flag;
    public IReadOnlyDictionary<string, ButtonObject> ButtonsDict => _buttons;
    public bool IsInited => _flag.HasFlag(State.Inited);
    public bool IsLoaded => _flag.HasFlag(State.Loaded);
    public bool IsAnimation => AnimLockQueue.Count > 0;
    public bool IsFading => _flag.HasFlag(State.Fading);

    protected override void Awake() => _flag = State.Inited;

    /// <summary>
    /// A clone records its buttons in a dictionary of its own, apart from the original's.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => _buttons = new Dictionary<string, ButtonObject>();

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        // These are the full-strength colours for ApplyAlpha. A colour set on the images or text
        // after this point is overwritten by the next fade.
        BGImageColor = BGImage?.Color ?? Color.White;
        InfoImageColor = InfoImage?.Color ?? Color.White;
        InfoTextColor = InfoText?.Color ?? Color.White;
        yield return null;
        _flag |= State.Loaded;
    }

    public virtual void OpenWindow(WindowType type)
    {
        var sprites = new Dictionary<string, Sprite?>
        {
            ["CLOSE"] = CloseSprite, ["YES"] = YesSprite, ["NO"] = NoSprite, ["OK"] = OKSprite, ["CANCEL"] = CancelSprite,
        };
        Type = type;
        var labels = "";
        switch (type)
        {
            case WindowType.OkCancel: (labels, ButtonNum) = ("OK;CANCEL", 2); break;
            case WindowType.YesNo: (labels, ButtonNum) = ("YES;NO", 2); break;
            case WindowType.Close: (labels, ButtonNum) = ("CLOSE", 1); break;
        }
        // Splitting an empty string gives one empty name, not none, and would create a button with
        // no key; hence the separate case.
        var names = labels.Length == 0 ? Array.Empty<string>() : labels.Split(';');
        // The three known types always match. An undefined type keeps the previous ButtonNum, so
        // with the initial 1 it logs 0 against 1, and the window still opens, without buttons.
        if (names.Length != ButtonNum)
            Debug.LogError($"uGUISystemWindowBase ButtonTextArry.Length({names.Length}) != ButtonNum({ButtonNum}) !");
        var template = Resources.Load(ButtonTemplatePath);
        foreach (var name in names)
        {
            if (template is null) break;
            var go = GameObject.Instantiate(template, Button ?? Transform);
            go.Name = "SystemButton_" + name;
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            var record = new ButtonObject { go = go, image = go.GetComponent<Image>()!, button = go.GetComponent<Button>()! };
            record.imageColor = record.image.Color;
            // Keeps the button dead while the window animates in; SetStartAnim enables it at the
            // end.
            record.button.Interactable = false;
            _buttons[name] = record;
            // The lambda captures this pass's record, so the closing coroutine fires the endEv of
            // the button that was pressed.
            record.button.OnClick.AddListener(() => StartCoroutine(nameof(CloseWindowWithAnim), record));
            record.image.Sprite = sprites.GetValueOrDefault(name);
            if (go.GetComponentInChildren<Text>() is { } caption) caption.Value = name;
        }
        RectTrans = GetComponent<RectTransform>();
        // Read once per opening. Code that moves the window afterwards has to use SetBasePosition,
        // or slides still aim at the old place.
        BasePos = (RectTrans ?? Transform).Position;
        GameObject.SetActive(true);
    }

    public void OpenWindow(WindowType type, Vector3 setPos)
    {
        // Has to run first, because it sets BasePos from the current position and would overwrite
        // the one derived from setPos.
        OpenWindow(type);
        SetBasePosition(setPos);
    }

    public void SetBasePosition(Vector3 setPos)
    {
        Transform.LocalPosition = setPos;
        // setPos is relative to the parent, so the position is read back from the transform after
        // the move instead of being stored directly.
        BasePos = Transform.Position;
    }

    public IEnumerator SetStartAnim(AnimType anim, float animTime)
    {
        SetAnim(anim, animTime);
        yield return new WaitWhile(() => IsAnimation);
        // Enables every button, including one switched off earlier through
        // ChangeInteractableButton; to keep a button disabled, switch it off after this coroutine
        // ends.
        foreach (var b in _buttons.Values) b.button.Interactable = true;
    }

    public IEnumerator CloseWindowWithAnim(ButtonObject btnObj)
    {
        // Disabled before the animation so that a second press cannot start another close.
        foreach (var b in _buttons.Values) b.button.Interactable = false;
        SetAnim(endAnim, endAnimTime);
        yield return new WaitWhile(() => IsAnimation);
        // Fired once the window has animated out but before it is destroyed, so listeners run
        // while its object still exists.
        btnObj.endEv.Invoke();
        GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Destroys the window directly: no closing animation and no endEv.
    /// </summary>
    public void CloseWindow() => GameObject.Destroy(GameObject);

    public void SetAnim(AnimType anim, float animTime)
    {
        foreach (var flag in Enum.GetValues<AnimType>())
        {
            // HasFlag is true for a zero value whatever anim holds, so None is skipped explicitly.
            if (flag == AnimType.None || !anim.HasFlag(flag)) continue;
            switch (flag)
            {
                case AnimType.ScaleUp: ScaleUp(false, animTime); break;
                // Shrinks from the current scale, so a close during the opening does not first
                // jump to full size.
                case AnimType.ScaleDown: ScaleDown(true, animTime); break;
                case AnimType.SlideInLeft: SlideIn(new Vector2(-1f, 0f), animTime); break;
                case AnimType.SlideInRight: SlideIn(new Vector2(1f, 0f), animTime); break;
                // The vector gives the side the window starts on: SlideInUp starts below and
                // travels up, while SlideInLeft starts on the left and travels right.
                case AnimType.SlideInUp: SlideIn(new Vector2(0f, -1f), animTime); break;
                case AnimType.SlideInDown: SlideIn(new Vector2(0f, 1f), animTime); break;
                case AnimType.SlideOutLeft: SlideOut_Left(animTime); break;
                case AnimType.SlideOutRight: SlideOut_Right(animTime); break;
                case AnimType.SlideOutUp: SlideOut_Up(animTime); break;
                case AnimType.SlideOutDown: SlideOut_Down(animTime); break;
            }
        }
    }

    public void ScaleUp(bool isUseCurrent, float animTime)
    {
        if (!isUseCurrent) Transform.LocalScale = Vector3.Zero;
        Locked(Tweens.ScaleTo(GameObject, Vector3.One, animTime));
    }

    public void ScaleDown(bool isUseCurrent, float animTime)
    {
        if (!isUseCurrent) Transform.LocalScale = Vector3.One;
        Locked(Tweens.ScaleTo(GameObject, Vector3.Zero, animTime));
    }

    /// <summary>Comes in from 1000 units away in the given direction back to the rest position.</summary>
    public void SlideIn(Vector2 setStartVec, float animTime)
    {
        // With BasePos at 0, 0 and a vector of -1, 0 the window starts at x -1000 and is tweened
        // back to x 0.
        Transform.LocalPosition = new Vector3(BasePos.X + 1000f * setStartVec.X, BasePos.Y + 1000f * setStartVec.Y, Transform.LocalPosition.Z);
        Locked(Tweens.MoveTo(GameObject, new Vector3(BasePos.X, BasePos.Y, Transform.Position.Z), animTime));
    }

    public void SlideOut_Left(float animTime) => SlideOut(new Vector2(-10f, 0f), animTime);
    public void SlideOut_Right(float animTime) => SlideOut(new Vector2(10f, 0f), animTime);
    public void SlideOut_Up(float animTime) => SlideOut(new Vector2(0f, 10f), animTime);
    public void SlideOut_Down(float animTime) => SlideOut(new Vector2(0f, -10f), animTime);

    /// <summary>
    /// The target is BasePos plus the offset, wherever the window is now: with BasePos.X at 2,
    /// SlideOut_Left ends at -8. Z is kept.
    /// </summary>
    private void SlideOut(Vector2 by, float animTime) =>
        Locked(Tweens.MoveTo(GameObject, new Vector3(BasePos.X + by.X, BasePos.Y + by.Y, Transform.Position.Z), animTime));

    public void FadeIn(float animTime) => Fade(0f, 1f, animTime);

    public void FadeOut(float animTime) => Fade(1f, 0f, animTime);

    private void Fade(float from, float to, float animTime)
    {
        // A fade asked for during another is dropped, so two tweens never write the alphas against
        // each other.
        if (IsFading) return;
        _flag |= State.Fading;
        Locked(Tweens.Value(from, to, animTime, ApplyAlpha, GameObject).OnComplete(() => _flag &= ~State.Fading));
    }

    /// <summary>
    /// Scales each stored alpha instead of replacing it: a background stored at 0.5 is drawn at
    /// 0.25 when value is 0.5, and gets its own 0.5 back at 1.
    /// </summary>
    private void ApplyAlpha(float value)
    {
        var v = Math.Clamp(value, 0f, 1f);
        if (BGImage is not null) BGImage.Color = BGImageColor with { A = BGImageColor.A * v };
        if (InfoImage is not null) InfoImage.Color = InfoImageColor with { A = InfoImageColor.A * v };
        if (InfoText is not null) InfoText.Color = InfoTextColor with { A = InfoTextColor.A * v };
        foreach (var b in _buttons.Values) b.image.Color = b.imageColor with { A = b.imageColor.A * v };
    }

    /// <summary>Logged when the text's own colour stands in for a colour the caller left out.</summary>
    public const string DefaultColourWarning = "Use ColorUtility from ver5.2.03f.\n挙動に問題がなければこの警告は削除してください。";

    public void ChangeText_Info(string text, bool isAddText, int size, string? color, TextAnchor anchor)
    {
        if (InfoText is null) return;
        if (string.IsNullOrEmpty(color))
        {
            // Uses the text's present colour with its alpha, so opaque white becomes #FFFFFFFF.
            var c = InfoText.Color;
            color = $"#{Channel(c.R)}{Channel(c.G)}{Channel(c.B)}{Channel(c.A)}";
            Debug.LogWarning(DefaultColourWarning);
        }
        var wrapped = GetColorText(GetConvertSizeText(text, size), color);
        InfoText.Alignment = anchor;
        // Appended text keeps the size and colour tags of the earlier pieces, but the alignment
        // set above applies to the whole text.
        InfoText.Value = isAddText ? InfoText.Value + wrapped : wrapped;
    }

    public static string GetConvertSizeText(string text, int size) => $"<size={size}>{text}</size>";

    public static string GetColorText(string text, string color) => $"<color={color}>{text}</color>";

    public void ChangeTexture_Base(string texName)
    {
        // A picture that fails to load leaves the current one in place.
        if (BGImage is not null && Resources.Load<Sprite>(texName) is { } sprite) BGImage.Sprite = sprite;
    }

    public void ChangeTexture_Button(string key, string texName)
    {
        if (_buttons.TryGetValue(key, out var b) && Resources.Load<Sprite>(texName) is { } sprite) b.image.Sprite = sprite;
    }

    public void ButtonAddListener(string key, GameObject target, string message)
    {
        if (_buttons.TryGetValue(key, out var b)) b.button.OnClick.AddListener(() => target.SendMessage(message, b));
    }

    public void ButtonAddListenerEnd(string key, GameObject target, string message)
    {
        // The message goes out after the closing animation and carries no argument, unlike
        // ButtonAddListener, which sends the button's record at the press.
        if (_buttons.TryGetValue(key, out var b)) b.endEv.AddListener(() => target.SendMessage(message));
    }

    public void ChangeInteractableButton(string key, bool interactable)
    {
        if (_buttons.TryGetValue(key, out var b)) b.button.Interactable = interactable;
    }

    public void ChangeInteractableButton(string key)
    {
        if (_buttons.TryGetValue(key, out var b)) b.button.Interactable = !b.button.Interactable;
    }

    public bool GetButton(string key, out ButtonObject? btnObj) => _buttons.TryGetValue(key, out btnObj);

    /// <summary>Every animation holds one entry of the lock queue from its start to its end.</summary>
    private void Locked(Tween tween)
    {
        AnimStart(tween);
        tween.SetEase(Ease.InOutQuad).OnComplete(AnimEnd);
    }

    private void AnimStart(Tween tween) => AnimLockQueue.Enqueue(tween);

    /// <summary>
    /// Takes out the oldest entry, which need not be the tween that ended. Only the count matters:
    /// with tweens of 0.3 and 0.5 seconds it goes 2, 1, 0, and IsAnimation holds until the longer
    /// one is done.
    /// </summary>
    private void AnimEnd() => AnimLockQueue.Dequeue();

    /// <summary>
    /// Two hex digits per channel: 0.5 gives 127.5, rounded to 128, so "80"; 0.02 gives "05",
    /// zero-padded to keep the colour code's length fixed.
    /// </summary>
    private static string Channel(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2");

    /// <summary>The button of the system window: a 200 x 80 plate with a caption and the toolkit's button.</summary>
    public static GameObject BuildButtonTemplate()
    {
        var rect = UIBuild.Node("SystemWindowButton", null, new Vector2(200f, 80f));
        UIBuild.Image(rect, UIPalette.ButtonFrames()[0], Color.White, raycast: true);
        // OpenWindow reads the Image and the Button from the template's root object, so both
        // belong here and not on a child; the caption is searched for among the children.
        rect.GameObject.AddComponent<Button>();
        UIBuild.Label("Caption", rect, new Vector2(190f, 70f), Vector2.Zero, 28f, Color.White);
        return rect.GameObject;
    }
}
