using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The target marker of one monster slot, that slot's monster's <see cref="BattleCharaObj.targetMarker"/>: the
/// target control shows it only under the marked monster. While shown it stands on its monster, turning slowly;
/// its picture hides with the HUD and while the monster is down or off the screen.
/// </summary>
public sealed class BattleTargetMarker : Component
{
    public BattleHud? hud;
    public int slot;
    public RectTransform? marker;
    public GameObject? picture;

    protected override void Update()
    {
        if (hud is null || marker is null || picture is null) return;
        var monster = hud.manager.monsterCharaObjArray[slot];
        var show = hud.uiShown && monster.IsAlive();
        if (show && hud.field is { } field && field.TryScreenPoint(monster, BattleAnchor.Hit, out var point))
        {
            var at = HudSpace.ToAnchored(point);
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            if (at != marker.AnchoredPosition) marker.AnchoredPosition = at;
        }
        else
        {
            show = false;
        }

        if (picture.ActiveSelf != show) picture.SetActive(show);
    }

    /// <summary>A tap on the slot's plate aims at its monster while it lives.</summary>
    public void Select()
    {
        if (hud is null || !hud.footer!.touchEnabled) return;
        if (!hud.manager.monsterCharaObjArray[slot].IsAlive()) return;
        hud.manager.target.Set(slot);
    }
}
