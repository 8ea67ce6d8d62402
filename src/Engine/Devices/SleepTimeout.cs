/*
 * Offers two screen-sleep choices; an unset value means SystemSetting.
 */
namespace QuorKaltrix.Engine.Devices;

public enum SleepTimeout
{
    SystemSetting,
    NeverSleep,
}
