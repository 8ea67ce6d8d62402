using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

/// <summary>The union room's records and values as the room calls carry them.</summary>
public static partial class UnionBattle
{
    public enum EntryResult
    {
        SUCCESS = 0,
        STARTED = 1,
        LEAVED = 2,
        FULL = 3,
        NOTFOUND = 4,
        BAN = 5,
    }

    public enum AutoEntryResult
    {
        SUCCESS = 0,
        NOTFOUND = 1,
    }

    public enum CloseResult
    {
        SUCCESS = 0,
        SUCCESS2 = 1,
        WAIT = 2,
        UNKOWN_ROOM = 3,
    }

    public enum Difficulty
    {
        NONE = -1,
        NORMAL = 0,
        HARD = 1,
        EXPERT = 2,
    }

    [Flags]
    public enum BitDifficulty
    {
        NONE = 1,
        NORMAL = 2,
        HARD = 4,
        EXPERT = 8,
    }

    public enum InRoomStatus
    {
        ACCEPTING = 0,
        STARTED = 1,
        BAN = 2,
        HOST_LEAVE = 3,
        TIME_OUT = 4,
    }

    public enum UserStatus
    {
        HOST = 0,
        SUPPORT_SELECT = 1,
        READY = 2,
    }

    /// <summary>One room member.</summary>
    public sealed class User
    {
        public long uniqueId;
        public int partnerUnitMId;
        public int rank;
        public string name = string.Empty;
        public int stampId;
        public UserStatus userStatus = UserStatus.READY;
        public FriendShip friendShip;

        public User() => Clear();

        /// <summary>No player: ids, rank and stamp 0, an empty name, ready and not a friend.</summary>
        public void Clear()
        {
            (uniqueId, partnerUnitMId, rank, name, stampId) = (0, 0, 0, string.Empty, 0);
            userStatus = UserStatus.READY;
            friendShip = FriendShip.OTHERS;
        }
    }

    /// <summary>One room of a search reply: the host and the room's conditions.</summary>
    public sealed class FindRoom
    {
        public User? user;
        public Info? info;

        public static readonly Codec<FindRoom> Wire = Codec.Of<FindRoom>((f, room) =>
        {
            var host = room.user ?? new User();
            var conditions = room.info ?? new Info();
            f.Int64(ref host.uniqueId);
            f.Text(ref host.name);
            f.Int32(ref host.partnerUnitMId);
            // A room list carries the session id in 32 bits, unlike the create and automatic-join replies.
            f.Int32Widened(ref conditions.sessionId);
            f.Int32(ref conditions.questId);
            f.Enum(ref conditions.difficulty);
            f.Int32(ref conditions.userNum);
            f.Int32(ref conditions.limitPower);
            f.Enum(ref conditions.ship);
            f.Text(ref conditions.comment);
            if (f.Fills)
            {
                room.user = host;
                room.info = conditions;
            }
        });

        public sealed class Info
        {
            public long sessionId;
            public int questId;
            public int userNum;
            public int limitPower;
            public string comment = string.Empty;
            public FriendShip ship;
            public Difficulty difficulty;
        }
    }

    /// <summary>A party's summon and support summon.</summary>
    public abstract class NetParty
    {
        public Summon? summon;
        public Summon? support;

        public sealed class Summon : IWireRecord
        {
            public int masterId;
            public int arousal;

            public void Set(int masterId, int arousal)
            {
                this.masterId = masterId;
                this.arousal = arousal;
            }

            public void Fields(RecordFields f)
            {
                f.Int32(ref masterId);
                f.Int32(ref arousal);
            }
        }
    }

    /// <summary>The party a create or join request sends: six unit slots, each absent or the unit's battle numbers.</summary>
    public sealed class SendParty : NetParty
    {
        public Unit?[] units = new Unit?[6];

        public sealed class Unit : IWireRecord
        {
            public int masterId;
            public int level;
            public int technic;
            public int attack;
            public int hp;

            public void Set(int masterId, int level, int technic, int attack, int hp)
            {
                this.masterId = masterId;
                this.level = level;
                this.technic = technic;
                this.attack = attack;
                this.hp = hp;
            }

            public void Fields(RecordFields f)
            {
                f.Int32(ref masterId);
                f.Int32(ref level);
                f.Int32(ref technic);
                f.Int32(ref attack);
                f.Int32(ref hp);
            }
        }
    }

    /// <summary>A member's party as the room information returns it.</summary>
    public sealed class ReceiveParty : NetParty
    {
        public OtherUnitInfo?[] units = new OtherUnitInfo?[6];
    }

    /// <summary>A room's conditions, with the costs of its quest that the host's choice brought along.</summary>
    public sealed class RoomDetail
    {
        public int useAp;
        public int itemId;
        public int itemNum;
        public int limitPower = (int)BattlePowerRank.G;
        public bool isPrivateRoom;
        public bool isBulkInviteFriend;
        public string comment = string.Empty;

        /// <summary>A host's conditions become the ones the player's next rooms start from; a guest's are not kept.</summary>
        public void Save(MyselfInfo.State state)
        {
            if (state == MyselfInfo.State.HOST) Core.Share.get().param.unionRoom.SetDetail(this);
        }
    }

