using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The co-op burst ring beside the summon buttons: one crystal per joined summon in its element's
/// colour (large for the player's own summon, small for the other members'), the "ready" look while one
/// summon has joined and the burst counter's picture from two.
/// </summary>
public sealed class BattleBurstRing : Component
{
    public const int Slots = 4;
    public const int NoElement = 6;

    public AnimatorWrapper? readyAnimatorWrapper;
    public AnimatorWrapper? burstAnimatorWrapper;
    public AnimatorWrapper? ringAnimatorWrapper;
    /// <summary>The animation state of a lit crystal's light.</summary>
    public const string LitState = "Lit";

    public readonly BattleClass.BurstRingIcon?[] bigIcon = new BattleClass.BurstRingIcon?[Slots];
    public readonly BattleClass.BurstRingIcon?[] smallIcon = new BattleClass.BurstRingIcon?[Slots];
    public Image? burstCountImage;

    /// <summary>The counter's pictures for two, three and four joined summons.</summary>
    public Sprite?[] burstNumberArraySprite = new Sprite?[3];

    /// <summary>Crystals by element: FIRE 0, WATER 1, EARTH 2, WIND 3, LIGHT 4, DARK 5, none 6.</summary>
    public Sprite?[] smallCrystalArraySprite = new Sprite?[NoElement + 1];
    public Sprite?[] bigCrystalArraySprite = new Sprite?[NoElement + 1];

    public const float RingX = -380f;

    /// <summary>Places the ring at the height <paramref name="y"/>, below the co-op members' plates.</summary>
    public void SetPostion(float y) => Transform.LocalPosition = new System.Numerics.Vector3(RingX, y, 0f);

    /// <summary>The crystal colour of an element (0 to 5), any other value the plain one.</summary>
    public static int GetCrystalSpriteIndex(int element) => element is >= 0 and <= 5 ? element : NoElement;

    /// <summary>With more than one member: the ring with one empty small crystal per member; with one member or none the ring is hidden.</summary>
    public void SetObject(bool flag, int userCount)
    {
        _ = flag;
        Show(readyAnimatorWrapper, false);
        if (userCount <= 1)
        {
            Show(ringAnimatorWrapper, false);
            return;
        }
        Show(ringAnimatorWrapper, true);
        for (var i = 0; i < Slots; i++)
        {
            bigIcon[i]?.rootObj?.SetActive(false);
            var small = smallIcon[i];
            small?.rootObj?.SetActive(i < userCount);
            if (small?.iconImage is { } image) image.Sprite = smallCrystalArraySprite[NoElement];
            small?.animatorWrapper?.GameObject.SetActive(false);
        }
        Show(burstAnimatorWrapper, false);
    }

    /// <summary>Count 1 shows the ready look, 2 to 4 the burst look with its counter, any other count neither.</summary>
    public void SetCount(int count)
    {
        Show(burstAnimatorWrapper, false);
        Show(readyAnimatorWrapper, false);
        if (count == 1)
        {
            Show(readyAnimatorWrapper, true);
        }
        else if (count is >= 2 and <= 4)
        {
            Show(burstAnimatorWrapper, true);
            if (burstCountImage is null) return;
            burstCountImage.Sprite = burstNumberArraySprite[count - 2];
            burstCountImage.SetNativeSize();
        }
    }

    private static void Show(AnimatorWrapper? look, bool show) => look?.GameObject.SetActive(show);

    /// <summary>Lights crystal <paramref name="i"/> of the large row (the player's own summon) or of the small row.</summary>
    public void Set(int i, int element, bool self)
    {
        if ((uint)i >= Slots || (self ? bigIcon[i] : smallIcon[i]) is not { } icon) return;
        icon.rootObj?.SetActive(true);
        if (icon.iconImage is { } image) image.Sprite = (self ? bigCrystalArraySprite : smallCrystalArraySprite)[GetCrystalSpriteIndex(element)];
        if (icon.animatorWrapper is { } light)
        {
            light.GameObject.SetActive(true);
            light.Play(LitState, null);
        }
    }
}
