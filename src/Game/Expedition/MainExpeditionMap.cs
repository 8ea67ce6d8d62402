/*
 * Joins the master table of destinations with the server's list and places the result on the
 * expeditions page as up to eight buttons. The page calls Init after every list request; the first
 * call creates the buttons, and each call rebuilds the destination list and hands every
 * destination to its button. That list is also what the page and the detail window search to find
 * the running or finished expedition. Choosing a destination leads through OnClickStage to the
 * detail window.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Expedition;

/// <summary>One destination as the page shows it: its master row with the player's rate and state from the list reply.</summary>
public sealed class MainExpeditionParam
{
    /// <summary>
    /// The master row's id, sent to the server to start the expedition. The running expedition is
    /// matched by stage_Id instead.
    /// </summary>
    public int id;
    public int stage_Id;
    public string stage_Title = string.Empty;
    public int achievementRate;

    /// <summary>Whole hours the expedition takes.</summary>
    public int timeRequired;

    /// <summary>0 open, 1 locked, 2 newly opened.</summary>
    public int status;

    public int release_Item;
    /// <summary>
    /// The three treasure arrays belong together: index n in each describes the same drop, and None
    /// in the category marks an empty one.
    /// </summary>
    public KindParam.Category[] treasure_Category = new KindParam.Category[MainExpeditionDetailWindow.ITEM_MAX];
    public int[] treasure_Id = new int[MainExpeditionDetailWindow.ITEM_MAX];
    public int[] treasure_Rate = new int[MainExpeditionDetailWindow.ITEM_MAX];

    /// <summary>
    /// Without a list entry the destination counts as locked with a rate of 0. The table's time is
    /// divided by 60 as an integer, so 480 becomes 8 hours and 90 becomes 1.
    /// </summary>
    public static MainExpeditionParam Of(ExpeditionStageData row, ReceiveExploreList.ExploreListParam? entry)
    {
        var param = new MainExpeditionParam
        {
            id = row.id,
            stage_Id = row.stage_id,
            stage_Title = row.stage_title,
            achievementRate = entry?.achievementRate ?? 0,
            timeRequired = row.time_required / 60,
            status = entry?.status ?? ExpeditionRules.DestinationLocked,
            release_Item = row.release_item_id,
        };
        (KindParam.Category Kind, int Id, int Rate)[] drops =
        [
            (row.drop1_category_id, row.drop1_id, row.drop1_rate), (row.drop2_category_id, row.drop2_id, row.drop2_rate),
            (row.drop3_category_id, row.drop3_id, row.drop3_rate), (row.drop4_category_id, row.drop4_id, row.drop4_rate),
            (row.drop5_category_id, row.drop5_id, row.drop5_rate), (row.drop6_category_id, row.drop6_id, row.drop6_rate),
            (row.drop7_category_id, row.drop7_id, row.drop7_rate), (row.drop8_category_id, row.drop8_id, row.drop8_rate),
            (row.drop9_category_id, row.drop9_id, row.drop9_rate), (row.drop10_category_id, row.drop10_id, row.drop10_rate),
        ];
        // Drop 1 lands at index 0 and drop 10 at index 9, so the ten entries above must match
        // ITEM_MAX, the arrays' length.
        for (var n = 0; n < drops.Length; n++) (param.treasure_Category[n], param.treasure_Id[n], param.treasure_Rate[n]) = drops[n];
        return param;
    }
}

/// <summary>The map of the expeditions page: up to eight destinations at fixed places, rebuilt from every list reply.</summary>
public sealed class MainExpeditionMap : Component
{
    public const string EXPEDITION_STAGE_PATH = "Prefab/Main/Expedition/ExpeditionStageObject";
    public const int STAGE_MAX = 8;
    public const string MissingTableReport = "{0}: 探索データがない";

    /// <summary>
    /// Place i belongs to button i, which shows the row with id i + 1. There must be at least
    /// STAGE_MAX places, or the first build runs past the end.
    /// </summary>
    public static readonly Vector2[] Places =
    [
        new(-216f, -77f), new(-94f, 179f), new(31f, -32f), new(223f, 54f),
        new(192f, 248f), new(-202f, 293f), new(3f, -296f), new(209f, -254f),
    ];

    public MainExpeditionDetailWindow? expeditionDetailWindow;

    /// <summary>The animation every destination button takes.</summary>
    public Animator? buttonAnim;
    /// <summary>
    /// Entries stay null when the template does not load, so users of the array check for null.
    /// </summary>
    public MainExpeditionStageObject?[] expeditionStageObject = new MainExpeditionStageObject?[STAGE_MAX];
    public List<MainExpeditionParam> expeditionParam = [];
    /// <summary>
    /// Set by the first Init so that later list replies reuse the buttons and do not create eight
    /// more.
    /// </summary>
    public bool once;

    public MainExpeditionStageObject?[] ExpeditionStageObject => expeditionStageObject;

    public List<MainExpeditionParam> ExpeditionParam
    {
        get => expeditionParam;
        set => expeditionParam = value;
    }

    public Animator? ButtonAnim => buttonAnim;

    /// <summary>Builds the destinations from the table, each with the list entry at its place; makes the eight buttons on the first build.</summary>
    public void Init(IReadOnlyList<ReceiveExploreList.ExploreListParam> list)
    {
        if (!once)
        {
            if (Resources.Load<GameObject>(EXPEDITION_STAGE_PATH) is { } template)
            {
                for (var i = 0; i < STAGE_MAX; i++)
                {
                    var made = GameObject.Instantiate(template, Transform);
                    made.SetActive(true);
                    if (made.Transform is RectTransform rect) rect.AnchoredPosition = Places[i];
                    expeditionStageObject[i] = made.GetComponent<MainExpeditionStageObject>();
                }
            }
            once = true;
        }
        IReadOnlyList<ExpeditionStageData> rows;
        try
        {
            // The rows are copied into a list inside the try, so errors raised while the
            // destinations are being enumerated are caught here too and not in the loop below.
            rows = [.. ExpeditionRules.Destinations(MasterTables.Current)];
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException)
        {
            var message = string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingTableReport, Xol.Date.GetDateTime(Xol.Date.GetUnixTime()));
            DeviceServices.Current.CrashReports.Report(message, string.Empty, e.ToString());
            // After the report the build goes on with no rows: the destination list ends up empty
            // and no button is set up.
            rows = [];
        }
        // A new list replaces the old one, so a loop still running over the previous list is not
        // disturbed.
        expeditionParam = [];
        // Keys are row ids counted from 1. With 5 rows only ids 1 to 5 are looked up, and rows
        // beyond the eighth have no button.
        for (var key = 1; key <= Math.Min(rows.Count, STAGE_MAX); key++)
        {
            // A missing id is skipped, and the following keys still go to their own buttons.
            if (rows.FirstOrDefault(r => r.id == key) is not { } row) continue;
            // The server's entry is taken by position, not by id: key 3 reads list[2]. A list that
            // is too short yields null, which Of turns into a locked destination.
            var param = MainExpeditionParam.Of(row, list.ElementAtOrDefault(key - 1));
            expeditionParam.Add(param);
            expeditionStageObject[key - 1]?.Init(this, param);
        }
    }

    /// <summary>
    /// Opens the same window that the page opens by itself when the server reports a running
    /// expedition.
    /// </summary>
    public void OnClickStage(MainExpeditionParam stageData) => expeditionDetailWindow?.OpenWindow(stageData);
}
