using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The co-op burst ring beside the summon buttons: one crystal per joined summon in its element's
/// colour (large for the player's own summon, small for the other members'), the "ready" look while one
/// summon has joined and the burst counter from two.
/// </summary>
public sealed class BattleBurstRing : Component
{
    public const int Slots = 4;
    public const int NoElement = 6;

    public GameObject? ringObj;
    public GameObject? readyObj;
    public GameObject? burstObj;
    /// <summary>The animation state of a lit crystal's light.</summary>
    public const string LitState = "Lit";

    public readonly BattleClass.BurstRingIcon?[] bigIcon = new BattleClass.BurstRingIcon?[Slots];
    public readonly BattleClass.BurstRingIcon?[] smallIcon = new BattleClass.BurstRingIcon?[Slots];
    public Text? burstCountText;

    /// <summary>Places the ring at the height <paramref name="y"/>, below the co-op members' plates.</summary>
    public void SetPostion(float y)
    {
        if (Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
    }

    /// <summary>The crystal colour of an element (0 to 5), any other value the plain one.</summary>
    public static int GetCrystalSpriteIndex(int element) => element is >= 0 and <= 5 ? element : NoElement;

    /// <summary>With more than one member: the ring with one empty small crystal per member; with one member or none the ring is hidden.</summary>
    public void SetObject(bool flag, int userCount)
    {
        _ = flag;
        readyObj?.SetActive(false);
        if (userCount <= 1)
        {
            ringObj?.SetActive(false);
            return;
        }
        ringObj?.SetActive(true);
        for (var i = 0; i < Slots; i++)
        {
            bigIcon[i]?.rootObj?.SetActive(false);
            var small = smallIcon[i];
            small?.rootObj?.SetActive(i < userCount);
            if (small?.iconImage is { } image) image.Color = CrystalColor(NoElement);
            small?.animatorWrapper?.GameObject.SetActive(false);
        }
        burstObj?.SetActive(false);
    }

    /// <summary>Count 1 shows the ready look, 2 to 4 the burst look with its counter, any other count neither.</summary>
    public void SetCount(int count)
    {
        burstObj?.SetActive(false);
        readyObj?.SetActive(false);
        if (count == 1)
        {
            readyObj?.SetActive(true);
        }
        else if (count is >= 2 and <= 4)
        {
            burstObj?.SetActive(true);
            if (burstCountText is not null) burstCountText.Value = CountTexts[count - 2];
        }
    }

    private static readonly string[] CountTexts = ["×2", "×3", "×4"];

    /// <summary>Lights crystal <paramref name="i"/> of the large row (the player's own summon) or of the small row.</summary>
    public void Set(int i, int element, bool self)
    {
        if ((uint)i >= Slots || (self ? bigIcon[i] : smallIcon[i]) is not { } icon) return;
        icon.rootObj?.SetActive(true);
        if (icon.iconImage is { } image) image.Color = CrystalColor(GetCrystalSpriteIndex(element));
        if (icon.animatorWrapper is { } light)
        {
            light.GameObject.SetActive(true);
            light.Play(LitState, null);
        }
    }

    public static Color CrystalColor(int index) =>
        index == NoElement ? new Color(0.45f, 0.45f, 0.55f) : BattleArt.ElementColor((MasterData.ElementParam.Element)index);
}
