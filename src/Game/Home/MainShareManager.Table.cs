/*
 * Holds the fixed data that drives the shared-window loader: which component names can be made,
 * from which template, on which layer, and which survive an unforced release. CoCreate passes a
 * type name to FindRow, loads the template at the row's path, places the copy under the root
 * chosen by GetRoot, and then searches the copy for a component of that type. Release consults the
 * keep list only when forceDelete is false. The names are plain strings matched against type
 * names, so renaming a window's class means changing its row and, if present, its keep-list entry.
 */
namespace QuorKaltrix.Home;

public sealed partial class MainShareManager
{
    /// <summary>
    /// GetRoot turns the value into a parent transform, and a value outside these two yields null.
    /// MainScene binds Lower to a layer beneath the page fader and the bars, and Upper to one above
    /// the header and footer. EventBanner, for instance, is Lower, so it darkens with a page fade
    /// and the bars draw over it, whereas HelpWindow is Upper and covers them.
    /// </summary>
    public enum RootType { Upper = 0, Lower = 1 }

    /// <summary>One shared window: the name of its component type, its template path and its layer.</summary>
    public sealed record Data(string objectType, string path, RootType rootType);

    /// <summary>The shared windows by type name, searched in this order.</summary>
    public static readonly Data[] BASE =
    [
        new("PartyEditWindow", "Prefab/Main/Unit/Edit/PartyEditWindow", RootType.Upper),
        new("SimplePartyEditWindow", "Prefab/Main/Unit/Edit/SimplePartyEditWindow", RootType.Upper),
        new("PartyWindow", "Prefab/Main/Unit/Edit/PartyWindow/PartyWindow", RootType.Upper),
        new("SupportSummonWindow", Player.Common.PATH_SUPPORT_SUMMON_WINDOW, RootType.Upper),
        new("UnitDetailWindow", "Prefab/Detail/UnitDetailWindow", RootType.Upper),
        new("SummonDetailWindow", "Prefab/Detail/SummonDetailWindow", RootType.Upper),
        new("ItemDetailWindow", "Prefab/Detail/ItemDetailWindow", RootType.Upper),
        new("StampDetailWindow", "Prefab/Detail/StampDetailWindow", RootType.Upper),
        new("SortWindowManager", "Prefab/SortWindow/SortWindowManager", RootType.Upper),
        new("LoginBonusWindow", "Prefab/Main/Mypage/LoginBonusWindow", RootType.Upper),
        new("EventBanner", "Prefab/Common/EventBanner", RootType.Lower),
        new("CountObject", "Prefab/Main/Common/CountObject/CountObject", RootType.Lower),
        new("AutoChooseWindow", "Prefab/Main/Unit/Training/AutoChooseWindow", RootType.Upper),
        new("UIUnitParameter", "Prefab/Main/Common/Parameter/UIUnitParameter", RootType.Lower),
        new("MainMenuWindow", "Prefab/Main/Menu/MainMenuWindow", RootType.Upper),
        new("LinkCollectionWindow", "Prefab/Main/Menu/LinkCollectionWindow", RootType.Upper),
        new("MainPartyEditDetailWindow", "Prefab/Main/Unit/Edit/MainPartyEditDetailWindow", RootType.Upper),
        new("IconListWindowA", "Prefab/Main/Common/Window/IconListWindowA", RootType.Upper),
        new("SortButton", "Prefab/SortButton/SortButton", RootType.Upper),
        new("IconListWindowB", "Prefab/Main/Common/Window/IconListWindowB", RootType.Upper),
        new("LostWarningWindowB", "Prefab/Main/Common/Window/LostWarningWindowB", RootType.Upper),
        new("SummonAutoGrowWindow", "Prefab/Main/Common/Window/SummonAutoGrowWindow", RootType.Upper),
        new("RareDropStaging", "Prefab/Main/Common/Window/RareDropWindow", RootType.Upper),
        new("RankUpWindow", "Prefab/Main/Common/Window/RankUPWindow", RootType.Upper),
        new("MainQuestDetailWindow", "Prefab/Main/Quest/QuestDetailWindow", RootType.Upper),
        new("IconWindow", "Prefab/Main/Common/Window/IconWindow", RootType.Upper),
        new("MainUnionSetRoomWindow", "Prefab/Main/UnionBattle/RoomSetWindow", RootType.Upper),
        new("UseItemWindow", "Prefab/Main/Common/Window/UseItemWindow", RootType.Upper),
        new("InfoWindow", "Prefab/Main/MyPage/InfoWindow", RootType.Upper),
        new("ItemEffectWindow", "Prefab/Main/Common/Window/ItemEffectWindow", RootType.Upper),
        new("InviteWindow", "Prefab/Main/Common/Window/InviteWindow", RootType.Upper),
        new("ReviewWindow", "Prefab/Main/Common/Window/ReviewWindow", RootType.Upper),
        new("Partner", "Prefab/Main/Common/Partner/Partner", RootType.Lower),
        new("StampWindow", "Prefab/Main/Common/Window/StampWindow", RootType.Lower),
        new("CostManager", "Prefab/Main/Common/CostManager/CostManager", RootType.Upper),
        new("EventHomePointUI", "Prefab/Main/Event/EventHomePointUI", RootType.Upper),
        new("EventHomeRaidUI", "Prefab/Main/Event/EventHomeRaidUI", RootType.Upper),
        new("AgreementViewWindow", "Prefab/Main/Help/AgreementViewWindow", RootType.Upper),
        new("PullDownWindow", "Prefab/Main/Common/Window/PullDownWindow", RootType.Upper),
        new("UnitAutoGrowWindow", "Prefab/Main/Common/Window/UnitAutoGrowWindow", RootType.Upper),
        new("UserBanner", "Prefab/Icon/UserBanner", RootType.Upper),
        new("UnitIntroduce", "Prefab/Main/Common/Window/UnitIntroduce", RootType.Upper),
        new("ScheduleWindow", "Prefab/Main/Quest/ScheduleWindow", RootType.Upper),
        new("FirstUserNameWindow", "Prefab/Common/FirstUserNameWindow", RootType.Upper),
        new("PointPercentObject", "Prefab/Main/Unit/Edit/PointPercentObject", RootType.Upper),
        new("HelpWindow", "Prefab/Main/Help/HelpWindow", RootType.Upper),
        new("MainKaltrixIconFrame", "Prefab/Main/Common/KaltrixUI/KaltrixFrame", RootType.Upper),
        new("GrantWindow", "Prefab/Main/Item/Enhance/GrantWindow", RootType.Upper),
        new("TutorialMovieWait", "Prefab/Main/Tutorial/TutorialMovieWait", RootType.Upper),
        new("TutorialTelop", "Prefab/Main/Tutorial/TutorialTelop", RootType.Upper),
        new("CampaignWindow", "Prefab/Main/Mypage/CampaignWindow", RootType.Upper),
        new("ReceiveDrawWindow", "Prefab/Main/Mypage/ReceiveDrawWindow", RootType.Upper),
        new("MainQuestInductionOpinion", "Prefab/Main/Quest/InductionWindow", RootType.Upper),
        new("SelectItemWindow", "Prefab/Main/Common/Window/SelectItemWindow", RootType.Upper),
        new("UIFocus", "Prefab/Tutorial/UI/Focus/TutorialFocus", RootType.Upper),
        new("TutorialSerif", "Prefab/Tutorial/UI/TutorialSerif", RootType.Upper),
    ];

    /// <summary>The types an unforced release leaves alive.</summary>
    public static readonly string[] dontDestroyList =
    [
        "UnitDetailWindow", "SummonDetailWindow", "ItemDetailWindow", "SelectItemWindow", "UIFocus", "TutorialSerif", "HelpWindow",
    ];

    /// <summary>
    /// Finds the row for a component's type name, or null when the table has none. CoCreate calls
    /// it only after finding no live cached instance, so a window that is reused costs no search.
    /// </summary>
    public static Data? FindRow(string typeName)
    {
        // The scan runs from the top and stops at the first match, so a second row with the same
        // type name would never be reached. New windows can be added at any position as long as
        // their name is not taken.
        foreach (var row in BASE)
        {
            // The comparison is exact and case-sensitive, and it looks at the type name, not at
            // the template's file name. The two can differ: "RareDropStaging" finds the row whose
            // path ends in RareDropWindow, while asking for "RareDropWindow" finds nothing.
            if (row.objectType == typeName) return row;
        }
        // CoCreate answers a null row by calling back with an empty Param, before the name enters
        // loadList and without logging an error. A caller asking for an unlisted type therefore
        // has to be ready for a null component.
        return null;
    }
}
