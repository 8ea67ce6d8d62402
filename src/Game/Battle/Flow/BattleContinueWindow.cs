using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The window over a beaten party: revive every unit for diamonds, or give the quest up. It holds the
/// diamond shortage notice, the give-up confirmation and the closing notice of a given-up quest. Only a
/// continue the server accepted revives; a shortage or a refusal charges nothing and keeps the offer.
/// </summary>
public sealed partial class BattleContinueWindow : Component
{
    public const string TITLE = "コンティニュー";
    public const string OWNED_LABEL = "所持ダイヤ数";
    public const string ANNIHILATION = "全滅してしまった…";
    public const string GIVE_UP_QUESTION = "本当に諦めますか？";
    public const string GIVE_UP_NOTICE = "クエスト開始時に消費したAPは戻りません\nこれまで獲得したアイテムはすべて失われます";
    public const string RETIRE_TITLE = "リタイア";
    public const string DIAMOND_QUESTION = "購入しますか？";
    public const string POSTING_TITLE = "クエスト終了";
    public const string POSTING_TEXT = "クエストを諦めました\nクエスト一覧へ戻ります";
    public const string REFUSED_TEXT = "コンティニューできませんでした\n時間をおいて再度お試しください";
    public const int MAX_DIAMOND_DISPLAY = 999999;

    public static readonly Color Green = new(0f, 198f / 255f, 2f / 255f);
    public static readonly Color Red = new(1f, 35f / 255f, 35f / 255f);

    /// <summary>A diamond count's colour: red while it is short of the continue's cost, green once it reaches it.</summary>
    public static Color CountColor(int diamonds, int cost) => diamonds < cost ? Red : Green;

    public static string ContinueQuestion(int cost) =>
        "ダイヤ" + cost.ToString(CultureInfo.InvariantCulture) + "個を消費して復活しますか？\nすべてのユニットHPが全回復し、\nスキルゲージがMAXの状態になります";

    public static string ShortageNotice(int cost) =>
        "ダイヤが不足しています\nコンティニューするには<color=#ff2323>ダイヤが" + cost.ToString(CultureInfo.InvariantCulture) + "個</color>必要です";

    public BattleScene? scene;

    /// <summary>The battle menu, whose retire page a continue makes usable again.</summary>
    public Hud.BattleMenu? menu;
    public BattleDefeated? defeated;
    public WindowFrame? continuePanel, diamondPanel, giveUpPanel, postingPanel;
    public GameObject? annihilation, diamondBanner;
    public Text? cautionText, diamondCountText, topRightDiamondText, diamondWindowCount, shortageNotice;
    public readonly Text?[] treasureTexts = new Text?[3];
    public readonly Text?[] giveUpTreasureTexts = new Text?[3];
    public Text? giveUpQuestion, giveUpNotice, giveUpCoopNote;
    public GameObject? giveUpTreasureFrame;

    /// <summary>An invisible full-screen blocker that takes every touch while the give-up window animates.</summary>
    public GameObject? clearBlock;

    /// <summary>The give-up window is closing; a second cancel waits for it.</summary>
    public bool isGiveUpEndWindowAnim;
    private Coroutine? _giveUpBack;

    /// <summary>The longest the give-up window and the shortage notice wait for one of their animations.</summary>
    public const float GiveUpAnimLimit = 5f;
    public RectTransform? diamondFrame;

    /// <summary>The player's paid and free diamonds, as last read.</summary>
    public int diamondCnt;

    private bool _busy;
    private bool _ending;

    /// <summary>Where the closing notice was opened from: 1 the give-up after a defeat, 0 the menu's retire.</summary>
    public int retireType = 1;
    private BuyDiamondWindow? _shop;

    public bool IsShow => continuePanel?.Root.ActiveSelf == true;

    private static Share share => Share.get();

