using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>A list entry that shows one of three panels by its list position: status first, equipment second, skills after.</summary>
public sealed class MainScrollStatusNode : InfiniteScrollItemBase
{
    public GameObject? nodeStatus;
    public GameObject? nodeEquipment;
    public GameObject? nodeSkill;

    /// <summary>Runs once, when the node first becomes active, after the list has given it its position.</summary>
    protected override void Start()
    {
        nodeStatus?.SetActive(false);
        nodeEquipment?.SetActive(false);
        nodeSkill?.SetActive(false);
        var panel = itemIndex switch
        {
            0 => nodeStatus,
            1 => nodeEquipment,
            _ => nodeSkill,
        };
        panel?.SetActive(true);
    }
}
