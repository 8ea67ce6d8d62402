namespace QuorKaltrix.Home;

/// <summary>A bar kept across scene loads (<see cref="KeptBars"/>).</summary>
public interface IKeptBar
{
    /// <summary>Starts the kept bar in a new scene as a newly built one would start.</summary>
    void TakeUp();
}
