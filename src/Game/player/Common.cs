namespace QuorKaltrix.Player;

/// <summary>The game's fixed values and the few values the server sets through the constant table.</summary>
public static partial class Common
{
    public const int NOTIFICATION_AP_ID = 1;
    public const int NOTIFICATION_EXPEDITION_ID = 2;

    /// <summary>The player ranks at which the six summon lending slots open.</summary>
    public static readonly int[] LEND_RELEACE_RANK = [0, 20, 40, 60, 80, 100];
}
