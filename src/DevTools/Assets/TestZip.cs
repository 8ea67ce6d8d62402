using System.Collections;
using System.Globalization;
using System.Net;
using System.Text;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>
/// The master-data archive test: fetches a zip of JSON files from a developer host, extracts it as the
/// bundle reader does (no rooted, drive or ".." entry, bounded count and size) and logs the JSON files with
/// their texts: the first in its text log, every one in the engine's log. Only a loopback or an https host
/// is fetched from. Its
/// load button starts one run at a time; the run's text log shows in its log text.
/// </summary>
public sealed class TestZip : Component
{
    public const string Failed = "zipファイル読み込み失敗";

    private static readonly HttpClient Http = new();

    /// <summary>The archive's address on the developer master-data host, set with the scene.</summary>
    public string urlPath = string.Empty;
    public Button? loadBtn;
    public Text? logText;
    public bool isLoading;

    protected override void Start()
    {
        if (loadBtn is null) return;
        loadBtn.OnClick.RemoveAllListeners();
        loadBtn.OnClick.AddListener(Load);
    }

    /// <summary>Starts a run unless one is under way.</summary>
    public void Load()
    {
        if (isLoading) return;
        isLoading = true;
        StartCoroutine(CoLoad());
    }

    private IEnumerator CoLoad()
    {
        var temporary = Path.Combine(Path.GetTempPath(), "QuorKaltrix");
        var run = Uri.TryCreate(urlPath, UriKind.Absolute, out var address)
            ? LoadAsync(Http, address, temporary)
            : Task.FromResult("アドレスが正しくありません\n" + Failed);
        while (!run.IsCompleted) yield return null;
        if (logText is not null) logText.Value = run.IsCompletedSuccessfully ? run.Result : Failed;
        isLoading = false;
    }

    /// <summary>Whether an address may be fetched: https anywhere, plain http only on this machine.</summary>
    public static bool IsAllowed(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps
        || address.Scheme == Uri.UriSchemeHttp && (address.IsLoopback || IPAddress.TryParse(address.Host, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>Fetches and lists the archive; the text log of the run.</summary>
    public static async Task<string> LoadAsync(HttpClient http, Uri address, string temporaryFolder, CancellationToken cancel = default)
    {
        if (!IsAllowed(address)) return "アドレスが許可されていません: " + address.Scheme + "://" + address.Host + "\n" + Failed;
        byte[] bytes;
        try
        {
            bytes = await http.GetByteArrayAsync(address, cancel);
        }
        catch (HttpRequestException e)
        {
            return "ダウンロード失敗: " + e.Message + "\n" + Failed;
        }
        return List(bytes, temporaryFolder);
    }

    /// <summary>Writes the archive, extracts it, lists the JSON files and deletes both again.</summary>
    public static string List(byte[] archive, string temporaryFolder)
    {
        var zipPath = Path.Combine(temporaryFolder, "json.zip");
        var unzip = Path.Combine(temporaryFolder, "unzip");
        var log = new StringBuilder();
        log.Append("ZipPath: ").Append(zipPath).Append('\n').Append("ExportPath: ").Append(unzip).Append('\n');
        try
        {
            Directory.CreateDirectory(temporaryFolder);
            File.WriteAllBytes(zipPath, archive);
            MasterDataArchive.ExtractTopLevel(zipPath, unzip);
            log.Append("zipファイル読み込み");
            var files = Directory.GetFiles(unzip, "*.json");
            for (var i = 0; i < files.Length; i++)
            {
                var entry = "files[" + i.ToString(CultureInfo.InvariantCulture) + "]: " + files[i] + "\nText: " + File.ReadAllText(files[i]);
                // The text log shows the first file; the engine's log gets every one.
                if (i == 0) log.Append(entry).Append('\n');
                QuorKaltrix.Debug.Log(entry);
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Append(e.Message).Append('\n').Append(Failed);
        }
        finally
        {
            if (File.Exists(zipPath)) File.Delete(zipPath);
            if (Directory.Exists(unzip)) Directory.Delete(unzip, recursive: true);
        }
        return log.ToString();
    }
}
