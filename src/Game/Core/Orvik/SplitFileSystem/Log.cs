using Orvik.Private;

namespace Orvik.SplitFileSystem;

/// <summary>The split-file system's diagnostic switch (off; nothing in the game turns it on) and tag.</summary>
public static class Log
{
    public const string TAG = "SplitFileSystem";

    public static bool enable;

    internal static void Switched(string message)
    {
        if (enable)
        {
            TaggedLog.Write(TAG, message);
        }
    }

    internal static void Warning(string message) => TaggedLog.Warning(TAG, message);

    internal static void Error(string message) => TaggedLog.Error(TAG, message);
}
