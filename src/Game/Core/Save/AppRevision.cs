namespace QuorKaltrix.Core;

public static class AppRevision
{
    /// <summary>The app's revision as a unix time; sent with every request and compared at the title.</summary>
    public const long APP_REVISION = 1512399600;
}