    public void OpenContinueWindow()
    {
        GameObject.SetActive(true);
        cancelButton?.SetActive(false);
        giveUpButton?.SetActive(true);
        if (isUnionBattle)
        {
            UnionBattleRetireWindow?.OpenUnionBattleRetireWindow();
            ShowContinueWindow();
            return;
        }
        Show(continuePanel);
        annihilation?.SetActive(true);
        diamondBanner?.SetActive(true);
        // A closing notice the menu's retire left open gives way to the defeat's offer, as do the other windows.
        Hide(giveUpPanel);
        Hide(postingPanel);
        Hide(diamondPanel);
        ShowRaidParts();
        CountdownShow(false);
        ShowContinueWindow();
    }

    public void ShowContinueWindow()
    {
        var cost = Math.Max(0, Cost());
        if (cautionText is not null) cautionText.Value = ContinueQuestion(cost);
        if (isUnionBattle) ShowCoopLines(cost);
        GetDiamondcount();
        ResultItem();
    }

    /// <summary>
    /// Re-reads the diamonds and redraws the counts: the offer's turns red below the cost, the shortage notice's
    /// only at none (its notice already says what a continue needs).
    /// </summary>
    public void GetDiamondcount()
    {
        var info = share.param.userInfo;
        diamondCnt = info.payDiamond + info.freeDiamond;
        var shown = Math.Clamp(diamondCnt, 0, MAX_DIAMOND_DISPLAY);
        var color = CountColor(diamondCnt, Cost());
        if (topRightDiamondText is not null) topRightDiamondText.Value = shown.ToString("#,0", CultureInfo.InvariantCulture);
        if (diamondCountText is not null)
        {
            diamondCountText.Value = diamondCnt.ToString(CultureInfo.InvariantCulture) + "個";
            diamondCountText.Color = color;
        }
        if (diamondWindowCount is not null)
        {
            diamondWindowCount.Value = shown.ToString(CultureInfo.InvariantCulture) + "個";
            diamondWindowCount.Color = shown != 0 ? Green : Red;
        }
    }

    public void ResultItem()
    {
        var save = share.saveQB;
        for (var i = 0; i < treasureTexts.Length; i++)
        {
            var count = "×" + save.GetTreasureCount(i).ToString(CultureInfo.InvariantCulture);
            if (treasureTexts[i] is { } text) text.Value = count;
            if (giveUpTreasureTexts[i] is { } row) row.Value = count;
        }
    }

    /// <summary>The continue cost from the constant table, read afresh; a table without it reads 0 (and logs it), so the server decides.</summary>
    private static int Cost() => Common.CONTINUE_DIAMOND_COST;

    public void OnClickContinueButton()
    {
        if (_busy || _ending) return;
        if (menu?.retireWindow is { } retire)
        {
            retire.backdrop?.SetActive(false);
            retire.isEndWindowAnim = false;
        }
        UISound.Play("OK2");
        var cost = Cost();
        GetDiamondcount();
        if (diamondCnt < cost)
        {
            if (isUnionBattle) OpenDiamondConfirmWindow(cost);
            else StartCoroutine(CoDiaParchaseWindow(cost));
            return;
        }
        StartCoroutine(isUnionBattle ? CoCoopContinue() : CoContinue());
    }

    private IEnumerator CoContinue()
    {
        _busy = true;
        ReceiveQuestContinue? reply = null;
        yield return BattleCall.Co<ReceiveQuestContinue>(share.network, Network.ConnectID.QUEST_CONTINUE, new SendQuestContinue(), r => reply = r);
        _busy = false;
        if (reply is null) yield break;
        share.param.userInfo.payDiamond = reply.payDiamond;
        share.param.userInfo.freeDiamond = reply.freeDiamond;
        GetDiamondcount();
        switch (reply.subResult)
        {
            case Network.SubResult.SUCCESS:
                var mission = share.saveQB.mission;
                mission.isDie = true;
                mission.isContinue = true;
                _busy = true;
                yield return CoEndWindow(true);
                _busy = false;
                break;
            case Network.SubResult.NO_OPEN:
                // A quest or raid battle's continue the server does not take now: the offer stays as it is.
                break;
            case Network.SubResult.NO_DIAMOND:
                OpenDiamondConfirmWindow(Cost());
                break;
            default:
                GlobalUI.Current?.dialog.PresetOpenOk("エラー", REFUSED_TEXT, null, null);
                break;
        }
    }

