/*
 * Carries out the battle flow's presentation requests by passing each to whichever of four
 * receivers it concerns: the HUD, the 3D field, the sound output and the headless timing. Field,
 * sound and most HUD widgets may be absent, so a request is dropped or answered with a fallback
 * instead of failing. Methods that answer a float give the flow a length in seconds. Apart from
 * two stages created on demand, the class keeps no state of its own and reads the battle through
 * hud.manager, so BattleHud.SetAttach has to run before cut-ins that name a skill or a wave.
 */
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's presentation on screen: motions on the field's models, cut-ins, effects, numbers, the
/// boss log and card states on the HUD. Lengths come from the same tables as the headless run, so the
/// rules keep one timing; calls are also written to the headless event log when one is kept.
/// </summary>
public sealed class BattleHudPresentation(BattleHud hud, Battle3d? field, HeadlessPresentation timing, IBattleSoundOut? sound = null) : IBattlePresentation, IBattleHudShow
{
    public HeadlessPresentation Timing => timing;

    public void UiShow(bool visible) => hud.UiShow(visible);

    public void ShowWave(int wave, int waveMax) => hud.ShowWave(wave, waveMax);

    public void ObjectShow(bool visible) => hud.ObjectShow(visible);

    public void SetUserUnion(bool visible) => hud.union?.SetUserUnion(visible);

    public void ShowUnionMember(bool visible) => hud.footer?.ShowUnionMember(visible);

    /// <summary>
    /// The flag stays set until BattleHud.UiShow(true) clears it; ObjectShow leaves it as it is.
    /// </summary>
    public void CoopBossGaugeShow() => hud.coopBossGaugeShown = true;

    /// <summary>
    /// The countdown needs exactly one driver. With a header on the HUD, BattleHeader.CountDownTime
    /// ticks the battle's countdown from its own Update, so ticking here as well would take the
    /// frame's time off twice.
    /// </summary>
    public void CoopClockFrame(CoopCountdown countdown, float seconds)
    {
        if (hud.header is null) countdown.Tick(seconds);
    }

    public void PlatesShow(bool shown) => hud.PlatesShow(shown);

    public void StampWindowShowHide(bool isActive) => hud.stamp?.StampWindowShowHide(isActive);

    /// <summary>
    /// The comparison with true turns a missing menu or window into "not shown".
    /// </summary>
    public bool IsMenuShow => hud.menu?.battleMenuWindow2?.IsShow() == true;

    public void MenuClose()
    {
        if (hud.menu?.battleMenuWindow2 is { IsOpen: true } menu) menu.CloseWindow();
    }

    /// <summary>
    /// The field only plays the motion. The length always comes from the headless timing, so the
    /// rules wait equally long whether or not a field is there.
    /// </summary>
    public float PlayMotion(BattleCharaObj chara, string motion)
    {
        field?.PlayMotion(chara, motion);
        return timing.PlayMotion(chara, motion);
    }

    public float MotionLength(BattleCharaObj chara, string motion) => timing.MotionLength(chara, motion);

    /// <summary>
    /// Without a field or its assets the answer is an empty key, not null.
    /// </summary>
    public string BattleMusic(bool isBoss) => field?.assets?.GetBattleBGM(isBoss) ?? "";

    public void DropBox(BattleCharaObj monster, int box, System.Numerics.Vector2 place) => hud.dropCurve?.Drop(monster, box, place);

    /// <summary>
    /// With no drop curve the box still takes the standard flight time, so a flow that waits for it
    /// keeps its pace. The rarity has no influence here.
    /// </summary>
    public float DropFlight(BattleCharaObj monster, int box, int rarity) => hud.dropCurve?.Fly(monster, box) ?? IBattlePresentation.BoxFlightSeconds;

    public void TreasureIconAnim(int counter) => hud.header?.statusBar?.treasureIcon[counter]?.TreasureAnimBegin();

    /// <summary>
    /// The counter indexes the status bar's treasure icons directly and must lie within that array;
    /// only an empty slot is skipped.
    /// </summary>
    public void TreasureIconCount(int counter, int count)
    {
        if (hud.header?.statusBar?.treasureIcon[counter] is not { } icon) return;
        icon.Set(count);
        icon.TreasureAnimEnd();
    }

