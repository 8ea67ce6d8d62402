using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;

namespace QuorKaltrix.Net;

/// <summary>What the network client needs of the rest of the game: scenes, the app, saves, master data and player state.</summary>
public interface INetworkHost
{
    /// <summary>The version of the master data held on this device.</summary>
    long MasterDataVersion { get; }

    string ActiveSceneName { get; }

    /// <summary>The login save record, kept by the hub.</summary>
    SaveLogin LoginSave { get; }

    /// <summary>Writes the login save record to its file.</summary>
    void WriteLoginSave();

    /// <summary>Switches to the scene "Title" without the tips panel and calls back once it is loaded.</summary>
    void ChangeSceneToTitle(Action onComplete);

    void Quit();

    void OpenStorePage();

    /// <summary>A routine that reloads the changed master tables and reports success; it shows its own error dialog.</summary>
    IEnumerator ReloadMasterData(Action<bool> onResult);

    /// <summary>Makes the title sequence download the asset bundles again (in memory; the save is not written).</summary>
    void ClearBundleBatchDownload();

    /// <summary>A routine that hands over the push token (the empty text when there is none).</summary>
    IEnumerator GetPushToken(Action<string> onToken);

    /// <summary>Clears the player state and refills it from a login; false when that fails.</summary>
    bool SetLoginData(ReceiveMainLogin login);

    void SetTutorialId(int id);

    /// <summary>Reports a new account to the attribution service.</summary>
    void ReportAccountCreated(long publicUserId);

    /// <summary>Clears the general and quest-battle save records in memory after a take-over.</summary>
    void ClearSavesAfterTransfer();
}
