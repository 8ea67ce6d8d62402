using System.Text;

namespace QuorKaltrix.Engine.Text;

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