    /// <summary>
    /// Records the cut-in first, so the log has it even when nothing can be drawn, then takes the
    /// first case that fits: skill, summon scene, break, a cut-in the HUD knows by name. The answer
    /// is the time in seconds for the flow to wait.
    /// </summary>
    public float Cutin(string name, BattleCharaObj? chara)
    {
        timing.Cutin(name, chara);
        if (name == "SkillCutin")
        {
            // The cut-in of the character's own skill with the camera's move, as a skill's run shows them.
            if (chara is null) return 0f;
            // A skill id of 0 means there is no skill to look up, so FindSkill is skipped and the
            // cut-in runs with an empty name.
            var id = chara.chara.skill.id;
            var length = PlaySkillCutin(chara, id != 0 ? hud.manager.FindSkill(id).name : "");
            CameraZoomIn(chara);
            // The way back gets the cut-in's own length, so the camera returns once it has played.
            // SetSkillCutin shows the same cut-in but leaves the camera alone.
            CameraZoomOut(length);
            return length;
        }
        // A null character selects the player's current summon, a monster its enemy summon.
        // Without a summon scene the name falls through to the cases below.
        if (name == BattleSummonSlots.SummonCutin && hud.summonScene is not null) return hud.PlaySummonScene(chara);
        // Only informs the second tutorial; there is no return, so the victory cut-in still plays
        // below.
        if (name == "BattleClear_root") hud.tutorial2?.MissionFlag();
        if (name == BattleBreakCutin.STATE && hud.breakCutin is { } breakCutin) return breakCutin.Play(chara);
        if (hud.Cutin(name) is { } cutin)
        {
            // The wipe between waves announces the wave that comes next.
            var manager = hud.manager;
            // The wipe "wave_01" runs while the save still holds the wave that just ended, hence
            // the + 1: after wave 2 of 3 it announces 3. The Min caps it at the last wave, so wave
            // 3 of 3 gives 3 and not 4. Any other name shows the saved wave unchanged.
            if (cutin is BattleCutinWave wave) wave.Set(name == "wave_01" ? Math.Min(manager.saveQB.wave + 1, manager.waveCount) : manager.saveQB.wave, manager.waveCount);
            return cutin.Play();
        }
        // A name the HUD has no cut-in for still costs the standard length, as in a headless run.
        return HeadlessPresentation.CutinLength;
    }

    public System.Collections.IEnumerator? CoBurstKaltrix(IReadOnlyList<int> summonIdArray) => hud.burstCutin?.CoPlay(summonIdArray, hud.manager);

    /// <summary>
    /// Not an iterator itself, so the record is written at the call, before the returned coroutine
    /// takes its first step. Without a break cut-in it answers null and records nothing.
    /// </summary>
    public System.Collections.IEnumerator? CoBreakCutin(BattleCharaObj chara)
    {
        if (hud.breakCutin is not { } breakCutin) return null;
        timing.Cutin(BattleBreakCutin.STATE, chara);
        return breakCutin.CoPlay(chara);
    }

    /// <summary>The field's loaded effect answers and starts; the skill's run plays its cut-in without the zoom.</summary>
    public bool SkillMotionEffect(BattleCharaObj user)
    {
        // With a field, the field alone decides whether the effect starts; without one, the
        // headless timing does.
        if (field is null ? !timing.SkillMotionEffect(user) : !field.PlaySkillMotionEffect(user)) return false;
        // Called for its record only, after the field has agreed, and its answer is ignored. The
        // null check prevents a second call when the headless timing has already answered above.
        if (field is not null) timing.SkillMotionEffect(user);
        return true;
    }

    public float SetSkillCutin(BattleCharaObj user, SkillData skill)
    {
        // Recorded even when the setting is off and the cut-in takes 0 s.
        timing.Cutin("SkillCutin", user);
        return PlaySkillCutin(user, skill.name);
    }

    // The skill cut-in with the skill's name; none (0 s) with the player's skill cut-in setting off.
    private float PlaySkillCutin(BattleCharaObj user, string skillName)
    {
        if (hud.cutinSkill is not { } skill || !hud.configStore.Config.isSkillCutin) return 0f;
        skill.Play(user, skillName, user.IsUnit);
        return skill.playTime;
    }

    /// <summary>The camera's move toward a skill's user; none with the skill cut-in setting off.</summary>
    public void CameraZoomIn(BattleCharaObj user)
    {
        if (hud.configStore.Config.isSkillCutin) field?.CameraZoomIn(user);
    }

    /// <summary>The camera's way back once the cut-in has played; none with the skill cut-in setting off.</summary>
    public void CameraZoomOut(float cutinTime)
    {
        if (hud.configStore.Config.isSkillCutin) field?.CameraZoomOut(cutinTime);
    }

    /// <summary>
    /// Created once and then reused for every later scene; while there is no field, nothing is
    /// created and the property answers null.
    /// </summary>
    private BattleKaltrixStage? _kaltrixStage;

    /// <summary>The Kaltrix scenes play on the field, made on the first scene.</summary>
    public IKaltrixStage? KaltrixStage => @field is null ? null : _kaltrixStage ??= BattleKaltrixStage.Create(hud, @field);

    private BattleSummonStage? _summonStage;

