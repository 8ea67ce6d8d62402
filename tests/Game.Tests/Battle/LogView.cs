using QuorKaltrix.Battle;

namespace QuorKaltrix.Tests.Battle;

/// <summary>Keeps only the battle log lines.</summary>
internal sealed class LogView(List<string> lines) : IBattlePresentation
{
    /// <summary>The Kaltrix scene the battle sees, none unless a test gives one.</summary>
    public IKaltrixStage? KaltrixStage { get; init; }

    public float PlayMotion(BattleCharaObj chara, string motion) => 0f;

    public float MotionLength(BattleCharaObj chara, string motion) => 0f;

    /// <summary>The cut-ins played, when a test asks for them.</summary>
    public List<string>? Cutins { get; init; }

    public float Cutin(string name, BattleCharaObj? chara)
    {
        Cutins?.Add(name);
        return 1f;
    }

    /// <summary>The player's speed-up setting, as a test sets it.</summary>
    public bool SpeedUp { get; init; }

    /// <summary>Whether the wave's effects still load, as a test sets it.</summary>
    public bool EffectsLoading { get; set; }

    public void Effect(int effectId, BattleCharaObj chara) { }

    /// <summary>The sources of the floating numbers shown, when a test asks for them.</summary>
    public List<BattleNumberSource>? Numbers { get; init; }

    public void Number(BattleCharaObj chara, int value, BattleNumberKind kind, bool critical, BattleNumberSource source = BattleNumberSource.None) => Numbers?.Add(source);

    public void Word(BattleCharaObj chara, string text) { }

    public void Log(BattleCharaObj chara, string name, string message) => lines.Add(name + message);

    /// <summary>Where the other co-op members' lines go, when a test keeps them apart.</summary>
    public List<string>? MemberLines { get; init; }

    public void MemberLog(string name, string message) => (MemberLines ?? lines).Add(name + message);

    /// <summary>The sounds played, when a test asks for them.</summary>
    public List<string>? Sounds { get; init; }

    public void Sound(string key, bool loop) => Sounds?.Add(key);

    public void StopSound(string key) { }

    /// <summary>What the co-op break gauge was told, when a test asks for it.</summary>
    public List<string>? Gauge { get; init; }

    public void BreakGaugeBreak() => Gauge?.Add("break");

    /// <summary>The ready effects let fade, when a test asks for them.</summary>
    public List<string>? Fades { get; init; }

    public void ReadyEffectFade(BattleCharaObj chara, float time) => Fades?.Add(chara.Tag + " " + time.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void BreakGaugeOff() => Gauge?.Add("off");

    public void Voice(string key) { }

    public bool IsVoiceExists(string key) => false;

    public bool IsPlaying(string key) => false;

    public void Card(BattleCharaObj chara, string state) { }
}
