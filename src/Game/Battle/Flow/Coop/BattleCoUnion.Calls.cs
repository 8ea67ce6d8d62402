using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Union;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Battle;

public sealed partial class BattleCoUnion
{
    /// <summary>
    /// Joins the co-op session (COOP_START). The answer fills the member table, the members' plates and
    /// the player's slot; a state that is already final leaves <see cref="startOK"/> unset.
    /// </summary>
    public CoopCall<ReceiveCoopStart> Start(long sessionId)
    {
        _unionParam.Clear();
        return Send<ReceiveCoopStart>(Network.ConnectID.COOP_START, new SendCoopStart { sessionId = sessionId }, ApplyStart);
    }

    private void ApplyStart(ReceiveCoopStart reply)
    {
        _unionParam.selfIndex = reply.selfIndex;
        foreach (var info in reply.userInfoList)
        {
            if (info.index is < 0 or >= UnionParam.MemberCount) continue;
            var member = userUnionArray[info.index];
            member.hpMax = info.hpMax;
            member.hp = info.hpMax;
            member.summonIdArray[0] = info.summonIdDeck;
            member.summonIdArray[1] = info.summonIdSupport;
            member.entry = true;
            if (member.unionInfo?.userName is { } label) label.Value = info.name;
            member.crystalSpriteIndex[0] = GetCrystalIndex(info.summonIdDeck);
            member.crystalSpriteIndex[1] = GetCrystalIndex(info.summonIdSupport);
            hud?.SetSummonCrystal(info.index, member, member.crystalSpriteIndex[0], member.crystalSpriteIndex[1]);
        }
        _userCount = reply.userInfoList.Count;
        SetMyuser();
        continueCount = reply.update.continueInfo.count;
        unionState = reply.update.unionState;
        startOK = unionState is UnionState.Battle or UnionState.Success;
    }

    /// <summary>Pays a co-op continue (COOP_CONTINUE); the server charges and counts it.</summary>
    public CoopCall<ReceiveCoopContinue> Continue() =>
        Send<ReceiveCoopContinue>(Network.ConnectID.COOP_CONTINUE, new SendCoopContinue { sessionId = _save.unionSessionId });

    /// <summary>Leaves the co-op battle (COOP_RETIRE).</summary>
    public CoopCall<ReceiveCoopRetire> Retire() =>
        Send<ReceiveCoopRetire>(Network.ConnectID.COOP_RETIRE, new SendCoopRetire { sessionId = _save.unionSessionId });

    /// <summary>
    /// One request with the busy overlay, ended answered by its reply or dropped when the network client
    /// lets go of it unanswered (its own dialog has then taken over).
    /// </summary>
    private CoopCall<T> Send<T>(Network.ConnectID id, SendServerClass request, Action<T>? apply = null)
        where T : class
    {
        var call = new CoopCall<T>();
        var network = _network!;
        network.Connect(id, request, Network.CheckNoneFlags, param =>
        {
            if (param.custom.obj is T reply) apply?.Invoke(reply);
            call.Answer(param.custom.obj as T);
        });
        StartCoroutine(CoWatch(call, network));
        return call;
    }

    private static IEnumerator CoWatch<T>(CoopCall<T> call, Network network)
        where T : class
    {
        while (!call.Done)
        {
            if (network.ConnectCount == 0) call.Drop();
            yield return null;
        }
        network.Indicator(false);
    }

    /// <summary>Starts the update loop, stopping a running one first.</summary>
    public void Run()
    {
        StopLoop();
        AnsweredUpdates = 0;
        _success = false;
        _quit = false;
        _loop = StartCoroutine(CoUpdate());
    }

    /// <summary>The frame routine form of <see cref="Run"/>: ends once the first update has been applied, or the loop lost its request.</summary>
    public IEnumerator CoRun()
    {
        yield return CoStop();
        Run();
        while (!_success && !Dropped) yield return null;
    }

    /// <summary>Asks the loop to quit; it stops once its pending reply has come, or after <see cref="StopLimit"/> seconds.</summary>
    public void Stop()
    {
        if (_loop is null) return;
        StartCoroutine(CoStop());
    }

    public IEnumerator CoStop()
    {
        if (_loop is null)
        {
            yield return null;
            yield break;
        }
        _quit = true;
        var waited = 0f;
        while (!_received && waited < StopLimit)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        StopLoop();
        yield return null;
    }

    private void StopLoop()
    {
        if (_loop is null) return;
        StopCoroutine(_loop);
        _loop = null;
    }

