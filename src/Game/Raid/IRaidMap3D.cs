using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid;

/// <summary>
/// The raid map page's map: set up after the shared raid UI (it may read the page's local data, header and
/// party window), hung under the main scene's 3-D layer while the page is shown, released on every exit.
/// </summary>
public interface IRaidMap3D
{
    IEnumerator CoInit();

    void SetParent(Transform parent);

    void ReleaseAll();

    /// <summary>The player's boss standing on the map, 0 when there is none.</summary>
    long BossUniqueId { get; }
}
