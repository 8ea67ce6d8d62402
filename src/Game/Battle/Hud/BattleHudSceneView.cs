/*
 * Joins a battle's rules to its picture. Create builds the 3D field and the HUD and puts this
 * component on their layer; Attach(BattleManager) then ties both to a running battle and makes the
 * presentation. From there calls go one of two ways: some reach straight into the HUD or field and
 * pass quietly when a part is missing, the others go through View to the presentation and throw if
 * that Attach has not run. In co-op, Attach(UnionParam) has to come before CoopStart, which takes
 * the members stored there to load the burst cut-in.
 */
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle scene's view: the field and the HUD built under the scene's layer, the presentation the
/// rules play through, and the flow's moments (HUD shown or hidden, the wave counter).
/// </summary>
public sealed class BattleHudSceneView : Component, IBattleSceneView, IBattleDeckLayout, ICoopUnionHud
{
    /// <summary>
    /// Filled by Create just after the component is added, hence nullable. Attach(BattleManager)
    /// counts on hud and field both being set, while the one-line forwards below tolerate a null.
    /// </summary>
    public BattleHud? hud;
    public Battle3d? field;
    /// <summary>
    /// Null until Attach(BattleManager) runs; read it through View, which turns that null into a
    /// clear exception.
    /// </summary>
    private BattleHudPresentation? _presentation;

    /// <summary>
    /// The field is made and parented before the HUD is built, and both hang under the same layer.
    /// The view itself is a component on the layer's own object, so it is found there and shares
    /// the layer's life.
    /// </summary>
    public static IBattleSceneView Create(RectTransform layer)
    {
        var field = Battle3d.Create(1);
        field.Transform.SetParent(layer.Transform, worldPositionStays: true);
        var hud = BattleHudTemplate.Build(layer);
        var view = layer.GameObject.AddComponent<BattleHudSceneView>();
        view.hud = hud;
        view.field = field;
        // The field shares the HUD's one resource object instead of building a second;
        // BattleHudTemplate.Build has already filled it by this point.
        field.resource = hud.resource;
        return view;
    }

