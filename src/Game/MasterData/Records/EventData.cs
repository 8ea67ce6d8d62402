namespace QuorKaltrix.MasterData;

/// <summary>One event: its name, open weekdays, user group, unlock item, kind, scenario and daily windows.</summary>
public sealed class EventListData : MasterRecord
{
    public int event_id { get; private init; }
    public string event_name { get; private init; } = "";
    public int week0 { get; private init; }
    public int week1 { get; private init; }
    public int week2 { get; private init; }
    public int week3 { get; private init; }
    public int week4 { get; private init; }
    public int week5 { get; private init; }
    public int week6 { get; private init; }
    public UserGroupID group_id { get; private init; }
    public int open_item_id { get; private init; }
    public int open_item_cnt { get; private init; }
    public EventDataType event_type { get; private init; }
    public string scenario_key { get; private init; } = "";
    public string start_time_sub1 { get; private init; } = "";
    public string start_time_sub2 { get; private init; } = "";
    public string start_time_sub3 { get; private init; } = "";
    public string end_time_sub1 { get; private init; } = "";
    public string end_time_sub2 { get; private init; } = "";
    public string end_time_sub3 { get; private init; } = "";
    public bool view_quest_all { get; private init; }

    /// <summary>The open weekdays, Sunday first.</summary>
    public IReadOnlyList<Week> weekList { get; private set; } = [];

    public IReadOnlyList<TimeSpan> startTimeList { get; private set; } = [];
    public IReadOnlyList<TimeSpan> endTimeList { get; private set; } = [];

    public static EventListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EventListData Read(MasterRow r)
    {
        var record = new EventListData
        {
            event_id = r.LenientInt("event_id"),
            event_name = r.Text("event_name"),
            week0 = r.LenientInt("week0"),
            week1 = r.LenientInt("week1"),
            week2 = r.LenientInt("week2"),
            week3 = r.LenientInt("week3"),
            week4 = r.LenientInt("week4"),
            week5 = r.LenientInt("week5"),
            week6 = r.LenientInt("week6"),
            group_id = GetGroupID(r.Text("group_id")),
            open_item_id = r.LenientInt("open_item_id"),
            open_item_cnt = r.LenientInt("open_item_cnt"),
            event_type = r.Enum<EventDataType>("event_type"),
            scenario_key = r.Text("scenario_key"),
            start_time_sub1 = r.Text("start_time_sub1"),
            start_time_sub2 = r.Text("start_time_sub2"),
            start_time_sub3 = r.Text("start_time_sub3"),
            end_time_sub1 = r.Text("end_time_sub1"),
            end_time_sub2 = r.Text("end_time_sub2"),
            end_time_sub3 = r.Text("end_time_sub3"),
            view_quest_all = r.LenientInt("view_quest_all") != 0,
        };
        record.weekList = record.CreateWeekList();
        record.CreateTimeList();
        return record;
    }

    /// <summary>An empty text or "-" is group A; a text that names no group is logged and read as A.</summary>
    public static UserGroupID GetGroupID(string? text)
    {
        if (string.IsNullOrEmpty(text) || text == "-")
        {
            return UserGroupID.A;
        }
        if (MasterText.TryEnum<UserGroupID>(text, out var group))
        {
            return group;
        }
        Debug.LogException(new FormatException($"EventListData group_id \"{text}\" names no user group"));
        return UserGroupID.A;
    }

    /// <summary>Hours, minutes and seconds separated by ":" (later parts ignored); anything else reads as no time.</summary>
    public static bool TryParseTimeSpan(string? text, out TimeSpan span)
    {
        span = TimeSpan.Zero;
        var parts = string.IsNullOrEmpty(text) ? [] : text.Split(':');
        if (parts.Length < 3
            || !MasterText.TryInt(parts[0], out var hours)
            || !MasterText.TryInt(parts[1], out var minutes)
            || !MasterText.TryInt(parts[2], out var seconds))
        {
            return false;
        }
        var total = ((long)hours * 60 + minutes) * 60 + seconds;
        if (total > TimeSpan.MaxValue.TotalSeconds || total < TimeSpan.MinValue.TotalSeconds)
        {
            return false;
        }
        span = TimeSpan.FromSeconds(total);
        return true;
    }

    public bool CheckOpenWeek(Week week) => weekList.Contains(week);

    /// <summary>The day each of the columns week0 to week6 stands for.</summary>
    private static readonly Week[] WeekColumnDays = [Week.Sunday, Week.Monday, Week.Tuesday, Week.Wednesday, Week.Thursday, Week.Friday, Week.Saturday];

