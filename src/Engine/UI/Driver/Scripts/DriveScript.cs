using System.Globalization;
using System.Numerics;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>
/// A drive script: one step a line, blank lines and lines starting with # ignored. The steps:
/// <code>
/// wait N                                  run N frames
/// wait text "T" | path P [within N]       run frames until a visible text shows (or contains) T, or P is active
///                                         (any path P may add showing "S": while its image shows the sprite named S)
/// expect text "T" | path P                fail unless it is there now
/// tap text "T" | path P | X Y             tap it (X Y: a point of the 640 x 1136 frame)
/// longpress text "T" | path P | X Y [for S]   hold it S seconds (default 1)
/// hold text "T" | path P | X Y [for S]   press it and keep the finger down S seconds (default 1)
/// drag text "T" | path P | X Y by DX DY   press, move by DX DY, let go (after a hold: move on from there)
/// drag X Y to X Y                         press, move to the point, let go
/// scroll text "T" | path P | X Y N       turn the mouse wheel N notches there (negative: down)
/// type "T"                                type (\n enter, \b backspace)
/// key [shift+]NAME                        an editing key: left right home end delete selectall copy cut paste
/// back                                    the back key
/// screenshot NAME                         write the screen now as NAME.png (letters, digits, - _ .)
/// clock "INSTANT"                         set the run's clock (the game server's) to an ISO 8601 instant with its offset
/// pointer NAME until text "T" | path P [within N]   hand the game to the real mouse (logging NAME for whoever
///                                         moves it) and run frames until the target is there and the button is up
/// </code>
/// </summary>
public sealed record DriveScript(IReadOnlyList<ScriptStep> Steps)
{
    /// <exception cref="ScriptFormatException">A line is not a step; the message names the line.</exception>
    public static DriveScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<ScriptStep>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var source = lines[i].Trim();
            if (source.Length == 0 || source.StartsWith('#')) continue;
            try
            {
                steps.Add(ParseStep(new Words(ScriptText.Split(source))) with { Line = i + 1, Source = source });
            }
            catch (FormatException e)
            {
                throw new ScriptFormatException(i + 1, source, e.Message);
            }
        }
        return new DriveScript(steps);
    }

    private static ScriptStep ParseStep(Words words)
    {
        var verb = words.Next("a step");
        var step = verb switch
        {
            "wait" when words.PeekIsNumber => new WaitFramesStep(words.Count("a frame count")),
            "wait" => new WaitForStep(Element(words), words.TryKeyword("within") ? words.Count("a frame count") : null),
            "expect" => new ExpectStep(Element(words)),
            "tap" => new TapStep(Target(words)),
            "longpress" => new LongPressStep(Target(words), words.TryKeyword("for") ? words.Seconds() : 1f),
            "hold" => new HoldStep(Target(words), words.TryKeyword("for") ? words.Seconds() : 1f),
            "drag" => Drag(words),
            "scroll" => new ScrollStep(Target(words), words.Notches()),
            "type" => new TypeStep(words.Next("the text to type")),
            "key" => new KeyStep(Key(words.Next("a key name"))),
            "back" => new BackStep(),
            "screenshot" => new ScreenshotStep(ScreenshotName(words.Next("a screenshot name"))),
            "clock" => new ClockStep(Instant(words.Next("an instant"))),
            "pointer" => Pointer(words),
            _ => throw new FormatException($"unknown step '{verb}'"),
        };
        words.End();
        return step;
    }

    private static ScriptStep Drag(Words words)
    {
        var from = Target(words);
        if (words.TryKeyword("by")) return new DragStep(from, words.Point(), null);
        if (from is PointTarget && words.TryKeyword("to")) return new DragStep(from, null, words.Point());
        throw new FormatException("a drag needs 'by DX DY' (or, from a point, 'to X Y')");
    }

    private static ScriptStep Pointer(Words words)
    {
        var name = ScreenshotName(words.Next("the gesture's name"));
        if (!words.TryKeyword("until")) throw new FormatException("a pointer step needs 'until text \"T\" | path P'");
        var gone = words.TryKeyword("gone");
        return new PointerStep(name, Element(words), words.TryKeyword("within") ? words.Count("a frame count") : null, gone);
    }

    private static ScriptTarget Element(Words words) => words.Next("text or path") switch
    {
        "text" => new TextTarget(words.Next("the text")),
        "path" => new PathTarget(words.Next("the path"), words.TryKeyword("showing") ? words.Next("a sprite name") : null),
        var other => throw new FormatException($"expected 'text' or 'path', not '{other}'"),
    };

    private static ScriptTarget Target(Words words) =>
        words.PeekIsNumber ? new PointTarget(words.Point()) : Element(words);

    private static EditKeyPress Key(string name)
    {
        var shift = name.StartsWith("shift+", StringComparison.Ordinal);
        var key = shift ? name["shift+".Length..] : name;
        return Enum.TryParse<EditKey>(key, ignoreCase: true, out var parsed) && !int.TryParse(key, out _)
            ? new EditKeyPress(parsed, shift)
            : throw new FormatException($"unknown key '{name}' (left, right, home, end, delete, selectall, copy, cut, paste, with shift+ to select)");
    }

    private static DateTimeOffset Instant(string text) =>
        text.Length > 10 && (text.EndsWith('Z') || text[^6] is '+' or '-')
            && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var instant)
            ? instant
            : throw new FormatException($"an instant is written as 2031-01-01T12:00:00+09:00 (with its offset), not '{text}'");

    private static string ScreenshotName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') && name.Trim('.').Length > 0 && !name.Contains("..")
            ? name
            : throw new FormatException($"a screenshot name is letters, digits, '-', '_' and '.', not '{name}'");

    private sealed class Words(List<string> words)
    {
        private int _next;

        public bool PeekIsNumber => _next < words.Count && float.TryParse(words[_next], NumberStyles.Float, CultureInfo.InvariantCulture, out _);

        public string Next(string what) =>
            _next < words.Count ? words[_next++] : throw new FormatException($"{what} is missing");

        public bool TryKeyword(string keyword)
        {
            if (_next >= words.Count || words[_next] != keyword) return false;
            _next++;
            return true;
        }

        public int Count(string what)
        {
            var word = Next(what);
            return int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? n
                : throw new FormatException($"{what} is a whole number above zero, not '{word}'");
        }

        public float Seconds()
        {
            var word = Next("seconds");
            return float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f && float.IsFinite(s)
                ? s
                : throw new FormatException($"seconds are a number above zero, not '{word}'");
        }

        public Vector2 Point() => new(Number("x"), Number("y"));

        public float Notches()
        {
            var notches = Number("notches");
            return notches != 0f ? notches : throw new FormatException("a scroll of zero notches does nothing");
        }

        private float Number(string what)
        {
            var word = Next(what);
            return float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n)
                ? n
                : throw new FormatException($"{what} is a number, not '{word}'");
        }

        public void End()
        {
            if (_next < words.Count) throw new FormatException($"unexpected '{words[_next]}'");
        }
    }
}
