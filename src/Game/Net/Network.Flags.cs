namespace QuorKaltrix.Net;

public sealed partial class Network
{
    /// <summary>Which of the server's signals one call reacts to.</summary>
    public sealed class Flags
    {
        public Flags(bool notificationUpdateFlag, bool dataUpdateFlag, bool newdayFlag, bool wwwErrorCallbackFlag)
        {
            this.notificationUpdateFlag = notificationUpdateFlag;
            this.dataUpdateFlag = dataUpdateFlag;
            this.newdayFlag = newdayFlag;
            this.wwwErrorCallbackFlag = wwwErrorCallbackFlag;
        }

        /// <summary>Refresh the status-bar notices when the reply carries the notice bit.</summary>
        public bool notificationUpdateFlag;

        /// <summary>Reload the master data when the reply carries the data bit.</summary>
        public bool dataUpdateFlag;

        /// <summary>Stop with the new-day dialog when the reply carries the new-day bit.</summary>
        public bool newdayFlag;

        /// <summary>Hand a failed connection to the caller instead of asking the player.</summary>
        public bool wwwErrorCallbackFlag;
    }

    public static Flags DefaultFlags => new(true, false, true, false);

    public static Flags AllCheckFlags => new(true, true, true, false);

    public static Flags CheckNoneFlags => new(false, false, false, false);

    public static Flags BattleFlags => new(false, false, false, true);

    /// <summary>The busy overlay a call shows when its turn comes.</summary>
    public enum IndicatorId
    {
        BLACK_ALL = 0,
        NONE = 1,
    }
}
