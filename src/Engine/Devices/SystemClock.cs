namespace QuorKaltrix.Engine.Devices;

public sealed class SystemClock : ILocalClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}