    /// <summary>The summon scenes play on the field, made on the first summon.</summary>
    public ISummonStage? SummonStage => @field is null ? null : _summonStage ??= BattleSummonStage.Create(hud, @field);

    public void Effect(int effectId, BattleCharaObj chara)
    {
        timing.Effect(effectId, chara);
        field?.PlayEffect(effectId, chara);
    }

    public void SkillEffect(BattleCharaObj user, BattleCharaObj from, BattleCharaObj to, MasterData.SkillData skill)
    {
        timing.SkillEffect(user, from, to, skill);
        field?.PlaySkillEffect(user, from, to, skill);
    }

    public void WaveArt() => field?.LoadWaveEffects();

    /// <summary>
    /// Without a field this is false, so a wait for loading ends at once; EffectsLoading and
    /// EffectPlaying behave the same way.
    /// </summary>
    public bool ArtLoading => @field is { IsLoadingArt: true };

    public bool EffectsLoading => @field is { IsLoadingEffects: true };

    public bool EffectPlaying => @field?.effectManager is { playEffectNum: > 0 };

    /// <summary>A skill hit's loss is held off the character's plate or card for a moment.</summary>
    public void HpGaugeAdding(BattleCharaObj chara, int damage, bool skill)
    {
        // Only a skill hit that really takes HP is held; a damage of 0 or less leaves the gauge
        // alone.
        if (!skill || damage < 1) return;
        // Joins the unit cards and monster plates into one list, so the caller need not say which
        // side was hit. A missing footer or header adds nothing, and empty slots are passed over
        // below.
        BaseBattleInfo?[] infos = [.. hud.footer?.unitDeck.unitInfoArray ?? [], .. hud.header?.monsterDeck.monsterInfoArray ?? []];
        foreach (var info in infos)
        {
            if (info?.charaObj == chara) info.HoldHpLoss(damage);
        }
    }

    /// <summary>Skill, Kaltrix, summon and burst hits take the special look; a skill hit's number waits for the skill's own effect.</summary>
    public void Number(BattleCharaObj chara, int value, BattleNumberKind kind, bool critical, BattleNumberSource source = BattleNumberSource.None)
    {
        timing.Number(chara, value, kind, critical, source);
        var type = kind switch
        {
            BattleNumberKind.HEAL => BattleNumber.Type.HEAL,
            BattleNumberKind.WEAK => BattleNumber.Type.WEAK,
            BattleNumberKind.RESIST => BattleNumber.Type.RESIST,
            _ => BattleNumber.Type.NORMAL,
        };
        // One matching flag is enough for the special look, while the delay depends on Skill
        // alone. Skill gives the special look and the delay, Kaltrix the special look at once, and
        // Poison by itself neither.
        const BattleNumberSource special = BattleNumberSource.Skill | BattleNumberSource.Kaltrix | BattleNumberSource.Summon | BattleNumberSource.BurstSummon;
        var delay = source.HasFlag(BattleNumberSource.Skill) ? BattleNumberPool.SkillDelay : 0f;
        hud.numberObjectManager?.Show(chara, value, type, critical, (source & special) != 0, source.HasFlag(BattleNumberSource.Poison), delay);
    }

    public void KaltrixHit(BattleCharaObj target, BattleCharaObj? attacker, bool isMoveStop, int damage, bool element, bool elementWeak)
    {
        timing.KaltrixHit(target, attacker, isMoveStop, damage, element, elementWeak);
        if (hud.kaltrixDamage is not { } display) return;
        // Runs alongside the battle: this method returns at once and does not wait for the display
        // to finish.
        display.StartCoroutine(display.CoDamageHit(target, attacker, isMoveStop, damage, element, elementWeak));
    }

    public void CriticalColor(BattleCharaObj chara)
    {
        timing.CriticalColor(chara);
        field?.CriticalColor(chara);
    }

    public void ChangeColor(BattleCharaObj chara, Engine.Color c, float f) => field?.LookOf(chara).SetColor(c, f);

    public void CameraShake(float time, float range)
    {
        timing.CameraShake(time, range);
        field?.CameraShake(time, range);
    }

    /// <summary>
    /// The headless answer is used only without a field. The cast calls HitStep as a member of the
    /// interface.
    /// </summary>
    public bool HitStep(BattleCharaObj chara, bool heavy) => field?.HitStep(chara, heavy) ?? ((IBattlePresentation)timing).HitStep(chara, heavy);

    public void ModelShake(BattleCharaObj chara, float time, float range)
    {
        timing.ModelShake(chara, time, range);
        field?.ModelShake(chara, time, range);
    }

    public void AttackStep(BattleCharaObj self, BattleCharaObj target) => field?.AttackStep(self, target, hud.header?.statusBar?.IsTestAttackMove == true);

    public void TurnToward(BattleCharaObj self, BattleCharaObj target) => field?.TurnToward(self, target);

