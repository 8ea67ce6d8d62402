using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's HUD root: header, footer, plates, numbers, cut-ins, boss log, menu and windows over
/// the field. Everything here only shows the battle records; the rules and the flow decide.
/// </summary>
public sealed class BattleHud : Component
{
    /// <summary>Where the tutorial scripts are placed, from the battle's canvas (this HUD) down.</summary>
    public const string Tutorial_Root = "Canvas/Layer8/Adv";

    /// <summary>The animation state of the wave wipe's second half.</summary>
    public const string WipeOutState = "wave_02";

    public BattleManager manager = null!;
    public IBattleFieldPoints? field;
    public IBattleConfigStore configStore = new ShareConfigStore();
    public BattleHudSetup setup = new();
    public BattleResource resource = new();
    public readonly BattleHudBundles bundles = new();

    /// <summary>The battle's own fade over the field: opaque from the scene's start until the first wave's opening fades it in.</summary>
    public UI.Fade? fade;

    public BattleHeader? header;
    public BattleFooter? footer;
    public BattleNumberPool? numberObjectManager;

    /// <summary>The floating words' pool.</summary>
    public readonly List<BattleText> textObjectManager = [];

    /// <summary>The units' status plates, one for each deck card: <see cref="SetAttach"/> makes plate i card i's.</summary>
    public readonly List<GameObject> statusObjectManager = [];

    public BattleDropCurve? dropCurve;
    public BattleLog? battleLog;
    public BattleMenu? menu;
    public BattleSkillWindow? skillWindow;
    public BattleStamp? stamp;
    public BattleCutinObj? cutinStart;
    public BattleCutinWave? cutinWave;
    public BattleCutinObj? cutinWaveOut;
    public BattleCutinObj? cutinBoss;
    public BattleCutinObj? cutinCongratulations;
    public BattleCutinObj? cutinGameOver;
    public BattleBreakCutin? breakCutin;
    public BattleCutinSkill? cutinSkill;
    public BattleSceneCutin? summonScene;
    public BattleBurstRing? burstRing;
    public BattleBurstKaltrixCutin? burstCutin;
    public BattleCoopHud? coop;
    public Union.UnionBattleHud? union;
    public BattleKaltrixDamage? kaltrixDamage;
    public BattleKaltrixPanel? kaltrixPanel;
    public BattleTargetTouch? targetTouch;
    public BattleTutorial? tutorial;
    public BattleTutorial2? tutorial2;

    /// <summary>The HUD is shown (plates and the target marker follow it).</summary>
    public bool uiShown = true;

    /// <summary>
    /// Pictures laid over the field (the boxes lying where monsters fell, the log banner): a scene that replaces
    /// the field's picture, such as the Kaltrix scene, hides them with the HUD.
    /// </summary>
    public readonly List<CanvasGroup> fieldOverlays = new();

    /// <summary>Binds the battle: every card and plate to its character, the toggles to the saved settings, the counters to the save.</summary>
    public void SetAttach(BattleManager battle, IBattleFieldPoints? points)
    {
        manager = battle;
        battle.resource = resource;
        field = points;
        bundles.Bind(battle);
        battle.target.detailWindow = skillWindow;
        skillWindow?.Init(battle);
        var cards = bundles.unitDeck.unitInfoArray;
        for (var i = 0; i < cards.Length; i++)
        {
            if (cards[i] is not { } card) continue;
            card.Bind(battle.unitCharaObjArray[i]);
            if (i < statusObjectManager.Count) AttachStatus(card, statusObjectManager[i]);
        }
        RebindWave();
        union?.Bind(battle);
        if (header is not null) header.manager = battle;
        if (footer is not null) footer.manager = battle;
        header?.SetToggle();
        header?.breakGauge?.Clear();
        header?.statusBar?.ShowTreasure(battle.saveQB);
        header?.statusBar?.SetWave(Math.Max(1, battle.saveQB.wave), battle.waveCount, battle.IsUnionOrRaid);
    }

    /// <summary>Places the status plate on the card's portrait, under its ailment mark, and makes the plate's icons.</summary>
    private void AttachStatus(BattleUnitInfo card, GameObject plate)
    {
        if (card.groupBuff == plate || card.iconFrameObj is null || resource.statusIcon is null) return;
        plate.Transform.SetParent(card.iconFrameObj, worldPositionStays: false);
        if (card.sickNoteObj is { } mark) plate.Transform.SetSiblingIndex(mark.Transform.GetSiblingIndex());
        card.groupBuff = plate;
        card.Create(true);
    }

    /// <summary>At each wave: the monster plates and target markers take the wave's monsters, the treasure counters' animations stop; a union battle's summon buttons get their flames.</summary>
    public void RebindWave()
    {
        if (manager.questType == MasterData.QuestType.Union) footer?.summon?.BuildBurstFire();
        if (header is null) return;
        var plates = bundles.monsterDeck.monsterInfoArray;
        for (var i = 0; i < plates.Length; i++) plates[i]?.Bind(manager.monsterCharaObjArray[i]);
        for (var i = 0; i < header.targetMarkers.Length; i++) manager.monsterCharaObjArray[i].targetMarker = header.targetMarkers[i]?.GameObject;
        header.statusBar?.SetWave(Math.Max(1, manager.saveQB.wave), manager.waveCount, manager.IsUnionOrRaid);
        header.statusBar?.ResetTreasureAnim();
    }

    /// <summary>A wave opens: the plates take its monsters, the counter shows the wave of the battle's waves, the co-op members take their places.</summary>
    public void ShowWave(int wave, int waveMax)
    {
        RebindWave();
        ArrangeCoopMembers();
        header?.statusBar?.SetWave(wave, waveMax, manager.IsUnionOrRaid);
    }

