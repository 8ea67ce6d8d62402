namespace QuorKaltrix.Battle;

/// <summary>The character detail window a long press on a character opens.</summary>
public interface IBattleDetailWindow
{
    /// <summary>Opens the window for the character, or keeps it open (called every frame while wanted).</summary>
    void ShowWindow(BattleCharaObj chara);

    /// <summary>Starts closing the window; nothing when it is closed.</summary>
    void Hide();
}
