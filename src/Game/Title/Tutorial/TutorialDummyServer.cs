/*
 * Builds canned server replies that lead a player through the tutorial's home, quest and evolution
 * parts. GetReceive takes an ID and a view of the player, reads the clock once from that view, and
 * passes both to the builder for that reply. The builders keep no state, so the story holds
 * together only through shared constants: the weapon offered as a present, the summon that drops,
 * and the gold and experience the quest gives must reappear in the later records. Changing one
 * value therefore means checking each reply that repeats it.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Title;

/// <summary>
/// The replies the tutorial's screens get instead of the server's: built anew on every call from fixed
/// values, the clock and the player's current state, so that every player meets the same starter units,
/// quests, support player, drop and rewards.
/// </summary>
public static class TutorialDummyServer
{
    public enum ID
    {
        Myp_Login = 0,
        Myp_Mypage = 1,
        Myp_PresentList = 2,
        Myp_PresentReceive = 3,
        Myp_UnitEquip = 4,
        Qst_Login = 5,
        Qst_Mypage = 6,
        Qst_QuestMap = 7,
        Qst_HeaderFooter = 8,
        Qst_QuestMap2 = 9,
        Qst_SupportList = 10,
        Qst_QuestStart = 11,
        Qst_QuestEnd = 12,
        Qst_HeaderFooter2 = 13,
        Evo_Login = 14,
        Evo_Mypage = 15,
        Evo_QuestMap = 16,
        Evo_EvoltreeSet = 17,
        Evo_EvoltreeSetAll = 18,
        Last_Mypage = 19,
    }

    /// <summary>
    /// In the login record these ids serve as both uniqueId and masterId, which is why party slots
    /// and weaponUid can use them directly.
    /// </summary>
    public const int UnitAlec = 2;
    public const int UnitLiza = 6;
    public const int SummonFirst = 39;
    public const int SummonSecond = 41;
    public const int SummonDropped = 33;
    public const int SummonSupport = 31;
    public const int WeaponStarter = 19;
    /// <summary>
    /// The quest's gains. QuestEnd reports them and the records for the time after the battle
    /// include them, so the result screen and the next login agree.
    /// </summary>
    public const int TutorialUnitExp = 210;
    public const int TutorialGold = 1000;
    public const int TutorialPlayerExp = 30;
    public const int TutorialTreeLevel = 2;

    /// <summary>Where the records read the player's state; the hub's state unless a test sets another.</summary>
    public static Func<TutorialPlayerView> View { get; set; } = TutorialPlayerView.FromHub;

    /// <summary>A new record for <paramref name="id"/>, or none for an id outside the table.</summary>
    public static ReceiveServerClass? GetReceive(ID id) => GetReceive(id, View());

    /// <summary>
    /// Takes the player's state as an argument, so the reply depends on nothing but the id and that
    /// view.
    /// </summary>
    public static ReceiveServerClass? GetReceive(ID id, TutorialPlayerView player)
    {
        // Taken once, so the times within one record are equal.
        var now = player.Now.ToUnixTimeSeconds();
        // Action points and experience move together here: 20 and 0 before the quest is won, 21
        // and TutorialPlayerExp after it. Login, Mypage and FrameInfo must show the same pair for
        // the same stage, or the numbers would jump between screens.
        return id switch
        {
            ID.Myp_Login => Login(player, now, withWeapon: false, evolved: false),
            ID.Qst_Login => Login(player, now, withWeapon: true, evolved: false),
            ID.Evo_Login => Login(player, now, withWeapon: true, evolved: true),
            ID.Myp_Mypage => Mypage(player.Wallet, 1, 20, 0, 0, player.BattlePower),
            ID.Qst_Mypage => Mypage(player.Wallet, 0, 20, 0, 0, player.BattlePower),
            ID.Evo_Mypage => Mypage(player.Wallet, 0, 21, TutorialPlayerExp, TutorialGold, player.BattlePower),
            ID.Last_Mypage => Mypage(player.Wallet, 0, 21, TutorialPlayerExp, TutorialGold, player.BattlePower),
            ID.Qst_HeaderFooter => FrameInfo(player.Wallet, 20, 0, 0),
            ID.Qst_HeaderFooter2 => FrameInfo(player.Wallet, 21, TutorialPlayerExp, TutorialGold),
            ID.Myp_PresentList => PresentList(player.Now, now),
            ID.Myp_PresentReceive => PresentReceive(now),
            ID.Myp_UnitEquip => new ReceiveEquipUnit(),
            ID.Qst_QuestMap => QuestMap(Quest(1, isNew: true, cleared: false)),
            // The first quest's story has been read: the second quest is the one fought in the tutorial.
            ID.Qst_QuestMap2 => QuestMap(Quest(1, isNew: false, cleared: true), Quest(2, isNew: true, cleared: false)),
            ID.Evo_QuestMap => QuestMap(Quest(1, isNew: false, cleared: true), Won(Quest(2, isNew: false, cleared: true), player.MissionResults)),
            ID.Qst_SupportList => SupportList(now),
            ID.Qst_QuestStart => QuestStart(),
            ID.Qst_QuestEnd => QuestEnd(player),
            ID.Evo_EvoltreeSet => EvolTreeSet(),
            ID.Evo_EvoltreeSetAll => EvolTreeSetAll(),
            _ => null,
        };
    }

    /// <summary>
    /// Builds the whole account for one stage: withWeapon adds the starter weapon and equips it,
    /// evolved adds what the quest gave. A wallet of 500 gold shows as 500 before the quest and
    /// 1500 after it.
    /// </summary>
    private static ReceiveMainLogin Login(TutorialPlayerView player, long now, bool withWeapon, bool evolved)
    {
        var exp = evolved ? TutorialUnitExp : 0;
        var login = new ReceiveMainLogin
        {
            publicId = player.PublicUserId,
            maxEquip = 300,
            userExp = evolved ? TutorialPlayerExp : 0,
            gold = player.Wallet.Gold + (evolved ? TutorialGold : 0),
            payDiamond = player.Wallet.PayDiamond,
            freeDiamond = player.Wallet.FreeDiamond,
            nowAp = evolved ? 21 : 20,
            maxAp = evolved ? 21 : 20,
            tutorialId = player.TutorialId,
            edit = Party.NewTable(),
        };
        // weaponUid must name an entry of weaponList; both hang on withWeapon, so the unit does
        // not point at a weapon the player lacks. 0 stands for no weapon.
        login.unitList.Add(new StockUnitInfo { uniqueId = UnitAlec, masterId = UnitAlec, weaponUid = withWeapon ? WeaponStarter : 0, exp = exp });
        login.unitList.Add(new StockUnitInfo { uniqueId = UnitLiza, masterId = UnitLiza, exp = exp });
        login.summonList.Add(new StockSummonInfo { uniqueId = SummonFirst, masterId = SummonFirst });
        login.summonList.Add(new StockSummonInfo { uniqueId = SummonSecond, masterId = SummonSecond });
        // The summon that QuestEnd lists as the drop belongs to the player from here on.
        if (evolved)
        {
            login.summonList.Add(new StockSummonInfo { uniqueId = SummonDropped, masterId = SummonDropped });
        }
        if (withWeapon)
        {
            login.weaponList.Add(new StockWeaponInfo { uniqueId = WeaponStarter, masterId = WeaponStarter });
        }
        // The materials are stocked at every stage, whatever the two flags say, in the amounts the
        // player view asks for.
        foreach (var need in player.Materials)
        {
            login.materialList.Add(new StockMaterialInfo { masterId = need.itemId, stockNum = need.itemNum, unixAddTime = now });
        }
        // Every row of the new party table gets the same line-up, so it does not matter which
        // party is selected. The values are unique ids from the lists above, and the last slot
        // holds the summon.
        foreach (var party in login.edit)
        {
            party[0] = UnitAlec;
            party[3] = UnitLiza;
            party[Party.RowLength - 1] = SummonFirst;
        }
        return login;
    }

    /// <summary>
    /// A home summary over the account's wallet, with the gold the tutorial's quest has given (<paramref name="earnedGold"/>).
    /// The battle power is that of the state the tutorial shows, so the weapon it equips and the levels it gives raise it.
    /// </summary>
    private static ReceiveMainMypage Mypage(TutorialWallet wallet, int presents, int ap, long exp, int earnedGold, int battlePower)
    {
        var mypage = new ReceiveMainMypage
        {
            presentCount = presents,
            nowAp = ap,
            maxAp = ap,
            userExp = exp,
            gold = wallet.Gold + earnedGold,
            payDiamond = wallet.PayDiamond,
            freeDiamond = wallet.FreeDiamond,
            battlePower = battlePower,
        };
        mypage.explore.status = 100;
        return mypage;
    }

    /// <summary>
    /// Repeats the wallet and progress values of Mypage, so header and home page show the same
    /// amounts for the same arguments.
    /// </summary>
    private static ReceiveMainGetFrameInfo FrameInfo(TutorialWallet wallet, int ap, long exp, int earnedGold) => new()
    {
        nowAp = ap,
        maxAp = ap,
        userExp = exp,
        gold = wallet.Gold + earnedGold,
        payDiamond = wallet.PayDiamond,
        freeDiamond = wallet.FreeDiamond,
    };

    /// <summary>
    /// Offers one present, matching the count of 1 that the first home summary announces. The local
    /// date is passed beside the timestamp because the deadline is counted in calendar months.
    /// </summary>
    private static ReceivePresentList PresentList(DateTimeOffset localNow, long now) => new()
    {
        list =
        [
            new Present.ListData
            {
                presentId = 1,
                objectTypeId = WeaponStarter,
                objectType = Present.Enum.PresentObject.Type.WEAPON,
                objectNum = 1,
                title = "ワイルドブレード",
                message = "チュートリアルバトルのプレゼントです",
                sendUnixTime = now,
                // One calendar month on, clamped to the month's length (31 January gives the last day of February).
                deadLineUnixTime = localNow.AddMonths(1).ToUnixTimeSeconds(),
            },
        ],
    };

    /// <summary>
    /// Answers the receipt of the single present: one weapon with the master id that PresentList
    /// offered, and a count of 1 to match.
    /// </summary>
    private static ReceivePresentReceive PresentReceive(long now)
    {
        var weapon = new Present.Object.ReceiveObject { objectType = KindParam.Category.Weapon };
        weapon.baseObjectList.Add(new Present.Object.ReceiveObject.Equipment { uniqueId = 1, masterId = WeaponStarter, updateUnixTime = now });
        return new ReceivePresentReceive { result = Present.Enum.ReceiveResult.SUCCESS, receiveCount = 1, objectList = [weapon] };
    }

    /// <summary>
    /// Makes a new object at each call, which is what allows Won to write into it.
    /// </summary>
    private static ReceiveQuestMap.MainQuest Quest(int questId, bool isNew, bool cleared) =>
        new() { questId = questId, newFlag = isNew, clearFlag = cleared };

    /// <summary>The tutorial's quest as its battle left it: the list marks the missions the result showed as met.</summary>
    private static ReceiveQuestMap.MainQuest Won(ReceiveQuestMap.MainQuest quest, IReadOnlyList<bool> missions)
    {
        // Stops at the shorter of the two lists: with no results yet, the missions stay as the new
        // quest has them.
        for (var i = 0; i < quest.mission.Length && i < missions.Count; i++) quest.mission[i] = missions[i];
        return quest;
    }

    /// <summary>
    /// Keeps the quests in the order given.
    /// </summary>
    private static ReceiveQuestMap QuestMap(params ReceiveQuestMap.MainQuest[] quests)
    {
        var map = new ReceiveQuestMap();
        map.mainQuestList.AddRange(quests);
        return map;
    }

    /// <summary>
    /// Offers a single support player with one summon, listed under FIRE.
    /// </summary>
    private static ReceiveSupportList SupportList(long now)
    {
        var data = new SupportList.Data();
        data.userList[1] = new SupportList.User(1, "クオカル", 1, FriendShip.OTHERS, now);
        // Each element from FIRE up to and including NONE gets a list, even an empty one, so a
        // lookup by element finds a key. The Add below depends on the FIRE list made here.
        for (var element = ElementParam.Element.FIRE; element <= ElementParam.Element.NONE; element++)
        {
            data.summonInfoList[element] = [];
        }
        data.summonInfoList[ElementParam.Element.FIRE].Add(new SupportList.SummonInfo(1, SummonSupport, 0));
        return new ReceiveSupportList { data = data };
    }

    /// <summary>
    /// Announces one drop, from enemy number 2 in wave 1; QuestEnd later reports one summon as the
    /// booty.
    /// </summary>
    private static ReceiveQuestStart QuestStart()
    {
        var start = new ReceiveQuestStart();
        start.dropList.Add(new ReceiveQuestStart.Drop { wave = 1, enemyNo = 2, droptype = 1, dropMotion = 2 });
        return start;
    }

    /// <summary>
    /// Reports the won battle. nowGold is the total after the reward, so a player with 500 gold
    /// gets nowGold 1500 beside addGold 1000.
    /// </summary>
    private static ReceiveQuestEnd QuestEnd(TutorialPlayerView player)
    {
        var end = new ReceiveQuestEnd
        {
            mission = new ReceiveQuestEnd.MissionParam[ReceiveQuestEnd.MissionCount],
            nowExp = player.Exp,
            addExp = TutorialPlayerExp,
            nowGold = player.Gold + TutorialGold,
            addGold = TutorialGold,
        };
        // The new array holds nulls, so each slot is given an object; a mission without a result
        // counts as not cleared.
        for (var i = 0; i < end.mission.Length; i++)
        {
            end.mission[i] = new ReceiveQuestEnd.MissionParam { clear = i < player.MissionResults.Count && player.MissionResults[i] };
        }
        // nowExp already includes the gain: a unit at 0 reports 210 with a rise of 210, the same
        // experience the evolved login gives it.
        end.partyExp.Add(new PartyExpNet { uniqueId = UnitAlec, masterId = UnitAlec, nowExp = player.UnitExp(UnitAlec) + TutorialUnitExp, riseExp = TutorialUnitExp, posId = 0 });
        end.partyExp.Add(new PartyExpNet { uniqueId = UnitLiza, masterId = UnitLiza, nowExp = player.UnitExp(UnitLiza) + TutorialUnitExp, riseExp = TutorialUnitExp, posId = 1 });
        // The master id must be the summon that the evolved login adds, or the player would not
        // find the drop among the summons.
        end.bootyNet.listDrop.Add(new DropNet
        {
            uniqueId = 0,
            masterId = SummonDropped,
            getTime = 0,
            spType = ResultSpecialDropType.NORMAL,
            dropType = KindParam.Category.Summon,
            treasureColor = TreasureColor.SILVER,
            isNew = true,
        });
        return end;
    }

    /// <summary>
    /// The state after a single node is set: tree level 1 and a list of NodeCount flags in which
    /// only index 1 is true.
    /// </summary>
    private static ReceiveEvolTreeSet EvolTreeSet()
    {
        var set = new ReceiveEvolTreeSet();
        set.info.evoltreeLv = 1;
        set.info.acquires.AddRange(Enumerable.Range(0, EvolTreeInfo.NodeCount).Select(node => node == 1));
        return set;
    }

    /// <summary>
    /// The state after all nodes are set: the tree has moved on to TutorialTreeLevel, where no node
    /// is acquired yet, so every flag is false again.
    /// </summary>
    private static ReceiveEvolTreeSetAll EvolTreeSetAll()
    {
        var set = new ReceiveEvolTreeSetAll();
        set.info.evoltreeLv = TutorialTreeLevel;
        set.info.acquires.AddRange(Enumerable.Repeat(false, EvolTreeInfo.NodeCount));
        return set;
    }
}
