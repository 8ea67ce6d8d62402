namespace QuorKaltrix.DevTools.Title;

/// <summary>The API server choices of the title panel, stored in the general save.</summary>
public enum ServerID
{
    Devel = 0,
    Test = 1,
    Sandbox = 2,
    Rec = 3,
    Personal = 4,
    Staging = 5,
    Release = 6,
}
