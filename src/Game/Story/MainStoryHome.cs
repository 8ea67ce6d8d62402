using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Media;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Story;

/// <summary>
/// The story page: the main scenario by chapter and section, the character scenarios by character, and the
/// opening movies. A scenario plays in the adventure scene and the page reopens where the player was.
/// </summary>
public sealed class MainStoryHome : QuestPage
{
    public enum Status { Home = 0, Chapter = 1, Section = 2, Character = 3, CharaSection = 4, Movie = 5 }

    public const string STORY_HOME_TITLE = "ストーリー";
    public const string SCENARIO_TITLE = "メインシナリオ";
    public const string CHARACTER_SCENARIO_TITLE = "キャラクターシナリオ";
    public const string MOVIE_TITLE = "オープニング";
    public const string ANIM_IN = "ButtonLayer5@In";
    public const string ANIM_OUT = "ButtonLayer5@Out";
    public const string ANIM_RIGHT_IN = "Layer@InRight";
    public const string ANIM_RIGHT_OUT = "Layer@OutRight";
    public const string SCENE_NAME = SceneNames.Main;
    public const string MOVIE_CAPTION = "ムービーを選んでください";
    public const string CHAPTER_CELL_FORMAT = "{0}<size=28>章</size>";
    public const float MovieVolume = Common.VOLUME_MOVIE_OPENING;
    public const float AnimeVolume = Common.VOLUME_MOVIE_TUTORIAL;
    public const float ReopenSeconds = 1f;

    /// <summary>Where a kind view rests while another view shows.</summary>
    public static readonly Vector3 BASE_POSITION = new(640f, 0f, 0f);

    /// <summary>Where a grid or list panel rests inside its kind view.</summary>
    public static readonly Vector3 BASE_CHAPTER_POSITION = new(0f, 0f, 0f);

    /// <summary>Where a column of headers rests inside its kind view.</summary>
    public static readonly Vector3 BASE_SECTION_POSITION = new(640f, -50f, 0f);

    /// <summary>The movie list's cells: the caption, the movie number, the file and the volume it plays at.</summary>
    public static readonly (string Caption, int Number, string File, float Volume)[] Movies =
    [
        ("OP\nアニメ", 0, "tutorial.mp4", AnimeVolume),
        ("OP\nムービー", 1, "opening.mp4", MovieVolume),
    ];

    public sealed class Cookie
    {
        public int scenarioType;
        public int chapter;
        public string character = string.Empty;
        public int section;
        public Status status;
        public bool backToStory;
    }

    public bool isInitOnce;
    public MainScenarioScrollView? scrollScenario;
    public MainCharaScrollView? scrollCharaStory;
    public MovieScrollView? scrollMovie;
    public AnimatorWrapper? animeStoryHome, animeScenario, animeCharaStory, animeMovie;
    public AnimatorWrapper? animeChapter, animeSection, animeCharaChapter, animeCharaSection;

    /// <summary>The movie list panel's animation; the page's view changes move the movie view as a whole.</summary>
    public AnimatorWrapper? animeMovieChapter;
    public ButtonEx? backButton, scenarioButton, charaButton, movieButton;
    public GameObject? storyObj;
    public GameObject? mainScenarioObj, mainChapObj, mainSectionObj;
    public GameObject? charaScenarioObj, charaChapObj, charaSectionObj;
    public GameObject? movieObj, movieChapObj;
    public MainScenarioScrollNodeParent? nodeParent;
    public MovieScrollNodeParent? nodeParentMovie;
    public MovieManager? movie;

    private AnimatorWrapper? animWrapper;

    /// <summary>The page object's own animation, looked up on first use.</summary>
    public AnimatorWrapper? AnimWrapper => animWrapper ??= GetComponent<AnimatorWrapper>();

    /// <summary>The kind of story the page shows: 0 the home view, 1 main, 2 character, 3 movie. Only the kind buttons change it.</summary>
    public int scenarioType;

    /// <summary>True while the page reopens the remembered view by itself: its taps play no sound.</summary>
    public bool backToStory;

    public Cookie sCookie = new();

    private IReadOnlyDictionary<string, AdvCharacterData> advCharaData = new Dictionary<string, AdvCharacterData>();

    /// <summary>The adventure character table read at the last set-up; it names the characters' chapter columns.</summary>
    public IReadOnlyDictionary<string, AdvCharacterData> AdvCharaData => advCharaData;

    /// <summary>The view the page shows.</summary>
    public Status status { get; private set; }

