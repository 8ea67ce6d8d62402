namespace QuorKaltrix.Battle;

/// <summary>How a floating number is drawn.</summary>
public enum BattleNumberKind
{
    NORMAL = 0,
    WEAK = 1,
    RESIST = 2,
    HEAL = 3,
}

/// <summary>What dealt the hit a floating number shows: its look and timing follow from it.</summary>
[Flags]
public enum BattleNumberSource
{
    None = 0,
    Skill = 1,
    Poison = 2,
    Kaltrix = 4,
    Summon = 8,
    BurstSummon = 16,
}

/// <summary>
/// What the battle rules show and play: motions, cut-ins, effects, numbers, words, log lines,
/// sounds, voices and HUD card states. The rules wait for the lengths these report, so a headless
/// run keeps the timing of the window.
/// </summary>
public interface IBattlePresentation
{
    /// <summary>Starts a motion of the character's model and answers its length in seconds.</summary>
    float PlayMotion(BattleCharaObj chara, string motion);

    /// <summary>The length of a motion of the character's model in seconds, 0 when it has none.</summary>
    float MotionLength(BattleCharaObj chara, string motion);

    /// <summary>Plays a cut-in and answers its length in seconds.</summary>
    float Cutin(string name, BattleCharaObj? chara);

    /// <summary>The routine of a monster's break cut-in, awaited by the break; none where the cut-in is only timed (<see cref="Cutin"/> "Break").</summary>
    System.Collections.IEnumerator? CoBreakCutin(BattleCharaObj chara) => null;

    /// <summary>The routine of a co-op burst's cut-in, which also strikes the monsters and ends the burst; none where no cut-in is drawn.</summary>
    System.Collections.IEnumerator? CoBurstKaltrix(IReadOnlyList<int> summonIdArray) => null;

    void Effect(int effectId, BattleCharaObj chara);

    /// <summary>One play of a skill's effect by its user, from one character to another (or to itself), by the skill's effect id.</summary>
    void SkillEffect(BattleCharaObj user, BattleCharaObj from, BattleCharaObj to, MasterData.SkillData skill)
    {
    }

    /// <summary>The characters of a wave are placed: the view starts loading what they need.</summary>
    void WaveArt()
    {
    }

    /// <summary>The player's battle speed-up setting, which each wave's opening applies.</summary>
    bool SpeedUp => false;

    /// <summary>Whether the view still loads the art the wave opens with (its models and pictures); the wave's opening waits for it.</summary>
    bool ArtLoading => false;

    /// <summary>Whether the wave's effects still load; the wave's loop starts once they have, after the opening cut-ins.</summary>
    bool EffectsLoading => false;

    /// <summary>Whether an effect still plays; a decided wave ends once none does.</summary>
    bool EffectPlaying => false;

    /// <summary>Shows a hit's or a heal's number over the character.</summary>
    void Number(BattleCharaObj chara, int value, BattleNumberKind kind, bool critical, BattleNumberSource source = BattleNumberSource.None);

    /// <summary>A hit's loss reaches the character's HP gauge: a skill hit's only after its effect has begun.</summary>
    void HpGaugeAdding(BattleCharaObj chara, int damage, bool skill)
    {
    }

    /// <summary>Seconds a dropped treasure box takes to fly into its header counter.</summary>
    const float BoxFlightSeconds = 0.8f;

    /// <summary>The battle's music for its normal or its boss waves; empty when the view knows none.</summary>
    string BattleMusic(bool isBoss) => "";

    /// <summary>Box <paramref name="box"/> of the dead monster falls out at <paramref name="place"/> (across, depth) of its drop pattern and idles there.</summary>
    void DropBox(BattleCharaObj monster, int box, System.Numerics.Vector2 place)
    {
    }

    /// <summary>Box <paramref name="box"/> of the monster leaves the ground for its header counter; answers the flight's length.</summary>
    float DropFlight(BattleCharaObj monster, int box, int rarity) => BoxFlightSeconds;

    /// <summary>A box reached header counter <paramref name="counter"/> (0 to 2): the counter lights up while the box is counted.</summary>
    void TreasureIconAnim(int counter)
    {
    }

    /// <summary>Header counter <paramref name="counter"/> shows its new <paramref name="count"/> and its light goes out.</summary>
    void TreasureIconCount(int counter, int count)
    {
    }

    /// <summary>A Kaltrix hit landed on the target: the big numbers count its hits up over it and end with the total (the skill's hit lists hold them); a hit that stopped the target's move sounds without its voice.</summary>
    void KaltrixHit(BattleCharaObj target, BattleCharaObj? attacker, bool isMoveStop, int damage, bool element, bool elementWeak) { }

    /// <summary>The 3-D stage of the Kaltrix scenes; none in a headless battle, whose scenes take the cut-in length.</summary>
    IKaltrixStage? KaltrixStage => null;

    /// <summary>The 3-D stage of the summon scenes; none in a headless battle, whose scenes take the cut-in length.</summary>
    ISummonStage? SummonStage => null;

    /// <summary>A floating word at the character (the battle text places none; kept for the record).</summary>
    void Word(BattleCharaObj chara, string text);

    void Log(BattleCharaObj chara, string name, string message);

    /// <summary>A line of the battle log for what another co-op member did: no character's face, behind the battle's own lines.</summary>
    void MemberLog(string name, string message);

    void Sound(string key, bool loop);

    void StopSound(string key);

    /// <summary>A monster's announced skill is entered: its ready effect stays <paramref name="time"/> seconds more and then fades out.</summary>
    void ReadyEffectFade(BattleCharaObj chara, float time)
    {
    }

