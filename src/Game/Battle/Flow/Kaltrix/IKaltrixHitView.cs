namespace QuorKaltrix.Battle;

/// <summary>What the Kaltrix damage displays show on the field: the layers they are seen in and a big hit per shown number.</summary>
public interface IKaltrixHitView
{
    /// <summary>A display over <paramref name="target"/> starts.</summary>
    void Begin(BattleCharaObj target);

    /// <summary>A number of the display over <paramref name="target"/> shows in number slot <paramref name="slot"/> (0 to 4).</summary>
    void Hit(BattleCharaObj target, int slot);

    /// <summary>A display ended: the big hits go and the field's layers are the battle's again, though another display may still count.</summary>
    void End();
}
