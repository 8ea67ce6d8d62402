using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's footer: the unit deck of six cards with its touch switch, the chain stock, the two
/// summon slots and the co-op member list. Hiding the HUD fades the deck and the summon area out, stops
/// their taps and hides the member plates. While a chain is traced it draws on the cards and shows the
/// deck's arrows between neighbouring cards.
/// </summary>
public sealed class BattleFooter : Component, IKaltrixDeckView
{
    public BattleHud? hud;

    /// <summary>The battle the footer shows; none before the HUD is bound to one.</summary>
    public BattleManager? manager;

    /// <summary>The parent of the co-op member plates.</summary>
    public GameObject? userUnionRoot;
    /// <summary>The six unit cards, the skill window they open and the deck's touch input (once the battle's chains are prepared).</summary>
    public readonly BattleClass.UnitDeck unitDeck = new();
    public CanvasGroup? unitDeckCanvasGroup;
    public CanvasGroup? burstSummmonCanvasGroup;
    public BattleLinkStock? linkstock;
    public BattleSummon? summon;
    public GameObject? gradationImage;

    /// <summary>The touch area of each unit card (its body), by deck position.</summary>
    public readonly RectTransform?[] infoBoxCollider2dArray = new RectTransform?[6];

    /// <summary>The six card frames, slot by slot.</summary>
    public readonly GameObject?[] frameObj = new GameObject?[6];

    /// <summary>The stamp button of co-op and raid battles.</summary>
    public GameObject? stampButtonEx;

    /// <summary>The deck's arrows from the finger's card to the next cards a chain may take; drawn pointing down.</summary>
    public readonly RectTransform?[] kaltrixArrow = new RectTransform?[BattleTouchObj.DeckArrows];

    /// <summary>Face-effect templates: 0 to 5 one per element, 6 the plain one.</summary>
    public readonly GameObject?[] kaltrixFaceIconEffect = new GameObject?[7];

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
        for (var i = 0; i < infoBoxCollider2dArray.Length; i++)
        {
            if (infoBoxCollider2dArray[i] is not { GameObject.ActiveInHierarchy: true } rect) continue;
            var bounds = RectTransformUtility.ReferenceBounds(rect);
            if (reference.X >= bounds.XMin && reference.X <= bounds.XMax && reference.Y >= bounds.YMin && reference.Y <= bounds.YMax) return i;
        }
        return -1;
    }

    public void ShowHide(bool show)
    {
        SetBurstShow(show);
        SetUnitDeckShow(show);
    }

    public void SetBurstInvisible() => SetBurstShow(false);

    public void SetBurstVisible() => SetBurstShow(true);

    public void SetUnitDeckInvisible() => SetUnitDeckShow(false);

    public void SetUnitDeckVisible() => SetUnitDeckShow(true);

    private void SetBurstShow(bool show) => SetGroup(burstSummmonCanvasGroup, show);

    // The deck's shading, the summon slots and the co-op member plates go with the deck; hiding the deck
    // leaves the member list's root and the member-name pool as they are.
    private void SetUnitDeckShow(bool show)
    {
        SetGroup(unitDeckCanvasGroup, show);
        gradationImage?.SetActive(show);
        summon?.root?.SetActive(show);
        if (show)
        {
            userUnionRoot?.SetActive(true);
            NamePool?.SetActive(true);
        }
        if (manager is not null) BattleUtils.SetUserUnion(manager, show);
    }

    /// <summary>The co-op member list and its plates follow the flag whatever the deck does (a defeat keeps the members on screen).</summary>
    public void ShowUnionMember(bool show)
    {
        userUnionRoot?.SetActive(show);
        NamePool?.SetActive(show);
        if (manager is not null) BattleUtils.SetUserUnion(manager, show);
    }

    private GameObject? NamePool => manager?.battle.userUnionNameObjectManager?.GameObject;

    private static void SetGroup(CanvasGroup? group, bool show)
    {
        if (group is null) return;
        group.Alpha = show ? 1f : 0f;
        group.BlocksRaycasts = show;
    }

    private BattleUnitInfo? Card(int position) => (uint)position < unitDeck.unitInfoArray.Length ? unitDeck.unitInfoArray[position] : null;

    public void CreateFaceEffects(int position, int element, int slotElement) => Card(position)?.CreateFaceEffects(kaltrixFaceIconEffect, element, slotElement);

    public void FaceEffect(int position, int which, bool show) => Card(position)?.FaceEffect(which, show);

    public void IconScale(int position, float scale) => Card(position)?.IconScale(scale);

    public void IconGrayscale(int position, Color colour) => Card(position)?.IconGrayscale(colour);

    public void SkillGaugeShow(int position, bool show) => Card(position)?.SkillGaugeShow(show);

    public void ReadyImageEnable(int position) => Card(position)?.ReadyImage(true);

    /// <summary>Arrow <paramref name="arrow"/> midway between the two cards' icons, turned from pointing down to point at <paramref name="to"/>.</summary>
    public void ArrowShow(int arrow, int from, int to)
    {
        if (kaltrixArrow[arrow] is not { } rect || Card(from) is not { } a || Card(to) is not { } b) return;
        rect.AnchoredPosition = (IconCenter(a) + IconCenter(b)) / 2f;
        rect.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, BattleTouchObj.ArrowAngle(from, to));
        rect.GameObject.SetActive(true);
    }

    public void KaltrixElementColor(int slot, (int type, int index) requirement, bool on) => hud?.kaltrixPanel?.KaltrixElementColor(slot, requirement, on);

    public void ArrowHide(int arrow) => kaltrixArrow[arrow]?.GameObject.SetActive(false);

    // A card's icon centre in the deck's frame, where the arrows lie: the card's place plus the icon's place on the card.
    private static System.Numerics.Vector2 IconCenter(BattleUnitInfo card) =>
        ((RectTransform)card.Transform).AnchoredPosition + (card.iconFrameObj?.AnchoredPosition ?? default);
}
