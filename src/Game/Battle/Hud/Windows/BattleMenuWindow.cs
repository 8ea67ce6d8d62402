using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle menu's window: the quest's title, the chests found so far and the missions with their
/// gems (in a co-op battle the members' damage ranking); from it the settings, the status explanations
/// and the retire question. Every way of closing gives the deck its touch back.
/// </summary>
public sealed class BattleMenuWindow : BasePage
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";
    public const string BACKDROP_ANIM = "MenuBackdrop@Alpha";
    public const string cautionMsg = "本当にリタイアしますか？";
    public const string cautionMsg2 = "クエスト開始時に消費したAPは戻りません\nこれまで獲得したアイテムはすべて失われます";
    public const string CAUTION_UNION = "リタイアを選んだ場合\nこれまで獲得したアイテム、卵はすべて失われます";
    public const string CAUTION_UNION_HOST = "現在のバトルは敗北となり\n討伐開始時に消費したAPは戻りません\n装備アイテムは返却されます\nこれまで獲得したアイテム、卵はすべて失われます";

    public BattleHud? hud;
    public BattleManager? manager;

    /// <summary>The holder that opens this window.</summary>
    public BattleMenu? menu;
    public AnimatorWrapper? animWrapper;

    public BattleManager? BattleManagerClass { get => manager; set => manager = value; }
    public BattleMenu? BattleMenuClass { get => menu; set => menu = value; }

    /// <summary>The dark backdrop behind the menu, which fades in at each opening.</summary>
    public Component? backdrop;
    public Text? questTitle;
    public Text? unionQuestTitle;

    /// <summary>The menu of quest battles, and the menu that co-op and raid battles show in its place.</summary>
    public GameObject? QuestBattleMenuObj, UnionBattleMenuObj;

    /// <summary>The co-op menu's button rows: one for co-op battles, one for raid battles.</summary>
    public GameObject? UnionBattleButtons, RaidBattleButtons;
    /// <summary>The counters of the three kinds of chest found so far.</summary>
    public Text? treasureText, treasureText2, treasureText3;
    public Text?[] missionTexts = new Text?[3];
    public GameObject?[] textGems = new GameObject?[3];
    public GameObject?[] frameGem = new GameObject?[3];

    /// <summary>The battle's mission ids by slot, 0 for an empty slot.</summary>
    public readonly int[] missionId = new int[3];

    public Text?[] MissionTexts { get => missionTexts; set => missionTexts = value; }
    public GameObject?[] FrameGem { get => frameGem; set => frameGem = value; }
    public GameObject?[] TextGems { get => textGems; set => textGems = value; }

    /// <summary>The title the shown menu carries.</summary>
    public Text? QuestTitle => isUnionBattle || isRaidBattle ? unionQuestTitle : questTitle;
    public RetireWindow? retireWindow;
    public Text? cautionText;
    public Text? cautionText2;
    public ButtonEx? mainBackButton, mainUnionBackButton;

    /// <summary>The menu's buttons, whose scale a press may have left changed.</summary>
    public readonly List<Transform> ButtonObjs = [];
    public BattleSystemConfigWindow? systemWindow;
    public StatusWindow? statusWindow;

    /// <summary>The missions of a quest or raid battle; the co-op menu's damage ranking, shown in co-op battles only.</summary>
    public GameObject? questMissionRoot, unionRankRoot;

    public const int UNION_USER = 4;
    public const string POINT_PT = " pt";

    /// <summary>The player's own ranking row.</summary>
    public static readonly Color USER_COLOR = new(1f, 168f / 255f, 0f);
    public static readonly Color OTHER_COLOR = Color.White;

    public readonly Text?[] rankTexts = new Text?[UNION_USER];
    public readonly Text?[] nameTexts = new Text?[UNION_USER];
    public readonly Text?[] pointTexts = new Text?[UNION_USER];

    /// <summary>Damage points by member index.</summary>
    public readonly int[] points = new int[UNION_USER];

    /// <summary>One ranking row: the member's index, its damage points and its name.</summary>
    public sealed record UnionPoint(int id, int point, string userName);

    /// <summary>The ranking being shown, highest points first.</summary>
    public readonly List<UnionPoint> unionParam = [];

    /// <summary>The co-op battle's members, whose plates name them; none outside co-op battles.</summary>
    public Union.UnionParam? coopMembers;

    public bool isUnionBattle;
    public bool isRaidBattle;
    public bool isUnionHost;
    public bool isEndWindowAnim;

    /// <summary>A tap outside the windows is being handled; the main state takes the next one again.</summary>
    public bool isClickOnce;

    /// <summary>Called when the player confirms the retire; the give-up itself belongs to the battle flow.</summary>
    public Action onRetire = static () => { };

    /// <summary>Opens the raid's return-to-map question, whose cancel runs the given action; the raid end windows belong to the battle flow.</summary>
    public Action<Action>? askReturnRaidMap;

    /// <summary>The notice of a relief request the server took.</summary>
    public const string RELIEF_SENT = "救援要請を送りました";

    private bool _reliefSending;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the menu of the battle's kind, fades the backdrop in and fills the menu.</summary>
    public void OpenWindow()
    {
        QuestBattleMenuObj?.SetActive(!isUnionBattle && !isRaidBattle);
        UnionBattleMenuObj?.SetActive(isUnionBattle || isRaidBattle);
        if (isUnionBattle) SetUnionBattleMenu();
        HudAnim.Play(animWrapper, ANIM_IN);
        HudAnim.Play(backdrop, BACKDROP_ANIM);
        ActiveWindow();
        SetQuestTitle();
        if (isUnionBattle) return;
        CheckMission();
        MissionSuccessCheck();
    }

    /// <summary>Ranks the members in the battle by their damage points; rows without a member are left out.</summary>
    public void SetUnionBattleMenu()
    {
        unionParam.Clear();
        if (coopMembers is { } members)
        {
            for (var i = 0; i < UNION_USER && i < members.userUnionArray.Length; i++)
            {
                var member = members.userUnionArray[i];
                if (!member.entry) continue;
                points[i] = member.damagePoint;
                var name = member.unionInfo?.userName?.Value ?? "";
                if (name.Length > 0) unionParam.Add(new UnionPoint(i, points[i], name));
            }
        }
        unionParam.Sort((a, b) => b.point.CompareTo(a.point));
        var self = coopMembers?.selfIndex ?? -1;
        for (var row = 0; row < UNION_USER; row++)
        {
            var entry = row < unionParam.Count ? unionParam[row] : null;
            var color = entry?.id == self ? USER_COLOR : OTHER_COLOR;
            foreach (var text in (ReadOnlySpan<Text?>)[rankTexts[row], nameTexts[row], pointTexts[row]])
            {
                if (text is null) continue;
                text.GameObject.SetActive(entry is not null);
                text.Color = color;
            }
            if (entry is null) continue;
            if (nameTexts[row] is { } nameText) nameText.Value = entry.userName;
            if (pointTexts[row] is { } pointText) pointText.Value = string.Format(CultureInfo.InvariantCulture, "{0,10}", entry.point) + POINT_PT;
        }
    }

    /// <summary>The menu's main state: sub-pages closed, retire texts by battle kind, counters, and no deck touch behind it.</summary>
    public void ActiveWindow()
    {
        ButtonSizeReset();
        MainBackButtonInteractive(true);
        retireWindow?.CloseWindow();
        systemWindow?.GameObject.SetActive(false);
        statusWindow?.GameObject.SetActive(false);
        isClickOnce = false;
        if (cautionText is not null) cautionText.Value = cautionMsg;
        if (cautionText2 is not null) cautionText2.Value = isUnionBattle ? isUnionHost ? CAUTION_UNION_HOST : CAUTION_UNION : cautionMsg2;
        var host = isUnionBattle && isUnionHost;
        Place(cautionText, host ? 180f : 150f);
        Place(cautionText2, host ? 80f : 70f);
        HideButtons();
        ResultItem();
        hud?.footer?.SetTouch(false);
    }

    /// <summary>The button rows of the battle's kind; a co-op battle shows the damage ranking where the others show the missions.</summary>
    public void HideButtons()
    {
        UnionBattleButtons?.SetActive(isUnionBattle);
        RaidBattleButtons?.SetActive(!isUnionBattle && isRaidBattle);
        QuestBattleMenuObj?.SetActive(!isUnionBattle && !isRaidBattle);
        questMissionRoot?.SetActive(!isUnionBattle);
        unionRankRoot?.SetActive(isUnionBattle);
    }

    /// <summary>Whether the co-op menu is shown: co-op and raid battles are never paused by their menu, so their pause test reads this.</summary>
    public bool IsShow() => UnionBattleMenuObj is { ActiveInHierarchy: true };

    /// <summary>The chests found so far, by kind.</summary>
    public void ResultItem()
    {
        if (hud is null) return;
        var save = hud.manager.saveQB;
        Count(treasureText, save.treasure0Count);
        Count(treasureText2, save.treasure1Count);
        Count(treasureText3, save.treasure2Count);
    }

    private static void Count(Text? text, int count)
    {
        if (text is not null) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    private static void Place(Text? text, float y)
    {
        if (text?.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
    }

    public void ButtonSizeReset()
    {
        foreach (var button in ButtonObjs) button.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The co-op menu's back button in a co-op battle, else the quest menu's.</summary>
    public void MainBackButtonInteractive(bool isActive)
    {
        if ((isUnionBattle ? mainUnionBackButton : mainBackButton) is { } back) back.Interavtable = isActive;
    }

    /// <summary>The quest's name goes to the quest menu's title; the character, event and co-op quests copy it to the co-op menu's.</summary>
    public void SetQuestTitle()
    {
        if (hud is null) return;
        var title = hud.setup.questTitle;
        switch (hud.manager.questType)
        {
            case MasterData.QuestType.MainNormal or MasterData.QuestType.Raid:
                if (questTitle is not null) questTitle.Value = title;
                break;
            case MasterData.QuestType.Character or MasterData.QuestType.Event or MasterData.QuestType.Union:
                if (questTitle is not null) questTitle.Value = title;
                if (unionQuestTitle is not null) unionQuestTitle.Value = title;
                break;
        }
    }

    public void CheckMission()
    {
        if (hud is null) return;
        var missions = hud.setup.missions;
        for (var i = 0; i < 3; i++)
        {
            missionId[i] = i < missions.Count ? missions[i].Id : 0;
            var has = missionId[i] != 0;
            if (missionTexts[i] is { } text)
            {
                text.GameObject.SetActive(has);
                if (has) text.Value = missions[i].Text;
            }
            frameGem[i]?.SetActive(has);
        }
    }

    /// <summary>A mission's gem shows when it was achieved in an earlier play or its condition holds in this battle so far.</summary>
    public void MissionSuccessCheck()
    {
        if (hud is null) return;
        var missions = hud.setup.missions;
        for (var i = 0; i < 3; i++) textGems[i]?.SetActive(missionId[i] != 0 && i < missions.Count && missions[i].Achieved());
    }

    public void OnClickSystemButton()
    {
        UISound.Play("OK2");
        MainBackButtonInteractive(false);
        systemWindow?.OpenConfigWindow();
    }

    public void OnClickStatusButton()
    {
        UISound.Play("OK2");
        MainBackButtonInteractive(false);
        statusWindow?.OpenStatusWindow();
    }

    public void OnClickRetireButton()
    {
        if (menu?.CheckEnd() != false) return;
        UISound.Play("OK2");
        MainBackButtonInteractive(false);
        retireWindow?.OpenRetireWindow();
    }

    /// <summary>
    /// The raid row's way back to the map: the menu gives way to the raid's return-to-map question, the battle
    /// still paused; the question's cancel brings the menu back.
    /// </summary>
    public void OnClickReturnRaidMapButton()
    {
        RaidButtonPressed();
        if (askReturnRaidMap is not { } ask) return;
        GameObject.SetActive(false);
        ask(BackFromRaidMapQuestion);
    }

    private void BackFromRaidMapQuestion()
    {
        GameObject.SetActive(true);
        ActiveWindow();
    }

    /// <summary>Asks the friends for relief against the raid battle's boss.</summary>
    public void OnClickFriendReliefButton() => SendRelief(Raid.RaidReliefType.Friend);

    /// <summary>Asks every player for relief against the raid battle's boss.</summary>
    public void OnClickAllReliefButton() => SendRelief(Raid.RaidReliefType.All);

    private void RaidButtonPressed()
    {
        UISound.Play("OK2");
        MainBackButtonInteractive(false);
    }

    // One request at a time; the server says whether it went out, and the notice closing gives the back button back.
    private void SendRelief(Raid.RaidReliefType type)
    {
        if (_reliefSending || hud is null) return;
        RaidButtonPressed();
        _reliefSending = true;
        var api = GameObject.GetComponent<Raid.RaidReliefAPI>() ?? GameObject.AddComponent<Raid.RaidReliefAPI>();
        StartCoroutine(api.CoSendRaidRelief(hud.setup.raidEventId, (int)type, hud.setup.raidBossUniqueId, reply =>
        {
            _reliefSending = false;
            if (reply is null)
            {
                MainBackButtonInteractive(true);
                return;
            }
            var message = reply.subResult == Net.Network.SubResult.SUCCESS ? RELIEF_SENT : Raid.Page.RaidPageRequests.ReliefRefusalText(reply.subResult);
            if (GlobalUI.Current?.dialog is { } dialog) dialog.PresetOpenOk("確認", message, null, _ => MainBackButtonInteractive(true), "WindowOpen");
            else MainBackButtonInteractive(true);
        }));
    }

    /// <summary>A tap outside the windows: an open settings page is left without applying, once until the main state returns.</summary>
    public void OnClickOther()
    {
        if (isClickOnce || systemWindow is not { } config || !config.GameObject.ActiveSelf) return;
        isClickOnce = true;
        config.onClickBackButton(0);
    }

    public void OnClickBackButton()
    {
        if (isEndWindowAnim || !IsOpen) return;
        isEndWindowAnim = true;
        StartCoroutine(CoEndWindow());
    }

    private System.Collections.IEnumerator CoEndWindow()
    {
        HudAnim.Play(animWrapper, ANIM_OUT);
        yield return new WaitWhile(() => animWrapper is not null && !HudAnim.Ended(animWrapper, ANIM_OUT));
        isEndWindowAnim = false;
        CloseWindow();
        menu?.Closed();
    }

    /// <summary>Closes at once (back, a battle end, a defeat, a continue, a summon): no pause, no sub-page, and the deck takes touches again.</summary>
    public void CloseWindow()
    {
        if (hud is null) return;
        hud.manager.menuPause = false;
        retireWindow?.CloseWindow();
        systemWindow?.GameObject.SetActive(false);
        statusWindow?.GameObject.SetActive(false);
        QuestBattleMenuObj?.SetActive(false);
        UnionBattleMenuObj?.SetActive(false);
        GameObject.SetActive(false);
        BattleMenu.EffectActive(false);
        hud.footer?.SetTouch(true);
    }
}
