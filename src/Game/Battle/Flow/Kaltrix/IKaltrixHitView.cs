namespace QuorKaltrix.Battle;

/// <summary>What the Kaltrix damage displays show on the field: the layers they are seen in and a big hit per shown number.</summary>
public interface IKaltrixHitView
{
    /// <summary>A display over <paramref name="target"/> starts.</summary>
    void Begin(BattleCharaObj target);

    /// <summary>A number of the display over <paramref name="target"/> shows in number slot <paramref name="slot"/> (0 to 4).</summary>
    void Hit(BattleCharaObj target, int slot);

    /// <summary>A display ended; <paramref name="last"/> when no other one still runs.</summary>
    void End(bool last);
}
