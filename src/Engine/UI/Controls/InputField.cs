using System.Text;

namespace QuorKaltrix.Engine.UI;

public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }

public enum LineType { SingleLine, MultiLine }

/// <summary>
/// A text box: tapped, it takes the focus and the text typed through the engine's input ("\b" deletes
/// before the caret, "\n" ends a single-line edit) at its caret, within its character limit and content
/// type. Reports each change and the end of an edit. Its text element shows the value (masked for
/// passwords and PINs) with markup off; the placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string _value = "";
    private int _caret;

    public UI.Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public ContentType ContentType { get; set; }
    public LineType LineType { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public char MaskCharacter { get; set; } = '*';

    /// <summary>Shown at the caret while focused, blinking; a child of the text element's object works best.</summary>
    public Graphic? CaretGraphic { get; set; }

    public float CaretBlinkRate { get; set; } = 0.85f;
    public UIEvent<string> OnValueChanged { get; private set; } = new();
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused { get; private set; }

    public string Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _value.Length);
    }

    public void SetValueWithoutNotify(string value) => SetValue(value, notify: false);

    private void SetValue(string value, bool notify)
    {
        var filtered = new StringBuilder();
        foreach (var c in value ?? "")
            if (Accepts(filtered.ToString(), filtered.Length, c)) filtered.Append(c);
        var kept = CharacterLimit > 0 && filtered.Length > CharacterLimit ? CharacterLimit : filtered.Length;
        if (kept > 0 && kept < filtered.Length && char.IsHighSurrogate(filtered[kept - 1])) kept--; // never half a character
        var text = filtered.ToString(0, kept);
        if (text == _value) return;
        _value = text;
        _caret = Math.Min(_caret, _value.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(_value);
    }

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (EventSystem.Current is { } system && !ReferenceEquals(system.CurrentSelectedGameObject, GameObject)) system.SetSelectedGameObject(GameObject);
        else Focus();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (EventSystem.Current is { } system && ReferenceEquals(system.CurrentSelectedGameObject, GameObject)) system.SetSelectedGameObject(null);
        Refresh();
        OnEndEdit.Invoke(_value);
    }

    public void OnSelect() => Focus();

    public void OnDeselect() => DeactivateInputField();

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    private void Focus()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        _caret = _value.Length;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        var typed = Input.TypedText;
        if (typed.Length == 0) return;
        var changed = false;
        // A character outside the basic plane is two UTF-16 units: they are typed, kept and erased together.
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            switch (c)
            {
                case '\b':
                    if (_caret > 0)
                    {
                        var width = _caret > 1 && char.IsSurrogatePair(_value[_caret - 2], _value[_caret - 1]) ? 2 : 1;
                        _value = _value.Remove(_caret - width, width);
                        _caret -= width;
                        changed = true;
                    }
                    break;
                case '\u007f':
                    if (_caret < _value.Length)
                    {
                        var width = _caret + 1 < _value.Length && char.IsSurrogatePair(_value[_caret], _value[_caret + 1]) ? 2 : 1;
                        _value = _value.Remove(_caret, width);
                        changed = true;
                    }
                    break;
                case '\r' or '\n' when LineType == LineType.SingleLine:
                    if (changed) Changed();
                    DeactivateInputField();
                    return;
                default:
                    var ch = c == '\r' ? '\n' : c;
                    var pair = char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
                    if (pair) i++;
                    else if (char.IsSurrogate(ch)) break; // half a character on its own is dropped
                    var units = pair ? 2 : 1;
                    if ((CharacterLimit > 0 && _value.Length + units > CharacterLimit) || !Accepts(_value, _caret, ch)) break;
                    _value = _value.Insert(_caret, pair ? typed.Substring(i - 1, 2) : ch.ToString());
                    _caret += units;
                    changed = true;
                    break;
            }
        }
        if (changed) Changed();
    }

    protected override void LateUpdate() => PlaceCaret();

    /// <summary>Puts the caret graphic after the glyph before the caret (or at the text's start), on while focused and blinking.</summary>
    private void PlaceCaret()
    {
        if (CaretGraphic is null) return;
        var visible = IsFocused && (CaretBlinkRate <= 0f || Time.UnscaledTime * CaretBlinkRate % 1f < 0.5f);
        CaretGraphic.Enabled = visible;
        if (!visible || TextComponent is null || CaretGraphic.RectTransform.ParentRect is not { } parent) return;
        var layout = TextComponent.Layout;
        var glyphs = layout.Glyphs.ToList();
        var textRect = TextComponent.RectTransform.Rect;
        float x, top;
        var line = layout.Lines.Count > 0 ? layout.Lines[0] : null;
        if (_caret > 0 && _caret <= glyphs.Count)
        {
            var before = glyphs[_caret - 1];
            x = before.X + before.Glyph.Advance;
            line = layout.Lines.First(l => l.Glyphs.Contains(before));
        }
        else
        {
            x = line?.X ?? 0f;
        }
        top = line?.Top ?? 0f;
        var height = line?.Height ?? UIContext.Fonts.LineHeight(TextComponent.FontSize);
        var local = TextComponent.Transform.TransformPoint(new System.Numerics.Vector3(textRect.XMin + x, textRect.YMax - top - height / 2f, 0f));
        var inParent = parent.InverseTransformPoint(local);
        var caret = CaretGraphic.RectTransform;
        caret.AnchorMin = caret.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        caret.SizeDelta = new System.Numerics.Vector2(2f, height);
        caret.LocalPosition = inParent;
    }

    private void Changed()
    {
        Refresh();
        OnValueChanged.Invoke(_value);
    }

    private bool Accepts(string text, int position, char c)
    {
        if (c == '\n') return LineType == LineType.MultiLine && ContentType is ContentType.Standard;
        if (char.IsControl(c)) return false;
        return ContentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')) || (c == '.' && !text.Contains('.')),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            ContentType.Pin => char.IsAsciiDigit(c),
            ContentType.Name => char.IsLetter(c) || c == ' ' || c == '\'' || c == '-',
            ContentType.EmailAddress => char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.@".Contains(c),
            _ => true,
        };
    }

    private void Refresh()
    {
        if (TextComponent is { } text)
        {
            text.SupportRichText = false;
            text.Value = ContentType is ContentType.Password or ContentType.Pin ? new string(MaskCharacter, _value.Length) : _value;
        }
        if (Placeholder is not null) Placeholder.Enabled = _value.Length == 0;
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        var source = (InputField)original;
        OnValueChanged = source.OnValueChanged.CopyFor(map);
        OnEndEdit = source.OnEndEdit.CopyFor(map);
        IsFocused = false;
    }
}
