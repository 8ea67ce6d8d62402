namespace QuorKaltrix.Battle;

/// <summary>The part of the battle's look that the pause helpers switch: the HUD over the field and its menu.</summary>
public interface IBattleHudShow
{
    /// <summary>Shows or hides the header, the footer's deck and summon area and the co-op member plates.</summary>
    void UiShow(bool visible);

    /// <summary>A special scene takes the screen (false) or gives it back (true): the HUD parts it covers go or come back.</summary>
    void ObjectShow(bool visible) => UiShow(visible);

    /// <summary>Shows or hides the status plates, with their names, of the co-op members in the battle and of the player.</summary>
    void SetUserUnion(bool visible)
    {
    }

    /// <summary>Shows or hides the co-op member list with its plates, apart from the HUD (the members stay on screen at a defeat).</summary>
    void ShowUnionMember(bool visible)
    {
    }

    /// <summary>Shows or hides the status plates of the living characters: hidden from a wave's end until its fight starts again.</summary>
    void PlatesShow(bool shown)
    {
    }

    /// <summary>A co-op or raid party lies defeated: the boss's HP gauge stays up over the hidden HUD until the HUD shows again.</summary>
    void CoopBossGaugeShow()
    {
    }

    /// <summary>
    /// A wave opens: the monsters' plates take the wave's monsters, the wave counter shows <paramref name="wave"/> of
    /// <paramref name="waveMax"/> (a co-op or raid battle shows its clock instead), and the co-op members' plates and
    /// the burst ring take their places.
    /// </summary>
    void ShowWave(int wave, int waveMax)
    {
    }

    /// <summary>The battle menu is open.</summary>
    bool IsMenuShow => false;

    /// <summary>Closes an open battle menu at once, with the sub-page it shows.</summary>
    void MenuClose()
    {
    }
}
