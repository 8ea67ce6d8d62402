using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The two touch tests of the raid map: a held finger hits every monster under it (at most
/// <see cref="MAX_RAYCASTHIT"/> in cast order, each at most once per cool-down), and a release over
/// the boss taps it. Neither fires while the pointer is over a UI element that takes taps, so a
/// button lying over a monster presses the button only.
/// </summary>
public sealed class RaidPlayerAttack : Component
{
    public const int MAX_RAYCASTHIT = 8;
    public const float RAY_LENGTH = 10f;
    private const string BossName = nameof(MonsterType.BOSS);
    private const string MonsterName = nameof(MonsterType.MONSTER);

    public static int attackDamage = 1;

    private readonly RaycastHit[] hitResults = new RaycastHit[MAX_RAYCASTHIT];

    public bool isAttack;

    /// <summary>Tells whether the pointer is over a UI target; the event system's answer when none is set.</summary>
    public Func<bool>? pointerOverUI;

    public void Init() => isAttack = true;

    public void SetAttackEnable(bool flag) => isAttack = flag;

    public void Attack(Camera camera)
    {
        if (isAttack && Xol.Utils.GetMouseButton() && !IsOverUI()) Cast(camera, BossName);
    }

    public void AttackBoss(Camera camera)
    {
        if (isAttack && Xol.Utils.GetMouseButtonUp() && !IsOverUI()) Cast(camera, MonsterName);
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

    private bool IsOverUI() => pointerOverUI?.Invoke() ?? Engine.UI.EventSystem.Current?.IsPointerOverGameObject() ?? false;
}
