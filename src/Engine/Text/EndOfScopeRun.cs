/*
 * MarkupParser adds the shared instance after a modified element's content, to close the scope its
 * ModifierRun opened.
 */
namespace QuorKaltrix.Engine.Text;

public sealed record EndOfScopeRun : TextRun
{
    public static readonly EndOfScopeRun Instance = new();
}
