using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The look of the battle scene: everything the rules play (motions, cut-ins, numbers ...) plus the
/// moments of the flow that only the screen shows. The flow waits for the lengths it reports, so a
/// view that answers the placeholder motions' lengths keeps the headless timing.
/// </summary>
public interface IBattleSceneView : IBattlePresentation, IBattleHudShow
{
    /// <summary>The records are in place: the view binds its cards, plates and figures to the nine characters.</summary>
    void Attach(BattleManager manager);

    /// <summary>A union battle has joined its co-op session: the view follows the link's countdown and burst reports.</summary>
    void CoopStart(IBattleCoopLink link, Api.ReceiveCoopStart reply)
    {
    }

    /// <summary>
    /// The scene start's art: the music choice, the map and the units' pictures and models. Answers the
    /// battle music's key (empty for a view that plays none), or null when the start must end with an error.
    /// </summary>
    System.Collections.IEnumerator CoLoadScene(Action<string?> onResult)
    {
        onResult("");
        yield break;
    }

    /// <summary>The cut-in of the state name <paramref name="name"/> goes at once, before its end (the game over cut short by a press).</summary>
    void StopCutin(string name)
    {
    }

    /// <summary>The battle log's lines, shown and waiting, go.</summary>
    void ClearLog()
    {
    }

    /// <summary>A character's figure leaves the field at once (the boss of a co-op or raid battle the server has already ended).</summary>
    void HideModel(BattleCharaObj chara)
    {
    }

}

/// <summary>Where the battle scene gets its view: the battle HUD over its field.</summary>
public static class BattleSceneViews
{
    /// <summary>Builds the view under the scene's canvas layer.</summary>
    public static Func<RectTransform, IBattleSceneView> Factory { get; set; } = Hud.BattleHudSceneView.Create;
}

/// <summary>A view whose unit deck takes touches: which deck position lies under a point of the screen.</summary>
public interface IBattleDeckLayout
{
    /// <summary>The deck position (0 to 5) whose card holds the point in the 640 x 1136 reference frame; -1 for none.</summary>
    int SlotAt(System.Numerics.Vector2 reference);
}