    /// <summary>The packed forms of parties and difficulty filters, and the union pages' shared notices.</summary>
    public static class Utils
    {
        public const string TitleMessage = "確認";
        public const string BanMessage = "ホストにキックされました";
        public const string LeaveHostMessage = "ルームを解散しました";
        public const string LeaveHostMessage2 = "ルームが解散されました";
        public const string TimeOverMessage = "討伐期間が過ぎたため\n討伐トップ画面に戻ります";
        public const string HostBackMessage = "ボス選択画面に戻ります";
        public const string GuestBackMessage = "討伐ルーム一覧画面に戻ります";

        private static readonly Codec<SendParty.Unit?> UnitSlot = Codec.OrEmpty(Codec.Record<SendParty.Unit>());
        private static readonly Codec<NetParty.Summon?> SummonSlot = Codec.OrEmpty(Codec.Record<NetParty.Summon>());

        private static readonly Codec<SendParty> PartyArray = Codec.Of<SendParty>((f, party) =>
        {
            f.Nested(g =>
            {
                var count = Math.Min(g.Length(party.units.Length), party.units.Length);
                if (g.Fills)
                {
                    party.units = new SendParty.Unit?[6];
                }

                for (var i = 0; i < count; i++)
                {
                    g.Value(ref party.units[i], UnitSlot);
                }
            });
            f.Nested(g =>
            {
                g.Value(ref party.summon, SummonSlot);
                g.Value(ref party.support, SummonSlot);
            });
        });

        /// <summary>
        /// The party as two nested arrays: the six unit slots (master id, level, technic, attack, HP, or an empty
        /// array), then the party's own and the support summon (master id and arousal, or an empty array).
        /// </summary>
        public static void ToArrayList(RecordFields f, ref SendParty party) => f.Value(ref party, PartyArray);

        /// <summary>The filter as three booleans: NORMAL, HARD and EXPERT set; NONE is not sent.</summary>
        public static void ToArrayList(RecordFields f, ref BitDifficulty bit)
        {
            var normal = bit.HasFlag(BitDifficulty.NORMAL);
            var hard = bit.HasFlag(BitDifficulty.HARD);
            var expert = bit.HasFlag(BitDifficulty.EXPERT);
            f.Nested(g =>
            {
                g.Bool(ref normal);
                g.Bool(ref hard);
                g.Bool(ref expert);
            });
            if (f.Fills)
            {
                bit = (normal ? BitDifficulty.NORMAL : 0) | (hard ? BitDifficulty.HARD : 0) | (expert ? BitDifficulty.EXPERT : 0);
            }
        }
    }

    public static class Network
    {
        public sealed class ReceiveUser
        {
            public User user = new();
            public ReceiveParty party = new();
        }

        /// <summary>The room as one room fetch or poll describes it.</summary>
        public sealed class UnionReceiveRoomInfo
        {
            public InRoomStatus roomStatus;
            public float updateTime;
            public int updateCount;
            public int mySelfIndex;
            public RoomDetail roomDetail = new();
            public List<ReceiveUser> receiveUserList = [];

            private static readonly Codec<ReceiveUser> Member = new(
                value => value.Kind == MsgKind.Array && value.AsArray.Count == 0
                    ? new ReceiveUser()
                    : RecordReader.ReadRecord(value, new ReceiveUser(), MemberFields),
                member => RecordWriter.WriteRecord(member, MemberFields),
                sampler => sampler.SampleRecord(new ReceiveUser(), MemberFields));

            private static readonly Codec<OtherUnitInfo?> PartyUnit = new(
                value => value.Kind == MsgKind.Array && value.AsArray.Count == 0 ? null : OtherUnitInfo.Wire.Read(value),
                unit => unit is null || unit.masterId == 0 ? MsgValue.Of(Array.Empty<MsgValue>()) : OtherUnitInfo.Wire.Write(unit),
                sampler => OtherUnitInfo.Wire.Sample(sampler));

            private static readonly Codec<NetParty.Summon> PartySummon = new(
                value => value.Kind == MsgKind.Array && value.AsArray.Count == 0 ? new NetParty.Summon() : Codec.Record<NetParty.Summon>().Read(value),
                summon => Codec.Record<NetParty.Summon>().Write(summon),
                sampler => Codec.Record<NetParty.Summon>().Sample(sampler));

            /// <summary>The full room: status, poll time, change counter, own slot, conditions and members.</summary>
            public void SetRoomGet(RecordFields f)
            {
                f.Enum(ref roomStatus);
                f.Float(ref updateTime);
                f.Int32(ref updateCount);
                f.Int32(ref mySelfIndex);
                var detail = f.Fills ? new RoomDetail() : roomDetail;
                f.NestedOrNil(g =>
                {
                    g.Int32(ref detail.limitPower);
                    g.Bool(ref detail.isPrivateRoom);
                    g.Bool(ref detail.isBulkInviteFriend);
                    g.Text(ref detail.comment);
                });
                roomDetail = detail;
                f.ListOrNil(receiveUserList, Member);
            }

