using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Union;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Battle;

public sealed partial class BattleCoUnion
{
    /// <summary>
    /// Applies one reply: the state, the time left, the boss's HP and special action, the other members,
    /// their cheers, the continues and the battle log. The boss's statuses, breaks, berserk phases and the
    /// burst reach the rules through <see cref="Updated"/>.
    /// </summary>
    public void RecvUpdate(ReceiveCoopUpdate update)
    {
        unionState = update.unionState;
        _connectState = update.selfUserInfo.connectState;
        _intervalTime = update.intervalTime;
        gameTime = update.gameTime;
        nextCheerTime = update.selfUserInfo.cheerTime;
        if (Math.Abs(gameTime - RemainTime) > RemainDrift) Countdown.Set(gameTime);
        SendClear();

        if (unionState == UnionState.Success)
        {
            _createTreasureBox = true;
            _dropCount.DropCopy(update.dropCount);
        }
        if (unionState == UnionState.Battle) TakeBoss();
        if (_bossCharaObj is { } known) ReceiveBoss(known, update);
        if (_createTreasureBox && _bossCharaObj is { } won) CreateTreasureBoxes(won);

        foreach (var other in update.otherUserList) SetOtherUser(other);
        SetMyuser();
        CheckOtherUser();
        GetSelf().damagePoint = _save.givenDamage;
        ReceiveContinue(update.continueInfo);
        foreach (var entry in update.logList) AddLog(entry);
    }

    /// <summary>The union boss, once known: the monster in slot 1 of the placed wave, at its master record's HP.</summary>
    private void TakeBoss()
    {
        if (_bossCharaObj is not null || _manager?.monsterCharaObjArray[1] is not { chara.masterId: not 0 } boss) return;
        _bossCharaObj = boss;
        if (boss.mdata is { } data) boss.chara.hpMax = data.hp;
    }

    /// <summary>
    /// The wave stands. Its first update goes out before the wave is placed, so a battle reply then found no
    /// boss to take; the boss is taken now, as that reply would have taken it.
    /// </summary>
    public void WavePlaced()
    {
        if (unionState == UnionState.Battle) TakeBoss();
    }

    /// <summary>The wave's opening is over and its loop runs.</summary>
    public void InitMain() => isInitMain = true;

    private void ReceiveBoss(BattleCharaObj boss, ReceiveCoopUpdate update)
    {
        var hp = update.boss.Hp;
        // The server has already taken off a burst this client has yet to play; its cut-in deals it here.
        if (hp >= 1) hp += update.burstKaltrixRun.damage;
        boss.chara.hp = Math.Clamp(hp, 0, Math.Max(boss.chara.hpMax, hp));
        breakCount = Math.Max(breakCount, update.boss.breakCount);
        berserkCount = Math.Max(berserkCount, update.boss.berserkCount);
        SpecialAction(boss, update.boss.specialAction);
    }

    /// <summary>The chests the server drew for the win go on the boss, so that its fall drops them like any monster's.</summary>
    private void CreateTreasureBoxes(BattleCharaObj boss)
    {
        _createTreasureBox = false;
        boss.manager.StartCoroutine(boss.CoTresureBoxUnion(_dropCount));
    }

    /// <summary>Hands the boss's special action to the union action display, unless the boss is in break or berserk mode.</summary>
    private void SpecialAction(BattleCharaObj boss, ReceiveCoopUpdate.SpecialAction action)
    {
        auraEndTime = action.auraEndTime;
        endTime = action.endTime;
        var monster = boss.chara.monster;
        if (monster.breakMode.state == BattleClass.Mode.State.OK || monster.berserkMode.state == BattleClass.Mode.State.OK) return;
        hud?.SetSkill(action.auraCount, action.auraEndTime, boss.mdata?.action_type ?? 0, action.blockPoint, boss.mdata?.skill_id ?? 0, action.endTime, action.number);
    }

    /// <summary>The continue the server counts; the flow reads a change of it as a member's paid continue.</summary>
    private void ReceiveContinue(ReceiveCoopUpdate.ContinueInfo info)
    {
        continueTime = info.time;
        if (info.count == continueCount) return;
        continueCount = info.count;
        _save.continueCount = info.count;
        isContinue = true;
    }

    private void AddLog(ReceiveCoopUpdate.Log entry)
    {
        if (_manager is not { } manager || entry.index is < 0 or >= UnionParam.MemberCount) return;
        var text = entry.type switch
        {
            (int)SendCoopUpdate.Log.Type.Summon => "【" + (manager.master.Summon(entry.v)?.skill_name ?? "") + "】が発動！",
            (int)SendCoopUpdate.Log.Type.Kaltrix => "【" + (BattleUtils.GetWeaponKaltrixSkillData(manager, entry.v)?.name ?? "") + "】が発動！",
            _ => "",
        };
        manager.view.MemberLog((userUnionArray[entry.index].unionInfo?.userName?.Value ?? "") + "の", text);
    }

    private UserUnion GetSelf() => _unionParam.GetSelfUserUnion();

