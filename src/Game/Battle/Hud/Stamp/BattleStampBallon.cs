using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// One stamp balloon: it grows past full size, settles, stays 2 s after it appeared and shrinks away;
/// the own balloon keeps the next stamp waiting until 5 s after the last one appeared.
/// </summary>
public sealed class BattleStampBallon : Component
{
    public const float SHOW_LIMIT = 2f;
    public const float INTERVAL = 5f;
    public const float DELTA = 0.02f;
    public const float SIZE_ONE = 1f;
    public const float SIZE_BIG = 1.2f;
    public const float MAX_SPEED = 0.2f;
    public const float MIN_SPEED = 0.1f;

    public Image? imageStamp;
    public Text? nameText;
    public BattleStamp? parentObj;
    public bool isSelfUser;
    public float drawTime;
    public bool isInterval;
    public bool isMaxSize;
    public float speed;

    /// <summary>The scale step of the frame, on every axis.</summary>
    public Vector3 delta3 = new(DELTA, DELTA, DELTA);

    public void InitStamp(string name, bool isSelf)
    {
        if (nameText is not null) nameText.Value = string.IsNullOrEmpty(name) ? "名前のない8文字" : name;
        isSelfUser = isSelf;
        Clear();
    }

    public void SetStamp(Sprite? sprite)
    {
        GameObject.SetActive(true);
        if (imageStamp is not null) imageStamp.Sprite = sprite;
        drawTime = 0f;
        isInterval = true;
        isMaxSize = false;
        speed = MAX_SPEED;
        delta3 = new Vector3(MAX_SPEED);
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The frame step; true while the interval runs.</summary>
    public bool DrawStamp()
    {
        if (!isInterval) return false;
        drawTime += Time.DeltaTime;
        StampSizeTransform();
        if (drawTime < INTERVAL) return true;
        isInterval = false;
        return false;
    }

    /// <summary>
    /// One frame of the size: past full size it settles back to 1, before the overshoot it grows (ever slower), and
    /// from 2 s on it shrinks (ever faster) until it vanishes.
    /// </summary>
    public void StampSizeTransform()
    {
        if (!GameObject.ActiveSelf) return;
        delta3 = new Vector3(speed);
        var scale = Transform.LocalScale;
        if (scale.X > SIZE_ONE && isMaxSize)
        {
            scale -= delta3;
            if (scale.X < SIZE_ONE) scale = Vector3.One;
        }
        if (!isMaxSize)
        {
            scale += delta3;
            if (scale.X > SIZE_BIG) isMaxSize = true;
            speed = CheckSpeedLimit(speed - DELTA);
        }
        if (drawTime >= SHOW_LIMIT)
        {
            scale -= delta3;
            speed = CheckSpeedLimit(speed + DELTA);
        }
        if (scale.X < 0f)
        {
            Transform.LocalScale = Vector3.Zero;
            GameObject.SetActive(false);
            if (isSelfUser) parentObj?.ButtonShow(true);
            return;
        }
        Transform.LocalScale = scale;
    }

    /// <summary>Puts the balloon of the i-th other member at a loose place: x from -20 to 99 plus 80 a member less 80, y from 300 to 599.</summary>
    public void OtherDrawStampPosition(int i, System.Random random) =>
        Transform.LocalPosition = new Vector3(random.Next(-20, 100) + 80 * i - 80, random.Next(300, 600), 0f);

    public static float CheckSpeedLimit(float value) => Math.Clamp(value, MIN_SPEED, MAX_SPEED);

    public void Clear()
    {
        isInterval = false;
        Transform.LocalScale = Vector3.Zero;
        GameObject.SetActive(false);
    }
}
