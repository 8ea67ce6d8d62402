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
        var show = chara.IsAlive() && hud!.uiShown && !sceneHidden;
        if (plate is not null && plate.GameObject.ActiveSelf != show) DispObj(show);
        if (show) StatusUpdate();
    }

    protected override void PositionUpdate()
    {
        if (plate is null || charaObj is null || hud?.field is not { } field) return;
        if (field.TryScreenPoint(charaObj, BattleAnchor.Gauge, out var point))
        {
            var at = HudSpace.ToAnchored(point) + new Vector2(0f, 34f);
            var placed = new Vector2(MathF.Round(Math.Clamp(at.X, -HudSpace.Width / 2f + 92f, HudSpace.Width / 2f - 92f)), MathF.Round(MathF.Min(at.Y, 360f)));
            if (placed != plate.AnchoredPosition) plate.AnchoredPosition = placed;
        }
    }
}
