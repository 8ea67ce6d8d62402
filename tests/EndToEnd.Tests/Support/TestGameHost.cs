/*
 * Answers what the network client asks of the game around it, mostly by noting the call in a
 * property that a test reads afterwards. Two things really happen: the login save is loaded from
 * and written to the data directory, and the return to the title loads a scene. A second host on
 * the same directory therefore starts with the login the first one wrote.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>The game around the network client: a real "Title" scene switch and a login save kept in its enciphered file.</summary>
public sealed class TestGameHost : INetworkHost
{
    public const string TitleScene = "Title";

    private readonly Xol.File _loginFile = new();

    public TestGameHost(string dataDirectory)
    {
        var keys = KeySettings.Current.SaveLoginFile;
        _loginFile.SetFileName(Path.Combine(dataDirectory, "SaveLogin.bin"), keys.Key, keys.Iv);
        var save = new SaveLogin();
        // A failed load, as on a new device, starts from a blank save. A new object is made
        // because the failed load held the other one by reference.
        if (!_loginFile.Load(ref save))
        {
            save = new SaveLogin();
        }
        LoginSave = save;
    }

    public long MasterDataVersion { get; set; }

    public string ActiveSceneName => SceneManager.GetActiveScene().Name;

    public SaveLogin LoginSave { get; }

    public int TitleReturns { get; private set; }

    public bool QuitAsked { get; private set; }

    public bool StorePageOpened { get; private set; }

    public bool BundlesClearedForDownload { get; private set; }

    /// <summary>
    /// Set to false by a test that wants the next reload to report failure.
    /// </summary>
    public bool MasterDataReloadSucceeds { get; set; } = true;

    public int MasterDataReloads { get; private set; }

    public ReceiveMainLogin? AppliedLogin { get; private set; }

    public int? TutorialId { get; private set; }

    public List<long> ReportedAccounts { get; } = [];

    public bool SavesClearedAfterTransfer { get; private set; }

    public void WriteLoginSave()
    {
        // A failed write throws, so the test stops here and not at a later start that finds no
        // login.
        if (!_loginFile.Save(LoginSave))
        {
            throw new InvalidOperationException("The login save was not written.");
        }
    }

    public void ChangeSceneToTitle(Action onComplete)
    {
        void Loaded(Scene scene, LoadSceneMode mode)
        {
            // Unsubscribing comes first, so that a scene change started by onComplete does not run
            // this handler again.
            SceneManager.SceneLoaded -= Loaded;
            TitleReturns++;
            onComplete();
        }
        // Subscribed before the load starts, so the event cannot be missed.
        SceneManager.SceneLoaded += Loaded;
        SceneManager.LoadScene(TitleScene);
    }

    public void Quit() => QuitAsked = true;

    public void OpenStorePage() => StorePageOpened = true;

    public IEnumerator ReloadMasterData(Action<bool> onResult)
    {
        MasterDataReloads++;
        // The result arrives one frame after the reload is counted, so callers have to wait for
        // it.
        yield return null;
        onResult(MasterDataReloadSucceeds);
    }

    public void ClearBundleBatchDownload() => BundlesClearedForDownload = true;

    public IEnumerator GetPushToken(Action<string> onToken)
    {
        // The token is handed over in the coroutine's first step, without a frame in between.
        onToken("push-token");
        yield break;
    }

    public bool SetLoginData(ReceiveMainLogin login)
    {
        AppliedLogin = login;
        return true;
    }

    public void SetTutorialId(int id) => TutorialId = id;

    /// <summary>Called with each account reported to the attribution service, at the moment it is reported.</summary>
    public Action<long>? AccountReported { get; set; }

    public void ReportAccountCreated(long publicUserId)
    {
        // Listed before the callback runs, so the callback already finds the account in
        // ReportedAccounts.
        ReportedAccounts.Add(publicUserId);
        AccountReported?.Invoke(publicUserId);
    }

    public void ClearSavesAfterTransfer() => SavesClearedAfterTransfer = true;
}
