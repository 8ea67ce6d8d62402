/*
 * Converts between raw text and the escaped form used in script lines. Escape turns the special
 * characters into backslash pairs but adds no surrounding quotes, so callers such as TextTarget
 * write those themselves. Split cuts a line into words and undoes the same pairs inside quotes.
 * The two switches must stay in step, or text written by one is not read back by the other.
 */
using System.Text;

namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>The quoting of texts in a drive script: double quotes, with \" \\ \n \t and \b (backspace) escaped.</summary>
public static class ScriptText
{
    public static string Escape(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            builder.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\t' => "\\t",
                '\b' => "\\b",
                _ => c.ToString(),
            });
        }
        return builder.ToString();
    }

    /// <summary>Splits a line into words; a quoted word may hold spaces and escapes.</summary>
    /// <exception cref="FormatException">An unclosed quote or an unknown escape.</exception>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            var word = new StringBuilder();
            // A quote opens a quoted word only at the word's start: ab"c d" gives the two words
            // ab"c and d", and backslashes there stay literal.
            if (line[i] == '"')
            {
                i++;
                while (true)
                {
                    if (i >= line.Length) throw new FormatException("a quoted text is not closed");
                    var c = line[i++];
                    if (c == '"') break;
                    if (c != '\\')
                    {
                        word.Append(c);
                        continue;
                    }
                    if (i >= line.Length) throw new FormatException("a quoted text ends in a lone \\");
                    word.Append(line[i++] switch
                    {
                        '"' => '"',
                        '\\' => '\\',
                        'n' => '\n',
                        't' => '\t',
                        'b' => '\b',
                        var other => throw new FormatException($"unknown escape \\{other}"),
                    });
                }
                // Only white space or the line's end may follow the closing quote, so "a"b throws
                // instead of giving two words.
                if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new FormatException("a quoted text runs into the next word");
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) word.Append(line[i++]);
            }
            // Added even when empty, so "" yields an empty word.
            words.Add(word.ToString());
        }
        return words;
    }
}