    // Loops over an array: a query or a list over the days would compile generic code at the first load that
    // ReadyToRun cannot precompile.
    private Week[] CreateWeekList()
    {
        int[] flags = [week0, week1, week2, week3, week4, week5, week6];
        var open = 0;
        foreach (var flag in flags)
        {
            if (flag != 0)
            {
                open++;
            }
        }
        var days = new Week[open];
        open = 0;
        for (var column = 0; column < flags.Length; column++)
        {
            if (flags[column] != 0)
            {
                days[open++] = WeekColumnDays[column];
            }
        }
        return days;
    }

    /// <summary>The daily window starts and ends that read as hours:minutes:seconds, each list on its own.</summary>
    private void CreateTimeList()
    {
        startTimeList = TimeList(start_time_sub1, start_time_sub2, start_time_sub3);
        endTimeList = TimeList(end_time_sub1, end_time_sub2, end_time_sub3);
    }

    private static List<TimeSpan> TimeList(params string[] texts)
    {
        var list = new List<TimeSpan>(texts.Length);
        foreach (var text in texts)
        {
            if (TryParseTimeSpan(text, out var span))
            {
                list.Add(span);
            }
        }
        return list;
    }
}

/// <summary>The top page of an event: its background and its epilogue scenario.</summary>
public sealed class EventTopData : MasterRecord
{
    public const string ASSET_TOP_BANNER = "event_top_banner";

    public int event_id { get; private init; }
    public string bg_asset { get; private init; } = "";
    public string end_scenario_id { get; private init; } = "";

    public static EventTopData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EventTopData Read(MasterRow r) => new()
    {
        event_id = r.LenientInt("event_id"),
        bg_asset = r.Text("bg_asset"),
        end_scenario_id = r.Text("end_scenario_id"),
    };
}

/// <summary>A banner of the home carousel and the page a tap opens.</summary>
public sealed class EventBannerData : MasterRecord
{
    /// <summary>The banner image's bundle file; {0} is the banner id with at least four digits.</summary>
    public const string FORMAT_BUNDLE_EVENT_BANNER = "image/event_banner/{0:D4}" + Assets.AssetNames.Suffix;

    public int id { get; private init; }
    public SubPage link { get; private init; }
    public int notice_id { get; private init; }

    /// <summary>The id handed to the linked page (gacha, shop or event id); -1 for none.</summary>
    public int sub_id { get; private init; }

    public static EventBannerData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static EventBannerData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        link = r.Enum<SubPage>("link"),
        notice_id = r.OptionalInt("notice_id", -1),
        sub_id = r.OptionalInt("sub_id", -1),
    };
}

/// <summary>The kinds of event rewards, one reward sheet each.</summary>
public enum EventRewardType
{
    RANKING_POINT = 0,
    ACHIVEMENT_POINT = 1,
    ACHIVEMENT_TOTAL_DEFEAT = 2,
    RANKING_TOTAL_DEFEAT = 3,
    RANKING_SELF_CALL_DEFEAT = 4,
    MAX = 5,
}

/// <summary>One whole reward sheet: the reward rows of every event, in row order.</summary>
public sealed class EventRewardData : MasterRecord
{
    /// <summary>One band of places or one threshold with up to three rewards.</summary>
    public sealed class Param
    {
        public sealed class Reward
        {
            public KindParam.Category type;
            public int mid;
            public int num;
        }

        public int id;
        public int event_id;
        public long upper_val;
        public long need_val;
        public List<Reward> listReward = [];
    }

    public readonly Dictionary<int, Param> dicEventReward = [];

    /// <summary>Builds the record from every row of a sheet; one bad row fails the whole sheet.</summary>
    public static EventRewardData? Create(IEnumerable<IReadOnlyDictionary<string, string>> sheet)
    {
        try
        {
            var record = new EventRewardData();
            foreach (var cells in sheet)
            {
                var r = new MasterRow(cells);
                var param = new Param
                {
                    id = r.Int("id"),
                    event_id = r.LenientInt("event_id"),
                    upper_val = r.OptionalInt("upper_val", 0),
                    need_val = r.Int("need_val"),
                };
                param.listReward.AddRange(RewardColumns.Read(r, (type, mid, num) => new Param.Reward { type = type, mid = mid, num = num }));
                if (!record.dicEventReward.TryAdd(param.id, param))
                {
                    throw new MasterRowException($"reward id {param.id} repeats");
                }
            }
            return record;
        }
        catch (MasterRowException e)
        {
            Debug.LogException(e);
            return null;
        }
    }
}

