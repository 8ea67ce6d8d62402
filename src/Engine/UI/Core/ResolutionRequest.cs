namespace QuorKaltrix.Engine.UI;

/// <summary>A drawing resolution the game asks the host for; a refresh rate of 0 means the display's own.</summary>
public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen, int PreferredRefreshRate);
