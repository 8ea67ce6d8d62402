using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Raid.Map.Monster;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Owns the monsters on the map: puts each one the timer hands over onto a spawn point, applies the
/// hits its collider raises (1 damage a hit), and on a defeat hands the drops on and gives the model back.
/// </summary>
public sealed class RaidMonsterManager : Component
{
    public Raid3DManager? raid3d;
    public Transform? instanceRoot;

    private readonly List<RaidMonster> monsterList = [];

    public bool isDestroy { get; private set; }

    public IReadOnlyList<RaidMonster> Monsters => monsterList;

    public int monsterListCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < monsterList.Count; i++)
                if (monsterList[i].data.obj is not null) count++;
            return count;
        }
    }

    public void Init()
    {
        isDestroy = false;
        monsterList.Clear();
    }

    /// <summary>Puts one monster on the map; false when its model could not be placed (nothing is on the map for it).</summary>
    public bool OnInstantiate(RaidMonsterInfo monsterInfo, Action<Vector3, List<RaidDropItemInfo>> killAction)
    {
        var map = raid3d ?? throw new InvalidOperationException("The monster manager has no map.");
        var type = monsterInfo.monsterType;
        var model = map.Generate.Get(type, monsterInfo.monsterId, instanceRoot);
        if (model is null) return false;
        var monster = new RaidMonster();
        monster.SetParameter(new RaidMonsterData(monsterInfo.uniqueId, monsterInfo.hp, model, type, monsterInfo.dropItemInfoList));
        // The entrance pops the model from nothing; its end puts the model's own scale back.
        var scale = model.Transform.LocalScale;
        monster.CallAppearAnim(map.hexRimColor, () =>
        {
            if (!model.IsDestroyed) model.Transform.LocalScale = scale;
        });
        monster.SetCollisionAction((uniqueId, damage) => StartCoroutine(CoCollision(uniqueId, damage, killAction)));
        monsterList.Add(monster);
        return true;
    }

    // Hits show on the monster's body, a little in front of it, rather than at its feet.
    private static readonly Vector3 HitLift = new(0f, 0.2f, -0.1f);

    /// <summary>One hit; the routine ends in the frame it starts, so a defeated monster leaves the map at once.</summary>
    private IEnumerator CoCollision(long uniqueId, int damage, Action<Vector3, List<RaidDropItemInfo>> killAction)
    {
        var monster = monsterList.Find(m => m.data.uniqueId == uniqueId);
        if (monster is null || monster.data.isDeath || monster.data.obj is not { } obj || raid3d is not { } map) yield break;
        monster.Damage(damage);
        var at = obj.Transform.LocalPosition;
        if (!monster.data.isDeath)
        {
            map.Effects.DamageEffect(obj.Transform.Position + HitLift);
            monster.anim?.PlayAnim(RaidMonsterBattleAnimation.DAMAGE, RaidMonsterBattleAnimation.IDLE);
            map.Sound.Play(RaidMapSound.Key.Damage);
            yield break;
        }
        map.Effects.DeadEffect(obj.Transform.Position + HitLift);
        monster.anim?.PlayAnim(RaidMonsterBattleAnimation.CRITICAL_DAMAGE, RaidMonsterBattleAnimation.IDLE);
        monster.StopAnim();
        map.Sound.Play(RaidMapSound.Key.Death);
        killAction(at, monster.data.dropItemInfoList);
        map.Generate.Release(obj, monster.data.type);
        monsterList.Remove(monster);
        monster.data.Release();
    }

    public void ReleaseAll()
    {
        isDestroy = true;
        foreach (var monster in monsterList)
        {
            if (monster.data.obj is { } obj && raid3d is not null) raid3d.Generate.Release(obj, monster.data.type);
            monster.data.Release();
        }
        monsterList.Clear();
    }

    public void ChangeColliderFlag(bool flag)
    {
        foreach (var monster in monsterList)
            if (monster.data.obj is not null) monster.ChangeColliderFlag(flag);
    }
}