    /// <summary>The image lookup that gives the character cells their unit icons, once it is ready.</summary>
    public AtlasAccessor? UnitIcons => Switcher?.atlasAccessor is { IsReady: true } atlas ? atlas : null;

    /// <summary>The number of the header that stands unfolded in the shown column (a section, or a character's chapter); 0 for none.</summary>
    public int openSection => status switch
    {
        Status.Section => scrollScenario?.SectionList.Select(h => h.GetComponent<MainScenarioSectionNode>()).FirstOrDefault(h => h is { flagOpenSection: true })?.sectionNum ?? 0,
        Status.CharaSection => scrollCharaStory?.SectionList.Select(h => h.GetComponent<CharaScenarioSectionNode>()).FirstOrDefault(h => h is { flagOpenSection: true })?.chapterNum ?? 0,
        _ => 0,
    };

    /// <summary>The texts of what the shown view lists, in order: its cells, or its headers with the open header's released entries.</summary>
    public IReadOnlyList<string> shownRows => status switch
    {
        Status.Chapter => GridTexts(scrollScenario?.ContentScroll, row => ((MainScenarioScrollNodeParent)row).childList.Where(c => c.TitleFrameObj is { ActiveSelf: true }).Select(c => c.ScenarioText)),
        Status.Character => GridTexts(scrollCharaStory?.contentScroll, row => ((CharaScenarioScrollNodeParent)row).childList.Where(c => c.CharaFrameObj is { ActiveSelf: true }).Select(c => c.ScenarioText)),
        Status.Section => ColumnTexts(scrollScenario?.SectionList),
        Status.CharaSection => ColumnTexts(scrollCharaStory?.SectionList),
        Status.Movie => [.. scrollMovie?.ShownCaptions() ?? []],
        _ => [],
    };

    private static List<string> GridTexts(InfiniteContent? grid, Func<InfiniteScrollItemBase, IEnumerable<string>> cells) =>
        [.. (grid?.ItemList ?? []).Where(row => row.GameObject.ActiveSelf).OrderByDescending(row => row.RectTransform.AnchoredPosition.Y).SelectMany(cells)];

    private static List<string> ColumnTexts(IEnumerable<GameObject>? headers)
    {
        var rows = new List<string>();
        foreach (var header in (headers ?? []).Select(h => h.GetComponent<StorySectionNode>()!))
        {
            rows.Add(header.GetScenarioText());
            if (!header.flagOpenSection) continue;
            var entries = header.DropLayout?.GameObject.GetComponentsInChildren<StoryScenarioNode>(true) ?? [];
            rows.AddRange(entries.Where(e => e.isRelease).Select(e => e.GetScenarioTextNumber() + " " + e.GetScenarioText()));
        }
        return rows;
    }

    /// <summary>Where the page asks for the progress; tests put a stand-in here.</summary>
    public static Func<Action<ReceiveScenarioProgress>, IEnumerator> ProgressSource { get; set; } = CoRequestProgress;

    private static IEnumerator CoRequestProgress(Action<ReceiveScenarioProgress> onReply)
    {
        ReceiveScenarioProgress? reply = null;
        Share.get().network.Connect(Network.ConnectID.SCENARIO_PROGRESS, new SendScenarioProgress(), p => reply = p.custom.obj as ReceiveScenarioProgress);
        yield return new WaitWhile(() => reply is null);
        onReply(reply!);
    }

    public static Cookie GetCookie() => MainState.mainSceneData.GetCookie(nameof(SubPage.StoryHome)) as Cookie ?? new Cookie();

    public static void SetCookie(Cookie cookie) => MainState.mainSceneData.SetCookie(nameof(SubPage.StoryHome), cookie);

