using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The two summon slots' buttons: the frame in the summon's element, the summon's icon rising with the gauge
/// over a dimmed copy with a line at its level, the pop of a gauge that has just filled, the light of a full
/// slot and, in union battles, the burst-ready and burst-waiting lights and the burst flame. The battle's
/// summon slots decide what is shown; the buttons draw it.
/// </summary>
public sealed class BattleSummon : Component
{
    public const string SUMMON_OK = BattleSummonLights.SUMMON_OK;
    public const string LINK_OK = BattleSummonLights.LINK_OK;
    public const string LINK_WAIT = BattleSummonLights.LINK_WAIT;

    /// <summary>The pop of a filled gauge grows until this scale, then rests.</summary>
    public const float PopEnd = 1.35f;

    /// <summary>Frame index of an empty slot in <see cref="summonIconSprite"/>.</summary>
    public const int EmptyFrame = 6;

    /// <summary>The flame's picture node inside each button's flame.</summary>
    public const string FlamePicture = "Flame";

    /// <summary>Tint of the icon under the gauge.</summary>
    public static readonly Color darkGray = new(0.2f, 0.2f, 0.2f, 1f);

    private static readonly Color EmptyGray = new(0.5f, 0.5f, 0.5f, 1f);

    public BattleHud? hud;

    /// <summary>The battle's summon slots, which decide the gauge pictures, lights and flames; nothing is drawn before the battle binds them.</summary>
    public BattleSummonSlots? slots;

    public GameObject? root;

    /// <summary>The parent of the burst flames, under both buttons.</summary>
    public GameObject? fireRoot;

    /// <summary>The burst flame of each button; made only in union battles.</summary>
    public readonly GameObject?[] burstFire = new GameObject?[2];
    public readonly BattleClass.SummonButton[] summonButtonArray = [new(), new()];

    /// <summary>The buttons' frames: one per element (fire to dark), then the empty slot's.</summary>
    public readonly Sprite?[] summonIconSprite = new Sprite?[EmptyFrame + 1];

    /// <summary>
    /// Every tap on a button, answering whether a summon started; the battle's slots make the tapped slot
    /// current even when they refuse it, and the summon scene itself belongs to the battle flow.
    /// </summary>
    public Func<int, bool> onSummon = static _ => false;

    private readonly int[] _shownIds = [-1, -1];
    private readonly int[] _iconIds = [-1, -1];
    private readonly int[] _pops = new int[2];
    private float _flicker;

    public BattleClass.SummonButton GetCurrent(int slot) => summonButtonArray[slot];

    /// <summary>The frame of a summon: its element's, the first for an element past dark, the empty one for id 0.</summary>
    public Sprite? GetSummonIconSprite(int masterId)
    {
        if (masterId <= 0 || hud is null) return summonIconSprite[EmptyFrame];
        var element = (int)(hud.manager.master.Summon(masterId)?.element ?? 0);
        return summonIconSprite[element is >= 0 and < EmptyFrame ? element : 0];
    }

    protected override void Update()
    {
        if (hud is null || slots is null) return;
        var save = hud.manager.saveQB.summon;
        var lights = slots.lights;
        if (fireRoot is { } flames && flames.ActiveSelf != lights.fireRootShown) flames.SetActive(lights.fireRootShown);
        SceneFrame(save.entry);
        _flicker += Time.DeltaTime;
        for (var k = 0; k < summonButtonArray.Length; k++)
        {
            var button = summonButtonArray[k];
            var id = save.masterIdArray[k];
            if (id != _shownIds[k]) ShowSummon(k, id);
            if (button.gaugeImage is { } gauge) gauge.FillAmount = id > 0 ? slots.gaugeFill[k] : 0f;
            GaugeLineMove(k);
            Light(button.summonLightAnimator, lights.summonLight[k], SUMMON_OK);
            Light(button.burstLightAnimator, lights.burstLight[k], LINK_OK);
            Light(button.burstLight2Animator, lights.burstLight2[k], LINK_WAIT);
            Flame(k, lights.burstFire[k]);
            if (lights.fullPops[k] != _pops[k])
            {
                _pops[k] = lights.fullPops[k];
                StartPop(button);
            }
            else
            {
                StepPop(button);
            }
        }
    }

    /// <summary>
    /// A summon scene starting or ending closes the battle menu; while its animation plays a union
    /// battle's stamp button is hidden and its stamp window kept shut, and both come back after it.
    /// </summary>
    private void SceneFrame(bool entry)
    {
        if (entry != _entry)
        {
            _entry = entry;
            if (hud?.menu?.battleMenuWindow2 is { IsOpen: true } menu) menu.CloseWindow();
        }
        if (hud?.manager.questType != MasterData.QuestType.Union || hud.stamp is not { } stamp || slots is null) return;
        var playing = slots.isSummonPlay;
        if (playing == _drawnHidden && !(playing && stamp.Picker is { isOpen: true })) return;
        _drawnHidden = playing;
        stamp.ButtonShow(!playing);
        if (playing) stamp.StampWindowShowHide(false);
    }

    private bool _entry;
    private bool _drawnHidden;

    /// <summary>The button takes a summon: its frame in the summon's element and its icon under the gauge.</summary>
    private void ShowSummon(int k, int masterId)
    {
        _shownIds[k] = masterId;
        if (summonButtonArray[k].bgImage is { } frame) frame.Sprite = GetSummonIconSprite(masterId);
        LoadImageRequest(masterId, k);
    }

