using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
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
    public const string ANIM_RIGHT_IN = "Layer@InRight";
    public const string ANIM_RIGHT_OUT = "Layer@OutRight";
    public const string MOVIE_CAPTION = "ムービーを選んでください";

    /// <summary>The caption over a column of sections; the header names the chapter or the character.</summary>
    public const string SECTION_CAPTION = "節を選んでください";
    public const float MovieVolume = Common.VOLUME_MOVIE_OPENING;
    public const float AnimeVolume = Common.VOLUME_MOVIE_TUTORIAL;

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

    public ButtonEx? backButton, scenarioButton, charaButton, movieButton;
    public GameObject? homeView, listView, movieView;

    /// <summary>The home view's own animation: its kind buttons rise in on every entry of the page.</summary>
    public AnimatorWrapper? animeStoryHome;

    /// <summary>The list of the opening movies, built on the page's first start.</summary>
    public MovieScrollView? movieScroll;
    public RectTransform? listContent;
    public Text? listCaption;
    public MovieManager? movie;

    /// <summary>The section headers of a chapter or a character, over the list view's content.</summary>
    public StoryColumn? column;

    public Cookie sCookie = new();
    public Status status;

    /// <summary>The kind of story the page shows: 0 the home view, 1 main, 2 character, 3 movie. Only the kind buttons change it.</summary>
    public int scenarioType;
    public int releaseQuestId;
    public readonly List<string> releaseScenario = [];
    public List<StoryEntry> mainEntries = [];
    public int openSection;

    /// <summary>True while the page reopens the remembered view by itself: its taps play no sound.</summary>
    public bool backToStory;

    /// <summary>The rows shown in the list view, for tests and the drive script: their texts in order.</summary>
    public readonly List<string> shownRows = [];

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
        obj?.SetActive(true);
        Manager?.header?.SetTitle(STORY_HOME_TITLE);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    private IEnumerator CoInit(BasePageParam param)
    {
        PlayAnim("Layer@Hide");
        ButtonClick.Bind(scenarioButton, OnClickScenarioButton);
        ButtonClick.Bind(charaButton, OnClickCharaStoryButton);
        ButtonClick.Bind(movieButton, OnClickMovieButton);
        yield return CoBackground(DEFAULT_BG);
        releaseScenario.Clear();
        ReceiveScenarioProgress? reply = null;
        yield return ProgressSource(r => reply = r);
        Share.get().network.Indicator(false);
        releaseQuestId = (reply?.mainScenarioId ?? 1) - 1;
        releaseScenario.AddRange(reply?.charaScenarioProgress ?? []);
        ReadAdvCharaData();
        mainEntries = StoryLists.Main(MasterTables.Current.GetQuestListDataTable().Values, releaseQuestId + 1);
        sCookie = GetCookie();
        var remembered = (sCookie.scenarioType, sCookie.status, sCookie.chapter, sCookie.character, sCookie.section);
        var reopen = param.pageState == PageState.BACK_PAGE || sCookie.backToStory;
        if (movieScroll is { FlagFinishInit: false } movies)
        {
            // The list makes its rows while its view is up under the page's hidden layer.
            movieView?.SetActive(true);
            movies.InitMovieNode();
            yield return CheckInit(movies);
        }
        ShowHome();
        PlayAnim(ANIM_RIGHT_IN);
        base.Init(param);
        PageInAnime();
        StartCoroutine(CheckCookie(reopen, remembered));
    }

    /// <summary>The first entry waits for the movie list to be built; a cached page has it already.</summary>
    private static IEnumerator CheckInit(MovieScrollView movies)
    {
        yield return new WaitUntil(() => movies.FlagFinishInit);
    }

    /// <summary>The home view shows and its kind buttons rise in.</summary>
    private void PageInAnime()
    {
        homeView?.SetActive(true);
        animeStoryHome?.CallAnim(ANIM_IN, 1f, 0, 0f, null);
    }

    private IEnumerator CoExit(BasePageParam param)
    {
        yield return CoPlayAnim(ANIM_RIGHT_OUT);
        base.Exit(param);
    }

    public const float ReopenSeconds = 1f;

    /// <summary>
    /// On a return by the history or from a scenario, rebuilds the remembered view under the overlay's fade image,
    /// which keeps taps off it, and takes the image away a second later; until then the page's own taps stay
    /// silent. A kind that does not match its view leaves the home view as it is.
    /// </summary>
    private IEnumerator CheckCookie(bool reopen, (int Type, Status Status, int Chapter, string Character, int Section) at)
    {
        if (!reopen)
        {
            ButtonClick.Bind(backButton, OnClickBackButton);
            yield return null;
            yield break;
        }
        var fade = GlobalUI.Current?.fade;
        fade?.Show(true);
        backToStory = true;
        switch (at)
        {
            case { Type: 3 }:
                scenarioType = 3;
                OnClickMovieButton();
                break;
            case { Type: 2, Status: Status.CharaSection }:
                scenarioType = 2;
                OpenCharacterSectionNode(at.Character, at.Section);
                break;
            case { Type: 2, Status: Status.Character }:
                OnClickCharaStoryButton();
                break;
            case { Type: 1, Status: Status.Section }:
                scenarioType = 1;
                OpenChapterSectionNode(at.Chapter, at.Section);
                break;
            case { Type: 1, Status: Status.Chapter }:
                OnClickScenarioButton();
                break;
        }
        yield return new WaitForSeconds(ReopenSeconds);
        if (fade is { IsFading: false }) fade.Show(false);
        backToStory = false;
        sCookie.backToStory = false;
        SetCookie(sCookie);
        yield return null;
    }

    /// <summary>
    /// The menu's story button stores a fresh cookie at the home view; while this page is already shown the
    /// switcher keeps it, so the page itself goes back to its home view, without the back sound.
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
        }
        else
        {
            sCookie.status = Status.Home;
            onBackScenarioChapterButton();
        }
        yield return null;
    }

    /// <summary>From a section or chapter column straight to the home view, its sections folded.</summary>
    public void SectionToHome()
    {
        sCookie.chapter = 0;
        Enter(Status.Home, 0, STORY_HOME_TITLE);
        column?.CloseAll(true);
        ButtonClick.Bind(backButton, OnClickBackButton);
    }

    private void Sound(string name)
    {
        if (!backToStory) UISound.Play(name);
    }

    /// <summary>Shows view <paramref name="next"/> and remembers it in the stored cookie; a null title keeps the one shown.</summary>
    private void Enter(Status next, int type, string? title)
    {
        status = next;
        sCookie.status = next;
        sCookie.scenarioType = type;
        // The section to reopen is remembered only when a scenario plays; a view change forgets it.
        sCookie.section = 0;
        SetCookie(sCookie);
        if (title is not null) Manager?.header?.SetTitle(title);
        homeView?.SetActive(next == Status.Home);
        listView?.SetActive(next is not (Status.Home or Status.Movie));
        movieView?.SetActive(next == Status.Movie);
    }

    private void ShowHome()
    {
        sCookie.chapter = 0;
        Enter(Status.Home, 0, STORY_HOME_TITLE);
    }

    /// <summary>A kind button: its view, with no character open; the back button then leads home.</summary>
    private void EnterKind(Status next, int type, string title)
    {
        Sound(SE_OK);
        scenarioType = type;
        sCookie.character = string.Empty;
        Enter(next, type, title);
        ButtonClick.Bind(backButton, onBackScenarioChapterButton);
    }

    public void OnClickScenarioButton()
    {
        EnterKind(Status.Chapter, 1, SCENARIO_TITLE);
        ShowChapters();
    }

    private void ShowChapters()
    {
        var chapters = mainEntries.GroupBy(e => e.Chapter).OrderBy(g => g.Key).Select(g => (Chapter: g.Key, Released: g.Any(e => e.IsRelease))).ToList();
        Grid(chapters.Exists(c => c.Released) ? "章を選んでください" : "解放されたシナリオはありません",
            [.. chapters.Select(c => c.Released ? new GridCell("Chapter" + c.Chapter, string.Format(CultureInfo.InvariantCulture, CHAPTER_CELL_FORMAT, c.Chapter), 52f, null, () => onClickScenarioChapterButton(c.Chapter)) : null)]);
    }

    public const int ChapterColumns = 4;
    public const string CHAPTER_CELL_FORMAT = "{0}<size=28>章</size>";
    private const float ChapterCell = 132f;
    private const float ChapterGap = 14f;
    private const float CharaCellHeight = 170f;

    /// <summary>One cell of a story grid: its caption, an optional unit whose icon it shows, and its tap.</summary>
    private sealed record GridCell(string Name, string Text, float FontSize, int? UnitIcon, Action Tap);

    /// <summary>Cells four to a row; a missing cell (a locked chapter) keeps its place in the grid but shows nothing.</summary>
    private void Grid(string caption, IReadOnlyList<GridCell?> cells)
    {
        ClearList(caption);
        if (listContent is null) return;
        var height = cells.Any(c => c?.UnitIcon is not null) ? CharaCellHeight : ChapterCell;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i] is not { } cell) continue;
            var button = UIBuild.Button(cell.Name, listContent, new Vector2(ChapterCell, height), Vector2.Zero, QuestArt.RowNormal);
            var rect = (RectTransform)button.Transform;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rect.AnchoredPosition = new Vector2((i % ChapterColumns - (ChapterColumns - 1) / 2f) * (ChapterCell + ChapterGap), -10f - i / ChapterColumns * (height + ChapterGap));
            if (cell.UnitIcon is { } unitId)
            {
                var face = UIBuild.Image(UIBuild.Node("Face", rect, new Vector2(108f, 108f), new Vector2(0f, 18f)), null, Color.White, sliced: false);
                if (Switcher?.atlasAccessor is { IsReady: true } atlas) Utils.SetAssetImage(atlas.GetUnitIcon, face, unitId);
                var name = UIBuild.Label("Text", rect, new Vector2(ChapterCell - 10f, 30f), new Vector2(0f, -58f), cell.FontSize, UIPalette.Ink, text: cell.Text);
                (name.ResizeTextForBestFit, name.ResizeTextMinSize, name.ResizeTextMaxSize) = (true, 12, (int)cell.FontSize);
            }
            else
            {
                UIBuild.Label("Text", rect, rect.SizeDelta, Vector2.Zero, cell.FontSize, UIPalette.Ink, text: cell.Text);
            }
            button.Interavtable = true;
            button.onClickEvent.AddListener(() => cell.Tap());
            shownRows.Add(cell.Text);
        }
        var rows = (cells.Count - 1) / ChapterColumns + 1;
        listContent.SizeDelta = new Vector2(listContent.SizeDelta.X, 20f + rows * (height + ChapterGap));
        listContent.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Empties the list view for the next view: its rows, the column's headers and the texts shown.</summary>
    private void ClearList(string caption)
    {
        if (listCaption is not null) listCaption.Value = caption;
        shownRows.Clear();
        column?.Build(listContent!, [], _ => { }, () => true);
        if (listContent is null) return;
        foreach (var child in listContent.Children.ToList()) GameObject.Destroy(child.GameObject);
    }

    /// <summary>Reopens a chapter's sections with the one at <paramref name="section"/> unfolded (none for 0).</summary>
    public void OpenChapterSectionNode(int chapter, int section)
    {
        OnClickScenarioButton();
        onClickScenarioChapterButton(chapter);
        SelectSection(section);
    }

    /// <summary>A chapter cell: the chapter's released sections as folded headers.</summary>
    public void onClickScenarioChapterButton(int chapter)
    {
        Sound(SE_OK);
        sCookie.chapter = chapter;
        Enter(Status.Section, scenarioType, "第" + chapter.ToString(CultureInfo.InvariantCulture) + "章");
        ButtonClick.Bind(backButton, onBackScenarioSectionButton);
        ShowMainSections(chapter);
    }

    private void ShowMainSections(int chapter)
    {
        // An open section lists its locked entries too; they keep their place in the column but show nothing.
        var sections = StoryLists.ReleasedSections(mainEntries, chapter)
            .Select(n => (Number: n, Section: new StorySection($"{n}節", [.. mainEntries.Where(e => e.Chapter == chapter && e.Section == n)]))).ToList();
        Column(SECTION_CAPTION, sections);
    }

    /// <summary>Unfolds the header at position <paramref name="section"/> − 1 of the open column; nothing for a position it lacks.</summary>
    private void SelectSection(int section)
    {
        if (column is null || scenarioType is not (1 or 2) || section < 1 || section > column.Headers.Count) return;
        column.OnClickSection(section - 1);
    }

    public void OnClickCharaStoryButton()
    {
        EnterKind(Status.Character, 2, CHARACTER_SCENARIO_TITLE);
        ShowCharacters();
    }

    private void ShowCharacters()
    {
        var characters = StoryLists.Characters(MasterTables.Current.GetUnitListDataTable().Values, releaseScenario);
        Grid(characters.Count > 0 ? "キャラクターを選んでください" : "解放されたシナリオはありません",
            [.. characters.Select(c => new GridCell("Chara" + c.UnitId, c.Name, 20f, c.UnitId, () => onClickScenarioChapterCharacterButton(c.Key)))]);
    }

    /// <summary>Reopens a character's story with the chapter at <paramref name="section"/> unfolded (none for 0).</summary>
    public void OpenCharacterSectionNode(string character, int section)
    {
        OnClickCharaStoryButton();
        onClickScenarioChapterCharacterButton(character);
        SelectSection(section);
    }

    /// <summary>A character cell: the character's story by chapter, titled with its adventure name when the table has one.</summary>
    public void onClickScenarioChapterCharacterButton(string character)
    {
        Sound(SE_OK);
        sCookie.character = character;
        Enter(Status.CharaSection, scenarioType, AdvCharacterName(character));
        ButtonClick.Bind(backButton, onBackScenarioSectionButton);
        ShowCharacterChapters(character);
    }

    private void ShowCharacterChapters(string character)
    {
        var progress = releaseScenario.Find(p => StoryLists.CharacterKey(p) == character);
        var entries = progress is null ? [] : StoryLists.Character(MasterTables.Current.GetQuestListDataTable().Values, progress);
        var chapters = entries.GroupBy(e => e.Chapter).OrderBy(g => g.Key).Select(g => (Number: g.Key, Section: new StorySection($"{g.Key}節", [.. g]))).ToList();
        Column(SECTION_CAPTION, chapters);
    }

    /// <summary>The adventure character table read at the last set-up; it names the characters' chapter columns.</summary>
    public IReadOnlyDictionary<string, AdvCharacterData> AdvCharaData => advCharaData;

    private IReadOnlyDictionary<string, AdvCharacterData> advCharaData = new Dictionary<string, AdvCharacterData>();

    /// <summary>Reads the adventure character table; when it cannot be read, reports it and keeps the table read before.</summary>
    private void ReadAdvCharaData()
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

    /// <summary>The name the adventure table gives a character key; none when the table lacks the key.</summary>
    private string? AdvCharacterName(string key) => advCharaData.TryGetValue(key, out var adv) ? adv.name : null;

    /// <summary>The folded headers of a story column; a tapped entry plays its scenario.</summary>
    private void Column(string caption, List<(int Number, StorySection Section)> sections)
    {
        ClearList(sections.Count > 0 ? caption : "解放されたシナリオはありません");
        if (listContent is null || column is null) return;
        openSection = 0;
        column.Build(listContent, [.. sections.Select(s => s.Section)], e => SelectScenario(e.Key), () => backToStory);
        column.onChanged = () =>
        {
            var shown = column.Folds.Headers.ToList().FindIndex(h => h.IsOpen);
            openSection = shown < 0 ? 0 : sections[shown].Number;
            ShowColumnRows(sections, shown);
        };
        column.onChanged();
        listContent.AnchoredPosition = Vector2.Zero;
    }

    private void ShowColumnRows(List<(int Number, StorySection Section)> sections, int open)
    {
        shownRows.Clear();
        for (var i = 0; i < sections.Count; i++)
        {
            shownRows.Add(sections[i].Section.Title);
            if (i == open) shownRows.AddRange(sections[i].Section.Entries.Where(e => e.IsRelease).Select(e => $"{e.NumberText} {e.Title}"));
        }
    }

    public void OnClickMovieButton()
    {
        EnterKind(Status.Movie, 3, MOVIE_TITLE);
        shownRows.Clear();
        if (movieScroll is not null) shownRows.AddRange(movieScroll.ShownCaptions());
    }

    /// <summary>
    /// Plays movie <paramref name="number"/> over the page: 0 the opening animation, 1 the opening movie; any other
    /// nothing. The music stops and the bars slide away while it plays; the player brings them and the home music back.
    /// </summary>
    public void onClickMoviePlayButton(int number)
    {
        if (movie is null || Array.FindIndex(Movies, m => m.Number == number) is not (>= 0 and var index)) return;
        Sound(SE_OK);
        StartCoroutine(CoOverBars(movie));
        movie.SetActive(true);
        Share.get().soundMgr.StopBgm(0f);
        movie.Load(Movies[index].File, Manager, true, Movies[index].Volume);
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
        if (scenarioType is not (1 or 2)) return;
        GlobalUI.Current?.fade?.Show(true);
        StartCoroutine(scenarioType == 2 ? CoChangeCharaSceneScenario(key) : CoChangeSceneScenario(key));
    }

    /// <summary>A main scenario key reads chapter_section_...: the return reopens that chapter with that section unfolded.</summary>
    private IEnumerator CoChangeSceneScenario(string key)
    {
        var parts = key.Split('_');
        sCookie.scenarioType = scenarioType;
        sCookie.chapter = KeyNumber(parts, 0);
        sCookie.section = KeyNumber(parts, 1);
        sCookie.status = Status.Section;
        Scene2Adv(key);
        yield return null;
    }

    /// <summary>A character scenario key reads name_number_chapter_...: the return reopens that character with that chapter unfolded.</summary>
    private IEnumerator CoChangeCharaSceneScenario(string key)
    {
        var parts = key.Split('_');
        sCookie.scenarioType = scenarioType;
        sCookie.character = parts.Length > 1 ? parts[0] + "_" + parts[1] : key;
        sCookie.section = KeyNumber(parts, 2);
        sCookie.status = Status.CharaSection;
        Scene2Adv(key);
        yield return null;
    }

    /// <summary>The number at <paramref name="index"/> of a split key; 0 (nothing to reopen) when the key lacks it.</summary>
    private static int KeyNumber(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    private void Scene2Adv(string key)
    {
        Debug.Log($"シナリオを再生 {key}");
        sCookie.backToStory = true;
        SetCookie(sCookie);
        Switcher?.ChangeSceneAdv(key, SceneNames.Main, SubPage.StoryHome, true);
    }

    /// <summary>Back from a section or chapter column to its grid, its headers folded.</summary>
    public void onBackScenarioSectionButton()
    {
        if (scenarioType is not (1 or 2)) return;
        sCookie.chapter = 0;
        column?.CloseAll(true);
        if (scenarioType == 1)
        {
            Enter(Status.Chapter, scenarioType, SCENARIO_TITLE);
            ShowChapters();
        }
        else
        {
            Enter(Status.Character, scenarioType, CHARACTER_SCENARIO_TITLE);
            ShowCharacters();
        }
        ButtonClick.Bind(backButton, onBackScenarioChapterButton);
        UISound.Play(SE_CLOSE);
    }

    /// <summary>Back from a kind view to the home view; the close sound plays unless the cookie already stood at home.</summary>
    public void onBackScenarioChapterButton()
    {
        if (sCookie.status != Status.Home) UISound.Play(SE_CLOSE);
        ShowHome();
        ButtonClick.Bind(backButton, OnClickBackButton);
    }

    public void OnClickBackButton()
    {
        Switcher?.SetPageBefore(FadeType.Page);
        UISound.Play(SE_CLOSE);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("StoryHome");
        var page = root.GameObject.AddComponent<MainStoryHome>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        var home = UIBuild.Stretch("StoryObj", root);
        page.scenarioButton = Card(home, "ScenarioButton", new Vector2(0f, 220f), 1, SCENARIO_TITLE, "世界を救う冒険の記録");
        page.charaButton = Card(home, "CharaStoryButton", new Vector2(0f, 0f), 4, CHARACTER_SCENARIO_TITLE, "仲間たちが歩んだ道");
        page.movieButton = Card(home, "MovieButton", new Vector2(0f, -220f), 3, MOVIE_TITLE, "物語のはじまりをもう一度");
        page.homeView = home.GameObject;
        UIClips.Attach(home.GameObject, UIClips.Slide(ANIM_IN, 0.3f, new Vector2(0f, -80f), Vector2.Zero, 0f, 1f));
        page.animeStoryHome = home.GameObject.AddComponent<AnimatorWrapper>();

        var list = UIBuild.Stretch("ListView", root);
        var head = UIBuild.Node("Head", list, new Vector2(620f, 66f), new Vector2(0f, 305f));
        UIBuild.Image(head, QuestArt.Ink, Color.White);
        page.listCaption = UIBuild.Label("Caption", head, new Vector2(600f, 50f), Vector2.Zero, 26f, UIPalette.Gold);
        var view = UIBuild.Node("View", list, new Vector2(620f, 600f), new Vector2(0f, -30f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = UIBuild.Node("Content", view, new Vector2(620f, 0f));
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        content.SizeDelta = new Vector2(0f, 0f);
        scroll.Content = content;
        page.listContent = content;
        page.column = content.GameObject.AddComponent<StoryColumn>();
        list.GameObject.SetActive(false);
        page.listView = list.GameObject;

        var movies = UIBuild.Stretch("MovieView", root);
        var movieHead = UIBuild.Node("Head", movies, new Vector2(620f, 66f), new Vector2(0f, 305f));
        UIBuild.Image(movieHead, QuestArt.Ink, Color.White);
        UIBuild.Label("Caption", movieHead, new Vector2(600f, 50f), Vector2.Zero, 26f, UIPalette.Gold, text: MOVIE_CAPTION);
        var movieList = UIBuild.Node("View", movies, new Vector2(620f, 600f), new Vector2(0f, -30f));
        movieList.GameObject.AddComponent<EmptyGraphic>();
        movieList.GameObject.AddComponent<RectMask>();
        page.movieScroll = MovieScrollView.Build(movieList, page, ChapterCell, ChapterGap);
        movies.GameObject.SetActive(false);
        page.movieView = movies.GameObject;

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
        var title = UIBuild.Label("Title", screen, new Vector2(560f, 80f), new Vector2(0f, 60f), 44f, UIPalette.Gold);
        var caption = UIBuild.Label("Caption", screen, new Vector2(560f, 60f), new Vector2(0f, -20f), 30f, Color.White);
        var player = new PlaceholderMoviePlayer(MovieSidecar.Read);
        var cards = screen.GameObject.AddComponent<MovieCardsView>();
        (cards.player, cards.title, cards.caption) = (player, title, caption);
        var close = UIBuild.Button("CloseButton", screen, new Vector2(180f, 64f), new Vector2(220f, 480f), UIPalette.ButtonFrames()[3], "スキップ", 24f);
        manager.mediaPlayer = player;
        manager.obj = screen.GameObject;
        manager.closeButton = close;
        screen.GameObject.SetActive(false);
        return manager;
    }

    /// <summary>Shows the title card and caption of the movie stand-in that plays.</summary>
    private sealed class MovieCardsView : Component
    {
        public IMoviePlayer? player;
        public Text? title, caption;

        protected override void Update()
        {
            if (player?.CurrentFrame is not { } frame) return;
            if (title is not null && title.Value != frame.Title) title.Value = frame.Title;
            if (caption is not null && caption.Value != frame.Caption) caption.Value = frame.Caption;
        }
    }
}
