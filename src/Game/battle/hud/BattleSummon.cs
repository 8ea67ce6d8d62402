using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The two summon slots' buttons: the frame in the summon's element, the icon rising with the gauge (at most
/// one full gauge a second) with a line at its level, and the light of a full slot.
/// </summary>
public sealed class BattleSummon : Component
{
    public const string SUMMON_OK = "Summonlight";
    public const string LINK_OK = "Burstlight";
    public const string LINK_WAIT = "Burstlight02";

    /// <summary>Frame index of an empty slot in <see cref="summonIconSprite"/>.</summary>
    public const int EmptyFrame = 6;

    /// <summary>Tint of the icon under the gauge.</summary>
    public static readonly Color darkGray = new(0.2f, 0.2f, 0.2f, 1f);

    private static readonly Color EmptyGray = new(0.5f, 0.5f, 0.5f, 1f);

    public BattleHud? hud;
    public GameObject? root;
    public readonly BattleClass.SummonButton[] summonButtonArray = [new(), new()];

    /// <summary>The buttons' frames: one per element (fire to dark), then the empty slot's.</summary>
    public readonly Sprite?[] summonIconSprite = new Sprite?[EmptyFrame + 1];

    /// <summary>Per slot, the highest gauge-line position drawn since the slot last emptied (fill x 100).</summary>
    public readonly float[] preGaugeLinePos = new float[2];

    /// <summary>The slot of the last accepted tap, whose summon the summon scene shows.</summary>
    public int lastSlot;

    /// <summary>Taps on a ready slot; the summon scene itself belongs to the battle flow.</summary>
    public Action<int> onSummon = static _ => { };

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
        if (hud is null) return;
        var save = hud.manager.saveQB.summon;
        for (var k = 0; k < summonButtonArray.Length; k++)
        {
            var button = summonButtonArray[k];
            var id = save.masterIdArray[k];
            var present = id > 0;
            if (button.bgImage is { } frame && GetSummonIconSprite(id) is var sprite && frame.Sprite != sprite) frame.Sprite = sprite;
            if (button.gaugeImage is { } gauge)
            {
                if (gauge.Transform.Parent?.GetComponent<Image>() is { } under) under.Color = present ? darkGray : EmptyGray;
                RiseTo(k, gauge, present ? Math.Max(0f, save.gaugeArray[k]) : 0f);
            }
            var full = present && save.gaugeArray[k] >= 1f;
            if (button.summonLightAnimator is { } light && light.GameObject.ActiveSelf != full)
            {
                light.GameObject.SetActive(full);
                if (full) light.Play(SUMMON_OK, null);
            }
        }
    }

    // The picture climbs towards the gauge by at most one full gauge a second; an emptied gauge drops it at once.
    private void RiseTo(int slot, Image gauge, float target)
    {
        target = Math.Min(target, 1f);
        if (gauge.FillAmount > target)
        {
            gauge.FillAmount = target;
            preGaugeLinePos[slot] = 0f;
        }
        else if (gauge.FillAmount < target)
        {
            gauge.FillAmount = Math.Min(target, gauge.FillAmount + Time.DeltaTime);
        }
        else
        {
            return;
        }
        GaugeLineMove(slot);
    }

    /// <summary>Puts the slot's gauge line at the icon's fill, widest at half and gone when empty or full.</summary>
    public void GaugeLineMove(int slot)
    {
        var button = summonButtonArray[slot];
        if (button.gaugeImage is not { } gauge || button.gaugeLine is not { } line) return;
        var f = gauge.FillAmount;
        if (f * 100f <= preGaugeLinePos[slot] && preGaugeLinePos[slot] > 0f) return;
        preGaugeLinePos[slot] = f * 100f;
        line.Transform.LocalPosition = new Vector3(0f, f * 100f, 0f);
        line.Transform.LocalScale = new Vector3((0.25f - (0.5f - f) * (0.5f - f)) * 4f, 1f, 1f);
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
}
