using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>Draws a copy of the graphic behind it, offset and in the effect colour.</summary>
public class Shadow : Component, IGraphicEffect
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in layout units, y up.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    public bool UseGraphicAlpha { get; set; } = true;

    // The list handed back is drawn before any other graphic's effects run, so two lists kept per thread serve
    // every effect: an effect handed one of them (the second effect on a graphic) writes into the other. A text
    // outlined for the first time, a banner page's caption say, then grows no list of its own.
    [ThreadStatic] private static List<DrawCommand>? s_copies, s_copiesOfCopies;

    // The shifted vertices of each copied command, written again in place as the graphic moves (a list that keeps
    // a frame copies them). A graphic drawn twice in one frame leaves the first drawing's arrays as they are.
    private readonly List<Vertex[]?> _shifted = new();
    private int _modifiedFrame = -1;
    private bool _modifiedAgain;

    public IReadOnlyList<DrawCommand> Modify(IReadOnlyList<DrawCommand> commands, float referencePerUnit)
    {
        var result = ReferenceEquals(commands, s_copies) ? s_copiesOfCopies ??= new() : s_copies ??= new();
        result.Clear();
        _modifiedAgain = _modifiedFrame == Time.FrameCount;
        _modifiedFrame = Time.FrameCount;
        for (var copy = 0; copy < CopyCount; copy++)
        {
            var offset = Offset(copy);
            var shift = new Vector2(offset.X, -offset.Y) * referencePerUnit;
            for (var i = 0; i < commands.Count; i++) result.Add(Copy(commands[i], shift, copy * commands.Count + i));
        }
        for (var i = 0; i < commands.Count; i++) result.Add(commands[i]);
        return result;
    }

    /// <summary>How many offset copies are drawn behind the graphic.</summary>
    protected virtual int CopyCount => 1;

    /// <summary>The offset of one copy, in layout units, y up.</summary>
    protected virtual Vector2 Offset(int copy) => EffectDistance;

    private DrawCommand Copy(DrawCommand command, Vector2 offset, int slot)
    {
        var color = UseGraphicAlpha ? EffectColor with { A = EffectColor.A * command.Color.A } : EffectColor;
        var destination = command.Destination with { X = command.Destination.X + offset.X, Y = command.Destination.Y + offset.Y };
        var vertices = command.Vertices is { } source ? Shifted(slot, source, offset) : null;
        return command with { Destination = destination, Color = color, Vertices = vertices };
    }

    private Vertex[] Shifted(int slot, Vertex[] source, Vector2 offset)
    {
        while (_shifted.Count <= slot) _shifted.Add(null);
        if (_shifted[slot] is { } kept && IsShiftOf(kept, source, offset)) return kept;
        var vertices = _shifted[slot] is { } reused && reused.Length == source.Length && !_modifiedAgain ? reused : new Vertex[source.Length];
        for (var i = 0; i < source.Length; i++) vertices[i] = source[i] with { Position = source[i].Position + offset };
        _shifted[slot] = vertices;
        return vertices;
    }

    private static bool IsShiftOf(Vertex[] kept, Vertex[] source, Vector2 offset)
    {
        if (kept.Length != source.Length) return false;
        for (var i = 0; i < source.Length; i++)
            if (kept[i] != source[i] with { Position = source[i].Position + offset }) return false;
        return true;
    }
}
