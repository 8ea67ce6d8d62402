/*
 * Ties each template path of the title and tutorial to the method that builds it, so that a later
 * load by path finds it, and uses a shared flag to do so a single time.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>Registers the object templates of the title scene and the tutorial widgets with the engine's resources, once per engine.</summary>
public static class TitleTemplates
{
    public static void Register()
    {
        var done = RuntimeServices.Get<Registered>();
        if (done.Value) return;
        // Set before the registrations, so a nested call would return at once.
        done.Value = true;
        UITemplates.Register();
        // The builder is passed as a method and is not run here.
        Resources.Register(Title.DataTakeOverWindowPath, TitleDataTakeOverWindow.BuildTemplate);
        Resources.Register(Title.DataClearWindowPath, DataClearWindow.BuildTemplate);
        Resources.Register(DataChangeWindow.TemplatePath, DataChangeWindow.BuildTemplate);
        Resources.Register(Title.HelpInquiryFormPath, TitleHelpInquiryFormTemplate.Build);
        Resources.Register(AgreementWindow.TemplatePath, AgreementWindow.BuildTemplate);
        Resources.Register(AgreementViewWindow.TemplatePath, AgreementViewWindowTemplate.Build);
        Resources.Register(FirstUserNameWindow.TemplatePath, FirstUserNameWindow.BuildTemplate);
        Resources.Register(TutorialSerif.TemplatePath, TutorialSerif.BuildTemplate);
        Resources.Register(TutorialMovieWait.TemplatePath, TutorialMovieWait.BuildTemplate);
        Resources.Register(TutorialTelop.TemplatePath, TutorialTelop.BuildTemplate);
        Resources.Register(TutorialMissionPopUp.TemplatePath, TutorialMissionPopUp.BuildTemplate);
        // An opening that is already set is kept.
        Home.Main.TutorialOpening ??= new TutorialOpening();
    }

    /// <summary>
    /// A class rather than a bare bool, so that each caller gets the same object and sees the
    /// change.
    /// </summary>
    private sealed class Registered
    {
        public bool Value;
    }
}
