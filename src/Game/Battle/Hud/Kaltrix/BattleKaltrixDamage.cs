using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The big numbers the Kaltrix scene leaves over each struck monster: the hits one after another, each
/// shaking the view, then the total. Three rows of five numbers, one row per monster position, used in
/// turn. The hit lists and totals are the skill's own (before any cut the damage step applies).
/// </summary>
public sealed class BattleKaltrixDamage : Component
{
    public const int Rows = 3;
    public const int PerRow = 5;

    /// <summary>The five numbers each row is copied from.</summary>
    public readonly BattleKaltrixNumber?[] kaltrixNumber = new BattleKaltrixNumber?[PerRow];

    public readonly BattleKaltrixNumber?[][] kaltrixNumArray = [new BattleKaltrixNumber?[PerRow], new BattleKaltrixNumber?[PerRow], new BattleKaltrixNumber?[PerRow]];

    public float x = 180f;
    public float y = 210f;
    public float space = -15f;
    public float interval = 1f / 6f;

    public BattleHud? hud;

    /// <summary>The 3-D side of the displays: the layers they are seen in and the big-hit bursts.</summary>
    public IKaltrixHitView? hitView;

    /// <summary>Fired once per shown step with the number just played.</summary>
    public Action<BattleCharaObj, BattleKaltrixNumber>? onStep;

    /// <summary>Where the rows sit, from monster position 0 to 2.</summary>
    public static Vector2 RowOffset(int row) => new(130f * (row - 1), 20f * (3 - row));

    /// <summary>Makes the three rows: a copy of each template per monster position, all five of a row at that row's place.</summary>
    public void Init()
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var k = 0; k < PerRow; k++)
            {
                if (kaltrixNumber[k] is not { } template || Xol.Utils.Clone(template.GameObject, GameObject) is not { } copy) continue;
                copy.Name = template.GameObject.Name + "Row" + row.ToString(System.Globalization.CultureInfo.InvariantCulture);
                ((RectTransform)copy.Transform).AnchoredPosition = RowOffset(row);
                kaltrixNumArray[row][k] = copy.GetComponent<BattleKaltrixNumber>();
            }
        }
    }

    /// <summary>The display's position for a total of that many decimal digits.</summary>
    public Vector2 SetPosition(int damage)
    {
        var position = new Vector2(x + space * BattleKaltrixNumber.DecimalLength(damage), y);
        ((RectTransform)Transform).AnchoredPosition = position;
        return position;
    }

    /// <summary>
    /// Counts the target's hits up over it and ends with the total: n hits show n numbers and the total, one hit the
    /// total alone. The numbers come from the scene's hit lists alone: <paramref name="damage"/>, the hit as applied,
    /// gives way to the target's total.
    /// </summary>
    public IEnumerator CoDamageHit(BattleCharaObj target, BattleCharaObj? attacker, bool isMoveStop, int damage, bool element, bool elementWeak)
    {
        var row = target.selfIndex;
        if ((uint)row >= Rows || hud?.manager is not { } manager) yield break;
        var scene = manager.linkCutin;
        if (row >= scene.damageList.Count || row >= scene.amountDamage.Count) yield break;
        var hits = scene.damageList[row];
        damage = scene.amountDamage[row];
        scene._damaging = true;
        try
        {
            hitView?.Begin(target);
            SetPosition(damage);
            var slots = kaltrixNumArray[row];
            var style = elementWeak ? BattleNumber.Type.RESIST : element ? BattleNumber.Type.WEAK : BattleNumber.Type.NORMAL;
            var steps = hits.Count + (hits.Count != 1 ? 1 : 0);
            for (var i = 0; i < steps; i++)
            {
                var last = i == steps - 1;
                var slot = slots[i % PerRow];
                if (slot is not null)
                {
                    slot.SetType(last ? BattleNumber.Type.TOTAL_DAMAGE : style);
                    slot.Play(last ? damage : hits[i], last);
                    Flinch(target, attacker, isMoveStop, damage);
                    hitView?.Hit(target, i % PerRow);
                    onStep?.Invoke(target, slot);
                }
                if (hits.Count > 1) yield return Wait(interval);
                slots[(i + 6) % PerRow]?.Hide();
            }
            if (hud?.manager is { view: { } view }) view.PlayMotion(target, "idle");
            yield return Wait(slots[0]?.GetTime() ?? 0f);
            foreach (var slot in slots) slot?.Hide();
        }
        finally
        {
            hitView?.End();
            scene._damaging = false;
        }
        yield return null;
        // The display's pictures and the hits' effects that nothing holds any more go now, not at the scene's end.
        Resources.UnloadUnusedAssets();
    }

    // Each big number shakes the view, flinches its monster and sounds the hit of the whole total.
    private void Flinch(BattleCharaObj target, BattleCharaObj? attacker, bool isMoveStop, int total)
    {
        if (hud?.manager is not { view: { } view } manager) return;
        view.CameraShake(0.2f, 0.06f);
        view.PlayMotion(target, "damage");
        manager.battle.DamageSound(target, attacker, isMoveStop, total);
    }

    private static IEnumerator Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime) yield return null;
    }
}
