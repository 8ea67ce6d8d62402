using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The chapter map: the opened main-story chapters as banners, newest first, over the world map, with the
/// normal/hard switch once a hard chapter is open. A new chapter is announced once by the opening staging.
/// </summary>
public sealed class MainQuestChapter : QuestPage
{
    public const string BG = "std_bg_09";
    public const string FOCUS_QUEST3 = "Quest3";
    public const string FORMAT_CHAPTER = "第{0}章";
    public const string FORMAT_COMING = "{0}章　近日公開予定\nお楽しみに！";

    public sealed class Cookie
    {
        public int chapter;
    }

    public sealed class Node
    {
        public int chapterNumber;
        public MainQuestData.Badge badgeNormal;
        public int clearMissionNormal, maxMissionNormal;
        public bool isHardOpen;
        public MainQuestData.Badge badgeHard;
        public int clearMissionHard, maxMissionHard;
    }

    public ButtonEx? backButton, normalButton, hardButton, chapterSceneCloseButton;
    public InfiniteContent? infinite;
    public SnapScrollRectEx? scroll;
    public MainQuestMap? map;
    public GameObject? effectRoot, blockRoot, touchPrompt, oneRoot, twoRoot;
    public Text? oneNumber, two1Number, two2Number;

    public Cookie cookie = new();
    public MainQuestData questParam = new();
    public readonly List<Node> nodeList = [];
    public int chapterSceneState;
    public int chapterSceneButtonState;
    private readonly object _opinionHold = new();

    /// <summary>Set once the staging has run to its end (tests wait for it).</summary>
    public bool StagingDone { get; private set; } = true;

    public IReadOnlyList<Node> NodeList => nodeList;

    public bool IsHard => hardButton?.GameObject.ActiveSelf ?? false;

    public static Cookie GetCookie()
    {
        if (MainState.mainSceneData.GetCookie(nameof(SubPage.QuestChapter)) is Cookie cookie) return cookie;
        cookie = new Cookie();
        MainState.mainSceneData.SetCookie(nameof(SubPage.QuestChapter), cookie);
        return cookie;
    }

    /// <summary>The chapter banners and the world map from the content server, kept while the page lives.</summary>
    public readonly QuestPictures pictures = new();

    /// <summary>The banner picture of a chapter, keyed by its number so that a gap in the numbers takes no one else's picture.</summary>
    public Sprite? BannerOf(int chapter) => pictures.Get(QuestPictures.ChapterBanner(chapter)) ?? QuestArt.Banner(chapter);

    /// <summary>The served chapter-number picture of a chapter, when it has come.</summary>
    public Sprite? NumberOf(int chapter) => pictures.Get(QuestPictures.ChapterNumber(chapter));

    /// <summary>The served chapter-story picture of a chapter, when it has come.</summary>
    public Sprite? StoryOf(int chapter) => pictures.Get(QuestPictures.ChapterStory(chapter));

