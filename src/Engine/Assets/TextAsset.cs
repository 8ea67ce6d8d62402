/*
 * Pairs a name with a text; Bytes encodes the text as UTF-8 anew at each read.
 */
using System.Text;

namespace QuorKaltrix.Engine;

/// <summary>A built-in text resource.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public byte[] Bytes => Encoding.UTF8.GetBytes(Text);

    public override string ToString() => Text;
}
