using QuorKaltrix.Core;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The player's settings the battle reads and changes, and the write of the general save that keeps them.</summary>
public interface IBattleConfigStore
{
    Config Config { get; }

    /// <summary>Writes the general save (Save.bin).</summary>
    void Save();
}

/// <summary>The settings of the hub's general save, written to Save.bin.</summary>
public sealed class ShareConfigStore : IBattleConfigStore
{
    public Config Config => Share.get().save.config;

    public void Save() => Share.get().FileSave();
}
