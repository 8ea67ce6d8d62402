using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// The characters of a line of text in a draw command: a string, or a stretch of a character array. Two are
/// equal when their characters are, wherever they are kept. A stretch of an array its owner writes again (a
/// text's own buffer) is borrowed: a draw list copies borrowed characters into room of its own as it takes the
/// command, so a later change of the buffer cannot change a frame already drawn.
/// </summary>
public readonly struct TextCharacters : IEquatable<TextCharacters>
{
    private readonly ReadOnlyMemory<char> _characters;

    public TextCharacters(string? text) => _characters = text.AsMemory();

    /// <summary>Borrowed characters: <paramref name="length"/> of <paramref name="array"/> from <paramref name="start"/>.</summary>
    public TextCharacters(char[] array, int start, int length) => _characters = new ReadOnlyMemory<char>(array, start, length);

    public static implicit operator TextCharacters(string? text) => new(text);

    public ReadOnlySpan<char> Span => _characters.Span;

    public int Length => _characters.Length;

    public bool IsEmpty => _characters.IsEmpty;

    /// <summary>Whether the characters lie in an array rather than a string (which never changes).</summary>
    public bool IsBorrowed => !_characters.IsEmpty && !MemoryMarshal.TryGetString(_characters, out _, out _, out _);

    public bool Equals(TextCharacters other) => Span.SequenceEqual(other.Span);

    public override bool Equals(object? obj) => obj is TextCharacters other && Equals(other);

    public override int GetHashCode() => string.GetHashCode(Span);

    public static bool operator ==(TextCharacters left, TextCharacters right) => left.Equals(right);

    public static bool operator !=(TextCharacters left, TextCharacters right) => !left.Equals(right);

    /// <summary>The characters as a string: the string itself when they are one, else a new one.</summary>
    public override string ToString() =>
        MemoryMarshal.TryGetString(_characters, out var text, out var start, out var length) && start == 0 && length == text.Length
            ? text
            : new string(Span);
}
