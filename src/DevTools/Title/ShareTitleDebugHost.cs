/*
 * Carries out the title panel's requests by passing them to the hub, the global dialog, the scene
 * switcher and the device services. It keeps no state beyond the hub it is given, so the panel
 * sees the same save records as the rest of the game.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Title;

/// <summary>The title panel's host in the running game: the hub's save records and player state, the global dialog and the scene switcher.</summary>
public sealed class ShareTitleDebugHost(Share share) : ITitleDebugHost
{
    public Save Save => share.save;

    public void ResetQuestBattleSave()
    {
        // Cleared before writing, so that the file receives the emptied record.
        share.saveQB.Clear();
        share.FileSaveQB();
    }

    public void WriteSave() => share.FileSave();

    public void ResetLoginSave()
    {
        share.saveLogin.Clear();
        share.FileSaveLogin();
    }

    public void ForgetPlayerAndMasterData()
    {
        // Touches memory only; no save file is written here.
        share.param.Clear();
        share.masterDataManager.ClearData();
    }

    public bool DeleteLocalData() => Utils.DataClear();

    public void Confirm(string title, string message, bool topClose, Action ok) =>
        GlobalUI.Current?.dialog.PresetOpenCancelOk(title, message, topClose, null, index =>
        {
            // Any other button index is ignored. Without a global UI no question appears and ok
            // never runs.
            if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) ok();
        });

    /// <summary>
    /// Work placed in closed depends on the dialog: with no global UI it is never called.
    /// </summary>
    public void Notify(string title, string message, Action closed) =>
        GlobalUI.Current?.dialog.PresetOpenOk(title, message, null, _ => closed());

    public void ChangeSceneTitle() => share.sceneManagerOmbrel.ChangeScene(SceneNames.Title, false);

    public void OpenStorePage() => DeviceServices.Current.Links.Open(QuorKaltrix.Title.TitleSettings.Current.StoreUrl);
}
