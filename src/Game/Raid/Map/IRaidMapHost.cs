using QuorKaltrix.Assets;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// What the 3-D map needs of the raid map page around it: the event, the header's raid item count,
/// the party window, the global notice, item and boss pictures, and the way to the result page.
/// </summary>
public interface IRaidMapHost
{
    int EventId { get; }

    CSVAccessor Tables { get; }

    /// <summary>The raid item count the header shows.</summary>
    int RaidItemCount { get; set; }

    /// <summary>The player's stock of the raid item as the server last reported it.</summary>
    int RaidItemStock { get; }

    IRaidItemIcons Icons { get; }

    /// <summary>The page's boss icons.</summary>
    BossIconAtlasAccessor? IconAtlasAccessor { get; }

    /// <summary>Opens the raid party window for a boss; <paramref name="onClose"/> gets (boss id, quest start pressed).</summary>
    void OpenPartyWindow(long bossUniqueId, Action<long, bool> onClose);

    bool IsPartyWindowOpen { get; }

    /// <summary>Closes the party window without its callback.</summary>
    void ClosePartyWindow();

    /// <summary>The global notice titled 確認 with one OK button.</summary>
    void OpenNotice(string message, Action onClose);

    /// <summary>Opens the raid result page.</summary>
    void OpenResult(long bossUniqueId);

    /// <summary>Called after each accepted map poll with the local data's new state.</summary>
    void OnMapPolled(RaidMapLocalData data);
}
