using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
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
public sealed partial class BattleContinueWindow : BasePage
{
    public const string TITLE = "コンティニュー";
    public const string OWNED_LABEL = "所持ダイヤ数";
    public const string ANNIHILATION = "全滅してしまった…";
    public const string POSTING_TITLE = "クエスト終了";
    public const string POSTING_TEXT = "クエストを諦めました";
    public const string POSTING_TEXT2 = "クエスト一覧へ戻ります";
    public const string REFUSED_TEXT = "コンティニューできませんでした\n時間をおいて再度お試しください";
    public const int MAX_DIAMOND_DISPLAY = 999999;

    /// <summary>The panels' opening and closing animation states.</summary>
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    public static readonly Color Green = new(0f, 198f / 255f, 2f / 255f);
    public static readonly Color Red = new(1f, 35f / 255f, 35f / 255f);

    /// <summary>A diamond count's colour: red while it is short of the continue's cost, green once it reaches it.</summary>
    public static Color CountColor(int diamonds, int cost) => diamonds < cost ? Red : Green;

    public static string ContinueQuestion(int cost) =>
        "ダイヤ" + cost.ToString(CultureInfo.InvariantCulture) + "個を消費して復活しますか？\nすべてのユニットHPが全回復し、\nスキルゲージがMAXの状態になります";

    public BattleScene? scene;

    /// <summary>The battle menu, whose retire page a continue makes usable again.</summary>
    public Hud.BattleMenu? menu;
    public BattleDefeated? defeated;
    public WindowFrame? continuePanel;
    public GameObject? annihilation, diamondBanner;

    /// <summary>The offer's dark backdrop and its animation controller, which fades it in at each showing.</summary>
    public GameObject? backdrop;
    public Animator? animator;
    public Text? questTitle, cautionText, diamondCountText, topRightDiamondText;

    /// <summary>The owned-diamond line's label.</summary>
    public Text? cautionText2;
    public readonly Text?[] treasureTexts = new Text?[3];
    public RectTransform? diamondFrame;

    /// <summary>The give-up confirmation, the closing notice and the diamond shortage notice over the offer.</summary>
    public GiveUpWindow? giveUpWindow;
    public PostingConfirmWindow? postingConfirmWindow;
    public DiamondConfirmWindow? diamondConfirmWindow;

    /// <summary>The shop's diamond purchase window: a scene object, or its template, copied under this window on first use.</summary>
    public GameObject? DiamondShop;

    public WindowFrame? giveUpPanel => giveUpWindow?.frame;
    public WindowFrame? diamondPanel => diamondConfirmWindow?.frame;

    /// <summary>The longest the window waits for one of its animations.</summary>
    public const float AnimLimit = GiveUpWindow.ANIM_LIMIT;

    /// <summary>The player's paid and free diamonds, as last read.</summary>
    public int diamondCnt;

    private bool _busy;

    /// <summary>The window's backdrop is up: under the offer, or under the co-op end panel that took the offer's place.</summary>
    public bool IsShow => backdrop?.ActiveInHierarchy == true || UnionBattleRetireWindow?.backdrop?.ActiveInHierarchy == true;

    /// <summary>The battle the window stands over.</summary>
    public BattleManager? BattleManagerClass => scene?.manager;

    public Hud.BattleMenu? BattleMenuClass
    {
        set => menu = value;
    }

    public GameObject? DiamondBanner
    {
        get => diamondBanner;
        set => diamondBanner = value;
    }

    public Text? TopRaightDiamondCountText => topRightDiamondText;

