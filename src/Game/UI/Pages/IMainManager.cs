namespace QuorKaltrix.UI;

/// <summary>What the page bases need of the main scene's holder object.</summary>
public interface IMainManager
{
    /// <summary>The main scene's background, set at once or by cross-fade.</summary>
    IPageBackground? Background { get; }
}

/// <summary>The main background that a staged page may change when it enters.</summary>
public interface IPageBackground
{
    /// <summary>Sets the background; <paramref name="onDone"/> gets whether it was set.</summary>
    void Set(string name, Action<bool>? onDone);

    void SetCrossFade(string name, Action<bool>? onDone);
}
