using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The two summon buttons: each shows its summon's icon in a medal frame of the summon's element, the
/// icon filling from the bottom with the gauge (a dimmed copy under it) and a line at the gauge's level,
/// a pop when the gauge fills, the light of a full slot and, in union battles, the burst-ready and
/// burst-waiting lights and the burst flame. What is shown is decided by the battle's summon slots.
/// </summary>
public sealed class BattleSummon : Component
{
    public const float IconHeight = 88f;
    public const float PopEnd = 1.35f;

    /// <summary>The pieces of one button.</summary>
    public sealed class Slot
    {
        public GameObject? rootObj;
        public ButtonEx? button;
        public Image? bgImage;
        public Image? gaugeImage;

        /// <summary>The dimmed icon under the filling one (the button's own image).</summary>
        public Image? gaugeBack;

        public GameObject? summonLight;
        public GameObject? burstLight;
        public GameObject? burstLight2;
        public RectTransform? gaugeLine;
        public Image? fullImage;
    }

    public static readonly Color darkGray = new(0.2f, 0.2f, 0.2f, 1f);
    public static readonly Color emptyGray = new(0.5f, 0.5f, 0.5f, 1f);

    public BattleHud? hud;

    /// <summary>The battle's summon slots, which decide gauges and lights; none before the battle binds them.</summary>
    public BattleSummonSlots? slots;

    public GameObject? root;

    /// <summary>The parent of the burst flames.</summary>
    public GameObject? fireRoot;

    public readonly Slot[] summonButtonArray = [new(), new()];

    /// <summary>The burst flame of each button; made only in union battles.</summary>
    public readonly GameObject?[] burstFire = new GameObject?[2];

    /// <summary>Button frames by the summon's element (0 to 5); 6 is the empty slot's.</summary>
    public readonly Sprite?[] summonIconSprite = new Sprite?[BattleSummonArt.EmptyFrame + 1];

    /// <summary>The slot of the last accepted tap, whose summon the summon scene shows.</summary>
    public int lastSlot;

    /// <summary>Taps on a button; the battle's summon slots decide whether it summons.</summary>
    public Action<int> onSummon = static _ => { };

    private readonly int[] _shownIds = [-1, -1];
    private readonly int[] _pops = new int[2];
    private float _flicker;

    protected override void Update()
    {
        if (hud is null || slots is null) return;
        var save = hud.manager.saveQB.summon;
        var lights = slots.lights;
        fireRoot?.SetActive(lights.fireRootShown);
        _flicker += Time.DeltaTime;
        for (var k = 0; k < summonButtonArray.Length; k++)
        {
            var parts = summonButtonArray[k];
            var id = save.masterIdArray[k];
            if (id != _shownIds[k]) ShowSummon(k, id);
            if (parts.gaugeImage is { } gauge) gauge.FillAmount = id == 0 ? 0f : slots.gaugeFill[k];
            MoveGaugeLine(parts, id == 0 ? 0f : slots.preGaugeLinePos[k] / 100f);
            Light(parts.summonLight, lights.summonLight[k], BattleSummonLights.SUMMON_OK);
            Light(parts.burstLight, lights.burstLight[k], BattleSummonLights.LINK_OK);
            Light(parts.burstLight2, lights.burstLight2[k], BattleSummonLights.LINK_WAIT);
            Flame(k, lights.burstFire[k]);
            if (lights.fullPops[k] != _pops[k])
            {
                _pops[k] = lights.fullPops[k];
                StartPop(parts);
            }
            else
            {
                StepPop(parts);
            }
        }
    }

    public void OnClick(int slot)
    {
        if (hud is null || !hud.footer!.touchEnabled) return;
        var save = hud.manager.saveQB.summon;
        if (save.masterIdArray[slot] <= 0 || save.gaugeArray[slot] < 1f) return;
        UISound.Play("OK2");
        lastSlot = slot;
        onSummon(slot);
    }

    /// <summary>The frame of a summon: by its element, the empty slot's for id 0 or an unknown summon, the first for an element past the six.</summary>
    public Sprite? GetSummonIconSprite(int masterId)
    {
        if (masterId == 0) return summonIconSprite[BattleSummonArt.EmptyFrame];
        var element = (int)(hud?.manager.master.Summon(masterId)?.element ?? ElementParam.Element.FIRE);
        return summonIconSprite[element < BattleSummonArt.EmptyFrame ? element : 0];
    }

