using System.Numerics;
using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// Where a new frame's picture can differ from the one shown: the few rectangles that hold every 2-D
/// drawing command the two frames do not share. Frames of the same shape are matched command by command, so
/// changes far apart leave what lies between them out; others by their common first and last commands, so a
/// window opened on top leaves only its own commands between. 3-D views may stand in both frames when they are the same (views, draws
/// and vertices alike, as a camera that only clears): a view cut to a rectangle draws there what it drew whole.
/// Frames whose views differ, with render targets, masks or image effects, a different clear colour, or different clips in force
/// after the changed part are not narrowed (a full redraw).
/// One finder is kept and reused, so a frame allocates nothing.
/// </summary>
public sealed class ChangedArea
{
    /// <summary>
    /// At most this many rectangles; more are merged where merging adds the least area. Small changes scattered over the
    /// screen (twinkling dots, beating badges) each keep a rectangle of their own instead of merging into most of the screen;
    /// a backend leaves out of each rectangle's redraw what lies outside it.
    /// </summary>
    public const int MaxRectangles = 32;

    /// <summary>Glyphs reach past their advance box (side bearings, accents, an emboldening offset): this share of the font size around it.</summary>
    public const float TextMargin = 0.5f;

    // Rectangles that continue each other may meet a rounding error apart.
    private const float SideBySideSlack = 0.5f;

    private readonly List<Rect> _rectangles = new(MaxRectangles + 1);
    private readonly List<Rect> _shownClips = new(8);
    private readonly List<Rect> _nextClips = new(8);

    /// <summary>The rectangles found by the last <see cref="TryFind"/>, in the reference frame; none when nothing shown differs.</summary>
    public IReadOnlyList<Rect> Rectangles => _rectangles;

    /// <summary>
    /// Finds where <paramref name="next"/> can differ from <paramref name="shown"/> inside <paramref name="frame"/>;
    /// false when the whole picture must be drawn again.
    /// </summary>
    public bool TryFind(DrawList shown, DrawList next, Rect frame, IFontMetrics fonts)
    {
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(next);
        ArgumentNullException.ThrowIfNull(fonts);
        _rectangles.Clear();
        if (shown.ClearColor != next.ClearColor || !SameScene(shown, next) || HasLayers(shown) || HasLayers(next)) return false;
        var a = shown.CommandSpan;
        var b = next.CommandSpan;
        var common = Math.Min(a.Length, b.Length);
        var first = 0;
        while (first < common && DrawList.SameCommand(a[first], b[first])) first++;
        var last = 0;
        while (last < common - first && DrawList.SameCommand(a[^(last + 1)], b[^(last + 1)])) last++;
        if (a.Length == b.Length && TryPairwise(a, b, first, a.Length - last, frame, fonts)) return true;
        _rectangles.Clear();

        // What both frames share at the end draws alike only under the same clips.
        if (!AddChanged(a, first, a.Length - last, frame, fonts, _shownClips)) return false;
        if (!AddChanged(b, first, b.Length - last, frame, fonts, _nextClips)) return false;
        return SameClips(_shownClips, _nextClips);
    }

    /// <summary>
    /// Frames of the same shape (as many commands, the same clips and 3-D parts in the same places), whose drawing
    /// commands differ here and there: only the places of the commands that differ, as they were and as they are,
    /// are drawn again, not all that lies between them (a twinkle behind a picture and a line scrolling at the foot
    /// leave the picture alone). False when the shapes differ.
    /// </summary>
    private bool TryPairwise(ReadOnlySpan<DrawCommand> a, ReadOnlySpan<DrawCommand> b, int start, int end, Rect frame, IFontMetrics fonts)
    {
        _shownClips.Clear();
        var clip = frame;
        for (var i = 0; i < end; i++)
        {
            ref readonly var was = ref a[i];
            ref readonly var now = ref b[i];
            switch (was.Kind)
            {
                case DrawCommandKind.PushClip:
                    if (now.Kind != was.Kind || now.Destination != was.Destination) return false;
                    _shownClips.Add(clip);
                    clip = clip.Intersect(was.Destination);
                    break;
                case DrawCommandKind.PopClip:
                    if (now.Kind != was.Kind || _shownClips.Count == 0) return false;
                    clip = _shownClips[^1];
                    _shownClips.RemoveAt(_shownClips.Count - 1);
                    break;
                case DrawCommandKind.FillRect or DrawCommandKind.Sprite or DrawCommandKind.Text or DrawCommandKind.Mesh:
                    if (now.Kind is not (DrawCommandKind.FillRect or DrawCommandKind.Sprite or DrawCommandKind.Text or DrawCommandKind.Mesh)) return false;
                    if (i < start || DrawList.SameCommand(was, now)) break;
                    Add(Bounds(was, fonts).Intersect(clip));
                    Add(Bounds(now, fonts).Intersect(clip));
                    break;
                default:
                    // Views and their draws stand where they stood and are the same (see SameScene).
                    if (now.Kind != was.Kind || i >= start && !DrawList.SameCommand(was, now)) return false;
                    break;
            }
        }
        return true;
    }

    private static bool SameScene(DrawList a, DrawList b) =>
        a.ViewSpan.SequenceEqual(b.ViewSpan) && a.MeshDrawSpan.SequenceEqual(b.MeshDrawSpan) && a.Vertices3D.SequenceEqual(b.Vertices3D);

