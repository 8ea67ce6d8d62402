using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// After a draw, before its presentation: each drawn unit's voice, whole-body picture, face picture and model are
/// fetched one file at a time under the progress bar. A file that cannot be fetched ends the presentation with the
/// communication error and the title; the draw itself is already kept, and the message sends the player to the history.
/// </summary>
public partial class MainGachaHome
{
    public const string DOWNLOAD_MESSAGE = "Downloading...";
    public const string DOWNLOAD_ERROR_TITLE = "通信エラー";
    public const string DOWNLOAD_ERROR_MESSAGE = "サーバ通信が途切れたため\n演出が正常に終了しませんでした。\n\nユニットが正常に取得されたかは\nメニュー＞ヘルプ＞ガチャ履歴\nからご確認いただけます。";

    /// <summary>Frames the bar keeps showing the full count after the last file.</summary>
    public const int END_WAIT_FRAMES = 10;

    public int downloadFileCount, downloadFileCountMax, downloadFileCountChara, rateCurrent, endWait;
    public bool downloadEnd;

    public IEnumerator CoDownLoadAssetBundles()
    {
        var units = localGacha.unitList;
        (downloadFileCount, downloadFileCountChara, downloadFileCountMax) = (2, 2, units.Count * 4 + 2);
        var bar = GlobalUI.Current?.progressBar;
        bar?.Set(true, DOWNLOAD_MESSAGE, CountText(downloadFileCount), rateCurrent / 100f);
        (rateCurrent, downloadEnd, endWait) = (0, false, 0);
        if (bar is not null) StartCoroutine(CoUpdateProgressBar(bar));
        if (Share.get().dataloader is { } loader && loader.IsInitialize() && Manager?.main?.atlasAccessor is { } atlas)
        {
            foreach (var unit in units) yield return CoWholeBundle(loader, AssetNames.UnitVoice(unit.UnitData));
            foreach (var unit in units)
            {
                var answered = false;
                atlas.GetUnitWholeBody(unit.UnitData.id, picture =>
                {
                    unit.SetTexture(picture.obj);
                    answered = true;
                }, OnLoadFailed, false);
                yield return new WaitUntil(() => answered);
                FileDone();
            }
            foreach (var unit in units) yield return CoWholeBundle(loader, AssetNames.UnitFace(unit.UnitData));
            var models = GameObject.GetComponent<CoUtils>() ?? GameObject.AddComponent<CoUtils>();
            foreach (var unit in units)
            {
                yield return models.CoLoad([unit.UnitData.chara_id], AssetNames.MODEL_UNIT, (_, _, _) => { }, null, OnLoadFailed, false);
                FileDone();
            }
        }
        downloadEnd = true;
        if (bar is not null) yield return new WaitUntil(() => endWait >= END_WAIT_FRAMES || !bar.IsShow());
        bar?.Show(false);
    }

    /// <summary>
    /// The bar fills once for each file pending and starts again from 0 while files keep coming; after the last file
    /// it shows the full count for ten frames.
    /// </summary>
    private IEnumerator CoUpdateProgressBar(ProgressBar bar)
    {
        while (bar.IsShow())
        {
            var target = downloadFileCountChara * 100;
            if (rateCurrent < target)
            {
                var d = target - rateCurrent;
                rateCurrent += d >= 2 ? d / 2 : d;
            }
            rateCurrent = Math.Min(rateCurrent, 100);
            if (downloadEnd)
            {
                bar._Set(CountText(downloadFileCountMax), rateCurrent / 100f);
                endWait++;
            }
            else
            {
                bar._Set(CountText(downloadFileCount), rateCurrent / 100f);
                if (downloadFileCountChara > 0 && rateCurrent >= 100) (downloadFileCountChara, rateCurrent) = (downloadFileCountChara - 1, 0);
            }
            yield return null;
        }
    }

    private string CountText(int count) =>
        count.ToString(CultureInfo.InvariantCulture) + " / " + downloadFileCountMax.ToString(CultureInfo.InvariantCulture);

    private IEnumerator CoWholeBundle(DataLoader loader, string bundle)
    {
        var loaded = false;
        loader.LoadRequest(string.Empty, bundle, _ => loaded = true, OnLoadFailed, false);
        yield return new WaitUntil(() => loaded);
        FileDone();
    }

    private void FileDone()
    {
        downloadFileCount++;
        downloadFileCountChara++;
    }

    /// <summary>A file of the presentation could not be fetched: the communication error, then the title.</summary>
    public void OnLoadFailed(Dictionary<string, LoadTaskInfo>? result) =>
        Share.get().dataloader.StartCoroutine(Share.get().dataloader.ErrorRoutine(DOWNLOAD_ERROR_TITLE, DOWNLOAD_ERROR_MESSAGE, true));
}
