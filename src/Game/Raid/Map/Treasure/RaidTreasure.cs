using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map.Treasure;

/// <summary>A pooled chest: raises <see cref="onRelease"/> once per use when its show is over.</summary>
public abstract class RaidTreasureBase : Component
{
    /// <summary>Raised when a chest is released, with the chest's kind and its view object.</summary>
    public sealed class TreasureEvent : UIEvent<(TreasureType Type, GameObject View)>;

    public TreasureEvent onRelease { get; private set; } = new();

    public bool isRelease { get; protected set; }

    public bool isUpdate { get; protected set; }

    /// <summary>Replaces every listener of the release event by <paramref name="listener"/>.</summary>
    public void SetReleaseListener(Action<(TreasureType Type, GameObject View)> listener)
    {
        onRelease.RemoveAllListeners();
        onRelease.AddListener(listener);
    }

    public virtual void Release()
    {
        isRelease = true;
        isUpdate = false;
    }

    protected void RaiseRelease(TreasureType type) => onRelease.Invoke((type, GameObject));

    protected override void OnInstantiated(Component original, InstantiateMap map) => onRelease = new TreasureEvent();
}

/// <summary>
/// One wooden chest: it pops up, plays "drop" and "open" and shows the dropped item's icon and name; an
/// ordinary drop closes its show after 1.25 s, the raid item sends its label flying to the header's
/// corner of the map (a new mover on the label at each flight) and closes when the label arrives.
/// </summary>
public sealed class RaidTreasure : RaidTreasureBase
{
    public const float OPEN_HOLD = 1.25f;
    public const string GET_LOG_FORMAT = "ID:{0} <color=yellow>{1}</color>を{2}個獲得した";
    public static readonly Vector3 LabelGoal = new(0.13f, 0.67f, -1.4f);

    public SpriteBillboard? imageItem;
    public BillboardText? textItemName;

    /// <summary>The label that carries the icon and the name; it is what flies.</summary>
    public Transform? label;

    private RaidTreasureMove? move;
    // The label that flew; it stays recorded while the chest is reused, and every release puts it back in the chest.
    private Transform? canvas;
    private RaidTreasureAnimation? _treasureAnim;
    private RaidSetMaterial? _setMaterial;
    private Coroutine? _show;

    public bool isMove { get; private set; }

    public bool isNotPlaySound { get; set; }

    /// <summary>The drop this chest shows now.</summary>
    public RaidDropItemInfo? Drop { get; private set; }

    private RaidTreasureAnimation? treasureAnim => _treasureAnim ??= GetComponent<RaidTreasureAnimation>();

    private RaidSetMaterial? setMaterial => _setMaterial ??= GetComponent<RaidSetMaterial>();

    /// <summary>Shows an ordinary drop: the chest opens, holds its icon for <see cref="OPEN_HOLD"/> and closes.</summary>
    public void SetOnOpen(RaidDropItemInfo itemInfo, IRaidItemIcons? atlasAccessor) => Show(CoInitOnOpen(itemInfo, atlasAccessor));

    /// <summary>Shows the raid item: the chest opens and its label flies to the header's corner.</summary>
    public void SetOnMove(RaidDropItemInfo itemInfo, IRaidItemIcons? atlasAccessor) => Show(CoInitOnMove(itemInfo, atlasAccessor));

    // A chest shows one drop at a time: a new show ends the one before.
    private void Show(IEnumerator routine)
    {
        StopCoroutine(_show);
        _show = StartCoroutine(routine);
    }

    public IEnumerator CoInitOnOpen(RaidDropItemInfo itemInfo, IRaidItemIcons? atlasAccessor)
    {
        yield return CoInit(itemInfo, atlasAccessor);
        yield return new WaitForSeconds(OPEN_HOLD);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, GET_LOG_FORMAT, itemInfo.itemId, itemInfo.itemName, itemInfo.itemNum));
        _show = null;
        Release();
    }

    public IEnumerator CoInitOnMove(RaidDropItemInfo itemInfo, IRaidItemIcons? atlasAccessor)
    {
        yield return CoInit(itemInfo, atlasAccessor);
        _show = null;
        if (label is null)
        {
            Release();
            yield break;
        }
        canvas = label;
        move = label.GameObject.AddComponent<RaidTreasureMove>();
        label.SetParent(Transform.Parent, worldPositionStays: true);
        move.Init(LabelGoal);
        // Only the icon flies.
        textItemName?.GameObject.SetActive(false);
        isUpdate = true;
        isMove = true;
        isNotPlaySound = true;
    }

    /// <summary>The set-up both shows share: flags cleared, the model hidden until the icon is there, then the appearance.</summary>
    private IEnumerator CoInit(RaidDropItemInfo itemInfo, IRaidItemIcons? atlasAccessor)
    {
        isRelease = false;
        isUpdate = false;
        isMove = false;
        isNotPlaySound = false;
        Drop = itemInfo;
        setMaterial?.SetTreasure();
        var model = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        model?.SetActive(false);
        yield return CoBundleLoad(itemInfo, atlasAccessor);
        model?.SetActive(true);
        if (treasureAnim is { } appear) yield return appear.CoAppearAnimation();
    }

    /// <summary>Switches the icon off and waits until the item's icon and name are on the label.</summary>
    private IEnumerator CoBundleLoad(RaidDropItemInfo itemInfo, IRaidItemIcons? atlasAccessor)
    {
        label?.GameObject.SetActive(false);
        if (atlasAccessor is null)
        {
            ShowName(itemInfo);
            yield break;
        }
        var loaded = false;
        itemInfo.GetSprite(atlasAccessor, sprite =>
        {
            if (imageItem is not null) RaidIconBillboard.Show(imageItem, sprite);
            ShowName(itemInfo);
            loaded = true;
        });
        while (!loaded) yield return null;
    }

    private void ShowName(RaidDropItemInfo itemInfo)
    {
        if (textItemName is not null) textItemName.Text = itemInfo.itemName;
    }

    public void FixUpdate()
    {
        if (!isUpdate || isRelease || move is null) return;
        if (!move.isFinish)
        {
            move.FixUpdate();
            return;
        }
        isMove = false;
        Release();
    }

    public override void Release()
    {
        base.Release();
        StopCoroutine(_show);
        _show = null;
        treasureAnim?.Release();
        if (canvas is not null && GetComponentInChildren<AnimatorWrapper>(true) is { } wrapper)
        {
            canvas.SetParent(wrapper.Transform, worldPositionStays: true);
            canvas.LocalPosition = Vector3.Zero;
        }
        RaiseRelease(TreasureType.WOOD);
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        move = null;
        _treasureAnim = null;
        _setMaterial = null;
        canvas = null;
        _show = null;
        Drop = null;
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
        Transform.LocalPosition = step >= distance ? goal : at + (goal - at) / distance * step;
    }
}
