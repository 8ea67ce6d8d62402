/*
 * Rebuilds the player state from a login reply: it clears the state, stores the owned goods
 * through Param's own add and set methods, then copies parties, profile, wallet and progress.
 * Values the reply does not carry, such as rank and friend limit, are derived from it and the
 * master tables.
 */
using QuorKaltrix.Api;

namespace QuorKaltrix.Player;

/// <summary>Fills a cleared player state from a login reply, step by step in the reply's order.</summary>
internal static class LoginDataApplier
{
    public static void Apply(Param param, ReceiveMainLogin login, long publicUserId)
    {
        // Comes first because the steps below add to the lists; entries of an earlier login would
        // otherwise remain.
        param.Clear();
        foreach (var unit in login.unitList)
        {
            param.AddStockUnit(unit.uniqueId, unit.masterId, unit.exp, unit.flagFavorite, unit.technic, unit.limit,
                unit.weaponUid, unit.accessoryUid, unit.unixGetTime, unit.evoltree);
        }
        foreach (var summon in login.summonList)
        {
            param.AddStockSummon(summon.masterId, summon.arousal, summon.unixGetTime);
        }
        foreach (var weapon in login.weaponList)
        {
            param.AddStockWeapon(weapon.uniqueId, weapon.masterId, weapon.strVal, weapon.flagFavorite, weapon.unixGetTime, weapon.abilityNo);
        }
        foreach (var accessory in login.accessoryList)
        {
            param.AddStockAccessory(accessory.uniqueId, accessory.masterId, accessory.flagFavorite, accessory.unixGetTime);
        }
        foreach (var material in login.materialList)
        {
            // SetStockMaterial clamps the count and skips zero counts and ids the master lacks, so
            // the list can end up shorter than the reply's. Items behave the same.
            param.SetStockMaterial(material.masterId, material.stockNum, material.unixAddTime);
        }
        foreach (var item in login.itemList)
        {
            param.SetStockItem(item.masterId, item.stockNum);
        }
        param.party.SetEdit(login.edit ?? throw new InvalidDataException("The login reply holds no parties."));
        var user = param.userInfo;
        user.SetLendingSummon(login.supportSummons);
        user.public_userId = publicUserId;
        user.partnerUnitUId = login.partnerUid;
        user.name = login.userName;
        user.exp = login.userExp;
        user.message = login.userComment;
        user.gold = login.gold;
        user.payDiamond = login.payDiamond;
        user.freeDiamond = login.freeDiamond;
        param.stockEquipMax = login.maxEquip;
        Utils.SetAp(user, login.nowAp, login.maxAp, login.apTime);
        // A null list leaves the stamps as Clear left them; the Contains check stores a repeated
        // id once.
        if (login.stampIds is { } stamps)
        {
            foreach (var id in stamps)
            {
                if (!param.stamp.haveStamp.Contains(id)) param.stamp.haveStamp.Add(id);
            }
        }
        param.tutorialId = login.tutorialId;
        // Needs user.exp from above, and the friend limit on the next line needs this rank.
        user.rank = Utils.GetPlayerLevel(user.exp);
        user.friendMax = MasterTables.Current.GetUserExpDataTable()[user.rank].friend_max;
        // Array.Copy below takes the state's full flag count, so a shorter reply is rejected here;
        // extra flags in a longer one are ignored.
        if (login.popTutorialFlags.Length < param.popupTutorialFlags.Length)
        {
            throw new InvalidDataException("The login reply holds too few popup flags.");
        }
        Array.Copy(login.popTutorialFlags, param.popupTutorialFlags, param.popupTutorialFlags.Length);
        param.unionSessionId = login.unionSessionId;
        param.unionStatus = login.unionStatus;
    }
}
