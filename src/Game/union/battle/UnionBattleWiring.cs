using QuorKaltrix.Battle.Hud;

namespace QuorKaltrix.Union;

/// <summary>Ties the co-op HUD to the co-op end windows of the same battle scene: the host wait they report, and the stamp picker their stamp button opens.</summary>
public static class UnionBattleWiring
{
    public static void Wire(UnionBattleHud union, BattleStamp? stamp, UnionBattleRetire? retire)
    {
        union.retire = () => retire;
        if (retire is not null && stamp is not null) retire.stampPicker = new BattleStampPicker(stamp);
    }

    /// <summary>The battle's stamp picker behind the end windows' stamp button.</summary>
    private sealed class BattleStampPicker(BattleStamp stamp) : IUnionStampPicker
    {
        public bool IsOpen => stamp.isOpen;

        public void Open()
        {
            if (!stamp.isOpen) stamp.OnButton();
        }
    }
}
