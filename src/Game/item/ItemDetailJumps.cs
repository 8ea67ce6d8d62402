using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>Where the item detail's out button leads: the quests that drop a material, or the page where an item is spent.</summary>
public static class ItemDetailJumps
{
    public static void TransPageByItemDetail(MainManager? manager, int masterId, ItemDetailType type)
    {
        if (manager?.main is not { } main) return;
        if (type == ItemDetailType.MATERIAL)
        {
            MainQuestList.SetParamItemQuest(0, masterId);
            GlobalUI.Current?.touchBlock.Hold(TouchBlock.SceneChange);
            main.SetPage(SubPage.QuestList, null, FadeType.Page, Main.HistoryType.Add, false);
            GlobalUI.Current?.touchBlock.Release(TouchBlock.SceneChange);
            return;
        }
        if (type != ItemDetailType.ITEM || !MasterTables.Current.GetItemListDataTable().TryGetValue(masterId, out var item)) return;
        var page = item.typeUse switch
        {
            ItemUseType.UNIT_EXP => SubPage.ItemTargetList,
            ItemUseType.QUEST_KEY => SubPage.QuestHome,
            var use => ItemParamExt.TransPage(use),
        };
        if (page != SubPage.Empty) main.SetPage(page, null, FadeType.Page, Main.HistoryType.Add, false);
    }
}
