/*
 * Stands in for the battle's view when nothing is drawn: calls that report a length answer it
 * without waiting, and the calls implemented here that show or play something become lines of
 * text. Those lines go through Write, which stamps them with the clock's current frame and drops
 * them when no log is kept. The answers don't depend on the log, so a run keeps the same timing
 * with or without one. Interface members not implemented here keep their defaults; SetSkillCutin,
 * for one, comes back through Cutin and so is logged and takes the fixed length.
 */
using System.Globalization;
using System.Text;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle;

/// <summary>
/// The presentation of a battle without a window: motions take the lengths of the placeholder
/// models' motions, cut-ins a fixed length, and every call is written to an event log when one is kept.
/// </summary>
public sealed class HeadlessPresentation(BattleClock clock) : IBattlePresentation
{
    /// <summary>
    /// BattleCutinLengths.Start takes its value from here, so a change moves that length as well as
    /// what Cutin answers.
    /// </summary>
    public const float CutinLength = 1f;

    /// <summary>The event log, one line per call with the frame number; null keeps none.</summary>
    public StringBuilder? EventLog { get; set; }

    public float PlayMotion(BattleCharaObj chara, string motion)
    {
        Write("motion", chara, motion);
        return MotionLength(chara, motion);
    }

    /// <summary>
    /// The length follows from the motion's name alone; the character is not consulted.
    /// </summary>
    public float MotionLength(BattleCharaObj chara, string motion) => ModelAnimator.MotionLength(motion);

    public float Cutin(string name, BattleCharaObj? chara)
    {
        Write("cutin", chara, name);
        return CutinLength;
    }

    public void Effect(int effectId, BattleCharaObj chara)
    {
        // Write makes the same check, but testing here first spares building the text when no log
        // is kept.
        if (EventLog is null) return;
        Write("effect", chara, effectId.ToString(CultureInfo.InvariantCulture));
    }

    public void SkillEffect(BattleCharaObj user, BattleCharaObj from, BattleCharaObj to, MasterData.SkillData skill)
    {
        if (EventLog is null) return;
        Write("skillEffect", user, string.Create(CultureInfo.InvariantCulture, $"{from.Tag}>{to.Tag} {skill.effect_id}"));
    }

    public void Number(BattleCharaObj chara, int value, BattleNumberKind kind, bool critical, BattleNumberSource source = BattleNumberSource.None)
    {
        if (EventLog is null) return;
        // A critical hit of 120 with kind WEAK gives "120 WEAK critical"; the source is not
        // logged.
        Write("number", chara, string.Create(CultureInfo.InvariantCulture, $"{value} {kind}{(critical ? " critical" : "")}"));
    }

    /// <summary>
    /// The elementWeak flag is tested first, so a hit with both flags set is logged as RESIST, and
    /// WEAK needs element alone.
    /// </summary>
    public void KaltrixHit(BattleCharaObj target, BattleCharaObj? attacker, bool isMoveStop, int damage, bool element, bool elementWeak) => Write("kaltrixHit", target, elementWeak ? "RESIST" : element ? "WEAK" : "NORMAL");

    public void Word(BattleCharaObj chara, string text) => Write("word", chara, text);

    public void ResetTurn(BattleCharaObj chara) => Write("turn", chara, "0");

    public void Log(BattleCharaObj chara, string name, string message)
    {
        if (EventLog is null) return;
        Write("log", chara, name + message);
    }

    public void MemberLog(string name, string message)
    {
        if (EventLog is null) return;
        Write("log", null, name + message);
    }

    public void Sound(string key, bool loop) => Write("sound", null, key);

    public void StopSound(string key) => Write("stopSound", null, key);

    public void Voice(string key) => Write("voice", null, key);

    /// <summary>The voice keys the sound table knows; none unless a run names some.</summary>
    public HashSet<string> KnownVoices { get; } = [];

    public bool IsVoiceExists(string key) => KnownVoices.Contains(key);

    /// <summary>
    /// Nothing sounds here, so a caller that polls for a sound's end is not held up.
    /// </summary>
    public bool IsPlaying(string key) => false;

    /// <summary>Without a field a monster carries the skill-motion effect its record names.</summary>
    public bool SkillMotionEffect(BattleCharaObj user)
    {
        // A unit, a monster without a record and a null or empty effect name all answer false
        // before anything is logged.
        if (!user.IsMonster || user.mdata is not { skillmotion_effect_name.Length: > 0 } data) return false;
        Write("motionEffect", user, data.skillmotion_effect_name);
        return true;
    }

    public void Card(BattleCharaObj chara, string state) => Write("card", chara, state);

    public void CameraZoomIn(BattleCharaObj user) => Write("zoom", user, "in");

    public void CriticalColor(BattleCharaObj chara) => Write("flash", chara, "critical");

    public void TutorialDeathLens() => Write("camera", null, "deathLens");

    public void ModelShake(BattleCharaObj chara, float time, float range) =>
        Write("modelShake", chara, string.Create(CultureInfo.InvariantCulture, $"{time} {range}"));

    public void CameraShake(float time, float range)
    {
        if (EventLog is null) return;
        Write("shake", null, string.Create(CultureInfo.InvariantCulture, $"{time} {range}"));
    }

    private void Write(string kind, BattleCharaObj? chara, string text)
    {
        if (EventLog is not { } log) return;
        // Cutin("Boss", null) on frame 12 gives "12 cutin Boss"; with a character, its tag stands
        // before the text. The explicit '\n' keeps line ends equal on all platforms.
        log.Append(clock.frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(kind);
        if (chara is not null) log.Append(' ').Append(chara.Tag);
        log.Append(' ').Append(text).Append('\n');
    }
}
