/*
 * Checks the UI text component from markup and layout through to the draw commands it leaves in a
 * frame. Label builds a text on a canvas of its own, and TextCommands runs one frame and returns
 * its text commands in drawing order. Tests change a text and compare the commands, the layout or
 * the preferred sizes, often with those of a freshly made text, to catch results kept from before
 * the change. At the default size of 20, half-width glyphs are 10 wide, full-width ones 20, and a
 * line is 24 high.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;
using QuorKaltrix.Engine.UI;
using UIText = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Engine.Tests.UI;

public sealed class TextComponentTests : EngineUiTest
{
    /// <summary>
    /// Each call adds another canvas, and earlier labels stay on screen. A test that counts
    /// commands after a second call has to destroy the first label.
    /// </summary>
    private UIText Label(string value, Vector2 size, float fontSize = 20f)
    {
        var canvas = Ui.Canvas();
        var text = Ui.Rect("Label", canvas.Transform, size: size).With<UIText>();
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Runs a frame first, so the result reflects the changes made just before. ToList fixes the
    /// selection now; a lazy query would read the frame again each time it was enumerated.
    /// </summary>
    private List<DrawCommand> TextCommands()
    {
        Host.RunFrames(1);
        return Host.LastFrame.Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();
    }

    [Fact]
    public void Draws_runs_of_one_style_at_their_place_in_the_rect()
    {
        var text = Label("ab<color=red>cd</color>", new Vector2(200f, 100f));
        text.Alignment = TextAnchor.MiddleCenter;
        var commands = TextCommands();
        Assert.Equal(new[] { "ab", "cd" }, commands.Select(c => c.Text.ToString()));
        // 4 glyphs of 10 centred in 200: from 80; one 24-high line centred in 100: from 38; the rect starts at (220, 518).
        Assert.Equal(new Vector2(300f, 556f), commands[0].Destination.Position);
        // Starts two glyphs of 10 after the first run, on the same line.
        Assert.Equal(new Vector2(320f, 556f), commands[1].Destination.Position);
        Assert.Equal(new Color(1f, 0f, 0f), commands[1].Color);
        Assert.Equal(20f, commands[0].FontSize);
    }

    /// <summary>
    /// The first X is 220 + (200 - line width) / 2, as the rect starts at 220: five glyphs give 220
    /// + 75 = 295, ten give 270. For two runs on one line the width is that of both together, so
    /// "a" and "b" start at 310.
    /// </summary>
    [Theory]
    [InlineData("Row 7", new[] { "Row 7" }, 295f)]             // one run: the label's own string, centred (5 half-width glyphs of 10)
    [InlineData("  ab", new[] { "  ab" }, 300f)]                // leading spaces are glyphs of the run
    [InlineData("ab\ncd", new[] { "ab", "cd" }, 310f)]          // two lines: a run each
    [InlineData("a<b>b</b>", new[] { "a", "b" }, 310f)]          // two styles
    [InlineData("abcdefghij\nklmnopqrst", new[] { "abcdefghij", "klmnopqrst" }, 270f)] // runs longer than the room first kept for them
    public void A_text_drawn_whole_in_one_run_draws_its_own_string_at_its_first_glyph(string value, string[] runs, float firstX)
    {
        var text = Label(value, new Vector2(200f, 100f));
        text.Alignment = TextAnchor.UpperCenter;
        var commands = TextCommands();
        Assert.Equal(runs, commands.Select(c => c.Text.ToString()));
        Assert.Equal(firstX, commands[0].Destination.X, 0.01f);
        // Same instance, not just equal text: a text drawn whole in one run must not build a new
        // string for its command.
        if (runs.Length == 1) Assert.Same(text.Value, commands[0].Text.ToString());
    }

    [Fact]
    public void The_visible_glyph_count_reveals_a_typewriter_text_from_the_start()
    {
        var text = Label("<ruby value='かんじ'>漢字</ruby>です", new Vector2(400f, 100f));
        // Counts the four base characters; the ruby reading above them is not included.
        Assert.Equal(4, text.PlacedGlyphCount);
        text.VisibleGlyphCount = 0;
        Assert.Empty(TextCommands());
        text.VisibleGlyphCount = 1;
        // Revealing the first base glyph shows the whole reading at once, although it belongs to
        // two characters.
        Assert.Equal(new[] { "漢", "かんじ" }, TextCommands().Select(c => c.Text.ToString()));
        // A negative count removes the limit, while 0 hides everything, ruby included.
        text.VisibleGlyphCount = -1;
        Assert.Equal(new[] { "漢字です", "かんじ" }, TextCommands().Select(c => c.Text.ToString()));
    }

    [Fact]
    public void Each_frame_draws_the_current_text_whatever_the_last_frame_drew()
    {
        var text = Label("ab<color=red>cd</color>", new Vector2(400f, 100f));
        Assert.Equal(new[] { "ab", "cd" }, TextCommands().Select(c => c.Text.ToString()));
        // The first run is still two glyphs but now three UTF-16 units, so cutting the string by
        // glyph count would split the pair.
        text.Value = "a\U00020BB7<color=red>cd</color>"; // a character outside the basic plane takes two UTF-16 units
        Assert.Equal(new[] { "a\U00020BB7", "cd" }, TextCommands().Select(c => c.Text.ToString()));
        // One run fewer than the frame before: the second run must not linger.
        text.Value = "ab";
        Assert.Equal(new[] { "ab" }, TextCommands().Select(c => c.Text.ToString()));
        // Same shape as the first text but one letter different, so a match on run count or length
        // would draw stale characters.
        text.Value = "ab<color=red>ce</color>";
        Assert.Equal(new[] { "ab", "ce" }, TextCommands().Select(c => c.Text.ToString()));
    }

    [Fact]
    public void Markup_and_kinsoku_can_be_switched_off_per_text()
    {
        var text = Label("<b>名前</b>", new Vector2(400f, 100f));
        Assert.Equal("名前", text.DisplayedText);
        text.SupportRichText = false;
        Assert.Equal("<b>名前</b>", text.DisplayedText);

        // Three full-width glyphs of 20 fill the 60. Kinsoku forbids a line that starts with "。",
        // so "う" moves down with it; without the rule the break falls after the third glyph.
        var wrapped = Label("あいう。", new Vector2(60f, 100f));
        Assert.Equal("あい\nう。", wrapped.DisplayedText);
        wrapped.UseKinsoku = false;
        Assert.Equal("あいう\n。", wrapped.DisplayedText);
    }

    /// <summary>Each setting the layout reads, changed on a text already laid out, as a text set so from the start would be.</summary>
    public static TheoryData<string, string> LayoutSettings => new()
    {
        { "font size", "あいうえお" },
        { "bold", "あいうえお" },
        { "alignment", "あい" },
        { "horizontal overflow", "あいうえおかきくけこ" },
        { "vertical overflow", "あいうえおかきくけこ" },
        { "line spacing", "あいうえおかきくけこ" },
        { "best fit", "あいうえおかきくけこさしすせそ" },
        { "best fit smallest", "あいうえおかきくけこさしすせそ" },
        { "best fit largest", "あ" },
        { "markup", "<b>あい</b>" },
        { "kinsoku", "あいう。" },
    };

    /// <summary>
    /// The names must match those in LayoutSettings. A name with no case changes nothing, and the
    /// test then fails because the layout is the same as before.
    /// </summary>
    private static void Change(UIText text, string setting)
    {
        switch (setting)
        {
            case "font size": text.FontSize = 30f; break;
            case "bold": text.Bold = true; break;
            case "alignment": text.Alignment = TextAnchor.LowerRight; break;
            case "horizontal overflow": text.HorizontalOverflow = HorizontalWrapMode.Overflow; break;
            case "vertical overflow": text.VerticalOverflow = VerticalWrapMode.Overflow; break;
            case "line spacing": text.LineSpacing = 2f; break;
            case "best fit": text.ResizeTextForBestFit = true; break;
            case "best fit smallest": text.ResizeTextMinSize = 16; break;
            case "best fit largest": text.ResizeTextMaxSize = 24; break;
            case "markup": text.SupportRichText = false; break;
            case "kinsoku": text.UseKinsoku = false; break;
        }
    }

    /// <summary>
    /// Puts size, glyphs, positions, font size and boldness into one string, so two layouts can be
    /// compared whole and a failure shows where they differ. ConvertFromUtf32 also handles
    /// characters that need two UTF-16 units.
    /// </summary>
    private static string Described(TextLayout layout) =>
        $"{layout.Width}x{layout.Height} " + string.Join(" ", layout.Glyphs.Select(g => $"{char.ConvertFromUtf32(g.Glyph.CodePoint)}@{g.X},{g.Y}/{g.Glyph.Style.Size}{(g.Glyph.Style.Bold ? "b" : "")}"));

    [Theory]
    [MemberData(nameof(LayoutSettings))]
    public void A_layout_setting_changed_on_a_laid_out_text_lays_it_out_again(string setting, string value)
    {
        UIText Made()
        {
            var text = Label(value, new Vector2(64f, 50f));
            // The trailing space leaves out plain "best fit", which has to start switched off so
            // that Change can turn it on. The limits 10 and 40 leave room to move: at 16, fifteen
            // glyphs need four lines of four, at least 64 high in a box of 50, so raising the
            // minimum to 16 shows.
            if (setting.StartsWith("best fit ", StringComparison.Ordinal)) (text.ResizeTextForBestFit, text.ResizeTextMinSize, text.ResizeTextMaxSize) = (true, 10, 40);
            return text;
        }
        var changed = Made();
        var before = Described(changed.Layout);
        // Reading the sizes, like the layout above, makes the text work them out before the
        // change, so a value wrongly kept would surface in the last comparison.
        _ = changed.PreferredWidth + changed.PreferredHeight;
        Change(changed, setting);
        var fresh = Made();
        Change(fresh, setting);

        // Guards the test itself: a setting without effect on this value would make the comparison
        // below pass for nothing.
        Assert.NotEqual(before, Described(fresh.Layout));
        Assert.Equal(Described(fresh.Layout), Described(changed.Layout));
        Assert.Equal((fresh.PreferredWidth, fresh.PreferredHeight), (changed.PreferredWidth, changed.PreferredHeight));
    }

    [Fact]
    public void A_copy_and_its_template_changed_to_other_characters_each_measure_their_own()
    {
        var text = Label("ab", new Vector2(400f, 100f));
        // Measured before copying, so the copy starts from a text that already has its sizes.
        // After both get new characters, neither may answer with the old measure or the other's.
        _ = (text.PreferredWidth, text.PreferredHeight);
        var copy = GameObject.Instantiate(text, text.Transform.Parent);
        copy.Value = "abcdef\nghi";
        text.Value = "a";
        // Freshly made labels give the expected sizes, so the test holds no font numbers of its
        // own.
        var (longer, shorter) = (Label("abcdef\nghi", new Vector2(400f, 100f)), Label("a", new Vector2(400f, 100f)));

        Assert.Equal((longer.PreferredWidth, longer.PreferredHeight), (copy.PreferredWidth, copy.PreferredHeight));
        Assert.Equal((shorter.PreferredWidth, shorter.PreferredHeight), (text.PreferredWidth, text.PreferredHeight));
    }

    [Fact]
    public void Outline_and_shadow_draw_offset_copies_behind_the_text()
    {
        var text = Label("a", new Vector2(100f, 100f));
        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(2f, -2f);
        shadow.EffectColor = Color.Black;
        var commands = TextCommands();
        Assert.Equal(2, commands.Count);
        Assert.Equal(Color.Black, commands[0].Color);
        // The effect distance has Y upwards and the screen Y downwards, so (2, -2) becomes (+2,
        // +2). The shadow is command 0, drawn before the text and so behind it.
        Assert.Equal(commands[1].Destination.Position + new Vector2(2f, 2f), commands[0].Destination.Position);

        // Removes the first label at once; its two commands would otherwise add to the counts
        // below.
        GameObject.DestroyImmediate(text.GameObject);
        var outlined = Label("b", new Vector2(100f, 100f));
        outlined.GameObject.AddComponent<Outline>();
        // Four offset copies and the text itself.
        Assert.Equal(5, TextCommands().Count);
        Assert.Equal(5, TextCommands().Count); // the same on every frame, not piling up
    }

    /// <summary>A tag of our own whose glyphs rise by half their height while a counter picks them.</summary>
    private sealed class RaisedModifier : TextModifier;

    /// <summary>
    /// Works Y out on each read by asking the callback, so a glyph can rise or fall without a new
    /// layout. The floor keeps the shift a whole number.
    /// </summary>
    private sealed class RaisedPlacement(Glyph glyph, float x, float y, int index, Func<bool> raised) : GlyphPlacement(glyph, x, y, index)
    {
        public override float Y => raised() ? BaseY - MathF.Floor(Glyph.Height / 2f) : BaseY;
    }

    /// <summary>
    /// Sits on the text's own object and supplies the parser and formatter the text lays itself out
    /// with. The parser turns the tag into a scope, the formatter gives the glyphs in that scope a
    /// movable placement, and the placements read Raised back from here.
    /// </summary>
    private sealed class RaiseProvider : Component, ITextLayoutProvider
    {
        /// <summary>
        /// Index within a run of the glyph to raise; -1 matches none.
        /// </summary>
        public int Raised = -1;

        private sealed class Parser : MarkupParser
        {
            protected override void AppendElement(MarkupElement element, List<TextRun> runs)
            {
                // The name is compared in upper case, so the tag may be written in any case. Other
                // tags go to the base parser.
                if (element.UpperName != "RAISE") { base.AppendElement(element, runs); return; }
                runs.Add(new ModifierRun(new RaisedModifier()));
                AppendContent(element, runs);
                // Closes the scope the modifier run opened, so it has to follow the content.
                runs.Add(EndOfScopeRun.Instance);
            }
        }

        private sealed class Formatter(IFontMetrics metrics, RaiseProvider owner) : TextFormatter(metrics)
        {
            /// <summary>
            /// Looks at the scope directly around the glyph, so text in a tag nested inside the
            /// raised one gets the ordinary placement. The lambda captures the owner rather than
            /// its current value, so later changes to Raised take effect.
            /// </summary>
            protected override GlyphPlacement CreatePlacement(TextScope scope, Glyph glyph, float x, float y, int index, int indexInRun, int runLength) =>
                scope.Modifier is RaisedModifier ? new RaisedPlacement(glyph, x, y, index, () => owner.Raised == indexInRun) : base.CreatePlacement(scope, glyph, x, y, index, indexInRun, runLength);
        }

        public MarkupParser CreateParser(UIText text) => new Parser();
        public TextFormatter CreateFormatter(UIText text, IFontMetrics metrics) => new Formatter(metrics, this);
    }

    [Fact]
    public void A_custom_parser_and_placement_can_move_glyphs_and_a_rebuild_relays_the_text_out()
    {
        var text = Label("x<raise>abc<b>d</b></raise>", new Vector2(400f, 100f));
        var provider = text.GameObject.AddComponent<RaiseProvider>();
        var layouts = 0;
        text.LayoutRebuilt += _ => layouts++;
        provider.Raised = 1;
        var glyphs = text.Layout.Glyphs.ToList();
        // The glyphs are x, a, b, c, d. Index 1 counts within the run "abc", so "b" at glyphs[2]
        // rises by 10 and the rest stay level with "x".
        Assert.Equal(new[] { glyphs[0].Y, glyphs[0].Y - 10f, glyphs[0].Y, glyphs[0].Y }, new[] { glyphs[1].Y, glyphs[2].Y, glyphs[3].Y, glyphs[4].Y });
        Assert.IsNotType<RaisedPlacement>(glyphs[4]); // inside another tag: not raised

        var before = layouts;
        // Reading an unchanged layout again must not rebuild it; after RequestRebuild the next
        // read does so once.
        _ = text.Layout;
        Assert.Equal(before, layouts);
        text.RequestRebuild();
        _ = text.Layout;
        Assert.Equal(before + 1, layouts);
    }

    // Set one after another on one text: how, what shows, its width (half-width glyphs of 10) and its glyph count.
    private static readonly (Action<UIText> Set, string Shown, float Width, int Glyphs)[] CharacterChanges =
    [
        (t => t.SetNumber(7), "7", 10f, 1),
        (t => t.SetNumber(-12345), "-12345", 60f, 6),
        (t => t.SetNumber(-54321), "-54321", 60f, 6),      // the same width, other digits
        (t => t.SetNumber(5, "00"), "05", 20f, 2),
        (t => t.SetText("×12"), "×12", 30f, 3),
        (t => t.Value = "abc", "abc", 30f, 3),
        (t => t.SetNumber(3), "3", 10f, 1),
    ];

    [Fact]
    public void A_text_set_from_numbers_characters_and_strings_lays_out_and_draws_each()
    {
        var text = Label("", new Vector2(400f, 100f));
        // One text goes through all the entries in order, so each starts from what the last one
        // left, including the switches between numbers, characters and strings.
        foreach (var (set, shown, width, glyphs) in CharacterChanges)
        {
            set(text);
            Assert.Equal(shown, Assert.Single(TextCommands()).Text.ToString());
            Assert.Equal(width, text.Layout.Width, 0.01f);
            Assert.Equal(glyphs, text.PlacedGlyphCount);
            Assert.Equal(shown, text.DisplayedText);
            Assert.Equal(shown, text.Value);
        }
    }

    [Fact]
    public void The_same_number_or_characters_again_lay_nothing_out_and_build_no_commands()
    {
        var text = Label("", new Vector2(400f, 100f));
        var layouts = 0;
        text.LayoutRebuilt += _ => layouts++;
        text.SetNumber(1500);
        var first = TextCommands();
        // The one layout comes from the frame, after both the label's setup and SetNumber.
        Assert.Equal(1, layouts);

        text.SetNumber(1500);
        text.SetText("1500");
        text.Value = "1500";
        // The number, the characters and the string all spell what is already shown, so the next
        // frame repeats equal commands and the layout count stays at 1.
        Assert.Equal(first, TextCommands());
        Assert.Equal(1, layouts);
        Assert.Same(text.Value, text.Value); // a string asked for twice is made once
    }

    [Fact]
    public void A_frame_drawn_before_a_change_keeps_the_characters_it_drew()
    {
        var text = Label("", new Vector2(400f, 100f));
        text.SetNumber(120);
        // The test holds the old characters in three ways: these commands, the host's last frame
        // and a copied draw list. A text that reused one character buffer in place would alter
        // them all.
        var drawn = TextCommands();
        var recorded = new DrawList();
        recorded.CopyFrom(Host.LastFrame);

        text.SetNumber(99);
        // No frame has run since the change, so the host's last frame also has to show 120 still.
        Assert.Equal("120", drawn[0].Text.ToString());
        Assert.Equal("120", Assert.Single(Host.LastFrame.Commands, c => c.Kind == DrawCommandKind.Text).Text.ToString());
        Assert.Equal("99", Assert.Single(TextCommands()).Text.ToString());
        // Checked again after the new frame, when the text has drawn 99 and could have overwritten
        // what the copy refers to.
        Assert.Equal("120", Assert.Single(recorded.Commands, c => c.Kind == DrawCommandKind.Text).Text.ToString());
        Assert.False(Host.LastFrame.SameAs(recorded), "the change shows");

        // Lines drawn as runs of their own (two lines here) are kept alike.
        text.SetText("12\n34");
        Assert.Equal(new[] { "12", "34" }, TextCommands().Select(c => c.Text.ToString()));
        recorded.CopyFrom(Host.LastFrame);
        // Same lengths and line breaks as before, so just the characters differ and SameAs has to
        // compare them.
        text.SetText("56\n78");
        Assert.Equal(new[] { "12", "34" }, recorded.Commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text.ToString()));
        Assert.Equal(new[] { "56", "78" }, TextCommands().Select(c => c.Text.ToString()));
        Assert.False(Host.LastFrame.SameAs(recorded), "the change shows");
    }
}
