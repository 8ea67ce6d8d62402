/*
 * Runs the page on which a main-story chapter is picked. Init starts CoInit, which fetches the
 * quest data, turns it into nodeList, loads the chapter pictures and only then fills the banner
 * strip, places the map and, when a chapter is newly open, starts the staging. Banners are
 * recycled entries that read nodeList and IsHard from the page by index, so both must be set
 * before the strip is redrawn. Tapping a banner leads to the quest list, and swiping moves the
 * map. Exit saves the shown side and hands back the data.
 */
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
    public const string FORMAT_BANNER_ASSET = "ui_btn_chapter_{0}";
    public const string FORMAT_CHAPTER_ASSET = "ui_icon_chapter_number_{0}";
    public const string FORMAT_STORY_ASSET = "ui_icon_chapter_story_{0}";
    public const string FORMAT_URL = "image/quest/chapter/{0}";
    public const string NEW_CHAPTER_PATH = "Prefab/Main/Quest/NewChapter/NewChapter";
    public const string ANIM_NEW_CHAPTER = "NewChapter";
    public const string ANIM_TOUCH_WAIT = "TouchWait";

    /// <summary>
    /// What the page keeps in the scene data between visits: the chapter last opened or chosen.
    /// </summary>
    public sealed class Cookie
    {
        public int chapter;
    }

    /// <summary>
    /// The data behind one banner. The hard fields keep their default values while isHardOpen is
    /// false, so readers have to check that flag before they trust the hard tally or badge.
    /// </summary>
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
    public AnimatorWrapper? bottomUIAnim, touchAnim, chapterAnim;
    public RectTransform? chapterAnimRoot;
    /// <summary>[0] the mark of a normal chapter, [1] the mark of a hard chapter.</summary>
    public Sprite?[] difSprites = [];
    public GameObject? effectRoot, blockRoot, debug;
    /// <summary>
    /// Set after the first CoInit has bound the buttons and the scroll listener, so that a later
    /// visit does not bind them again.
    /// </summary>
    public bool once;

    public Cookie cookie = new();
    public MainQuestData questParam = new();
    public readonly List<Node> nodeList = [];
    /// <summary>
    /// Stage of the opening staging: 0 while it plays, 1 while it waits for the closing tap, 2 once
    /// the tap has been taken.
    /// </summary>
    public int chapterSceneState;
    /// <summary>
    /// Goes from 0 to 1 when the closing tap comes; CoUpdateOpenChapter waits on it.
    /// </summary>
    public int chapterSceneButtonState;
    /// <summary>This page's hold on the touch blocker, taken while the opinion prompt is being made.</summary>
    private readonly object _touchHold = new();

    /// <summary>Set once the staging has run to its end (tests wait for it).</summary>
    public bool StagingDone { get; private set; } = true;

    public IReadOnlyList<Node> NodeList => nodeList;

    /// <summary>
    /// The shown switch button is the record of the side: there is no separate flag. With both
    /// buttons hidden, as when no hard chapter is open, this is false.
    /// </summary>
    public bool IsHard => hardButton?.GameObject.ActiveSelf ?? false;

    /// <summary>
    /// When nothing fitting is stored, a new cookie is stored before it is returned, so the next
    /// call finds one.
    /// </summary>
    public static Cookie GetCookie()
    {
        if (MainState.mainSceneData.GetCookie(nameof(SubPage.QuestChapter)) is Cookie cookie) return cookie;
        cookie = new Cookie();
        SetCookie(cookie);
        return cookie;
    }

    public static void SetCookie(Cookie cookie) => MainState.mainSceneData.SetCookie(nameof(SubPage.QuestChapter), cookie);

    /// <summary>The chapter banners and the world map from the content server, kept while the page lives.</summary>
    public readonly QuestPictures pictures = new();

    /// <summary>Per chapter, at index chapter number − 1: the banner, the chapter-number and the chapter-story picture.</summary>
    public Sprite?[] bannerTextureArray = [], chapterTextureArray = [], storyTextureArray = [];

    /// <summary>The loads <see cref="LoadBanner"/> started and that have not yet ended.</summary>
    private int _bannerLoads;

    public Sprite?[] BannerTextureArray => bannerTextureArray;

    /// <summary>The banner picture of a chapter; the drawn banner while none has come.</summary>
    public Sprite? BannerOf(int chapter) => Slot(bannerTextureArray, chapter) ?? QuestArt.Banner(chapter);

    /// <summary>The served chapter-number picture of a chapter, when it has come.</summary>
    public Sprite? NumberOf(int chapter) => Slot(chapterTextureArray, chapter);

    /// <summary>The served chapter-story picture of a chapter, when it has come.</summary>
    public Sprite? StoryOf(int chapter) => Slot(storyTextureArray, chapter);

    /// <summary>
    /// Chapter 1 lies at index 0. A number below 1 or past the array gives null, which lets callers
    /// ask before any picture array has been made.
    /// </summary>
    private static Sprite? Slot(Sprite?[] array, int chapter) => chapter >= 1 && chapter <= array.Length ? array[chapter - 1] : null;

    protected override void Awake()
    {
        base.Awake();
        debug?.SetActive(false);
    }

    /// <summary>
    /// Only starts the opening. base.Init is not called here but at the end of CoInit, when the
    /// page has been loaded and drawn.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        state = State.None;
        enteredWith = param;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    /// <summary>
    /// Opens the page in three steps: hide and bind, load everything side by side, then draw. The
    /// map, the list, the background and the pictures are started without waiting, and the waits
    /// further down join them.
    /// </summary>
    private IEnumerator CoInit(BasePageParam param)
    {
        obj?.SetActive(true);
        map?.Hide();
        bottomUIAnim?.Play("Layer@Hide", null);
        // Lends the upper layer to the main scene while the page is open; CoExit puts it back
        // under obj.
        if (upper is not null && Switcher?.pageUpper is { } layer)
        {
            upper.Transform.SetParent(layer, worldPositionStays: false);
            upper.SetActive(true);
        }
        effectRoot?.SetActive(false);
        blockRoot?.SetActive(false);
        yield return null;
        if (!once)
        {
            ButtonClick.Bind(backButton, OnClickBackButton);
            ButtonClick.Bind(normalButton, OnClickNormalButton);
            ButtonClick.Bind(hardButton, OnClickHardButton);
            ButtonClick.Bind(chapterSceneCloseButton, OnClickChapterSceneCloseButton);
            if (scroll is not null)
            {
                scroll.onChangePage.RemoveAllListeners();
                scroll.onChangePage.AddListener(ChangeScrollPage);
            }
            once = true;
        }
        cookie = GetCookie();
        var background = StartCoroutine(CoBackground(BG));
        // Starts out true when there is no map, so the wait for it below ends at once.
        var mapReady = map is null;
        map?.Init(() => mapReady = true);
        // The list starts with no items, since the number of chapters is known only after the
        // server reply; SetItemCount gives it the real number later.
        if (infinite is not null) StartCoroutine(infinite.CoInit(0, 0f, false, false));
        questParam = MainQuestData.GetData(Manager);
        // Has to finish before BuildNodes, which reads the chapter lists from questParam.
        yield return questParam.CoServer(param, false, true);
        MainQuestData.SetData(Manager, questParam);
        BuildNodes();
        // Each opening starts at the newest chapter, whatever the cookie held: nodeList is sorted
        // with the highest number first. Without chapters it is 0.
        cookie.chapter = nodeList.Count > 0 ? nodeList[0].chapterNumber : 0;
        LoadBanner();
        yield return new WaitUntil(() => background.IsDone);
        yield return new WaitUntil(() => mapReady);
        // Waiting for the pictures here lets the banners and the map be drawn once with their
        // final pictures.
        yield return new WaitUntil(IsLoadTexture);
        yield return new WaitWhile(() => infinite is not null && !(infinite.IsInited && infinite.IsNodeInit()));
        // Without a hard chapter there is nothing to switch to, so both buttons go. Otherwise the
        // saved side is restored, and that before SetItemCount, because the banners read IsHard
        // when they draw.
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
        bottomUIAnim?.Play("Layer@InRight", null);
        // A result of 1 stages two openings, the normal side of the last chapter and the hard side
        // of the one before it; 2 stages only the hard side of the last chapter. Other results
        // start nothing.
        var open = questParam.CheckOpenChapter();
        var last = questParam.capterNormalList.Count > 0 ? questParam.capterNormalList[^1].no : 0;
        if (open == 1) StartCoroutine(CoUpdateOpenChapter(true, last, false));
        else if (open == 2) StartCoroutine(CoUpdateOpenChapter(false, last, true));
        if (Utils.IsTutorialQuestPart() && Manager?.tutorialFocus is { } focus)
        {
            // In the tutorial the focus is laid on the entry with index 0, the newest chapter. If
            // that entry is not found, the focus is enabled without a target but with the same
            // action.
            if (infinite?.ItemList.FirstOrDefault(row => row.itemIndex == 0)?.Transform is RectTransform first) focus.Enable(FOCUS_QUEST3, first, () => OnClickNodeButton(0), true);
            else focus.Enable(FOCUS_QUEST3, () => OnClickNodeButton(0), true);
        }
        base.Init(param);
    }

    /// <summary>
    /// Stores the state first and animates last: base.Exit runs only when the strip has slid out,
    /// or at once without an animator.
    /// </summary>
    private IEnumerator CoExit(BasePageParam param)
    {
        // The layer must come back under the page's root, or it would stay in the main scene's
        // layer after the page has gone.
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, worldPositionStays: false);
        SetCookie(cookie);
        var save = Share.get().save;
        // The file is written only when the side differs from the saved one, so a plain visit
        // costs no save.
        if (save.isHardButton != IsHard)
        {
            save.isHardButton = IsHard;
            Share.get().FileSave();
        }
        // Hands questParam back with getDiamond and reviewFlag as the staging left them.
        MainQuestData.SetData(Manager, questParam);
        Manager?.mainShare?.Release<MainQuestInductionOpinion>(false);
        map?.Hide();
        if (bottomUIAnim is null) base.Exit(param);
        else bottomUIAnim.Play("Layer@OutRight", _ => base.Exit(param));
        // The only yield in this method, which it needs to be an iterator that StartCoroutine can
        // run.
        yield return null;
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

    /// <summary>
    /// Counts from 1: the first banner gives 1, and a chapter that has no banner gives 0, because
    /// FindIndex then returns -1.
    /// </summary>
    public int GetScrollPageIndex(int chapter) => nodeList.FindIndex(n => n.chapterNumber == chapter) + 1;

    /// <summary>
    /// Makes the three picture arrays anew, one slot per banner, and asks the chapter bundles for each
    /// chapter's banner, number and story pictures; each lands at index chapter number − 1 as it comes.
    /// </summary>
    public void LoadBanner()
    {
        bannerTextureArray = new Sprite?[nodeList.Count];
        chapterTextureArray = new Sprite?[nodeList.Count];
        storyTextureArray = new Sprite?[nodeList.Count];
        // Each request carries the array it writes to. If LoadBanner runs again before this load
        // ends, the older load fills only its own arrays and not the new ones.
        var requests = new List<(string Asset, string Bundle, Sprite?[] Array, int Index)>();
        foreach (var node in nodeList)
        {
            var c = node.chapterNumber;
            var bundle = QuestPictures.ChapterBundle(c);
            requests.Add((QuestPictures.ChapterBanner(c), bundle, bannerTextureArray, c - 1));
            requests.Add((QuestPictures.ChapterNumber(c), bundle, chapterTextureArray, c - 1));
            requests.Add((QuestPictures.ChapterStory(c), bundle, storyTextureArray, c - 1));
        }
        // Counted up before the coroutine starts, so that IsLoadTexture cannot report an end
        // before the load has begun.
        _bannerLoads++;
        var arrays = (bannerTextureArray, chapterTextureArray, storyTextureArray);
        StartCoroutine(CoLoadBanner(requests, arrays));
    }

    private IEnumerator CoLoadBanner(List<(string Asset, string Bundle, Sprite?[] Array, int Index)> requests, (Sprite?[], Sprite?[], Sprite?[]) arrays)
    {
        yield return pictures.CoLoad(this, requests.Select(r => (r.Asset, r.Bundle)));
        foreach (var (asset, _, array, index) in requests)
        {
            // Numbers beyond the array are left out here; BannerOf then falls back to the drawn
            // banner for them.
            if (index >= 0 && index < array.Length) array[index] = pictures.Get(asset);
        }
        _bannerLoads--;
    }

    /// <summary>
    /// True when every slot of the three picture arrays holds a picture. A picture the content server does
    /// not list, or that failed or timed out, ends its wait too: its drawn stand-in shows in its place.
    /// </summary>
    public bool IsLoadTexture() =>
        _bannerLoads == 0 || bannerTextureArray.Concat(chapterTextureArray).Concat(storyTextureArray).All(t => t is not null);

    /// <summary>The banner strip snapped to a page: the map pans and zooms to that banner's chapter.</summary>
    public void ChangeScrollPage(int index)
    {
        if (index < 0 || index >= nodeList.Count) return;
        var chapter = nodeList[index].chapterNumber;
        map?.SetPositionTween(chapter, NumberOf(chapter), StoryOf(chapter), Ease.OutSine, 1f);
    }

    /// <summary>
    /// Changes only the buttons, and with them IsHard. CoInit uses it alone because the strip is
    /// filled afterwards anyway; a switch by the player goes through SetDifficult.
    /// </summary>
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

    /// <summary>
    /// The button names the side now shown, so a tap on the normal button leads to the hard side,
    /// and OnClickHardButton leads back.
    /// </summary>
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

    /// <summary>
    /// Called by the banners and by the tutorial focus. The chapter is handed to MainQuestList
    /// before the page changes, so that it is set when the quest list opens.
    /// </summary>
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
        // Goes back through the page history if there is a page before this one, and to the quest
        // home otherwise.
        if (Switcher?.IsSetPageBefore() ?? false) Switcher.SetPageBefore(FadeType.Page);
        else Go(SubPage.QuestHome, FadeType.Page);
    }

    public void OnClickChapterSceneCloseButton()
    {
        // Taps count only while the staging waits for one; earlier or repeated taps change
        // nothing.
        if (chapterSceneState == 1) chapterSceneButtonState = 1;
    }

    /// <summary>The chapter-opening staging: the map moves to the new chapter, the banner names it, a tap closes it.</summary>
    public IEnumerator CoUpdateOpenChapter(bool isTwo, int chapterNo, bool isHard)
    {
        StagingDone = false;
        blockRoot?.SetActive(true);
        (chapterSceneState, chapterSceneButtonState) = (0, 0);
        touchAnim?.GameObject.SetActive(false);
        // The staging object is made anew for each run, so the one left from an earlier run is
        // removed first.
        if (chapterAnim is not null) GameObject.Destroy(chapterAnim.GameObject);
        chapterAnim = null;
        yield return Share.get().utils.CoResourcesLoad(NEW_CHAPTER_PATH, loaded =>
        {
            if (loaded is GameObject template && chapterAnimRoot is not null) chapterAnim = GameObject.Instantiate(template, chapterAnimRoot).GetComponent<AnimatorWrapper>();
        });
        yield return new WaitWhile(() => chapterAnim is null);
        FillStaging(chapterAnim!.GetComponent<Layout>(), isTwo, chapterNo);
        // The map jumps to the chapter before and then pans to the opened one, so that the player
        // sees the way between them.
        map?.SetPosition(cookie.chapter - 1);
        yield return new WaitForSeconds(0.2f);
        map?.SetPositionTween(cookie.chapter, NumberOf(chapterNo), StoryOf(chapterNo), Ease.Linear, 1f);
        // The dark layer comes up 0.7 seconds into the one-second pan. With the other waits, the
        // tap prompt appears 0.2 + 0.7 + 0.9 + 1.5 = 3.3 seconds after the staging object has been
        // made.
        yield return new WaitForSeconds(0.7f);
        effectRoot?.SetActive(true);
        chapterAnim.Play(ANIM_NEW_CHAPTER, null);
        yield return new WaitForSeconds(0.9f);
        UISound.Play("RankUp");
        yield return new WaitForSeconds(1.5f);
        touchAnim?.GameObject.SetActive(true);
        touchAnim?.Play(ANIM_TOUCH_WAIT, null);
        // The blocker goes before the state becomes 1, so from here on the tap on the dark layer
        // can reach the close button.
        blockRoot?.SetActive(false);
        chapterSceneState = 1;
        yield return new WaitWhile(() => chapterSceneButtonState < 1);
        chapterSceneState = 2;
        effectRoot?.SetActive(false);
        // Keeps the page blocked for another 0.25 seconds, so that further taps do not land on the
        // banners as the dark layer goes.
        blockRoot?.SetActive(true);
        yield return new WaitForSeconds(0.25f);
        blockRoot?.SetActive(false);
        // The notices come one after the other: first the diamonds, then the opinion prompt, then
        // the coming chapter. Each is waited for before the next begins.
        yield return CoAnnounceDiamonds();
        if (questParam.server?.reviewFlag == true) yield return CoOpinion();
        var save = Share.get().save;
        if (isHard)
        {
            // With chapterNo 5 the notice speaks of chapter 6.
            yield return CoNotice(string.Format(CultureInfo.InvariantCulture, FORMAT_COMING, chapterNo + 1), string.Empty);
            save.openChapterHard = chapterNo;
        }
        else
        {
            save.openChapter = chapterNo;
        }
        // The opened chapter is saved only after the tap and the notices, so a staging that is cut
        // short leaves the saved number as it was.
        Share.get().FileSave();
        StagingDone = true;
    }

    /// <summary>Shows the opinion prompt the server asked for and waits until the player has closed it.</summary>
    private IEnumerator CoOpinion()
    {
        if (Manager?.mainShare is not { } share) yield break;
        var blocker = GlobalUI.Current?.touchBlock;
        // Blocks touches while the prompt is being made. Both ways out of this method that follow
        // release the hold, the failed creation included.
        blocker?.Set(_touchHold, true);
        MainQuestInductionOpinion? prompt = null;
        yield return share.CoCreate(typeof(MainQuestInductionOpinion), p => prompt = p.obj as MainQuestInductionOpinion);
        if (prompt is null)
        {
            blocker?.Set(_touchHold, false);
            yield break;
        }
        var closed = false;
        prompt.Open(Manager, () => closed = true);
        // The prompt lets go of its own hold on opening; this page's hold goes with it.
        blocker?.Set(_touchHold, false);
        yield return new WaitUntil(() => closed);
        // Cleared only after the prompt has been closed; if it could not be made, the flag stays
        // set. The server object is not null here, because the caller has read reviewFlag from it.
        questParam.server!.reviewFlag = false;
    }

    /// <summary>Names the opened chapter or chapters, each number as "第{0}章" beside its mark at the mark's own size.</summary>
    private void FillStaging(Layout? parts, bool isTwo, int chapterNo)
    {
        // With isTwo and chapterNo 4, the upper line reads 第4章 with the normal mark and the lower
        // one 第3章 with the hard mark. Without isTwo, the single line shows chapterNo with the hard
        // mark.
        if (parts is null) return;
        parts.GetParts("One")?.SetActive(!isTwo);
        parts.GetParts("Two1")?.SetActive(isTwo);
        parts.GetParts("Two2")?.SetActive(isTwo);
        if (isTwo)
        {
            SetChapterNumber(parts.GetParts<Text>("Two1Number"), chapterNo);
            SetMark(parts.GetParts<Image>("Two1LANK"), 0);
            SetChapterNumber(parts.GetParts<Text>("Two2Number"), chapterNo - 1);
            SetMark(parts.GetParts<Image>("Two2LANK"), 1);
        }
        else
        {
            SetChapterNumber(parts.GetParts<Text>("OneNumber"), chapterNo);
            SetMark(parts.GetParts<Image>("OneLANK"), 1);
        }
    }

    private static void SetChapterNumber(Text? text, int chapter)
    {
        if (text is not null) text.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_CHAPTER, chapter);
    }

    private void SetMark(Image? image, int index)
    {
        // An index without a sprite leaves the mark as it is. SetNativeSize comes after the
        // sprite, as it takes the size from it.
        if (image is null || index >= difSprites.Length) return;
        image.Sprite = difSprites[index];
        image.SetNativeSize();
    }

    /// <summary>A developer aid: fills the banner strip up to six chapters to try the paging.</summary>
    public void DebugAddChapter() => StartCoroutine(CoTest());

    private IEnumerator CoTest()
    {
        if (nodeList.Count > 5) yield break;
        while (nodeList.Count < 6) nodeList.Add(new Node { chapterNumber = nodeList.Count + 1, badgeNormal = MainQuestData.Badge.New });
        LoadBanner();
        yield return new WaitUntil(IsLoadTexture);
        infinite?.SetItemCount(nodeList.Count, 0f);
        scroll?.PageNumChange(nodeList.Count, true);
    }

    private IEnumerator CoAnnounceDiamonds()
    {
        // Shows nothing for 0. The amount is set to 0 after the notice, so that a second staging
        // on the same data does not announce it again.
        if (questParam.getDiamond < 1) yield break;
        yield return CoNotice(string.Format(CultureInfo.InvariantCulture, MainQuestData.FORMAT_REWARD, questParam.getDiamond));
        questParam.getDiamond = 0;
    }

    /// <summary>
    /// Builds the whole page in code and wires its fields. The root is returned inactive; Init
    /// switches it on.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("QuestChapter");
        var page = root.GameObject.AddComponent<MainQuestChapter>();
        page.obj = root.GameObject;

        page.map = MainQuestMap.Build(root, new Vector2(614f, 470f), new Vector2(0f, 102f));
        var bottom = UIBuild.Stretch("BottomUI", root);
        UIBuild.PageAnimations(bottom.GameObject);
        page.bottomUIAnim = bottom.GameObject.AddComponent<AnimatorWrapper>();
        BuildStrip(page, bottom);

        // Both switch buttons lie at the same place, and only one is shown at a time. The hard one
        // starts hidden, so a new page stands on the normal side.
        page.normalButton = UIBuild.Button("NormalButton", bottom, new Vector2(160f, 56f), new Vector2(220f, -392f), QuestArt.Tab, "ノーマル", 24f);
        page.hardButton = UIBuild.Button("HardButton", bottom, new Vector2(160f, 56f), new Vector2(220f, -392f), QuestArt.RowHard, "ハード", 24f);
        page.hardButton.GameObject.SetActive(false);
        page.backButton = UIBuild.Button("BackButton", bottom, new Vector2(160f, 56f), new Vector2(-220f, -392f), UIPalette.ButtonFrames()[3], "戻る", 24f);
        var debug = UIBuild.Button("Debug", root, new Vector2(120f, 44f), new Vector2(250f, 440f), UIPalette.ButtonFrames()[3], "章追加", 20f);
        ButtonClick.Bind(debug, page.DebugAddChapter);
        page.debug = debug.GameObject;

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
        // The list must not start by itself, because CoInit on the page starts it. Its entries are
        // copies of the template below, which already knows its page.
        var list = content.GameObject.AddComponent<InfiniteContent>();
        (list.autoInit, list.instantiateItemCount, list.maskLine) = (false, 4, 1);
        list.itemBase = MainQuestChapterNode.Build(content, page);
        snap.Content = content;
        (page.infinite, page.scroll) = (list, snap);
        var hint = UIBuild.Label("SwipeHint", root, new Vector2(400f, 30f), new Vector2(0f, -356f), 18f, new Color(1f, 0.95f, 0.8f), text: "◀ スワイプで章を選ぶ ▶");
        UIClips.Attach(hint.GameObject, UIClips.Pulse("Hint", 1.6f, 0.5f));
    }

    /// <summary>
    /// The staging's layers: the dark effect layer that takes the close tap, the place of the staging, the tap prompt and
    /// the blocker. They lie in the page's upper layer, which the open page lends to the main scene's layer above the
    /// header and footer, so the staging covers and blocks the whole screen.
    /// </summary>
    private static void BuildStaging(MainQuestChapter page, RectTransform root)
    {
        var upper = UIBuild.Stretch("Upper", root);
        page.upper = upper.GameObject;
        var effect = UIBuild.Stretch("EffectRoot", upper);
        // This picture takes touches over its whole area, which makes the full dark layer the
        // close button.
        UIBuild.Image(effect, null, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        page.chapterSceneCloseButton = effect.GameObject.AddComponent<ButtonEx>();
        page.chapterSceneCloseButton.IsPlayAnimation = false;
        page.chapterAnimRoot = UIBuild.Node("ChapterAnimRoot", effect, new Vector2(640f, 300f), new Vector2(0f, 60f));
        // The order matters: FillStaging asks for index 0 as the normal mark and index 1 as the
        // hard mark.
        page.difSprites = [QuestArt.DifficultyMark(false), QuestArt.DifficultyMark(true)];
        var touch = UIBuild.Label("TouchWait", effect, new Vector2(500f, 50f), new Vector2(0f, -130f), 28f, Color.White, text: "画面をタップしてください");
        UIClips.Attach(touch.GameObject, UIClips.Pulse(ANIM_TOUCH_WAIT, 1.2f, 0.3f));
        page.touchAnim = touch.GameObject.AddComponent<AnimatorWrapper>();
        effect.GameObject.SetActive(false);
        page.effectRoot = effect.GameObject;
        var block = UIBuild.Shade("BlockRoot", upper, 0f);
        block.GameObject.SetActive(false);
        page.blockRoot = block.GameObject;
    }

    /// <summary>
    /// The new-chapter staging, made for each run: a ribbon naming one chapter ("One") or two ("Two1" over
    /// "Two2"), each with its number and the mark of its side, popping in on "NewChapter".
    /// </summary>
    public static GameObject BuildNewChapter()
    {
        var ribbon = UIBuild.Node("NewChapter", null, new Vector2(640f, 300f));
        UIBuild.Image(ribbon, QuestArt.Ink, Color.White);
        UIClips.Attach(ribbon.GameObject, UIClips.Pop(ANIM_NEW_CHAPTER, 0.5f, 0.6f, 1f, 0f, 1f));
        ribbon.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Label("Caption", ribbon, new Vector2(600f, 50f), new Vector2(0f, 100f), 34f, UIPalette.Gold, text: "新章開放");
        var parts = new List<GameObject>();
        // Adds the number and mark of one line to parts. The names have to stay as they are built
        // here, the group name followed by "Number" or "LANK", because FillStaging looks the parts
        // up by these names.
        void Line(string name, RectTransform parent, float y, float size)
        {
            var number = UIBuild.Label(name + "Number", parent, new Vector2(300f, 70f), new Vector2(-60f, y), size, Color.White);
            var mark = UIBuild.Node(name + "LANK", parent, new Vector2(150f, 52f), new Vector2(170f, y));
            UIBuild.Image(mark, null, Color.White, sliced: false);
            parts.Add(number.GameObject);
            parts.Add(mark.GameObject);
        }
        // The groups lie at -20 for "One", and at 18 and -62 for "Two1" and "Two2". They overlap,
        // which is fine because FillStaging shows either the first or the other two.
        foreach (var (name, y) in new[] { ("One", 0f), ("Two1", 38f), ("Two2", -42f) })
        {
            var group = UIBuild.Node(name, ribbon, new Vector2(600f, 80f), new Vector2(0f, -20f + y));
            parts.Add(group.GameObject);
            Line(name, group, 0f, name == "One" ? 56f : 50f);
        }
        ribbon.GameObject.AddComponent<Layout>().parts = [.. parts];
        return ribbon.GameObject;
    }
}

