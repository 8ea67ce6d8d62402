using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Union.BossSelect;
using QuorKaltrix.Union.PartyEdit;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Rules;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Union.List;

/// <summary>
/// The room list, where a guest gets into a room. The role the earlier page stored picks what it lists: the
/// open rooms of the chosen boss behind three difficulty tabs (with automatic entry), the rooms that invited
/// the player, or the one room of a searched number. A tapped room is tested against the quick party
/// editor's power and joined; the guest then chooses its support summon, or goes straight into the room
/// when one is chosen already.
/// </summary>
public sealed class MainUnionRoomList : QuestPage
{
    public const string NOT_ENTER = "入室できませんでした";
    public const string AUTO_NOT_FOUND = "条件に合うルームが\n見つかりませんでした";

    public MainUnionRoomFindObject? findObject;

    /// <summary>An entry is under way (a join or an automatic entry); further taps wait for it.</summary>
    public bool entering;

    private bool isRelease = true;

    public static MainUnion UnionRoomManager => MainUnion.Get();

    /// <summary>The power the entry test measures: the quick party editor's total.</summary>
    public int CombatPower => findObject?.TotalPower ?? 0;

    public MainManager? SceneManager => Manager;

    public bool IsReady { get; private set; }

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        isRelease = false;
        entering = false;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        yield return CoBackground(Home.MainUnionHome.BACKGROUND);
        findObject ??= GetComponent<MainUnionRoomFindObject>();
        if (findObject is not null) yield return findObject.CoInitObject(UnionRoomManager.myself.state);
        IsReady = true;
        base.Init(param);
    }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    public override void Exit(BasePageParam param)
    {
        Release();
        base.Exit(param);
    }

    private void Release()
    {
        if (isRelease) return;
        isRelease = true;
        findObject?.Release();
    }

    public void SetTitle(string title) => Manager?.header?.SetTitle(title);

    public void GoTo(SubPage page, FadeType fade) => Go(page, fade);

    /// <summary>The battle-power rank badges of the main scene's images, indexed by rank.</summary>
    public Sprite?[] PowerBadges() =>
        [.. Enum.GetValues<BattlePowerRank>().Select(rank => Manager?.main?.atlasAccessor?.GetBattlePowerRankIcon(rank))];

    /// <summary>Greyed out, the automatic entry takes no taps: its animator off, not interactable and tinted gray with its children.</summary>
    public void CheckAutoEntryButton(bool isPress)
    {
        if (findObject?.buttonAutoEntry is not { } button) return;
        SetGrayOutAutoEntryButton(button, !isPress);
    }

    private static void SetGrayOutAutoEntryButton(ButtonEx button, bool grayOut)
    {
        button.Interavtable = !grayOut;
        if (button.GameObject.GetComponent<AnimatorWrapper>() is { } animator) animator.Enabled = !grayOut;
        foreach (var image in button.GameObject.GetComponentsInChildren<Image>()) image.Color = grayOut ? Color.Gray : Color.White;
    }

    /// <summary>Lets the server choose a room of the boss among the chosen difficulties.</summary>
    public void CheckAutoEntry()
    {
        if (entering || findObject?.normal is not { } normal || !UnionRoomListRules.CanAutoEntry(normal.bitDifficulty)) return;
        UISound.Play(SE_OK);
        entering = true;
        StartCoroutine(CoAutoEntry(normal.bitDifficulty));
    }

    private IEnumerator CoAutoEntry(UnionBattle.BitDifficulty chosen)
    {
        var request = new GameObject("_AutoJoinObject");
        ReceiveUnionRoomAutoJoin? reply = null;
        yield return request.AddComponent<UnionRoomAutoJoinAPI>().CoSendRoomAutoJoin(UnionRoomManager.roomData.unionId, chosen, r => reply = r);
        GameObject.Destroy(request);
        if (reply is { result: UnionBattle.AutoEntryResult.SUCCESS })
        {
            AutoEntryStart(reply);
            yield break;
        }
        if (reply is not null) yield return CoNotice(AUTO_NOT_FOUND);
        entering = false;
    }

    /// <summary>The room the server chose: its record from the master tables (not its power condition or comment), then on.</summary>
    private void AutoEntryStart(ReceiveUnionRoomAutoJoin reply)
    {
        var cookie = UnionRoomManager;
        FillRoom(cookie.roomData, reply.questId, reply.difficulty, reply.sessionId);
        cookie.roomData.roomId = reply.roomId;
        cookie.myself.index = reply.mySelfIndex;
        NextPage(reply.sessionId);
    }

    /// <summary>The room record of a room about to be entered, from the master tables: title, costs and the ids.</summary>
    public static void FillRoom(UnionBattle.RoomData data, int questId, UnionBattle.Difficulty difficulty, long sessionId)
    {
        var tables = MasterTables.Current;
        tables.GetQuestListDataTable().TryGetValue(questId, out var quest);
        data.title = quest?.title ?? string.Empty;
        (data.difficulty, data.questId, data.sessionId) = (difficulty, questId, sessionId);
        if (quest is null) return;
        data.unionId = quest.union_id;
        data.detail.useAp = tables.GetQuestBattleDataTable().TryGetValue(quest.battle_id, out var battle) ? battle.ap : 0;
        data.detail.itemId = tables.GetUnionBattleBossDataTable().TryGetValue(quest.union_id, out var boss) ? boss.use_item_id : 0;
        data.detail.itemNum = quest.use_item_cnt;
    }

    public ElementParam.Element[] GetEnemyElements(int unionId) => UnionBossList.GetEnemyElements(MasterTables.Current, unionId);

    /// <summary>Into the room when a support is chosen already; else to the support choice, polling the room meanwhile.</summary>
    public void NextPage(long sessionId)
    {
        var cookie = UnionRoomManager;
        cookie.bossElements = GetEnemyElements(cookie.roomData.unionId);
        if (MainState.param.party.support.userId != 0)
        {
            Go(SubPage.UnionBattleRoom, FadeType.Page);
            return;
        }
        cookie.CallStatusAPI();
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(
            Home.MainUnionHome.BACKGROUND, SubPage.UnionBattleRoom, cookie.bossElements[0], SupportType.UNION, FadeType.Page, sessionId));
        Go(SubPage.SupportSummonSelect, FadeType.None);
    }
}
