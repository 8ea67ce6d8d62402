using System.Globalization;

namespace QuorKaltrix.Engine;

/// <summary>Waits while the condition holds; the counterpart of <see cref="WaitUntil"/>, with the same optional limit.</summary>
public sealed class WaitWhile(Func<bool> condition, float? realtimeLimit = null, string? reason = null)
    : ConditionWait(realtimeLimit, reason)
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    protected override bool Over() => !_condition();
}
