using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    /// <summary>
    /// Turns a login reply into the hub's player state. The reply fills a fresh state, which replaces
    /// the hub's only when every step has run: a reply that fails part-way leaves the old state whole.
    /// The sort settings, the download flag and the friend-request count carry over.
    /// </summary>
    public static bool SetLoginData(ReceiveMainLogin recvLogin)
    {
        var share = Share.get();
        if (FillLoginData(share.param, recvLogin, share.saveLogin.publicUserId) is not { } filled)
        {
            return false;
        }
        share.param = filled;
        return true;
    }

    /// <summary>A fresh state filled from the reply with what the current state keeps over a login, or none when a step fails.</summary>
    public static Param? FillLoginData(Param current, ReceiveMainLogin recvLogin, long publicUserId)
    {
        var fresh = new Param
        {
            dicSortData = current.dicSortData,
            isDataDownLoaded = current.isDataDownLoaded,
            numFrendRequest = current.numFrendRequest,
        };
        try
        {
            LoginDataApplier.Apply(fresh, recvLogin, publicUserId);
            return fresh;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogException(e);
            return null;
        }
    }

    /// <summary>
    /// Loads the master data (every table, or the changed ones) across frames; on success the sound
    /// table is refilled, on failure the error dialog is shown and the result reported after it closes.
    /// </summary>
    public static IEnumerator CoLoadMasterData(bool updatedOnly, Action<bool> onResult)
    {
        var share = Share.get();
        int? code = null;
        share.masterDataManager.Load(updatedOnly, result => code = (int)result!);
        yield return new WaitWhile(() => code is null);
        if (code == (int)MasterDataManager.CODE.SUCCESS)
        {
            share.soundMgr.LoadSoundMasterData(share.csvAccessor.GetSoundDataTable());
            onResult(true);
            yield break;
        }
        share.globalUI.indicator.Show(false);
        var closed = false;
        share.globalUI.dialog.PresetOpenOk("エラー",
            string.Format(CultureInfo.InvariantCulture, "通信処理に失敗しました\n(エラー番号:{0})", code),
            null, _ => closed = true, "WindowOpen");
        yield return new WaitUntil(() => closed);
        onResult(false);
    }
}
