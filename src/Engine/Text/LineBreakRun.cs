/*
 * Stands for a br tag; it carries no data, so MarkupParser adds one shared instance.
 */
namespace QuorKaltrix.Engine.Text;

public sealed record LineBreakRun : TextRun
{
    public static readonly LineBreakRun Instance = new();
}
