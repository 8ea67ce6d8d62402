using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// Feeds the pointer to the target's touch handling once a frame while the target control is shown: the
/// character under a press comes from a monster's plate or, for a press on the field behind the HUD, from
/// the character model the press points at.
/// </summary>
public sealed class BattleTargetTouch : Component
{
    public BattleHud? hud;

    private BattleCharaObj? _pressed;
    private bool _pressSeen;

    /// <summary>A press began on this character (the plates and the field report theirs).</summary>
    public void Press(BattleCharaObj? chara)
    {
        _pressed = chara;
        _pressSeen = true;
    }

    protected override void Update()
    {
        if (hud?.manager is not { } manager || !manager.target.shown)
        {
            _pressSeen = false;
            _pressed = null;
            return;
        }
        // A press reported after this frame's step is taken up in the next one.
        var down = Xol.Utils.GetMouseButtonDown() || _pressSeen;
        manager.target.TouchStep(_pressed, down, Xol.Utils.GetMouseButton(), Xol.Utils.GetMouseButtonUp(), Time.DeltaTime);
        _pressSeen = false;
        _pressed = null;
    }
}

/// <summary>Reports a press on its object to the target touch: a monster plate's character, or the model under a press on the field.</summary>
public sealed class BattleTouchPress : Component, IPointerDownHandler
{
    public BattleTargetTouch? touch;

    /// <summary>The plate's character; none for the field behind the HUD.</summary>
    public BaseBattleInfo? info;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (touch?.hud is not { } hud) return;
        var chara = info is not null ? info.charaObj : hud.field?.CharaAt(Input.PointerPosition);
        if (chara is not null) touch.Press(chara);
    }
}
