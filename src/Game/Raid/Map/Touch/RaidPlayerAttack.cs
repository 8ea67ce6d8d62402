using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The two touch tests of the raid map: a held finger hits every monster under it (at most
/// <see cref="MAX_RAYCASTHIT"/> in cast order, each at most once per cool-down), and a release over
/// the boss taps it. The tests do not look at the overlay: a touch on a button over a monster also
/// hits the monster.
/// </summary>
public sealed class RaidPlayerAttack : Component
{
    public const int MAX_RAYCASTHIT = 8;
    public const float RAY_LENGTH = 10f;
    private const string BossName = nameof(MonsterType.BOSS);
    private const string MonsterName = nameof(MonsterType.MONSTER);

    public static int attackDamage = 1;

    private static readonly RaycastHit[] hitResults = new RaycastHit[MAX_RAYCASTHIT];

    public bool isAttack;

    public void Init() => isAttack = true;

    public void SetAttackEnable(bool flag) => isAttack = flag;

    public void Attack(Camera camera)
    {
        if (isAttack && Xol.Utils.GetMouseButton()) Cast(camera, BossName);
    }

    public void AttackBoss(Camera camera)
    {
        if (isAttack && Xol.Utils.GetMouseButtonUp()) Cast(camera, MonsterName);
    }

    private void Cast(Camera camera, string skippedName)
    {
        var count = Physics.RaycastNonAlloc(camera.ScreenPointToRay(Input.PointerPosition), hitResults, RAY_LENGTH);
        for (var i = 0; i < count; i++)
        {
            if (hitResults[i].Collider is not BoxCollider box) continue;
            var owner = box.Transform.Parent?.Parent;
            if (owner?.GameObject.GetComponent<RaidCollider3D>() is not { } target) continue;
            if (target.GameObject.Name.Contains(skippedName, StringComparison.Ordinal)) continue;
            target.CallEvent(attackDamage);
        }
    }
}