            /// <summary>The poll: status, poll time and change counter; the details and members start afresh.</summary>
            public void SetRoomStatus(RecordFields f)
            {
                f.Enum(ref roomStatus);
                f.Float(ref updateTime);
                f.Int32(ref updateCount);
                if (f.Fills)
                {
                    roomDetail = new RoomDetail();
                    receiveUserList = [];
                }
            }

            private static void MemberFields(RecordFields f, ReceiveUser member)
            {
                var user = member.user;
                f.Nested(g =>
                {
                    g.Int64(ref user.uniqueId);
                    g.Text(ref user.name);
                    g.Int32(ref user.partnerUnitMId);
                    g.Int32(ref user.rank);
                    g.Enum(ref user.friendShip);
                });
                var party = member.party;
                f.Nested(g =>
                {
                    g.Nested(units =>
                    {
                        var count = units.Length(LastFilled(party.units));
                        if (count > party.units.Length)
                        {
                            throw new RecordFormatException($"a member's party lists {count} units, more than its {party.units.Length} slots");
                        }
                        if (units.Fills)
                        {
                            party.units = new OtherUnitInfo?[6];
                        }

                        for (var i = 0; i < count; i++)
                        {
                            units.Value(ref party.units[i], PartyUnit);
                            if (units.Fills && party.units[i] is null)
                            {
                                party.units[i] = OtherUnitInfo.Empty(i + 1);
                            }
                        }
                    });
                    g.Nested(summons =>
                    {
                        var summon = party.summon ?? new NetParty.Summon();
                        var support = party.support ?? new NetParty.Summon();
                        summons.Value(ref summon, PartySummon);
                        summons.Value(ref support, PartySummon);
                        if (summons.Fills)
                        {
                            party.summon = summon;
                            party.support = support;
                        }
                    });
                });
                f.Int32(ref user.stampId);
                f.Enum(ref user.userStatus);
            }

            private static int LastFilled(OtherUnitInfo?[] units) => Array.FindLastIndex(units, u => u is not null) + 1;
        }
    }
}

/// <summary>One unit of another player's party as the union room shows it.</summary>
public sealed class OtherUnitInfo : Unit.UnitInfoBase
{
    public int partyPosition;

    public static readonly Codec<OtherUnitInfo> Wire = Codec.Of<OtherUnitInfo>((f, u) =>
    {
        f.Int32(ref u.masterId);
        f.Int32(ref u.lv);
        f.Int64(ref u.exp);
        f.Int32(ref u.technic);
        f.Int32(ref u.limit);
        f.Int32(ref u.weaponMId);
        f.Int32(ref u.weaponAbilityId);
        f.Int32(ref u.weaponStrength);
        f.Int32(ref u.accessoryMId);
        StockCodecs.EvolTree(f, u.evoltree);
        f.Int32(ref u.partyPosition);
    });

    /// <summary>The slot's position in the owner's party counted from 0, kept within 0 to 5.</summary>
    public int partyIndex => Math.Clamp(partyPosition - 1, 0, 5);

    public override void Clear()
    {
        base.Clear();
        partyPosition = 0;
    }

    /// <summary>Reads one unit from its positional message array and computes its record and icon.</summary>
    public void Set(MsgValue list)
    {
        var read = Wire.Read(list);
        Set(read.masterId, read.lv, read.exp, read.technic, read.limit, read.weaponMId, read.weaponAbilityId, read.weaponStrength,
            read.accessoryMId, read.evoltree, read.partyPosition);
    }

    /// <summary>
    /// Stores the unit's values; a master id other than 0 computes the record with its weapon, accessory and tree and
    /// fills the icon from it, a master id of 0 leaves no icon.
    /// </summary>
    public void Set(int masterId, int lv, long exp, int technic, int limit, int weaponMId, int weaponAbilityId, int weaponStrength,
        int accessoryMId, EvolTreeInfo evoltree, int partyPosition)
    {
        (this.masterId, this.lv, this.exp, this.technic, this.limit) = (masterId, lv, exp, technic, limit);
        (this.weaponMId, this.weaponAbilityId, this.weaponStrength, this.accessoryMId) = (weaponMId, weaponAbilityId, weaponStrength, accessoryMId);
        (this.evoltree, this.partyPosition) = (evoltree, partyPosition);
        if (masterId == 0)
        {
            iconParam = null;
            return;
        }
        Set();
    }

    /// <summary>Makes this an empty party slot at <paramref name="partyPosition"/>; the computed record stays.</summary>
    public void SetEmpty(int partyPosition)
    {
        evoltree = new EvolTreeInfo();
        (masterId, lv, exp, technic, limit) = (0, 0, 0, 0, 0);
        (weaponMId, weaponAbilityId, weaponStrength, accessoryMId) = (0, 0, 0, 0);
        iconParam = null;
        this.partyPosition = partyPosition;
    }

    /// <summary>An empty party slot at <paramref name="partyPosition"/>.</summary>
    public static OtherUnitInfo Empty(int partyPosition)
    {
        var unit = new OtherUnitInfo();
        unit.SetEmpty(partyPosition);
        return unit;
    }
}
