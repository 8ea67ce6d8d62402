using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

public sealed partial class Title
{
    public const string AgreementWindowPath = "Prefab/Main/Common/Window/AgreementWindow";

    /// <summary>Starts the game start unless one is already running; two taps in one frame start one.</summary>
    private void BeginGameStart()
    {
        if (_isGameStarting) return;
        _isGameStarting = true;
        StartCoroutine(CoGameStart());
    }

    /// <summary>
    /// From the first tap to the next scene: master data, account or login, the notification id, the
    /// update notice, the terms, the tutorial's login data, the bundle download and the resume question.
    /// </summary>
    public IEnumerator CoGameStart()
    {
        _isGameStarting = true;
        var share = Hub;
        var ui = share.globalUI;
        var network = share.network;
        Block(true);
        UISound.Play("OK2");
        network.Indicator(true);

        var ok = false;
        var done = false;
        share.InitHeavy(result => (ok, done) = (result, true));
        yield return new WaitUntil(() => done);
        if (!ok)
        {
            Stop();
            yield break;
        }

        var created = IsNewGame();
        ok = false;
        if (created)
        {
            yield return network.CoCreateAccount(result => ok = result);
        }
        else
        {
            yield return network.CoLogin(true, true, result => ok = result);
        }
        if (!ok)
        {
            Stop();
            yield break;
        }
        if (!created)
        {
            yield return CoSendPushIdOnce(share);
        }

        yield return CoCheckAppUpdate();

        if (Services.TutorialId < 20)
        {
            yield return network.CoSendTutorialID(20, true);
        }

        if (network.RecvLogin is { agreementFlag: true })
        {
            var agreed = (bool?)null;
            Block(false);
            yield return CoAskAgreement(result => agreed = result);
            Block(true);
            if (agreed != true)
            {
                Stop();
                yield break;
            }
            var sent = false;
            network.Connect(Network.ConnectID.AGREEMENT_AGREE, new SendAgreementAgree(), Network.CheckNoneFlags, _ => sent = true);
            yield return new WaitUntil(() => sent);
            if (Services.TutorialId < 30)
            {
                yield return network.CoSendTutorialID(30, true);
            }
            network.Indicator(false);
        }

        var version = 0;
        yield return Services.CoLoadAssetBundleVersion(value => version = value);

        if (TutorialLoginRecords.For(Services.TutorialId) is { } id
            && TutorialDummyServer.GetReceive(id) is ReceiveMainLogin dummy)
        {
            Services.SetLoginData(dummy);
        }

        var save = share.save;
        if (Services.IsOnline && !(save.assetBundleBatchDownload && save.assetBundleVersion >= version))
        {
            network.Indicator(false);
            var needed = 0;
            yield return Services.CoUpdateAssetBundleDownloadSizeFirstMB(mb => needed = mb);
            if (Services.AvailableStorageMB < needed)
            {
                ui.dialog.PresetOpenOk("確認", StorageShortage(needed), null, null, "WindowOpen");
                Stop();
                yield break;
            }
            var start = (bool?)null;
            Block(false);
            yield return CoOpenDownloadWindow(result => start = result);
            Block(true);
            if (start != true)
            {
                Stop();
                yield break;
            }
            if (Services.TutorialId < 40)
            {
                yield return network.CoSendTutorialID(40, true);
            }
            Services.LoadAllBundles(SceneNames.Main);
            yield break;
        }

        var isBattleResume = false;
        if (Services.TutorialId >= 240)
        {
            Block(false);
            yield return Services.CoBattleResume(result => isBattleResume = result);
            Block(true);
        }

        network.Indicator(false);
        yield return ui.fade.Out(null, false);
        yield return ui.tipsView.Init(false);
        ui.tipsView.Show(null);
        yield return new WaitWhile(() => ui.tipsView.IsFade);

        share.sceneManagerOmbrel.ChangeScene(ChooseScene(isBattleResume), false, null);
    }

