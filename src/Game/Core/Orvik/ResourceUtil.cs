using QuorKaltrix.Engine;

namespace Orvik;

/// <summary>The download folder and the names of the asset-bundle files.</summary>
public static class ResourceUtil
{
    public const string VER_DATA_TIME_FMT = "yyyy-MM-dd hh:mm:ss";
    public const string VER_DATA_PREFS_KEY = "VersionDataList";

    /// <summary>The suffix of every bundle file on the asset server.</summary>
    public const string BundleSuffix = ".qkasset";

    private const string DownloadFolder = "DL_DATA";

    public static string PlatformLocalPath => Path.Combine(Application.PersistentDataPath, DownloadFolder);

    public static string PlatformLocalUrl => "file://" + Path.Combine(Application.PersistentDataPath, DownloadFolder);

    public static string StreamingAssetsUrl => Path.Combine(AppContext.BaseDirectory, "content");

    public static string BaseExtension => "*" + BundleSuffix;

    /// <summary>The bundle folder of the platform this runs on: the desktop takes the Windows bundles.</summary>
    public static string? PlatformFolderForAssetBundles => GetPlatformFolderForAssetBundles(RuntimePlatform.Desktop);

    public enum RuntimePlatform
    {
        Editor,
        OSXPlayer,
        WindowsPlayer,
        IPhonePlayer,
        Android,
        Desktop,
    }

    public static string? GetPlatformFolderForAssetBundles(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.WindowsPlayer or RuntimePlatform.Desktop => "Windows",
        RuntimePlatform.IPhonePlayer => "iOS",
        RuntimePlatform.Android => "Android",
        _ => null,
    };

    /// <summary>The address of this platform's bundle folder below the bundle source.</summary>
    public static string PlatformBaseUrl => ClientSettings.BuildAssetBundleUrl(PlatformFolderForAssetBundles ?? string.Empty);

    /// <summary>Wipes the download folder with everything in it, then every version record the bundle system keeps.</summary>
    public static void LocalDataDeleteAll()
    {
        if (Directory.Exists(PlatformLocalPath))
        {
            Directory.Delete(PlatformLocalPath, recursive: true);
        }
        AssetBundleSystem.BundleVersionManager.DeleteAll();
    }

    public static void ClearLocalVersionDataList() => AssetBundleSystem.BundleVersionManager.DeleteAll();
}
