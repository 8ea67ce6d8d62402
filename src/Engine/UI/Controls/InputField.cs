using System.Text;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A text box: tapped, it takes the focus and the text typed through the engine's input ("\b" deletes
/// before the caret, "\n" ends a single-line edit) at its caret, within its character limit and content
/// type. The editing keys move the caret (Left/Right, Home/End; with Shift they select), delete after it,
/// select all, and copy, cut and paste through the device clipboard (never out of a password or PIN);
/// typing replaces the selection. While an input method composes, its text shows underlined in place of the
/// selection with the caret at the method's cursor, the method's window is asked beside the caret, and the editing
/// keys are left to the method; the committed text is typed in as any other. Reports each change and the end of an
/// edit. Its text element shows the value (masked for passwords and PINs) with markup off; the placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string _value = "";
    private int _caret;
    private int _anchor;
    private string _composition = "";
    private int _compositionCursor;
    private Image? _underline;
    private Image? _ownCaret;
    private float _blinkStart;

    public UI.Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public ContentType ContentType { get; set; }
    public LineType LineType { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public char MaskCharacter { get; set; } = '*';

    /// <summary>
    /// Shown at the caret while focused, blinking; a child of the text element's object works best. Without one the
    /// field makes its own thin bar in the text's colour under the text element when it first takes the focus.
    /// </summary>
    public Graphic? CaretGraphic { get; set; }

    public float CaretBlinkRate { get; set; } = 0.85f;
    /// <summary>Called with the text after each change by typing, deleting, pasting or <see cref="Value"/>; not by <see cref="SetValueWithoutNotify"/>.</summary>
    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Called with the text when the field loses the focus (also by "\n" in a single-line field).</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>True while it takes the typed text.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>
    /// The text. A set keeps the characters the content type accepts, up to the character limit (never half a
    /// surrogate pair), pulls the caret and selection back inside, and notifies only when the text changes.
    /// </summary>
    public string Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the caret is; setting it drops the selection.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = _anchor = Math.Clamp(value, 0, _value.Length);
    }

    /// <summary>The other end of the selection (the caret's position when nothing is selected).</summary>
    public int SelectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _value.Length);
    }

    public string SelectedText => _value[SelectionStart..SelectionEnd];

    /// <summary>The input method's text being composed in this field (shown, not yet part of <see cref="Value"/>); empty when none.</summary>
    public string CompositionText => _composition;

    private bool Composing => _composition.Length > 0;

    private int SelectionStart => Math.Min(_caret, _anchor);
    private int SelectionEnd => Math.Max(_caret, _anchor);

    /// <summary>Drawn behind the selected glyphs of one line while focused; a child of the text element's object works best.</summary>
    public Graphic? SelectionGraphic { get; set; }

    /// <summary>Sets the text as <see cref="Value"/> does without calling <see cref="OnValueChanged"/>.</summary>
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
        _anchor = Math.Min(_anchor, _value.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(_value);
    }

    /// <summary>Takes the focus (through the event system's selection when there is one) while interactable.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (EventSystem.Current is { } system && !ReferenceEquals(system.CurrentSelectedGameObject, GameObject)) system.SetSelectedGameObject(GameObject);
        else Focus();
    }

    /// <summary>Gives up the focus and its selection, then calls <see cref="OnEndEdit"/>; does nothing unfocused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _composition = "";
        Input.SetCompositionArea(null);
        if (EventSystem.Current is { } system && ReferenceEquals(system.CurrentSelectedGameObject, GameObject)) system.SetSelectedGameObject(null);
        Refresh();
        OnEndEdit.Invoke(_value);
    }

    public void OnSelect(BaseEventData eventData) => Focus();

    public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    private void Focus()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        _caret = _anchor = _value.Length;
        _blinkStart = Time.UnscaledTime;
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
        var changed = false;
        // While the input method composes, the keys belong to it: only its committed text is taken.
        var composing = Composing;
        var keys = Input.EditKeys;
        for (var i = 0; i < keys.Count && !composing; i++) changed |= Apply(keys[i]);
        var typed = Input.TypedText;
        // A character outside the basic plane is two UTF-16 units: they are typed, kept and erased together.
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (composing && char.IsControl(c)) continue;
            switch (c)
            {
                case '\b':
                    changed |= DeleteSelection() || DeleteBefore();
                    break;
                case '\u007f':
                    changed |= DeleteSelection() || DeleteAfter();
                    break;
                case '\r' or '\n' when LineType == LineType.SingleLine:
                    if (changed) Changed();
                    DeactivateInputField();
                    return;
                default:
                    var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
                    if (!pair && char.IsSurrogate(c)) break; // half a character on its own is dropped
                    changed |= Insert(typed.AsSpan(i, pair ? 2 : 1));
                    if (pair) i++;
                    break;
            }
        }
        var composed = TakeComposition();
        // The caret shows at once after any key, so a typist never loses it in its off phase.
        if (keys.Count > 0 || typed.Length > 0) _blinkStart = Time.UnscaledTime;
        if (changed) Changed();
        else if (composed) Refresh();
    }

    /// <summary>Takes this frame's composition from the input method (none for passwords and PINs); true when it changed.</summary>
    private bool TakeComposition()
    {
        var text = ContentType is ContentType.Password or ContentType.Pin ? "" : Input.CompositionText;
        var cursor = Math.Clamp(Input.CompositionCursor, 0, text.Length);
        if (text == _composition && cursor == _compositionCursor) return false;
        _composition = text;
        _compositionCursor = cursor;
        return true;
    }

    private bool Apply(EditKeyPress press)
    {
        switch (press.Key)
        {
            case EditKey.Left:
                MoveCaret(press.Shift || _caret == _anchor ? Previous(_caret) : SelectionStart, press.Shift);
                return false;
            case EditKey.Right:
                MoveCaret(press.Shift || _caret == _anchor ? Next(_caret) : SelectionEnd, press.Shift);
                return false;
            case EditKey.Home:
                MoveCaret(LineType == LineType.MultiLine && _caret > 0 ? _value.LastIndexOf('\n', _caret - 1) + 1 : 0, press.Shift);
                return false;
            case EditKey.End:
                var lineEnd = LineType == LineType.MultiLine ? _value.IndexOf('\n', _caret) : -1;
                MoveCaret(lineEnd < 0 ? _value.Length : lineEnd, press.Shift);
                return false;
            case EditKey.SelectAll:
                _anchor = 0;
                _caret = _value.Length;
                return false;
            case EditKey.Delete:
                return DeleteSelection() || DeleteAfter();
            case EditKey.Copy:
                if (CanCopy) DeviceServices.Current.Clipboard.Text = SelectedText;
                return false;
            case EditKey.Cut:
                if (!CanCopy) return false;
                DeviceServices.Current.Clipboard.Text = SelectedText;
                return DeleteSelection();
            case EditKey.Paste:
                var pasted = DeviceServices.Current.Clipboard.Text.Replace("\r\n", "\n").Replace('\r', '\n');
                if (LineType == LineType.SingleLine) pasted = pasted.Replace("\n", "");
                var changed = pasted.Length > 0 && DeleteSelection();
                return Insert(pasted) | changed;
            default:
                return false;
        }
    }

    /// <summary>A password or PIN never leaves the field; nor does an empty selection.</summary>
    private bool CanCopy => _caret != _anchor && ContentType is not (ContentType.Password or ContentType.Pin);

    private void MoveCaret(int position, bool extend)
    {
        _caret = Math.Clamp(position, 0, _value.Length);
        if (!extend) _anchor = _caret;
    }

    private int Previous(int position) =>
        position <= 0 ? 0 : position > 1 && char.IsSurrogatePair(_value[position - 2], _value[position - 1]) ? position - 2 : position - 1;

    private int Next(int position) =>
        position >= _value.Length ? _value.Length : position + 1 < _value.Length && char.IsSurrogatePair(_value[position], _value[position + 1]) ? position + 2 : position + 1;

    private bool DeleteSelection()
    {
        if (_caret == _anchor) return false;
        var start = SelectionStart;
        _value = _value.Remove(start, SelectionEnd - start);
        _caret = _anchor = start;
        return true;
    }

    private bool DeleteBefore()
    {
        if (_caret == 0) return false;
        var start = Previous(_caret);
        _value = _value.Remove(start, _caret - start);
        _caret = _anchor = start;
        return true;
    }

    private bool DeleteAfter()
    {
        if (_caret >= _value.Length) return false;
        _value = _value.Remove(_caret, Next(_caret) - _caret);
        return true;
    }

    /// <summary>Puts text in at the caret (in place of the selection) character by character, as far as the limit and the content type let it.</summary>
    private bool Insert(ReadOnlySpan<char> text)
    {
        var changed = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i] == '\r' ? '\n' : text[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (!pair && char.IsSurrogate(c)) continue;
            var units = pair ? 2 : 1;
            var selected = SelectionEnd - SelectionStart;
            if ((CharacterLimit > 0 && _value.Length - selected + units > CharacterLimit) || !Accepts(_value, SelectionStart, c))
            {
                if (pair) i++;
                continue;
            }
            changed |= DeleteSelection();
            _value = _value.Insert(_caret, pair ? text.Slice(i, 2).ToString() : c.ToString());
            _caret = _anchor = _caret + units;
            changed = true;
            if (pair) i++;
        }
        return changed;
    }

    protected override void LateUpdate() => PlaceCaret();

    /// <summary>
    /// Puts the caret graphic after the glyph before the caret (or at the text's start), on while focused and
    /// blinking, and the selection graphic behind the selected glyphs when they are on one line.
    /// </summary>
    private void PlaceCaret()
    {
        var focused = IsFocused && TextComponent is not null;
        var composing = focused && Composing;
        PlaceUnderline(composing);
        var caretOn = focused && (composing || CaretBlinkRate <= 0f || (Time.UnscaledTime - _blinkStart) * CaretBlinkRate % 1f < 0.5f);
        var caret = CaretGraphic ?? (focused ? OwnImage(ref _ownCaret, "Caret") : _ownCaret);
        if (caret is not null) caret.Enabled = caretOn;
        var selecting = focused && !composing && _caret != _anchor;
        if (SelectionGraphic is not null) SelectionGraphic.Enabled = selecting;
        if (!focused) return;
        var (caretX, caretLine) = Locate(composing ? SelectionStart + _compositionCursor : _caret);
        Input.SetCompositionArea(ReferenceBox(caretX, caretLine));
        if (caretOn && caret is not null) Place(caret, caretX, 2f, caretLine);
        if (!selecting || SelectionGraphic is null) return;
        var (startX, startLine) = Locate(SelectionStart);
        var (endX, endLine) = Locate(SelectionEnd);
        if (!ReferenceEquals(startLine, endLine))
        {
            SelectionGraphic.Enabled = false;
            return;
        }
        Place(SelectionGraphic, (startX + endX) / 2f, endX - startX, startLine);
    }

    /// <summary>Underlines the composing glyphs (on the line where they start), made under the text element on first need.</summary>
    private void PlaceUnderline(bool composing)
    {
        if (!composing)
        {
            if (_underline is not null) _underline.Enabled = false;
            return;
        }
        var underline = OwnImage(ref _underline, "Composition");
        underline.Enabled = true;
        var (startX, startLine) = Locate(SelectionStart);
        var (endX, endLine) = Locate(SelectionStart + _composition.Length);
        if (!ReferenceEquals(startLine, endLine)) endX = startLine is null ? startX : startLine.X + startLine.Width;
        Place(underline, (startX + endX) / 2f, endX - startX, startLine, underline: true);
    }

    /// <summary>A plain image of the text's colour under the text element, made there on first need (again in a copy of the field).</summary>
    private Image OwnImage(ref Image? image, string name)
    {
        var text = TextComponent!;
        if (image is null || image.Destroyed || !ReferenceEquals(image.Transform.Parent, text.Transform))
        {
            var child = new GameObject(name, typeof(RectTransform));
            child.Transform.SetParent(text.Transform, worldPositionStays: false);
            image = child.AddComponent<Image>();
            image.RaycastTarget = false;
        }
        image.Color = text.Color;
        return image;
    }

    /// <summary>A caret's box in the reference frame, for the input method's window.</summary>
    private Rect? ReferenceBox(float x, TextLine? line)
    {
        var text = TextComponent!;
        if (text.GetComponentInParent<Canvas>() is not { } canvas) return null;
        var rect = text.RectTransform.Rect;
        var top = line?.Top ?? 0f;
        var height = line?.Height ?? UIContext.Fonts.LineHeight(text.FontSize);
        var textTop = LayoutTop(text);
        var upper = canvas.WorldToReference(text.Transform.TransformPoint(new System.Numerics.Vector3(rect.XMin + x, textTop - top, 0f)));
        var lower = canvas.WorldToReference(text.Transform.TransformPoint(new System.Numerics.Vector3(rect.XMin + x, textTop - top - height, 0f)));
        return Rect.FromMinMax(MathF.Min(upper.X, lower.X), MathF.Min(upper.Y, lower.Y), MathF.Max(upper.X, lower.X) + 1f, MathF.Max(upper.Y, lower.Y));
    }

    /// <summary>Where the text element draws its first line's top: its box's top, lowered by the vertical alignment's share of the room left.</summary>
    private static float LayoutTop(UI.Text text)
    {
        var rect = text.RectTransform.Rect;
        var lines = text.Layout.Lines;
        var height = lines.Count > 0 ? lines[^1].Top + lines[^1].Height : UIContext.Fonts.LineHeight(text.FontSize);
        return rect.YMax - (rect.Height - height) * text.Alignment.VerticalFactor();
    }

    /// <summary>The x of a caret position in the text's layout, and its line (null when the layout has none).</summary>
    private (float X, TextLine? Line) Locate(int position)
    {
        var layout = TextComponent!.Layout;
        var line = layout.Lines.Count > 0 ? layout.Lines[0] : null;
        if (position <= 0 || line is null) return (line?.X ?? 0f, line);
        // The glyph before the caret, counting the placed glyphs line by line.
        var before = position - 1;
        foreach (var l in layout.Lines)
        {
            if (before < l.Glyphs.Count)
            {
                var glyph = l.Glyphs[before];
                return (glyph.X + glyph.Glyph.Advance, l);
            }
            before -= l.Glyphs.Count;
        }
        var last = layout.Lines[^1];
        return (last.X + last.Width, last);
    }

    /// <summary>Sets a graphic over a line of the text, centred at <paramref name="centerX"/>: the line's height, or a thin line along its foot.</summary>
    private void Place(Graphic graphic, float centerX, float width, TextLine? line, bool underline = false)
    {
        if (graphic.RectTransform.ParentRect is not { } parent) return;
        var text = TextComponent!;
        var textRect = text.RectTransform.Rect;
        var top = line?.Top ?? 0f;
        var height = line?.Height ?? UIContext.Fonts.LineHeight(text.FontSize);
        var thickness = MathF.Max(1f, MathF.Round(text.FontSize / 12f));
        var textTop = LayoutTop(text);
        var centreY = underline ? textTop - top - height + thickness / 2f : textTop - top - height / 2f;
        var local = text.Transform.TransformPoint(new System.Numerics.Vector3(textRect.XMin + centerX, centreY, 0f));
        var rect = graphic.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(width, underline ? thickness : height);
        rect.LocalPosition = parent.InverseTransformPoint(local);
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
            text.Value = ContentType is ContentType.Password or ContentType.Pin ? new string(MaskCharacter, _value.Length)
                : Composing ? string.Concat(_value.AsSpan(0, SelectionStart), _composition, _value.AsSpan(SelectionEnd)) : _value;
        }
        if (Placeholder is not null) Placeholder.Enabled = _value.Length == 0 && !Composing;
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        var source = (InputField)original;
        OnValueChanged = source.OnValueChanged.CopyFor(map);
        OnEndEdit = source.OnEndEdit.CopyFor(map);
        IsFocused = false;
        _composition = "";
    }
}
