using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Header;

/// <summary>The raid item counter: the item's picture and count, which runs to a new count with a chest animation.</summary>
public sealed class MainRaidHeaderTreasure : Component
{
    public const string ANIM_NAME = "BattleChest";

    public AnimatorWrapper? anim;
    public Image? imageItem;
    public Text? textNum;
    public float animSpeed = 5f;
    public MainRaidHeader? header;
    public float updateCount;
    public bool isCountAnim;

    private int _drawnCount = -1;
    private float _slot;

    public int raidItemId => header?.info.raidItemId ?? 0;

    public int raidItemNum => header?.info.raidItemNum ?? 0;

    public void Init(MainRaidHeader owner)
    {
        header = owner;
        SetAnimatorEnabled(false);
        isCountAnim = false;
        updateCount = raidItemNum;
        SetItemImage(raidItemId);
        SetText(raidItemNum);
    }

    /// <summary>Hides the picture and shows the raid item's own icon once the sprite lookup hands it over.</summary>
    public void SetItemImage(int itemId)
    {
        if (imageItem is null) return;
        imageItem.Enabled = false;
        if (itemId == 0 || header?.mainManager?.main?.atlasAccessor is not { } atlas || !atlas.IsReady) return;
        var image = imageItem;
        if (_slot == 0f) _slot = MathF.Max(image.RectTransform.SizeDelta.X, image.RectTransform.SizeDelta.Y);
        atlas.GetItemIcon(itemId, answer =>
        {
            if (image.IsDestroyed || answer.AsSprite() is not { } sprite || itemId != raidItemId) return;
            image.Sprite = sprite;
            image.SetNativeSize();
            // The icon keeps its own size; the counter's place fits it as a whole.
            var fit = MathF.Min(1f, _slot / MathF.Max(sprite.NativeSize.X, sprite.NativeSize.Y));
            image.Transform.LocalScale = new Vector3(fit, fit, 1f);
            image.Enabled = true;
        });
    }

    public void AddCount(int n)
    {
        header?.info.AddItem(n);
        SetCountAnimationFlag(true);
    }

    public void SubCount(int n)
    {
        header?.info.SubItem(n);
        SetCountAnimationFlag(true);
    }

    public void SetCountAnimationFlag(bool flag) => isCountAnim = flag;

    public void SetText(int count)
    {
        if (textNum is null || count == _drawnCount) return;
        _drawnCount = count;
        textNum.Value = CountTexts.Of(count);
    }

    /// <summary>
    /// One frame of the count animation: the shown count runs toward the held count at <see cref="animSpeed"/>
    /// items a second (never past it); the chest plays from the first step, and stops the frame after the count
    /// is reached.
    /// </summary>
    public void UpdateItemCountAnimation()
    {
        if (!isCountAnim) return;
        var target = raidItemNum;
        var shown = (int)MathF.Floor(updateCount);
        if (shown == target)
        {
            SetAnimatorEnabled(false);
            SetCountAnimationFlag(false);
            return;
        }
        var step = animSpeed * Time.DeltaTime;
        updateCount = shown < target ? MathF.Min(updateCount + step, target) : MathF.Max(updateCount - step, target);
        CheckCompareCount((int)MathF.Floor(updateCount));
    }

    /// <summary>The reached count snaps to the held one; on the way the chest plays, started once.</summary>
    public void CheckCompareCount(int count)
    {
        if (count == raidItemNum)
        {
            updateCount = raidItemNum;
        }
        else if (anim?.animator is { Enabled: false } animator)
        {
            animator.Enabled = true;
            anim.Play(ANIM_NAME, 1f, 0, 0f, null);
        }
        SetText(count);
    }

    /// <summary>The header's, the counter's and the animated picture's local positions added.</summary>
    public Vector2 GetImagePositionToScreenPoint() =>
        (header is null ? Vector2.Zero : Position(header.Transform)) + Position(Transform) + (anim is null ? Vector2.Zero : Position(anim.Transform));

    private void SetAnimatorEnabled(bool on)
    {
        if (anim?.animator is { } animator) animator.Enabled = on;
    }

    private static Vector2 Position(Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);

    /// <summary>The counter's texts by count, made once each.</summary>
    private static class CountTexts
    {
        private static readonly Dictionary<int, string> Made = [];

        public static string Of(int count)
        {
            if (!Made.TryGetValue(count, out var text)) Made[count] = text = count.ToString(CultureInfo.InvariantCulture);
            return text;
        }
    }
}
