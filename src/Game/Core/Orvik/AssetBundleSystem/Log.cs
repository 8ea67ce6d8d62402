/*
 * Passes the bundle system's messages to TaggedLog under one shared tag; warnings and plain errors
 * go through unconditionally, the switched pair only while the flag is set.
 */
using Orvik.Private;

namespace Orvik.AssetBundleSystem;

/// <summary>The bundle system's diagnostic switch (off; nothing turns it on) and tag.</summary>
public static class Log
{
    public const string TAG = "AssetBundleSystem";

    public static bool enable;

    /// <summary>
    /// Callers build the message before the flag is read, so a dropped call still costs its string
    /// concatenation.
    /// </summary>
    internal static void Switched(string message)
    {
        if (enable)
        {
            TaggedLog.Write(TAG, message);
        }
    }

    internal static void SwitchedError(string message)
    {
        if (enable)
        {
            TaggedLog.Error(TAG, message);
        }
    }

    internal static void Warning(string message) => TaggedLog.Warning(TAG, message);

    internal static void Error(string message) => TaggedLog.Error(TAG, message);
}
