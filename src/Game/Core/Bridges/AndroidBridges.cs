/*
 * Reapplies the full-screen system-UI flags when the app regains focus, and answers permission
 * questions by mapping an enum to Android permission names. The two classes are independent.
 * AndroidNavigationBar holds the wanted flags, which Init sets, and compares them with the
 * device's flags on each focus gain. AndroidPermissionCheck sends its enum checks through the name
 * lookup to the string overload, which grants whatever it is asked.
 */
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>
/// Keeps the game full-screen on a phone by setting the system-UI flags again when focus comes back.
/// A desktop window has no system bars, so the focus check finds nothing to change.
/// </summary>
public sealed class AndroidNavigationBar : Component
{
    public const int SYSTEM_UI_FLAG_VISIBLE = 0;
    public const int SYSTEM_UI_FLAG_LOW_PROFILE = 1;
    public const int SYSTEM_UI_FLAG_HIDE_NAVIGATION = 2;
    public const int SYSTEM_UI_FLAG_FULLSCREEN = 4;
    public const int SYSTEM_UI_FLAG_LAYOUT_STABLE = 256;
    public const int SYSTEM_UI_FLAG_LAYOUT_HIDE_NAVIGATION = 512;
    public const int SYSTEM_UI_FLAG_LAYOUT_FULLSCREEN = 1024;
    public const int SYSTEM_UI_FLAG_IMMERSIVE = 2048;
    public const int SYSTEM_UI_FLAG_IMMERSIVE_STICKY = 4096;
    /// <summary>
    /// The flags are separate bits, so adding them equals OR-ing them: 4096 + 4 + 2 = 4102. Adding
    /// the same flag twice would carry into another bit.
    /// </summary>
    public const int Hidden = SYSTEM_UI_FLAG_IMMERSIVE_STICKY + SYSTEM_UI_FLAG_FULLSCREEN + SYSTEM_UI_FLAG_HIDE_NAVIGATION;

    /// <summary>
    /// Stays 0, the same value as SYSTEM_UI_FLAG_VISIBLE, until Init runs; a focus gain before that
    /// asks for visible bars.
    /// </summary>
    private int currentVisibility;

    public int CurrentVisibility => currentVisibility;

    public void Init() => currentVisibility = Hidden;

    protected override void OnApplicationFocus(bool focused)
    {
        // The type test matches only a status bar that also implements ISystemUiBridge.
        // RecordingStatusBar does not, so on the desktop default nothing is read or set. Comparing
        // first avoids setting flags that already hold.
        if (focused && Bridges.DeviceBridges.StatusBar is Bridges.ISystemUiBridge systemUi && systemUi.GetSystemUiVisibility() != currentVisibility)
        {
            systemUi.SetSystemUiVisibility(currentVisibility);
        }
    }
}

/// <summary>Asks whether the app holds a runtime permission. The desktop has no runtime permissions and grants all.</summary>
public static class AndroidPermissionCheck
{
    public enum Permission
    {
        READ_CALENDAR,
        WRITE_CALENDAR,
        CAMERA,
        READ_CONTACTS,
        WRITE_CONTACTS,
        GET_ACCOUNTS,
        ACCESS_FINE_LOCATION,
        ACCESS_COARSE_LOCATION,
        RECORD_AUDIO,
        READ_PHONE_STATE,
        CALL_PHONE,
        WRITE_CALL_LOG,
        ADD_VOICEMAIL,
        USE_SIP,
        PROCESS_OUTGOING_CALLS,
        BODY_SENSORS,
        SEND_SMS,
        RECEIVE_SMS,
        READ_SMS,
        RECEIVE_WAP_PUSH,
        RECEIVE_MMS,
        READ_EXTERNAL_STORAGE,
        WRITE_EXTERNAL_STORAGE,
    }

    /// <summary>
    /// Indexed by the numeric value of Permission, so both lists must keep the same order and
    /// length: CAMERA is 2 and constants[2] is its name. The names cannot be built from the enum
    /// alone, because ADD_VOICEMAIL has a different prefix.
    /// </summary>
    private static readonly string[] constants =
    [
        "android.permission.READ_CALENDAR",
        "android.permission.WRITE_CALENDAR",
        "android.permission.CAMERA",
        "android.permission.READ_CONTACTS",
        "android.permission.WRITE_CONTACTS",
        "android.permission.GET_ACCOUNTS",
        "android.permission.ACCESS_FINE_LOCATION",
        "android.permission.ACCESS_COARSE_LOCATION",
        "android.permission.RECORD_AUDIO",
        "android.permission.READ_PHONE_STATE",
        "android.permission.CALL_PHONE",
        "android.permission.WRITE_CALL_LOG",
        "com.android.voicemail.permission.ADD_VOICEMAIL",
        "android.permission.USE_SIP",
        "android.permission.PROCESS_OUTGOING_CALLS",
        "android.permission.BODY_SENSORS",
        "android.permission.SEND_SMS",
        "android.permission.RECEIVE_SMS",
        "android.permission.READ_SMS",
        "android.permission.RECEIVE_WAP_PUSH",
        "android.permission.RECEIVE_MMS",
        "android.permission.READ_EXTERNAL_STORAGE",
        "android.permission.WRITE_EXTERNAL_STORAGE",
    ];

    public static bool Check(Permission permission) => Check(GetConstantValue(permission));

    /// <summary>
    /// The name is not examined; the enum overload, the storage check and AllCheck all end here.
    /// </summary>
    public static bool Check(string permission) => true;

    public static bool CheckGroupPermission_Storage() => Check(Permission.WRITE_EXTERNAL_STORAGE) && Check(Permission.READ_EXTERNAL_STORAGE);

    public static void AllCheck()
    {
        foreach (var permission in Enum.GetValues<Permission>())
        {
            Check(permission);
        }
    }

    public static string GetConstantValue(Permission permission) => constants[(int)permission];

    /// <summary>
    /// Reverse lookup by exact, case-sensitive match. A name not in the table gives READ_CALENDAR,
    /// the same result as that permission's own name.
    /// </summary>
    public static Permission GetPermission(string constantValue)
    {
        var index = Array.IndexOf(constants, constantValue);
        return index < 0 ? Permission.READ_CALENDAR : (Permission)index;
    }
}
