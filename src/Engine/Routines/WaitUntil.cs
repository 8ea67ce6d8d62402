using System.Globalization;

namespace QuorKaltrix.Engine;

/// <summary>
/// Waits until the condition holds, checking it once a frame after Update (and at once when yielded, so a
/// condition that holds already costs no frame). With a limit it gives up after that many real seconds:
/// see <see cref="ConditionWait"/>.
/// </summary>
public sealed class WaitUntil(Func<bool> condition, float? realtimeLimit = null, string? reason = null)
    : ConditionWait(realtimeLimit, reason)
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    protected override bool Over() => _condition();
}