/// <summary>The three reward column sets of the reward rows: type (a kind number, 0 for none), mid, num.</summary>
internal static class RewardColumns
{
    public static IEnumerable<T> Read<T>(MasterRow r, Func<KindParam.Category, int, int, T> make)
    {
        var rewards = new List<T>(3);
        for (var n = 1; n <= 3; n++)
        {
            var typeColumn = $"reward_type{n}";
            if (!r.Has(typeColumn) || r.Text(typeColumn).Length == 0 || r.Int(typeColumn) == 0)
            {
                continue;
            }
            var type = (KindParam.Category)r.Int(typeColumn);
            rewards.Add(make(type, r.OptionalInt($"reward_mid{n}", 0), r.Int($"reward_num{n}")));
        }
        return rewards;
    }
}

/// <summary>Whether a point event spends its points in an exchange shop or a box gacha, and which.</summary>
public sealed class PointEventData : MasterRecord
{
    public const string ASSET_POINT_ICON = "point_icon";

    public int event_id { get; private init; }
    public PointEventType point_type { get; private init; }
    public int targetId { get; private init; }

    public static PointEventData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static PointEventData Read(MasterRow r) => new()
    {
        event_id = r.LenientInt("event_id"),
        point_type = r.Enum<PointEventType>("point_type"),
        targetId = r.LenientInt("target_id"),
    };
}

/// <summary>A box gacha: its currency, price, reset prize and free resets.</summary>
public sealed class PointGachaData : MasterRecord
{
    public int id { get; private init; }
    public int currency_id { get; private init; }
    public int reset_id { get; private init; }
    public int reset_id_reset_max { get; private init; }
    public int gacha_price { get; private init; }

    public static PointGachaData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static PointGachaData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        currency_id = r.LenientInt("currency_id"),
        reset_id = r.Int("reset_id"),
        gacha_price = r.Int("gacha_price"),
        reset_id_reset_max = r.Int("reset_id_reset_max"),
    };
}

/// <summary>One prize of a box gacha with its stock.</summary>
public sealed class PointGachaLineupData : MasterRecord
{
    public int id { get; private init; }

    /// <summary>The box gacha the prize belongs to (column "point_lottery_id").</summary>
    public int event_id { get; private init; }

    public int stock { get; private init; }
    public KindParam.Category product_type { get; private init; }
    public int product_mid { get; private init; }
    public string desc { get; private init; } = "";
    public int product_num { get; private init; }

    public static PointGachaLineupData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static PointGachaLineupData Read(MasterRow r)
    {
        var id = r.LenientInt("id");
        var box = r.LenientInt("point_lottery_id");
        var stock = r.Int("stock");
        var type = r.Enum<KindParam.Category>("product_type");
        return new PointGachaLineupData
        {
            id = id,
            event_id = box,
            stock = stock,
            product_type = type,
            product_mid = ProductId(r, type),
            desc = r.Text("desc"),
            product_num = r.Int("product_num"),
        };
    }

    /// <summary>Gold and diamonds have no master id; their id column is not read.</summary>
    internal static int ProductId(MasterRow r, KindParam.Category type) =>
        type is KindParam.Category.Gold or KindParam.Category.Diamond ? 0 : r.Int("product_mid");
}

/// <summary>An exchange shop: its currency and the end of its period (0 = none).</summary>
public sealed class ExchangeEventData : MasterRecord
{
    public int id { get; private init; }
    public int currency_id { get; private init; }
    public long timeEnd { get; private init; }

    public static ExchangeEventData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static ExchangeEventData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        currency_id = r.Int("currency_id"),
        timeEnd = r.Long("end_time"),
    };
}

/// <summary>One offer of an exchange shop.</summary>
public sealed class ExchangeLineupData : MasterRecord
{
    public int id { get; private init; }
    public int price { get; private init; }
    public KindParam.Category product_type { get; private init; }
    public int product_mid { get; private init; }
    public int product_num { get; private init; }

    public static ExchangeLineupData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static ExchangeLineupData Read(MasterRow r)
    {
        var id = r.Int("id");
        var price = r.Int("price");
        var type = r.Enum<KindParam.Category>("product_type");
        return new ExchangeLineupData
        {
            id = id,
            price = price,
            product_type = type,
            product_mid = PointGachaLineupData.ProductId(r, type),
            product_num = r.Int("product_num"),
        };
    }
}
