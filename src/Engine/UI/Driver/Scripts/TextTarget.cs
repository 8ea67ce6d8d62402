/*
 * Finds its element anew through the driver on each call, preferring an exact match over a partial
 * one, and escapes text in messages so that quotes and line breaks stay readable on one line.
 */
using System.Globalization;
using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>A visible text element showing this text, or else containing it.</summary>
public sealed record TextTarget(string Text) : ScriptTarget
{
    public override Vector2? TryLocate(UIDriver driver) =>
        driver.TryFindByTextPart(Text) is { } found ? driver.CenterOf(found) : null;

    /// <summary>
    /// Skips the CenterOf call that the base version would make through TryLocate.
    /// </summary>
    public override bool IsPresent(UIDriver driver) => driver.TryFindByTextPart(Text) is not null;

    public override string Missing(UIDriver driver) =>
        $"no visible text shows \"{ScriptText.Escape(Text)}\" (visible: {string.Join(" | ", driver.VisibleTexts().Select(ScriptText.Escape))})";

    public override string ToString() => $"text \"{ScriptText.Escape(Text)}\"";
}
