using QuorKaltrix.Engine;

namespace Orvik;

/// <summary>The framework's debug settings: one asset among the built-in resources, loaded on first use; none while it is missing.</summary>
public sealed class DebugSettings
{
    public const string AssetPath = "Assets/Data/Resources/ScriptableObjects/DebugSettings.asset";

    private const string ResourceRoot = "Assets/Data/Resources/";

    private static readonly object LockObject = new();
    private static DebugSettings? _instance;

    public string buildDate = string.Empty;
    public string dummyPersistentDataUrl = string.Empty;
    public bool LocalSimulateModeAssets;
    public bool LocalSimulateModeList;
    public bool LocalDBFromStreamingAssets;
    public bool isPathHashDisible;
    public bool isEnableLog;
    public string LocalDBCheckKey = string.Empty;
    public bool isEnableDispDebug;

    /// <summary>The resource name: the asset path below the resource root, without its extension.</summary>
    public static string ResourceName => Path.ChangeExtension(AssetPath[ResourceRoot.Length..], null)!;

    public static DebugSettings? Instance
    {
        get
        {
            if (_instance is not null)
            {
                return _instance;
            }
            lock (LockObject)
            {
                _instance ??= Resources.Load<DebugSettings>(ResourceName);
                return _instance;
            }
        }
    }
}
