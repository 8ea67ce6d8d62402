using System.Runtime.InteropServices;

namespace QuorKaltrix.Api;

/// <summary>The device's model and operating-system names; the application sets them from its device services.</summary>
public static class DeviceIdentity
{
    public static string Model { get; set; } = "Desktop";

    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;
}
