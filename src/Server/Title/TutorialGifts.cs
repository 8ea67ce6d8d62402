using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Title;

namespace QuorKaltrix.Server.Title;

/// <summary>
/// What the tutorial hands over as it moves on: the tutorial's present box (played without the server)
/// showed the starter weapon, which the account receives when the tutorial passes that box's step.
/// The step only moves forward, so each gift is granted once.
/// </summary>
internal static class TutorialGifts
{
    public const int PresentBoxStep = 130;

    public static void Grant(DbUnit db, CSVAccessor tables, long userId, int before, int after, long now)
    {
        if (before < PresentBoxStep && after >= PresentBoxStep)
        {
            GoodsStore.GrantWeapon(db, tables, userId, TutorialDummyServer.WeaponStarter, 0, now);
        }
    }
}
