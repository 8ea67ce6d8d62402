using QuorKaltrix.Assets;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Friend;

/// <summary>
/// The profile screen's 3-D stage in the main scene: where a model and its canvas would hang, with the model look
/// helper. The scene sets the three; the component itself does nothing at start or per frame.
/// </summary>
public sealed class Main3DUserProfile : Component
{
    public Transform? ParentModel { get; internal set; }

    public Transform? ParentCanvas { get; internal set; }

    public MainModelUtil? ModelUtil { get; internal set; }
}
