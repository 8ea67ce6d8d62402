using QuorKaltrix.Home;

namespace QuorKaltrix.Union.Home;

/// <summary>The developer room console as the union home reaches it; only the developer build supplies one.</summary>
public interface IDebugUnionRoomConsole
{
    /// <summary>Sets the console up for the main scene and shows it.</summary>
    void OpenDebugWindow(MainManager? mainManager);
}