/// <summary>One chapter banner: its picture, the mission tally and badge of the shown side, and the lock of a closed hard side.</summary>
public sealed class MainQuestChapterNode : InfiniteScrollItemBase
{
    public const string FORMAT_MISSION = "{0} / {1}";
    public const string ANIM_NEW = "Newmove02";
    public static readonly Vector2 BANNER_SIZE = new(QuestArt.BannerWidth, QuestArt.BannerHeight);

    /// <summary>
    /// The page this banner belongs to. The entry keeps no chapter data itself and reads it from
    /// the page at each drawing.
    /// </summary>
    public MainQuestChapter? orner;

    /// <summary>The entry's root, hidden while the entry is bound to no chapter.</summary>
    public GameObject? obj;
    public Image? bannerImage, lockImage;
    public GameObject? clearObject, completeObject, newRoot, lockText;

    /// <summary>The new mark's template, placed under <see cref="newRoot"/> the first time the mark shows.</summary>
    public GameObject? newPrefab;

    /// <summary>The new mark's animation, made with the mark.</summary>
    public AnimatorWrapper? newAnim;
    public Text? missionText, chapterText;
    public ButtonEx? button;
    /// <summary>
    /// False while the shown side is locked, which makes a tap on the banner do nothing.
    /// </summary>
    public bool isClick;

