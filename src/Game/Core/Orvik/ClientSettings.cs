using System.Text.Json;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace Orvik;

/// <summary>
/// The download settings: the asset-bundle server's base address (a path such as "/ab/1/" is taken below
/// the game server of this run), whether bundles come from the shipped content folder instead, and the
/// resource version the program was built with. Loaded once, from the built-in resource "ClientSettings"
/// (read from settings/client-settings.json beside the program the first time); the device's current
/// resource version lives in the preference store under "LocalResourceVersion".
/// </summary>
public sealed class ClientSettings
{
    public const string AssetPath = "settings/client-settings.json";
    public const string ResourceName = "ClientSettings";
    public const string LocalResourceVersionKey = "LocalResourceVersion";

    private static readonly object LockObject = new();
    private static ClientSettings? _instance;

    public string BaseUrl = string.Empty;
    public bool UseStreamingAssets;

    /// <summary>The program's page in the store, and the in-house distribution page the game opens instead.</summary>
    public string StoreUrl = string.Empty;
    public string DistributionPageUrl = string.Empty;
    private string localResourceVersion = string.Empty;

    public static ClientSettings Instance
    {
        get
        {
            if (_instance is not null)
            {
                return _instance;
            }
            lock (LockObject)
            {
                if (_instance is null)
                {
                    var settings = Resources.Load<ClientSettings>(ResourceName) ?? Register(FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, AssetPath))));
                    var stored = Preferences.GetString(LocalResourceVersionKey);
                    if (!string.IsNullOrEmpty(stored))
                    {
                        settings.localResourceVersion = stored;
                    }
                    _instance = settings;
                }
                return _instance;
            }
        }
    }

    /// <summary>The stored resource version when one is stored (even empty), else the one of the settings.</summary>
    public static string LocalResourceVersion
    {
        get => Preferences.HasKey(LocalResourceVersionKey) ? Preferences.GetString(LocalResourceVersionKey) : Instance.localResourceVersion;
        set
        {
            Preferences.SetString(LocalResourceVersionKey, value);
            Preferences.Save();
        }
    }

    /// <summary>The address of <paramref name="path"/> below the bundle source; empty when either part is empty.</summary>
    public static string BuildAssetBundleUrl(string path) =>
        StringExtensions.UrlCombine(Instance.UseStreamingAssets ? ResourceUtil.StreamingAssetsUrl : Instance.ResolvedBaseUrl, path);

    public static void DeleteLocalResourceVersion() => Preferences.DeleteKey(LocalResourceVersionKey);

    /// <summary>Settings from their JSON text; throws <see cref="JsonException"/> for a text of another shape.</summary>
    public static ClientSettings FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        return new ClientSettings
        {
            BaseUrl = root.GetProperty(nameof(BaseUrl)).GetString() ?? string.Empty,
            UseStreamingAssets = root.GetProperty(nameof(UseStreamingAssets)).GetBoolean(),
            localResourceVersion = root.GetProperty("localResourceVersion").GetString() ?? string.Empty,
            StoreUrl = root.TryGetProperty(nameof(StoreUrl), out var store) ? store.GetString() ?? string.Empty : string.Empty,
            DistributionPageUrl = root.TryGetProperty(nameof(DistributionPageUrl), out var page) ? page.GetString() ?? string.Empty : string.Empty,
        };
    }

    /// <summary>Forgets the loaded settings, so the next use loads them again (a new run in the same process).</summary>
    internal static void Unload() => _instance = null;

    private string ResolvedBaseUrl =>
        BaseUrl.StartsWith('/') && QuorKaltrix.Core.ServerSettings.ApiHost.Length > 0 ? QuorKaltrix.Core.ServerSettings.ApiHost + BaseUrl : BaseUrl;

    private static PreferenceStore Preferences => DeviceServices.Current.Preferences;

    private static ClientSettings Register(ClientSettings settings)
    {
        Resources.RegisterAsset(ResourceName, settings);
        return settings;
    }
}
