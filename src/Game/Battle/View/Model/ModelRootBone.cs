using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// Names the root bone of a model whose meshes hang beside its skeleton rather than under it (a skinned
/// body and its aura next to the bone tree), so that measuring the model finds the bone all the same.
/// </summary>
public sealed class ModelRootBone : Component
{
    public Transform? rootBone;
}