    public override void Init(BasePageParam param)
    {
        state = State.None;
        enteredWith = param;
        // The page's routines run on its root, which a cached page left hidden.
        obj?.SetActive(true);
        Manager?.header?.SetTitle(STORY_HOME_TITLE);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(scenarioButton, onClickScenarioButton);
        ButtonClick.Bind(charaButton, onClickCharaStoryButton);
        ButtonClick.Bind(movieButton, onClickMovieButton);
        yield return CoBackground(DEFAULT_BG, crossFade: false);
        scrollCharaStory?.ReleaseScenario.Clear();
        ReceiveScenarioProgress? reply = null;
        yield return ProgressSource(r => reply = r);
        if (scrollScenario is not null) scrollScenario.ReleaseQuestId = (reply?.mainScenarioId ?? 1) - 1;
        scrollCharaStory?.ReleaseScenario.AddRange(reply?.charaScenarioProgress ?? []);
        Share.get().network.Indicator(false);
        ReadAdvCharaData();
        obj?.SetActive(true);
        storyObj?.SetActive(false);
        scrollScenario?.InitScenarioNode();
        scrollCharaStory?.InitCharaStoryNode();
        sCookie = GetCookie();
        if (isInitOnce)
        {
            HideKindViews();
            base.Init(param);
            PageInAnime(param);
        }
        else
        {
            scrollMovie?.InitMovieNode();
            isInitOnce = true;
            StartCoroutine(CheckInit(param));
        }
        if (upper is not null && Switcher?.pageUpper is { } pageUpper) upper.Transform.SetParent(pageUpper, false);
    }

    /// <summary>The first entry waits for the three lists to be built, then shows the home view.</summary>
    private IEnumerator CheckInit(BasePageParam param)
    {
        yield return new WaitUntil(() => scrollScenario is not { FlagFinishInit: false } && scrollCharaStory is not { FlagFinishInit: false } && scrollMovie is not { FlagFinishInit: false });
        yield return new WaitForEndOfFrame();
        HideKindViews();
        base.Init(param);
        PageInAnime(param);
    }

    private void HideKindViews()
    {
        animeScenario?.GameObject.SetActive(false);
        animeCharaStory?.GameObject.SetActive(false);
        animeMovie?.GameObject.SetActive(false);
    }

    /// <summary>The home view shows, its kind buttons rise in, and the remembered view is reopened when the page comes back to it.</summary>
    private void PageInAnime(BasePageParam param)
    {
        status = Status.Home;
        storyObj?.SetActive(true);
        animeStoryHome?.CallAnim(ANIM_IN, 1f, 0, 0f, null);
        StartCoroutine(CheckCookie(param));
    }

    /// <summary>
    /// On a return by the history or from a scenario, rebuilds the remembered view under the overlay's fade image,
    /// which keeps taps off it, and takes the image away a second later; until then the page's own taps stay
    /// silent. A kind that does not match its view leaves the home view as it is.
    /// </summary>
    private IEnumerator CheckCookie(BasePageParam param)
    {
        if (param.pageState != PageState.BACK_PAGE && !sCookie.backToStory)
        {
            ButtonClick.Bind(backButton, OnClickBackButton);
            yield return null;
            yield break;
        }
        var fade = GlobalUI.Current?.fade;
        fade?.Show(true);
        backToStory = true;
        switch (sCookie)
        {
            case { scenarioType: 3 }:
                scenarioType = 3;
                onClickMovieButton();
                break;
            case { scenarioType: 2, status: Status.CharaSection }:
                ButtonClick.Bind(backButton, onBackScenarioSectionButton);
                scenarioType = sCookie.scenarioType;
                OpenCharacterSectionNode(sCookie.character, sCookie.section);
                break;
            case { scenarioType: 2, status: Status.Character }:
                onClickCharaStoryButton();
                ButtonClick.Bind(backButton, onBackScenarioChapterButton);
                break;
            case { scenarioType: 1, status: Status.Section }:
                ButtonClick.Bind(backButton, onBackScenarioSectionButton);
                scenarioType = sCookie.scenarioType;
                OpenChapterSectionNode(sCookie.chapter, sCookie.section);
                break;
            case { scenarioType: 1, status: Status.Chapter }:
                onClickScenarioButton();
                ButtonClick.Bind(backButton, onBackScenarioChapterButton);
                break;
        }
        yield return new WaitForSeconds(ReopenSeconds);
        if (fade is { IsFading: false }) fade.Show(false);
        backToStory = false;
        sCookie.backToStory = false;
        SetCookie(sCookie);
        yield return null;
    }

    /// <summary>Reopens a chapter's sections with the one at position <paramref name="section"/> − 1 unfolded (none for 0).</summary>
    public void OpenChapterSectionNode(int chapter, int section)
    {
        onClickScenarioButton();
        onClickScenarioChapterButton(chapter);
        scrollScenario?.ShowSectionList(chapter);
        StartCoroutine(SelectSection(section));
    }

    /// <summary>Reopens a character's story with its chapter at position <paramref name="section"/> − 1 unfolded (none for 0).</summary>
    public void OpenCharacterSectionNode(string character, int section)
    {
        onClickCharaStoryButton();
        onClickScenarioChapterCharacterButton(character);
        scrollCharaStory?.ShowSectionList(character);
        StartCoroutine(SelectSection(section));
    }