    /// <summary>
    /// The order matters in several places: the presentation comes first because the View forwards
    /// need it, the mission source is set before Setup reads it, and the setup is stored before the
    /// HUD attaches. Expects hud and field from Create.
    /// </summary>
    public void Attach(BattleManager manager)
    {
        var sound = new ShareBattleSound();
        _presentation = new BattleHudPresentation(hud!, field, new HeadlessPresentation(manager.clock), sound);
        if (field?.effectManager is { } effects)
        {
            effects.source = BattleAssetSource.FromShare();
            // Asked again on each call, so it follows the cut-in live; with no skill cut-in built
            // the pattern fails and the answer is false.
            effects.skillCutinPlaying = () => hud!.cutinSkill is { isPlay: true };
            effects.playSound = key =>
            {
                // Stops the key before playing it again, and plays it without looping.
                sound.Stop(key);
                sound.Play(key, false);
            };
            // Answers false while the share is missing or not yet initialised; the short circuit
            // keeps soundMgr from being touched before then.
            effects.knowsSound = key => Core.Share.get() is { } share && share.Inited() && share.soundMgr.IsSe(key);
            effects.preloadSound = PreloadEffectSound;
        }
        if (field?.assets is { } assets)
        {
            assets.source = BattleAssetSource.FromShare();
            var share = Core.Share.get();
            // Checks Inited at each call rather than once here, so a battle attached early gets
            // null at first and a source as soon as the share is ready.
            assets.hubSource = () => share.Inited() ? BattleAssetSource.FromShare() : null;
            assets.preloadSound = key =>
            {
                // The load runs as a coroutine of the share, not of this view. An empty key, or a
                // share not yet initialised, starts nothing.
                if (share.Inited() && key.Length > 0) share.StartCoroutine(share.soundMgr.CoLoadFromAssetBundle(key));
            };
            assets.preloadEffectSound = PreloadEffectSound;
            assets.burstFireLoaded = texture => hud?.footer?.summon?.BurstFirePicture(texture);
            assets.burstCutinLoaded = TakeBurstCutin;
            // The break cut-in gets its loader as a delegate, so it can fetch art through the
            // field's assets without knowing them.
            if (hud!.breakCutin is { } breakCutin) breakCutin.load = assets.CoLoadBreakCutin;
            if (hud!.cutinSkill is { } cutin)
            {
                cutin.loadedPicture = chara => assets.ArtOf(chara).cutInTexture;
                // The log takes its face pictures from the skill cut-in, so it is wired only when
                // both exist.
                if (hud.battleLog is { } log) log.cutInPicture = cutin.CutInPicture;
            }
        }
        // Must precede the next line, which reads questMission back from the bar. Without a
        // BattleScene above the layer it stays null, and the missions then report as not achieved.
        if (hud!.header?.statusBar is { } bar) bar.questMission = GetComponentInParent<BattleScene>()?.missions;
        hud.setup = Setup(manager, hud.header?.statusBar?.questMission);
        // The HUD is attached after its setup is in place, and the field is bound after the HUD.
        hud.SetAttach(manager, field);
        field!.Bind(manager);
        var scene = GetComponentInParent<BattleScene>();
        if (manager.IsUnionOrRaid && hud.stamp is { } stamp) Union.BattleStampSetup.Init(stamp, Core.Share.get().param);
        // A raid passes both this test and the union-or-raid test above, so its stamp is first
        // initialised and then attached to the defeated handling.
        if (manager.questType == QuestType.Raid && hud.stamp is { } raidStamp && scene?.defeated is { } defeated) raidStamp.Attach(defeated);
        if (manager.questType == QuestType.Union) Union.UnionBattleWiring.Wire(hud, scene?.defeated?.battleContinueWindow2?.UnionBattleRetireWindow, scene?.isResumeBattle == true);
        field.ChangeGraphicQuality(Core.Share.get().save.config.isLowQuality);
        // The saved quality was applied just above; this hook lets a change made in the battle's
        // settings window reach the field as well.
        if (hud.menu?.battleMenuWindow2?.systemWindow is { } settings) settings.onQuality = field.ChangeGraphicQuality;
        // The two flags are opposites: enabling touch on the footer clears the scene's pause,
        // disabling it sets it. The scene's touch is looked up at each change.
        if (hud.footer is { } footer) footer.touchChanged = enabled => { if (scene?.touch is { } touch) touch.pause = !enabled; };
        if (manager.isTutorial)
        {
            hud.tutorial = BattleTutorialTemplate.BuildFirst(hud);
            var stage = QuorKaltrix.Battle.View.Tutorial.TutorialStageArt.Build();
            // The stage art goes in before Init, and the manager receives the tutorial after Init.
            hud.tutorial.SetStage(stage.cameraCutRoot, stage.cutObjArray, stage.cutCameraArray);
            hud.tutorial.Init(manager, hud, field);
            manager.tutorial = hud.tutorial;
            var share = Core.Share.get();
            hud.tutorial.sendStep = step => share.network.CoSendTutorialID(step, true);
            hud.tutorial.changeScene = () => share.sceneManagerOmbrel.ChangeScene(Core.SceneNames.Main, true);
        }
        else if (manager.isTutorial2)
        {
            hud.tutorial2 = BattleTutorialTemplate.BuildSecond(hud);
            hud.tutorial2.Init(manager, hud);
            manager.tutorial2 = hud.tutorial2;
            hud.tutorial2.sendStep = step => Core.Share.get().network.CoSendTutorialID(step, false);
            // Started last, once the manager knows the tutorial and sendStep is set, so a step
            // reported from the very start has somewhere to go.
            hud.tutorial2.StartTutorial2();
        }
    }

    // The quest's name and its missions' texts from the master tables.
    // A sound effect the table bundles (not one built into the application) starts loading now, not at its first play.
    private static void PreloadEffectSound(string key)
    {
        // The Inited test comes first because the sound manager is used after it. A key the table
        // does not know, or one built into the application, loads nothing.
        var share = Core.Share.get();
        if (share.Inited() && share.soundMgr.CheckSe(key) && !share.soundMgr.IsInApplication(key)) share.StartCoroutine(share.soundMgr.CoLoadFromAssetBundle(key));
    }

