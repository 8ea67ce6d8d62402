using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Waits for calls to reach the database's write loop, for tests that hold its turn to line calls up behind it.</summary>
internal static class WriteLoopQueue
{
    public static async Task WaitUntilQueued(GameDatabase database, int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (database.QueuedCount < count)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{database.QueuedCount} of {count} calls reached the write loop");
            await Task.Delay(10);
        }
    }
}
