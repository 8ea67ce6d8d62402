/*
 * Turns markup runs or plain characters into a TextLayout in a fixed sequence: characters become a
 * flat list of items, BreakLines cuts that list into index ranges, and Place measures the ranges
 * and then sets glyphs and readings line by line. The steps hand each other lists kept per thread,
 * so each layout begins at StartItems, which empties them. Ruby is grouped and padded before
 * breaking, because the padding counts in the widths that decide where lines end. Derived
 * formatters take part through CreateScope and CreatePlacement.
 */
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Text;

/// <summary>
/// Lays runs out into lines of placed glyphs: styles from nested scopes, line breaking (with optional
/// kinsoku), ruby above its base and horizontal alignment. Derive to make scopes or placements of
/// your own (<see cref="CreateScope"/>, <see cref="CreatePlacement"/>).
/// </summary>
public class TextFormatter(IFontMetrics metrics)
{
    /// <summary>
    /// One glyph to place, or a hard break. As a struct in a list it is changed by reading it out,
    /// editing the copy and writing it back. RubyGroup must be set to -1 on creation, since the
    /// default 0 would point at the first group.
    /// </summary>
    private struct Item
    {
        public int CodePoint;
        public TextScope Scope;
        public float Advance;
        /// <summary>
        /// The pads are non-zero only on the first and last item of a ruby group whose reading is
        /// wider than its base.
        /// </summary>
        public float LeadingPad;
        public float TrailingPad;
        public int IndexInRun;
        public int RunLength;
        public int RubyGroup;
        public bool IsHardBreak;

        public readonly float Width => LeadingPad + Advance + TrailingPad;
    }

    /// <summary>
    /// First and Last are item indexes, both inclusive, unlike the half-open line ranges.
    /// </summary>
    private sealed record RubyGroup(TextScope Scope, RubyModifier Modifier, int First, int Last);

    // Working lists of one layout, kept per thread and cleared at each start, so laying text out allocates only
    // what the finished layout holds. A layout never starts another on the same thread while it runs.
    [ThreadStatic] private static List<Item>? s_items;
    [ThreadStatic] private static List<RubyGroup>? s_groups;
    [ThreadStatic] private static List<(int Start, int End)>? s_ranges;
    [ThreadStatic] private static List<(int Start, int End, float Width)>? s_measured;
    // The reusable layout being filled on this thread, whose spare placements CreatePlacement sets again.
    [ThreadStatic] private static TextLayout? s_into;
    [ThreadStatic] private static TextScope? s_root;

    protected IFontMetrics Metrics { get; } = metrics;

    internal IFontMetrics FontMetrics => Metrics;

    protected virtual TextScope CreateScope(TextScope parent, TextModifier modifier) => new(parent, modifier);

    /// <param name="indexInRun">The glyph's index within the characters run it came from.</param>
    /// <param name="runLength">The number of glyphs of that run.</param>
    protected virtual GlyphPlacement CreatePlacement(TextScope scope, Glyph glyph, float x, float y, int index, int indexInRun, int runLength)
    {
        // s_into is set only while Lay fills a reusable layout, so in other layouts each placement
        // is new. A rented one still holds its old values until Set replaces them all.
        if (s_into?.RentPlacement() is not { } placement) return new GlyphPlacement(glyph, x, y, index);
        placement.Set(glyph, x, y, index);
        return placement;
    }

    /// <summary>
    /// Lays the runs out, into <paramref name="into"/> when it is a reusable layout (its earlier contents are
    /// replaced and it is returned), else into a new layout.
    /// </summary>
    public TextLayout Format(IReadOnlyList<TextRun> runs, TextLayoutSettings settings, TextLayout? into = null)
    {
        var root = Root(settings);
        var (items, groups) = Collect(runs, root);
        return Lay(items, groups, settings, into);
    }

    /// <summary>Lays out one run of literal characters (no markup), as <see cref="Format(IReadOnlyList{TextRun}, TextLayoutSettings, TextLayout?)"/> does.</summary>
    public TextLayout FormatPlain(string text, TextLayoutSettings settings, TextLayout? into = null) => FormatPlain(text.AsSpan(), settings, into);

    /// <summary>As <see cref="FormatPlain(string, TextLayoutSettings, TextLayout?)"/>, from characters wherever they are kept.</summary>
    public TextLayout FormatPlain(ReadOnlySpan<char> text, TextLayoutSettings settings, TextLayout? into = null)
    {
        var root = Root(settings);
        var items = StartItems();
        AddCharacters(text, root, items);
        return Lay(items, s_groups!, settings, into);
    }