    /// <summary>
    /// Without master tables the default setup comes back: no title, no missions, raid ids 0. An
    /// unknown quest id leaves the title empty, and an unknown battle id leaves the mission list
    /// empty; neither stops the rest.
    /// </summary>
    private static BattleHudSetup Setup(BattleManager manager, BattleQuestMission? missions)
    {
        var setup = new BattleHudSetup();
        if (MasterTables.Current is not { } tables) return setup;
        foreach (var quest in tables.GetQuestListDataTable().Values)
        {
            if (quest.quest_id != manager.saveQB.questId) continue;
            setup.questTitle = quest.quest_name;
            break;
        }
        var list = new List<BattleMenuMission>();
        if (tables.GetQuestBattleDataTable().TryGetValue(manager.saveQB.battleId, out var battle))
        {
            for (var i = 0; i < BattleQuestMission.MISSION_MAX; i++)
            {
                // The copy is needed because a for loop has one variable for the whole loop:
                // lambdas capturing i itself would later ask SuccessCheck for MISSION_MAX instead
                // of their own mission.
                var index = i;
                var id = battle.GetMissionId(i);
                var text = tables.GetQuestMissionDataTable().TryGetValue(id, out var mission) ? mission.text : "";
                // A mission id missing from the table keeps its row with an empty text, so list
                // positions still match mission indexes. Achievement is asked when the menu calls
                // the delegate, not fixed here.
                list.Add(new BattleMenuMission(id, text, () => missions?.SuccessCheck(index) ?? false));
            }
        }
        setup.missions = list;
        if (manager.questType == QuestType.Raid && Core.Share.get().param.mainToGame is { } toGame)
        {
            (setup.raidEventId, setup.raidBossUniqueId) = (toGame.raidEventId, toGame.raidBossUniqueId);
        }
        return setup;
    }

    public void UiShow(bool visible) => hud?.UiShow(visible);

    public void ObjectShow(bool visible) => hud?.ObjectShow(visible);

    public void SetUserUnion(bool visible) => hud?.union?.SetUserUnion(visible);

    public void ShowUnionMember(bool visible) => hud?.footer?.ShowUnionMember(visible);

    public void CoopBossGaugeShow() => View.CoopBossGaugeShow();

    public void CoopClockFrame(CoopCountdown countdown, float seconds)
    {
        // Advances the countdown here only when there is no HUD header; with a header the call
        // leaves it alone.
        if (hud?.header is null) countdown.Tick(seconds);
    }

    public bool IsMenuShow => hud?.menu?.battleMenuWindow2?.IsShow() == true;

    public void MenuClose() => View.MenuClose();

    public void PlatesShow(bool shown) => View.PlatesShow(shown);

    public System.Collections.IEnumerator CoLoadScene(Action<string?> onResult)
    {
        // With no assets the callback still fires, at once, so a caller waiting for the result is
        // not left hanging.
        if (field?.assets is not { } assets)
        {
            onResult("");
            yield break;
        }
        yield return assets.CoLoadScene(onResult);
    }

    public void SetSkill(int auraCount, float auraEndTime, int actionType, int blockPoint, int skillId, float endTime, int number) =>
        hud?.union?.SetSkill(auraCount, auraEndTime, actionType, blockPoint, skillId, endTime, number);

    /// <summary>The co-op members, whose summons the burst cut-in shows.</summary>
    private Union.UnionParam? _unionParam;

    public void Attach(Union.UnionParam unionParam)
    {
        // Kept for CoopStart, which skips loading the burst cut-in when no members have been
        // stored.
        _unionParam = unionParam;
        hud?.union?.Attach(unionParam);
        if (hud?.menu?.battleMenuWindow2 is { } menu) menu.coopMembers = unionParam;
    }

    public void SetHpGauge(int index, Union.UserUnion member, CoopPlateLook look) => hud?.union?.SetHpGauge(index, member, look);

    public void SetSummonCrystal(int index, Union.UserUnion member, int crystal0, int crystal1) => hud?.union?.SetSummonCrystal(index, member, crystal0, crystal1);

    public void OtherUserStamp(int balloon, int index, int stampId) => hud?.union?.OtherUserStamp(balloon, index, stampId);

    public bool IsHostWait => hud?.union?.IsHostWait == true;

    public void UnionHostContinue() => hud?.union?.UnionHostContinue();

