using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Brings the server's monsters onto the map one after another, each after its own wait, while fewer
/// than <see cref="MAX_MONSTER"/> stand on it. The limit is checked before each monster, so a run of
/// monsters with no wait stops at the limit too; the rest come as room is made.
/// </summary>
public sealed class RaidMonsterCheckAppear : Component
{
    public const int MAX_MONSTER = 20;

    private readonly List<RaidMonsterInfo> monsterInfoList = [];
    private Action<RaidMonsterInfo>? callAction;
    private RaidMonsterManager? monsterManager;
    private long highestId = long.MinValue;

    public bool isUpdate;
    public float waitTime;

    public IReadOnlyList<RaidMonsterInfo> MonsterInfoList => monsterInfoList;

    public void Init(RaidMonsterManager manager, Action<RaidMonsterInfo> action)
    {
        monsterManager = manager;
        callAction = action;
        isUpdate = false;
    }

    /// <summary>Replaces the monsters to come by a copy of <paramref name="list"/>.</summary>
    public void SetMonsterList(IReadOnlyList<RaidMonsterInfo> list)
    {
        monsterInfoList.Clear();
        highestId = long.MinValue;
        AddMonsters(list);
    }

    /// <summary>
    /// Appends the monsters of a later poll that the timer has not had yet (ids above the highest it
    /// has seen) and switches it on when there are any. A monster that finds the list empty comes at
    /// once: its wait ran while the poll brought it.
    /// </summary>
    public void AddMonsters(IReadOnlyList<RaidMonsterInfo> list)
    {
        var wasEmpty = monsterInfoList.Count == 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].uniqueId <= highestId) continue;
            monsterInfoList.Add(list[i]);
            highestId = list[i].uniqueId;
        }
        if (monsterInfoList.Count == 0) return;
        if (wasEmpty) waitTime = 0f;
        isUpdate = true;
    }

    public void UpdateCheck()
    {
        if (isUpdate && monsterManager is { isDestroy: false }) Checker();
    }

    private void Checker()
    {
        if (monsterInfoList.Count == 0 || IsFull) return;
        if (waitTime > 0f)
        {
            waitTime -= Time.DeltaTime;
            return;
        }
        while (!IsFull)
        {
            var head = monsterInfoList[0];
            monsterInfoList.RemoveAt(0);
            callAction?.Invoke(head);
            if (monsterInfoList.Count == 0)
            {
                isUpdate = false;
                waitTime = 0f;
                return;
            }
            waitTime = monsterInfoList[0].appearanceWaitTime;
            if (waitTime > 0f) return;
        }
    }

    private bool IsFull => monsterManager is not null && monsterManager.monsterListCount >= MAX_MONSTER;

    public void Release()
    {
        isUpdate = false;
        monsterInfoList.Clear();
        waitTime = 0f;
        highestId = long.MinValue;
    }
}