    /// <summary>The button takes a summon: its frame and its icon, dimmed under the gauge; an empty slot shows the empty frame in grey.</summary>
    private void ShowSummon(int k, int masterId)
    {
        _shownIds[k] = masterId;
        var parts = summonButtonArray[k];
        if (parts.bgImage is { } frame) frame.Sprite = GetSummonIconSprite(masterId);
        var record = masterId == 0 ? null : hud?.manager.master.Summon(masterId);
        var icon = record is null ? summonIconSprite[BattleSummonArt.EmptyFrame] : BattleSummonArt.Icon(masterId, record.element);
        if (parts.gaugeImage is { } gauge) gauge.Sprite = icon;
        if (parts.gaugeBack is { } back)
        {
            back.Sprite = icon;
            back.Color = record is null ? emptyGray : darkGray;
        }
        parts.gaugeLine?.GameObject.SetActive(record is not null);
    }

    /// <summary>The line sits at the fill's height over the icon, widest at half and gone when empty or full.</summary>
    private static void MoveGaugeLine(Slot parts, float fill)
    {
        if (parts.gaugeLine is not { } line) return;
        line.AnchoredPosition = new Vector2(0f, -IconHeight / 2f + fill * IconHeight);
        line.LocalScale = new Vector3(BattleSummonSlots.GaugeLineWidth(fill), 1f, 1f);
    }

    /// <summary>A light turned on plays its state from the start; one turned off is hidden.</summary>
    private static void Light(GameObject? light, bool on, string state)
    {
        if (light is null || light.ActiveSelf == on) return;
        light.SetActive(on);
        if (on) HudAnim.Play(light.Transform, state);
    }

    private void Flame(int k, bool on)
    {
        if (burstFire[k] is not { } flame) return;
        if (flame.ActiveSelf != on) flame.SetActive(on);
        if (!on) return;
        // The flame breathes: a slow swell with a quicker flicker, each button out of step with the other.
        var t = _flicker * 6f + k * 1.7f;
        var swell = 1f + 0.06f * MathF.Sin(t) + 0.03f * MathF.Sin(t * 2.9f);
        flame.Transform.LocalScale = new Vector3(2f - swell, swell, 1f);
    }

    /// <summary>A gauge that just filled pops a white disc from nothing; it grows by 0.1 a frame while it fades, then rests.</summary>
    private static void StartPop(Slot parts)
    {
        if (parts.fullImage is not { } pop) return;
        pop.GameObject.SetActive(true);
        pop.Transform.LocalScale = Vector3.Zero;
        pop.Color = Color.White;
    }

    private static void StepPop(Slot parts)
    {
        if (parts.fullImage is not { GameObject.ActiveSelf: true } pop) return;
        var scale = pop.Transform.LocalScale.X;
        if (scale < PopEnd)
        {
            pop.Transform.LocalScale = new Vector3(scale + 0.1f, scale + 0.1f, scale + 0.1f);
            var c = pop.Color;
            pop.Color = new Color(c.R, c.G, c.B, c.A - 0.04f);
            return;
        }
        pop.Transform.LocalScale = Vector3.One;
        pop.Color = Color.White;
        pop.GameObject.SetActive(false);
    }

    /// <summary>Union battles: each button's flame, drawn once and placed on the button, hidden until a burst window lights it.</summary>
    public void BuildBurstFire()
    {
        if (fireRoot is null) return;
        for (var k = 0; k < burstFire.Length; k++)
        {
            if (burstFire[k] is not null || summonButtonArray[k].rootObj?.Transform is not RectTransform button) continue;
            var rect = UIBuild.Node("BurstFire" + k, fireRoot.Transform, new Vector2(150f, 190f), button.AnchoredPosition + new Vector2(0f, -12f));
            rect.Pivot = new Vector2(0.5f, 0.2f);
            UIBuild.Image(rect, BattleSummonArt.Flame, new Color(1f, 1f, 1f, 0.92f), sliced: false);
            rect.GameObject.SetActive(false);
            burstFire[k] = rect.GameObject;
        }
    }

    /// <summary>Shows or hides a slot's flame, when it has one.</summary>
    public void BurstFire(int k, bool on) => burstFire[k]?.SetActive(on);
}