    public void CoopStart(IBattleCoopLink link, Api.ReceiveCoopStart reply)
    {
        // The member count and this player's own index come from the start reply. The burst
        // loading below needs the cut-in, the stored members and the field's assets together, and
        // is skipped if one is absent.
        hud?.coop?.Bind(link, reply.userInfoList.Count, reply.selfIndex);
        if (hud?.burstCutin is { } cutin && _unionParam is { } members && field?.assets is { } assets)
        {
            cutin.assets = assets;
            hud.StartCoroutine(CoLoadBurst(members, assets));
        }
    }

    // The burst's own cut-in and effect, then the pictures of the summons the members bring.
    private System.Collections.IEnumerator CoLoadBurst(Union.UnionParam members, BattleAssets assets)
    {
        yield return assets.CoLoadBurstKaltrix();
        // Reads burstCutin afresh after the wait, because TakeBurstCutin may have replaced it
        // meanwhile; a reference kept from before could point to a destroyed object.
        if (hud?.burstCutin is { } cutin) yield return cutin.CoLoad(members.userUnionArray, assets.source);
    }

    // A served burst cut-in replaces the one the HUD built, wherever the battle reaches it.
    private void TakeBurstCutin(GameObject loaded)
    {
        // Takes over the loaded object: with no cut-in layer to hold it, it is destroyed here
        // rather than left in the scene.
        if (hud?.bundles.cutin.cutinEffectRoot is not { } root)
        {
            GameObject.Destroy(loaded);
            return;
        }
        var cutin = BattleBurstKaltrixCutin.Attach(loaded, root.Transform, hud, field?.assets);
        // The HUD's own cut-in is destroyed before both references, on the HUD and in its bundles,
        // move to the new one. Update the two together, or one would keep pointing at the
        // destroyed object.
        if (hud.burstCutin is { } built) GameObject.Destroy(built.GameObject);
        hud.burstCutin = cutin;
        hud.bundles.cutin.burstKaltrixCutin = cutin;
    }

    /// <summary>
    /// Gives -1, meaning no slot, when there is no footer or its touch is switched off, so a
    /// disabled deck cannot be hit.
    /// </summary>
    public int SlotAt(System.Numerics.Vector2 reference) => hud?.footer is { touchEnabled: true } footer ? footer.SlotAt(reference) : -1;

    public void StopCutin(string name) => hud?.Cutin(name)?.Stop();

    public void ClearLog() => hud?.battleLog?.Clear();

    public void HideModel(BattleCharaObj chara) => field?.ModelOf(chara)?.model?.SetActive(false);

    public void ShowWave(int wave, int waveMax) => hud?.ShowWave(wave, waveMax);

    /// <summary>
    /// Guards the forwards below: a call before Attach(BattleManager) fails here with a message
    /// instead of a null reference.
    /// </summary>
    private BattleHudPresentation View => _presentation ?? throw new InvalidOperationException("The view is not attached to a battle.");

    public float PlayMotion(BattleCharaObj chara, string motion) => View.PlayMotion(chara, motion);

    public float MotionLength(BattleCharaObj chara, string motion) => View.MotionLength(chara, motion);

    public float Cutin(string name, BattleCharaObj? chara) => View.Cutin(name, chara);

    public System.Collections.IEnumerator? CoBreakCutin(BattleCharaObj chara) => View.CoBreakCutin(chara);

    public System.Collections.IEnumerator? CoBurstKaltrix(IReadOnlyList<int> summonIdArray) => View.CoBurstKaltrix(summonIdArray);

    public void Effect(int effectId, BattleCharaObj chara) => View.Effect(effectId, chara);

    public void SkillEffect(BattleCharaObj user, BattleCharaObj from, BattleCharaObj to, SkillData skill) => View.SkillEffect(user, from, to, skill);

    public bool SkillMotionEffect(BattleCharaObj user) => View.SkillMotionEffect(user);

    public float SetSkillCutin(BattleCharaObj user, SkillData skill) => View.SetSkillCutin(user, skill);

    public void CameraZoomIn(BattleCharaObj user) => View.CameraZoomIn(user);

    public void CameraZoomOut(float cutinTime) => View.CameraZoomOut(cutinTime);

    public void StampWindowShowHide(bool isActive) => View.StampWindowShowHide(isActive);

    public void WaveArt() => View.WaveArt();

