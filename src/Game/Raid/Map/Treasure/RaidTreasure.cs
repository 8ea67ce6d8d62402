using System.Globalization;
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

    protected override void OnInstantiated(Component original, InstantiateMap map) => onRelease = null;
}

/// <summary>
/// One wooden chest: it pops up, plays "drop" and "open" and shows the dropped item's icon and name; an
/// ordinary drop closes its show after 1.25 s, the raid item sends its label flying to the header's
/// corner of the map (a new mover on the label at each flight) and closes when the label arrives. Its
/// show is stepped frame by frame.
/// </summary>
public sealed class RaidTreasure : RaidTreasureBase
{
    public const float OPEN_HOLD = 1.25f;
    public const string GET_LOG_FORMAT = "ID:{0} <color=yellow>{1}</color>を{2}個獲得した";
    public static readonly Vector3 LabelGoal = new(0.13f, 0.67f, -1.4f);

    public SpriteBillboard? imageItem;
    public BillboardText? textItemName;
    public Transform? label;

    private RaidTreasureMove? move;
    // The label that flew; it stays recorded while the chest is reused, and every release puts it back in the chest.
    private Transform? canvas;
    private RaidTreasureAnimation? treasureAnim;
    private RaidSetMaterial? setMaterial;
    private GameObject? _model;
    private Show _show;
    private bool _flies;
    private bool _iconLoaded;
    private float _held;
    private Action<Engine.UI.Sprite?>? _onIcon;

    private enum Show { None, Loading, Appearing, Holding }

    public bool isMove { get; private set; }

    public bool isNotPlaySound { get; set; }

    /// <summary>The drop this chest shows now.</summary>
    public RaidDropItemInfo? Drop { get; private set; }

    /// <summary>Shows an ordinary drop: the chest opens, holds its icon for <see cref="OPEN_HOLD"/> and closes.</summary>
    public void SetOnOpen(RaidDropItemInfo itemInfo, IRaidItemIcons? icons) => Begin(itemInfo, icons, flies: false);

    /// <summary>Shows the raid item: the chest opens and its label flies to the header's corner.</summary>
    public void SetOnMove(RaidDropItemInfo itemInfo, IRaidItemIcons? icons) => Begin(itemInfo, icons, flies: true);

    private void Begin(RaidDropItemInfo itemInfo, IRaidItemIcons? icons, bool flies)
    {
        isRelease = false;
        isUpdate = false;
        isMove = false;
        isNotPlaySound = false;
        Drop = itemInfo;
        _flies = flies;
        _held = 0f;
        setMaterial ??= GetComponent<RaidSetMaterial>();
        treasureAnim ??= GetComponent<RaidTreasureAnimation>();
        setMaterial?.SetTreasure();
        _model = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        _model?.SetActive(false);
        label?.GameObject.SetActive(false);
        _show = Show.Loading;
        _iconLoaded = icons is null;
        if (icons is null) ShowName();
        else itemInfo.GetSprite(icons, _onIcon ??= OnIcon);
    }

    private void OnIcon(Engine.UI.Sprite? sprite)
    {
        if (imageItem is not null) RaidIconBillboard.Show(imageItem, sprite);
        ShowName();
        _iconLoaded = true;
    }

    private void ShowName()
    {
        if (textItemName is not null && Drop is { } drop) textItemName.Text = drop.itemName;
    }

    protected override void Update()
    {
        switch (_show)
        {
            case Show.Loading when _iconLoaded:
                _model?.SetActive(true);
                treasureAnim?.BeginAppear();
                _show = Show.Appearing;
                break;
            case Show.Appearing when treasureAnim?.StepAppear() != false:
                _show = Show.None;
                if (_flies) FlyLabel();
                else _show = Show.Holding;
                break;
            case Show.Holding:
                _held += Time.DeltaTime;
                if (_held < OPEN_HOLD) break;
                _show = Show.None;
                if (Drop is { } drop) Debug.Log(string.Format(CultureInfo.InvariantCulture, GET_LOG_FORMAT, drop.itemId, drop.itemName, drop.itemNum));
                Release();
                break;
        }
    }

    private void FlyLabel()
    {
        if (label is null)
        {
            Release();
            return;
        }
        canvas = label;
        label.SetParent(Transform.Parent, worldPositionStays: true);
        move = label.GameObject.AddComponent<RaidTreasureMove>();
        move.Init(LabelGoal);
        // Only the icon flies.
        textItemName?.GameObject.SetActive(false);
        isUpdate = true;
        isMove = true;
        isNotPlaySound = true;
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
        _show = Show.None;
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
        treasureAnim = null;
        setMaterial = null;
        canvas = null;
        _model = null;
        _onIcon = null;
        _show = Show.None;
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