    /// <summary>A co-op or raid wave opens: the members' plates stand one under another and the burst ring below the last.</summary>
    public void ArrangeCoopMembers()
    {
        if (!manager.IsUnionOrRaid || union is null) return;
        var placed = union.ArrangeMembers();
        burstRing?.SetPostion(BattleCoopTemplate.RingTopY - placed * Union.UnionBattleHudTemplate.PlateStep);
    }

    /// <summary>Set from a wave's end until its fight starts again: the monsters' plates stay hidden meanwhile.</summary>
    public bool platesHidden;

    /// <summary>Set while a co-op or raid party lies defeated: the boss's plate (its HP gauge) stays up over the hidden HUD.</summary>
    public bool coopBossGaugeShown;

    /// <summary>Shows or hides the plates of the living characters; the monsters' plates follow <see cref="platesHidden"/> each frame.</summary>
    public void PlatesShow(bool show)
    {
        platesHidden = !show;
        if (footer is null) return;
        for (var i = 0; i < footer.unitDeck.unitInfoArray.Length; i++)
        {
            if (footer.unitDeck.unitInfoArray[i] is { } card && manager.unitCharaObjArray[i].IsAlive()) card.DispObj(show);
        }
    }

    /// <summary>Shows or hides the HUD during special scenes (summons, Kaltrix, the victory).</summary>
    public void UiShow(bool show)
    {
        uiShown = show;
        if (show) coopBossGaugeShown = false;
        if (bundles.layerObj.layer2 is { } plates)
        {
            plates.Alpha = show ? 1f : 0f;
            plates.BlocksRaycasts = show;
        }
        foreach (var overlay in fieldOverlays) overlay.Alpha = show ? 1f : 0f;
        if (show && stamp is { isInitStamp: true }) stamp.ButtonShowHide(true);
        header?.ShowHide(show);
        footer?.ShowHide(show);
    }

    /// <summary>
    /// A special scene takes the screen (false) or gives it back (true): the header, the footer's summon group
    /// and unit deck, in co-op and raid battles the stamp button and the members' plates, and the plates layer,
    /// which lets touches through while it is clear. The treasure and log overlays and the field's marks (plates, target marker) go with them.
    /// </summary>
    public void ObjectShow(bool show)
    {
        uiShown = show;
        if (show) header?.SetVisible();
        else header?.SetInvisible();
        if (show)
        {
            footer?.SetBurstVisible();
            footer?.SetUnitDeckVisible();
        }
        else
        {
            footer?.SetBurstInvisible();
            footer?.SetUnitDeckInvisible();
        }
        if (manager.IsUnionOrRaid) stamp?.ButtonShow(show);
        if (bundles.layerObj.layer2 is { } plates)
        {
            plates.Alpha = show ? 1f : 0f;
            plates.BlocksRaycasts = show;
        }
        foreach (var overlay in fieldOverlays) overlay.Alpha = show ? 1f : 0f;
    }

    protected override void Update()
    {
        if (manager is null || header?.statusBar is not { } bar) return;
        bar.ShowTreasure(manager.saveQB);
        bar.SetWave(Math.Max(1, manager.saveQB.wave), manager.waveCount, manager.IsUnionOrRaid);
    }

    /// <summary>A later wave begins: the wipe's first half goes and its second half plays, uncovering the wave, and hides at its end.</summary>
    public void UncoverWave()
    {
        var wipe = bundles.wipe;
        wipe.wave01AnimatorWrapper?.GetComponent<BattleCutinObj>()?.Stop();
        wipe.wave02AnimatorWrapper?.GetComponent<BattleCutinObj>()?.Play();
    }

    /// <summary>A unit's portrait or a monster's figure, as the cut-ins show them.</summary>
    public Engine.UI.Sprite? Picture(BattleCharaObj chara) =>
        chara.IsUnit ? BattleArt.Portrait(chara) : cutinSkill?.EnemyPicture(chara);

    /// <summary>The size a summon's icon is drawn at in the summon and burst scenes.</summary>
    public const int SceneIconSize = 256;

    /// <summary>The summon scene: the player's summon of the current slot (the one last pressed), or a monster's enemy summon; answers its length.</summary>
    public float PlaySummonScene(BattleCharaObj? monster)
    {
        if (summonScene is null) return 0f;
        if (monster is not null) return summonScene.Play(Picture(monster), BattleArt.ElementColor(monster.element), monster.charaName, "召喚獣を呼び寄せた！");
        var slot = Math.Max(0, footer?.summon?.slots?._current ?? 0);
        var masterId = manager.saveQB.summon.masterIdArray[slot];
        var record = manager.master.Summon(masterId);
        var element = record?.element ?? MasterData.ElementParam.Element.NONE;
        return summonScene.Play(BattleSummonArt.Icon(masterId, element, SceneIconSize), BattleArt.ElementColor(element), record?.summon_name ?? "召喚獣", record?.skill_name ?? "");
    }

    /// <summary>The cut-in of a state name the battle waits on; null when the HUD has none of that name.</summary>
    public BattleCutinObj? Cutin(string name) => name switch
    {
        "BattleStart_root" => bundles.cutin.cutinStart,
        "Wave" or "wave_01" => bundles.cutin.cutinWave,
        "BossBattle_root" => bundles.cutin.cutinBoss,
        "BattleClear_root" => bundles.cutin.cutinCongratulations,
        "BattleOver" => bundles.cutin.cutinGameOver,
        "Break" => bundles.cutin.breakCutin?.banner,
        _ => null,
    };
}
