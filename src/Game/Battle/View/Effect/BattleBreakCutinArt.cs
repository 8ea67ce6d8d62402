namespace QuorKaltrix.Battle.View;

/// <summary>
/// The break cut-in as served: "BREAK!!" in orange over a white flash and a burst of orange shards, for one
/// state named after it. The content server writes it into its bundle; a battle without a loader builds it here.
/// </summary>
public static class BattleBreakCutinArt
{
    public const float Length = 1.2f;
    public const string Caption = "BREAK!!";

    private static readonly float[] Orange = [1f, 0.55f, 0.12f];
    private static readonly float[] White = [1f, 0.95f, 0.85f];

    public static BattleEffectRecipe Recipe() => new()
    {
        name = Hud.BattleBreakCutin.Asset,
        length = Length,
        nodes =
        [
            new BattleEffectRecipe.Node("flash", "", White, 0, 0f, 0f, 0f, 0.4f, 3f, false, 0f),
            new BattleEffectRecipe.Node("shards", "", Orange, 80, 0f, 3.5f, 0.18f, 1f, 0f, false, 0f, radius: 0.3f, gravity: 0.5f),
            new BattleEffectRecipe.Node("caption", "", Orange, 0, 0f, 0f, 0f, 0f, 0f, false, 0f, pictureSize: 0.45f, text: Caption),
        ],
    };
}
