using System.Numerics;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The points of a character on the field the HUD follows.</summary>
public enum BattleAnchor
{
    /// <summary>Over the head, where the status plate sits.</summary>
    Gauge,

    /// <summary>The body's centre, where hits and numbers appear.</summary>
    Hit,

    /// <summary>The feet.</summary>
    Foot,
}

/// <summary>Where the field shows each character, in the 640 x 1136 reference frame (origin top-left, y down).</summary>
public interface IBattleFieldPoints
{
    /// <summary>The point of the character's anchor on screen; false when the character is not on the field.</summary>
    bool TryScreenPoint(BattleCharaObj chara, BattleAnchor anchor, out Vector2 point);

    /// <summary>The point on screen of the character's anchor raised by <paramref name="raise"/>, measured on a character about two units tall.</summary>
    bool TryScreenPoint(BattleCharaObj chara, BattleAnchor anchor, float raise, out Vector2 point) => TryScreenPoint(chara, anchor, out point);

    /// <summary>How long on this field a length is that is measured on a character about two units tall.</summary>
    float CharacterScale => 1f;

    /// <summary>The world point of the character's anchor; false when the character is not on the field.</summary>
    bool TryWorldPoint(BattleCharaObj chara, BattleAnchor anchor, out Vector3 point)
    {
        point = default;
        return false;
    }

    /// <summary>Where a world point shows on screen; false while it cannot be seen.</summary>
    bool TryScreenPoint(Vector3 world, out Vector2 point)
    {
        point = default;
        return false;
    }

    /// <summary>The motion the character's model last started ("" before any); none without a model.</summary>
    string? MotionClip(BattleCharaObj chara) => null;

    /// <summary>The character's model turned to the camera plays its victory pose once and turns back; none without a model.</summary>
    System.Collections.IEnumerator? CoTapPose(BattleCharaObj chara) => null;

    /// <summary>The character whose model a point of the screen shows; none when it shows none.</summary>
    BattleCharaObj? CharaAt(Vector2 point) => null;
}
