/*
 * Pins the text a typed character yields: letters and backspace pass unchanged, a carriage return
 * becomes a line feed, and the other control characters tested give null.
 */
using QuorKaltrix.Engine.Window.Hosting;

namespace QuorKaltrix.Engine.Window.Tests.Hosting;

public class TypedTextTests
{
    [Theory]
    [InlineData('a', "a")]
    [InlineData('あ', "あ")]
    [InlineData('\b', "\b")]
    [InlineData('\r', "\n")]
    [InlineData('\n', "\n")]
    [InlineData('\t', null)]
    [InlineData('\u001B', null)] // Escape is the back key, not text
    [InlineData('\u007F', null)]
    public void Characters_become_typed_text(char character, string? expected) => Assert.Equal(expected, TypedText.FromCharacter(character));
}
