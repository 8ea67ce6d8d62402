/*
 * Gives the network client its view of the game by passing requests on to the Share hub taken by
 * the constructor, or to static helpers such as Player.Utils. The class keeps no state of its own,
 * so its properties read the hub's current value at each access. Longer jobs report through
 * callbacks or are coroutines that the caller has to run.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;

namespace QuorKaltrix.Core;

/// <summary>What the network client needs of the game, answered by the hub and its managers.</summary>
internal sealed class ShareNetworkHost(Share share) : INetworkHost
{
    public long MasterDataVersion => share.masterDataManager.Version;

    public string ActiveSceneName => SceneManager.GetActiveScene().Name;

    public SaveLogin LoginSave => share.saveLogin;

    public void WriteLoginSave() => share.FileSaveLogin();

    public void ChangeSceneToTitle(Action onComplete) =>
        share.sceneManagerOmbrel.ChangeScene(SceneNames.Title, isViewTips: false, () => onComplete());

    public void Quit() => Application.Quit();

    /// <summary>Opens the game's store page, the address the title settings name, in the player's browser.</summary>
    public void OpenStorePage() => Engine.Devices.DeviceServices.Current.Links.Open(Player.Common.APP_STORE_URL);

    public IEnumerator ReloadMasterData(Action<bool> onResult) => Player.Utils.CoLoadMasterData(updatedOnly: true, onResult);

    public void ClearBundleBatchDownload() => share.save.assetBundleBatchDownload = false;

    public IEnumerator GetPushToken(Action<string> onToken)
    {
        var token = (string?)null;
        // Null means that no answer has come yet, so a null token is stored as an empty string;
        // otherwise the wait below would not end.
        share.notificationManager.GetToken(received => token = received ?? "");
        yield return new WaitWhile(() => token is null);
        onToken(token!);
    }

    public bool SetLoginData(ReceiveMainLogin login)
    {
        // The reply is kept on the hub before Player.Utils takes it over, and the helper's result
        // goes back to the caller.
        share.lastLogin = login;
        return Player.Utils.SetLoginData(login);
    }

    public void SetTutorialId(int id) => share.param.tutorialId = id;

    public void ReportAccountCreated(long publicUserId) =>
        Singleton<AdjustController>.Instance.SendAdjustServer(
            publicUserId.ToString(System.Globalization.CultureInfo.InvariantCulture), AdjustController.AccountCreatedEdition);

    public void ClearSavesAfterTransfer()
    {
        share.save.Clear();
        share.saveQB.Clear();
    }
}
