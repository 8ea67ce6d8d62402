using System.Collections;

namespace QuorKaltrix.Battle;

public sealed partial class BattleTouchObj
{
    /// <summary>
    /// One frame of the deck: <paramref name="down"/> is a touch-down this frame, <paramref name="held"/>
    /// the finger still on the screen, <paramref name="slot"/> the deck position under it (-1 none).
    /// </summary>
    public void Frame(bool down, bool held, int slot, float deltaTime)
    {
        if (pause || !manager.battle.mainLoop || isKaltrixEffect) return;
        // The second tutorial battle's deck waits until its chain has been explained.
        if (manager.isTutorial2 && manager.TutorialPhase < SecondTutorialPhase.KaltrixNavi) return;
        IconScaling();
        if (BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray))
        {
            NotKaltrixSkill();
            _press = false;
            return;
        }
        if (CheckLinkCharaDead())
        {
            Clear();
            return;
        }
        var first = false;
        if (down)
        {
            _charaObj = HitObj(slot);
            if (_charaObj is not null)
            {
                if (CheckCharaStop(_charaObj)) return;
                _pressTime = 0f;
                _press0 = true;
                SkillStart();
            }
        }
        if (_press0)
        {
            _pressTime += deltaTime;
            // A press kept timed by a refused trace outlives its finger; a later touch-down off the cards leaves it with no unit.
            if ((_pressTime > PRESS_TIME || _charaObj?.chara.skill.gaugeTime < 100f) && !_press)
            {
                if (LinkStart())
                {
                    _press = true;
                    first = true;
                }
            }
            else if (!held && !_press)
            {
                // A tap: the skill of the unit under the finger as it lifts.
                LinkEnd(false, slot);
                _charaObj = null;
            }
        }
        if (_press) KaltrixMode(held, first, slot);
        // Its hand draws the stroke while a trace is open.
        if (manager.isTutorial2) manager.tutorial2?.CheckPress(_press);
    }

    private static bool CheckCharaStop(BattleCharaObj unit) =>
        !unit.IsAlive() || unit.chara.skill.entry || BattleUtils.IsSkillNG(unit.chara);

    // A summon or a co-op burst Kaltrix on screen keeps a trace from opening; taps still queue skills.
    private bool OtherEffectRuns => manager.IsSummonPlay || manager.IsBurstKaltrixRun;

    /// <summary>A press that cannot light the unit as a chain's start: its gauge is not full, or another effect runs.</summary>
    private bool CheckSkillStart(BattleCharaObj unit) => unit.chara.skill.gaugeTime < 100f || OtherEffectRuns;

    /// <summary>A press on a unit whose skill is ready makes it the chain's start, which keeps its ready image lit while pressed.</summary>
    private void SkillStart()
    {
        if (_charaObj is null || CheckSkillStart(_charaObj)) return;
        ClearParam();
        _currentCharaIndex = _charaObj.selfIndex;
        _charaIndexArray[0] = _charaObj.selfIndex;
    }

    private bool CheckLinkCharaDead()
    {
        foreach (var position in _charaIndexArray)
        {
            if (position >= 0 && !Units[position].IsAlive()) return true;
        }
        return false;
    }

    /// <summary>The unit whose card touch area holds the finger at the touch-down: the deck position under it (-1 none).</summary>
    private BattleCharaObj? HitObj(int slot) => (uint)slot < (uint)Units.Length ? Units[slot] : null;

    /// <summary>The unit under the finger as it lifts.</summary>
    private BattleCharaObj? HitTestCharaObj(int slot) => HitObj(slot);

    /// <summary>
    /// Ends a press: with <paramref name="isKaltrix"/> a complete chain fires (the deck stops taking touches and the
    /// chain's routine starts); otherwise the press was a tap, and the skill of the unit under the finger at
    /// <paramref name="slot"/> as it lifts is queued, unless it already waits.
    /// </summary>
    private void LinkEnd(bool isKaltrix, int slot = -1)
    {
        if (isKaltrix)
        {
            isKaltrixEffect = true;
            Skill(Units[_charaIndexArray[0]], true, Callback);
            return;
        }
        Skill(HitTestCharaObj(slot), false, null);
        ClearKaltrixArray();
    }

    /// <summary>
    /// A unit's action from the deck: a complete chain starts its firing routine; otherwise the unit's skill is
    /// queued unless its card already shows the waiting mark. The queueing finishes in the frame it starts, so
    /// no earlier one is ever left running to stop.
    /// </summary>
    private void Skill(BattleCharaObj? unit, bool isKaltrix, Action<bool>? callback)
    {
        if (unit is null) return;
        if (isKaltrix)
        {
            manager.StartCoroutine(CoKaltrix(unit, linkSkillType, callback ?? Callback));
            return;
        }
        if (!unit.waitMark) manager.StartCoroutine(CoPlay(unit));
    }

    /// <summary>Queues the unit's skill at the current target, in one step; nothing while the battle is paused.</summary>
    public IEnumerator CoPlay(BattleCharaObj unit)
    {
        Play(unit);
        yield break;
    }

    /// <summary>The one step of <see cref="CoPlay"/>, for a caller that would start the routine and not wait for it.</summary>
    public void Play(BattleCharaObj unit)
    {
        if (!manager.gamePause) manager.battle.RequestSkill(unit);
    }

    private bool LinkStart()
    {
        if (_charaObj is null || OtherEffectRuns) return false;
        ClearParam();
        var start = _charaObj.selfIndex;
        _currentCharaIndex = start;
        _charaIndexArray[0] = start;
        _tmpCharaIndex[0] = start;
        if (!CheckUnitKaltrixSkill(_charaObj))
        {
            NotKaltrixSkill();
            return false;
        }
        PossibleLinkRecursive(start, 0, false);
        nowKaltrixCnt = 1;
        AddKaltrixLine();
        return true;
    }

    private void KaltrixMode(bool held, bool first, int slot)
    {
        if (!held && !first)
        {
            _press = false;
            _charaObj = null;
            ClearKaltrixArray();
            return;
        }
        if (slot >= 0) LinkCheck(slot);
    }

    private void LinkCheck(int u)
    {
        if (u == _currentCharaIndex) return;
        var at = Array.IndexOf(_charaIndexArray, u);
        if (at >= 0)
        {
            LinkRelease(at);
        }
        else
        {
            if (!isKaltrixArray[u] || !IsSlantLink(u))
            {
                _press = false;
                NotKaltrixSkill();
                return;
            }
            AddIndexArray(u);
        }
        _currentCharaIndex = u;
        if (u == _charaIndexArray[0]) KaltrixStartPoint(u);
        AddKaltrixLine();
        CheckKaltrixInvocation();
    }

    /// <summary>Cuts the chain back to the unit in slot <paramref name="at"/>: every later slot is emptied.</summary>
    private void LinkRelease(int at)
    {
        for (var k = at + 1; k < _charaIndexArray.Length; k++)
        {
            if (_charaIndexArray[k] < 0) continue;
            _charaIndexArray[k] = -1;
            nowKaltrixCnt--;
        }
    }

    /// <summary>Whether <paramref name="u"/> lies next to the chain's last unit (one step on the grid, never across).</summary>
    private bool IsSlantLink(int u) => KaltrixDeck.CalculateDistance(_charaIndexArray[nowKaltrixCnt - 1], u) == 1;

    /// <summary>Puts <paramref name="u"/> into the chain's first empty slot.</summary>
    private void AddIndexArray(int u)
    {
        _charaIndexArray[nowKaltrixCnt] = u;
        nowKaltrixCnt++;
    }

    /// <summary>Back on the starter: only the starter stays lit.</summary>
    private void KaltrixStartPoint(int u)
    {
        Array.Fill(isKaltrixArray, false);
        isKaltrixArray[u] = true;
    }

    /// <summary>A complete chain fires at once when the stock pays for its units.</summary>
    private void CheckKaltrixInvocation()
    {
        if (nowKaltrixCnt == kaltrixNumber && manager.saveQB.kaltrixStock >= nowKaltrixCnt) LinkEnd(true);
    }

    /// <summary>Position <paramref name="t"/> cannot be a step from <paramref name="s"/>: s is none, t is s, or t is dead.</summary>
    private bool CheckIndexError(int t, int s) => s == -1 || t == s || !Units[t].IsAlive();

    /// <summary>Position <paramref name="p"/> is in the chain.</summary>
    private bool CheckNowKaltrixArray(int p) => Array.IndexOf(_charaIndexArray, p) >= 0;

    /// <summary>Every neighbour of position <paramref name="t"/> is already in the chain.</summary>
    private bool ProximityIndex(int t) => KaltrixDeck.AllNeighbours(t, CheckNowKaltrixArray);

    /// <summary>Empties the path the backward search tries.</summary>
    private void ClearTempArray() => Array.Fill(tempNowArray, -1);

    /// <summary>Lights the positions that may still take part in the chain, looking forward and back from each.</summary>
    public void CheckPossibleLink(int current, int n)
    {
        for (var t = 0; t < KaltrixDeck.Size; t++)
        {
            if (CheckIndexError(t, current) || CheckNowKaltrixArray(t)) continue;
            var dist = KaltrixDeck.CalculateDistance(current, t);
            if (CompareElementJob(n + dist - 1, t)) MatchDistance(current, t, n, dist);
            else if (dist == 1) isKaltrixArray[t] = false;
            else DetourLink(t, n, dist);
        }
    }

    private void MatchDistance(int current, int t, int n, int dist)
    {
        if (dist == 1)
        {
            if (!CheckSideRecursive(t, current, n + 1)) return;
            isKaltrixArray[t] = !(ProximityIndex(t) && n < kaltrixNumber - 1);
            return;
        }
        ClearTempArray();
        isKaltrixArray[t] = CheckProximityRecursive(t, -1, n + dist - 1);
        if (isKaltrixArray[t]) return;
        ClearTempArray();
        isKaltrixArray[t] = CheckProximityRecursive(t, -1, kaltrixNumber - n + 1);
    }

    private void DetourLink(int t, int n, int dist)
    {
        isKaltrixArray[t] = false;
        for (var d = dist; d <= 6 && n + d - 1 < kaltrixNumber; d++)
        {
            if (!CompareElementJob(d, t)) continue;
            ClearTempArray();
            if (CheckProximityRecursive(t, -1, d)) isKaltrixArray[t] = true;
        }
    }

    private bool CheckSideRecursive(int s, int pre, int k)
    {
        if (k == kaltrixNumber) return true;
        for (var t = 0; t < KaltrixDeck.Size; t++)
        {
            if (t == pre || CheckIndexError(t, s)) continue;
            if (KaltrixDeck.IsAdjacent(s, t) && CompareElementJob(k, t) && CheckSideRecursive(t, s, k + 1)) return true;
        }
        return false;
    }

    private bool CheckProximityRecursive(int s, int pre, int d)
    {
        if (d < 0) return false;
        var starter = _charaIndexArray[0];
        for (var t = 0; t < KaltrixDeck.Size; t++)
        {
            if (t == pre || CheckIndexError(t, s) || !KaltrixDeck.IsAdjacent(s, t)) continue;
            if (d == 1 && pre == starter) return false;
            if (d == 1 && t == starter)
            {
                tempNowArray[0] = t;
                return CompareArrayLine();
            }
            if (!CompareElementJob(d - 1, t)) continue;
            tempNowArray[d - 1] = t;
            if (CheckProximityRecursive(t, s, d - 1)) return true;
        }
        return false;
    }

    private bool CompareArrayLine()
    {
        for (var k = 0; k < KaltrixDeck.Size; k++)
        {
            if (tempNowArray[k] >= 0 && _charaIndexArray[k] >= 0 && tempNowArray[k] != _charaIndexArray[k]) return false;
        }
        return true;
    }
}
