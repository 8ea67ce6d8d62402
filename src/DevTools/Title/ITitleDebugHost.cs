using QuorKaltrix.Core;

namespace QuorKaltrix.DevTools.Title;

/// <summary>What the title panel changes and asks: the save records, the local data, the dialogs and the way back to the title.</summary>
public interface ITitleDebugHost
{
    Save Save { get; }

    /// <summary>Clears and writes the quest-battle save.</summary>
    void ResetQuestBattleSave();

    /// <summary>Writes the general save as it stands.</summary>
    void WriteSave();

    /// <summary>Clears and writes the login save.</summary>
    void ResetLoginSave();

    /// <summary>Clears the player's state in memory and the master data.</summary>
    void ForgetPlayerAndMasterData();

    /// <summary>Deletes the downloaded files, sounds and bundle cache; false when a step failed.</summary>
    bool DeleteLocalData();

    /// <summary>A question with Cancel and OK; <paramref name="ok"/> runs only on OK.</summary>
    void Confirm(string title, string message, bool topClose, Action ok);

    /// <summary>A notice with one OK button; <paramref name="closed"/> runs when it closes.</summary>
    void Notify(string title, string message, Action closed);

    void ChangeSceneTitle();

    void OpenStorePage();
}
