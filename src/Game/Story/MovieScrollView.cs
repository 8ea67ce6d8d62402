using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Story;

/// <summary>One movie of the movie list: its caption and the number the story page plays.</summary>
public sealed class MovieNodeData
{
    public string text = string.Empty;
    public int movieNum;
}

/// <summary>
/// The story page's movie list: a recycling list of rows, four movies a row, built once from the client's own
/// two opening movies (no master data, no request).
/// </summary>
public sealed class MovieScrollView : Component
{
    public const int COLUMN_COUNT = 4;

    /// <summary>Rows the recycling list makes for its build.</summary>
    public const int BUILD_ITEM_COUNT = 3;

    public MainStoryHome? mainStoryHome;
    public InfiniteContent? contentScroll;
    public readonly List<MovieNodeData> nodeData = [];
    public bool flagFinishInit;

    /// <summary>Header objects of the list; the movie list has no sections, so it stays empty.</summary>
    public readonly List<GameObject> sectionList = [];

    /// <summary>The row template the recycling list copies.</summary>
    public GameObject? objScenerioNode;

    public MainStoryHome? ScMainStoryHome => mainStoryHome;

    public List<MovieNodeData> NodeData => nodeData;

    public InfiniteContent? ContentScroll => contentScroll;

    public bool FlagFinishInit => flagFinishInit;

    public List<GameObject> SectionList => sectionList;

    /// <summary>The captions of the cells shown, row by row.</summary>
    public IEnumerable<string> ShownCaptions() =>
        (contentScroll?.ItemList ?? []).OfType<MovieScrollNodeParent>().SelectMany(row => row.childList)
            .Where(cell => cell.TitleFrameObj is { ActiveSelf: true }).Select(cell => cell.movieTextString);

    /// <summary>Builds the list under <paramref name="view"/>'s scroll content: rows of four cells, each a framed caption.</summary>
    public static MovieScrollView Build(RectTransform view, MainStoryHome page, float cell, float gap)
    {
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        var list = content.GameObject.AddComponent<InfiniteContent>();
        (list.autoInit, list.instantiateItemCount, list.maskLine) = (false, BUILD_ITEM_COUNT, 0);
        var movies = view.GameObject.AddComponent<MovieScrollView>();
        (movies.mainStoryHome, movies.contentScroll) = (page, list);
        var row = UIBuild.Node("MovieRow", content, new Vector2(view.SizeDelta.X, cell + gap));
        (row.AnchorMin, row.AnchorMax, row.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var parent = row.GameObject.AddComponent<MovieScrollNodeParent>();
        parent.scrollMovie = movies;
        for (var i = 0; i < COLUMN_COUNT; i++)
        {
            var holder = UIBuild.Node("Cell" + i, row, new Vector2(cell, cell), new Vector2((i - (COLUMN_COUNT - 1) / 2f) * (cell + gap), -10f));
            (holder.AnchorMin, holder.AnchorMax, holder.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            var node = holder.GameObject.AddComponent<MovieScrollNode>();
            node.scrollScenario = movies;
            var frame = UIBuild.Button("TitleFrame", holder, new Vector2(cell, cell), Vector2.Zero, Quest.QuestArt.RowNormal);
            node.button = frame;
            node.TitleFrame = frame.GameObject;
            node.movieText = UIBuild.Label("Text", frame.Transform, new Vector2(cell, cell), Vector2.Zero, 30f, UIPalette.Ink);
            frame.GameObject.SetActive(false);
            parent.childList.Add(node);
        }
        list.itemBase = parent;
        movies.objScenerioNode = row.GameObject;
        return movies;
    }

    public void InitMovieNode() => StartCoroutine(MovieInstantiateNode());

    private IEnumerator MovieInstantiateNode()
    {
        foreach (var movie in MainStoryHome.Movies) nodeData.Add(new MovieNodeData { text = movie.Caption, movieNum = movie.Number });
        if (contentScroll is null) yield break;
        StartCoroutine(contentScroll.CoInit(BUILD_ITEM_COUNT, 0f, update: false, waitInstance: true));
        while (!contentScroll.IsInited || !contentScroll.IsNodeInit()) yield return null;
        contentScroll.SetItemCount((nodeData.Count - 1) / COLUMN_COUNT + 1);
        flagFinishInit = true;
        yield return null;
    }
}

/// <summary>One row of the movie list: its cells in display order.</summary>
public sealed class MovieScrollNodeParent : InfiniteScrollItemBase
{
    public List<MovieScrollNode> childList = [];
    public MovieScrollView? scrollMovie;
    private MainStoryHome? scMainStoryHome;

    public List<MovieScrollNode> ChildList { get => childList; set => childList = value; }

    public MainStoryHome? ScMainStoryHome => scMainStoryHome ??= scrollMovie?.mainStoryHome;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    /// <summary>Draws the row whose first movie is <paramref name="count"/>; a negative index draws nothing.</summary>
    public override void UpdateItem(int count)
    {
        if (count >= 0) UpdateItemUnit(count);
    }

    public override int GetChildCount() => childList.Count;

    private void UpdateItemUnit(int count)
    {
        var movies = scrollMovie?.nodeData ?? [];
        for (var i = 0; i < childList.Count; i++)
        {
            var cell = childList[i];
            var k = count + i;
            if (k < movies.Count)
            {
                cell.movieNum = movies[k].movieNum;
                cell.movieTextString = string.Format(CultureInfo.InvariantCulture, "{0}", movies[k].text);
                cell.TitleFrameObj?.SetActive(true);
            }
            else
            {
                cell.TitleFrameObj?.SetActive(false);
            }
        }
    }
}

/// <summary>One cell of the movie list: the movie's caption; a tap asks the story page to play it.</summary>
public sealed class MovieScrollNode : Component
{
    public MovieScrollView? scrollScenario;
    public GameObject? TitleFrame;
    public ButtonEx? button;
    public Text? movieText;
    public int movieNum;

    public GameObject? TitleFrameObj => TitleFrame;

    public Text? MovieText => movieText;

    public string movieTextString
    {
        get => movieText?.Value ?? string.Empty;
        set
        {
            if (movieText is not null) movieText.Value = value;
        }
    }

    public int MovieNum => movieNum;

    protected override void Start() => ButtonClick.Bind(button, onClickMovieButton);

    public void onClickMovieButton() => scrollScenario?.mainStoryHome?.onClickMoviePlayButton(movieNum);
}
