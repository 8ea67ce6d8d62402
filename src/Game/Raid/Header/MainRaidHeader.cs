using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;

namespace QuorKaltrix.Raid.Header;

/// <summary>
/// The raid header over both raid pages: the time-reduction item, the EP crystals with their recovery
/// countdown and the raid item counter. It shows and changes the very header record the raid cookie holds.
/// </summary>
public sealed class MainRaidHeader : Component
{
    public MainRaidHeaderIcon? icon;
    public MainRaidHeaderEP? ep;
    public MainRaidHeaderTreasure? treasure;

    public MainManager? mainManager { get; private set; }

    public RaidHeaderInfo info { get; private set; } = new();

    public bool isOnce;
    public bool isUpdate;

    public void SetInfo(RaidHeaderInfo headerInfo) => info = headerInfo;

    public void Init(MainManager? manager)
    {
        mainManager = manager;
        isUpdate = false;
        icon?.Init(this);
        ep?.Init(this);
        treasure?.Init(this);
        isUpdate = true;
        isOnce = true;
    }

    public void SetActiveItemIcon(bool flag) => icon?.SetActiveItemIcon(flag);

    public bool IsUseItem() => info.reductingTime > 0;

    public void AddItemCount(int count) => treasure?.AddCount(count);

    public void SubItemCount(int count) => treasure?.SubCount(count);

    public void AddEP(int count) => ep?.ConfirmAddEP(count, null);

    public void SubEP(int count) => ep?.ConfirmSubEP(count, null);

    /// <summary>The server's EP and heal time from a reply replace the shown ones.</summary>
    public void TakeServerEp(int ep, long healTime)
    {
        info.TakeServerEp(ep, healTime);
        this.ep?.SetCrystalImage();
    }

    /// <summary>Where collected raid items fly to: the header's, the counter's and its picture's positions added.</summary>
    public Vector2 GetItemCountImagePosition() => treasure?.GetImagePositionToScreenPoint() ?? Vector2.Zero;

    public void Release()
    {
        isUpdate = false;
        icon?.Release();
    }

    protected override void Update()
    {
        if (!isUpdate) return;
        icon?.FrameUpdate();
        ep?.FrameUpdate();
        treasure?.UpdateItemCountAnimation();
    }
}
