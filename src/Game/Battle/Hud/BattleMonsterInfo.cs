using System.Numerics;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>A monster's status plate in the header's monster deck: name, HP gauge, element mark and status marks over its head.</summary>
public sealed class BattleMonsterInfo : BaseBattleInfo
{
    public Text? nameText;

    /// <summary>A scripted scene keeps the plate away (the first tutorial's shots without this monster).</summary>
    public bool sceneHidden;

    protected override void OnCharaChanged(BattleCharaObj chara)
    {
        base.OnCharaChanged(chara);
        if (nameText is not null) nameText.Value = chara.charaName;
    }

    protected override void Update()
    {
        if (charaObj is not { } chara || selfIndex == -1 || manager is null) return;
        var held = hud!.coopBossGaugeShown && selfIndex == CoopBossSlot;
        var show = Standing(chara) && (held || (hud.uiShown && !hud.platesHidden && !sceneHidden));
        HoldOverHiddenHud(held);
        if (plate is not null && plate.GameObject.ActiveSelf != show) DispObj(show);
        if (show) StatusUpdate();
    }

    /// <summary>The co-op and raid boss stands in the middle slot.</summary>
    public const int CoopBossSlot = 1;

    private CanvasGroup? _hold;

    // The plates' layer goes transparent with the HUD; a held plate draws past it.
    private void HoldOverHiddenHud(bool held)
    {
        if (_hold is null && !held) return;
        _hold ??= GameObject.AddComponent<CanvasGroup>();
        _hold.IgnoreParentGroups = held;
    }

    // A monster's plate stays through its fall until its death routine takes it away.
    private static bool Standing(BattleCharaObj chara) =>
        chara.IsAlive() || (chara.chara.masterId != 0 && chara.chara.deadEffect && !chara.hpGaugeHidden && !chara.chara.deadEnd);

    // A row across the middle of the field, one column a slot, whatever the plates' places.
    protected override Vector2 ParamPlace(int slot) => new((slot - 1) * 200f, 120f);

    /// <summary>The plate's size and how far its centre keeps from the screen's sides (its ailment mark's glow reaches 100 to the right).</summary>
    public static readonly Vector2 PlateSize = new(176f, 72f);
    public const float SideLimit = HudSpace.Width / 2f - 100f;

    /// <summary>What a plate draws around its centre: the element mark out to 91 on the left, the ailment mark's glow to 100 on the right and 40 up.</summary>
    public static readonly Vector2 Footprint = new(192f, 76f);

    /// <summary>Where the plate stands over its monster, before the header keeps it clear of the other plates.</summary>
    public Vector2 OwnPosition { get; private set; }

    /// <summary>The plate is on screen this frame.</summary>
    public bool Placed => plate is not null && plate.GameObject.ActiveSelf;

    protected override void PositionUpdate()
    {
        if (plate is null || charaObj is null || hud?.field is not { } field) return;
        if (field.TryScreenPoint(charaObj, BattleAnchor.Gauge, out var point))
        {
            var at = HudSpace.ToAnchored(point) + new Vector2(0f, 34f);
            OwnPosition = new Vector2(MathF.Round(Math.Clamp(at.X, -SideLimit, SideLimit)), MathF.Round(MathF.Min(at.Y, 360f)));
        }
    }
}
