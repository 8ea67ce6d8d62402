/*
 * Fills the Resources registry with the builders of the main scene's pages and windows, keyed by
 * path, so it has to run before any of those paths is loaded. Groups of templates add themselves
 * through their own Register methods, while single windows are added here. Builders are handed
 * over as methods and are not run by the lines that pass them.
 */
using QuorKaltrix.Engine;

namespace QuorKaltrix.Home;

/// <summary>Registers the main scene's templates: every page and the shared windows built here.</summary>
public static class HomeTemplates
{
    public static void Register()
    {
        Title.TitleTemplates.Register();
        PageTemplates.Register();
        Story.StoryTemplates.Register();
        MypageTemplates.Register();
        Result.ResultTemplates.Register();
        Expedition.ExpeditionTemplates.Register();
        PresentBox.PresentTemplates.Register();
        Resources.Register(Path(nameof(MainMenuWindow)), MenuTemplates.MainMenu);
        Resources.Register(Path(nameof(HelpWindow)), HelpTemplates.Build);
        Resources.Register(Path(nameof(LinkCollectionWindow)), MenuTemplates.LinkCollection);
        Resources.Register(Path(nameof(ScheduleWindow)), ScheduleTemplates.Build);
        Resources.Register(Path(nameof(Quest.MainQuestDetailWindow)), Quest.MainQuestDetailWindow.BuildTemplate);
        Resources.Register(Path(nameof(Quest.MainQuestInductionOpinion)), Quest.MainQuestInductionOpinion.BuildTemplate);
        Resources.Register(Path(nameof(Quest.SupportSummonWindow)), Quest.SupportSummonWindow.BuildTemplate);
        // This entry and the next use a path held by their own class, so they need no row in
        // MainShareManager.
        Resources.Register(Quest.MainQuestChapter.NEW_CHAPTER_PATH, Quest.MainQuestChapter.BuildNewChapter);
        Resources.Register(Unit.SummonWindow.TemplatePath, Unit.SummonWindow.BuildTemplate);
        Parties.PartyTemplates.Register();
        Items.ItemTemplates.Register();
        ViewTemplates.Register();
        Unit.UnitTemplates.Register();
        UI.WidgetTemplates.Register();
        Events.EventHomeTemplates.Register();
        Friend.UserBannerTemplate.Register();
        Equip.EquipSortWindowTemplates.Register();
        InPlaceWindowTemplates.Register();
    }

    /// <summary>
    /// The row is found by the bare type name that nameof gives, so renaming a window class means
    /// renaming its row too. A name without a row fails here, during registration, rather than when
    /// the window is first opened.
    /// </summary>
    private static string Path(string typeName) => MainShareManager.FindRow(typeName)!.path;
}
