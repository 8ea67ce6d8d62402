using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>Changes the commands of the graphic on the same object before they are drawn.</summary>
public interface IGraphicEffect
{
    IReadOnlyList<DrawCommand> Modify(IReadOnlyList<DrawCommand> commands, float referencePerUnit);
}

/// <summary>Draws a copy of the graphic behind it, offset and in the effect colour.</summary>
public class Shadow : Component, IGraphicEffect
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in layout units, y up.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    public bool UseGraphicAlpha { get; set; } = true;

    public IReadOnlyList<DrawCommand> Modify(IReadOnlyList<DrawCommand> commands, float referencePerUnit)
    {
        var result = new List<DrawCommand>(commands.Count * 2);
        foreach (var offset in Offsets())
            foreach (var command in commands) result.Add(Copy(command, new Vector2(offset.X, -offset.Y) * referencePerUnit));
        result.AddRange(commands);
        return result;
    }

    protected virtual IEnumerable<Vector2> Offsets()
    {
        yield return EffectDistance;
    }

    private DrawCommand Copy(DrawCommand command, Vector2 offset)
    {
        var color = UseGraphicAlpha ? EffectColor with { A = EffectColor.A * command.Color.A } : EffectColor;
        var destination = command.Destination with { X = command.Destination.X + offset.X, Y = command.Destination.Y + offset.Y };
        var vertices = command.Vertices?.Select(v => v with { Position = v.Position + offset }).ToArray();
        return command with { Destination = destination, Color = color, Vertices = vertices };
    }
}

/// <summary>Four shadow copies around the graphic.</summary>
public sealed class Outline : Shadow
{
    protected override IEnumerable<Vector2> Offsets()
    {
        var d = EffectDistance;
        yield return new Vector2(d.X, d.Y);
        yield return new Vector2(d.X, -d.Y);
        yield return new Vector2(-d.X, d.Y);
        yield return new Vector2(-d.X, -d.Y);
    }
}
