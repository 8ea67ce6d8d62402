using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The notice body view: fetches a notice's HTML, shows it in the web view over the window once the
/// loading indicator is gone, and acts on the page's messages: a "dest_id" jumps to a page of the main
/// scene, a "browser" address opens outside (http and https only). A notice that has ended says so.
/// </summary>
public sealed class InfoDescriptionArea : Component
{
    public enum JUMP_PAGE_ID { GACHA = 0, SHOP = 1, QUEST = 2, EVENT_TOP = 3, LOBI = 4, TWITTER = 5, COOP = 6, EVENT_QUEST = 7 }

    public const string ENDED_TITLE = "確認";
    public const float ShowSeconds = 0.4f;
    public const string ENDED_MESSAGE = "すでに終了しているため\n閲覧することができません";

    public GameObject? obj;
    public RectTransform? objWebView;
    public InfoWindow? owner;
    public float offx;
    public float offy = -12f;
    public bool IsInit { get; private set; }
    public bool lockJump;
    public NoticeWebView? webView;

    /// <summary>The last insets the web view was placed with, in device pixels: top, left, bottom, right.</summary>
    public (int Top, int Left, int Bottom, int Right) Insets { get; private set; }

    private string body = "";

    public void Initialize() => IsInit = true;

    public void OpenDescription(int id)
    {
        lockJump = false;
        owner?.objReadAllButton?.SetActive(false);
        if (owner is { isDetailOnly: false, listArea: { } list })
        {
            foreach (var data in list.dataList)
            {
                if (data.id == id) data.isNew = false;
            }
        }
        StartCoroutine(CoOpenDescription(id));
    }

    private IEnumerator CoOpenDescription(int id)
    {
        body = "";
        var network = Share.get().network;
        network.Indicator(true);
        network.Connect(Network.ConnectID.INFO_DETAIL, new SendInfomationDetail { id = id }, param =>
        {
            if (param.custom.obj is ReceiveInfomationDetail reply) OnDetail(reply);
            network.Indicator(false);
        }, false, Network.IndicatorId.NONE);
        if (webView is null) yield break;
        webView.Create();
        webView.OnReceivedMessage -= OnReceivedMessage;
        webView.OnReceivedMessage += OnReceivedMessage;
        webView.OnLoadComplete -= OnLoadComplete;
        webView.OnLoadComplete += OnLoadComplete;
        webView.Hide(0f);
        yield return new WaitWhile(() => body.Length == 0);
        if (webView.View is null) yield break;
        StretchWebView();
        webView.LoadHtml(body);
    }

    private void OnDetail(ReceiveInfomationDetail reply)
    {
        switch (reply.subResult)
        {
            case Network.SubResult.SUCCESS:
                body = reply.description.Length > 0 ? reply.description : " ";
                break;
            case Network.SubResult.NO_OPEN:
                Share.get().globalUI.dialog.PresetOpenOk(ENDED_TITLE, ENDED_MESSAGE, null, _ => OnEndedClosed());
                break;
        }
    }

    private void OnEndedClosed()
    {
        if (owner is null) return;
        if (owner.isDetailOnly) owner.CloseEnded();
        else owner.Open(owner.complete ?? (_ => { }), -1, false);
    }

    /// <summary>Places the web view as a centred rectangle of the layout size at the screen's scale, moved by the offsets.</summary>
    public void StretchWebView()
    {
        if (objWebView is null || webView is null) return;
        var size = objWebView.Size;
        Insets = Inset((int)Screen.Width, (int)Screen.Height, size.X, size.Y, offx, offy);
    }

    /// <summary>The insets (top, left, bottom, right, in device pixels) of a layout rectangle on a screen letterboxed from 640 x 1136.</summary>
    public static (int Top, int Left, int Bottom, int Right) Inset(int screenWidth, int screenHeight, float width, float height, float offX, float offY)
    {
        var m = Math.Min(screenWidth / 640f, screenHeight / 1136f);
        var d = (int)(m * (int)(width * 0.5f));
        var c = (int)(m * (int)(height * 0.5f));
        var ox = (int)(m * offX);
        var oy = (int)(m * offY);
        return (screenHeight / 2 - oy - c, screenWidth / 2 - ox - d, screenHeight / 2 + oy - c, screenWidth / 2 + ox - d);
    }

