using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The co-op burst Kaltrix: the joined summons (one to four) appear side by side in their element's
/// colours, then a burst of light breaks on the boss. The picture only: the battle's rules deal the burst
/// damage (and play its sounds) on their own clock, once per burst.
/// </summary>
public sealed class BattleBurstKaltrixCutin : Component
{
    public const string STATE = "BurstKaltrix";
    public const int MAX_COUNT = 8;
    public const int BurstHitEffect = 100210;
    public const float HitWait = 2.7f;

    public AnimatorWrapper? animatorWrapper;

    /// <summary>Per variant (1 to 4 summons): its animation and its summons' pictures and shadows.</summary>
    public readonly BattleClass.BurstKaltrixObj[] burstKaltrixObjArray = [new(1), new(2), new(3), new(4)];
    public BattleHud? hud;

    private bool _entry;

    /// <summary>A burst plays; summons wait meanwhile.</summary>
    public bool IsPlay() => _entry;

    public void Clear() => _entry = false;

    /// <summary>Plays the burst of the joined summons and its hit on the boss.</summary>
    public IEnumerator CoPlay(IReadOnlyList<int> summonIdArray)
    {
        _entry = true;
        var n = 0;
        while (n < Math.Min(4, summonIdArray.Count) && summonIdArray[n] != 0) n++;
        if (n > 0 && hud?.manager is { } manager)
        {
            GameObject.SetActive(true);
            for (var v = 0; v < burstKaltrixObjArray.Length; v++) burstKaltrixObjArray[v].animatorWrapper?.GameObject.SetActive(v == n - 1);
            var variant = burstKaltrixObjArray[n - 1];
            for (var j = 0; j < n; j++)
            {
                if (variant.chrArray[j] is not { } image) continue;
                var record = manager.master.Summon(summonIdArray[j]);
                var element = record?.element ?? MasterData.ElementParam.Element.NONE;
                image.Sprite = BattleSummonArt.Icon(summonIdArray[j], element, BattleHud.SceneIconSize);
                image.Color = Color.Lerp(Color.White, BattleArt.ElementColor(element), 0.2f);
            }
            HudAnim.Play(animatorWrapper, STATE);
            HudAnim.Play(variant.animatorWrapper, STATE);
            while (!HudAnim.Ended(animatorWrapper, STATE) || !HudAnim.Ended(variant.animatorWrapper, STATE)) yield return null;
            GameObject.SetActive(false);
            manager.view.Effect(BurstHitEffect, manager.monsterCharaObjArray[1]);
            for (var t = 0f; t < HitWait; t += Time.DeltaTime) yield return null;
        }
        _entry = false;
        yield return null;
    }
}