    private TextLayout Lay(List<Item> items, List<RubyGroup> groups, TextLayoutSettings settings, TextLayout? into)
    {
        var ranges = BreakLines(items, settings);
        if (into is not { IsReusable: true }) return Place(items, groups, ranges, settings, new TextLayout(Array.Empty<TextLine>(), 0f));
        // Turns the old lines into spares, so it must precede Place, which rents them. Coming
        // after collecting and breaking, it leaves the earlier contents whole if either of those
        // throws.
        into.Restart();
        s_into = into;
        try
        {
            return Place(items, groups, ranges, settings, into);
        }
        finally
        {
            // Cleared even when Place throws, or a later layout on this thread would draw
            // placements from this one.
            s_into = null;
        }
    }

    // The root scope of each layout: shared per thread when nothing can keep it (only the plain formatter's placements are made here).
    private TextScope Root(TextLayoutSettings settings)
    {
        var style = new TextStyle(settings.FontSize, settings.Color, settings.Bold);
        // A derived formatter is handed the scope and may hold on to it, and a shared root would
        // change style under it at the next layout.
        if (GetType() != typeof(TextFormatter)) return new TextScope(null, null) { Style = style };
        var root = s_root ??= new TextScope(null, null);
        root.Style = style;
        return root;
    }

    /// <summary>
    /// Groups are emptied here too, because FormatPlain passes them to Place without ever filling
    /// them.
    /// </summary>
    private static List<Item> StartItems()
    {
        var items = s_items ??= new List<Item>();
        var groups = s_groups ??= new List<RubyGroup>();
        items.Clear();
        groups.Clear();
        return items;
    }

    private (List<Item>, List<RubyGroup>) Collect(IReadOnlyList<TextRun> runs, TextScope root)
    {
        var items = StartItems();
        var groups = s_groups!;
        var scope = root;
        for (var r = 0; r < runs.Count; r++)
        {
            switch (runs[r])
            {
                case ModifierRun open:
                    var child = CreateScope(scope, open.Modifier);
                    // The style is a struct, so the modifier works on a copy: the parent keeps its
                    // own style, which applies again once the child scope ends.
                    var style = scope.Style;
                    open.Modifier.Apply(ref style);
                    child.Style = style;
                    scope = child;
                    break;
                // The root has no parent, so an end without an open scope matches no case and is
                // ignored.
                case EndOfScopeRun when scope.Parent is not null:
                    scope = scope.Parent;
                    break;
                case LineBreakRun:
                    items.Add(new Item { IsHardBreak = true, Scope = scope, RubyGroup = -1 });
                    break;
                case CharactersRun chars:
                    AddCharacters(chars.Text, scope, items);
                    break;
            }
        }

        // A second pass joins neighbouring items that share a ruby scope, even when nested scopes
        // or several runs produced them. A hard break ends the group, so a base split by one forms
        // two groups, each with the full reading.
        for (var i = 0; i < items.Count; i++)
        {
            var ruby = items[i].IsHardBreak ? null : items[i].Scope.RubyScope;
            if (ruby is null) continue;
            var last = i;
            while (last + 1 < items.Count && !items[last + 1].IsHardBreak && items[last + 1].Scope.RubyScope == ruby) last++;
            var group = new RubyGroup(ruby, (RubyModifier)ruby.Modifier!, i, last);
            WidenForReading(items, group, groups.Count);
            groups.Add(group);
            i = last;
        }
        return (items, groups);
    }