    private static bool HasLayers(DrawList list)
    {
        foreach (ref readonly var command in list.CommandSpan)
        {
            if (command.Kind is DrawCommandKind.BeginTarget or DrawCommandKind.EndTarget or DrawCommandKind.BlurTarget
                or DrawCommandKind.PushMask or DrawCommandKind.PopMask or DrawCommandKind.ImageEffect)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Walks the commands up to <paramref name="end"/> keeping the clips in force (left in <paramref name="clips"/>),
    /// adding the bounds of each drawing command from <paramref name="start"/> on, cut to its clip.
    /// </summary>
    private bool AddChanged(ReadOnlySpan<DrawCommand> commands, int start, int end, Rect frame, IFontMetrics fonts, List<Rect> clips)
    {
        clips.Clear();
        var clip = frame;
        for (var i = 0; i < end; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case DrawCommandKind.PushClip:
                    clips.Add(clip);
                    clip = clip.Intersect(command.Destination);
                    break;
                case DrawCommandKind.PopClip:
                    if (clips.Count == 0) return false;
                    clip = clips[^1];
                    clips.RemoveAt(clips.Count - 1);
                    break;
                case DrawCommandKind.BeginView or DrawCommandKind.DrawMesh or DrawCommandKind.EndView:
                    // A view that moved among the 2-D drawing changes what lies over and under it.
                    if (i >= start) return false;
                    break;
                default:
                    if (i >= start) Add(Bounds(command, fonts).Intersect(clip));
                    break;
            }
        }
        clips.Add(clip);
        return true;
    }

    private static bool SameClips(List<Rect> a, List<Rect> b) =>
        CollectionsMarshal.AsSpan(a).SequenceEqual(CollectionsMarshal.AsSpan(b));

    /// <summary>Where a drawing command can put pixels, in its own coordinates.</summary>
    public static Rect Bounds(in DrawCommand command, IFontMetrics fonts)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.Sprite:
                return command.Rotation == 0f ? command.Destination : Turned(command.Destination, command.Origin);
            case DrawCommandKind.Text:
                var width = 0f;
                foreach (var rune in command.Text.Span.EnumerateRunes()) width += fonts.Advance(rune.Value, command.FontSize, command.Bold);
                var height = fonts.LineHeight(command.FontSize);
                var margin = command.FontSize * TextMargin;
                if (command.Rotation != 0f)
                {
                    var reach = MathF.Sqrt(width * width + height * height) + margin;
                    return Rect.FromMinMax(command.Destination.X - reach, command.Destination.Y - reach,
                        command.Destination.X + reach, command.Destination.Y + reach);
                }
                return new Rect(command.Destination.X - margin, command.Destination.Y - margin, width + 2f * margin, height + 2f * margin);
            case DrawCommandKind.Mesh:
                var min = new Vector2(float.PositiveInfinity);
                var max = new Vector2(float.NegativeInfinity);
                foreach (var vertex in command.Vertices!)
                {
                    min = Vector2.Min(min, vertex.Position);
                    max = Vector2.Max(max, vertex.Position);
                }
                return Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
            default:
                return command.Destination;
        }
    }

    /// <summary>A rectangle turned about a point inside it (0..1) is held by the square around that point that reaches its farthest corner.</summary>
    private static Rect Turned(Rect destination, Vector2 origin)
    {
        var pivot = new Vector2(destination.X + origin.X * destination.Width, destination.Y + origin.Y * destination.Height);
        var farthest = new Vector2(MathF.Max(origin.X, 1f - origin.X) * destination.Width, MathF.Max(origin.Y, 1f - origin.Y) * destination.Height);
        var reach = farthest.Length();
        return Rect.FromMinMax(pivot.X - reach, pivot.Y - reach, pivot.X + reach, pivot.Y + reach);
    }

    /// <summary>
    /// Adds a rectangle, merged with those it overlaps and those it continues side by side (the parts of a nine-sliced
    /// frame), whose merge adds nothing to draw; past the limit the pair whose merge adds least is merged.
    /// </summary>
    private void Add(Rect rectangle)
    {
        if (rectangle.Width <= 0f || rectangle.Height <= 0f) return;
        for (var i = _rectangles.Count - 1; i >= 0; i--)
        {
            var kept = _rectangles[i];
            if (!kept.Overlaps(rectangle) && Area(Union(kept, rectangle)) > Area(kept) + Area(rectangle) + SideBySideSlack) continue;
            rectangle = Union(rectangle, _rectangles[i]);
            _rectangles.RemoveAt(i);
            i = _rectangles.Count; // the grown rectangle may now overlap one already passed
        }
        _rectangles.Add(rectangle);
        if (_rectangles.Count <= MaxRectangles) return;
        var (best, other, growth) = (0, 1, float.PositiveInfinity);
        for (var i = 0; i < _rectangles.Count; i++)
        {
            for (var j = i + 1; j < _rectangles.Count; j++)
            {
                var added = Area(Union(_rectangles[i], _rectangles[j])) - Area(_rectangles[i]) - Area(_rectangles[j]);
                if (added < growth) (best, other, growth) = (i, j, added);
            }
        }
        var merged = Union(_rectangles[best], _rectangles[other]);
        _rectangles.RemoveAt(other);
        _rectangles[best] = merged;
    }

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    private static float Area(Rect r) => r.Width * r.Height;

    /// <summary>The sum of the rectangles' areas (a merge past the limit can leave two overlapping, counted twice).</summary>
    public float CoveredArea()
    {
        var sum = 0f;
        foreach (var rectangle in _rectangles) sum += Area(rectangle);
        return sum;
    }
}
