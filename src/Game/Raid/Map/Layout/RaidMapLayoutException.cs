namespace QuorKaltrix.Raid.Map;

/// <summary>A raid map layout or collider table that the map cannot be built from.</summary>
public sealed class RaidMapLayoutException(string message, Exception? inner = null) : Exception(message, inner);
