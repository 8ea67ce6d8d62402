using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's footer: the unit deck of six cards with its touch switch, the chain stock and the two
/// summon slots. Hiding the HUD fades the deck and the summon area out and stops their taps.
/// </summary>
public sealed class BattleFooter : Component
{
    public BattleHud? hud;
    public readonly BattleUnitInfo?[] unitInfoArray = new BattleUnitInfo?[6];
    public CanvasGroup? unitDeckCanvasGroup;
    public CanvasGroup? burstSummmonCanvasGroup;
    public BattleLinkStock? linkstock;
    public BattleSummon? summon;
    public GameObject? gradationImage;

    /// <summary>Whether taps on the cards reach the units (off while a window lies over the deck).</summary>
    public bool touchEnabled = true;

    /// <summary>Told when the deck's touch is switched (the battle's own deck touch follows it).</summary>
    public Action<bool> touchChanged = static _ => { };

    public void SetTouch(bool enabled)
    {
        touchEnabled = enabled;
        touchChanged(enabled);
    }

    /// <summary>The deck position whose shown card holds a point of the reference frame; -1 for none.</summary>
    public int SlotAt(System.Numerics.Vector2 reference)
    {
        for (var i = 0; i < unitInfoArray.Length; i++)
        {
            if (unitInfoArray[i]?.body is not { ActiveInHierarchy: true } body || body.Transform is not RectTransform rect) continue;
            var bounds = RectTransformUtility.ReferenceBounds(rect);
            if (reference.X >= bounds.XMin && reference.X <= bounds.XMax && reference.Y >= bounds.YMin && reference.Y <= bounds.YMax) return i;
        }
        return -1;
    }

    public void ShowHide(bool show)
    {
        SetGroup(burstSummmonCanvasGroup, show);
        SetGroup(unitDeckCanvasGroup, show);
        gradationImage?.SetActive(show);
    }

    private static void SetGroup(CanvasGroup? group, bool show)
    {
        if (group is null) return;
        group.Alpha = show ? 1f : 0f;
        group.BlocksRaycasts = show;
    }
}