    /// <summary>
    /// Read from the saved settings at each call, not through View, so it follows the toggle and
    /// does not need an attached battle.
    /// </summary>
    public bool SpeedUp => Core.Share.get().save.config.speedUp;

    public bool ArtLoading => View.ArtLoading;

    public bool EffectsLoading => View.EffectsLoading;

    public bool EffectPlaying => View.EffectPlaying;

    public void Number(BattleCharaObj chara, int value, BattleNumberKind kind, bool critical, BattleNumberSource source = BattleNumberSource.None) =>
        View.Number(chara, value, kind, critical, source);

    public void HpGaugeAdding(BattleCharaObj chara, int damage, bool skill) => View.HpGaugeAdding(chara, damage, skill);

    public void KaltrixHit(BattleCharaObj target, BattleCharaObj? attacker, bool isMoveStop, int damage, bool element, bool elementWeak) => View.KaltrixHit(target, attacker, isMoveStop, damage, element, elementWeak);

    public void CriticalColor(BattleCharaObj chara) => View.CriticalColor(chara);

    public void ChangeColor(BattleCharaObj chara, Color c, float f) => View.ChangeColor(chara, c, f);

    public void CameraShake(float time, float range) => View.CameraShake(time, range);

    public bool HitStep(BattleCharaObj chara, bool heavy) => View.HitStep(chara, heavy);

    public void ModelShake(BattleCharaObj chara, float time, float range) => View.ModelShake(chara, time, range);

    public void AttackStep(BattleCharaObj self, BattleCharaObj target) => View.AttackStep(self, target);

    public void TurnToward(BattleCharaObj self, BattleCharaObj target) => View.TurnToward(self, target);

    public void ResetTurn(BattleCharaObj chara) => View.ResetTurn(chara);

    public void FadeIn() => View.FadeIn();

    public void TutorialHeader() => View.TutorialHeader();

    public void Tutorial2Header() => View.Tutorial2Header();

    public void MapEnvShow() => View.MapEnvShow();

    public void WipeUncover() => View.WipeUncover();

    public void EffectsSort() => View.EffectsSort();

    public void FollowCameraRun(BattleCharaObj monster) => View.FollowCameraRun(monster);

    public System.Collections.IEnumerator? CameraOpening() => View.CameraOpening();

    public void CameraDefault() => View.CameraDefault();

    public void FollowCameraFix() => View.FollowCameraFix();

    public void EndCamera() => View.EndCamera();

    public System.Collections.IEnumerator? CameraDeath(BattleCharaObj chara) => View.CameraDeath(chara);

    public void TutorialDeathLens() => View.TutorialDeathLens();

    public System.Collections.IEnumerator? CameraQuestClear(int slot) => View.CameraQuestClear(slot);

    public IKaltrixStage? KaltrixStage => View.KaltrixStage;

    public string BattleMusic(bool isBoss) => View.BattleMusic(isBoss);

    public void DropBox(BattleCharaObj monster, int box, System.Numerics.Vector2 place) => View.DropBox(monster, box, place);

    public float DropFlight(BattleCharaObj monster, int box, int rarity) => View.DropFlight(monster, box, rarity);

    public void TreasureIconAnim(int counter) => View.TreasureIconAnim(counter);

    public void TreasureIconCount(int counter, int count) => View.TreasureIconCount(counter, count);

    public ISummonStage? SummonStage => View.SummonStage;

    public void Word(BattleCharaObj chara, string text) => View.Word(chara, text);

    public void Log(BattleCharaObj chara, string name, string message) => View.Log(chara, name, message);

    public void MemberLog(string name, string message) => View.MemberLog(name, message);

    public void Sound(string key, bool loop) => View.Sound(key, loop);

    public void StopSound(string key) => View.StopSound(key);

    public void ReadyEffectFade(BattleCharaObj chara, float time) => View.ReadyEffectFade(chara, time);

    public void BreakGaugeBreak() => View.BreakGaugeBreak();

    public void BreakGaugeOff() => View.BreakGaugeOff();

    public void Voice(string key) => View.Voice(key);

    public bool IsVoiceExists(string key) => View.IsVoiceExists(key);

    public bool IsPlaying(string key) => View.IsPlaying(key);

    public void Card(BattleCharaObj chara, string state) => View.Card(chara, state);
}
