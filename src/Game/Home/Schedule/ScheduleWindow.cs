/*
 * Shows one weekday's events as a scrolling list and lets the player change the day by tab. Open
 * starts a routine that picks today, fills the list through SetWeek and plays the opening
 * animation; a tab click leads to SetWeek again. SetWeek rebuilds nodeList from the master tables
 * with BuildDay, then tells the pooled ScheduleNode rows to refresh. Each row reads its line back
 * from the window by index and loads its banner in a routine of its own. Closing blocks touches
 * until the animation ends, then calls the callback given to Open.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The weekly schedule: for one weekday at a time, the day-of-week events and the hours of the experience and gold events.</summary>
public sealed class ScheduleWindow : Component
{
    /// <summary>
    /// Identifies this window's hold on the touch block, so Hold and Release must be given the same
    /// object.
    /// </summary>
    private readonly object _closingHold = new();
    /// <summary>One line of the schedule: the event and its hours as durations after midnight.</summary>
    public sealed record Node(EventListData master, TimeSpan startTime, TimeSpan endTime);

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton;
    public RectTransform? content;
    public ScheduleNode? nodeTemplate;
    public ActiveToggle? toggle;
    public ButtonEx[] tabOn = [];
    public ButtonEx[] tabOff = [];
    public bool once;
    public Week nowWeek = Week.Sunday;
    public readonly List<Node> nodeList = new();

    /// <summary>
    /// Row pool: it grows to the longest day shown so far and does not shrink; surplus rows are
    /// hidden.
    /// </summary>
    private readonly List<ScheduleNode> nodes = new();
    private Action? onComplete;

    public IReadOnlyList<Node> NodeList => nodeList;

    public IReadOnlyList<ScheduleNode> Nodes => nodes;

    protected override void Start() => Init();

    private void Init()
    {
        // Both Start and CoOpen call this. Without the guard, a Start that came after Open would
        // hide the panel again.
        if (once) return;
        once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(closeButton, OnClickClose);
        if (toggle is not null)
        {
            toggle.toggles = tabOn.Select((on, i) => new ActiveToggle.Toggle { onButton = on, offButton = tabOff[i] }).ToArray();
        }
    }

    public void Open(Action? complete) => StartCoroutine(CoOpen(complete));

    private IEnumerator CoOpen(Action? complete)
    {
        Init();
        obj?.SetActive(true);
        // Keeps the panel invisible during the frame that passes before its rows are filled.
        anim?.Play("Window@Hide", null);
        onComplete = complete;
        // DayOfWeek counts from Sunday as 0, while the tabs begin with Monday, so the number is
        // converted first.
        nowWeek = (Week)Utils.ToWeek((int)Xol.Date.LocalNow().DayOfWeek);
        toggle?.Set((int)nowWeek, OnClickToggle);
        yield return null;
        SetWeek(nowWeek);
        UISound.Play("WindowOpen");
        anim?.Play("Window@Open", null);
    }

    public void OnClickToggle(int index)
    {
        // A click on the day already shown neither plays the sound nor reloads the banners.
        if (index == (int)nowWeek) return;
        UISound.Play("Swipe");
        SetWeek((Week)index);
    }

    public void SetWeek(Week week)
    {
        nowWeek = week;
        nodeList.Clear();
        nodeList.AddRange(BuildDay(MasterTables.Current.GetEventListDataTable().Values, week, Utils.GetGroup()));
        // Going from five lines to three creates nothing: rows 3 and 4 find no line at their index
        // and hide themselves.
        while (nodes.Count < nodeList.Count && nodeTemplate is not null)
        {
            var node = GameObject.Instantiate(nodeTemplate, content);
            node.Init(this, nodes.Count);
            nodes.Add(node);
        }
        if (content is not null) content.SizeDelta = new Vector2(content.SizeDelta.X, nodeList.Count * ScheduleNode.Height);
        for (var i = 0; i < nodes.Count; i++) nodes[i].UpdateItem(i);
    }

    /// <summary>The lines of a weekday: its day-of-week events all day, and every timed window of the group's experience and gold events.</summary>
    public static List<Node> BuildDay(IEnumerable<EventListData> events, Week week, int group)
    {
        var lines = new List<Node>();
        foreach (var master in events)
        {
            switch (master.event_type)
            {
                case EventDataType.WEEK when master.CheckOpenWeek(week):
                    // TimeText prints total hours, so this row reads 00:00 〜 24:00.
                    lines.Add(new Node(master, TimeSpan.Zero, TimeSpan.FromHours(24)));
                    break;
                // The group test covers both GOLD and EXP; the weekday is not consulted for
                // either.
                case EventDataType.GOLD or EventDataType.EXP when (int)master.group_id == group:
                    foreach (var (start, end) in new[] { (master.start_time_sub1, master.end_time_sub1), (master.start_time_sub2, master.end_time_sub2), (master.start_time_sub3, master.end_time_sub3) })
                    {
                        if (GetNodeGelira(master, start, end) is { } line) lines.Add(line);
                    }
                    break;
            }
        }
        // OrderBy is stable, so lines with the same start time stay in event_id order.
        return lines.OrderBy(l => l.master.event_id).OrderBy(l => l.startTime).ToList();
    }

    /// <summary>
    /// Turns a pair of second counts after midnight into a line: "43200" and "46800" give 12:00 to
    /// 13:00. Empty text, signs and spaces fail to parse, and equal times mean no window; these
    /// cases return null and BuildDay skips them.
    /// </summary>
    public static Node? GetNodeGelira(EventListData master, string sstr, string estr)
    {
        if (!int.TryParse(sstr, NumberStyles.None, CultureInfo.InvariantCulture, out var start)
            || !int.TryParse(estr, NumberStyles.None, CultureInfo.InvariantCulture, out var end)
            || start == end)
        {
            return null;
        }

        return new Node(master, TimeSpan.FromSeconds(start), TimeSpan.FromSeconds(end));
    }

    /// <summary>"hh:mm 〜 hh:mm", whole hours counted past 24.</summary>
    public static string TimeText(Node line) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2} 〜 {2:D2}:{3:D2}",
        (int)line.startTime.TotalHours, line.startTime.Minutes, (int)line.endTime.TotalHours, line.endTime.Minutes);

    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        GlobalUI.Current?.touchBlock.Hold(_closingHold);
        yield return Anim.CoPlay(anim, "Window@Close");
        obj?.SetActive(false);
        GlobalUI.Current?.touchBlock.Release(_closingHold);
        // Runs last, when the panel is hidden and the touch hold is released.
        onComplete?.Invoke();
    }
}

/// <summary>One line of the schedule: the event's banner and its hours.</summary>
public sealed class ScheduleNode : Component
{
    public const float Height = 120f;

    public ScheduleWindow? orner;
    public GameObject? obj;
    public RawImage? bannerImage;
    public Text? nameText;
    public Text? scheduleTimeText;
    public int eventId;
    public int itemIndex = -1;

    public void Init(ScheduleWindow window, int count)
    {
        orner = window;
        if (bannerImage is not null) bannerImage.Color = Color.White.WithAlpha(0f);
        if (scheduleTimeText is not null) scheduleTimeText.Value = string.Empty;
        itemIndex = count;
    }

    public void UpdateItem(int count)
    {
        itemIndex = count;
        UpdateSelf();
    }

    public void UpdateSelf()
    {
        // Covers a row without a window, one still at index -1, and a pooled row beyond the day's
        // last line.
        if (orner is null || itemIndex < 0 || itemIndex >= orner.NodeList.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        ((RectTransform)Transform).AnchoredPosition = new Vector2(0f, -Height * (itemIndex + 0.5f));
        var line = orner.NodeList[itemIndex];
        eventId = line.master.event_id;
        if (nameText is not null) nameText.Value = line.master.event_name;
        if (scheduleTimeText is not null) scheduleTimeText.Value = ScheduleWindow.TimeText(line);
        StartCoroutine(CoLoad(eventId));
    }

    public IEnumerator CoLoad(int id)
    {
        // The banner stays transparent until its picture arrives, so a reused row does not show
        // the previous event's picture.
        if (bannerImage is not null) bannerImage.Color = Color.White.WithAlpha(0f);
        var loader = Share.get().dataloader;
        var bundleName = string.Format(CultureInfo.InvariantCulture, Common.FORMAT_BUNDLE_EVENT_URL, id);
        if (!PictureWait.IsServed(bundleName)) yield break;
        var asset = "quest_banner_" + id.ToString(CultureInfo.InvariantCulture);
        object? picture = null;
        var answered = false;
        // Success and failure both set answered; otherwise the wait below would not end after a
        // failed load.
        loader.LoadRequest(asset, bundleName, result =>
        {
            picture = result.TryGetValue(asset, out var bundle) && !bundle.IsUnloaded ? bundle.LoadAsset(asset) : null;
            answered = true;
        }, _ => answered = true, true);
        yield return new WaitUntil(() => answered);
        // The row may have been given another event during the load; a late picture for the old id
        // is dropped.
        if (eventId != id || bannerImage is null || picture is not ITexture texture) yield break;
        bannerImage.Texture = texture;
        bannerImage.Color = Color.White;
    }
}
