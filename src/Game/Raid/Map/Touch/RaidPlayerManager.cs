using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>Runs the map's touch tests once per frame, monsters first, while the map is set up.</summary>
public sealed class RaidPlayerManager : Component
{
    public Camera? worldCamera;
    public RaidPlayerAttack? playerAttack;

    public bool isInit;
    public bool isOnce;

    public void Init()
    {
        isInit = true;
        if (isOnce) return;
        isOnce = true;
        playerAttack?.Init();
    }

    public void SetAttackEnable(bool flag) => playerAttack?.SetAttackEnable(flag);

    public void Release() => isInit = false;

    /// <summary>One frame of touch; the 3-D manager calls it in its own step, after the frame's map work.</summary>
    public void TouchStep()
    {
        if (!isInit || worldCamera is null || playerAttack is null) return;
        playerAttack.Attack(worldCamera);
        playerAttack.AttackBoss(worldCamera);
    }
}
