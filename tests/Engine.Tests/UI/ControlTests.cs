using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using UIText = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Engine.Tests.UI;

public sealed class ControlTests : EngineUiTest
{
    private readonly Canvas _canvas;

    public ControlTests() => _canvas = Ui.Canvas();

    private Toggle ToggleAt(string name, float x, ToggleGroup group)
    {
        var rect = Ui.Rect(name, _canvas.Transform, new Vector2(x, 0f), new Vector2(80f, 80f));
        rect.With<Image>();
        var toggle = rect.With<Toggle>();
        toggle.Graphic = Ui.Rect("Check", rect).With<Image>();
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void An_event_calls_the_listeners_of_each_call_s_start_after_every_change_between_calls()
    {
        var calls = new List<string>();
        var changed = new UIEvent<int>();
        Action<int> a = v => calls.Add("a" + v);
        Action<int> b = v => calls.Add("b" + v);
        Action<int> late = v => calls.Add("late" + v);
        changed.AddListener(a);
        changed.AddListener(v =>
        {
            if (v == 1) changed.AddListener(late);
        });

        changed.Invoke(1);
        changed.Invoke(2);
        changed.AddListener(b);
        changed.Invoke(3);
        changed.RemoveListener(a);
        changed.Invoke(4);
        changed.RemoveAllListeners();
        changed.Invoke(5);

        Assert.Equal(["a1", "a2", "late2", "a3", "late3", "b3", "late4", "b4"], calls);
    }

    [Fact]
    public void A_toggle_group_keeps_exactly_one_on_unless_switching_off_is_allowed()
    {
        var group = _canvas.GameObject.AddComponent<ToggleGroup>();
        var a = ToggleAt("A", -100f, group);
        var b = ToggleAt("B", 100f, group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(on => changes.Add($"A:{on}"));
        b.OnValueChanged.AddListener(on => changes.Add($"B:{on}"));

        Driver.Tap(a.GameObject);
        Driver.Tap(b.GameObject);
        Assert.Equal(new[] { "A:True", "A:False", "B:True" }, changes);
        Assert.Equal(new[] { b }, group.ActiveToggles());

        Driver.Tap(b.GameObject);
        Assert.True(b.IsOn);
        Assert.Equal(1f, b.Graphic!.Tint.A);
        Assert.Equal(0f, a.Graphic!.Tint.A);

        group.AllowSwitchOff = true;
        Driver.Tap(b.GameObject);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_and_reports_the_end_of_a_drag()
    {
        var rect = Ui.Rect("Slider", _canvas.Transform, size: new Vector2(200f, 40f));
        rect.With<Image>();
        var area = Ui.Rect("Area", rect, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        var fill = Ui.Rect("Fill", area);
        var slider = rect.With<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        var ended = 0;
        var clicks = 0;
        slider.OnValueChanged.AddListener(values.Add);
        slider.OnDragEnded.AddListener(() => ended++);
        slider.OnClicked.AddListener(() => clicks++);

        Driver.Tap(new Vector2(320f + 50f, 568f)); // three quarters along
        Assert.Equal(new[] { 8f }, values); // 7.5 rounds to a whole 8
        Assert.Equal(1, clicks);
        Assert.Equal(0.8f, fill.AnchorMax.X, 3);

        Driver.Drag(new Vector2(320f, 568f), new Vector2(200f, 568f));
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void An_input_field_takes_typed_text_at_its_caret_within_its_limit_and_type()
    {
        var rect = Ui.Rect("Name", _canvas.Transform, size: new Vector2(300f, 60f));
        rect.With<Image>();
        var field = rect.With<InputField>();
        field.TextComponent = Ui.Rect("Text", rect).With<UIText>();
        field.TextComponent.RaycastTarget = false;
        var placeholder = Ui.Rect("Hint", rect).With<UIText>();
        placeholder.RaycastTarget = false;
        field.Placeholder = placeholder;
        field.CharacterLimit = 6;
        field.CaretGraphic = Ui.Rect("Caret", field.TextComponent.Transform).With<Image>();
        field.CaretBlinkRate = 0f;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        Driver.Type("ignored");
        Assert.Equal("", field.Value);
        Assert.True(placeholder.Enabled);

        Driver.Tap(rect.GameObject);
        Assert.True(field.IsFocused);
        Driver.Type("<b>abcdef");
        Assert.Equal("<b>abc", field.Value);
        Assert.Equal("<b>abc", field.TextComponent.DisplayedText); // typed text is shown as typed
        Assert.False(placeholder.Enabled);
        Assert.True(field.CaretGraphic.Enabled);
        Assert.Equal(-50f + 6 * 7f, field.CaretGraphic.RectTransform.LocalPosition.X, 0.01f); // six glyphs of 7 from the left edge
        Driver.Type("\b\bZ");
        Assert.Equal("<b>aZ", field.Value);
        Assert.Equal(5, field.CaretPosition);
        Driver.Type("\n");
        Assert.False(field.IsFocused);
        Driver.WaitFrames(1);
        Assert.False(field.CaretGraphic.Enabled);
        Assert.Equal(new[] { "<b>aZ" }, ends);
        Assert.Equal("<b>aZ", changes[^1]);
    }

    [Fact]
    public void A_field_without_a_caret_of_its_own_makes_one_that_blinks_and_shows_again_at_each_key()
    {
        var field = FocusedField("abc");
        field.CaretBlinkRate = 1f;
        Driver.WaitFrames(1);
        var caret = field.TextComponent!.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Caret");
        Assert.True(caret.Enabled);
        var line = field.TextComponent.Layout.Lines[0];
        Assert.Equal(Bounds(field.TextComponent).XMin + line.X + line.Width, Bounds(caret).Center.X, 0.5f);

        Assert.InRange(Driver.WaitUntil(() => !caret.Enabled, 90), 1, 90); // the off half of a blink
        Driver.Type("d");
        Driver.WaitFrames(1);
        Assert.True(caret.Enabled);

        field.DeactivateInputField();
        Driver.WaitFrames(1);
        Assert.False(caret.Enabled);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.LowerLeft)]
    public void The_caret_stands_on_the_line_where_the_alignment_draws_it(TextAnchor alignment)
    {
        var field = FocusedField("abc");
        field.CaretBlinkRate = 0f;
        field.TextComponent!.Alignment = alignment;
        Driver.WaitFrames(1);

        var caret = Bounds(field.TextComponent.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Caret"));
        var box = Bounds(field.TextComponent);
        if (alignment == TextAnchor.MiddleLeft) Assert.Equal(box.Center.Y, caret.Center.Y, 0.5f);
        else Assert.Equal(box.YMax, caret.YMax, 0.5f); // the foot of the box (y runs down)
    }

    [Theory]
    [InlineData("a\U0001F600b", -1, "a\U0001F600b")]
    [InlineData("a\U0001F600\b", -1, "a")]
    [InlineData("abc\U0001F600", -1, "abc")] // the pair does not fit in the limit of four
    [InlineData("\U0001F600b", 0, "b\U0001F600")]
    [InlineData("\U0001F600b\u007f", 0, "b")]
    [InlineData("a[half]b", -1, "ab")] // half a character typed on its own
    public void Typing_and_erasing_keep_characters_beyond_the_basic_plane_whole(string typed, int caretBeforeLast, string kept)
    {
        var rect = Ui.Rect("Comment", _canvas.Transform, size: new Vector2(300f, 60f));
        rect.With<Image>();
        var field = rect.With<InputField>();
        field.CharacterLimit = 4;
        Driver.Tap(rect.GameObject);
        typed = typed.Replace("[half]", "\uD83D"); // a lone surrogate does not survive as test data
        if (caretBeforeLast < 0)
        {
            Driver.Type(typed);
        }
        else
        {
            Driver.Type(typed[..^1]);
            field.CaretPosition = caretBeforeLast;
            Driver.Type(typed[^1..]);
        }

        Assert.Equal(kept, field.Value);
        field.Value = "abc\U0001F600";
        Assert.Equal("abc", field.Value);
    }

    private InputField FocusedField(string value, LineType lines = LineType.SingleLine, ContentType type = ContentType.Standard)
    {
        var rect = Ui.Rect("Field", _canvas.Transform, size: new Vector2(400f, 60f));
        rect.With<Image>();
        var field = rect.With<InputField>();
        field.TextComponent = Ui.Rect("Text", rect).With<UIText>();
        field.TextComponent.RaycastTarget = false;
        field.LineType = lines;
        field.ContentType = type;
        field.SelectionGraphic = Ui.Rect("Selection", field.TextComponent.Transform).With<Image>();
        field.Value = value;
        Driver.Tap(rect.GameObject);
        return field;
    }

    private static EditKeyPress K(EditKey key, bool shift = false) => new(key, shift);

    public static TheoryData<string, EditKeyPress[], string, string, int, string> EditingCases => new()
    {
        // start, keys, then typed: value, caret, selected text
        { "abcdef", [K(EditKey.Left), K(EditKey.Left)], "X", "abcdXef", 5, "" },
        { "abcdef", [K(EditKey.Home), K(EditKey.Delete)], "", "bcdef", 0, "" },
        { "abcdef", [K(EditKey.Home), K(EditKey.Right), K(EditKey.Right, true), K(EditKey.Right, true)], "", "abcdef", 3, "bc" },
        { "abcdef", [K(EditKey.Left, true), K(EditKey.Left, true)], "Z", "abcdZ", 5, "" },
        { "abcdef", [K(EditKey.Home, true)], "\b", "", 0, "" },
        { "abcdef", [K(EditKey.Home), K(EditKey.End, true), K(EditKey.Left)], "", "abcdef", 0, "" }, // Left drops the selection to its start
        { "abcdef", [K(EditKey.SelectAll), K(EditKey.Delete)], "", "", 0, "" },
        { "a\U0001F600b", [K(EditKey.Left), K(EditKey.Left, true)], "", "a\U0001F600b", 1, "\U0001F600" },
        { "one\ntwo", [K(EditKey.Home, true)], "", "one\ntwo", 4, "two" },
        { "abc", [K(EditKey.Home), K(EditKey.Right, true)], "日本語", "日本語bc", 3, "" }, // an input method's whole commit replaces the selection
    };

    [Theory]
    [MemberData(nameof(EditingCases))]
    public void Editing_keys_move_the_caret_select_with_shift_and_typing_replaces_the_selection(
        string start, EditKeyPress[] keys, string typed, string value, int caret, string selected)
    {
        var field = FocusedField(start, start.Contains('\n') ? LineType.MultiLine : LineType.SingleLine);

        Driver.PressKeys(keys);
        if (typed.Length > 0) Driver.Type(typed);

        Assert.Equal((value, caret, selected), (field.Value, field.CaretPosition, field.SelectedText));
        Assert.Equal(selected.Length > 0, field.SelectionGraphic!.Enabled);
    }

    [Fact]
    public void An_input_method_s_composition_shows_underlined_in_place_of_the_selection_keeps_the_keys_and_gives_way_to_the_commit()
    {
        var field = FocusedField("abc");
        field.CaretGraphic = Ui.Rect("Caret", field.TextComponent!.Transform).With<Image>();
        Driver.PressKeys(K(EditKey.Left), K(EditKey.Left, true)); // "b" selected
        var text = field.TextComponent;

        Driver.Compose("にほん", 2);
        Assert.Equal(("abc", "aにほんc", "にほん"), (field.Value, text.Value, field.CompositionText));
        var underline = text.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Composition");
        Assert.True(underline.Enabled);
        var glyphs = text.Layout.Lines[0].Glyphs;
        Assert.Equal(glyphs[4].X - glyphs[1].X, underline.RectTransform.SizeDelta.X, 0.01f); // under the three composing glyphs
        Assert.Equal(glyphs[3].X - glyphs[0].X, Bounds(field.CaretGraphic).Center.X - Bounds(text).XMin, 0.5f); // the caret at the method's cursor
        Assert.True(Host.Input.TakeCompositionArea(out var area) && area is { } box && MathF.Abs(box.XMin - (Bounds(text).XMin + glyphs[3].X)) < 0.5f);
        Assert.False(field.SelectionGraphic!.Enabled);

        // The method's own keys do not edit the field while it composes.
        Driver.PressKeys(K(EditKey.Home), K(EditKey.Delete));
        Driver.Type("\b");
        Assert.Equal(("abc", 1, "aにほんc"), (field.Value, field.CaretPosition, text.Value));

        Host.Input.Compose("", 0);
        Driver.Type("日本");
        Assert.Equal(("a日本c", "a日本c", "", 3), (field.Value, text.Value, field.CompositionText, field.CaretPosition));
        Assert.False(underline.Enabled);

        var secret = FocusedField("pw", type: ContentType.Password);
        Driver.Compose("ぱ", 1);
        Assert.Equal(("pw", "**", ""), (secret.Value, secret.TextComponent!.Value, secret.CompositionText));
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_device_clipboard_within_the_field_s_rules()
    {
        var clipboard = QuorKaltrix.Engine.Devices.DeviceServices.Current.Clipboard;
        var field = FocusedField("こんにちは世界");
        field.CharacterLimit = 9;

        Driver.PressKeys(K(EditKey.Left, true), K(EditKey.Left, true), K(EditKey.Copy));
        Assert.Equal("世界", clipboard.Text);
        Driver.PressKeys(K(EditKey.Cut));
        Assert.Equal("こんにちは", field.Value);
        clipboard.Text = "A\r\nB\nCDEFG";
        Driver.PressKeys(K(EditKey.Home), K(EditKey.Paste));
        Assert.Equal("ABCDこんにちは", field.Value); // the newlines of a single line dropped, cut to the limit
        Assert.Equal(4, field.CaretPosition);

        var secret = FocusedField("hunter2", type: ContentType.Password);
        clipboard.Text = "kept";
        Driver.PressKeys(K(EditKey.SelectAll), K(EditKey.Copy), K(EditKey.Cut));
        Assert.Equal("kept", clipboard.Text); // a password never reaches the clipboard
        Assert.Equal("hunter2", secret.Value);
    }

    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12-3.4a", "-1234")]
    [InlineData(ContentType.DecimalNumber, "-1.2.3", "-1.23")]
    [InlineData(ContentType.Alphanumeric, "a b_c1!", "abc1")]
    [InlineData(ContentType.Pin, "12ab34", "1234")]
    [InlineData(ContentType.EmailAddress, "me @x.jp", "me@x.jp")]
    public void Content_types_keep_only_what_they_allow(ContentType type, string typed, string kept)
    {
        var field = Ui.Rect("Field", _canvas.Transform).With<InputField>();
        field.ContentType = type;
        field.Value = typed;
        Assert.Equal(kept, field.Value);
    }

    [Fact]
    public void Passwords_are_shown_masked()
    {
        var rect = Ui.Rect("Secret", _canvas.Transform);
        var field = rect.With<InputField>();
        field.TextComponent = Ui.Rect("Text", rect).With<UIText>();
        field.ContentType = ContentType.Password;
        field.Value = "hunter2";
        Assert.Equal("*******", field.TextComponent.Value);
    }

    [Fact]
    public void A_drop_down_opens_over_everything_and_a_tap_chooses_an_option()
    {
        var rect = Ui.Rect("Sort", _canvas.Transform, new Vector2(0f, 200f), new Vector2(300f, 60f));
        rect.With<Image>();
        var dropdown = rect.With<Dropdown>();
        dropdown.CaptionText = Ui.Rect("Caption", rect).With<UIText>();
        dropdown.CaptionText.RaycastTarget = false;
        dropdown.AddOptions(new[] { "Level", "Rarity", "Name" });
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("Level", dropdown.CaptionText.Value);

        Driver.Tap(rect.GameObject);
        Assert.True(dropdown.IsExpanded);
        Driver.Tap(Driver.FindByText("Rarity"));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 1 }, chosen);
        Assert.Equal("Rarity", dropdown.CaptionText.Value);

        Driver.Tap(rect.GameObject);
        Driver.Tap(new Vector2(20f, 1100f)); // beside the list
        Driver.WaitFrames(1);
        Assert.False(dropdown.IsExpanded);
        Assert.Null(Driver.TryFindByText("Name"));
    }

    [Fact]
    public void A_subtree_renders_once_into_a_texture_with_its_rect_filling_it()
    {
        var area = Ui.Rect("Bake", _canvas.Transform, new Vector2(0f, 0f), new Vector2(256f, 256f));
        var item = Ui.Rect("Item", area, new Vector2(-64f, 64f), new Vector2(128f, 128f)).With<Image>();
        item.Color = Color.Red;
        var texture = CanvasCapture.RenderToTexture(area, 512, 512);
        Assert.Equal((512, 512), (texture.Width, texture.Height));
        var fill = Assert.Single(Host.Backend.LastOffscreenFrame!);
        Assert.Equal(new Rect(0f, 0f, 256f, 256f), fill.Destination);
    }

    private sealed class Panel : DevGuiPanel
    {
        public int Pressed;
        public string Notes = "";
        protected override void OnGui()
        {
            DevGui.Box(new Rect(0f, 0f, 300f, 300f), "Debug");
            if (DevGui.Button(new Rect(10f, 40f, 200f, 50f), "Reset")) Pressed++;
            Notes = DevGui.TextArea(new Rect(10f, 100f, 280f, 100f), Notes);
            DevGui.BeginScrollView(new Rect(10f, 210f, 280f, 80f), Vector2.Zero, new Rect(0f, 0f, 280f, 400f));
            DevGui.Label(new Rect(0f, 0f, 280f, 30f), "line");
            DevGui.EndScrollView();
        }
    }

    [Fact]
    public void The_developer_overlay_takes_taps_before_the_ui_below()
    {
        var below = Ui.Button("Below", _canvas.Transform, "Below", new Vector2(-220f, 468f), new Vector2(200f, 200f));
        var taps = 0;
        below.OnClick.AddListener(() => taps++);
        var panel = new GameObject("Dev").AddComponent<Panel>();
        Host.RunFrames(1);

        Driver.Tap(new Vector2(100f, 60f));
        Assert.Equal(1, panel.Pressed);
        Assert.Equal(0, taps);

        Driver.Tap(new Vector2(100f, 150f));
        Driver.Type("hi\b!");
        Assert.Equal("h!", panel.Notes);
        Assert.Contains(Host.LastFrame.Commands, c => c.Kind == DrawCommandKind.Text && c.Text == "Reset");
        Assert.Contains(Host.LastFrame.Commands, c => c.Kind == DrawCommandKind.PushClip);
    }

    private sealed class Counter : Component
    {
        public int Count;
        public void Add() => Count++;
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_listeners_bound_to_their_own_components()
    {
        var template = Ui.Button("Template", _canvas.Transform, "Copy");
        var counter = template.GameObject.AddComponent<Counter>();
        template.OnClick.AddListener(counter.Add);
        template.GameObject.SetActive(false);

        var left = GameObject.Instantiate(template.GameObject, _canvas.Transform);
        var right = GameObject.Instantiate(template.GameObject, _canvas.Transform);
        ((RectTransform)left.Transform).AnchoredPosition = new Vector2(-150f, 0f);
        ((RectTransform)right.Transform).AnchoredPosition = new Vector2(150f, 0f);
        left.SetActive(true);
        right.SetActive(true);
        var extra = 0;
        right.GetComponent<Button>()!.OnClick.AddListener(() => extra++);

        Driver.Tap(left);
        Assert.Equal((1, 0, 0, 0), (left.GetComponent<Counter>()!.Count, right.GetComponent<Counter>()!.Count, counter.Count, extra));
        Driver.Tap(right);
        Assert.Equal((1, 1, 0, 1), (left.GetComponent<Counter>()!.Count, right.GetComponent<Counter>()!.Count, counter.Count, extra));
        Assert.Equal(1, template.OnClick.ListenerCount);
    }
}