    /// <summary>
    /// The offer closes through its animation; then every defeat panel goes, a continue
    /// (<paramref name="isExit"/>) revives the party, and the battle's pace comes back.
    /// </summary>
    private IEnumerator CoEndWindow(bool isExit)
    {
        if (continuePanel is { Root.ActiveSelf: true } panel)
        {
            panel.Anim.Play("Window@Close", null);
            yield return CoWaitAnim(panel, "Window@Close");
        }
        HideAll();
        if (isExit) defeated?.Answer(1);
        if (scene?.manager is { } manager) BattleUtils.SetTimeScale(manager, share.save.config.speedUp);
    }

    /// <summary>The offer closes through its animation before the shortage notice takes its place.</summary>
    private IEnumerator CoDiaParchaseWindow(int cost)
    {
        if (GameObject.ActiveSelf && continuePanel is { } panel)
        {
            _busy = true;
            panel.Anim.Play("Window@Close", null);
            yield return CoWaitAnim(panel, "Window@Close");
            _busy = false;
        }
        OpenDiamondConfirmWindow(cost);
    }

    /// <summary>The shortage notice over the offer; a co-op battle skips it and opens the diamond purchase at once.</summary>
    private void OpenDiamondConfirmWindow(int cost)
    {
        Hide(continuePanel);
        diamondBanner?.SetActive(false);
        if (shortageNotice is { Value.Length: 0 }) shortageNotice.Value = ShortageNotice(cost);
        GetDiamondcount();
        if (isUnionBattle)
        {
            OnClickDiamondPurchaseButton();
            return;
        }
        Show(diamondPanel);
    }

    public void OnClickDiamondPurchaseButton()
    {
        UISound.Play("OK2");
        // The store runs at normal speed even while the battle runs faster.
        if (scene?.manager is { } manager) manager.clock.timeScale = 1f;
        _shop ??= Resources.Load(BuyDiamondWindow.TemplatePath) is { } template
            ? GameObject.Instantiate(template, Transform).GetComponentInChildren<BuyDiamondWindow>()
            : null;
        if (_shop is null)
        {
            OnClickDiamondCancel();
            return;
        }
        _shop.Open(ShopCallBack);
    }

    /// <summary>The purchase window closed, bought or not: the counts follow the stored diamonds and the offer comes back.</summary>
    private void ShopCallBack()
    {
        diamondPanel?.Root.SetActive(true);
        GetDiamondcount();
        OnClickDiamondCancel();
    }

    /// <summary>The shortage notice is closing; a second cancel waits for it.</summary>
    public bool isDiamondEndWindowAnim;

    public void OnClickDiamondCancel()
    {
        if (isDiamondEndWindowAnim) return;
        UISound.Play("WindowClose");
        StartCoroutine(CoDiamondBack());
    }

    private IEnumerator CoDiamondBack()
    {
        if (diamondPanel is not { } panel) yield break;
        panel.Anim.Play("Window@Close", null);
        isDiamondEndWindowAnim = true;
        yield return CoWaitAnim(panel, "Window@Close");
        isDiamondEndWindowAnim = false;
        Hide(panel);
        if (isUnionBattle) OpenUnionContinueWindow();
        else OpenContinueWindow();
    }

    /// <summary>A give-up press is under way: the offer closes before the next window opens, and a second press waits.</summary>
    public bool isEndWindowAnim;

    public void OnClickGiveUpButton()
    {
        if (_busy || _ending || isEndWindowAnim) return;
        isEndWindowAnim = true;
        if (isRaidBattle) UISound.Play("OK2");
        StartCoroutine(CoGiveUp());
    }

    // The offer closes through its animation; then a raid's retire confirmation or the give-up window opens.
    private IEnumerator CoGiveUp()
    {
        if (continuePanel is { } panel)
        {
            panel.Anim.Play("Window@Close", null);
            yield return CoWaitAnim(panel, "Window@Close");
        }
        isEndWindowAnim = false;
        if (isRaidBattle) RaidEnd()?.OpenRaidBattleRetireWindow();
        else ShowGiveUp();
        Hide(continuePanel);
    }

