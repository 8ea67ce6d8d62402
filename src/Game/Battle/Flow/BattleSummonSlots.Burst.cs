using System.Collections;

namespace QuorKaltrix.Battle;

/// <summary>
/// The union burst window on the summon buttons. The first player who summons opens it; the window's
/// local countdown of 10 seconds starts once one more co-op update has completed, and every later summon
/// while it is open only joins it and restarts the countdown. While it is open a full slot shows the
/// burst-ready light and its flame, a slot still filling the burst-waiting light; outside it full slots
/// show their plain light. Every co-op reply opens or closes the window as the server sees it.
/// </summary>
public sealed partial class BattleSummonSlots
{
    public const float LinkCountDown = 10f;

    /// <summary>The lights were started for the open window.</summary>
    public bool isCoroutineOnce;

    /// <summary>The value the co-op loop's flip takes after one more completed update.</summary>
    public bool isFlipFlop;

    private BattleClass.BurstKaltrix burstKaltrix => manager.burst.burstKaltrix;

    /// <summary>The window's share of a union battle frame: lights off while it is closed, on once while it is open and the player has not joined, and the local countdown.</summary>
    private void BurstWindowFrame(IBattleCoopLink link, float deltaTime)
    {
        if (!burstKaltrix.entryFlag)
        {
            StopSummonLight();
            isCoroutineOnce = false;
        }
        if (burstKaltrix.entryFlag && !isCoroutineOnce && !link.isSummonLinkAdd)
        {
            isCoroutineOnce = true;
            for (var k = 0; k < BattleClass.Summon.SlotCount; k++)
            {
                if (slots.masterIdArray[k] == 0) continue;
                if (lights.summonLight[k])
                {
                    lights.summonLight[k] = false;
                    BurstFire(k, false);
                }
                UnionLinkCountDown(link, k);
            }
        }
        if (burstKaltrix.countDownClientTime > 0f) burstKaltrix.countDownClientTime -= deltaTime;
    }

    /// <summary>
    /// A union summon: the call goes out with the next update and the scene runs at once. A player who
    /// has joined already goes no further; one joining an open window restarts its countdown; otherwise
    /// the window opens, and its countdown starts after the next completed update.
    /// </summary>
    private IEnumerator UnionLinkOk(IBattleCoopLink link, int slot)
    {
        link.Summon(slot, slots.masterIdArray[slot]);
        StartSummon(slot);
        if (link.isSummonLinkAdd) yield break;
        link.isSummonLinkAdd = true;
        if (burstKaltrix.entryFlag)
        {
            SetUnionLinkCountDown();
            yield break;
        }
        burstKaltrix.entryFlag = true;
        isFlipFlop = !link.isFlipFlop;
        isCoroutineOnce = true;
        while (link.isFlipFlop != isFlipFlop)
        {
            yield return null;
            isCoroutineOnce = false;
        }
        SetUnionLinkCountDown();
        manager.StartCoroutine(BurstLinkEnd(link));
    }

    /// <summary>When the local countdown has run out the window's lights go and the player's flags reset.</summary>
    private IEnumerator BurstLinkEnd(IBattleCoopLink link)
    {
        while (burstKaltrix.countDownClientTime > 0f) yield return null;
        lights.burstLight[_current] = false;
        BurstFire(_current, false);
        isCoroutineOnce = false;
        link.isSummonLinkAdd = false;
        StopSummonLight();
        yield return null;
    }

    /// <summary>A window opened: a full slot swaps its light for the burst-ready light and its flame; one still filling shows the burst-waiting light, unless the player has joined.</summary>
    private void UnionLinkCountDown(IBattleCoopLink link, int k)
    {
        if (slots.gaugeArray[k] >= 1f)
        {
            BurstWaitAnimStop(k);
            lights.summonLight[k] = false;
            lights.burstLight[k] = true;
            BurstFire(k, true);
            return;
        }
        if (link.isSummonLinkAdd) BurstWaitAnimStop(k);
        else lights.burstLight2[k] = true;
    }

    /// <summary>A slot that fills while the window is open can join it at once.</summary>
    public void UnionSummonLight(int k)
    {
        BurstWaitAnimStop(k);
        lights.summonLight[k] = false;
        lights.burstLight[k] = true;
        BurstFire(k, true);
    }

    /// <summary>Back to the plain look: no burst light and no flame, and a full slot shows its light.</summary>
    public void StopSummonLight()
    {
        for (var k = 0; k < BattleClass.Summon.SlotCount; k++)
        {
            if (slots.masterIdArray[k] == 0) continue;
            lights.burstLight[k] = false;
            lights.burstLight2[k] = false;
            BurstFire(k, false);
            if (slots.gaugeArray[k] >= 1f) lights.summonLight[k] = true;
        }
    }

    public void BurstWaitAnimStop(int k) => lights.burstLight2[k] = false;

    public void SetUnionLinkCountDown() => burstKaltrix.countDownClientTime = LinkCountDown;
}
