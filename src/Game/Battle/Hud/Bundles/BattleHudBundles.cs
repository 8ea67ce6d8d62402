namespace QuorKaltrix.Battle.Hud;

/// <summary>The reference bundles of the built HUD that the battle's presentation reads.</summary>
public sealed class BattleHudBundles
{
    /// <summary>The footer's unit deck; one of its own while the HUD has no footer.</summary>
    public BattleClass.UnitDeck unitDeck = new();
    /// <summary>The header's monster deck; one of its own while the HUD has no header.</summary>
    public BattleClass.MonsterDeck monsterDeck = new();
    public readonly BattleClass.Cutin cutin = new();
    public readonly BattleClass.LayerObj layerObj = new();
    public readonly BattleClass.Wipe wipe = new();

    /// <summary>Fills the bundles from the HUD once its parts are built.</summary>
    public void Fill(BattleHud hud)
    {
        if (hud.footer is { } footer) unitDeck = footer.unitDeck;
        unitDeck.skillWindow = hud.skillWindow;
        if (hud.header is { } header) monsterDeck = header.monsterDeck;
        cutin.cutinStart = hud.cutinStart;
        cutin.cutinWave = hud.cutinWave;
        cutin.cutinCongratulations = hud.cutinCongratulations;
        cutin.cutinBoss = hud.cutinBoss;
        cutin.cutinSkill = hud.cutinSkill;
        cutin.cutinGameOver = hud.cutinGameOver;
        cutin.burstKaltrixCutin = hud.burstCutin;
        cutin.breakCutin = hud.breakCutin;
        wipe.wave01AnimatorWrapper = hud.cutinWave?.animatorWrapper;
        wipe.wave02AnimatorWrapper = hud.cutinWaveOut?.animatorWrapper;
    }

    /// <summary>The battle is bound: the deck's target and the co-op boss action are the manager's; a co-op boss's status is its plate.</summary>
    public void Bind(BattleManager manager)
    {
        monsterDeck.target = manager.target;
        monsterDeck.unionAction = manager.unionAction;
        cutin.linkCutin = manager.linkCutin;
        if (cutin.breakCutin is { } breakCutin) breakCutin.manager = manager;
        var status = monsterDeck.unionStatus;
        var boss = manager.IsUnionOrRaid ? monsterDeck.monsterInfoArray[1] : null;
        status.obj = boss?.plate?.GameObject;
        status.groupBuff = boss?.groupBuff;
        status.hpGauge = boss?.hpGauge;
        status.classIconImage = boss?.classIconImage;
        boss?.ParentReplace();
    }
}
