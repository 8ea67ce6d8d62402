/*
 * Pins how keys with their modifiers translate into EditKeyPress values, null meaning that a key
 * is no editing key, and how wheel counters become notches.
 */
using Microsoft.Xna.Framework.Input;
using QuorKaltrix.Engine.Window.Hosting;

namespace QuorKaltrix.Engine.Window.Tests.Hosting;

public class EditKeysTests
{
    /// <summary>
    /// Shift extends the selection with an arrow, but with Insert it chooses paste, so that press
    /// must not extend.
    /// </summary>
    [Theory]
    [InlineData(Keys.Left, true, false, EditKey.Left, true)]
    [InlineData(Keys.End, false, false, EditKey.End, false)]
    [InlineData(Keys.Delete, false, false, EditKey.Delete, false)]
    [InlineData(Keys.A, false, true, EditKey.SelectAll, false)]
    [InlineData(Keys.C, false, true, EditKey.Copy, false)]
    [InlineData(Keys.X, false, true, EditKey.Cut, false)]
    [InlineData(Keys.V, false, true, EditKey.Paste, false)]
    [InlineData(Keys.Insert, true, false, EditKey.Paste, false)]
    public void Window_keys_become_editing_keys(Keys key, bool shift, bool control, EditKey expected, bool extends) => Assert.Equal(new EditKeyPress(expected, extends), EditKeys.FromKey(key, shift, control));

    [Theory]
    [InlineData(Keys.V, false, false)] // a plain letter is typed text, not a key
    [InlineData(Keys.Escape, false, false)] // the back key stays the host's
    [InlineData(Keys.Up, false, false)]
    public void Other_keys_are_not_editing_keys(Keys key, bool shift, bool control) => Assert.Null(EditKeys.FromKey(key, shift, control));

    /// <summary>
    /// The distance is the second reading minus the first, over 120: (120 - 360) / 120 = -2
    /// vertically and (60 - 0) / 120 = 0.5 horizontally.
    /// </summary>
    [Fact]
    public void The_wheel_counts_in_notches_of_120() => Assert.Equal(new System.Numerics.Vector2(0.5f, -2f), MouseWheel.Notches(360, 120, 0, 60));
}
