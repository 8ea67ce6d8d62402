namespace QuorKaltrix.Core;

/// <summary>What the story screen hands to the adventure scene: the scenario and the scene to return to.</summary>
[Serializable]
public sealed class ToAdv
{
    public string scenarioKey = string.Empty;
    public string returnSceneName = string.Empty;
    public bool useAssetBundle;

    public void Clear()
    {
        scenarioKey = string.Empty;
        returnSceneName = string.Empty;
        useAssetBundle = false;
    }
}
