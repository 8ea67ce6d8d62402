namespace QuorKaltrix.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (objects kept across loads excepted), then loads the new one.</summary>
    Single,

    /// <summary>Loads the new scene beside the loaded ones.</summary>
    Additive,
}
