using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Story;

/// <summary>One header of a story column: its title and the entries that unfold under it.</summary>
public sealed record StorySection(string Title, IReadOnlyList<StoryEntry> Entries);

/// <summary>
/// A column of section headers over a scroll view's content; a tap on a header unfolds its entries and folds
/// the one that was open. The headers below an unfolding one move down with it frame by frame.
/// </summary>
public sealed class StoryColumn : Component
{
    public const float HeaderHeight = 92f;
    public const float Gap = 10f;

    private readonly List<(RectTransform Header, RectTransform Drop, List<(GameObject Frame, bool Released)> Frames)> built = [];
    private StoryDropDowns folds = new([]);
    private RectTransform? content;
    private Action<StoryEntry>? onEntry;
    private Func<bool>? silent;

    public StoryDropDowns Folds => folds;

    /// <summary>Called after a header was tapped or the column folded.</summary>
    public Action? onChanged;

    public IReadOnlyList<RectTransform> Headers => [.. built.Select(b => b.Header)];

    /// <summary>Builds the headers under <paramref name="parent"/>; a tapped entry goes to <paramref name="play"/>.</summary>
    public void Build(RectTransform parent, IReadOnlyList<StorySection> sections, Action<StoryEntry> play, Func<bool> isSilent)
    {
        (content, onEntry, silent) = (parent, play, isSilent);
        onChanged = null;
        built.Clear();
        folds = new StoryDropDowns(sections.Select(s => s.Entries.Count));
        for (var i = 0; i < sections.Count; i++)
        {
            var index = i;
            var header = UIBuild.Button("Section" + (i + 1), parent, new Vector2(580f, HeaderHeight), Vector2.Zero, QuestArt.RowNormal);
            var rect = Top((RectTransform)header.Transform);
            UIBuild.Label("Text", rect, rect.SizeDelta - new Vector2(40f, 0f), Vector2.Zero, 28f, UIPalette.Ink, alignment: 3, text: sections[i].Title);
            UIBuild.Label("Arrow", rect, new Vector2(40f, 40f), new Vector2(250f, 0f), 24f, UIPalette.Ink, text: "▼");
            header.onClickEvent.AddListener(() => OnClickSection(index));
            var drop = Top(UIBuild.Node("Drop" + (i + 1), parent, new Vector2(560f, 0f)));
            drop.GameObject.AddComponent<EmptyGraphic>();
            drop.GameObject.AddComponent<RectMask>();
            var frames = new List<(GameObject, bool)>();
            for (var k = 0; k < sections[i].Entries.Count; k++)
            {
                var entry = sections[i].Entries[k];
                var row = UIBuild.Button("Entry" + (k + 1), drop, new Vector2(540f, StoryDropDown.EntryHeight - 12f), Vector2.Zero, QuestArt.RowScenario);
                var rowRect = Top((RectTransform)row.Transform);
                rowRect.AnchoredPosition = new Vector2(0f, -6f - k * StoryDropDown.EntryHeight);
                UIBuild.Label("Number", rowRect, new Vector2(120f, 60f), new Vector2(-190f, 0f), 24f, new Color(0.55f, 0.25f, 0.1f), alignment: 3, text: entry.NumberText);
                UIBuild.Label("Title", rowRect, new Vector2(380f, 60f), new Vector2(60f, 0f), 24f, UIPalette.Ink, alignment: 3, text: entry.Title);
                row.onClickEvent.AddListener(() => onEntry?.Invoke(entry));
                row.GameObject.SetActive(false);
                frames.Add((row.GameObject, entry.IsRelease));
            }
            built.Add((rect, drop, frames));
        }
        Arrange();
    }

    /// <summary>A header tap: "OK2" unless the page reopens it by itself, then unfold or fold.</summary>
    public void OnClickSection(int index)
    {
        if (silent?.Invoke() != true) UISound.Play("OK2");
        folds.Tap(index);
        Arrange();
        onChanged?.Invoke();
    }

    public void CloseAll(bool immediate)
    {
        folds.CloseAll(immediate);
        Arrange();
        onChanged?.Invoke();
    }

    protected override void Update()
    {
        if (!folds.IsMoving) return;
        folds.Tick(Time.DeltaTime);
        Arrange();
    }

    /// <summary>Places the headers one under another with their drop areas at the heights the motion has reached.</summary>
    private void Arrange()
    {
        var y = -Gap;
        for (var i = 0; i < built.Count; i++)
        {
            var (header, drop, frames) = built[i];
            var fold = folds.Headers[i];
            header.AnchoredPosition = new Vector2(0f, y);
            if (header.Find("Arrow")?.GameObject.GetComponent<Text>() is { } arrow) arrow.Value = fold.IsOpen ? "▲" : "▼";
            y -= HeaderHeight;
            drop.AnchoredPosition = new Vector2(10f, y);
            drop.SizeDelta = new Vector2(drop.SizeDelta.X, fold.DropHeight);
            foreach (var (frame, released) in frames) frame.SetActive(fold.IsOpen && released);
            y -= fold.DropHeight + Gap;
        }
        if (content is not null) content.SizeDelta = new Vector2(content.SizeDelta.X, -y);
    }

    private static RectTransform Top(RectTransform rect)
    {
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        return rect;
    }
}
