namespace QuorKaltrix.Battle;

/// <summary>The character detail window that holding a character opens; the status routine fills its rows.</summary>
public interface IBattleDetailWindow
{
    /// <summary>The character the window shows while it is open.</summary>
    BattleCharaObj? Shown => null;

    /// <summary>Opens the window for the character, or keeps it open (called every frame while wanted).</summary>
    void ShowWindow(BattleCharaObj chara);

    /// <summary>Starts closing the window; nothing when it is closed.</summary>
    void Hide();

    /// <summary>Empties every status row.</summary>
    void ClearIcon()
    {
    }

    /// <summary>Fills row <paramref name="row"/> from one status entry and its current strength.</summary>
    void UpdateStatusIcon(BattleCharaObj chara, int row, BattleClass.BuffStatus status, int value)
    {
    }

    /// <summary>Sets the last status page from the character's entries, <paramref name="hidden"/> of them not shown.</summary>
    void SetMaxIconPage(BattleCharaObj chara, int hidden)
    {
    }
}
