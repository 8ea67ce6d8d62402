/*
 * Drives a page that switches between a home view with three cards and one list view shared by
 * chapters, sections, characters and movies. Init starts CoInit, which binds the buttons, waits
 * for the player's progress, builds mainEntries, shows the home and reopens the remembered view if
 * asked. Each view change goes through Enter, which keeps status, cookie, title and visible view
 * in step; the list is then refilled by ChapterGrid or Rows. SelectScenario stores the place in
 * the cookie before leaving, and the next CoInit reads it back. BuildPage must have wired the
 * widgets before Init runs.
 */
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
    public const float MovieVolume = 0.7f;

    /// <summary>The opening movies by number.</summary>
    public static readonly string[] Movies = ["opening.mp4", "tutorial.mp4"];

    /// <summary>
    /// The place to return to, kept in the main scene's data rather than in the page, so it can
    /// outlast a trip to the adventure scene. The chapter counts only for the main scenario and the
    /// character only for character scenarios.
    /// </summary>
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
    public GameObject? homeView, listView;
    public RectTransform? listContent;
    public Text? listCaption;
    public MovieManager? movie;

    public Cookie sCookie = new();
    public Status status;
    /// <summary>
    /// One less than the main scenario id in the reply: an id of 12 gives 11, and a missing reply
    /// gives 0. CoInit adds the one back when it asks StoryLists.Main for the entries.
    /// </summary>
    public int releaseQuestId;
    public readonly List<string> releaseScenario = [];
    public List<StoryEntry> mainEntries = [];
    /// <summary>
    /// The section unfolded in the chapter view, 0 for none. The section rows read it when tapped,
    /// to decide between folding and unfolding.
    /// </summary>
    public int openSection;

    /// <summary>True while the page reopens the remembered view by itself: its taps play no sound.</summary>
    public bool backToStory;

    /// <summary>The rows shown in the list view, for tests and the drive script: their texts in order.</summary>
    public readonly List<string> shownRows = [];

    /// <summary>Where the page asks for the progress; tests put a stand-in here.</summary>
    public static Func<Action<ReceiveScenarioProgress>, IEnumerator> ProgressSource { get; set; } = CoRequestProgress;

    /// <summary>
    /// Turns the network callback into something CoInit can yield on: it waits until the callback
    /// has stored a reply of the expected type, so onReply gets a non-null value.
    /// </summary>
    private static IEnumerator CoRequestProgress(Action<ReceiveScenarioProgress> onReply)
    {
        ReceiveScenarioProgress? reply = null;
        Share.get().network.Connect(Network.ConnectID.SCENARIO_PROGRESS, new SendScenarioProgress(), p => reply = p.custom.obj as ReceiveScenarioProgress);
        yield return new WaitWhile(() => reply is null);
        onReply(reply!);
    }

    /// <summary>
    /// With nothing stored, or something of another type, a fresh cookie is returned; its status is
    /// Home, so nothing is reopened from it.
    /// </summary>
    public static Cookie GetCookie() => MainState.mainSceneData.GetCookie(nameof(SubPage.StoryHome)) as Cookie ?? new Cookie();

    public static void SetCookie(Cookie cookie) => MainState.mainSceneData.SetCookie(nameof(SubPage.StoryHome), cookie);

    /// <summary>
    /// Only prepares the page and starts the coroutine. base.Init is held back until CoInit has the
    /// progress, the background and the home view ready.
    /// </summary>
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
        ButtonClick.Bind(backButton, OnClickBackButton);
        // The background loads while the progress request runs; CoInit waits for it further down,
        // so the two waits overlap instead of adding up.
        var background = StartCoroutine(CoBackground(DEFAULT_BG));
        // The list object is kept between visits, so it is emptied first; otherwise a second Init
        // would list each character twice.
        releaseScenario.Clear();
        ReceiveScenarioProgress? reply = null;
        yield return ProgressSource(r => reply = r);
        Share.get().network.Indicator(false);
        releaseQuestId = (reply?.mainScenarioId ?? 1) - 1;
        releaseScenario.AddRange(reply?.charaScenarioProgress ?? []);
        mainEntries = StoryLists.Main(MasterTables.Current.GetQuestListDataTable().Values, releaseQuestId + 1);
        sCookie = GetCookie();
        // Copied out before ShowHome, because Enter writes Status.Home into this same cookie.
        // Reading the status afterwards would find Home and reopen nothing.
        var remembered = (sCookie.status, sCookie.chapter, sCookie.character, sCookie.section);
        // Two ways lead back to the remembered view: the page was reached by going back, or
        // SelectScenario set the flag before the adventure scene.
        var reopen = param.pageState == PageState.BACK_PAGE || sCookie.backToStory;
        yield return new WaitUntil(() => background.IsDone);
        ShowHome();
        PlayAnim("Layer@InRight");
        base.Init(param);
        if (reopen) Reopen(remembered);
    }

    /// <summary>
    /// base.Exit waits for the slide-out animation to end, so the page's exit is not completed
    /// while it is still moving.
    /// </summary>
    private IEnumerator CoExit(BasePageParam param)
    {
        yield return CoPlayAnim("Layer@OutRight");
        base.Exit(param);
    }

    /// <summary>Reopens the view the cookie remembers, silently.</summary>
    private void Reopen((Status Status, int Chapter, string Character, int Section) at)
    {
        backToStory = true;
        // Home has no case since CoInit has already shown it. The other cases call the same
        // handlers as a tap, and all of it runs without a yield, so the mute set above cannot
        // swallow the sound of a real tap.
        switch (at.Status)
        {
            case Status.Section: OpenChapterSectionNode(at.Chapter, at.Section); break;
            case Status.Chapter: OnClickScenarioButton(); break;
            case Status.CharaSection: OpenCharacterSectionNode(at.Character, at.Section); break;
            case Status.Character: OnClickCharaStoryButton(); break;
            case Status.Movie: OnClickMovieButton(); break;
        }
        backToStory = false;
        // The request to reopen is used up here and stored; left set, a later plain entry would
        // also skip past the home view.
        sCookie.backToStory = false;
        SetCookie(sCookie);
    }

    /// <summary>
    /// Handlers that Reopen also calls play their sound through here, so they stay quiet while
    /// backToStory is set.
    /// </summary>
    private void Sound(string name)
    {
        if (!backToStory) UISound.Play(name);
    }

    /// <summary>
    /// The one place where status changes. It writes the page field and the cookie together and
    /// shows exactly one of the two views: home for Status.Home, the list for the rest. Callers
    /// fill the list afterwards.
    /// </summary>
    private void Enter(Status next, int scenarioType, string title)
    {
        status = next;
        sCookie.status = next;
        sCookie.scenarioType = scenarioType;
        SetCookie(sCookie);
        Manager?.header?.SetTitle(title);
        homeView?.SetActive(next == Status.Home);
        listView?.SetActive(next != Status.Home);
    }

    private void ShowHome() => Enter(Status.Home, 0, STORY_HOME_TITLE);

    public void OnClickScenarioButton()
    {
        Sound(SE_OK);
        Enter(Status.Chapter, 1, SCENARIO_TITLE);
        // A chapter counts as released as soon as one of its entries is. Locked chapters stay in
        // the list, because ChapterGrid needs their positions.
        var chapters = mainEntries.GroupBy(e => e.Chapter).OrderBy(g => g.Key).Select(g => (g.Key, g.Any(e => e.IsRelease))).ToList();
        ChapterGrid(chapters.Exists(c => c.Item2) ? "章を選んでください" : "解放されたシナリオはありません", chapters);
    }

    public const int ChapterColumns = 4;
    public const string CHAPTER_CELL_FORMAT = "{0}<size=28>章</size>";
    private const float ChapterCell = 132f;
    private const float ChapterGap = 14f;

    /// <summary>The chapters four to a row; a locked chapter keeps its place in the grid but shows no cell.</summary>
    private void ChapterGrid(string caption, IReadOnlyList<(int Chapter, bool Released)> chapters)
    {
        if (listCaption is not null) listCaption.Value = caption;
        shownRows.Clear();
        if (listContent is null) return;
        // The children are copied to a list first, so destroying them cannot disturb the
        // enumeration.
        foreach (var child in listContent.Children.ToList()) GameObject.Destroy(child.GameObject);
        for (var i = 0; i < chapters.Count; i++)
        {
            var (chapter, released) = chapters[i];
            if (!released) continue;
            var cell = UIBuild.Button("Chapter" + chapter, listContent, new Vector2(ChapterCell, ChapterCell), Vector2.Zero, QuestArt.RowNormal);
            var rect = (RectTransform)cell.Transform;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            // Columns are centred around the middle of the content, 146 apart: x is -219, -73, 73
            // and 219. The row comes from integer division, so index 5 is column 1 of row 1, at x
            // -73 and y -10 - 146 = -156.
            rect.AnchoredPosition = new Vector2((i % ChapterColumns - (ChapterColumns - 1) / 2f) * (ChapterCell + ChapterGap), -10f - i / ChapterColumns * (ChapterCell + ChapterGap));
            var text = string.Format(CultureInfo.InvariantCulture, CHAPTER_CELL_FORMAT, chapter);
            UIBuild.Label("Text", cell.Transform, rect.SizeDelta, Vector2.Zero, 52f, UIPalette.Ink, text: text);
            cell.Interavtable = true;
            cell.onClickEvent.AddListener(() => OpenChapterSectionNode(chapter, 0));
            shownRows.Add(text);
        }
        // Rounds up to whole rows, counting locked chapters too: 4 chapters give 1 row, 5 give 2
        // and a content height of 20 + 2 * 146 = 312. An empty list still gives 1, as -1 / 4
        // truncates to 0.
        var rows = (chapters.Count - 1) / ChapterColumns + 1;
        listContent.SizeDelta = new Vector2(listContent.SizeDelta.X, 20f + rows * (ChapterCell + ChapterGap));
        // Puts the content back at the top, so a scroll offset from the previous view does not
        // carry over.
        listContent.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A chapter's sections; <paramref name="section"/> above 0 opens that section's entries.</summary>
    public void OpenChapterSectionNode(int chapter, int section)
    {
        Sound(SE_OK);
        Enter(Status.Section, 1, SCENARIO_TITLE);
        sCookie.chapter = chapter;
        openSection = section;
        var rows = new List<(string, bool, Action)>();
        foreach (var group in mainEntries.Where(e => e.Chapter == chapter).GroupBy(e => e.Section).OrderBy(g => g.Key))
        {
            var number = group.Key;
            // Tapping the open section passes 0 and folds it; tapping another passes its number,
            // which replaces the open one. With section 2 open, a tap on 2 calls with 0 and a tap
            // on 3 calls with 3. Either way the whole list is rebuilt.
            rows.Add(($"{number}節", group.Any(e => e.IsRelease), () => OpenChapterSectionNode(chapter, openSection == number ? 0 : number)));
            if (number != section) continue;
            // The leading full-width space is a marker for Rows: it makes the row a narrower,
            // indented entry and is trimmed from the shown text.
            foreach (var entry in group) rows.Add(($"　{entry.NumberText} {entry.Title}", entry.IsRelease, () => SelectScenario(entry.Key, number)));
        }
        Rows(string.Format(CultureInfo.InvariantCulture, "第{0}章", chapter), rows);
    }

    public void OnClickCharaStoryButton()
    {
        Sound(SE_OK);
        Enter(Status.Character, 2, CHARACTER_SCENARIO_TITLE);
        var names = MasterTables.Current.GetUnitListDataTable().Values;
        Rows(releaseScenario.Count > 0 ? "キャラクターを選んでください" : "解放されたシナリオはありません", releaseScenario.Select(progress =>
        {
            var key = StoryLists.CharacterKey(progress);
            // A key without a matching unit in the table is shown as it is, so the row never lacks
            // a name.
            var name = names.FirstOrDefault(u => u.identification_name == key)?.unit_name ?? key;
            return (name, true, (Action)(() => OpenCharacterSectionNode(key, 0)));
        }));
    }

    public void OpenCharacterSectionNode(string character, int section)
    {
        Sound(SE_OK);
        Enter(Status.CharaSection, 2, CHARACTER_SCENARIO_TITLE);
        sCookie.character = character;
        // Finds the progress again by the key the character row was made from. If none matches,
        // for example a remembered character absent from the new reply, the list is simply empty.
        var progress = releaseScenario.Find(p => StoryLists.CharacterKey(p) == character);
        var entries = progress is null ? [] : StoryLists.Character(MasterTables.Current.GetQuestListDataTable().Values, progress);
        // Rows from StoryLists.Character are all tappable, and the entry's Chapter is what the
        // cookie keeps as the section.
        Rows(character, entries.Select(e => ($"{e.NumberText} {e.Title}", true, (Action)(() => SelectScenario(e.Key, e.Chapter)))));
    }

    public void OnClickMovieButton()
    {
        Sound(SE_OK);
        Enter(Status.Movie, 3, MOVIE_TITLE);
        // A movie is tappable only if its sidecar can be read; otherwise it appears as a locked
        // row. Numbers passed on start at 1.
        Rows("ムービーを選んでください", Movies.Select((name, i) => ($"オープニングムービー {i + 1}", MovieSidecar.Read(name) is not null, (Action)(() => onClickMoviePlayButton(i + 1)))));
    }

    /// <summary>Plays movie <paramref name="number"/> (from 1) over the page.</summary>
    public void onClickMoviePlayButton(int number)
    {
        // Numbers outside 1 to Movies.Length, or a page without a movie manager, are ignored
        // without a sound.
        if (number < 1 || number > Movies.Length || movie is null) return;
        Sound(SE_OK);
        movie.Load(Movies[number - 1], null, true, MovieVolume);
    }

    /// <summary>Plays a scenario in the adventure scene and comes back to this page on the same place.</summary>
    public void SelectScenario(string key, int section)
    {
        Sound(SE_OK);
        sCookie.section = section;
        // Must be stored before the scene change, because the next CoInit learns only from the
        // cookie that it should reopen this place.
        sCookie.backToStory = true;
        SetCookie(sCookie);
        Switcher?.ChangeSceneAdv(key, SceneNames.Main, SubPage.StoryHome, true);
    }

    /// <summary>
    /// Goes up one level: sections to chapters, character sections to characters, and chapters,
    /// characters or movies to home through the default case. From home it leaves for the previous
    /// page.
    /// </summary>
    public void OnClickBackButton()
    {
        switch (status)
        {
            case Status.Section:
                UISound.Play(SE_CLOSE);
                OnClickScenarioButton();
                return;
            case Status.CharaSection:
                UISound.Play(SE_CLOSE);
                OnClickCharaStoryButton();
                return;
            case Status.Home:
                UISound.Play(SE_CLOSE);
                Switcher?.SetPageBefore(FadeType.Page);
                return;
            default:
                UISound.Play(SE_CLOSE);
                ShowHome();
                return;
        }
    }

    /// <summary>Fills the list view with one row per entry: released rows tap, locked ones are grey.</summary>
    private void Rows(string caption, IEnumerable<(string Text, bool Released, Action Tap)> rows)
    {
        if (listCaption is not null) listCaption.Value = caption;
        shownRows.Clear();
        // shownRows is already cleared at this point, so without a content node it stays empty
        // rather than keeping the old view's texts.
        if (listContent is null) return;
        foreach (var child in listContent.Children.ToList()) GameObject.Destroy(child.GameObject);
        // The top edge of the next row, moving down by row height plus 10. A header then an entry
        // sit at -10 and -112 and leave y at -200, so the content height becomes 200.
        var y = -10f;
        foreach (var (text, released, tap) in rows)
        {
            // Rows that do not begin with the full-width space are headers: wider, taller and
            // centred. Entries are shifted 20 to the right.
            var header = !text.StartsWith('　');
            var row = UIBuild.Button("Row" + shownRows.Count, listContent, new Vector2(header ? 580f : 540f, header ? 92f : 78f), Vector2.Zero,
                released ? (header ? QuestArt.RowNormal : QuestArt.RowScenario) : QuestArt.RowLocked);
            var rect = (RectTransform)row.Transform;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rect.AnchoredPosition = new Vector2(header ? 0f : 20f, y);
            UIBuild.Label("Text", row.Transform, rect.SizeDelta - new Vector2(40f, 0f), Vector2.Zero, header ? 28f : 22f, released ? UIPalette.Ink : new Color(0.85f, 0.85f, 0.88f), alignment: 3, text: released ? text.Trim('　') : "？？？");
            row.Interavtable = released;
            row.onClickEvent.AddListener(() => tap());
            y -= rect.SizeDelta.Y + 10f;
            // Records what the player sees, so a locked row's real title does not appear here
            // either.
            shownRows.Add(released ? text.Trim('　') : "？？？");
        }
        listContent.SizeDelta = new Vector2(listContent.SizeDelta.X, -y);
        listContent.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Returns the page inactive with its list hidden; Init switches it on through obj, which is
    /// why obj is set to the root here.
    /// </summary>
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
        // With anchors stretched across the view, a width of 0 means the view's own width. Rows
        // and ChapterGrid therefore keep X and set only the height, which grows downward from the
        // top pivot.
        content.SizeDelta = new Vector2(0f, 0f);
        scroll.Content = content;
        page.listContent = content;
        list.GameObject.SetActive(false);
        page.listView = list.GameObject;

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

    /// <summary>
    /// The manager sits on the holder while obj is the screen below it, so hiding the screen leaves
    /// the manager's object active. Manager and card view share one player, so the texts follow the
    /// movie being played.
    /// </summary>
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
        close.onClickEvent.AddListener(manager.OnSkip);
        manager.mediaPlayer = player;
        manager.obj = screen.GameObject;
        manager.closeButton = close.GameObject;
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
            // Without a current frame the last texts stay. They are written only when they differ,
            // so an unchanged frame does not set the labels again on each update.
            if (player?.CurrentFrame is not { } frame) return;
            if (title is not null && title.Value != frame.Title) title.Value = frame.Title;
            if (caption is not null && caption.Value != frame.Caption) caption.Value = frame.Caption;
        }
    }
}
