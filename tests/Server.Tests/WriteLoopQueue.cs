using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// Waits for calls to reach the database's write loop, for tests that hold its turn to line calls up behind it.
/// The deadline only ends a wait that will never end: on a machine busy with other test processes a call's way
/// through the HTTP stack and its read has been seen to take longer than half a minute.
/// </summary>
internal static class WriteLoopQueue
{
    public static async Task WaitUntilQueued(GameDatabase database, int count)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (database.QueuedCount < count)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{database.QueuedCount} of {count} calls reached the write loop");
            await Task.Delay(10);
        }
    }
}
