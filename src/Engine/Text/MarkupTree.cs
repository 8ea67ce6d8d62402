using System.Text;

namespace QuorKaltrix.Engine.Text;

/// <summary>A node of parsed markup: plain text or an element with children.</summary>
public abstract class MarkupNode;

public sealed class MarkupTextNode(string text) : MarkupNode
{
    public string Text { get; } = text;
}

/// <summary>
/// A tag and what it encloses. <c>&lt;color=red&gt;</c> keeps "red" as <see cref="Value"/>;
/// <c>&lt;ruby value="よみ" scale=0.5&gt;</c> keeps named attributes (names compared without case).
/// </summary>
public sealed class MarkupElement : MarkupNode
{
    internal MarkupElement(string name, string? value, Dictionary<string, string> attributes, string openTagSource)
    {
        Name = name;
        UpperName = name.ToUpperInvariant();
        Value = value;
        Attributes = attributes;
        OpenTagSource = openTagSource;
    }

    public string Name { get; }
    public string UpperName { get; }
    public string? Value { get; }
    public IReadOnlyDictionary<string, string> Attributes { get; }
    public List<MarkupNode> Children { get; } = new();

    /// <summary>The opening tag as written, used when an unknown tag is shown as text.</summary>
    public string OpenTagSource { get; }

    /// <summary>The closing tag as written, or null when the element was closed implicitly or by the end of the text.</summary>
    public string? CloseTagSource { get; internal set; }

    /// <summary>The "=value" of the tag, else the attribute "value".</summary>
    public string? MainValue => Value ?? Attribute("value");

    public string? Attribute(string name) => Attributes.TryGetValue(name, out var v) ? v : null;
}

/// <summary>
/// Reads tolerant tag markup into a tree. Text that does not form a well-made tag stays text;
/// a closing tag without a matching open element stays text; elements left open run to the end;
/// closing an outer element closes the inner ones too.
/// </summary>
public static class MarkupTree
{
    public static MarkupElement Read(string text, Func<string, bool> isVoidElement)
    {
        var root = new MarkupElement("", null, new Dictionary<string, string>(), "");
        var stack = new List<MarkupElement> { root };
        var pending = new StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            stack[^1].Children.Add(new MarkupTextNode(pending.ToString()));
            pending.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && TagReader.TryRead(text, i, out var tag, out var end))
            {
                var source = text[i..end];
                if (tag.IsClosing)
                {
                    var match = stack.FindLastIndex(e => e.UpperName == tag.UpperName);
                    if (match <= 0)
                    {
                        pending.Append(source);
                    }
                    else
                    {
                        Flush();
                        stack[match].CloseTagSource = source;
                        stack.RemoveRange(match, stack.Count - match);
                    }
                }
                else
                {
                    Flush();
                    var element = new MarkupElement(tag.Name, tag.Value, tag.Attributes, source);
                    stack[^1].Children.Add(element);
                    if (!tag.SelfClosing && !isVoidElement(element.UpperName)) stack.Add(element);
                }
                i = end;
            }
            else if (c == '&' && CharacterReference.TryRead(text, i, out var decoded, out end))
            {
                pending.Append(decoded);
                i = end;
            }
            else
            {
                pending.Append(c);
                i++;
            }
        }
        Flush();
        return root;
    }
}
