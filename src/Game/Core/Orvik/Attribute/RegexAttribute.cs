namespace Orvik.Attribute;

/// <summary>Gives a text field a pattern and a help message for a settings editor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RegexAttribute(string pattern, string helpMessage) : System.Attribute
{
    public string Pattern { get; } = pattern;

    public string HelpMessage { get; } = helpMessage;
}
