using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>The clock a presentation runs on: the game's frames in play, a test's hand in tests.</summary>
public interface IPresentationClock
{
    /// <summary>Seconds since the last step.</summary>
    float DeltaTime { get; }
}

/// <summary>One drawn unit as the presentation reveals it: how bright its light is and whether it is new or what its copy gave.</summary>
public readonly record struct RevealCard(int UnitId, RarityParam.Rarity Rarity, bool IsNew, int AddLimit, int AddTechnic, int TechnicBefore, int Medals, int Orbs);

/// <summary>
/// The draw presentation's order of events: for each unit a light rises in the colour of its rarity, bursts,
/// and the unit stands revealed until a tap; a skip ends it at once. It only counts time, so a test's clock
/// drives it exactly as the game's frames do.
/// </summary>
public sealed class GachaReveal(IReadOnlyList<RevealCard> cards)
{
    public enum Stage { Rise, Burst, Shown, Done }

    /// <summary>Seconds the light rises; an SSR's light rises longer.</summary>
    public const float RiseTime = 0.9f;
    public const float SsrRiseTime = 1.6f;
    public const float BurstTime = 0.3f;

    /// <summary>A revealed unit waits this long before a tap moves on, so a hurried tap does not pass it unseen.</summary>
    public const float TouchWait = 0.5f;

    /// <summary>Frame steps add up with rounding; a stage ends on the frame its time is reached.</summary>
    private const float Epsilon = 1e-4f;

    public IReadOnlyList<RevealCard> Cards { get; } = cards;
    public int Index { get; private set; }
    public Stage Current { get; private set; } = cards.Count == 0 ? Stage.Done : Stage.Rise;
    public float Time { get; private set; }

    public RevealCard? Card => Current == Stage.Done ? null : Cards[Index];

    public bool IsDone => Current == Stage.Done;

    /// <summary>The part of the current stage that has passed, 0 to 1.</summary>
    public float Progress => Current switch
    {
        Stage.Rise => Math.Clamp(Time / RiseOf(Cards[Index]), 0f, 1f),
        Stage.Burst => Math.Clamp(Time / BurstTime, 0f, 1f),
        Stage.Shown => Math.Clamp(Time / TouchWait, 0f, 1f),
        _ => 1f,
    };

    public static float RiseOf(RevealCard card) => card.Rarity >= RarityParam.Rarity.SSR ? SsrRiseTime : RiseTime;

    public void Step(IPresentationClock clock) => Step(clock.DeltaTime);

    public void Step(float dt)
    {
        if (IsDone || dt <= 0f) return;
        Time += dt;
        if (Current == Stage.Rise && Time >= RiseOf(Cards[Index]) - Epsilon) Enter(Stage.Burst);
        else if (Current == Stage.Burst && Time >= BurstTime - Epsilon) Enter(Stage.Shown);
    }

    /// <summary>A tap: a rising light bursts at once; a shown unit, once it has stood a moment, gives way to the next.</summary>
    public void Tap()
    {
        switch (Current)
        {
            case Stage.Rise:
                Enter(Stage.Burst);
                break;
            case Stage.Shown when Time >= TouchWait - Epsilon:
                Index++;
                Enter(Index >= Cards.Count ? Stage.Done : Stage.Rise);
                break;
        }
    }

    public void Skip()
    {
        Index = Cards.Count;
        Enter(Stage.Done);
    }

    private void Enter(Stage stage)
    {
        Current = stage;
        Time = 0f;
    }
}
