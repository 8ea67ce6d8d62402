using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The target marker over the monster the units aim at; a tap on a monster's plate moves the target there.
/// The marker turns slowly and hides while no living monster is aimed at, while the rules hide it (from a wave's
/// end until the fight goes on) and in the battles that show none.
/// </summary>
public sealed class BattleTargetMarker : Component
{
    public BattleHud? hud;
    public RectTransform? marker;

    protected override void Update()
    {
        if (hud is null || marker is null) return;
        var index = hud.manager.target.index;
        var monsters = hud.manager.monsterCharaObjArray;
        var show = hud.uiShown && hud.manager.target.ShowsMarker && hud.manager.target.markerIndex == index && index is >= 0 and < BattleManager.MonsterCount
            && monsters[index].IsAlive();
        if (show && hud.field is { } field && field.TryScreenPoint(monsters[index], BattleAnchor.Hit, out var point))
        {
            var at = HudSpace.ToAnchored(point);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            if (at != marker.AnchoredPosition) marker.AnchoredPosition = at;
        }
        else
        {
            show = false;
        }

        if (marker.GameObject.ActiveSelf != show) marker.GameObject.SetActive(show);
    }

    /// <summary>Aims at a living monster of the slot.</summary>
    public void Select(int slot)
    {
        if (hud is null || !hud.footer!.touchEnabled) return;
        var monsters = hud.manager.monsterCharaObjArray;
        if (slot is < 0 or >= BattleManager.MonsterCount || !monsters[slot].IsAlive()) return;
        hud.manager.target.Set(slot);
    }
}
