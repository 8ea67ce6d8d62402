namespace QuorKaltrix.Gacha;

/// <summary>
/// A count-up of the presentation's overlay, in frames: its parts appear as the frame counter passes their
/// offsets, and from <see cref="CountOffset"/> on the value rises by one every <see cref="Interval"/> frames
/// until it reaches its target. A count whose value already equals its target never starts counting.
/// </summary>
public sealed class GachaCountUp(int countOffset, int interval)
{
    public int CountOffset => countOffset;

    public int Interval => interval;

    /// <summary>The value shown on the right, rising towards <see cref="Target"/>.</summary>
    public int Value { get; private set; }

    public int Target { get; private set; }

    /// <summary>Frames counted since the count became visible; it stops once the value reaches its target.</summary>
    public int Counter { get; private set; }

    public bool IsEnd => Value == Target;

    public void Set(int before, int after)
    {
        Value = before;
        Target = after;
        Counter = 0;
    }

    /// <summary>One visible frame; true when the value rose in it.</summary>
    public bool Step()
    {
        if (Value >= Target) return false;
        Counter++;
        if (Counter < countOffset || (Counter - countOffset) % interval != 0) return false;
        Value++;
        return true;
    }

    /// <summary>A fast-forward: the target at once, every part shown.</summary>
    public void Finish()
    {
        Value = Target;
        Counter = countOffset;
    }
}
