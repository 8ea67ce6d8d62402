/*
 * Shows the stored settings when the view opens, then saves changes as the player makes them. Open
 * hands InitConfig to the slide-in; it copies the saved switches into pushStatus, waits for the
 * server's three, and only then fills the sliders and toggles. From there a toggle event goes
 * through the listeners of BindToggles to an onClick handler, where Changes drops a value
 * pushStatus already holds. Handlers for local settings write Config and the save file, while the
 * push switches are sent by SavePushFlag. Slider moves change values in memory, and the end of a
 * drag or a click saves them.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The system settings: three volumes, battle quality and cut-ins, the two local notifications kept in
/// the save file, and the three push switches kept on the server.
/// </summary>
public sealed class MainSystemConfigWindow : OptionSubView
{
    public const string TITLE = "システム設定";
    public const int EXPLORING = 101;

    /// <summary>
    /// The numbers are indexes into pushStatus. InitConfig and SavePushFlag also use them as bare
    /// literals, so renumbering an entry means changing those too.
    /// </summary>
    public enum Entry { LowQuality = 0, SkillCutin = 1, ApFull = 2, ExpeditionEnd = 3, EventPush = 4, RaidPush = 5, InvitePush = 6 }

    /// <summary>
    /// True means ON, except at index 0, where it means low quality.
    /// </summary>
    public readonly bool[] pushStatus = new bool[7];
    /// <summary>
    /// Like voiceVolume, follows the slider during a drag and reaches Config only on saving; the
    /// BGM volume goes into Config at once.
    /// </summary>
    public float seVolume;
    public float voiceVolume;
    public ReceiveExploreList.ExploringParam exploringParam = new();
    public static readonly DateTime dtUnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public Slider? sliderBGMVolume, sliderSEVolume, sliderVoiceVolume;
    public SliderEvent? sliderBgmEvent, sliderSeEvent, sliderVoiceEvent;
    public GameObject? noteBGMOffObj, noteSEOffObj, noteVoiceOffObj;
    public GameObject? onNoticeRoot, offNoticeRoot;
    public ButtonEXToggleGroupSingle? qualityButtonToggle, skillEffectButtonToggle, pushAPFullButtonToggle,
        pushExpeditionEndButtonToggle, pushEventStartButtonToggle, pushRareRaidButtonToggle, pushInviteButtonToggle;

    private bool toggleBound;

    private static Share Hub => Share.get();

    private static Config Config => Hub.save.config;

    /// <summary>
    /// InitConfig runs after the button panel has slid out and before the view is activated, so the
    /// controls appear already filled with the server's flags.
    /// </summary>
    public IEnumerator Open()
    {
        optionHome?.Owner?.header?.SetTitle(TITLE);
        yield return CoSlideIn(InitConfig());
    }

    public IEnumerator InitConfig()
    {
        var enabled = Hub.notificationManager.CheckEnableNotification();
        onNoticeRoot?.SetActive(enabled);
        offNoticeRoot?.SetActive(!enabled);
        pushStatus[0] = Config.isLowQuality;
        pushStatus[1] = Config.isSkillCutin;
        pushStatus[2] = Config.isAPFullNotice;
        pushStatus[3] = Config.isExpeditionEnd;

        ReceiveGetPushConfig? push = null;
        Hub.network.Connect(Network.ConnectID.GET_PUSHCONFIG, new SendGetPushConfig(), param => push = param.custom.obj as ReceiveGetPushConfig);
        yield return new WaitWhile(() => push is null);
        pushStatus[4] = push!.eventPushFlag;
        pushStatus[5] = push.raidPushFlag;
        pushStatus[6] = push.invitePushFlag;

        BindSlider(sliderBGMVolume, sliderBgmEvent, Config.bgmVolume, value =>
        {
            Config.bgmVolume = value;
            Hub.soundMgr.SetVolumeBgm(value, false);
            SetActiveNoteBGM(value);
        }, SaveBgmVolume);
        seVolume = BindSlider(sliderSEVolume, sliderSeEvent, Config.seVolume, value =>
        {
            seVolume = value;
            SetActiveNoteSE(value);
        }, SaveSeVolume);
        voiceVolume = BindSlider(sliderVoiceVolume, sliderVoiceEvent, Config.voiceVolume, value =>
        {
            voiceVolume = value;
            SetActiveNoteVoice(value);
        }, SaveVoiceVolume);

        // pushStatus is complete by now, so a handler called with the value being shown here would
        // stop in Changes without saving or sending.
        BindToggles();
        // Low quality is button 1, but ON is button 0 in the other groups: a true isLowQuality
        // selects 1, a true isSkillCutin selects 0.
        Select(qualityButtonToggle, pushStatus[0] ? 1 : 0);
        for (var i = 1; i < pushStatus.Length; i++) Select(Group((Entry)i), pushStatus[i] ? 0 : 1);

        // BindSlider assigns the value before adding its listener, so the OFF notes must be set by
        // hand; without a slider the saved volume decides.
        SetActiveNoteBGM(sliderBGMVolume?.Value ?? Config.bgmVolume);
        SetActiveNoteSE(sliderSEVolume?.Value ?? Config.seVolume);
        SetActiveNoteVoice(sliderVoiceVolume?.Value ?? Config.voiceVolume);
        Hub.network.Indicator(false);
    }

    private static float BindSlider(Slider? slider, SliderEvent? events, float value, Action<float> changed, Action save)
    {
        if (slider is null) return value;
        // InitConfig runs on each opening, so old listeners go first; otherwise they would react
        // to the assignment below, and one drag would save several times.
        slider.OnValueChanged.RemoveAllListeners();
        slider.Value = value;
        slider.OnValueChanged.AddListener(v => changed(v));
        if (events is not null)
        {
            events.onEndDragEvent.RemoveAllListeners();
            events.onClickEvent.RemoveAllListeners();
            events.onEndDragEvent.AddListener(() => save());
            events.onClickEvent.AddListener(() => save());
        }
        return slider.Value;
    }

    private ButtonEXToggleGroupSingle? Group(Entry entry) => entry switch
    {
        Entry.LowQuality => qualityButtonToggle,
        Entry.SkillCutin => skillEffectButtonToggle,
        Entry.ApFull => pushAPFullButtonToggle,
        Entry.ExpeditionEnd => pushExpeditionEndButtonToggle,
        Entry.EventPush => pushEventStartButtonToggle,
        Entry.RaidPush => pushRareRaidButtonToggle,
        _ => pushInviteButtonToggle,
    };

    private void BindToggles()
    {
        if (toggleBound) return;
        // Set even when a group is null, so the toggle fields must be assigned before the first
        // opening.
        toggleBound = true;
        Listen(qualityButtonToggle, g => onClickGraphicButton(g.GetTrueNum() == 1));
        Listen(skillEffectButtonToggle, g => onClickSkillEffectButton(g.GetTrueNum() == 0));
        Listen(pushAPFullButtonToggle, g => onClickPushAPFullButton(g.GetTrueNum() == 0));
        Listen(pushExpeditionEndButtonToggle, g => onClickPushExpeditionEndButton(g.GetTrueNum() == 0));
        Listen(pushEventStartButtonToggle, g => onClickPushEventStartButton(g.GetTrueNum() == 0));
        Listen(pushRareRaidButtonToggle, g => onClickPushRareRaidButton(g.GetTrueNum() == 0));
        Listen(pushInviteButtonToggle, g => onClickPushInviteButton(g.GetTrueNum() == 0));
    }

    private static void Listen(ButtonEXToggleGroupSingle? group, Action<ButtonEXToggleGroupSingle> handler)
    {
        if (group is null) return;
        group.ChangeButtons.RemoveAllListeners();
        group.ChangeButtons.AddListener(() => handler(group));
    }

    private static void Select(ButtonEXToggleGroupSingle? group, int button) => group?.ChangeButtonFlag(button, false);

    public void SetActiveNoteBGM(float value) => noteBGMOffObj?.SetActive(value <= 0f);

    public void SetActiveNoteSE(float value) => noteSEOffObj?.SetActive(value <= 0f);

    public void SetActiveNoteVoice(float value) => noteVoiceOffObj?.SetActive(value <= 0f);

    public void SaveBgmVolume() => Hub.FileSave();

    /// <summary>
    /// The new volume is applied before the sample plays, so the player hears the level just
    /// chosen.
    /// </summary>
    public void SaveSeVolume()
    {
        Hub.soundMgr.SetVolumeSe(seVolume, false);
        Config.seVolume = seVolume;
        Hub.FileSave();
        PlaySample("OK2");
    }

    public void SaveVoiceVolume()
    {
        Hub.soundMgr.SetVolumeVoice(voiceVolume, false);
        Config.voiceVolume = voiceVolume;
        Hub.FileSave();
        PlaySample(MainOptionWindow.SAMPLE_VOICE);
    }

    /// <summary>
    /// Stops both samples, not just the one about to play, so moving quickly between the SE and
    /// voice sliders doesn't overlap them.
    /// </summary>
    private static void PlaySample(string key)
    {
        var sound = Hub.soundMgr;
        sound.Stop("OK2");
        sound.Stop(MainOptionWindow.SAMPLE_VOICE);
        sound.Play(key);
    }

    /// <summary>
    /// Stores the value and returns true only when it differs. If pushStatus[2] is true, pressing
    /// ON again returns false and nothing is saved or rescheduled; OFF stores false and returns
    /// true.
    /// </summary>
    private bool Changes(Entry entry, bool value)
    {
        if (pushStatus[(int)entry] == value) return false;
        pushStatus[(int)entry] = value;
        return true;
    }

    public void onClickGraphicButton(bool value)
    {
        if (!Changes(Entry.LowQuality, value)) return;
        Config.isLowQuality = value;
        Hub.FileSave();
    }

    public void onClickSkillEffectButton(bool value)
    {
        if (!Changes(Entry.SkillCutin, value)) return;
        Config.isSkillCutin = value;
        Hub.FileSave();
    }

    public void onClickPushAPFullButton(bool value)
    {
        if (!Changes(Entry.ApFull, value)) return;
        Config.isAPFullNotice = value;
        Hub.FileSave();
        if (value) Utils.NotificationAp();
        else Utils.CancelNotificationAp();
    }

    public void onClickPushExpeditionEndButton(bool value)
    {
        if (!Changes(Entry.ExpeditionEnd, value)) return;
        Config.isExpeditionEnd = value;
        Hub.FileSave();
        // Scheduling needs the end time from the server, hence the coroutine; cancelling needs no
        // request.
        if (value) StartCoroutine(GetExpeditionStatus());
        else Utils.CancelNotificationExpedition();
    }

    public void onClickPushEventStartButton(bool value)
    {
        if (Changes(Entry.EventPush, value)) StartCoroutine(SavePushFlag());
    }

    public void onClickPushRareRaidButton(bool value)
    {
        if (Changes(Entry.RaidPush, value)) StartCoroutine(SavePushFlag());
    }

    public void onClickPushInviteButton(bool value)
    {
        if (Changes(Entry.InvitePush, value)) StartCoroutine(SavePushFlag());
    }

    public IEnumerator GetExpeditionStatus()
    {
        ReceiveExploreList? reply = null;
        Hub.network.Connect(Network.ConnectID.EXPLORE_LIST, new SendExploreList(), param => reply = param.custom.obj as ReceiveExploreList);
        yield return new WaitWhile(() => reply is null);
        exploringParam = reply!.exploringParam;
        if (exploringParam.status == EXPLORING)
        {
            // An endTime of 1000600 at Unix time 1000000 gives 600 seconds. The clamp keeps the
            // cast within the range of int.
            var seconds = exploringParam.endTime - getNowUnixTime();
            Utils.NotificationExpedition((int)Math.Clamp(seconds, int.MinValue, int.MaxValue));
        }
        Hub.network.Indicator(false);
    }

    /// <summary>
    /// Sends the three flags together even if one changed, so Changes must have stored the new
    /// value first. The reply's content isn't read; its arrival ends the wait.
    /// </summary>
    public IEnumerator SavePushFlag()
    {
        var done = false;
        Hub.network.Connect(Network.ConnectID.SET_PUSHCONFIG,
            new SendSetPushConfig { eventPushFlag = pushStatus[4], raidPushFlag = pushStatus[5], invitePushFlag = pushStatus[6] },
            _ => done = true);
        yield return new WaitUntil(() => done);
        Hub.network.Indicator(false);
        Hub.FileSave();
    }

    /// <summary>
    /// The cast drops the fraction, so 12.9 seconds count as 12.
    /// </summary>
    public static long getNowUnixTime() => (long)(DateTime.UtcNow - dtUnixEpoch).TotalSeconds;
}
