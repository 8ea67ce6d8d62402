using QuorKaltrix.Api;

namespace QuorKaltrix.Raid;

/// <summary>The monsters defeated on the map since the last map report, in order, and the summed drops they left.</summary>
public sealed class RaidMonsterKillInfo
{
    public readonly List<long> monsterUniqueIdList = [];
    public readonly Dictionary<int, int> getItemInfoDic = [];

    public void Stack(RaidMonsterInfo monsterInfo)
    {
        monsterUniqueIdList.Add(monsterInfo.uniqueId);
        StackItem(monsterInfo.dropItemInfoList);
    }

    public void StackItem(List<RaidDropItemInfo> dropItemInfoList)
    {
        foreach (var drop in dropItemInfoList)
        {
            getItemInfoDic[drop.itemId] = getItemInfoDic.GetValueOrDefault(drop.itemId) + drop.itemNum;
        }
    }

    public void Reset()
    {
        monsterUniqueIdList.Clear();
        getItemInfoDic.Clear();
    }
}