    /// <summary>
    /// The give-up confirmation as the player's battle has it: a quest shows what would be lost and the
    /// treasure gathered so far; a co-op battle is a retire with the co-op note, and a guest, whose items
    /// are given back, sees no loss notice.
    /// </summary>
    private void ShowGiveUp()
    {
        if (giveUpPanel is null) return;
        UISound.Play("OK2");
        var host = defeated?.isUnionHost == true;
        giveUpPanel.Title.Value = isUnionBattle ? RETIRE_TITLE : TITLE;
        giveUpTreasureFrame?.SetActive(!isUnionBattle);
        giveUpCoopNote?.GameObject.SetActive(isUnionBattle);
        giveUpNotice?.GameObject.SetActive(!isUnionBattle || host);
        var (question, notice, note) = !isUnionBattle ? (150f, 70f, 0f) : host ? (170f, 70f, -20f) : (100f, 70f, 0f);
        Place(giveUpQuestion, question);
        Place(giveUpNotice, notice);
        Place(giveUpCoopNote, note);
        ResultItem();
        Show(giveUpPanel);
        StartCoroutine(CoBlockWhile(giveUpPanel, "Window@Open"));
    }

    /// <summary>Holds the blocker up until the panel's animation has ended, or for the longest wait.</summary>
    private IEnumerator CoBlockWhile(WindowFrame panel, string state)
    {
        clearBlock?.SetActive(true);
        yield return CoWaitAnim(panel, state);
        clearBlock?.SetActive(false);
    }

    /// <summary>Waits until the panel's animation has ended, or for the longest wait, so no window hangs on an animation that never ends.</summary>
    private static IEnumerator CoWaitAnim(WindowFrame panel, string state)
    {
        var waited = 0f;
        while (waited < GiveUpAnimLimit && !panel.Anim.IsEndAnim(state, 0))
        {
            yield return null;
            waited += Time.DeltaTime;
        }
    }

    private static void Place(Text? text, float y)
    {
        if (text is not null) ((RectTransform)text.Transform).AnchoredPosition = new Vector2(0f, y);
    }

    public void OnClickGiveUpCancel()
    {
        if (_ending || isGiveUpEndWindowAnim) return;
        UISound.Play("WindowClose");
        _giveUpBack = StartCoroutine(CoGiveUpBack());
    }

    /// <summary>The give-up window closes through its animation, then the panel it was opened from comes back.</summary>
    private IEnumerator CoGiveUpBack()
    {
        if (giveUpPanel is not { } panel) yield break;
        panel.Anim.Play("Window@Close", null);
        isGiveUpEndWindowAnim = true;
        yield return CoBlockWhile(panel, "Window@Close");
        isGiveUpEndWindowAnim = false;
        Hide(panel);
        if (isUnionBattle) UnionBattleRetireWindow?.OpenUnionBattleRetireWindow();
        else if (isRaidBattle) RaidEnd()?.OpenRaidBattleContinueWindow();
        else OpenContinueWindow();
    }

    public void OnClickGiveUpConfirm()
    {
        if (_ending) return;
        UISound.Play("OK2");
        Hide(giveUpPanel);
        OpenPostingWindow(1);
    }

    /// <summary>
    /// The last step out of a battle that is not won. A quest battle stands still from here to the scene change;
    /// a co-op or raid battle goes on under the notice, its end panels and the offer put away.
    /// </summary>
    public void OpenPostingWindow(int type)
    {
        retireType = type;
        GameObject.SetActive(true);
        annihilation?.SetActive(false);
        diamondBanner?.SetActive(false);
        Show(postingPanel);
        var manager = scene?.manager;
        if (manager?.IsUnionOrRaid ?? (isUnionBattle || isRaidBattle))
        {
            UnionBattleRetireWindow?.ResetUnionBattleRetireWindow();
            RaidBattleContinueWindow?.ResetRaidBattleRetireWindow();
            Hide(continuePanel);
            return;
        }
        if (manager is not null) manager.gamePause = true;
    }

