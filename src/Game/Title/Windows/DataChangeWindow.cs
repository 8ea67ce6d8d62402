/*
 * Runs a code-entry popup from opening to closing. Open empties the input, shows the window and
 * keeps the caller's callback; edits then pass through ApplyInputRule, which corrects the field
 * and sets the confirm button's state. Start and Open both call Bind, and whichever comes first
 * wires the handlers, the once flag stopping the other from doing it again. BuildTemplate
 * assembles the object and fills the references the handlers work on.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// A code-entry window with an eight-character input: its confirm button is live once eight characters
/// are typed (longer input is cut, line breaks dropped). No screen opens it yet, and confirming only
/// plays the sound; cancelling reports false.
/// </summary>
public sealed class DataChangeWindow : Component
{
    public const string TemplatePath = "Prefab/Title/DataChangeWindow";
    public const int MAX_CODE_LENGTH = 8;

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public InputField? inputfield;
    public ButtonEx? okButton;
    public Image? okButtonLabel;
    public ButtonEx? cancelButton;

    private bool once;
    private CoUtils.OnResult? onResult;

    protected override void Start() => Bind();

    /// <summary>
    /// Clears the guard on a copy, so that its own Bind runs against its own buttons and input.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => once = false;

    public void Open(CoUtils.OnResult onResult)
    {
        // The first Bind hides the window, so it must come before SetActive(true); a Start that
        // arrives later finds once set and leaves the open window visible.
        Bind();
        this.onResult = onResult;
        inputfield?.SetValueWithoutNotify("");
        UISound.Play("WindowOpen");
        obj?.SetActive(true);
        // The field was emptied without a change event, so the rule is applied by hand; otherwise
        // the button would keep its state from the last opening.
        ApplyInputRule();
        anim?.Play("Window@Open", null);
    }

    public void OnClickOkButton() => UISound.Play("OK2");

    public void OnClickCloseButton()
    {
        // The caller hears the result before the close animation starts; obj is hidden only when
        // the animation ends, or at once without an animator.
        onResult?.Invoke(false);
        UISound.Play("WindowClose");
        if (anim is null) obj?.SetActive(false);
        else anim.Play("Window@Close", _ => obj?.SetActive(false));
    }

    /// <summary>Drops line breaks, cuts the code to eight characters and enables the button only for a whole code.</summary>
    public void ApplyInputRule()
    {
        if (inputfield is null) return;
        // Line breaks go before the cut so they don't use up places: "1234\n56789" becomes
        // "123456789", then "12345678", which counts as whole.
        var code = inputfield.Value.Replace("\n", "", StringComparison.Ordinal);
        if (code.Length > MAX_CODE_LENGTH) code = code[..MAX_CODE_LENGTH];
        // Writing back without notifying keeps the correction from re-entering this method through
        // OnValueChanged.
        if (code != inputfield.Value) inputfield.SetValueWithoutNotify(code);
        var whole = code.Length >= MAX_CODE_LENGTH;
        if (okButton is not null && okButton.Interavtable != whole) okButton.Interavtable = whole;
        if (okButtonLabel is not null) okButtonLabel.Color = whole ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
    }

    private void Bind()
    {
        if (once) return;
        once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(okButton, OnClickOkButton);
        ButtonClick.Bind(cancelButton, OnClickCloseButton);
        if (inputfield is not null)
        {
            inputfield.OnValueChanged.AddListener(_ => ApplyInputRule());
            inputfield.OnEndEdit.AddListener(_ => ApplyInputRule());
        }
    }

    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("DataChangeWindow", null, new Vector2(560f, 460f), "コード入力");
        frame.Close.GameObject.SetActive(false);
        var window = frame.Holder.GameObject.AddComponent<DataChangeWindow>();
        window.obj = frame.Root;
        window.anim = frame.Anim;
        UIBuild.Label("Lead", frame.Frame, new Vector2(500f, 60f), new Vector2(0f, 100f), 24f, UIPalette.Ink, text: "8桁のコードを入力してください。");
        // The field gets 0 as its own limit; the cut to eight characters comes from
        // ApplyInputRule.
        window.inputfield = TitleInput.Build("InputField", frame.Frame, new Vector2(420f, 72f), new Vector2(0f, 10f), "コード", ContentType.Alphanumeric, 0, fontSize: 30f);
        var frames = UIPalette.ButtonFrames();
        window.cancelButton = UIBuild.Button("CancelButton", frame.Frame, new Vector2(200f, 80f), new Vector2(-115f, -130f), frames[3], "キャンセル", 26f);
        window.okButton = UIBuild.Button("OkButton", frame.Frame, new Vector2(200f, 80f), new Vector2(115f, -130f), frames[0]);
        var label = UIBuild.Node("Label", window.okButton.Transform, Vector2.Zero);
        window.okButtonLabel = UIBuild.Image(label, UI.WordArt.Paint("決定", new UI.WordStyle(26f, 44, Color.White, new Color(0.1f, 0.2f, 0.45f), Margin: 6)), Color.White, sliced: false);
        window.okButtonLabel.SetNativeSize();
        return frame.Holder.GameObject;
    }
}
