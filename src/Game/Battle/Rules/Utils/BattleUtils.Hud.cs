namespace QuorKaltrix.Battle;

/// <summary>The HUD's pause around special scenes and the battle's speed.</summary>
public static partial class BattleUtils
{
    /// <summary>The battle clock's rate while the player's speed-up setting is on.</summary>
    public const float SpeedUpScale = 1.5f;

    /// <summary>A special scene takes the screen: the battle pauses and the HUD goes away.</summary>
    public static void ObjectInvisible(BattleManager manager)
    {
        manager.gamePause = true;
        (manager.view as IBattleHudShow)?.ObjectShow(false);
    }

    /// <summary>The special scene is over: the HUD comes back and the battle runs on.</summary>
    public static void ObjectVisible(BattleManager manager)
    {
        manager.gamePause = false;
        (manager.view as IBattleHudShow)?.ObjectShow(true);
    }

    /// <summary>Co-op and raid battles only: the members' plates and names are shown or hidden.</summary>
    public static void SetUserUnion(BattleManager manager, bool shown)
    {
        if (manager.IsUnionOrRaid) (manager.view as IBattleHudShow)?.SetUserUnion(shown);
    }

    /// <summary>Co-op and raid battles never stop for their menu, so there the open menu itself is asked.</summary>
    public static bool IsPauseMenuShow(BattleManager manager) =>
        manager.IsUnionOrRaid ? manager.view is IBattleHudShow { IsMenuShow: true } : manager.menuPause;

    /// <summary>Single-player battles run faster with the speed-up setting; co-op and raid battles keep the shared pace.</summary>
    public static void SetTimeScale(BattleManager manager, bool speedUp)
    {
        if (manager.IsUnionOrRaid) return;
        manager.clock.timeScale = speedUp ? SpeedUpScale : 1f;
    }
}
