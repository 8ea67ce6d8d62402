using QuorKaltrix.Battle.Hud;

namespace QuorKaltrix.Union;

/// <summary>Ties the co-op HUD to the co-op end windows of the same battle scene: the host wait they report, the stamp picker their stamp button opens and the defeat hides, the battle menu they close.</summary>
public static class UnionBattleWiring
{
    /// <summary>Wires the pieces; a resumed battle's cheer gauge comes back as the save left it.</summary>
    public static void Wire(BattleHud hud, UnionBattleRetire? retire, bool resumed)
    {
        if (hud.union is { } union) union.retire = () => retire;
        if (retire is null) return;
        if (hud.stamp is { } stamp)
        {
            retire.stampPicker = new BattleStampPicker(stamp);
            if (retire.UnionContinueWindow?.defeated is { } defeated) stamp.Attach(defeated);
        }
        retire.closeMenu = () =>
        {
            if (hud.menu?.battleMenuWindow2 is { IsOpen: true } menu) menu.CloseWindow();
        };
        if (resumed) retire.CheerButtonObj?.Resume();
    }

    /// <summary>The battle's stamp picker behind the end windows' stamp button.</summary>
    private sealed class BattleStampPicker(BattleStamp stamp) : IUnionStampPicker
    {
        public bool IsOpen => stamp.Picker?.isOpen ?? false;

        public void Open()
        {
            if (!IsOpen) stamp.OnButton();
        }
    }
}