    /// <summary>Taps the header at position <paramref name="section"/> − 1 of the open column and waits until it has unfolded.</summary>
    private IEnumerator SelectSection(int section)
    {
        var headers = scenarioType switch
        {
            1 => scrollScenario?.SectionList,
            2 => scrollCharaStory?.SectionList,
            _ => null,
        };
        if (headers is null)
        {
            yield return null;
            yield break;
        }
        if (section < 1 || section > headers.Count) yield break;
        switch (headers[section - 1].GetComponent<StorySectionNode>())
        {
            case MainScenarioSectionNode main:
                main.onClickSectionButton();
                while (!main.GetFlagOpenSection()) yield return new WaitForEndOfFrame();
                break;
            case CharaScenarioSectionNode chara:
                chara.onClickSectionButton();
                while (!chara.GetFlagOpenSection()) yield return new WaitForEndOfFrame();
                break;
        }
    }

    /// <summary>
    /// The menu's story button stores a fresh cookie at the home view; while this page is already shown the
    /// switcher keeps it, so the page itself goes back to its home view.
    /// </summary>
    protected override void Update()
    {
        if (sCookie.status == Status.Home || state != State.FinishInit) return;
        if (MainState.mainSceneData.GetCookie(nameof(SubPage.StoryHome)) is not Cookie { status: Status.Home }) return;
        StartCoroutine(CoGoStoryHome());
    }

    private IEnumerator CoGoStoryHome()
    {
        if (sCookie.status is Status.Section or Status.CharaSection)
        {
            SectionToHome();
            PlaceAt(mainScenarioObj, BASE_POSITION, true);
            PlaceAt(charaScenarioObj, BASE_POSITION, true);
            PlaceAt(mainChapObj, BASE_CHAPTER_POSITION, true);
            PlaceAt(charaChapObj, BASE_CHAPTER_POSITION, true);
        }
        else
        {
            sCookie.status = Status.Home;
            onBackScenarioChapterButton();
        }
        yield return null;
    }

    /// <summary>From a section or chapter column straight to the home view, its headers folded.</summary>
    public void SectionToHome()
    {
        (sCookie.scenarioType, sCookie.chapter, sCookie.section, sCookie.status) = (0, 0, 0, Status.Home);
        status = Status.Home;
        SetCookie(sCookie);
        BlockTouch();
        switch (scenarioType)
        {
            case 2:
                StartCoroutine(AnimeBackOutSection(animeCharaSection, animeStoryHome));
                SetTitle(STORY_HOME_TITLE);
                scrollCharaStory?.AllDropDownClose(true);
                break;
            case 1:
                StartCoroutine(AnimeBackOutSection(animeSection, animeStoryHome));
                SetTitle(STORY_HOME_TITLE);
                scrollScenario?.AllDropDownClose(true);
                break;
            default:
                ReleaseTouch();
                break;
        }
        ButtonClick.Bind(backButton, OnClickBackButton);
    }

    private void Sound(string name)
    {
        if (!backToStory) UISound.Play(name);
    }

    private void SetTitle(string title) => Manager?.header?.SetTitle(title);

    private void BlockTouch() => GlobalUI.Current?.touchBlock.Hold(this);

    private void ReleaseTouch() => GlobalUI.Current?.touchBlock.Release(this);

    /// <summary>A kind button: the kind's view slides in with no character open; the back button then leads home.</summary>
    private void EnterKind(int type, Status next, string title, AnimatorWrapper? view)
    {
        BlockTouch();
        Sound(SE_OK);
        scenarioType = type;
        SetTitle(title);
        ButtonClick.Bind(backButton, onBackScenarioChapterButton);
        (sCookie.scenarioType, sCookie.character, sCookie.section, sCookie.status) = (type, string.Empty, 0, next);
        status = next;
        SetCookie(sCookie);
        StartCoroutine(AnimeInScenario(view));
    }

    public void onClickScenarioButton() => EnterKind(1, Status.Chapter, SCENARIO_TITLE, animeScenario);

    public void onClickCharaStoryButton() => EnterKind(2, Status.Character, CHARACTER_SCENARIO_TITLE, animeCharaStory);

    public void onClickMovieButton() => EnterKind(3, Status.Movie, MOVIE_TITLE, animeMovie);

