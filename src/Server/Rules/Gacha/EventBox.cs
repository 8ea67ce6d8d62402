using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Gacha;

/// <summary>
/// One player's box of a box-gacha event as it stands: the prizes of its lineup in master order with the
/// count of each still in the box. The box is drawn without replacement, each prize weighted by its count.
/// </summary>
public sealed class EventBox
{
    private readonly List<(PointGachaLineupData Prize, int Left)> _prizes;

    private EventBox(int eventId, PointGachaData gacha, int lineupNumber, List<(PointGachaLineupData, int)> prizes)
    {
        EventId = eventId;
        Gacha = gacha;
        LineupNumber = lineupNumber;
        _prizes = prizes;
    }

    public int EventId { get; }

    public PointGachaData Gacha { get; }

    public int LineupNumber { get; }

    public IReadOnlyList<(PointGachaLineupData Prize, int Left)> Prizes => _prizes;

    public int Left => _prizes.Sum(p => p.Left);

    public bool CanReset => EventBoxRules.CanReset(LineupNumber, Gacha.reset_id_reset_max, Left,
        _prizes.Where(p => p.Prize.id == Gacha.reset_id).Sum(p => p.Left));

    /// <summary>The box of an event that is running now and spends its points on a box gacha; null outside such an event.</summary>
    public static EventBox? Open(DbUnit db, CSVAccessor tables, QuestServerSettings settings, long userId, int eventId, long now)
    {
        if (!tables.GetPointEventDataTable().TryGetValue(eventId, out var point) || point.point_type != PointEventType.GACHA
            || !tables.GetPointGachaDataTable().TryGetValue(point.targetId, out var gacha)
            || !QuestEvents.Open(db, tables, settings, userId, now).Any(e => e.Master.event_id == eventId))
        {
            return null;
        }
        var drawn = EventBoxStore.Drawn(db, userId, eventId);
        var prizes = tables.GetPointGachaLineupDataTable().Values.Where(l => l.event_id == gacha.id).OrderBy(l => l.id)
            .Select(l => (l, Math.Max(0, l.stock - drawn.GetValueOrDefault(l.id)))).ToList();
        return new EventBox(eventId, gacha, EventBoxStore.LineupNumber(db, userId, eventId), prizes);
    }

    /// <summary>Takes <paramref name="num"/> prizes out of the box, one at a time, and returns them in drawing order.</summary>
    public List<PointGachaLineupData> Draw(int num, Func<int, int> next)
    {
        if (num > Left) throw new InvalidOperationException($"The box holds {Left} prizes, not {num}.");
        var drawn = new List<PointGachaLineupData>(num);
        for (var n = 0; n < num; n++)
        {
            var roll = next(Left);
            var i = 0;
            while (roll >= _prizes[i].Left)
            {
                roll -= _prizes[i].Left;
                i++;
            }
            drawn.Add(_prizes[i].Prize);
            _prizes[i] = (_prizes[i].Prize, _prizes[i].Left - 1);
        }
        return drawn;
    }
}
