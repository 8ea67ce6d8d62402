using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using static QuorKaltrix.Battle.KaltrixRequirement;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The requirement panel over the unit deck while a chain is traced: the Kaltrix skill's name,
/// description and cost, one slot per requirement with its element, job or character icon, arrows
/// between the slots, and a glow behind every slot the chain has filled (the deck's redraw turns them on and
/// off). It follows the trace state of the deck's touch input each frame and lays itself out again only when
/// the traced skill changes.
/// </summary>
public sealed class BattleKaltrixPanel : Component
{
    public const float ELEMENT_SIZE = 106f;
    public const float CHARA_ICON_SIZE = 75f;

    /// <summary>The element icons by element 0 to 6 and the job icons by job 0 to 5; the chain stock's help window draws the same.</summary>
    public Sprite?[] ElementImages = [];
    public Sprite?[] JobImages = [];

    /// <summary>The cost numerals 2 to 6, entry = cost − 2.</summary>
    public readonly Sprite?[] NumberImages = new Sprite?[KaltrixDeck.Size - 1];

    /// <summary>Where a character slot's unit icon comes from; set with the battle's display.</summary>
    public AtlasAccessor? atlasAccessor;

    /// <summary>The deck's touch input whose trace the panel shows; set by the battle scene.</summary>
    public BattleTouchObj? touch;

    public readonly GameObject?[] kaltrixElementFrameObj = new GameObject?[KaltrixDeck.Size];
    public readonly Image?[] kaltrixElementObj = new Image?[KaltrixDeck.Size];
    public readonly GameObject?[] kaltrixArrowObj = new GameObject?[KaltrixDeck.Size - 1];
    public readonly BattleKaltrixEffect?[] kaltrixIconEffect = new BattleKaltrixEffect?[KaltrixDeck.Size];
    /// <summary>The backdrop; the title's background lies on it and comes and goes with it.</summary>
    public GameObject? backDrop;
    public GameObject? titleBack;
    public RectTransform? kaltrixRect;
    public GameObject? KaltrixDescriptionBack;
    public Image? ConsumeCount;
    public Text? KaltrixText;
    public Text? KaltrixDescriptionText;

    /// <summary>The panel is up, showing <see cref="_data"/>.</summary>
    private bool _shown;
    private KaltrixSkillData? _data;

    public bool Shown => _shown;

    protected override void Update()
    {
        if (touch is null) return;
        var trace = touch.trace;
        if (!touch._press || touch.isKaltrixEffect || trace.kaltrixNumber < 2)
        {
            if (_shown) Close();
            return;
        }
        if (!_shown || trace.data != _data) SetKaltrixNavi(trace);
    }

    /// <summary>Hides the panel and every glow.</summary>
    public void Close()
    {
        ShowLinkNavi(false);
        KaltrixEffectClear();
        _shown = false;
        _data = null;
    }

    public void ShowLinkNavi(bool show)
    {
        foreach (var frame in kaltrixElementFrameObj) frame?.SetActive(show);
        foreach (var arrow in kaltrixArrowObj) arrow?.SetActive(show);
        backDrop?.SetActive(show);
        KaltrixDescriptionBack?.SetActive(show);
        if (ConsumeCount is not null) ConsumeCount.Enabled = show;
        if (KaltrixText is not null) KaltrixText.Enabled = show;
        if (KaltrixDescriptionText is not null) KaltrixDescriptionText.Enabled = show;
    }

    /// <summary>Lays the panel out for a skill: one slot per requirement, centred, with its icon, cost and texts.</summary>
    public void SetKaltrixNavi(KaltrixRequirement trace)
    {
        ShowLinkNavi(true);
        _shown = true;
        _data = trace.data;
        var n = trace.kaltrixNumber;
        var left = -(n - 1) * ELEMENT_SIZE / 2f;
        for (var i = 0; i < kaltrixElementFrameObj.Length; i++)
        {
            if (kaltrixElementFrameObj[i] is not { } frame) continue;
            frame.SetActive(i < n);
            if (frame.Transform is RectTransform rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = left + i * ELEMENT_SIZE };
            if (i < n) SwitchElementjob(i, trace.slots[i]);
        }
        for (var i = 0; i < kaltrixArrowObj.Length; i++)
        {
            if (kaltrixArrowObj[i] is not { } arrow) continue;
            arrow.SetActive(i < n - 1);
            if (arrow.Transform is RectTransform rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = left + (i + 0.5f) * ELEMENT_SIZE };
        }
        if (kaltrixRect is not null) kaltrixRect.SizeDelta = new Vector2(n * ELEMENT_SIZE, ELEMENT_SIZE);
        if (ConsumeCount is not null) ConsumeCount.Sprite = NumberImages[Math.Clamp(n - 2, 0, NumberImages.Length - 1)];
        if (KaltrixText is not null) KaltrixText.Value = _data?.name ?? "";
        if (KaltrixDescriptionText is not null) KaltrixDescriptionText.Value = _data?.description ?? "";
    }

    /// <summary>Slot <paramref name="i"/>'s icon: the element, the job or the character it asks for; a rarity slot keeps its icon.</summary>
    public void SwitchElementjob(int i, (int type, int index) slot)
    {
        if (kaltrixElementObj[i] is not { } icon) return;
        switch ((ElementJob)slot.type)
        {
            case ElementJob.ELEMENT:
                icon.Sprite = ElementImages.ElementAtOrDefault(slot.index);
                Size(icon, ELEMENT_SIZE);
                break;
            case ElementJob.JOb:
                icon.Sprite = JobImages.ElementAtOrDefault(slot.index);
                // A job icon keeps its picture's own size.
                icon.SetNativeSize();
                break;
            case ElementJob.CHARACTER:
                RequestUnitIcon(icon, slot.index * 4 - 2);
                break;
        }
    }

    /// <summary>Asks for the unit's icon and puts it in the slot when it arrives; a unit the master data lacks leaves the slot as it was.</summary>
    private void RequestUnitIcon(Image icon, int masterId)
    {
        if (atlasAccessor is not { IsReady: true } atlas || !MasterTables.Current.GetUnitListDataTable().ContainsKey(masterId)) return;
        atlas.GetUnitIcon(masterId, answer =>
        {
            if (answer.AsSprite() is not { } sprite || icon.GameObject.IsDestroyed) return;
            icon.Sprite = sprite;
            Size(icon, CHARA_ICON_SIZE);
        });
    }

    private static void Size(Image icon, float size)
    {
        if (icon.Transform is RectTransform rect) rect.SizeDelta = new Vector2(size, size);
    }

    /// <summary>The glow of slot <paramref name="i"/> on or off, in the colour of what the slot asks for.</summary>
    public void KaltrixElementColor(int i, (int type, int index) slot, bool on)
    {
        if (kaltrixIconEffect[i] is not { } glow) return;
        if (on) glow.EffectBegin(slot.type, slot.index);
        else glow.EffectEnd(slot.type, slot.index);
    }

    public void KaltrixEffectClear()
    {
        foreach (var glow in kaltrixIconEffect) glow?.Clear();
    }
}