    private void OnLoadComplete(bool success, string error)
    {
        if (!success)
        {
            Debug.LogError("Something wrong in webview loading: " + error);
            return;
        }
        StartCoroutine(CoShow());
    }

    /// <summary>
    /// The view shows without a fade: it takes its 0.4 s showing time still transparent, then turns opaque at once
    /// when the loading indicator has gone.
    /// </summary>
    private IEnumerator CoShow()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        yield return new WaitWhile(() => GlobalUI.Current?.indicator.IsActive() ?? false);
        if (webView?.View is null) yield break;
        webView.Show(0f);
    }

    public void OnReceivedMessage(WebViewMessage message)
    {
        if (message.Arguments.TryGetValue("dest_id", out var dest))
        {
            if (int.TryParse(dest, out var destId))
            {
                var eventId = message.Arguments.TryGetValue("event_id", out var e) && int.TryParse(e, out var parsed) ? parsed : 0;
                JumpPage(destId, eventId);
            }
            else
            {
                Debug.LogWarning("お知らせ: 遷移先のIDが数値ではありません。 : " + dest);
            }
        }
        if (message.Arguments.TryGetValue("browser", out var address) && !DeviceServices.Current.Links.Open(address))
        {
            Debug.LogError("URLの取得に失敗|" + address);
        }
    }

    public void JumpPage(int id, int eventId)
    {
        if (lockJump) return;
        lockJump = true;
        var main = owner?.MainMgr?.main;
        SubPage page;
        var fade = FadeType.None;
        switch ((JUMP_PAGE_ID)id)
        {
            case JUMP_PAGE_ID.GACHA: page = SubPage.GachaHome; break;
            case JUMP_PAGE_ID.SHOP: page = SubPage.ShopHome; break;
            case JUMP_PAGE_ID.QUEST: page = SubPage.QuestHome; break;
            case JUMP_PAGE_ID.EVENT_TOP:
                main?.SetCookie(Events.MainEvent.COOKIE_KEY, Events.MainEvent.Of(eventId != 0 ? eventId : MainState.param.openEventId));
                page = SubPage.EventHome;
                break;
            case JUMP_PAGE_ID.LOBI:
                Share.get().StartCoroutine(CoOpenLobi());
                return;
            case JUMP_PAGE_ID.TWITTER:
                Share.get().StartCoroutine(CoOpenTwitter());
                return;
            case JUMP_PAGE_ID.COOP:
                page = SubPage.UnionBattleHome;
                fade = FadeType.Page;
                break;
            case JUMP_PAGE_ID.EVENT_QUEST:
                Quest.MainQuestEvent.SetParam(Quest.MainQuestEvent.TypeID.EVENT);
                page = SubPage.QuestEvent;
                break;
            default:
                Debug.LogWarning("お知らせ: 遷移先が指定されていないIDです。 : " + id);
                lockJump = false;
                return;
        }
        UISound.Play("OK2");
        main?.SetPage(page, null, fade, Main.HistoryType.Add, false);
        CloseDescription();
        owner?.CloseForJump();
    }

    /// <summary>Reports the community-join mission, then opens the official community; the window stays open.</summary>
    private static IEnumerator CoOpenLobi()
    {
        yield return Share.get().achievementNotify.CoLobiJoin();
        Share.get().social.lobiCommunity.OpenOfficialCommunity();
    }

    /// <summary>Reports the follow mission, then opens the official account; the window stays open.</summary>
    private static IEnumerator CoOpenTwitter()
    {
        yield return Share.get().achievementNotify.CoTwitterFollow();
        Share.get().social.twitter.OpenOfficialAccount();
    }

    public void CloseDescription()
    {
        if (webView is null) return;
        webView.OnReceivedMessage -= OnReceivedMessage;
        webView.OnLoadComplete -= OnLoadComplete;
        webView.Destroy();
    }
}