    /// <summary>The text of the storage dialog: how many megabytes must be free.</summary>
    public static string StorageShortage(int neededMB) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "ストレージの容量が\n不足しています。\n\nストレージに {0} MB以上の\n空きが必要です。", neededMB);

    /// <summary>The scene after the start: "Main" (possibly on a result page) or "Battle" for an interrupted battle.</summary>
    private string ChooseScene(bool isBattleResume)
    {
        if (!isBattleResume) return SceneNames.Main;
        var share = Hub;
        var qb = share.saveQB;
        switch (qb.questType)
        {
            case QuestType.Union when Services.UnionStatus == 2:
                Services.SetUnionSessionId(qb.unionSessionId);
                Services.SetMainSubpage(SubPage.UnionResult);
                qb.resumeReq = false;
                qb.resultReq = true;
                share.FileSaveQB();
                return SceneNames.Main;
            case QuestType.Union:
                return SceneNames.Battle;
            case QuestType.Raid when qb.resultReq:
                Services.SetMainSubpage(SubPage.RaidResult);
                return SceneNames.Main;
            case QuestType.Raid:
                return SceneNames.Battle;
            default:
                if (!qb.resultReq) return SceneNames.Battle;
                Services.SetMainSubpage(SubPage.QuestResult);
                return SceneNames.Main;
        }
    }

    /// <summary>Ends a start early: taps reach the title again and the next tap starts from the beginning.</summary>
    private void Stop()
    {
        Block(false);
        _isGameStarting = false;
    }

    /// <summary>
    /// Blocks taps while the start works; lifted while it waits for the player (terms, update notice,
    /// download window, resume question), whose windows lie under the blocker.
    /// </summary>
    private void Block(bool block)
    {
        var blocker = Hub.globalUI.touchBlock;
        if (block) blocker.Hold(_startHold);
        else blocker.Release(_startHold);
    }

    /// <summary>Registers the device's notification id once per run; an id of 0 is only marked as handled.</summary>
    private static IEnumerator CoSendPushIdOnce(Share share)
    {
        if (share.sendPushIdOnce) yield break;
        var pushId = share.notificationManager.GetNotificationId();
        if (pushId == 0)
        {
            share.sendPushIdOnce = true;
            yield break;
        }
        var arrived = false;
        share.network.Connect(Network.ConnectID.NOTICE_OPEN, new SendNoticeOpen(pushId), Network.CheckNoneFlags, _ => arrived = true);
        yield return new WaitUntil(() => arrived);
        share.sendPushIdOnce = true;
    }

    private IEnumerator CoAskAgreement(Action<bool> onResult)
    {
        if (agreementWindow is null)
        {
            yield return TemplateLoad.CoInstantiate(AgreementWindowPath, windowRoot?.Transform ?? Transform, copy =>
            {
                agreementWindow = copy?.GetComponent<AgreementWindow>();
                agreementWindow?.Init();
            });
        }
        if (agreementWindow is null)
        {
            QuorKaltrix.Debug.LogError("Title: the agreement window template is missing.");
            onResult(false);
            yield break;
        }
        Hub.network.Indicator(false);
        var answer = (bool?)null;
        agreementWindow.Open(result => answer = result);
        yield return new WaitWhile(() => answer is null);
        onResult(answer!.Value);
    }

    /// <summary>
    /// Tells the player once about a newer app revision: the store button opens the store page and leaves
    /// the notice up; the cancel button closes it.
    /// </summary>
    public IEnumerator CoCheckAppUpdate()
    {
        var share = Hub;
        ReceiveVersionGet? reply = null;
        share.network.Connect(Network.ConnectID.VERSION_GET, new SendVersionGet(), Network.CheckNoneFlags,
            param => reply = param.custom.obj as ReceiveVersionGet ?? new ReceiveVersionGet());
        yield return new WaitWhile(() => reply is null);
        if (reply!.rivision <= AppRevision.APP_REVISION || reply.rivision == share.save.appUpdateRevision) yield break;

        share.save.appUpdateRevision = reply.rivision;
        share.FileSave();
        share.network.Indicator(false);
        Block(false);
        var closed = false;
        var param = new SimpleStretchWindow.Param
        {
            titleText = "アプリアップデート",
            messageText = reply.message,
            button1enable = true,
            button1label = SimpleStretchWindow.ButtonLabelId.CANCEL,
            button1frame = SimpleStretchWindow.ButtonFrameId.RED,
            button2enable = true,
            button2label = SimpleStretchWindow.ButtonLabelId.OK,
            button2frame = SimpleStretchWindow.ButtonFrameId.BLUE,
            button2closeFlag = false,
            useTopClose = false,
        };
        share.globalUI.dialog.Open(param, index =>
        {
            if (index == 2)
            {
                Engine.Devices.DeviceServices.Current.Links.Open(Player.Common.APP_STORE_URL);
            }
            else
            {
                closed = true;
            }
        }, null);
        yield return new WaitUntil(() => closed);
        Block(true);
    }

    /// <summary>Opens the download window; true when the player starts the download, false when the player goes back.</summary>
    public IEnumerator CoOpenDownloadWindow(Action<bool> onResult)
    {
        var window = dataDownLoadWindow;
        if (window is null)
        {
            QuorKaltrix.Debug.LogError("Title: the download window template is missing.");
            onResult(false);
            yield break;
        }
        yield return window.Open();
        yield return new WaitWhile(() => !window.DownLoadStart && !window.isBacktoTitle);
        var start = window.DownLoadStart;
        window.isBacktoTitle = false;
        // The window plays its close before the start goes on, so the next tap meets the title again.
        yield return new WaitWhile(() => window.obj is { ActiveSelf: true });
        onResult(start);
    }
}
