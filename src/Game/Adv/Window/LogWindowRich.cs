using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace adv;

/// <summary>One backlog line: the talker and message as shown, and the mini face at that moment (kept, not shown).</summary>
public readonly record struct LogData(string talker, string message, Sprite? faceSprite, bool isEnableFace)
{
    /// <summary>Writes the entry to the diagnostic log while the engine's diagnostics are on.</summary>
    public void dump()
    {
        if (Cmn.isLog) QuorKaltrix.Engine.Debug.Log($"{Cmn.LOGHEAD} {talker}: {message}");
    }
}

/// <summary>
/// The backlog: every line of the run, oldest first, in a recycling list over a darkened copy of the
/// current background; it opens with the last four lines in view.
/// </summary>
public sealed class LogWindowRich : Component
{
    public const int DISPLAY_LOG_MAX = 4;
    public const float SCROLL_DISTANCE = 218f;
    public static readonly Color BackdropTint = new(0.25f, 0.25f, 0.25f, 1f);

    public GameObject? obj;
    public Image? backdrop;
    public InfiniteContent? scroll;
    public ButtonEx? closeButton;

    private List<LogData> objQueue = new();

    public InfiniteContent? Scroll => scroll;
    public int Count => objQueue.Count;
    public bool IsOpen => obj is { ActiveSelf: true };

    protected override void Awake() => closeButton?.onClickEvent.AddListener(OnClosed);

    protected override void Start()
    {
        if (obj is null || scroll is null) return;
        obj.SetActive(true);
        obj.Transform.LocalPosition = new Vector3(2000f, 0f, 0f);
        StartCoroutine(scroll.CoInit(objQueue.Count, 0f, update: true, waitInstance: false));
        StartCoroutine(IsInited());
    }

    public IEnumerator IsInited()
    {
        yield return new WaitWhile(() => scroll is not null && !scroll.IsInited);
        if (obj is null) yield break;
        obj.SetActive(false);
        obj.Transform.LocalPosition = Vector3.Zero;
    }

    public void SetLog(string talker, string message, Sprite? faceSprite, bool isEnableFace)
    {
        objQueue.Add(new LogData(talker, message, faceSprite, isEnableFace));
        scroll?.SetItemCount(objQueue.Count);
    }

    /// <summary>The scroll position the backlog opens at: the last four lines in view.</summary>
    public static float OpenPosition(int count) => count > DISPLAY_LOG_MAX - 1 ? (count - DISPLAY_LOG_MAX) * SCROLL_DISTANCE : 0f;

    public void Open(Sprite? bgtex)
    {
        obj?.SetActive(true);
        scroll?.SetItemCount(objQueue.Count, OpenPosition(objQueue.Count));
        if (backdrop is not null)
        {
            backdrop.Sprite = bgtex;
            backdrop.Color = BackdropTint;
            backdrop.GameObject.SetActive(true);
        }
    }

    public void OnClosed()
    {
        backdrop?.GameObject.SetActive(false);
        obj?.SetActive(false);
    }

    public LogData? GetLogData(int num) => num >= 0 && num < objQueue.Count ? objQueue[num] : null;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        objQueue = new List<LogData>();
    }
}

/// <summary>A backlog line of the recycling list.</summary>
public sealed class LogWindowRichNode : InfiniteScrollItemBase
{
    public LogWindowRich? parent;
    public QuorKaltrix.Engine.UI.Text? talker;
    public TextController? massage;

    public override void Init(int count)
    {
        base.Init(count);
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        UpdateSelf();
    }

    public void UpdateSelf()
    {
        var entry = itemIndex < 0 ? null : parent?.GetLogData(itemIndex);
        if (entry is null)
        {
            GameObject.SetActive(false);
            return;
        }
        Set(entry.Value);
        GameObject.SetActive(true);
    }

    public void Set(LogData entry)
    {
        if (talker is not null) talker.Value = entry.talker;
        massage?.ChangeCurrentText(entry.message);
    }

    /// <summary>Writes an entry into the list's second node, then shows that node's texts in this one.</summary>
    public void Reverse(LogData entry)
    {
        if (parent?.Scroll?.ItemList is not { Count: > 1 } nodes || nodes[1] is not LogWindowRichNode second) return;
        second.Set(entry);
        if (talker is not null && second.talker is not null) talker.Value = second.talker.Value;
        if (massage is not null && second.massage is not null) massage.ChangeCurrentText(second.massage.Value);
    }

    protected override void OnDestroy()
    {
        (talker, massage) = (null, null);
        base.OnDestroy();
    }
}