    public void ResetTurn(BattleCharaObj chara)
    {
        timing.ResetTurn(chara);
        field?.ResetTurn(chara);
    }

    public void FadeIn() => hud.fade?.In(null, true);

    public void TutorialHeader() => hud.header?.TutorialHeader();

    public void Tutorial2Header() => hud.header?.Tutorial2Header();

    public void MapEnvShow() => field?.map.SetEnvObject(true);

    public void WipeUncover() => hud.UncoverWave();

    public void EffectsSort() => field?.effectManager?.HierarchySort();

    public void FollowCameraRun(BattleCharaObj monster) => field?.FollowCameraRun(monster);

    /// <summary>
    /// Null without a field, so the caller must accept having no coroutine to run; CameraDeath and
    /// CameraQuestClear answer likewise.
    /// </summary>
    public System.Collections.IEnumerator? CameraOpening() => field?.CoCameraOpening();

    public void CameraDefault() => field?.CameraDefault();

    public void FollowCameraFix() => field?.FollowCameraFix();

    public void EndCamera() => field?.EndCamera();

    public System.Collections.IEnumerator? CameraDeath(BattleCharaObj chara) => field?.CoCameraDeath(chara);

    public void TutorialDeathLens() => field?.battleCamera?.TakeDeathLens();

    public System.Collections.IEnumerator? CameraQuestClear(int slot) => field?.CoCameraQuestClear(slot);

    /// <summary>Hands the word to a free floating word at the character's hit point (which shows nothing).</summary>
    public void Word(BattleCharaObj chara, string text)
    {
        timing.Word(chara, text);
        // When every pooled word is still playing, the new one is not shown and does not wait; it
        // remains in the headless record only.
        if (hud.textObjectManager.Find(word => !word._play) is not { } free) return;
        if (field is null || !field.TryWorldPoint(chara, BattleAnchor.Hit, out var pos)) return;
        free.Set(text, pos, BattleText.RandomRange);
    }

    public void Log(BattleCharaObj chara, string name, string message)
    {
        timing.Log(chara, name, message);
        hud.battleLog?.Add(chara, name, message, BattleLog.Priority.High);
    }

    public void MemberLog(string name, string message)
    {
        timing.MemberLog(name, message);
        // No character stands behind a member's message, hence the null, and it enters the boss
        // log at low priority where Log uses high.
        hud.battleLog?.Add(null, name, message, BattleLog.Priority.Low);
    }

    public void Sound(string key, bool loop)
    {
        timing.Sound(key, loop);
        sound?.Play(key, loop);
    }

    public void StopSound(string key)
    {
        timing.StopSound(key);
        sound?.Stop(key);
    }

    public void ReadyEffectFade(BattleCharaObj chara, float time) => field?.ReadyEffectFade(chara, time);

    public void BreakGaugeBreak() => hud.header?.breakGauge?.Break();

    public void BreakGaugeOff() => hud.header?.breakGauge?.Off();

    public void Voice(string key)
    {
        timing.Voice(key);
        // Voices share the sound output's player and are never looped.
        sound?.Play(key, false);
    }

    /// <summary>
    /// The sound output's answer wins, even when it is false; the headless timing is asked only
    /// when there is no output.
    /// </summary>
    public bool IsVoiceExists(string key) => sound?.IsVoiceExists(key) ?? timing.IsVoiceExists(key);

    public bool IsPlaying(string key) => sound?.IsPlaying(key) ?? timing.IsPlaying(key);

    public void Card(BattleCharaObj chara, string state)
    {
        timing.Card(chara, state);
        if (state == "gray")
        {
            // Graying is the one state that monsters take too, so it is handled before the
            // units-only check. selfIndex picks the slot, which relies on slot i being bound to
            // character i, as SetAttach and RebindWave do.
            BaseBattleInfo?[] infos = chara.IsUnit ? hud.bundles.unitDeck.unitInfoArray : hud.bundles.monsterDeck.monsterInfoArray;
            infos[chara.selfIndex]?.GrayChildren(chara.manager.resource.grayscale);
            return;
        }
        if (!chara.IsUnit || hud.footer?.unitDeck.unitInfoArray[chara.selfIndex] is not { } card) return;
        // A state not listed here changes nothing on the card, though it has been recorded above.
        switch (state)
        {
            case "dead": card.UnitDead(); break;
            case "waveStart" or "waveResume": card.UnitClear(); break;
            case "recovery":
                card.UnitClear();
                // Fills the gauge to the maximum, whatever the character's current HP is at this
                // moment.
                card.HpGaugeSet(chara.chara.hpMax);
                break;
            case BattleChainStock.CardReady: card.KaltrixImage(true); break;
            case BattleChainStock.CardNotReady: card.KaltrixImage(false); break;
        }
    }
}
