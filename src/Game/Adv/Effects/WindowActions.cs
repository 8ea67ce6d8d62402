using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace adv;

/// <summary>
/// Hands the screen to the flare while the opening voice plays, then gives the stage and the interface
/// back. The flare takes over when the script loads, so a script with a white-out shows the flare from
/// its start until 5.4 seconds after the white-out row has started.
/// </summary>
public sealed class EffectAct_WhiteOut : EffectAct
{
    public const float Duration = 5.4f;
    public const string VoiceKey = "Voice_Op_mir_001_0002";

    public EffectAct_WhiteOut(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells) : base(cmdMgr, cells) => time = Duration;

    public override IEnumerator Load(Action<bool> action)
    {
        action(false);
        yield return RunLoadInternal();
        if (cmdMgr.objMgr?.GetAdvUI() is { } ui)
        {
            ui.FindSceneObjects();
            ui.SkipButtonObj?.SetActive(false);
            ui.AdvCamera?.SetActive(false);
            ui.UiCamera?.SetActive(false);
            ui.FlareObject?.Show(true);
        }
        action(true);
    }

    public override void Do(ObjectManager objMgr)
    {
        cmdMgr.Host.Sound.Play(VoiceKey);
        waitTime = Duration;
    }

    public override void Teminate(ObjectManager objMgr)
    {
        if (objMgr.GetAdvUI() is { } ui)
        {
            ui.SkipButtonObj?.SetActive(true);
            ui.FlareObject?.Show(false);
            ui.AdvCamera?.SetActive(true);
            ui.UiCamera?.SetActive(true);
        }
        cmdMgr.Host.Sound.StopVoice();
        TeminateInternal(objMgr);
    }
}

/// <summary>Shows an item picture with its caption on the get-item panel; the player taps the panel to go on.</summary>
public class EffectAct_GetItem(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells) : EffectAct(cmdMgr, cells)
{
    public const string BUNDLE_PATH = "image/adv_item/";

    public string itemName { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg3)) ?? string.Empty;
    public string text { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg9)) ?? string.Empty;
    protected advEx.AdvUI? ui;
    protected ITexture? picture;

    public override IEnumerator Load(Action<bool> action)
    {
        action(false);
        yield return RunLoadInternal();
        ui = cmdMgr.objMgr?.GetAdvUI();
        var bundleName = BundleName(itemName);
        object? asset = null;
        var arrived = false;
        var refused = false;
        var gaveUp = false;
        try
        {
            cmdMgr.Host.Assets.LoadRequest(itemName, bundleName, bundles =>
            {
                // A bundle that comes after the row has given up on it is released at once.
                if (gaveUp)
                {
                    cmdMgr.Host.Assets.UnLoadRequest(bundleName, false);
                    return;
                }
                asset = bundles.TryGetValue(itemName, out var bundle) ? bundle.LoadAsset(itemName) : null;
                arrived = true;
            }, null, true);
        }
        catch (InvalidOperationException e)
        {
            cmdMgr.Host.ReportFailure("画像が見つかりません", itemName, e.ToString());
            refused = true;
        }
        var waited = 0f;
        while (!arrived && !refused && waited < cmdMgr.Host.PictureLimitSeconds)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        if (arrived)
        {
            picture = asset as ITexture;
            cmdMgr.Host.Assets.UnLoadRequest(bundleName, false);
        }
        else
        {
            // The picture could not be fetched (the data loader reports its own failures): the drawn item stands in.
            gaveUp = true;
            picture = cmdMgr.Host.Drawings.Item(itemName);
        }
        OnLoaded();
        action(true);
    }

    /// <summary>The bundle of an item picture: "image/adv_item/" + the item's name + the bundle file suffix.</summary>
    public static string BundleName(string itemName) => BUNDLE_PATH + itemName + Orvik.ResourceUtil.BundleSuffix;

    protected virtual void OnLoaded()
    {
    }

    public override void Do(ObjectManager objMgr)
    {
        var panel = ui?.GetItem;
        if (ui is null || panel is null) return;
        panel.SetPicture(picture);
        panel.ItemText = text;
        ClearMessage(ui);
        panel.Play("GetItem");
    }

    protected static void ClearMessage(advEx.AdvUI ui)
    {
        ui.ChangeNameText(string.Empty, false);
        ui.ChangeMainText(string.Empty, 1f);
    }

    public override void Teminate(ObjectManager objMgr)
    {
    }
}

/// <summary>The get-item panel with the picture alone, or with its caption when Arg9 holds more than white space.</summary>
public sealed class EffectAct_PopUpItem(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells) : EffectAct_GetItem(cmdMgr, cells)
{
    public enum PopUpStatus { PopUp = 0, PopUpAndText = 1 }

    public PopUpStatus status { get; private set; }

    protected override void OnLoaded() =>
        status = QuorKaltrix.UI.StringExtension.RemoveNewLineAndWhiteSpace(text).Length != 0 ? PopUpStatus.PopUpAndText : PopUpStatus.PopUp;

    public override void Do(ObjectManager objMgr)
    {
        var panel = ui?.GetItem;
        if (ui is null || panel is null) return;
        panel.SetPicture(picture);
        if (status == PopUpStatus.PopUpAndText) panel.ItemText = text;
        ClearMessage(ui);
        panel.Play(status == PopUpStatus.PopUpAndText ? "PopUpItemAndText" : "PopUpItem");
    }
}