    /// <summary>
    /// The closing notice's confirm: the quest ends as given up, nothing to resume, back to the quest's
    /// list. A retire from the menu at the moment the whole party fell is left to the defeat instead.
    /// </summary>
    public void OnClickPostingConfirm()
    {
        if (_ending) return;
        if (retireType == 0 && scene?.manager is { } manager && BattleUtils.CheckAnnihilation(manager.unitCharaObjArray))
        {
            manager.menuPause = false;
            if (!CheckEndUnionBattle()) return;
        }
        _ending = true;
        StartCoroutine(CoQuestEnd());
    }

    private IEnumerator CoQuestEnd()
    {
        var save = share.saveQB;
        yield return share.achievementNotify.CoSendBattleData();
        if (isUnionBattle && Link(scene) is { } link)
        {
            yield return CoCoopRetire(link);
            LeaveToQuestPage(save);
            yield break;
        }
        var request = new SendQuestEnd { result = 1 };
        foreach (var _ in save.mission.isMissionSuccess) request.newMissions.Add(false);
        yield return BattleCall.Co<ReceiveQuestEnd>(share.network, Network.ConnectID.QUEST_END, request, _ => { });
        LeaveToQuestPage(save);
    }

    private void LeaveToQuestPage(SaveQuestBattle save)
    {
        save.ResumeClearSave();
        var toMain = share.param.gameToMain;
        toMain.Clear();
        toMain.subpage = Main.RestartQuestByBattle(save.questId);
        UISound.Play("OK2");
        scene?.Leave(SceneNames.Main);
    }

    /// <summary>A closing notice still up gives way to the party's defeat.</summary>
    public void ClosePostingWindow() => Hide(postingPanel);

    private void HideAll()
    {
        Hide(continuePanel);
        Hide(diamondPanel);
        CloseForce();
        Hide(postingPanel);
        UnionBattleRetireWindow?.HideAll();
        RaidBattleContinueWindow?.ResetRaidBattleRetireWindow();
        annihilation?.SetActive(false);
        diamondBanner?.SetActive(false);
    }

    private static void Show(WindowFrame? panel)
    {
        if (panel is null) return;
        panel.Root.SetActive(true);
        panel.Anim.Play("Window@Open", null);
    }

    private static void Hide(WindowFrame? panel) => panel?.Root.SetActive(false);

    /// <summary>The owned-diamond counter's height: its top a little under the device's status bar.</summary>
    public const float DiamondBannerY = 568f - 40f - 12f - 30f;

