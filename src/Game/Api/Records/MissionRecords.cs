/*
 * Carries missions between client and server: requests for lists, history, rewards and counter
 * updates, with their replies. Both the list and the history reply hand their work to TabLists,
 * which turns three per-tab arrays into one list and back. An entry's tab is not sent but follows
 * from the array it sits in, so the order of those arrays matters as much as the order of the
 * calls in each Fields method.
 */
namespace QuorKaltrix.Api;

/// <summary>Missions: their tabs and the entries the mission replies carry.</summary>
public static class Achievement
{
    public static class Common
    {
        public abstract class BaseData
        {
            public int achievementId;
            /// <summary>
            /// Its meaning depends on the subclass: the deadline in ListData, the time of receipt
            /// in HistoryData.
            /// </summary>
            public long unixTime;
            public MasterData.Achievement.Common.Tab tab;
        }

        /// <summary>An open mission with the player's progress; the wire sends id, progress, deadline.</summary>
        public sealed class ListData : BaseData, IWireRecord
        {
            public int progress;

            public void Fields(RecordFields f)
            {
                f.Int32(ref achievementId);
                f.Int32(ref progress);
                f.Int64(ref unixTime);
            }
        }

        /// <summary>A mission whose reward was received, and when.</summary>
        public sealed class HistoryData : BaseData, IWireRecord
        {
            public void Fields(RecordFields f)
            {
                f.Int32(ref achievementId);
                f.Int64(ref unixTime);
            }
        }
    }
}

/// <summary>A mission counter to raise on the server.</summary>
public sealed partial class AchievementNotify
{
    public sealed class RequestData : IWireRecord
    {
        /// <summary>
        /// A plain field because Fields passes it by ref, which C# does not allow for a property.
        /// Other classes see the value only through the read-only property.
        /// </summary>
        private int requestTypeValue;
        private int addCountValue;

        /// <summary>
        /// Declaring the constructor below removes the implicit parameterless one, which generic
        /// code needs to create an entry before filling it.
        /// </summary>
        public RequestData()
        {
        }

        public RequestData(int requestType, int addCount)
        {
            requestTypeValue = requestType;
            addCountValue = addCount;
        }

        public int requestType => requestTypeValue;

        public int addCount => addCountValue;

        public void Fields(RecordFields f)
        {
            f.Int32(ref requestTypeValue);
            f.Int32(ref addCountValue);
        }
    }
}

public sealed class SendAchievementList : SendServerClass<SendAchievementList>
{
    public int tabId;

    public override void Fields(RecordFields f) => f.Int32(ref tabId);
}

/// <summary>Every tab's missions; sent to the same call as <see cref="SendAchievementList"/>.</summary>
public sealed class SendAchievementListAll : SendWithoutFields<SendAchievementListAll>;

public sealed class SendAchievementHistory : SendServerClass<SendAchievementHistory>
{
    public int tabId;

    public override void Fields(RecordFields f) => f.Int32(ref tabId);
}

/// <summary>Every tab's received missions; sent to the same call as <see cref="SendAchievementHistory"/>.</summary>
public sealed class SendAchievementHistoryAll : SendWithoutFields<SendAchievementHistoryAll>;

public sealed class SendAchievementReceive : SendServerClass<SendAchievementReceive>
{
    public Present.Enum.ReceiveCode receiveCode;
    public int receoveCodeId;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref receiveCode);
        f.Int32(ref receoveCodeId);
    }
}

/// <summary>Mission counters: the root array is the list of [counter kind, amount] entries.</summary>
public sealed class SendAchievementNotify : SendServerClass<SendAchievementNotify>
{
    public List<AchievementNotify.RequestData> list = [];

    public SendAchievementNotify()
    {
    }

    /// <summary>
    /// Copies the sequence into a list of its own, so counters the caller adds to its collection
    /// later are not sent.
    /// </summary>
    public SendAchievementNotify(IEnumerable<AchievementNotify.RequestData> counters) => list = [.. counters];

    public override void Fields(RecordFields f) => f.Rest(list, Codec.Record<AchievementNotify.RequestData>());
}

/// <summary>The three tab lists (limited, main, daily) joined into one list, each entry tagged with its tab.</summary>
internal static class TabLists
{
    /// <summary>
    /// Ties array positions to tabs: 0 is limited, 1 main, 2 daily. Splitting and tagging both rely
    /// on it, so reordering it would file received missions under the wrong tab.
    /// </summary>
    private static readonly MasterData.Achievement.Common.Tab[] Tabs =
        [MasterData.Achievement.Common.Tab.LIMITED, MasterData.Achievement.Common.Tab.MAIN, MasterData.Achievement.Common.Tab.DAILY];

    /// <summary>
    /// T decides the shape of an entry, three positions for ListData and two for HistoryData, while
    /// BaseData gives access to the tab.
    /// </summary>
    public static void Fields<T>(RecordFields f, List<T> list)
        where T : Achievement.Common.BaseData, IWireRecord, new()
    {
        // The final ToList is essential: Select is lazy, so without it each pass over perTab would
        // run FindAll again and the entries just read would be lost. FindAll keeps the order
        // within a tab, and an entry whose tab is none of the three is not written.
        var perTab = Tabs.Select(tab => list.FindAll(entry => entry.tab == tab)).ToList();
        foreach (var entries in perTab)
        {
            f.Records(entries);
        }

        if (!f.Fills)
        {
            return;
        }

        // Refills the caller's own list, since the parameter is not a ref. [[a], [b, c], []]
        // becomes a, b, c, tagged LIMITED, MAIN, MAIN; an empty array adds nothing.
        list.Clear();
        for (var i = 0; i < Tabs.Length; i++)
        {
            foreach (var entry in perTab[i])
            {
                entry.tab = Tabs[i];
                list.Add(entry);
            }
        }
    }
}

public sealed class ReceiveAchievementList : ReceiveServerClass<ReceiveAchievementList>
{
    public List<Achievement.Common.ListData> list = [];

    public override void Fields(RecordFields f) => TabLists.Fields(f, list);
}

public sealed class ReceiveAchievementHistory : ReceiveServerClass<ReceiveAchievementHistory>
{
    public List<Achievement.Common.HistoryData> list = [];

    public override void Fields(RecordFields f) => TabLists.Fields(f, list);
}

public sealed class ReceiveAchievementReceive : ReceiveServerClass<ReceiveAchievementReceive>
{
    public Present.Enum.ReceiveResult result;
    public int receiveCount;
    public List<Present.Object.ReceiveObject>? objectList;

    public override void Fields(RecordFields f)
    {
        f.Enum(ref result);
        f.Int32(ref receiveCount);
        // Null is written as an empty list and objectList itself stays null. Only reading assigns
        // it, so after a reply has been read it is a list, possibly empty.
        var objects = objectList ?? [];
        f.List(objects, Present.Object.ReceiveObject.Wire);
        if (f.Fills)
        {
            objectList = objects;
        }
    }
}

public sealed class ReceiveAchievementNotify : ReceiveWithoutFields<ReceiveAchievementNotify>;