    /// <summary>
    /// A frame of a co-op battle has passed: its clock counts down by the frame's seconds. A view with a header
    /// leaves it, for the header counts the clock down in its own frame, where it draws it.
    /// </summary>
    void CoopClockFrame(CoopCountdown countdown, float seconds) => countdown.Tick(seconds);

    /// <summary>The co-op break gauge shows the boss broken: no banner, no segments.</summary>
    void BreakGaugeBreak()
    {
    }

    /// <summary>The co-op break gauge shows the boss's break over: the banner fades off and the gauge is full again.</summary>
    void BreakGaugeOff()
    {
    }

    void Voice(string key);

    /// <summary>Whether the sound table knows the voice key.</summary>
    bool IsVoiceExists(string key);

    /// <summary>Whether the sound plays now.</summary>
    bool IsPlaying(string key);

    /// <summary>The red flash of a struck character (summon and Kaltrix hits, the tutorial's black summon).</summary>
    void CriticalColor(BattleCharaObj chara)
    {
    }

    /// <summary>Tints the character's model: every material white − <paramref name="c"/> × <paramref name="f"/> times its own colour.</summary>
    void ChangeColor(BattleCharaObj chara, Engine.Color c, float f)
    {
    }

    /// <summary>Shakes the battle camera for the time in seconds by the range.</summary>
    void CameraShake(float time, float range)
    {
    }

    /// <summary>
    /// A monster's skill that shows its skill-motion effect: the cut-in without the camera's zoom and the effect over
    /// the monster while the skill runs; false (nothing shown) when the character carries no such effect.
    /// </summary>
    bool SkillMotionEffect(BattleCharaObj user) => false;

    /// <summary>The cut-in of a character's own skill with the skill's name; answers its length, 0 when none plays.</summary>
    float SetSkillCutin(BattleCharaObj user, MasterData.SkillData skill) => Cutin("SkillCutin", user);

    /// <summary>The camera's move toward a skill's user, 40 percent of the way after 0.1 s.</summary>
    void CameraZoomIn(BattleCharaObj user)
    {
    }

    /// <summary>The camera's way back home, <paramref name="cutinTime"/> seconds after the zoom toward the user began.</summary>
    void CameraZoomOut(float cutinTime)
    {
    }

    /// <summary>Shows or hides the co-op stamp window: hiding closes an open one at once, showing changes nothing.</summary>
    void StampWindowShowHide(bool isActive)
    {
    }

    /// <summary>A unit turns toward its target for its attack or its own skill.</summary>
    void TurnToward(BattleCharaObj self, BattleCharaObj target)
    {
    }

    /// <summary>A unit's model faces straight ahead again, any attack turn dropped.</summary>
    void ResetTurn(BattleCharaObj chara)
    {
    }

    /// <summary>The attacker's step with its normal attack (it turns toward the target as well).</summary>
    void AttackStep(BattleCharaObj self, BattleCharaObj target)
    {
    }

    /// <summary>
    /// A struck character's knock-back; <paramref name="heavy"/> for critical, Kaltrix and summon hits. True when
    /// the step was refused (the character performs a skill, never steps, or already steps), which spares it the
    /// hit's motion and damage voice.
    /// </summary>
    bool HitStep(BattleCharaObj chara, bool heavy) => chara.chara.skill.play || chara.NeverSteps;

    /// <summary>A model that never steps jitters in place for the time in seconds by the range.</summary>
    void ModelShake(BattleCharaObj chara, float time, float range)
    {
    }

    /// <summary>The battle's own fade, opaque over the field since the scene's start, fades in.</summary>
    void FadeIn()
    {
    }

    /// <summary>The first tutorial battle's header: both toggles locked and the status bar's counters hidden.</summary>
    void TutorialHeader()
    {
    }

    /// <summary>The second tutorial battle's header: both toggles locked and no menu button.</summary>
    void Tutorial2Header()
    {
    }

    /// <summary>The map's environment object shows.</summary>
    void MapEnvShow()
    {
    }

    /// <summary>The wave wipe's first half goes and its second half plays on its own, uncovering the field.</summary>
    void WipeUncover()
    {
    }

    /// <summary>The effect root's children take the order of their names.</summary>
    void EffectsSort()
    {
    }

    /// <summary>The follow camera takes <paramref name="monster"/>, runs with it and snaps onto it at once.</summary>
    void FollowCameraRun(BattleCharaObj monster)
    {
    }

    /// <summary>The opening shot of a battle's first wave, for the rules to wait for; none without a camera.</summary>
    System.Collections.IEnumerator? CameraOpening() => null;

    /// <summary>The battle camera goes back to its fixed default view.</summary>
    void CameraDefault()
    {
    }

    /// <summary>The follow camera takes the marked monster at once, without gliding to it.</summary>
    void FollowCameraFix()
    {
    }

    /// <summary>After a death under its own camera: the fixed view, and skill zooms cancelled for the rest of the battle.</summary>
    void EndCamera() => CameraDefault();

    /// <summary>A special monster's death played under its death camera, for the rules to wait for; none without a camera.</summary>
    System.Collections.IEnumerator? CameraDeath(BattleCharaObj chara) => null;

    /// <summary>The first tutorial's guide skill has ended: the battle camera takes the place and lens of the death rig's camera.</summary>
    void TutorialDeathLens()
    {
    }

    /// <summary>The victory shot over unit slot <paramref name="slot"/>, for the flow to wait for; none without a camera.</summary>
    System.Collections.IEnumerator? CameraQuestClear(int slot) => null;

    /// <summary>A change of the character's HUD card or plate ("dead", "skillFull", "skillNotFull", "wait", "gray", ...).</summary>
    void Card(BattleCharaObj chara, string state);
}
