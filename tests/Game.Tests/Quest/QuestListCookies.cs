/*
 * Builds a quest list cookie for other tests by writing the key into the one id field that matches
 * the list type.
 */
using QuorKaltrix.Quest;

namespace QuorKaltrix.Tests.Quest;

/// <summary>Quest list cookies of one kind, keyed by that kind's own id.</summary>
public static class QuestListCookies
{
    public static MainQuestList.Cookie Of(MainQuestData.QuestTypeID typeId, int questId, int key)
    {
        var cookie = new MainQuestList.Cookie { typeId = typeId, questId = questId, chapter = 0 };
        switch (typeId)
        {
            case MainQuestData.QuestTypeID.MainQuest: cookie.chapter = key; break;
            case MainQuestData.QuestTypeID.CharaQuest: cookie.charaId = key; break;
            case MainQuestData.QuestTypeID.EventQuest: cookie.eventId = key; break;
            // Any type not named above is taken as an item list, so a newly added type would land
            // here without an error.
            default: cookie.itemId = key; break;
        }
        return cookie;
    }
}
