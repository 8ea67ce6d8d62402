namespace QuorKaltrix.Unit;

/// <summary>The sound key of a unit's voice line: its identification name and the line's four-digit number.</summary>
public static class UnitVoiceParam
{
    public const string FORMAT_BATTLE_VOICE = "Voice_Battle_{0}_{1}";
}
