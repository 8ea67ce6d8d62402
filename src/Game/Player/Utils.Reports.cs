using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.MasterData;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    public const string MasterDataErrorFunction = "MasterData Erorr";

    /// <summary>Records one crash report with the scene, the player and the server it happened with.</summary>
    public static void CrashReport(string funcName, string message, string trace)
    {
        var share = Share.get();
        var tag = "[本番]" + string.Format(CultureInfo.InvariantCulture, "[{0}シーン]", SceneManager.GetActiveScene().Name) + funcName;
        var reason = message
            + string.Format(CultureInfo.InvariantCulture, ", userId={0}, name={1}, time={2}",
                share.saveLogin.publicUserId.ToString("D12", CultureInfo.InvariantCulture), share.param.userInfo.name,
                DeviceServices.Current.Clock.LocalNow().ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture))
            + ", " + ServerSettings.ApiHost
            + ", " + DeviceServices.Current.Identity.Model;
        DeviceServices.Current.CrashReports.Report(tag, reason, trace);
    }

    /// <summary>Deletes every downloaded file and the bundle cache; false (what was done stays done) when a step fails.</summary>
    public static bool DataClear()
    {
        try
        {
            var share = Share.get();
            share.soundMgr.UnloadAll();
            Orvik.ResourceUtil.LocalDataDeleteAll();
            share.dataloader?.CleanCache();
            share.save.assetBundleBatchDownload = false;
            share.FileSave();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogException(e);
            Debug.LogError("キャッシュ削除処理で例外\n" + e.Message);
            return false;
        }
    }

    public static bool IsTutorialMypagePart() => Current.tutorialId is >= 115 and <= 149;

    public static bool IsTutorialQuestPart() => Current.tutorialId is >= 150 and <= 204;

    public static bool IsTutorialEvolPart() => Current.tutorialId is >= 205 and <= 229;

    public static bool IsTutorialLast() => Current.tutorialId == 230;

    public static bool IsTutorialEnd() => Current.tutorialId == 240;

    public static string GetUnitVoiceStr(int masterID, int voiceID) =>
        string.Format(CultureInfo.InvariantCulture, UnitVoiceParam.FORMAT_BATTLE_VOICE,
            MasterTables.Current.GetUnitListDataTable()[masterID].identification_name, voiceID.ToString("D4", CultureInfo.InvariantCulture));

    public static void PlayUnitVoice(int masterID, int voiceID) => Share.get().soundMgr.Play(GetUnitVoiceStr(masterID, voiceID));

    public static void PlayUnitVoice(int masterID, UnitVoiceType voice) => PlayUnitVoice(masterID, (int)voice);

    /// <summary>Chooses the title screen's voice: one owned unit's title call, or the default when none has one.</summary>
    public static void SetTitleCall()
    {
        var share = Share.get();
        var owned = Current.stockUnitInfoList.Select(u => u.masterId).Distinct().ToList();
        share.save.titleCallVoice.Set(Common.TITLECALL_SOUND_KEY);
        if (owned.Count > 0)
        {
            var key = GetUnitVoiceStr(owned[Engine.Random.Range(0, owned.Count)], (int)UnitVoiceType.TITLE_CALL);
            if (MasterTables.Current.GetSoundDataTable().ContainsKey(key)) share.save.titleCallVoice.Set(key);
        }
        share.FileSave();
    }
}

/// <summary>The game's answer to a master record that a feature needs and the data lacks.</summary>
public sealed class GameMasterDataErrorReporter : IMasterDataErrorReporter
{
    private bool showing;

    /// <summary>The crash line, then the data-error dialog whose closing goes back to the title scene.</summary>
    public void Report(string message)
    {
        Utils.CrashReport(Utils.MasterDataErrorFunction, message, string.Empty);
        if (showing || UI.GlobalUI.Current is not { } ui)
        {
            return;
        }
        showing = true;
        ui.indicator.Show(false);
        ui.dialog.PresetOpenOk("エラー", "データエラーが発生しました\nタイトルに戻ります", false, _ =>
        {
            showing = false;
            Share.get().sceneManagerOmbrel.ChangeScene(SceneNames.Title);
        }, null);
    }
}
