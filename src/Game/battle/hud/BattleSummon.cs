using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The two summon slots: a crest each with a ring showing the slot's gauge (1 is full), lit when ready.</summary>
public sealed class BattleSummon : Component
{
    public BattleHud? hud;
    public GameObject? root;
    public readonly ButtonEx?[] buttons = new ButtonEx?[2];
    public readonly Image?[] rings = new Image?[2];
    public readonly GameObject?[] readyMarks = new GameObject?[2];

    /// <summary>The slot of the last accepted tap, whose summon the summon scene shows.</summary>
    public int lastSlot;

    /// <summary>Taps on a ready slot; the summon scene itself belongs to the battle flow.</summary>
    public Action<int> onSummon = static _ => { };

    protected override void Update()
    {
        if (hud is null) return;
        var save = hud.manager.saveQB.summon;
        for (var k = 0; k < 2; k++)
        {
            var present = save.masterIdArray[k] > 0;
            var full = save.gaugeArray[k] >= 1f;
            if (rings[k] is { } ring) ring.FillAmount = present ? Math.Clamp(save.gaugeArray[k], 0f, 1f) : 0f;
            readyMarks[k]?.SetActive(present && full);
            if (buttons[k] is { } button && button.GetComponent<Image>() is { } face) face.Color = present ? Color.White : new Color(0.35f, 0.35f, 0.4f);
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
}
