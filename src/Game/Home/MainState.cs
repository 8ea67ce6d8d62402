using QuorKaltrix.Core;
using QuorKaltrix.Player;

namespace QuorKaltrix.Home;

/// <summary>The player state as the main scene reads and writes it: the hub's <see cref="Param"/>.</summary>
public static class MainState
{
    public static Param param => Share.get().param;

    public static int tutorialId
    {
        get => param.tutorialId;
        set => param.tutorialId = value;
    }

    public static MainSceneData mainSceneData => param.mainSceneData;

    public static GameToMain gameToMain => param.gameToMain;

    public static MainToGame mainToGame => param.mainToGame;

    public static UserInfo userInfo => param.userInfo;

    /// <summary>The owned count of an item master id, 0 when none.</summary>
    public static int ItemCount(int masterId) => param.GetStockItemInfo(masterId)?.stockNum ?? 0;

    public static bool IsTutorialEnd() => tutorialId >= 240;

    public static bool IsTutorialEvolPart() => tutorialId is >= 205 and <= 229;

    public static bool IsTutorialLast() => tutorialId == 230;
}