    /// <summary>
    /// Draws the entry before FinishInit reports it as ready.
    /// </summary>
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

    /// <summary>
    /// Redraws everything from the page's node at itemIndex. Each object is switched on or off
    /// every time, because a recycled entry still carries the marks of the chapter it showed
    /// before.
    /// </summary>
    private void UpdateSelf()
    {
        if (orner is null || itemIndex < 0 || itemIndex >= orner.NodeList.Count)
        {
            obj?.SetActive(false);
            return;
        }
        obj?.SetActive(true);
        var node = orner.NodeList[itemIndex];
        var hard = orner.IsHard;
        var banner = orner.BannerOf(node.chapterNumber);
        ShowBanner(bannerImage, banner, Color.White);
        var quests = MasterTables.Current.GetQuestListDataTable().Values;
        // The title is that of the chapter's normal quest with the lowest id, on the hard side as
        // well. A chapter without such a quest is named by its number, such as 第3章.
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
        // Open and New share one mark, so a badge shows at most one of the three marks.
        var isNew = badge is MainQuestData.Badge.Open or MainQuestData.Badge.New;
        newRoot?.SetActive(isNew);
        if (isNew) PlayNew();
        // A closed hard side has only default values in its hard fields. The marks set from them
        // above are therefore switched off again below.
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
            // The hard maximum is not known for a closed side, so the normal one stands in: a
            // chapter with 30 normal missions reads "0 / 30".
            if (missionText is not null) missionText.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_MISSION, 0, node.maxMissionNormal);
        }
    }

    /// <summary>Plays the new mark, made from its template under its holder on first use.</summary>
    private void PlayNew()
    {
        if (newAnim is null && newPrefab is not null && newRoot is not null)
        {
            var mark = GameObject.Instantiate(newPrefab, newRoot.Transform);
            // The template is kept inactive, and its copy is too until it is switched on here.
            mark.SetActive(true);
            newAnim = mark.AddComponent<AnimatorWrapper>();
        }
        newAnim?.Play(ANIM_NEW, null);
    }

    private static void ShowBanner(Image? image, Sprite? banner, Color tint)
    {
        if (image is null) return;
        image.Sprite = banner;
        // The colour is written each time, which is why the lock layer passes in its own colour to
        // keep its dark tint. The fixed size lets served and drawn pictures fill the same area.
        image.Color = tint;
        ((RectTransform)image.Transform).SizeDelta = BANNER_SIZE;
    }

    /// <summary>
    /// Builds the template the strip copies its entries from. The picture of the banner is also its
    /// button, and plate, tally and marks are laid on it as children.
    /// </summary>
    public static MainQuestChapterNode Build(RectTransform content, MainQuestChapter page)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(620f, 200f));
        var node = rect.GameObject.AddComponent<MainQuestChapterNode>();
        node.orner = page;
        node.obj = rect.GameObject;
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
        var newRoot = UIBuild.Node("New", banner, new Vector2(90f, 36f), new Vector2(-245f, 62f));
        newRoot.GameObject.SetActive(false);
        node.newRoot = newRoot.GameObject;
        // The mark's template hangs on the entry and not on the banner; PlayNew puts the copy
        // under newRoot.
        node.newPrefab = Badge(rect, "NewMark", QuestArt.NewBadge, "NEW", Vector2.Zero);
        UIClips.Attach(node.newPrefab, UIClips.Beat(ANIM_NEW, 0.8f, 1.12f));
        node.clearObject = Badge(banner, "Clear", QuestArt.ClearBadge, "CLEAR", new Vector2(-200f, -52f));
        node.completeObject = Badge(banner, "Complete", QuestArt.CompleteBadge, "COMPLETE", new Vector2(-200f, -52f));
        // Text and padlock are children of this layer, so hiding lockImage hides the whole lock.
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
        // Captions longer than five letters get the wide plate: "COMPLETE" is 140 wide, "CLEAR"
        // and "NEW" are 90. Badges start hidden, and UpdateSelf shows the one that fits.
        var badge = UIBuild.Node(name, parent, new Vector2(caption.Length > 5 ? 140f : 90f, 36f), at);
        UIBuild.Image(badge, sprite, Color.White);
        UIBuild.Label("Text", badge, badge.SizeDelta, Vector2.Zero, 20f, Color.White, text: caption);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