    /// <summary>A chapter cell: the chapter grid gives way to the chapter's section column.</summary>
    public void onClickScenarioChapterButton(int chapter)
    {
        BlockTouch();
        Sound(SE_OK);
        SetTitle("第" + chapter.ToString(CultureInfo.InvariantCulture) + "章");
        ButtonClick.Bind(backButton, onBackScenarioSectionButton);
        (sCookie.scenarioType, sCookie.chapter, sCookie.section, sCookie.status) = (scenarioType, chapter, 0, Status.Section);
        status = Status.Section;
        SetCookie(sCookie);
        StartCoroutine(AnimeInSection(animeChapter, animeSection));
    }

    /// <summary>A character cell: the character grid gives way to its chapters, titled with its adventure name when the table has one.</summary>
    public void onClickScenarioChapterCharacterButton(string character)
    {
        BlockTouch();
        Sound(SE_OK);
        if (advCharaData.Values.FirstOrDefault(a => a.key == character) is { } adv) SetTitle(adv.name);
        ButtonClick.Bind(backButton, onBackScenarioSectionButton);
        (sCookie.scenarioType, sCookie.character, sCookie.section, sCookie.status) = (scenarioType, character, 0, Status.CharaSection);
        status = Status.CharaSection;
        SetCookie(sCookie);
        StartCoroutine(AnimeInSection(animeCharaChapter, animeCharaSection));
    }

    /// <summary>Back from a section or chapter column to its grid, its headers folded.</summary>
    public void onBackScenarioSectionButton()
    {
        if (scenarioType is not (1 or 2)) return;
        BlockTouch();
        if (scenarioType == 1)
        {
            StartCoroutine(AnimeBackOutSection(animeSection, animeChapter));
            scrollScenario?.AllDropDownClose(true);
            SetTitle(SCENARIO_TITLE);
        }
        else
        {
            StartCoroutine(AnimeBackOutSection(animeCharaSection, animeCharaChapter));
            scrollCharaStory?.AllDropDownClose(true);
            SetTitle(CHARACTER_SCENARIO_TITLE);
        }
        ButtonClick.Bind(backButton, onBackScenarioChapterButton);
        (sCookie.scenarioType, sCookie.chapter, sCookie.section, sCookie.status) = (scenarioType, 0, 0, scenarioType == 1 ? Status.Chapter : Status.Character);
        status = sCookie.status;
        SetCookie(sCookie);
        UISound.Play(SE_CLOSE);
    }

    /// <summary>Back from a kind view to the home view; the close sound plays unless the cookie already stood at home.</summary>
    public void onBackScenarioChapterButton()
    {
        BlockTouch();
        if (sCookie.status != Status.Home) UISound.Play(SE_CLOSE);
        var view = scenarioType switch
        {
            3 => animeMovie,
            2 => animeCharaStory,
            1 => animeScenario,
            _ => null,
        };
        if (view is null) ReleaseTouch();
        else StartCoroutine(AnimeBackOutScenario(view));
        SetTitle(STORY_HOME_TITLE);
        ButtonClick.Bind(backButton, OnClickBackButton);
        (sCookie.scenarioType, sCookie.chapter, sCookie.section, sCookie.status) = (0, 0, 0, Status.Home);
        status = Status.Home;
        SetCookie(sCookie);
    }

    /// <summary>Back from the character view to the home view, leaving the cookie and the back button as they are.</summary>
    public void onBackCharaStoryButton()
    {
        StartCoroutine(AnimeBackOutScenario(animeCharaStory));
        SetTitle(STORY_HOME_TITLE);
    }

    public void OnClickBackButton()
    {
        Switcher?.SetPageBefore(FadeType.Page);
        UISound.Play(SE_CLOSE);
    }

    private static IEnumerator Play(AnimatorWrapper? anim, string state)
    {
        if (anim is null) yield break;
        anim.CallAnim(state, 1f, 0, 0f, null);
        while (!anim.IsEndAnim(state, 0)) yield return null;
    }

    /// <summary>The home view's buttons leave and the kind's view slides in from the right.</summary>
    private IEnumerator AnimeInScenario(AnimatorWrapper? inAnim)
    {
        inAnim?.GameObject.SetActive(true);
        yield return Play(animeStoryHome, ANIM_OUT);
        animeStoryHome?.GameObject.SetActive(false);
        inAnim?.GameObject.SetActive(true);
        yield return Play(inAnim, ANIM_RIGHT_IN);
        ReleaseTouch();
    }

