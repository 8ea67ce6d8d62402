using QuorKaltrix.UI;
using QuorKaltrix.Union;

namespace QuorKaltrix.Api;

public static partial class UnionBattle
{
    /// <summary>The room the player creates or is in, as the union pages hand it on.</summary>
    public sealed class RoomData
    {
        public int roomId;
        public long sessionId;
        public int questId;
        public int unionId;
        public string title = string.Empty;
        public Difficulty difficulty = Difficulty.NONE;
        public RoomDetail detail = new();
    }

    /// <summary>How the player came to the room, and its member slot.</summary>
    public sealed class MyselfInfo
    {
        public enum State
        {
            NONE = 0,
            NORMAL_GUEST = 1,
            INVITED_GUEST = 2,
            FIND_GUEST = 3,
            HOST = 4,
        }

        public State state;
        public int index;

        public bool IsHost => state == State.HOST;
    }

    /// <summary>One member's party as the room page shows it.</summary>
    public sealed class RoomParty
    {
        public readonly OtherUnitInfo?[] units = new OtherUnitInfo?[6];
        public SummonIconParam summon = new();
        public SummonIconParam support = new();

        /// <summary>Slot <paramref name="index"/> takes the unit, or an empty unit of that slot when there is none.</summary>
        public void SetOtherUnitInfo(OtherUnitInfo? unit, int index) =>
            units[index] = unit is { masterId: not 0 } ? unit : OtherUnitInfo.Empty(index + 1);

        public void SetSummonIconParam(int masterId, int arousal) => SetIcon(summon, masterId, arousal);

        public void SetSupportSummonIconParam(int masterId, int arousal) => SetIcon(support, masterId, arousal);

        /// <summary>A summon fills its icon from the summon sheet; master id 0 keeps only the id and the arousal.</summary>
        private static void SetIcon(SummonIconParam icon, int masterId, int arousal)
        {
            if (masterId != 0)
            {
                icon.Set(masterId, arousal, false, 0);
                return;
            }
            icon.masterId = 0;
            icon.arousal = arousal;
        }
    }

    /// <summary>One member slot of the room page; a user id of 0 is an empty slot.</summary>
    public sealed class RoomParam
    {
        public int rank;
        public int partnerId;
        public int index;
        public long userId;
        public string userName = string.Empty;
        public FriendShip friendShip;
        public RoomParty? party;
        public StampWindow.StampParam? param;
        public bool flagOnStamp;
        public bool flagUpdateStamp;
        public bool flagClickStamp;
        public bool flagMySelf;
        public UserStatus status = UserStatus.HOST;
        public int power;

        public RoomParam()
        {
        }

        public RoomParam(int index) => this.index = index;
    }
}