    /// <summary>The polling loop: one request a cycle, sent again up to <see cref="RETRY_COUNT"/> times, paced by the server's interval (a summon call goes at once).</summary>
    private IEnumerator CoUpdate()
    {
        var network = _network!;
        while (true)
        {
            if (network.ErrorFlag && _manager is { } paused) paused.gamePause = true;
            var request = BuildRequest();
            var ok = false;
            for (var attempt = 0; attempt < RETRY_COUNT && !ok; attempt++)
            {
                ReceiveCoopUpdate? reply = null;
                _connectWait = true;
                _received = false;
                network.Connect(Network.ConnectID.COOP_UPDATE, request, Network.BattleFlags, param =>
                {
                    reply = param.code == 1 ? param.custom.obj as ReceiveCoopUpdate : null;
                    _received = true;
                    _connectWait = false;
                }, false, Network.IndicatorId.NONE);
                while (_connectWait)
                {
                    if (network.ConnectCount == 0)
                    {
                        // The client gave up the request through its own error dialog: no reply will come.
                        _received = true;
                        Dropped = true;
                        _loop = null;
                        yield break;
                    }
                    yield return null;
                }
                if (reply is not null)
                {
                    RecvUpdate(reply);
                    _writeSave();
                    ok = true;
                    _success = true;
                    AnsweredUpdates++;
                    LastUpdate = reply;
                    Updated?.Invoke(reply);
                    break;
                }
                _errCount++;
                yield return new WaitForSeconds(RetryWait);
                if (_quit)
                {
                    _loop = null;
                    yield break;
                }
            }
            if (_connectState == ReceiveCoopUpdate.ConnectState.Retire)
            {
                retireBack = true;
                EndLoopAsDropped();
                yield break;
            }
            if (!ok || NoBossKnown)
            {
                // Unanswered, or answered with no boss to keep in step (a first reply whose battle is already
                // over, or a placed wave without one). A won session just stops asking.
                EndLoopAsDropped();
                yield break;
            }
            AfterCycle();
            if (unionState == UnionState.Battle)
            {
                yield return CoBattleCycle();
                continue;
            }
            if ((int)unionState > (int)UnionState.HostTimeout)
            {
                // A state this client does not know: ask again on the next frame.
                yield return null;
                continue;
            }
            if (unionState == UnionState.Success) isCoWin = true;
            _loop = null;
            yield break;
        }
    }

    /// <summary>
    /// The wait before the battle's next update: the server's interval, cut short once the player calls a
    /// summon, so that the call reaches a burst window the server holds open while it still is.
    /// </summary>
    private IEnumerator CoBattleCycle()
    {
        for (var waited = 0f; waited < _intervalTime && summonId == 0; waited += Time.DeltaTime) yield return null;
    }

    /// <summary>No battle reply found a boss in the wave (the wave's own start takes it when its first reply came before the wave stood).</summary>
    private bool NoBossKnown => _bossCharaObj is null && (unionState != UnionState.Battle || isInitMain);

    private void EndLoopAsDropped()
    {
        Dropped = unionState != UnionState.Success;
        _loop = null;
    }

    /// <summary>This player's figures for the next update: running totals from the save, the party's HP and summons, and what was gathered since the last one.</summary>
    internal SendCoopUpdate BuildRequest()
    {
        var request = new SendCoopUpdate
        {
            sessionId = _save.unionSessionId,
            totalHp = TotalHp(),
            totalDamage = _save.givenDamage,
            totalBreakPoint = _save.givenBreak,
            totalBlockPoint = _save.totalPreventPoint,
            allDeadCount = allDeadCount,
            burst = new SendCoopUpdate.Burst { summonId = summonId },
            summonDeck = _summonReady(0),
            summonSupport = _summonReady(1),
            stampId = stampId,
            cheer = cheer,
        };
        foreach (var entry in summonInfo)
        {
            if (entry.state != 1) continue;
            request.burst = new SendCoopUpdate.Burst { summonId = entry.id, damage = entry.damage };
            entry.state = 2;
            break;
        }
        (_copySummonId, _copySummonDamage) = (request.burst.summonId, request.burst.damage);
        request.statusList.AddRange(bossStatusList);
        request.damageOverTimeList.AddRange(bossDamageOverList);
        request.logList.AddRange(logList);
        cheer = false;
        _inFlight = request;
        return request;
    }

    /// <summary>
    /// Empties what went out with the request just answered: the statuses, ticks and log entries it carried (the
    /// oldest ones; those added while it was under way stay for the next request), and the summon and stamp when
    /// they are still the ones it named. Summon damage not yet carried stays.
    /// </summary>
    public void SendClear()
    {
        if (_inFlight is { } sent)
        {
            bossStatusList.RemoveRange(0, Math.Min(sent.statusList.Count, bossStatusList.Count));
            bossDamageOverList.RemoveRange(0, Math.Min(sent.damageOverTimeList.Count, bossDamageOverList.Count));
            logList.RemoveRange(0, Math.Min(sent.logList.Count, logList.Count));
            if (summonId == sent.burst.summonId) summonId = 0;
            if (stampId == sent.stampId) stampId = 0;
            _inFlight = null;
        }
        foreach (var entry in summonInfo)
        {
            if (entry.state == 2) entry.Clear();
        }
    }
}