    public static BattleContinueWindow Build(RectTransform layer, BattleScene? scene, BattleDefeated defeated)
    {
        var holder = UIBuild.Stretch("BattleContinueWindow", layer);
        var window = holder.GameObject.AddComponent<BattleContinueWindow>();
        window.scene = scene;
        window.defeated = defeated;
        var buttons = UIPalette.ButtonFrames();

        var banner = UIBuild.Node("Annihilation", holder, new Vector2(640f, 110f), new Vector2(0f, 380f));
        UIBuild.Image(banner, PlaceholderArt.Panel("battle/annihilation", new Color(0.55f, 0.08f, 0.1f, 0.92f), new Color(0.25f, 0.02f, 0.04f, 0.92f), UIPalette.Gold, 8), Color.White);
        UIBuild.Label("Text", banner, new Vector2(600f, 90f), Vector2.Zero, 44f, Color.White, text: ANNIHILATION);
        window.annihilation = banner.GameObject;
        banner.GameObject.SetActive(false);

        var diamondBanner = UIBuild.Node("DiamondBanner", holder, new Vector2(240f, 60f), new Vector2(180f, DiamondBannerY));
        UIBuild.Image(diamondBanner, UIPalette.DarkPanel, Color.White);
        var gem = UIBuild.Node("Gem", diamondBanner, new Vector2(44f, 44f), new Vector2(-88f, 0f));
        UIBuild.Image(gem, HomeArt.Gem(44), Color.White, sliced: false);
        window.topRightDiamondText = UIBuild.Label("Count", diamondBanner, new Vector2(160f, 50f), new Vector2(24f, 0f), 28f, Color.White, alignment: 5);
        window.diamondBanner = diamondBanner.GameObject;
        diamondBanner.GameObject.SetActive(false);

        var offer = WindowFrame.Build("ContinuePanel", holder, new Vector2(535f, 583f), TITLE);
        offer.Close.GameObject.SetActive(false);
        var message = UIBuild.Stretch("Message", offer.Frame);
        window.windowMsgObj = message;
        window.cautionText = UIBuild.Label("Caution", message, new Vector2(495f, 130f), new Vector2(0f, 120f), 24f, UIPalette.Ink);
        var diamondFrame = UIBuild.Node("DiamondFrame", message, new Vector2(440f, 64f), new Vector2(0f, -40f));
        window.diamondFrame = diamondFrame;
        UIBuild.Image(diamondFrame, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Label", diamondFrame, new Vector2(200f, 50f), new Vector2(-110f, 0f), 24f, Color.White, text: OWNED_LABEL);
        window.diamondCountText = UIBuild.Label("Count", diamondFrame, new Vector2(200f, 50f), new Vector2(100f, 0f), 28f, Green, alignment: 5);
        for (var i = 0; i < 3; i++)
        {
            var x = -140f + i * 140f;
            var box = UIBuild.Node("Treasure" + i, message, new Vector2(48f, 48f), new Vector2(x - 30f, -120f));
            UIBuild.Image(box, HomeArt.Coin("battle_box" + i, TreasureLight(i), TreasureDark(i), 48), Color.White, sliced: false);
            window.treasureTexts[i] = UIBuild.Label("TreasureText" + i, message, new Vector2(80f, 48f), new Vector2(x + 34f, -120f), 26f, UIPalette.Ink, alignment: 3);
        }
        window.bottomLine = (RectTransform)UIBuild.Label("BottomLine", offer.Frame, new Vector2(495f, 4f), new Vector2(0f, -170f), 4f, UIPalette.Ink).Transform;
        var giveUpButton = UIBuild.Button("GiveUpButton", offer.Frame, new Vector2(220f, 84f), new Vector2(-130f, -220f), buttons[3], "あきらめる", 28f);
        giveUpButton.onClickEvent.AddListener(window.OnClickGiveUpButton);
        window.giveUpButton = giveUpButton.GameObject;
        var continueButton = UIBuild.Button("ContinueButton", offer.Frame, new Vector2(220f, 84f), new Vector2(130f, -220f), buttons[1], TITLE, 28f);
        continueButton.onClickEvent.AddListener(window.OnClickContinueButton);
        window.continueButton = continueButton.GameObject;
        window.continuePanel = offer;
        BuildCoop(window, holder, offer, message, buttons);

        var shortage = WindowFrame.Build("DiamondConfirmWindow", holder, new Vector2(535f, 480f), TITLE);
        shortage.Close.GameObject.SetActive(false);
        UIBuild.Label("Question", shortage.Frame, new Vector2(495f, 50f), new Vector2(0f, 110f), 28f, Red, text: DIAMOND_QUESTION);
        window.shortageNotice = UIBuild.Label("Notice", shortage.Frame, new Vector2(495f, 90f), new Vector2(0f, 40f), 22f, UIPalette.Ink);
        var owned = UIBuild.Node("DiamondFrame", shortage.Frame, new Vector2(440f, 64f), new Vector2(0f, -50f));
        UIBuild.Image(owned, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Label", owned, new Vector2(200f, 50f), new Vector2(-110f, 0f), 24f, Color.White, text: OWNED_LABEL);
        window.diamondWindowCount = UIBuild.Label("Count", owned, new Vector2(200f, 50f), new Vector2(100f, 0f), 28f, Green, alignment: 5);
        UIBuild.Button("CancelButton", shortage.Frame, new Vector2(220f, 84f), new Vector2(-130f, -170f), buttons[3], "キャンセル", 28f).onClickEvent.AddListener(window.OnClickDiamondCancel);
        UIBuild.Button("PurchaseButton", shortage.Frame, new Vector2(220f, 84f), new Vector2(130f, -170f), buttons[2], "購入する", 28f).onClickEvent.AddListener(window.OnClickDiamondPurchaseButton);
        window.diamondPanel = shortage;

        // Tall enough that the host's question, the highest line, stays clear of the title bar.
        var giveUp = WindowFrame.Build("GiveUpWindow", holder, new Vector2(535f, 540f), TITLE);
        giveUp.Close.GameObject.SetActive(false);
        window.giveUpQuestion = UIBuild.Label("Question", giveUp.Frame, new Vector2(495f, 50f), new Vector2(0f, 150f), 30f, UIPalette.Ink, text: GIVE_UP_QUESTION);
        window.giveUpNotice = UIBuild.Label("Notice", giveUp.Frame, new Vector2(495f, 80f), new Vector2(0f, 70f), 22f, Red, text: GIVE_UP_NOTICE);
        window.giveUpCoopNote = UIBuild.Label("CoopNote", giveUp.Frame, new Vector2(495f, 70f), new Vector2(0f, 0f), 22f, UIPalette.Ink, text: COOP_GIVE_UP_NOTE);
        var treasureRow = UIBuild.Node("TreasureFrame", giveUp.Frame, new Vector2(440f, 60f), new Vector2(0f, -40f));
        for (var i = 0; i < 3; i++)
        {
            var x = -140f + i * 140f;
            var box = UIBuild.Node("Treasure" + i, treasureRow, new Vector2(48f, 48f), new Vector2(x - 30f, 0f));
            UIBuild.Image(box, HomeArt.Coin("battle_box" + i, TreasureLight(i), TreasureDark(i), 48), Color.White, sliced: false);
            window.giveUpTreasureTexts[i] = UIBuild.Label("TreasureText" + i, treasureRow, new Vector2(80f, 48f), new Vector2(x + 34f, 0f), 26f, UIPalette.Ink, alignment: 3);
        }
        window.giveUpTreasureFrame = treasureRow.GameObject;
        UIBuild.Button("CancelButton", giveUp.Frame, new Vector2(220f, 84f), new Vector2(-130f, -190f), buttons[3], "キャンセル", 28f).onClickEvent.AddListener(window.OnClickGiveUpCancel);
        UIBuild.Button("GiveUpButton", giveUp.Frame, new Vector2(220f, 84f), new Vector2(130f, -190f), buttons[1], "あきらめる", 28f).onClickEvent.AddListener(window.OnClickGiveUpConfirm);
        window.giveUpPanel = giveUp;
        var block = UIBuild.Stretch("ClearBlock", holder);
        block.GameObject.AddComponent<EmptyGraphic>();
        block.GameObject.SetActive(false);
        window.clearBlock = block.GameObject;

        var posting = WindowFrame.Build("PostingConfirmWindow", holder, new Vector2(535f, 380f), POSTING_TITLE);
        posting.Close.GameObject.SetActive(false);
        UIBuild.Label("Caution", posting.Frame, new Vector2(495f, 100f), new Vector2(0f, 40f), 26f, UIPalette.Ink, text: POSTING_TEXT);
        UIBuild.Button("OkButton", posting.Frame, new Vector2(240f, 84f), new Vector2(0f, -120f), buttons[0], "OK", 30f).onClickEvent.AddListener(window.OnClickPostingConfirm);
        window.postingPanel = posting;
        BuildRaid(window, holder, offer, message, buttons);

        holder.GameObject.SetActive(false);
        return window;
    }

    private static Color TreasureLight(int kind) => kind switch { 0 => new Color(0.95f, 0.75f, 0.45f), 1 => new Color(0.8f, 0.85f, 0.95f), _ => new Color(1f, 0.9f, 0.4f) };

    private static Color TreasureDark(int kind) => kind switch { 0 => new Color(0.5f, 0.3f, 0.12f), 1 => new Color(0.35f, 0.4f, 0.55f), _ => new Color(0.65f, 0.45f, 0.05f) };
}
