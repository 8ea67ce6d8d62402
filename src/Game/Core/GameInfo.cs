/*
 * Holds the game's title as a constant, available at compile time.
 */
namespace QuorKaltrix.Core;

public static class GameInfo
{
    public const string Title = "Quor Kaltrix";
}
