/*
 * Runs a pooled chest through one use, from its appearance to the release event. SetOnOpen and
 * SetOnMove start the two kinds of show, and both begin with CoInit, which resets the flags, waits
 * for the icon and plays the appearance. The opening show then holds and calls Release itself. The
 * moving show hands the label to a RaidTreasureMove and sets isUpdate; from there FixUpdate must
 * be called repeatedly until the label arrives and Release follows.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map.Treasure;

/// <summary>A pooled chest: raises <see cref="onRelease"/> once per use when its show is over.</summary>
public abstract class RaidTreasureBase : Component
{
    public event Action<TreasureType, GameObject>? onRelease;

    public bool isRelease { get; protected set; }

    public bool isUpdate { get; protected set; }

    /// <summary>Replaces every listener of the release event by <paramref name="listener"/>.</summary>
    public void SetReleaseListener(Action<TreasureType, GameObject> listener) => onRelease = listener;

    public virtual void Release()
    {
        isRelease = true;
        isUpdate = false;
    }

    protected void RaiseRelease(TreasureType type) => onRelease?.Invoke(type, GameObject);

    /// <summary>
    /// A copy starts without listeners, so it cannot report its release to whoever listened to the
    /// template.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => onRelease = null;
}

/// <summary>
/// One wooden chest: it pops up, plays "drop" and "open" and shows the dropped item's icon; an
/// ordinary drop closes its show after 1.25 s, the raid item sends its label flying to the header's
/// corner of the map and closes when the label arrives.
/// </summary>
public sealed class RaidTreasure : RaidTreasureBase
{
    /// <summary>
    /// Seconds, counted from the end of the appearance animation and not from the start of the
    /// show.
    /// </summary>
    public const float OPEN_HOLD = 1.25f;
    public static readonly Vector3 LabelGoal = new(0.13f, 0.67f, -1.4f);

    public SpriteBillboard? imageItem;
    public Transform? label;

    private RaidTreasureMove? move;
    private Transform? _labelHome;
    private Vector3 _labelRest;
    private RaidTreasureAnimation? treasureAnim;
    private RaidSetMaterial? setMaterial;

    public bool isMove { get; private set; }

    public bool isNotPlaySound { get; set; }

    public RaidTreasureMove? Mover => move;

    /// <summary>
    /// Every flag is set again here because a reused chest still carries isRelease, and perhaps
    /// isNotPlaySound, from its last show.
    /// </summary>
    private IEnumerator CoInit(RaidDropItemInfo itemInfo, IRaidItemIcons? icons)
    {
        isRelease = false;
        isUpdate = false;
        isMove = false;
        isNotPlaySound = false;
        setMaterial ??= GetComponent<RaidSetMaterial>();
        treasureAnim ??= GetComponent<RaidTreasureAnimation>();
        setMaterial?.SetTreasure();
        var model = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        model?.SetActive(false);
        // Without an icon source there is nothing to wait for. Otherwise the model stays hidden
        // until the callback sets this, so the chest never pops up before its icon has been
        // answered.
        var loaded = icons is null;
        label?.GameObject.SetActive(false);
        icons?.GetItemIcon(itemInfo.itemId, sprite =>
        {
            if (imageItem is not null) RaidIconBillboard.Show(imageItem, sprite);
            loaded = true;
        });
        while (!loaded) yield return null;
        model?.SetActive(true);
        if (treasureAnim is not null) yield return treasureAnim.CoAppearAnimation();
    }

    public void SetOnOpen(RaidDropItemInfo itemInfo, IRaidItemIcons? icons) => StartCoroutine(CoInitOnOpen(itemInfo, icons));

    public void SetOnMove(RaidDropItemInfo itemInfo, IRaidItemIcons? icons) => StartCoroutine(CoInitOnMove(itemInfo, icons));

    public IEnumerator CoInitOnOpen(RaidDropItemInfo itemInfo, IRaidItemIcons? icons)
    {
        yield return CoInit(itemInfo, icons);
        yield return new WaitForSeconds(OPEN_HOLD);
        Release();
    }

    public IEnumerator CoInitOnMove(RaidDropItemInfo itemInfo, IRaidItemIcons? icons)
    {
        yield return CoInit(itemInfo, icons);
        if (label is null)
        {
            Release();
            yield break;
        }
        _labelHome = label.Parent;
        _labelRest = label.LocalPosition;
        // Under the chest's parent the label's local position shares one space with LabelGoal,
        // wherever the chest itself stands. Home and rest position must be noted before this, as
        // reparenting changes both.
        label.SetParent(Transform.Parent, worldPositionStays: true);
        move ??= label.GameObject.GetComponent<RaidTreasureMove>() ?? label.GameObject.AddComponent<RaidTreasureMove>();
        move.Init(LabelGoal);
        isUpdate = true;
        isMove = true;
        isNotPlaySound = true;
    }

    public void FixUpdate()
    {
        // isUpdate is set only at the end of CoInitOnMove, so calls during the appearance, in an
        // opening show or after the release do nothing.
        if (!isUpdate || isRelease || move is null) return;
        if (!move.isFinish)
        {
            move.FixUpdate();
            return;
        }
        // Reached one call after the mover has set isFinish, because the branch above returns even
        // when that step ended the flight.
        isMove = false;
        Release();
    }

    public override void Release()
    {
        base.Release();
        treasureAnim?.Release();
        if (label is not null && _labelHome is not null)
        {
            // The rest position is written after the reparenting, which recomputes the local
            // position to keep the label in place. Clearing _labelHome then marks the label as
            // home.
            label.SetParent(_labelHome, worldPositionStays: true);
            label.LocalPosition = _labelRest;
            _labelHome = null;
        }
        // Raised last, so the listener receives a chest whose flags, animation and label are
        // already put back.
        RaiseRelease(TreasureType.WOOD);
    }

    /// <summary>
    /// The cached components are dropped so that the copy looks up its own instead of driving the
    /// template's.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        move = null;
        treasureAnim = null;
        setMaterial = null;
        _labelHome = null;
    }
}

/// <summary>Moves a chest's label straight to its goal at 4 units a second.</summary>
public sealed class RaidTreasureMove : Component
{
    public const float SPEED = 4f;

    public Vector3 goal { get; private set; }

    public bool isFinish;

    public void Init(Vector3 end)
    {
        goal = end;
        isFinish = false;
    }

    public void FixUpdate()
    {
        if (isFinish) return;
        var at = Transform.LocalPosition;
        var distance = Vector3.Distance(at, goal);
        if (distance < 0.01f)
        {
            isFinish = true;
            return;
        }
        var step = SPEED * Time.DeltaTime;
        // Lands exactly on the goal when the step would pass it: at 0.02 s a frame the step is
        // 0.08, so a label 0.05 away is placed on the goal, and the next call finds distance 0 and
        // finishes.
        Transform.LocalPosition = step >= distance ? goal : at + (goal - at) / distance * step;
    }
}
