using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Support;

/// <summary>
/// The opinion box's text field and send button: a text is cleaned as it changes (kept characters, at most
/// <see cref="maxLength"/> code units) and the button takes presses only while the cleaned text may be sent.
/// </summary>
public sealed class MainOpinionInputForm : Component
{
    public int minLength = OpinionText.MinLength;
    public int maxLength = OpinionText.MaxLength;
    public InputField? inputField;
    public ButtonEx? sendButton;
    public Image? buttonImage;
    public Sprite? buttonOn, buttonOff;
    public Image? textImage;
    public Sprite? textOn, textOff;

    public string InputString => inputField?.Value ?? string.Empty;

    /// <summary>Whether the text in the field may be sent.</summary>
    public bool IsValid { get; private set; }

    protected override void Start() => inputField?.OnValueChanged.AddListener(OnValueChangedInputField);

    /// <summary>Empties the field and disables sending.</summary>
    public void Initialize()
    {
        inputField?.SetValueWithoutNotify(string.Empty);
        OnValueChangedInputField(string.Empty);
    }

    public void OnValueChangedInputField(string text)
    {
        var (cleaned, valid) = OpinionText.Check(text, minLength, maxLength);
        IsValid = valid;
        if (sendButton is not null) sendButton.Interavtable = valid;
        if (buttonImage is not null) buttonImage.Sprite = valid ? buttonOn : buttonOff;
        if (textImage is not null) textImage.Sprite = valid ? textOn : textOff;
        if (valid && inputField is not null && cleaned != inputField.Value) inputField.SetValueWithoutNotify(cleaned);
    }
}