    /// <summary>The title the offer shows now.</summary>
    public string QuestTitle => questTitle?.Value ?? TITLE;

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
        giveUpWindow?.obj?.SetActive(false);
        postingConfirmWindow?.obj?.SetActive(false);
        diamondConfirmWindow?.obj?.SetActive(false);
        ShowRaidParts();
        UnionCautionShow(false);
        ShowContinueWindow();
    }

    public void ShowContinueWindow()
    {
        if (questTitle is not null) questTitle.Value = TITLE;
        if (animator is { } fade && fade.HasState(Hud.BattleMenuWindow.BACKDROP_ANIM)) fade.Play(Hud.BattleMenuWindow.BACKDROP_ANIM, 0, 0f);
        var cost = Math.Max(0, Cost());
        if (cautionText is not null) cautionText.Value = ContinueQuestion(cost);
        if (isUnionBattle) ShowCoopLines(cost);
        if (cautionText2 is { Value.Length: 0 }) cautionText2.Value = OWNED_LABEL;
        GetDiamondcount();
        ResultItem();
    }

    /// <summary>Re-reads the diamonds and redraws both counts: the top right's capped, the offer's red below the cost.</summary>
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
    }

    public void ResultItem()
    {
        var save = share.saveQB;
        for (var i = 0; i < treasureTexts.Length; i++)
        {
            if (treasureTexts[i] is { } text) text.Value = save.GetTreasureCount(i).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The continue cost from the constant table, read afresh; a table without it reads 0 (and logs it), so the server decides.</summary>
    private static int Cost() => Common.CONTINUE_DIAMOND_COST;

    public void OnClickContinueButton()
    {
        if (_busy) return;
        if (menu?.battleMenuWindow2?.retireWindow is { } retire)
        {
            retire.backdrop?.SetActive(false);
            retire.isEndWindowAnim = false;
        }
        UISound.Play("OK2");
        var cost = Cost();
        GetDiamondcount();
        if (diamondCnt < cost)
        {
            if (isUnionBattle) CoUnionParchaseWindow();
            else StartCoroutine(CoDiaParchaseWindow());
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
        yield return ReceiveSubResult(reply.subResult, ReceiveCoopUpdate.UnionState.Battle);
    }

    /// <summary>
    /// What a quest continue's answer does: a success marks the missions a continue loses and revives; a
    /// battle the server has already won (co-op or raid) ends without a charge; NO_OPEN otherwise keeps the
    /// offer as it is; a shortage the server saw opens the notice; any other refusal says the continue failed.
    /// </summary>
    private IEnumerator ReceiveSubResult(Network.SubResult subResult, ReceiveCoopUpdate.UnionState unionState)
    {
        switch (subResult)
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
                if (!(isUnionBattle || isRaidBattle) || unionState != ReceiveCoopUpdate.UnionState.Success) break;
                GlobalUI.Current?.dialog.PresetOpenOk("エラー", BattleCoopContinue.ALREADY_WON_TEXT, null, null);
                HideBoss();
                yield return CoEndWindow(false);
                break;
            case Network.SubResult.NO_DIAMOND:
                OpenDiamondConfirmWindow();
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
            panel.Anim.Play(ANIM_OUT, null);
            yield return CoWaitAnim(panel, ANIM_OUT);
        }
        HideAll();
        if (isExit) defeated?.Answer(1);
        if (scene?.manager is { } manager) BattleUtils.SetTimeScale(manager, share.save.config.speedUp);
    }

    /// <summary>The offer closes through its animation and takes the wiped-out banner and the diamond banner with it.</summary>
    public IEnumerator CoCloseWindow()
    {
        if (continuePanel is { } panel)
        {
            panel.Anim.Play(ANIM_OUT, null);
            yield return CoWaitAnim(panel, ANIM_OUT);
        }
        Hide(continuePanel);
        annihilation?.SetActive(false);
        diamondBanner?.SetActive(false);
    }

    /// <summary>The offer closes through its animation before the shortage notice takes its place.</summary>
    private IEnumerator CoDiaParchaseWindow()
    {
        if (GameObject.ActiveSelf && continuePanel is { } panel)
        {
            _busy = true;
            panel.Anim.Play(ANIM_OUT, null);
            yield return CoWaitAnim(panel, ANIM_OUT);
            _busy = false;
        }
        OpenDiamondConfirmWindow();
    }

    private void OpenDiamondConfirmWindow()
    {
        Hide(continuePanel);
        diamondBanner?.SetActive(false);
        diamondConfirmWindow?.OpenDiamondConfirmWindow();
    }

    /// <summary>The diamond count's purchase button: the purchase window, made ready by the shortage notice, opens over the offer.</summary>
    public void OnClickDiamondPurchaseButton()
    {
        UISound.Play("OK2");
        if (diamondConfirmWindow is not { } confirm) return;
        confirm.CheckInstantiate();
        confirm.OpenShop();
    }

    /// <summary>A co-op battle's shortage skips the notice: the purchase window opens at once.</summary>
    private void CoUnionParchaseWindow()
    {
        if (diamondConfirmWindow is not { } confirm) return;
        confirm.OpenUnionDiamondConfirmWindow();
        diamondBanner?.SetActive(false);
        confirm.OnclickParchaseButton();
    }

    /// <summary>A give-up press is under way: the offer closes before the next window opens, and a second press waits.</summary>
    public bool isEndWindowAnim;

    public void OnClickGiveUpButton()
    {
        if (_busy || isEndWindowAnim) return;
        isEndWindowAnim = true;
        if (isRaidBattle) UISound.Play("OK2");
        StartCoroutine(CoConfirmWindow());
    }

    // The offer closes through its animation; then a raid's retire confirmation or the give-up window opens.
    private IEnumerator CoConfirmWindow()
    {
        if (continuePanel is { } panel)
        {
            panel.Anim.Play(ANIM_OUT, null);
            yield return CoWaitAnim(panel, ANIM_OUT);
        }
        isEndWindowAnim = false;
        if (isRaidBattle) RaidEnd()?.OpenRaidBattleRetireWindow();
        else giveUpWindow?.OpenGiveUpWindow();
        Hide(continuePanel);
    }

    /// <summary>Waits until the panel's animation has ended, or for the longest wait, so no window hangs on an animation that never ends.</summary>
    private static IEnumerator CoWaitAnim(WindowFrame panel, string state)
    {
        var waited = 0f;
        while (waited < AnimLimit && !panel.Anim.IsEndAnim(state, 0))
        {
            yield return null;
            waited += Time.DeltaTime;
        }
    }

    private void HideAll()
    {
        Hide(continuePanel);
        diamondConfirmWindow?.obj?.SetActive(false);
        giveUpWindow?.CloseForce();
        postingConfirmWindow?.obj?.SetActive(false);
        UnionBattleRetireWindow?.HideAll();
        RaidBattleRetireWindow?.ResetRaidBattleRetireWindow();
        annihilation?.SetActive(false);
        diamondBanner?.SetActive(false);
    }

    private static void Show(WindowFrame? panel)
    {
        if (panel is null) return;
        panel.Root.SetActive(true);
        panel.Anim.Play(ANIM_IN, null);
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
        window.topRightDiamondText = UIBuild.Label("Count", diamondBanner, new Vector2(120f, 50f), new Vector2(6f, 0f), 28f, Color.White, alignment: 5);
        var purchase = UIBuild.Button("DiamondPurchaseButton", diamondBanner, new Vector2(44f, 44f), new Vector2(94f, 0f), Hud.BattleArt.Pill("diamond_plus", new Color(0.45f, 0.85f, 0.35f), new Color(0.15f, 0.45f, 0.1f)), "+", 30f);
        purchase.onClickEvent.AddListener(window.OnClickDiamondPurchaseButton);
        window.diamondBanner = diamondBanner.GameObject;
        diamondBanner.GameObject.SetActive(false);

        var offer = WindowFrame.Build("ContinuePanel", holder, new Vector2(535f, 583f), TITLE);
        offer.Close.GameObject.SetActive(false);
        // The diamond count stands over the offer's shade, which would take its purchase button's taps.
        diamondBanner.SetAsLastSibling();
        window.questTitle = offer.Title;
        window.backdrop = offer.Back;
        window.animator = UIClips.Attach(offer.Back, UIClips.Fade(Hud.BattleMenuWindow.BACKDROP_ANIM, 0.25f, 0f, 1f));
        window.msgWindow = offer.Frame;
        var message = UIBuild.Stretch("Message", offer.Frame);
        window.windowMsgObj = message;
        window.cautionText = UIBuild.Label("Caution", message, new Vector2(495f, 130f), new Vector2(0f, 120f), 24f, UIPalette.Ink);
        var diamondFrame = UIBuild.Node("DiamondFrame", message, new Vector2(440f, 64f), new Vector2(0f, -40f));
        window.diamondFrame = diamondFrame;
        UIBuild.Image(diamondFrame, UIPalette.DarkPanel, Color.White);
        window.cautionText2 = UIBuild.Label("Label", diamondFrame, new Vector2(200f, 50f), new Vector2(-110f, 0f), 24f, Color.White);
        window.diamondCountText = UIBuild.Label("Count", diamondFrame, new Vector2(200f, 50f), new Vector2(100f, 0f), 28f, Green, alignment: 5);
        for (var i = 0; i < 3; i++)
        {
            var x = -140f + i * 140f;
            var box = UIBuild.Node("Treasure" + i, message, new Vector2(48f, 48f), new Vector2(x - 30f, -120f));
            UIBuild.Image(box, HomeArt.Coin("battle_box" + i, TreasureLight(i), TreasureDark(i), 48), Color.White, sliced: false);
            UIBuild.Label("Times" + i, message, new Vector2(24f, 48f), new Vector2(x + 12f, -120f), 26f, UIPalette.Ink, text: "×");
            window.treasureTexts[i] = UIBuild.Label("TreasureText" + i, message, new Vector2(80f, 48f), new Vector2(x + 64f, -120f), 26f, UIPalette.Ink, alignment: 3);
        }
        window.bottomLine = (RectTransform)UIBuild.Label("BottomLine", offer.Frame, new Vector2(495f, 4f), new Vector2(0f, -170f), 4f, UIPalette.Ink).Transform;
        var giveUpButton = UIBuild.Button("GiveUpButton", offer.Frame, new Vector2(220f, 84f), new Vector2(-130f, -220f), buttons[3], "あきらめる", 28f);
        giveUpButton.onClickEvent.AddListener(window.OnClickGiveUpButton);
        window.giveUpButton = giveUpButton.GameObject;
        var continueButton = UIBuild.Button("ContinueButton", offer.Frame, new Vector2(220f, 84f), new Vector2(130f, -220f), buttons[1], TITLE, 28f);
        continueButton.onClickEvent.AddListener(window.OnClickContinueButton);
        window.continueButton = continueButton.GameObject;
        window.continuePanel = offer;
        window.obj = offer.Root;
        BuildCoop(window, holder, offer, message, buttons);

        window.diamondConfirmWindow = BuildDiamondConfirm(window, holder, buttons);
        window.giveUpWindow = BuildGiveUp(window, holder, buttons);
        if (window.UnionBattleRetireWindow is { } retire) retire.UnionGiveUpWindow = window.giveUpWindow;

        window.postingConfirmWindow = BuildPosting(window, holder, buttons);
        window.giveUpWindow.postingConfirmWindow = window.postingConfirmWindow;
        BuildRaid(window, holder, offer, message, buttons);

        holder.GameObject.SetActive(false);
        return window;
    }

    private static DiamondConfirmWindow BuildDiamondConfirm(BattleContinueWindow window, RectTransform holder, Sprite?[] buttons)
    {
        var shortage = WindowFrame.Build("DiamondConfirmWindow", holder, new Vector2(535f, 480f), TITLE);
        shortage.Close.GameObject.SetActive(false);
        var confirm = shortage.Root.AddComponent<DiamondConfirmWindow>();
        confirm.obj = shortage.Root;
        confirm.frame = shortage;
        confirm.continueWindow = window;
        confirm.questTitle = shortage.Title;
        confirm.cautionText = UIBuild.Label("Question", shortage.Frame, new Vector2(495f, 50f), new Vector2(0f, 110f), 28f, Red);
        confirm.cautionText2 = UIBuild.Label("Notice", shortage.Frame, new Vector2(495f, 90f), new Vector2(0f, 40f), 22f, UIPalette.Ink);
        var owned = UIBuild.Node("DiamondFrame", shortage.Frame, new Vector2(440f, 64f), new Vector2(0f, -50f));
        UIBuild.Image(owned, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Label", owned, new Vector2(200f, 50f), new Vector2(-110f, 0f), 24f, Color.White, text: OWNED_LABEL);
        confirm.diamondText = UIBuild.Label("Count", owned, new Vector2(200f, 50f), new Vector2(100f, 0f), 28f, Green, alignment: 5);
        UIBuild.Button("CancelButton", shortage.Frame, new Vector2(220f, 84f), new Vector2(-130f, -170f), buttons[3], "キャンセル", 28f).onClickEvent.AddListener(confirm.OnclickCancelButton);
        UIBuild.Button("PurchaseButton", shortage.Frame, new Vector2(220f, 84f), new Vector2(130f, -170f), buttons[2], "購入する", 28f).onClickEvent.AddListener(confirm.OnclickParchaseButton);
        return confirm;
    }

    private static PostingConfirmWindow BuildPosting(BattleContinueWindow window, RectTransform holder, Sprite?[] buttons)
    {
        var frame = WindowFrame.Build("PostingConfirmWindow", holder, new Vector2(535f, 380f), POSTING_TITLE);
        frame.Close.GameObject.SetActive(false);
        var posting = frame.Root.AddComponent<PostingConfirmWindow>();
        posting.obj = frame.Root;
        posting.continueWindow = window;
        posting.adviseTitle = frame.Title;
        posting.windowImage = frame.Frame.GameObject.GetComponent<Image>();
        posting.cautionText = UIBuild.Label("Caution", frame.Frame, new Vector2(495f, 50f), new Vector2(0f, 60f), 26f, UIPalette.Ink, text: POSTING_TEXT);
        posting.cautionText2 = UIBuild.Label("Caution2", frame.Frame, new Vector2(495f, 50f), new Vector2(0f, 10f), 26f, UIPalette.Ink, text: POSTING_TEXT2);
        var ok = UIBuild.Button("OkButton", frame.Frame, new Vector2(240f, 84f), new Vector2(0f, -120f), buttons[0], "OK", 30f);
        ok.onClickEvent.AddListener(posting.OnclickCancelButton);
        posting.okButton = ok.GameObject;
        return posting;
    }

    private static GiveUpWindow BuildGiveUp(BattleContinueWindow window, RectTransform holder, Sprite?[] buttons)
    {
        // Tall enough that the host's question, the highest line, stays clear of the title bar.
        var frame = WindowFrame.Build("GiveUpWindow", holder, new Vector2(535f, 540f), TITLE);
        frame.Close.GameObject.SetActive(false);
        var giveUp = frame.Root.AddComponent<GiveUpWindow>();
        giveUp.obj = frame.Root;
        giveUp.frame = frame;
        giveUp.continueWindow = window;
        giveUp.questTitle = frame.Title;
        giveUp.cautionText = UIBuild.Label("Question", frame.Frame, new Vector2(495f, 50f), new Vector2(0f, 150f), 30f, UIPalette.Ink);
        giveUp.cautionText2 = UIBuild.Label("Notice", frame.Frame, new Vector2(495f, 80f), new Vector2(0f, 70f), 22f, Red);
        giveUp.cautionUnionText3 = UIBuild.Label("CoopNote", frame.Frame, new Vector2(495f, 70f), new Vector2(0f, 0f), 22f, UIPalette.Ink, text: COOP_GIVE_UP_NOTE);
        var treasureRow = UIBuild.Node("TreasureFrame", frame.Frame, new Vector2(440f, 60f), new Vector2(0f, -40f));
        for (var i = 0; i < 3; i++)
        {
            var x = -140f + i * 140f;
            var box = UIBuild.Node("Treasure" + i, treasureRow, new Vector2(48f, 48f), new Vector2(x - 30f, 0f));
            UIBuild.Image(box, HomeArt.Coin("battle_box" + i, TreasureLight(i), TreasureDark(i), 48), Color.White, sliced: false);
            giveUp.treasureTexts[i] = UIBuild.Label("TreasureText" + i, treasureRow, new Vector2(80f, 48f), new Vector2(x + 34f, 0f), 26f, UIPalette.Ink, alignment: 3);
        }
        giveUp.TreasureFrame = treasureRow.GameObject;
        UIBuild.Button("CancelButton", frame.Frame, new Vector2(220f, 84f), new Vector2(-130f, -190f), buttons[3], "キャンセル", 28f).onClickEvent.AddListener(giveUp.OnclickCancelButton);
        UIBuild.Button("GiveUpButton", frame.Frame, new Vector2(220f, 84f), new Vector2(130f, -190f), buttons[1], "あきらめる", 28f).onClickEvent.AddListener(giveUp.OnclickGiveUpButton);
        var block = UIBuild.Stretch("ClearBlock", holder);
        block.GameObject.AddComponent<EmptyGraphic>();
        block.GameObject.SetActive(false);
        giveUp.clearBlock = block.GameObject;
        return giveUp;
    }

    private static Color TreasureLight(int kind) => kind switch { 0 => new Color(0.95f, 0.75f, 0.45f), 1 => new Color(0.8f, 0.85f, 0.95f), _ => new Color(1f, 0.9f, 0.4f) };

    private static Color TreasureDark(int kind) => kind switch { 0 => new Color(0.5f, 0.3f, 0.12f), 1 => new Color(0.35f, 0.4f, 0.55f), _ => new Color(0.65f, 0.45f, 0.05f) };
}
