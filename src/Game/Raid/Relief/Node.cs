/*
 * Holds one relief row's values as plain mutable fields and works out its flags from them on each
 * read, so a changed bossHp, state or remainingUnixTime shows at once.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Raid.Relief;

/// <summary>One row of the relief list: another player's boss with what joining it costs, and how its battle stands.</summary>
public sealed class Node
{
    public long uniqueId;
    public int questId;
    public int enemyId;
    public int monsterId;
    public int entryUserNum;
    public int entryUserNumMax;
    public string userName = string.Empty;
    public int useEp;
    public int bossLv;
    public int bossHp;
    public int bossHpMax;
    public long remainingUnixTime;
    public string bossName = string.Empty;
    public ReliefState state;
    public Sprite? texBannerOff;
    public Sprite? texBannerOn;

    public bool limitOverFlag => remainingUnixTime <= 0;

    public bool entryFlag => state != ReliefState.NoEntry;

    public bool victoryFlag => bossHp < 1 || state == ReliefState.Victory;

    public bool defeatFlag => state == ReliefState.Defeat;

    /// <summary>
    /// Also true when time alone has run out: bossHp 500, state NoEntry and remainingUnixTime 0
    /// give true here, while victoryFlag and defeatFlag both stay false.
    /// </summary>
    public bool battleEndFlag => bossHp < 1 || state is ReliefState.Victory or ReliefState.Defeat || limitOverFlag;

    public bool maxEntryFlag => entryUserNum >= entryUserNumMax;
}
