namespace QuorKaltrix.Title;

/// <summary>
/// Which dummy login record the game start applies for a tutorial step: the home part and earlier get
/// the home record, the quest part the quest record, the evolution part and the last steps the
/// evolution record; a finished tutorial keeps the real login data.
/// </summary>
public static class TutorialLoginRecords
{
    public const int QuestPartStart = 150;
    public const int EvolPartStart = 205;
    public const int Finished = 240;

    public static TutorialDummyServer.ID? For(int tutorialId) => tutorialId switch
    {
        < QuestPartStart => TutorialDummyServer.ID.Myp_Login,
        < EvolPartStart => TutorialDummyServer.ID.Qst_Login,
        < Finished => TutorialDummyServer.ID.Evo_Login,
        _ => null,
    };
}
