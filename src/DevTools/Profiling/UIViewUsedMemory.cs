using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Profiling;

/// <summary>Writes the program's used memory into a text every frame; the process's private bytes stand in for the device's memory report.</summary>
public sealed class UIViewUsedMemory : Component
{
    public Text? memoryText;

    /// <summary>The used memory in kilobytes; <see cref="getUsedMemorySize"/> unless a test sets its own.</summary>
    public Func<long> UsedKilobytes { get; set; } = getUsedMemorySize;

    /// <summary>The program's used memory in kilobytes, as the process's private bytes report it.</summary>
    public static long getUsedMemorySize()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.PrivateMemorySize64 / 1024;
    }

    /// <summary>"123456KB  120.5625MB": the kilobytes and megabytes in the shortest single-precision form.</summary>
    public static string MemoryText(long kilobytes)
    {
        var kb = (float)kilobytes;
        return kb.ToString(CultureInfo.InvariantCulture) + "KB  " + (kb / 1024f).ToString(CultureInfo.InvariantCulture) + "MB";
    }

    protected override void Update()
    {
        long used;
        try
        {
            used = UsedKilobytes();
        }
        catch (InvalidOperationException e)
        {
            Engine.Debug.LogError(e.Message);
            return;
        }
        if (memoryText is not null) memoryText.Value = MemoryText(used);
    }
}