    /// <summary>
    /// The slot's icon, filled by the gauge over a copy dimmed to dark grey, asked of the served summon icons;
    /// the drawn icon stands until the served one arrives. An empty slot shows the empty frame in grey.
    /// </summary>
    public void LoadImageRequest(int masterId, int slot)
    {
        _iconIds[slot] = masterId;
        var record = masterId != 0 ? hud?.manager.master.Summon(masterId) : null;
        if (record is null)
        {
            SetIcon(slot, summonIconSprite[EmptyFrame], EmptyGray);
            return;
        }
        SetIcon(slot, BattleSummonArt.Icon(masterId, record.element), darkGray);
        if (hud?.resource.atlasAccessor is not { IsReady: true } atlas || !(atlas.tables ?? QuorKaltrix.Player.MasterTables.Current).GetSummonListDataTable().ContainsKey(masterId)) return;
        atlas.GetSummonIcon(masterId, answer =>
        {
            // The slot may have taken another summon while the icon loaded.
            if (answer.AsSprite() is { } sprite && _iconIds[slot] == masterId) SetIcon(slot, sprite, darkGray);
        });
    }

    private void SetIcon(int slot, Sprite? icon, Color underTint)
    {
        if (summonButtonArray[slot].gaugeImage is not { } gauge) return;
        gauge.Sprite = icon;
        if (gauge.Transform.Parent?.GetComponent<Image>() is not { } under) return;
        under.Sprite = icon;
        under.Color = underTint;
    }

    /// <summary>Puts the slot's gauge line at the highest fill drawn so far, widest at half and gone when empty or full.</summary>
    public void GaugeLineMove(int slot)
    {
        if (slots is null || summonButtonArray[slot].gaugeLine is not { } line) return;
        var position = slots.preGaugeLinePos[slot];
        line.Transform.LocalPosition = new Vector3(0f, position, 0f);
        line.Transform.LocalScale = new Vector3(BattleSummonSlots.GaugeLineWidth(position / 100f), 1f, 1f);
    }

    /// <summary>A light turned on plays its state from the start; one turned off is hidden.</summary>
    private static void Light(AnimatorWrapper? light, bool on, string state)
    {
        if (light is null || light.GameObject.ActiveSelf == on) return;
        light.GameObject.SetActive(on);
        if (on) light.Play(state, null);
    }

    private void Flame(int k, bool on)
    {
        if (burstFire[k] is not { } flame) return;
        if (flame.ActiveSelf != on) flame.SetActive(on);
        if (!on || flame.Transform.Find(FlamePicture) is not { } picture) return;
        // The flame breathes: a slow swell with a quicker flicker, each button out of step with the other.
        var t = _flicker * 6f + k * 1.7f;
        var swell = 1f + 0.06f * MathF.Sin(t) + 0.03f * MathF.Sin(t * 2.9f);
        picture.LocalScale = new Vector3(2f - swell, swell, 1f);
    }

    /// <summary>A gauge that just filled pops a white disc from nothing; it grows by 0.1 a frame while it fades, then rests.</summary>
    private static void StartPop(BattleClass.SummonButton button)
    {
        if (button.fullImage is not { } pop) return;
        pop.Enabled = true;
        pop.Transform.LocalScale = Vector3.Zero;
        pop.Color = Color.White;
    }

    private static void StepPop(BattleClass.SummonButton button)
    {
        if (button.fullImage is not { Enabled: true } pop) return;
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
        pop.Enabled = false;
    }

    /// <summary>Union battles: each button's flame from the drawn picture, until a served one replaces it.</summary>
    public void BuildBurstFire()
    {
        if (Array.TrueForAll(burstFire, flame => flame is not null)) return;
        PlaceBurstFire(BattleSummonArt.Flame);
    }

    /// <summary>Union battles: the flames made again from the served flame picture.</summary>
    public void BurstFirePicture(Engine.Rendering.ITexture texture) => PlaceBurstFire(Sprite.Create(texture, View.BattleAssets.BurstFireAsset));

    /// <summary>
    /// One flame copied per button under <see cref="fireRoot"/> at the button's own position, each with its
    /// fade and switched off until a burst window lights it; a flame made before is replaced.
    /// </summary>
    private void PlaceBurstFire(Sprite? picture)
    {
        if (fireRoot is null) return;
        var template = FlameTemplate(picture);
        for (var k = 0; k < burstFire.Length; k++)
        {
            if (summonButtonArray[k].rootObj is not { } button || Xol.Utils.Clone(template.GameObject, fireRoot) is not { } copy) continue;
            GameObject.Destroy(burstFire[k]);
            copy.Name = "BurstFire" + k;
            copy.AddComponent<Xol.ParticleFade>();
            copy.SetActive(false);
            copy.Transform.LocalPosition = button.Transform.LocalPosition;
            burstFire[k] = copy;
        }
        GameObject.Destroy(template.GameObject);
    }

    // The flame stands a little below the button's centre, its foot near the bottom edge; its picture breathes around that foot.
    private RectTransform FlameTemplate(Sprite? picture)
    {
        var holder = UIBuild.Node("BurstFire", fireRoot!.Transform, Vector2.Zero);
        var rect = UIBuild.Node(FlamePicture, holder, new Vector2(150f, 190f), new Vector2(0f, -12f));
        rect.Pivot = new Vector2(0.5f, 0.2f);
        UIBuild.Image(rect, picture, new Color(1f, 1f, 1f, 0.92f), sliced: false);
        return holder;
    }

    /// <summary>Shows or hides a slot's flame, when it has one.</summary>
    public void BurstFire(int k, bool on) => burstFire[k]?.SetActive(on);

    public void OnClick(int slot)
    {
        if (hud is null || !hud.footer!.touchEnabled) return;
        if (onSummon(slot)) UISound.Play("OK2");
    }
}