    private void AddCharacters(ReadOnlySpan<char> text, TextScope scope, List<Item> items)
    {
        // Counted ahead so that each item can carry the final run length. Line ends are left out:
        // "ab\ncd" has length 4 and indexes 0 to 3.
        var runLength = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is not ('\n' or '\r')) runLength++;
        }
        var indexInRun = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            // Dropping the carriage return makes "\r\n" a single break.
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                items.Add(new Item { IsHardBreak = true, Scope = scope, RubyGroup = -1 });
                continue;
            }
            items.Add(new Item
            {
                CodePoint = cp,
                Scope = scope,
                Advance = Metrics.Advance(cp, scope.Style.Size, scope.Style.Bold),
                IndexInRun = indexInRun++,
                RunLength = runLength,
                RubyGroup = -1,
            });
        }
    }

    /// <summary>
    /// Makes a base at least as wide as its reading, so that readings do not run into neighbouring
    /// text. With a base of 20 and a reading of 30, the first item gets 5 before it and the last
    /// gets 5 after it.
    /// </summary>
    private void WidenForReading(List<Item> items, RubyGroup group, int groupIndex)
    {
        var baseWidth = 0f;
        for (var i = group.First; i <= group.Last; i++)
        {
            var item = items[i];
            item.RubyGroup = groupIndex;
            items[i] = item;
            baseWidth += item.Advance;
        }
        var extra = ReadingWidth(group, items[group.First].Scope.Style) - baseWidth;
        if (extra <= 0f) return;
        var first = items[group.First];
        first.LeadingPad = extra / 2f;
        items[group.First] = first;
        // Read only after the first item is written back: in a group of one item both are the
        // same, and an earlier copy would lose the leading pad.
        var last = items[group.Last];
        last.TrailingPad = extra / 2f;
        items[group.Last] = last;
    }

    private float ReadingWidth(RubyGroup group, TextStyle baseStyle)
    {
        var size = baseStyle.Size * group.Modifier.Scale;
        var width = 0f;
        foreach (var rune in group.Modifier.Reading.EnumerateRunes()) width += Metrics.Advance(rune.Value, size);
        return width;
    }

    /// <summary>Index ranges [start, end) of the items on each line; hard breaks are not part of any line.</summary>
    private static List<(int Start, int End)> BreakLines(List<Item> items, TextLayoutSettings settings)
    {
        var lines = s_ranges ??= new List<(int Start, int End)>();
        lines.Clear();
        // An infinite or NaN width turns wrapping off, leaving only hard breaks.
        var wrap = settings.Wrap && float.IsFinite(settings.Width);
        var lineStart = 0;
        var x = 0f;
        // Index of the latest item on this line that may start the next one, or -1 when there is
        // none.
        var lastBreak = -1;
        var i = 0;
        while (i < items.Count)
        {
            var item = items[i];
            if (item.IsHardBreak)
            {
                // Two breaks in a row give an empty range, which Place turns into a blank line.
                lines.Add((lineStart, i));
                lineStart = i + 1;
                x = 0f;
                lastBreak = -1;
                i++;
                continue;
            }
            // Noted before the overflow test, so that a break right before the overflowing item
            // can be used.
            if (i > lineStart && CanBreakBefore(items, i, settings.Kinsoku)) lastBreak = i;
            // Whitespace may hang past the edge. Requiring i > lineStart leaves at least one item
            // on each wrapped line, so the loop ends even when the box is narrower than a glyph.
            if (wrap && i > lineStart && x + item.Width > settings.Width && !LineBreakRules.IsWhitespace(item.CodePoint))
            {
                var breakAt = lastBreak > lineStart ? lastBreak : ForcedBreak(items, i, lineStart);
                lines.Add((lineStart, breakAt));
                lineStart = breakAt;
                // Goes back to the break, as the items after it must be measured again on the new
                // line. With a width of 50, glyphs of 10 and a break allowed before item 4, item 5
                // overflows: the line becomes (0, 4) and the scan resumes at 4.
                i = breakAt;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            x += item.Width;
            i++;
        }
        // Added even without items, so empty text has one empty line, and so does the end of text
        // after a final hard break.
        lines.Add((lineStart, items.Count));
        return lines;
    }

    private static bool CanBreakBefore(List<Item> items, int i, bool kinsoku)
    {
        var previous = items[i - 1];
        var next = items[i];
        // Inside a ruby base no break is offered, whatever the characters allow; only ForcedBreak
        // can split one.
        if (previous.RubyGroup >= 0 && previous.RubyGroup == next.RubyGroup) return false;
        return LineBreakRules.CanBreakBetween(previous.CodePoint, next.CodePoint, kinsoku);
    }

    /// <summary>With no allowed break on the line, break before the overflowing glyph, keeping a ruby base whole when it can.</summary>
    private static int ForcedBreak(List<Item> items, int i, int lineStart)
    {
        var group = items[i].RubyGroup;
        if (group < 0) return i;
        var start = i;
        while (start > lineStart && items[start - 1].RubyGroup == group) start--;
        // A group that already starts the line cannot move down whole, as that would leave an
        // empty line and no progress, so it is split at i.
        return start > lineStart ? start : i;
    }

    private TextLayout Place(List<Item> items, List<RubyGroup> groups, List<(int Start, int End)> ranges, TextLayoutSettings settings, TextLayout layout)
    {
        var measured = s_measured ??= new List<(int Start, int End, float Width)>();
        measured.Clear();
        var widest = 0f;
        for (var l = 0; l < ranges.Count; l++)
        {
            var (start, end) = ranges[l];
            // At a soft wrap, end is the next line's first item. Only there is trailing whitespace
            // trimmed, so that it does not shift centred or right-aligned text; before a hard
            // break or at the end of the text it stays and counts in the width.
            var softWrapped = end < items.Count && !items[end].IsHardBreak;
            if (softWrapped)
                while (end > start && LineBreakRules.IsWhitespace(items[end - 1].CodePoint)) end--;
            var width = 0f;
            for (var i = start; i < end; i++) width += items[i].Width;
            measured.Add((start, end, width));
            widest = MathF.Max(widest, width);
        }
        // Without a finite width, lines align within the widest one, which is why all are measured
        // before any is placed. A line of 40 in a box of 100 starts at 30 when centred and at 60
        // when aligned right.
        var boxWidth = float.IsFinite(settings.Width) ? settings.Width : widest;
        var alignFactor = settings.Alignment switch { HorizontalAlignment.Center => 0.5f, HorizontalAlignment.Right => 1f, _ => 0f };

        var top = 0f;
        var index = 0;
        for (var m = 0; m < measured.Count; m++)
        {
            var (start, end, width) = measured[m];
            var lineHeight = 0f;
            var ascent = 0f;
            var rubyHeight = 0f;
            for (var i = start; i < end; i++)
            {
                var size = items[i].Scope.Style.Size;
                lineHeight = MathF.Max(lineHeight, Metrics.LineHeight(size));
                ascent = MathF.Max(ascent, Metrics.Ascent(size));
                if (items[i].RubyGroup >= 0)
                    rubyHeight = MathF.Max(rubyHeight, Metrics.LineHeight(size * groups[items[i].RubyGroup].Modifier.Scale));
            }
            // No glyph gives an empty line its height, so the base font size does; otherwise blank
            // lines would collapse.
            if (end == start)
            {
                lineHeight = Metrics.LineHeight(settings.FontSize);
                ascent = Metrics.Ascent(settings.FontSize);
            }
            // The tallest ascent sets one baseline for the line, with room for the readings above
            // it.
            var baseline = top + rubyHeight + ascent;
            var lineX = (boxWidth - width) * alignFactor;
            var x = lineX;
            var line = layout.RentLine(end - start);
            var glyphs = line.GlyphList;
            List<RubyPlacement>? rubies = null;
            var groupStartX = 0f;
            var groupStartIndex = 0;
            for (var i = start; i < end; i++)
            {
                var item = items[i];
                var style = item.Scope.Style;
                // Tested per line, so a base split over two lines starts afresh on the second, and
                // its whole reading is placed over each part.
                if (item.RubyGroup >= 0 && (i == start || items[i - 1].RubyGroup != item.RubyGroup))
                {
                    // Taken before the leading pad, so that the reading is centred over the padded
                    // width.
                    groupStartX = x;
                    groupStartIndex = index;
                }
                x += item.LeadingPad;
                var glyph = new Glyph(item.CodePoint, style, item.Advance);
                // The y passed is the glyph's top, found from its own ascent, so that glyphs of
                // mixed sizes stand on the same baseline. The index runs on across lines and skips
                // hard breaks and trimmed whitespace.
                glyphs.Add(CreatePlacement(item.Scope, glyph, x, baseline - Metrics.Ascent(style.Size), index, item.IndexInRun, item.RunLength));
                x += item.Advance + item.TrailingPad;
                index++;
                if (item.RubyGroup >= 0 && (i == end - 1 || items[i + 1].RubyGroup != item.RubyGroup))
                    (rubies ??= new List<RubyPlacement>()).Add(PlaceReading(groups[item.RubyGroup], style, groupStartX, x, baseline, groupStartIndex, index - 1));
            }
            line.Set(rubies ?? (IReadOnlyList<RubyPlacement>)Array.Empty<RubyPlacement>(), top, rubyHeight + lineHeight, baseline, width, lineX);
            layout.AddLine(line);
            // Spacing scales the text's height but not the ruby's, and the line's stored height
            // leaves it out: ruby 8, text 20 and spacing 1.5 give a height of 28 and move the next
            // line down by 38.
            top += rubyHeight + lineHeight * settings.LineSpacing;
        }
        // Totals are read from the added lines, so this must follow the last AddLine.
        layout.Complete(settings.FontSize);
        return layout;
    }

    private RubyPlacement PlaceReading(RubyGroup group, TextStyle baseStyle, float left, float right, float baseline, int firstIndex, int lastIndex)
    {
        var size = baseStyle.Size * group.Modifier.Scale;
        var style = new TextStyle(size, group.Modifier.Color ?? baseStyle.Color, baseStyle.Bold);
        var width = ReadingWidth(group, baseStyle);
        // Centres the reading: between 10 and 40, a width of 20 starts at 15. A reading wider than
        // its part of a split base sticks out equally on both sides.
        var x = left + (right - left - width) / 2f;
        var y = baseline - Metrics.Ascent(baseStyle.Size) - Metrics.LineHeight(size);
        var glyphs = new List<GlyphPlacement>();
        foreach (var rune in group.Modifier.Reading.EnumerateRunes())
        {
            var advance = Metrics.Advance(rune.Value, size);
            // Readings have no place in the text's glyph numbering, hence -1, and they bypass both
            // CreatePlacement and the spares.
            glyphs.Add(new GlyphPlacement(new Glyph(rune.Value, style, advance), x, y, -1));
            x += advance;
        }
        return new RubyPlacement(glyphs, firstIndex, lastIndex);
    }
}
