using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>Where the raid map's downloaded pieces come from: the text assets of the raid data bundle, the monster models and the served effects.</summary>
public interface IRaidMapAssets
{
    /// <summary>Loads one text asset of "data/raid_map"; hands over null when it cannot be had.</summary>
    IEnumerator CoLoadText(string assetName, Action<string?> loaded);

    /// <summary>Loads the model of a model id from "model/monster/{id}"; hands over null when it cannot be had.</summary>
    IEnumerator CoLoadModel(int modelId, Action<GameObject?> loaded);

    /// <summary>Loads and builds one effect of an effect bundle; hands over null when it cannot be had.</summary>
    IEnumerator CoLoadEffect(string bundleName, string assetName, Action<GameObject?> loaded);
}

/// <summary>Where item icons come from (the main scene's image accessor in the game).</summary>
public interface IRaidItemIcons
{
    /// <summary>Asks for an item's icon; <paramref name="loaded"/> runs once, with null when there is none.</summary>
    void GetItemIcon(int itemId, Action<Engine.UI.Sprite?> loaded);

    /// <summary>An item's display name.</summary>
    string ItemName(int itemId);
}