    /// <summary>The kind's view slides out to the right and the home view's buttons come back.</summary>
    private IEnumerator AnimeBackOutScenario(AnimatorWrapper? outAnim)
    {
        yield return Play(outAnim, ANIM_RIGHT_OUT);
        outAnim?.GameObject.SetActive(false);
        animeStoryHome?.GameObject.SetActive(true);
        yield return Play(animeStoryHome, ANIM_IN);
        ReleaseTouch();
    }

    private IEnumerator AnimeInSection(AnimatorWrapper? outAnim, AnimatorWrapper? inAnim)
    {
        inAnim?.GameObject.SetActive(true);
        yield return Play(outAnim, ANIM_RIGHT_OUT);
        outAnim?.GameObject.SetActive(false);
        inAnim?.GameObject.SetActive(true);
        yield return Play(inAnim, ANIM_RIGHT_IN);
        ReleaseTouch();
    }

    private IEnumerator AnimeBackOutSection(AnimatorWrapper? outAnim, AnimatorWrapper? inAnim)
    {
        yield return Play(outAnim, ANIM_RIGHT_OUT);
        outAnim?.GameObject.SetActive(false);
        inAnim?.GameObject.SetActive(true);
        yield return Play(inAnim, ANIM_RIGHT_IN);
        ReleaseTouch();
    }

    /// <summary>The column slides away while the page leaves for the adventure scene.</summary>
    private IEnumerator AnimeLeaveOutPage(AnimatorWrapper? outAnim)
    {
        if (outAnim is null) yield break;
        outAnim.CallAnim(ANIM_RIGHT_OUT, 1f, 0, 0f, null);
        while (!outAnim.IsEndAnim(ANIM_RIGHT_OUT, 0)) yield return new WaitForEndOfFrame();
        outAnim.GameObject.SetActive(false);
    }

    /// <summary>
    /// Plays movie <paramref name="number"/> over the page: 0 the opening animation, 1 the opening movie; any other
    /// nothing. The music stops and the bars slide away while it plays; the player brings them and the home music back.
    /// </summary>
    public void onClickMoviePlayButton(int number)
    {
        if (movie is null || Array.FindIndex(Movies, m => m.Number == number) is not (>= 0 and var index)) return;
        BlockTouch();
        Sound(SE_OK);
        StartCoroutine(CoOverBars(movie));
        movie.SetActive(true);
        Share.get().soundMgr.StopBgm(0f);
        movie.Load(Movies[index].File, Manager, true, Movies[index].Volume);
        ReleaseTouch();
    }

    /// <summary>The movie stands over the bars' title band while it plays and goes back under the page when it ends.</summary>
    private IEnumerator CoOverBars(MovieManager player)
    {
        var home = player.Transform.Parent;
        if (Switcher?.pageUpperShare is not { } above || home is null) yield break;
        player.Transform.SetParent(above, false);
        yield return null;
        yield return new WaitUntil(() => player.isMovieEnd);
        player.Transform.SetParent(home, false);
    }

    /// <summary>A scenario entry: leaves for the adventure scene, which comes back to this page on the same place.</summary>
    public void SelectScenario(string key)
    {
        GlobalUI.Current?.fade?.Show(true);
        switch (scenarioType)
        {
            case 2:
                StartCoroutine(AnimeLeaveOutPage(animeCharaSection));
                StartCoroutine(CoChangeCharaSceneScenario(key));
                break;
            case 1:
                StartCoroutine(AnimeLeaveOutPage(animeSection));
                StartCoroutine(CoChangeSceneScenario(key));
                break;
        }
    }

    /// <summary>A main scenario key reads chapter_section_...: the return reopens that chapter with that section unfolded.</summary>
    private IEnumerator CoChangeSceneScenario(string key)
    {
        var parts = HandOver(key);
        sCookie.scenarioType = scenarioType;
        sCookie.chapter = KeyNumber(parts, 0);
        sCookie.section = KeyNumber(parts, 1);
        sCookie.status = Status.Section;
        SetCookie(sCookie);
        Scene2Adv();
        yield return null;
    }

    /// <summary>A character scenario key reads name_number_chapter_...: the return reopens that character with that chapter unfolded.</summary>
    private IEnumerator CoChangeCharaSceneScenario(string key)
    {
        var parts = HandOver(key);
        sCookie.scenarioType = scenarioType;
        sCookie.character = parts.Length > 1 ? parts[0] + "_" + parts[1] : key;
        sCookie.section = KeyNumber(parts, 2);
        sCookie.status = Status.CharaSection;
        SetCookie(sCookie);
        Scene2Adv();
        yield return null;
    }

