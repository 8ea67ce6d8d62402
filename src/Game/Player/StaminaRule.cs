namespace QuorKaltrix.Player;

/// <summary>
/// Stamina recovery, shared by the client's preview and the server: one point every 180 seconds up
/// to the maximum. The client and the server run this same code on their own clocks.
/// </summary>
public static class StaminaRule
{
    public const int RecoverySeconds = 180;

    /// <summary>
    /// Adds the whole recovery steps since <paramref name="apTime"/>; the part of a step already waited
    /// keeps counting. Stamina at or above the maximum, or a recovery time in the future, changes nothing.
    /// Steps are counted in 64 bits, so even a far-off recovery time never wraps to a loss.
    /// </summary>
    public static bool Advance(ref int ap, int apMax, ref long apTime, long now)
    {
        if (ap >= apMax)
        {
            return false;
        }
        var elapsed = now - apTime;
        var steps = elapsed / RecoverySeconds;
        if (steps < 1)
        {
            return false;
        }
        ap = (int)Math.Clamp(ap + steps, 0, apMax);
        apTime = now - elapsed % RecoverySeconds;
        return true;
    }
}