    public override void Init(BasePageParam param)
    {
        state = State.None;
        enteredWith = param;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        MainState.mainSceneData.SetCookie(nameof(SubPage.QuestChapter), cookie);
        var save = Share.get().save;
        if (save.isHardButton != IsHard)
        {
            save.isHardButton = IsHard;
            Share.get().FileSave();
        }
        MainQuestData.SetData(Manager, questParam);
        StartCoroutine(CoExit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        obj?.SetActive(true);
        map?.Hide();
        effectRoot?.SetActive(false);
        blockRoot?.SetActive(false);
        PlayAnim("Layer@Hide");
        yield return null;
        ButtonClick.Bind(backButton, OnClickBackButton);
        ButtonClick.Bind(normalButton, OnClickNormalButton);
        ButtonClick.Bind(hardButton, OnClickHardButton);
        ButtonClick.Bind(chapterSceneCloseButton, OnClickChapterSceneCloseButton);
        if (scroll is not null)
        {
            scroll.onChangePage.RemoveAllListeners();
            scroll.onChangePage.AddListener(ChangeScrollPage);
        }
        cookie = GetCookie();
        var background = StartCoroutine(CoBackground(BG));
        if (infinite is not null && !infinite.IsInited) StartCoroutine(infinite.CoInit(0, 0f, false, false));
        questParam = MainQuestData.GetData(Manager);
        yield return questParam.CoServer(param, false, true);
        MainQuestData.SetData(Manager, questParam);
        BuildNodes();
        cookie.chapter = nodeList.Count > 0 ? nodeList[0].chapterNumber : 0;
        yield return pictures.CoLoad(this, nodeList.SelectMany(n => ChapterPictures(n.chapterNumber))
            .Append((QuestPictures.WorldMapAsset, QuestPictures.WorldMapBundle)));
        map?.SetPicture(pictures.Get(QuestPictures.WorldMapAsset));
        yield return new WaitUntil(() => background.IsDone);
        yield return new WaitWhile(() => infinite is not null && !infinite.IsInited);
        if (questParam.capterHardList.Count == 0)
        {
            normalButton?.GameObject.SetActive(false);
            hardButton?.GameObject.SetActive(false);
        }
        else
        {
            SetDifficultButton(Share.get().save.isHardButton);
        }
        infinite?.SetItemCount(nodeList.Count, 0f);
        map?.SetPosition(cookie.chapter, NumberOf(cookie.chapter), StoryOf(cookie.chapter));
        scroll?.PageNumChange(nodeList.Count, true);
        scroll?.SetPage(GetScrollPageIndex(cookie.chapter), 0f);
        map?.Show();
        PlayAnim("Layer@InRight");
        var open = questParam.CheckOpenChapter();
        var last = questParam.capterNormalList.Count > 0 ? questParam.capterNormalList[^1].no : 0;
        if (open == 1) StartCoroutine(CoUpdateOpenChapter(true, last, false));
        else if (open == 2) StartCoroutine(CoUpdateOpenChapter(false, last, true));
        else if (questParam.getDiamond > 0) StartCoroutine(CoAnnounceDiamonds());
        if (Utils.IsTutorialQuestPart() && Manager?.tutorialFocus is { } focus)
        {
            if (infinite?.ItemList.FirstOrDefault(row => row.itemIndex == 0)?.Transform is RectTransform first) focus.Enable(FOCUS_QUEST3, first, () => OnClickNodeButton(0), true);
            else focus.Enable(FOCUS_QUEST3, () => OnClickNodeButton(0), true);
        }
        base.Init(param);
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        Manager?.mainShare?.Release<MainQuestInductionOpinion>(false);
        map?.Hide();
        yield return CoPlayAnim("Layer@OutRight");
        base.Exit(param);
    }

    /// <summary>One banner per open normal chapter, with its hard side when open; newest first.</summary>
    public void BuildNodes()
    {
        nodeList.Clear();
        foreach (var capter in questParam.capterNormalList)
        {
            var node = new Node { chapterNumber = capter.no, badgeNormal = capter.badge, clearMissionNormal = capter.clearMission, maxMissionNormal = capter.maxMission };
            if (questParam.capterHardList.Find(h => h.no == capter.no) is { } hard)
            {
                (node.isHardOpen, node.badgeHard, node.clearMissionHard, node.maxMissionHard) = (true, hard.badge, hard.clearMission, hard.maxMission);
            }
            nodeList.Add(node);
        }
        nodeList.Sort((a, b) => b.chapterNumber.CompareTo(a.chapterNumber));
    }

    public int GetScrollPageIndex(int chapter) => nodeList.FindIndex(n => n.chapterNumber == chapter) + 1;

    /// <summary>A chapter's banner, number and story pictures, all in the chapter's bundle.</summary>
    private static IEnumerable<(string Asset, string Bundle)> ChapterPictures(int chapter)
    {
        var bundle = QuestPictures.ChapterBundle(chapter);
        yield return (QuestPictures.ChapterBanner(chapter), bundle);
        yield return (QuestPictures.ChapterNumber(chapter), bundle);
        yield return (QuestPictures.ChapterStory(chapter), bundle);
    }

    /// <summary>The banner strip snapped to a page: the map pans and zooms to that banner's chapter.</summary>
    public void ChangeScrollPage(int index)
    {
        if (index < 0 || index >= nodeList.Count) return;
        var chapter = nodeList[index].chapterNumber;
        map?.SetPositionTween(chapter, NumberOf(chapter), StoryOf(chapter), Ease.OutSine, 1f);
    }

    public void SetDifficultButton(bool isHard)
    {
        normalButton?.GameObject.SetActive(!isHard);
        hardButton?.GameObject.SetActive(isHard);
    }

    /// <summary>Switches sides and redraws every banner, so no banner keeps the other side's marks.</summary>
    public void SetDifficult(bool isHard)
    {
        SetDifficultButton(isHard);
        infinite?.UpdateItem();
    }

    public void OnClickNormalButton()
    {
        UISound.Play(SE_OK);
        SetDifficult(true);
    }

    public void OnClickHardButton()
    {
        UISound.Play(SE_OK);
        SetDifficult(false);
    }

    public void OnClickNodeButton(int nodeIndex)
    {
        if (nodeIndex < 0 || nodeIndex >= nodeList.Count) return;
        UISound.Play(SE_OK);
        cookie.chapter = nodeList[nodeIndex].chapterNumber;
        MainQuestList.SetParamMainQuest(0, cookie.chapter);
        Go(SubPage.QuestList, FadeType.None);
    }

    public void OnClickBackButton()
    {
        UISound.Play(SE_CLOSE);
        if (Switcher?.IsSetPageBefore() ?? false) Switcher.SetPageBefore(FadeType.Page);
        else Go(SubPage.QuestHome, FadeType.Page);
    }

    public void OnClickChapterSceneCloseButton()
    {
        if (chapterSceneState == 1) chapterSceneButtonState = 1;
    }

    /// <summary>The chapter-opening staging: the map moves to the new chapter, the banner names it, a tap closes it.</summary>
    public IEnumerator CoUpdateOpenChapter(bool isTwo, int chapterNo, bool isHard)
    {
        StagingDone = false;
        blockRoot?.SetActive(true);
        (chapterSceneState, chapterSceneButtonState) = (0, 0);
        touchPrompt?.SetActive(false);
        oneRoot?.SetActive(!isTwo);
        twoRoot?.SetActive(isTwo);
        if (oneNumber is not null) oneNumber.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_CHAPTER, chapterNo);
        if (two1Number is not null) two1Number.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_CHAPTER, chapterNo);
        if (two2Number is not null) two2Number.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_CHAPTER, chapterNo - 1);
        map?.SetPosition(cookie.chapter - 1);
        yield return new WaitForSeconds(0.2f);
        map?.SetPositionTween(cookie.chapter, NumberOf(chapterNo), StoryOf(chapterNo), Ease.Linear, 1f);
        yield return new WaitForSeconds(0.7f);
        effectRoot?.SetActive(true);
        yield return new WaitForSeconds(0.9f);
        UISound.Play("RankUp");
        yield return new WaitForSeconds(1.5f);
        touchPrompt?.SetActive(true);
        blockRoot?.SetActive(false);
        chapterSceneState = 1;
        yield return new WaitWhile(() => chapterSceneButtonState < 1);
        chapterSceneState = 2;
        effectRoot?.SetActive(false);
        blockRoot?.SetActive(true);
        yield return new WaitForSeconds(0.25f);
        blockRoot?.SetActive(false);
        yield return CoAnnounceDiamonds();
        if (questParam.server?.reviewFlag == true) yield return CoOpinion();
        var save = Share.get().save;
        if (isHard)
        {
            yield return CoNotice(string.Format(CultureInfo.InvariantCulture, FORMAT_COMING, chapterNo + 1), string.Empty);
            save.openChapterHard = chapterNo;
        }
        else
        {
            save.openChapter = chapterNo;
        }
        Share.get().FileSave();
        StagingDone = true;
    }

    /// <summary>Shows the opinion prompt the server asked for and waits until the player has closed it.</summary>
    private IEnumerator CoOpinion()
    {
        if (Manager?.mainShare is not { } share) yield break;
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_opinionHold);
        MainQuestInductionOpinion? prompt = null;
        yield return share.CoCreate(typeof(MainQuestInductionOpinion), p => prompt = p.obj as MainQuestInductionOpinion);
        blocker?.Release(_opinionHold);
        if (prompt is null) yield break;
        var closed = false;
        prompt.Open(Manager, () => closed = true);
        yield return new WaitUntil(() => closed);
        questParam.server!.reviewFlag = false;
    }

    private IEnumerator CoAnnounceDiamonds()
    {
        if (questParam.getDiamond < 1) yield break;
        yield return CoNotice(string.Format(CultureInfo.InvariantCulture, MainQuestData.FORMAT_REWARD, questParam.getDiamond));
        questParam.getDiamond = 0;
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("QuestChapter");
        var page = root.GameObject.AddComponent<MainQuestChapter>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        page.map = MainQuestMap.Build(root, new Vector2(614f, 470f), new Vector2(0f, 102f));
        BuildStrip(page, root);

        page.normalButton = UIBuild.Button("NormalButton", root, new Vector2(160f, 56f), new Vector2(220f, -392f), QuestArt.Tab, "ノーマル", 24f);
        page.hardButton = UIBuild.Button("HardButton", root, new Vector2(160f, 56f), new Vector2(220f, -392f), QuestArt.RowHard, "ハード", 24f);
        page.hardButton.GameObject.SetActive(false);
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(160f, 56f), new Vector2(-220f, -392f), UIPalette.ButtonFrames()[3], "戻る", 24f);

        BuildStaging(page, root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The chapter banners side by side, one page each, snapping to a whole banner after a swipe.</summary>
    private static void BuildStrip(MainQuestChapter page, RectTransform root)
    {
        var view = UIBuild.Node("BannerView", root, new Vector2(620f, 200f), new Vector2(0f, -246f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var snap = view.GameObject.AddComponent<SnapScrollRectEx>();
        (snap.Horizontal, snap.Vertical, snap.MovementType) = (true, false, MovementType.Unrestricted);
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        var list = content.GameObject.AddComponent<InfiniteContent>();
        (list.autoInit, list.instantiateItemCount, list.maskLine) = (false, 4, 1);
        list.itemBase = MainQuestChapterNode.Build(content, page);
        snap.Content = content;
        (page.infinite, page.scroll) = (list, snap);
        var hint = UIBuild.Label("SwipeHint", root, new Vector2(400f, 30f), new Vector2(0f, -356f), 18f, new Color(1f, 0.95f, 0.8f), text: "◀ スワイプで章を選ぶ ▶");
        UIClips.Attach(hint.GameObject, UIClips.Pulse("Hint", 1.6f, 0.5f));
    }

    private static void BuildStaging(MainQuestChapter page, RectTransform root)
    {
        var effect = UIBuild.Stretch("EffectRoot", root);
        UIBuild.Image(effect, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        page.chapterSceneCloseButton = effect.GameObject.AddComponent<ButtonEx>();
        page.chapterSceneCloseButton.IsPlayAnimation = false;
        var ribbon = UIBuild.Node("NewChapter", effect, new Vector2(640f, 300f), new Vector2(0f, 60f));
        UIBuild.Image(ribbon, QuestArt.Ink, Color.White);
        UIClips.Attach(ribbon.GameObject, UIClips.Pop("NewChapter", 0.5f, 0.6f, 1f, 0f, 1f));
        UIBuild.Label("Caption", ribbon, new Vector2(600f, 50f), new Vector2(0f, 100f), 34f, UIPalette.Gold, text: "新章開放");
        var one = UIBuild.Node("One", ribbon, new Vector2(600f, 160f), new Vector2(0f, -20f));
        page.oneNumber = UIBuild.Label("OneNumber", one, new Vector2(300f, 80f), new Vector2(-60f, 0f), 56f, Color.White);
        UIBuild.Label("OneLANK", one, new Vector2(160f, 60f), new Vector2(170f, 0f), 34f, new Color(1f, 0.5f, 0.4f), text: "HARD");
        page.oneRoot = one.GameObject;
        var two = UIBuild.Node("Two", ribbon, new Vector2(600f, 160f), new Vector2(0f, -20f));
        page.two1Number = UIBuild.Label("Two1Number", two, new Vector2(300f, 70f), new Vector2(-60f, 38f), 50f, Color.White);
        UIBuild.Label("Two1LANK", two, new Vector2(180f, 50f), new Vector2(170f, 38f), 30f, new Color(0.6f, 0.85f, 1f), text: "NORMAL");
        page.two2Number = UIBuild.Label("Two2Number", two, new Vector2(300f, 70f), new Vector2(-60f, -42f), 50f, Color.White);
        UIBuild.Label("Two2LANK", two, new Vector2(180f, 50f), new Vector2(170f, -42f), 30f, new Color(1f, 0.5f, 0.4f), text: "HARD");
        page.twoRoot = two.GameObject;
        var touch = UIBuild.Label("TouchWait", effect, new Vector2(500f, 50f), new Vector2(0f, -130f), 28f, Color.White, text: "画面をタップしてください");
        UIClips.Attach(touch.GameObject, UIClips.Pulse("TouchWait", 1.2f, 0.3f));
        page.touchPrompt = touch.GameObject;
        effect.GameObject.SetActive(false);
        page.effectRoot = effect.GameObject;
        var block = UIBuild.Shade("BlockRoot", root, 0f);
        block.GameObject.SetActive(false);
        page.blockRoot = block.GameObject;
    }
}

/// <summary>One chapter banner: its picture, the mission tally and badge of the shown side, and the lock of a closed hard side.</summary>
public sealed class MainQuestChapterNode : InfiniteScrollItemBase
{
    public const string FORMAT_MISSION = "{0} / {1}";
    public const string ANIM_NEW = "Newmove02";
    public static readonly Vector2 BANNER_SIZE = new(QuestArt.BannerWidth, QuestArt.BannerHeight);

    public MainQuestChapter? orner;
    public Image? bannerImage, lockImage;
    public GameObject? clearObject, completeObject, newRoot, lockText;
    public Text? missionText, chapterText;
    public ButtonEx? button;
    public bool isClick;

    public override void Init(int count)
    {
        base.Init(count);
        ButtonClick.Bind(button, OnClickNodeButton);
        UpdateSelf();
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        UpdateSelf();
    }

    public void OnClickNodeButton()
    {
        if (isClick) orner?.OnClickNodeButton(itemIndex);
    }

    private void UpdateSelf()
    {
        if (orner is null || itemIndex < 0 || itemIndex >= orner.NodeList.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var node = orner.NodeList[itemIndex];
        var hard = orner.IsHard;
        var banner = orner.BannerOf(node.chapterNumber);
        ShowBanner(bannerImage, banner, Color.White);
        var quests = MasterTables.Current.GetQuestListDataTable().Values;
        var title = quests.Where(q => q.chapter == node.chapterNumber && q.quest_type == QuestType.MainNormal).OrderBy(q => q.quest_id).FirstOrDefault()?.title;
        if (chapterText is not null) chapterText.Value = title ?? string.Format(CultureInfo.InvariantCulture, MainQuestChapter.FORMAT_CHAPTER, node.chapterNumber);
        if (missionText is not null)
        {
            missionText.Value = hard
                ? string.Format(CultureInfo.InvariantCulture, FORMAT_MISSION, node.clearMissionHard, node.maxMissionHard)
                : string.Format(CultureInfo.InvariantCulture, FORMAT_MISSION, node.clearMissionNormal, node.maxMissionNormal);
        }
        var badge = hard ? node.badgeHard : node.badgeNormal;
        completeObject?.SetActive(badge == MainQuestData.Badge.Complete);
        clearObject?.SetActive(badge == MainQuestData.Badge.Clear);
        newRoot?.SetActive(badge is MainQuestData.Badge.Open or MainQuestData.Badge.New);
        var locked = hard && !node.isHardOpen;
        lockImage?.GameObject.SetActive(locked);
        lockText?.SetActive(locked);
        isClick = !locked;
        if (locked)
        {
            // The closed hard side lays the chapter's own banner, darkened, over the picture.
            ShowBanner(lockImage, banner, lockImage?.Color ?? Color.White);
            newRoot?.SetActive(false);
            clearObject?.SetActive(false);
            completeObject?.SetActive(false);
            if (missionText is not null) missionText.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_MISSION, 0, node.maxMissionNormal);
        }
    }

    private static void ShowBanner(Image? image, Sprite? banner, Color tint)
    {
        if (image is null) return;
        image.Sprite = banner;
        image.Color = tint;
        ((RectTransform)image.Transform).SizeDelta = BANNER_SIZE;
    }

    public static MainQuestChapterNode Build(RectTransform content, MainQuestChapter page)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(620f, 200f));
        var node = rect.GameObject.AddComponent<MainQuestChapterNode>();
        node.orner = page;
        var banner = UIBuild.Node("Banner", rect, BANNER_SIZE);
        node.bannerImage = UIBuild.Image(banner, null, Color.White, sliced: false, raycast: true);
        node.button = banner.GameObject.AddComponent<ButtonEx>();
        UIClips.Attach(banner.GameObject, UIClips.Hold("Normal", 0.2f), UIClips.Pop("Pressed", 0.15f, 1f, 0.97f, 1f, 1f), UIClips.Pop("Released", 0.15f, 0.97f, 1f, 1f, 1f), UIClips.Hold("Disabled", 0.2f, alpha: 0.6f));
        var plate = UIBuild.Node("TitlePlate", banner, new Vector2(400f, 56f), new Vector2(-70f, 40f));
        UIBuild.Image(plate, QuestArt.Ink, Color.White);
        node.chapterText = UIBuild.Label("Chapter", plate, new Vector2(390f, 50f), Vector2.Zero, 28f, Color.White);
        var mission = UIBuild.Node("Mission", banner, new Vector2(170f, 44f), new Vector2(190f, -52f));
        UIBuild.Image(mission, QuestArt.Ink, Color.White);
        var star = UIBuild.Node("Star", mission, new Vector2(24f, 24f), new Vector2(-62f, 0f));
        UIBuild.Image(star, QuestArt.Star(true), Color.White, sliced: false);
        node.missionText = UIBuild.Label("MissionText", mission, new Vector2(120f, 40f), new Vector2(14f, 0f), 22f, Color.White);
        node.newRoot = Badge(banner, "New", QuestArt.NewBadge, "NEW", new Vector2(-245f, 62f));
        UIClips.Attach(node.newRoot, UIClips.Beat(ANIM_NEW, 0.8f, 1.12f));
        node.clearObject = Badge(banner, "Clear", QuestArt.ClearBadge, "CLEAR", new Vector2(-200f, -52f));
        node.completeObject = Badge(banner, "Complete", QuestArt.CompleteBadge, "COMPLETE", new Vector2(-200f, -52f));
        var shade = UIBuild.Node("LockImage", banner, BANNER_SIZE);
        node.lockImage = UIBuild.Image(shade, null, new Color(0f, 0f, 0f, 0.55f), sliced: false);
        var lockText = UIBuild.Label("LockText", shade, new Vector2(400f, 40f), new Vector2(30f, -10f), 24f, Color.White, text: "ノーマルをクリアで開放");
        var padlock = UIBuild.Node("Padlock", shade, new Vector2(56f, 56f), new Vector2(-190f, -10f));
        UIBuild.Image(padlock, QuestArt.Lock(56), Color.White, sliced: false);
        node.lockText = lockText.GameObject;
        shade.GameObject.SetActive(false);
        return node;
    }

    private static GameObject Badge(RectTransform parent, string name, Sprite? sprite, string caption, Vector2 at)
    {
        var badge = UIBuild.Node(name, parent, new Vector2(caption.Length > 5 ? 140f : 90f, 36f), at);
        UIBuild.Image(badge, sprite, Color.White);
        UIBuild.Label("Text", badge, badge.SizeDelta, Vector2.Zero, 20f, Color.White, text: caption);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
