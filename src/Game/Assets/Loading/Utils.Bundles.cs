using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Player;

/// <summary>The bundle version and the two download sizes, read from their small text bundles on the content server.</summary>
public static partial class Utils
{
    public const long BytesPerMB = 1048576;

    private static long assetBundleDownloadSizeFirstMB;
    private static long assetBundleDownloadSizeAllMB;

    /// <summary>The first batch's size in whole megabytes; 0 until first read.</summary>
    public static long AssetBundleDownloadSizeFirstMB => assetBundleDownloadSizeFirstMB;

    /// <summary>The size of all bundles in whole megabytes; 0 until first read.</summary>
    public static long AssetBundleDownloadSizeAllMB => assetBundleDownloadSizeAllMB;

    /// <summary>
    /// Reports the published bundle version. A text that is not a number is the server's data error: the
    /// grave error dialog and the title follow, so no made-up version 0 is ever stored or sent.
    /// </summary>
    public static IEnumerator CoLoadAssetBundleVersion(CoUtils.OnResultObject onResultObject, DataLoader? loader = null)
    {
        var dataLoader = loader ?? Core.Share.get().dataloader;
        var text = default(string);
        var bundle = AssetNames.Data(AssetNames.VERSION);
        dataLoader.LoadRequest(AssetNames.VERSION, bundle, result => text = ReadText(result, AssetNames.VERSION), null, true);
        yield return new WaitWhile(() => text is null);
        dataLoader.UnLoadRequest(bundle, false);
        if (!TryParseVersion(text!, out var version))
        {
            yield return BadNumber(dataLoader, "version");
            yield break;
        }
        onResultObject(version);
    }

    public static IEnumerator CoUpdateAssetBundleDownloadSizeFirstMB(DataLoader? loader = null)
    {
        string? text = null;
        yield return CoReadText(AssetNames.DOWNLOAD_SIZE_FIRST, loader, t => text = t);
        if (TryParseSizeMB(text!, out var size)) assetBundleDownloadSizeFirstMB = size;
        else yield return BadNumber(loader, "download size");
    }

    public static IEnumerator CoUpdateAssetBundleDownloadSizeAllMB(DataLoader? loader = null)
    {
        string? text = null;
        yield return CoReadText(AssetNames.DOWNLOAD_SIZE_ALL, loader, t => text = t);
        if (TryParseSizeMB(text!, out var size)) assetBundleDownloadSizeAllMB = size;
        else yield return BadNumber(loader, "download size");
    }

    /// <summary>A decimal 32-bit version of 0 or more; false for anything else.</summary>
    public static bool TryParseVersion(string text, out int version) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out version);

    /// <summary>Bytes, as a decimal 64-bit number with white space around, in whole megabytes (truncated); false for anything else.</summary>
    public static bool TryParseSizeMB(string text, out long megabytes)
    {
        megabytes = 0;
        if (!long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var bytes) || bytes < 0) return false;
        megabytes = bytes / BytesPerMB;
        return true;
    }

    /// <summary>A text that is no number is the server's data error: the grave error dialog and the title, never a value of 0.</summary>
    private static IEnumerator BadNumber(DataLoader? loader, string what)
    {
        Debug.LogError("The " + what + " text is not a number.");
        var dataLoader = loader ?? Core.Share.get().dataloader;
        yield return dataLoader.ErrorRoutine(TextList.ERROR_AB_TITLE, TextList.ERROR_AB_RETRY_OVER_LIMIT, true);
    }

    private static IEnumerator CoReadText(string asset, DataLoader? loader, Action<string> onText)
    {
        var dataLoader = loader ?? Core.Share.get().dataloader;
        string? text = null;
        dataLoader.LoadRequest(asset, AssetNames.Data(asset), result => text = ReadText(result, asset), null, true);
        yield return new WaitWhile(() => text is null);
        onText(text!);
    }

    private static string ReadText(Dictionary<string, Engine.Assets.AssetBundle> result, string asset) =>
        result.TryGetValue(asset, out var bundle) && !bundle.IsUnloaded && bundle.LoadAsset(asset) is TextAsset text ? text.Text : "";
}