    /// <summary>Copies another member's state and redraws its plate.</summary>
    public void SetOtherUser(ReceiveCoopUpdate.OtherUserInfo info)
    {
        if (info.index is < 0 or >= UnionParam.MemberCount) return;
        var member = userUnionArray[info.index];
        member.hp = info.hp;
        member.connectState = info.connectState;
        member.entryState = info.entryState;
        member.summonStateArray[0] = info.summonDeck;
        member.summonStateArray[1] = info.summonSupport;
        member.stampId = info.stampId;
        member.cheerCount = info.cheerCount;
        member.damagePoint = info.damage;
        _save.SetCheerCount(info.index, info.cheerCount);
        Draw(info.index);
    }

    /// <summary>Refreshes the player's own member record from the local battle.</summary>
    public void SetMyuser()
    {
        var self = GetSelf();
        self.hp = TotalHp();
        self.summonStateArray[0] = _summonReady(0);
        self.summonStateArray[1] = _summonReady(1);
        Draw(_unionParam.selfIndex);
    }

    private void Draw(int index) => SetHpGauge(userUnionArray[index]);

    /// <summary>Draws a member's plate with its party HP, as active, greyed or retired.</summary>
    public void SetHpGauge(UserUnion member) => hud?.SetHpGauge(Array.IndexOf(userUnionArray, member), member, PlateLook(member));

    /// <summary>Draws a member's two summon crystals: the summon's element, none for an empty slot, the not-ready picture while its gauge fills.</summary>
    public void SetSummonCrystal(UserUnion member) =>
        hud?.SetSummonCrystal(Array.IndexOf(userUnionArray, member), member, SummonCrystal(member, 0), SummonCrystal(member, 1));

    /// <summary>A member fighting and connected is drawn active; one down or disconnected grey; one who left, retired.</summary>
    public static CoopPlateLook PlateLook(UserUnion member)
    {
        if (member.connectState == ReceiveCoopUpdate.ConnectState.Retire || member.entryState == ReceiveCoopUpdate.EntryState.Retire) return CoopPlateLook.Retired;
        return member.hp != 0 && member.connectState == ReceiveCoopUpdate.ConnectState.Normal ? CoopPlateLook.Active : CoopPlateLook.Grey;
    }

    /// <summary>A summon slot's crystal: its element, -1 for none, -2 when its gauge is not full.</summary>
    public static int SummonCrystal(UserUnion member, int slot) =>
        member.crystalSpriteIndex[slot] >= 0 && !member.summonStateArray[slot] ? -2 : member.crystalSpriteIndex[slot];

    /// <summary>
    /// Every rise of another member's cheer counter heals each of the player's living units by a tenth of
    /// its maximum HP, once per rise however many cheers it counts.
    /// </summary>
    public void CheckOtherUser()
    {
        if (_manager is not { } manager) return;
        for (var i = 0; i < UnionParam.MemberCount; i++)
        {
            if (i == _unionParam.selfIndex) continue;
            var count = _save.GetCheerCount(i);
            if (count == tmpCheerArray[i]) continue;
            tmpCheerArray[i] = count;
            foreach (var unit in manager.unitCharaObjArray)
            {
                if (!unit.IsAlive()) continue;
                manager.skill.RecoveryEffect(BattleUtils.Percent(unit.chara.hpMax, CheerHealPercent), unit, CheerHealEffect);
            }
        }
    }

    /// <summary>True when no other member is still able to fight.</summary>
    public bool CheckMemberAnnihilation2()
    {
        for (var i = 0; i < UnionParam.MemberCount; i++)
        {
            var member = userUnionArray[i];
            if (i == _unionParam.selfIndex || !member.entry) continue;
            if (member.hp > 0 && member.entryState != ReceiveCoopUpdate.EntryState.Retire && member.connectState != ReceiveCoopUpdate.ConnectState.Retire) return false;
        }
        return true;
    }

    /// <summary>
    /// What follows each applied update: the flip the summon slots wait on, the summon crystals of the other
    /// members fighting and then the player's own, and the other members' stamps.
    /// </summary>
    internal void AfterCycle()
    {
        isFlipFlop = !isFlipFlop;
        for (var i = 0; i < UnionParam.MemberCount; i++)
        {
            var member = userUnionArray[i];
            if (IsOtherEntryUser(member, i) && member.entryState == ReceiveCoopUpdate.EntryState.Battle) SetSummonCrystal(member);
        }
        SetSummonCrystal(GetSelf());
        StartCoroutine(OtherUserStamp());
    }

    /// <summary>Pause before and after each member's stamp, so that several stamps of one update pop up one after another.</summary>
    public const float StampStep = 0.1f;

    /// <summary>
    /// Shows the stamps the other members sent, member by member, once the battle's co-op HUD is set up: the
    /// balloon of the k-th other member in the battle, and its plate's stamp icon. A shown stamp is spent.
    /// </summary>
    public IEnumerator OtherUserStamp()
    {
        if (_manager?.defeated is not { unionBattleInit: true }) yield break;
        var balloon = 0;
        for (var i = 0; i < UnionParam.MemberCount; i++)
        {
            yield return new WaitForSeconds(StampStep);
            var member = userUnionArray[i];
            if (IsOtherEntryUser(member, i))
            {
                if (member.stampId > 0)
                {
                    hud?.OtherUserStamp(balloon, i, member.stampId);
                    member.stampId = 0;
                }
                balloon++;
            }
            yield return new WaitForSeconds(StampStep);
        }
    }
}
