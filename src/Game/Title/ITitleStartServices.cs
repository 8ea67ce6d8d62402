using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Title;

/// <summary>
/// What the title's game start needs of the player state, the shared rules and the asset delivery:
/// the tutorial step, login data, the battle-resume question, the bundle version and size, the free
/// storage and the hand-over into the main scene.
/// </summary>
public interface ITitleStartServices
{
    int TutorialId { get; }

    long Exp { get; }

    int Gold { get; }

    /// <summary>The experience of the owned unit with that master id (0 when it is not owned).</summary>
    long UnitExp(int masterId);

    /// <summary>The co-op room status of the last login (2: the room's battle has ended).</summary>
    int UnionStatus { get; }

    /// <summary>Replaces the player state with a login record; false when that fails.</summary>
    bool SetLoginData(ReceiveMainLogin login);

    /// <summary>Asks about an interrupted battle or pending result; true when the player goes on with it.</summary>
    IEnumerator CoBattleResume(Action<bool> onResult);

    /// <summary>Deletes every downloaded asset and the bundle cache; false when that failed.</summary>
    bool DataClear();

    bool IsOnline { get; }

    /// <summary>Reports the version of the bundles on the asset server.</summary>
    IEnumerator CoLoadAssetBundleVersion(Action<int> onVersion);

    /// <summary>Reports the size of the first download in megabytes.</summary>
    IEnumerator CoUpdateAssetBundleDownloadSizeFirstMB(Action<int> onMegabytes);

    long AvailableStorageMB { get; }

    /// <summary>Readies the bundle loader; the title waits for <see cref="IsLoaderInitialized"/>.</summary>
    void InitializeLoader();

    bool IsLoaderInitialized { get; }

    /// <summary>Marks the download as started from the title and hands over to the download scene, which then loads <paramref name="sceneAfter"/>.</summary>
    void LoadAllBundles(string sceneAfter);

    /// <summary>The page the main scene opens first.</summary>
    void SetMainSubpage(SubPage subpage);

    /// <summary>The co-op room the main scene resumes the result of.</summary>
    void SetUnionSessionId(long unionSessionId);
}
