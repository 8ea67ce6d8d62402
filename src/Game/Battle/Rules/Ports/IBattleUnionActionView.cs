namespace QuorKaltrix.Battle;

/// <summary>
/// What the co-op boss's special action shows on the HUD: the warning with its countdown digits, the
/// block gauge, the box with the special skill's name, the objects shown while it charges, the smash
/// after a flinch and the boss's aura. The rules decide when; a headless battle shows nothing.
/// </summary>
public interface IBattleUnionActionView
{
    /// <summary>The whole panel, shown when a co-op or raid battle's loop starts.</summary>
    void Show(bool shown);

    /// <summary>The warning panel and the block gauge.</summary>
    void Warning(bool shown);

    /// <summary>The gauge's maximum (the block points required), drawn full.</summary>
    void GaugeInit(int points);

    /// <summary>The block points still missing; animated when the player's own hit lowered them.</summary>
    void GaugeValue(int points, bool animate);

    /// <summary>The countdown digits.</summary>
    void Digits(bool shown);

    /// <summary>The second the digits show, at <paramref name="x"/> (two digits sit further left than one).</summary>
    void DigitsValue(int second, float x);

    /// <summary>The box with the special skill's name; empty text while hidden.</summary>
    void TextBox(bool shown, string name);

    /// <summary>The objects shown while the action charges and hidden when the skill fires.</summary>
    void HideObject(bool shown);

    /// <summary>Shows or hides the smash after a flinch; answers the smash's length in seconds when shown.</summary>
    float Smash(bool shown);

    /// <summary>The boss's aura effect: on, off, or fading out over <paramref name="fade"/> seconds.</summary>
    void Aura(BattleCharaObj boss, bool on, float fade = 0f);
}

/// <summary>The special action with nothing to show it on (the rules alone, a bare headless battle).</summary>
public sealed class NoUnionActionView : IBattleUnionActionView
{
    public static readonly NoUnionActionView Instance = new();

    public void Show(bool shown) { }

    public void Warning(bool shown) { }

    public void GaugeInit(int points) { }

    public void GaugeValue(int points, bool animate) { }

    public void Digits(bool shown) { }

    public void DigitsValue(int second, float x) { }

    public void TextBox(bool shown, string name) { }

    public void HideObject(bool shown) { }

    public float Smash(bool shown) => 0f;

    public void Aura(BattleCharaObj boss, bool on, float fade = 0f) { }
}
