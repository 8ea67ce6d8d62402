namespace QuorKaltrix.Union;

/// <summary>The player's default settings for the co-op rooms they open.</summary>
public sealed class UnionRoom
{
    public Settings setting = new();

    public void Clear() => setting = new Settings();

    /// <summary>One set of room settings; empty until the player chooses some.</summary>
    public sealed class Settings
    {
        public int bossId;
        public string comment = string.Empty;
        public bool friendOnly;
    }
}
