/*
 * Brings the home page on screen and takes it off again. Coinit hides the side layers, clears the
 * readiness flags, shows the last background and the standing unit, gets the home summary and
 * fills the page from it. It waits for all six flags before it plays the entrance, the tutorial
 * step and the popups, so a load that does not set its flag keeps the page hidden. CoExit stops
 * the timers, releases the shared windows and plays everything out before the base exit.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class MainMypageHome
{
    private IEnumerator Coinit(BasePageParam param)
    {
        var manager = Manager!;
        if (!once)
        {
            RegisterButtons();
            once = true;
        }
        obj?.SetActive(true);
        tutorialBlock?.SetActive(false);
        layerLeft?.Play(ANIM_HIDE, null);
        layerRight?.Play(ANIM_HIDE, null);
        effectRoot?.SetActive(false);
        yield return null;

        // Cleared before the loads start: StartStandChara sets isPartnerReady at once when the
        // widget already exists, and a reset after that would leave the wait below hanging.
        isBgReady = isInfoReady = isPartnerReady = isLoginBonusReady = isCampaignReady = isEventReady = false;
        var cookie = GetCookie(manager);
        // A fresh cookie holds an empty name. This fade brings up the last known background before
        // the reply arrives and turns the effects on; isBgReady belongs to the second fade.
        if (string.IsNullOrEmpty(cookie.currentBgName)) cookie.currentBgName = BG_NAME;
        CrossFade(manager, cookie.currentBgName, () => effectRoot?.SetActive(true));

        StartStandChara(manager);

        yield return CoShared("InfoWindow", window => infoWindow = window);
        if (infoWindow is InfoWindow notices) notices.MainMgr = manager;
        isInfoReady = true;

        yield return CoServerMypage(cookie.flags, cookie.isIndicator);
        var reply = recv!;

        // Flags set through SetParam hold for one request. They return to the defaults once it is
        // answered, so the next visit does not inherit them.
        cookie.ClearNetworkFlags();
        SetCookie(manager, cookie);
        manager.footer?.SetMypageBadge(false);
        Share.get().soundMgr?.Play(MainSwitcher?.GetBgmMypage() ?? Main.MYPAGE_BGM, true, true);

        cookie.currentBgName = reply.guerrillaUnionFlag ? UNION_GUERRILLA_BG : BG_NAME;
        CrossFade(manager, cookie.currentBgName, () => isBgReady = true);

        PreparePopups(manager, reply);
        SetTutorialMission(reply.tutorialMisson);
        SetEvent(reply);
        SetWidgets(reply);

        // The loads run side by side, so the order of these waits does not matter: together they
        // last as long as the slowest load.
        yield return new WaitUntil(() => isBgReady);
        yield return new WaitUntil(() => isInfoReady);
        yield return new WaitUntil(() => isPartnerReady);
        yield return new WaitUntil(() => isLoginBonusReady);
        yield return new WaitUntil(() => isCampaignReady);
        yield return new WaitUntil(() => isEventReady);

        if (reply.infoBanner.Count > 0)
        {
            yield return CoShared("EventBanner", window => banner = window);
            if (banner is EventBanner carousel && bannerRoot is not null)
            {
                carousel.Transform.SetParent(bannerRoot, worldPositionStays: false);
                var loaded = false;
                carousel.Init(reply.infoBanner, _ => loaded = true, manager, infoWindow as IInfoWindow);
                // The page shows itself with every banner picture in place, not with drawn stand-ins that change under the player.
                yield return new WaitUntil(() => loaded);
            }
        }

        base.Init(param);
        layerLeft?.Play(ANIM_IN_LEFT, null);
        layerRight?.Play(ANIM_IN_RIGHT, null);
        // StartStandChara switched the change buttons off; they come back when the unit has
        // finished entering, or at once without a unit.
        if (partner is not null) partner.In(() => SetChangeInteractable(true));
        else SetChangeInteractable(true);

        // An iterator cannot return a value, so the step answers through the callback. The closing
        // tutorial step answers false, which ends the start here without popups.
        var runChain = true;
        yield return CoTutorialStep(chain => runChain = chain);
        if (!runChain) yield break;
        foreach (var task in PopupChain())
        {
            yield return task();
        }
    }

    /// <summary>The beginner-mission badge: made once from its template when it can be loaded, refreshed on every visit, removed once the count turns negative.</summary>
    private void SetTutorialMission(int done)
    {
        if (done < 0)
        {
            if (tutorialMission is not null) GameObject.Destroy(tutorialMission);
            tutorialMission = null;
            return;
        }
        if (tutorialMission is null)
        {
            if (Resources.Load<GameObject>(PATH_TUTORIAL_MISSION_POPUP) is not { } template || tutprialMissionRoot is null) return;
            tutorialMission = GameObject.Instantiate(template, tutprialMissionRoot);
        }
        if (tutorialMission.GetComponent<Title.TutorialMissionPopUp>() is not { } badge) return;
        badge.SetText(done, BEGINNER_MISSION_COUNT);
        if (badge.onClickEvent is { } tap)
        {
            // The badge object outlives a visit, so the listener of the last visit must go first,
            // or one tap would run the handler several times.
            tap.RemoveAllListeners();
            tap.AddListener(() => OnClickAchievementButton(MasterData.Achievement.Common.Tab.BEGINNER, PresentBox.Missions.AchievementView.CHALLENGE));
        }
    }

    /// <summary>The running event's banner and remaining time, for point and raid events only.</summary>
    private void SetEvent(ReceiveMainMypage reply)
    {
        EventListData? record = null;
        if (reply.eventId != 0) Player.MasterTables.Current.GetEventListDataTable().TryGetValue(reply.eventId, out record);
        // Covers event id 0, an id absent from the table and other event types. The flag is still
        // set, or Coinit would wait for a picture that is not loading.
        if (record is null || record.event_type is not (EventDataType.POINT or EventDataType.RAID))
        {
            eventRoot?.SetActive(false);
            eventLimitRoot?.SetActive(false);
            isEventReady = true;
            return;
        }
        eventRoot?.SetActive(true);
        var id = reply.eventId;
        var load = PictureWait.Start(this, () => isEventReady = true);
        LoadEventBanner(id, load);
        var now = Xol.Date.GetUnixTime();
        // At the exact end second the limit still shows, as "0分"; one second later it is hidden.
        // The text is written here because the timer first checks after a second.
        if (now > reply.eventEndTime)
        {
            eventLimitRoot?.SetActive(false);
        }
        else
        {
            eventLimitRoot?.SetActive(true);
            if (eventLimitText is not null) eventLimitText.Value = EventLimitText(now, reply.eventEndTime);
            Restart(ref eventTimeCoroutine, CoUpdateEventTime(reply.eventEndTime));
        }
    }

    /// <summary>The event's home banner; the drawn banner stays when it fails or exceeds the time limit.</summary>
    private void LoadEventBanner(int id, PictureWait load)
    {
        if (!PictureWait.CanLoad)
        {
            load.Finish();
            return;
        }
        var asset = Quest.QuestPictures.HomeEventBanner(id);
        Share.get().dataloader.LoadRequest(asset, Quest.QuestPictures.EventBundle(id) + Assets.AssetNames.Suffix, result =>
        {
            // False means the wait is already over, as after the time limit; a picture that comes
            // this late is dropped and the drawn banner stays.
            if (!load.Finish()) return;
            if (eventBannerImage is null) return;
            foreach (var bundle in result.Values)
            {
                if (bundle.IsUnloaded || bundle.LoadAsset(asset) is not Engine.Rendering.ITexture texture) continue;
                eventBannerImage.Sprite = Sprite.Create(texture);
                eventBannerImage.Color = Color.White;
                break;
            }
        }, _ => load.Finish(), true);
    }

    /// <summary>Cross-fades the main background; <paramref name="done"/> runs once, also when the picture fails or exceeds the time limit.</summary>
    private void CrossFade(MainManager manager, string name, Action done)
    {
        var wait = PictureWait.Start(this, done);
        if (!PictureWait.CanLoad || manager.Background is not { } background)
        {
            wait.Finish();
            return;
        }
        background.SetCrossFade(name, _ => wait.Finish());
    }

    /// <summary>
    /// This gates swipes too: CallbackCharaSwipeAction ignores them while the page's own button is
    /// off. The unit's button follows when the widget exists.
    /// </summary>
    private void SetChangeInteractable(bool on)
    {
        if (standCharaChangeButton is not null) standCharaChangeButton.Interavtable = on;
        if (partner?.button is { } button) button.Interavtable = on;
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        StopTimer(ref expeditionTimeCoroutine);
        StopTimer(ref questEffectCoroutine);
        StopTimer(ref eventTimeCoroutine);
        if (Manager?.mainShare is { } share)
        {
            foreach (var name in SharedWindows) share.Release(name, false);
        }
        // The windows are released by now, so the fields must not keep them; partner and
        // tutorialMission stay for the next visit.
        banner = infoWindow = loginBonusWindow = campaignWindow = null;
        // A missing part counts as already out; its callback would not come, and the wait below
        // would not end.
        var left = layerLeft is null;
        var right = layerRight is null;
        var unit = partner is null;
        layerLeft?.Play(ANIM_OUT_LEFT, _ => left = true);
        layerRight?.Play(ANIM_OUT_RIGHT, _ => right = true);
        partner?.Out(() => unit = true);
        yield return new WaitWhile(() => !left || !right || !unit);
        Share.get().soundMgr.StopVoice();
        base.Exit(param);
    }

    private static readonly string[] SharedWindows = ["EventBanner", "InfoWindow", "LoginBonusWindow", "CampaignWindow", "ReviewWindow"];
}