    /// <summary>Fills the hand-over to the adventure scene with the key and this page as the place to come back to.</summary>
    private static string[] HandOver(string key)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "シナリオを再生 {0}", key));
        var toAdv = MainState.param.toAdv;
        (toAdv.scenarioKey, toAdv.returnSceneName, toAdv.useAssetBundle) = (key, SCENE_NAME, false);
        MainState.gameToMain.Clear();
        MainState.gameToMain.subpage = SubPage.StoryHome;
        return key.Split('_');
    }

    /// <summary>The number at <paramref name="index"/> of a split key; 0 (nothing to reopen) when the key lacks it.</summary>
    private static int KeyNumber(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    private void Scene2Adv()
    {
        sCookie.backToStory = true;
        SetCookie(sCookie);
        var toAdv = MainState.param.toAdv;
        Switcher?.ChangeSceneAdv(toAdv.scenarioKey, toAdv.returnSceneName, SubPage.StoryHome, true);
    }

    /// <summary>Puts every view back where the next entry expects it: kind views aside, panels in place, columns closed.</summary>
    private IEnumerator CoExit(BasePageParam param)
    {
        storyObj?.SetActive(true);
        yield return null;
        PlaceAt(mainScenarioObj, BASE_POSITION, true);
        PlaceAt(charaScenarioObj, BASE_POSITION, true);
        PlaceAt(movieObj, BASE_POSITION, true);
        PlaceAt(mainChapObj, BASE_CHAPTER_POSITION, true);
        PlaceAt(charaChapObj, BASE_CHAPTER_POSITION, true);
        PlaceAt(movieChapObj, BASE_CHAPTER_POSITION, true);
        PlaceAt(mainSectionObj, BASE_SECTION_POSITION, false);
        PlaceAt(charaSectionObj, BASE_SECTION_POSITION, false);
        foreach (var cell in nodeParent?.childList ?? []) cell.TitleFrameObj?.SetActive(false);
        foreach (var cell in nodeParentMovie?.childList ?? []) cell.TitleFrameObj?.SetActive(false);
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, false);
        base.Exit(param);
    }

    private static void PlaceAt(GameObject? target, Vector3 position, bool shown)
    {
        if (target is null) return;
        target.Transform.LocalPosition = position;
        target.SetActive(shown);
    }

    /// <summary>Reads the adventure character table; when it cannot be read, reports it and keeps the table read before.</summary>
    internal void ReadAdvCharaData()
    {
        try
        {
            advCharaData = MasterTables.Current.GetAdvCharacterDataTable();
        }
        catch (Exception exception) when (exception is InvalidOperationException or KeyNotFoundException or InvalidCastException)
        {
            var name = string.Format(CultureInfo.InvariantCulture, "{0}: ADVキャラデータがない", Xol.Date.GetDateTime(Xol.Date.GetUnixTime()));
            Engine.Devices.DeviceServices.Current.CrashReports.Report(name, string.Empty, exception.ToString());
        }
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("StoryHome");
        var page = root.GameObject.AddComponent<MainStoryHome>();
        page.obj = root.GameObject;

        var home = UIBuild.Stretch("StoryObj", root);
        page.scenarioButton = Card(home, "ScenarioButton", new Vector2(0f, 220f), 1, SCENARIO_TITLE, "世界を救う冒険の記録");
        page.charaButton = Card(home, "CharaStoryButton", new Vector2(0f, 0f), 4, CHARACTER_SCENARIO_TITLE, "仲間たちが歩んだ道");
        page.movieButton = Card(home, "MovieButton", new Vector2(0f, -220f), 3, MOVIE_TITLE, "物語のはじまりをもう一度");
        page.storyObj = home.GameObject;
        UIClips.Attach(home.GameObject,
            UIClips.Slide(ANIM_IN, 0.3f, new Vector2(0f, -80f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(ANIM_OUT, 0.3f, Vector2.Zero, new Vector2(0f, -80f), 1f, 0f),
            UIClips.Slide(ANIM_RIGHT_IN, 0.3f, new Vector2(640f, 0f), Vector2.Zero, 0f, 1f));
        page.animeStoryHome = home.GameObject.AddComponent<AnimatorWrapper>();

        var (main, mainPanels) = StoryTemplates.MainView(root, page);
        page.scrollScenario = main;
        page.nodeParent = main.contentScroll?.itemBase as MainScenarioScrollNodeParent;
        (page.mainScenarioObj, page.mainChapObj, page.mainSectionObj) = (mainPanels.Kind, mainPanels.Chap, mainPanels.Section);
        (page.animeScenario, page.animeChapter, page.animeSection) = (mainPanels.KindAnim, mainPanels.ChapAnim, mainPanels.SectionAnim);
        var (chara, charaPanels) = StoryTemplates.CharaView(root, page);
        page.scrollCharaStory = chara;
        (page.charaScenarioObj, page.charaChapObj, page.charaSectionObj) = (charaPanels.Kind, charaPanels.Chap, charaPanels.Section);
        (page.animeCharaStory, page.animeCharaChapter, page.animeCharaSection) = (charaPanels.KindAnim, charaPanels.ChapAnim, charaPanels.SectionAnim);

        var movies = StoryTemplates.Panel("MovieObj", root);
        var movieChap = UIBuild.Stretch("MovieChapObj", movies);
        StoryTemplates.Caption(movieChap, MOVIE_CAPTION);
        var movieList = UIBuild.Node("View", movieChap, new Vector2(620f, 600f), new Vector2(0f, -30f));
        movieList.GameObject.AddComponent<EmptyGraphic>();
        movieList.GameObject.AddComponent<RectMask>();
        page.scrollMovie = MovieScrollView.Build(movieList, page, StoryTemplates.Cell, StoryTemplates.CellGap);
        page.nodeParentMovie = page.scrollMovie.ContentScroll?.itemBase as MovieScrollNodeParent;
        (page.movieObj, page.movieChapObj, page.animeMovie) = (movies.GameObject, movieChap.GameObject, movies.GameObject.GetComponent<AnimatorWrapper>());
        page.animeMovieChapter = movieChap.GameObject.AddComponent<AnimatorWrapper>();

        foreach (var view in new[] { page.mainScenarioObj, page.charaScenarioObj, page.movieObj }) view!.Transform.LocalPosition = BASE_POSITION;
        foreach (var column in new[] { page.mainSectionObj, page.charaSectionObj })
        {
            column!.Transform.LocalPosition = BASE_SECTION_POSITION;
            column.SetActive(false);
        }

        page.backButton = UIBuild.Button("BackButton", root, new Vector2(220f, 70f), new Vector2(0f, -392f), UIPalette.ButtonFrames()[3], "戻る", 28f);
        page.movie = MovieLayer(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static ButtonEx Card(RectTransform parent, string name, Vector2 at, int region, string title, string sub)
    {
        var button = UIBuild.Button(name, parent, new Vector2(600f, 190f), at, QuestArt.Card("story_" + name, region, 600, 190));
        var band = UIBuild.Node("Band", button.Transform, new Vector2(540f, 90f), new Vector2(0f, -30f));
        UIBuild.Image(band, QuestArt.Ink, Color.White);
        UIBuild.Label("Title", band, new Vector2(520f, 46f), new Vector2(0f, 14f), 36f, Color.White, text: title);
        UIBuild.Label("Sub", band, new Vector2(520f, 26f), new Vector2(0f, -26f), 18f, new Color(1f, 0.93f, 0.75f), text: sub);
        return button;
    }

    private static MovieManager MovieLayer(RectTransform parent)
    {
        var holder = UIBuild.Stretch("Movie", parent);
        var manager = holder.GameObject.AddComponent<MovieManager>();
        var screen = UIBuild.Stretch("Screen", holder);
        UIBuild.Image(screen, null, Color.Black, raycast: true);
        var player = new PlaceholderMoviePlayer(MovieSidecar.Read);
        manager.rawImage = MoviePicture(screen, player);
        var close = UIBuild.Button("CloseButton", screen, new Vector2(180f, 64f), new Vector2(220f, 480f), UIPalette.ButtonFrames()[3], "スキップ", 24f);
        manager.mediaPlayer = player;
        manager.obj = screen.GameObject;
        manager.closeButton = close;
        screen.GameObject.SetActive(false);
        return manager;
    }

    /// <summary>The image that shows the movie's picture, frame by frame, over the screen's black.</summary>
    private static RawImage MoviePicture(RectTransform screen, IMoviePlayer player)
    {
        var picture = UIBuild.Stretch("Picture", screen);
        var image = picture.GameObject.AddComponent<RawImage>();
        picture.GameObject.AddComponent<MovieImage>().Player = player;
        return image;
    }
}
