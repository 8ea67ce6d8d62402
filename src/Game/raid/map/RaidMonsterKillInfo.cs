using QuorKaltrix.Api;

namespace QuorKaltrix.Raid.Map;

/// <summary>The monsters defeated since they were last reported, in order of defeat, with their summed drops.</summary>
public sealed class RaidMonsterKillInfo
{
    private readonly List<(long Id, List<RaidDropItemInfo> Drops)> _kills = [];

    public List<long> monsterUniqueIdList { get; } = [];

    public Dictionary<int, int> getItemInfoDic { get; } = [];

    public void Stack(RaidMonsterInfo info)
    {
        _kills.Add((info.uniqueId, info.dropList));
        monsterUniqueIdList.Add(info.uniqueId);
        foreach (var drop in info.dropList) getItemInfoDic[drop.itemId] = getItemInfoDic.GetValueOrDefault(drop.itemId) + drop.count;
    }

    /// <summary>Forgets the kills a reply has answered; kills made while it was on its way stay for the next poll.</summary>
    public void Remove(IReadOnlyCollection<long> reported)
    {
        for (var i = _kills.Count - 1; i >= 0; i--)
        {
            if (!reported.Contains(_kills[i].Id)) continue;
            foreach (var drop in _kills[i].Drops)
            {
                var left = getItemInfoDic.GetValueOrDefault(drop.itemId) - drop.count;
                if (left > 0) getItemInfoDic[drop.itemId] = left;
                else getItemInfoDic.Remove(drop.itemId);
            }
            monsterUniqueIdList.Remove(_kills[i].Id);
            _kills.RemoveAt(i);
        }
    }

    public void Reset()
    {
        _kills.Clear();
        monsterUniqueIdList.Clear();
        getItemInfoDic.Clear();
    }

    public int CountOf(int itemId) => getItemInfoDic.GetValueOrDefault(itemId);
}
