using System.Text;

namespace QuorKaltrix.Engine.Text;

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
