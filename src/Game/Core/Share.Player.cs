using QuorKaltrix.Player;

namespace QuorKaltrix.Core;

/// <summary>The hub's player state.</summary>
public sealed partial class Share
{
    /// <summary>The player's state; a login replaces it with a freshly filled one.</summary>
    public Param param = new();
}
