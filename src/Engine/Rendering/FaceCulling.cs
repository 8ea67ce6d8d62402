using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>Which faces of a triangle mesh are left out.</summary>
public enum FaceCulling
{
    /// <summary>Faces turned away from the camera (the usual for closed models).</summary>
    Back,

    /// <summary>Faces turned towards the camera (an inverted-hull outline shows only its inside).</summary>
    Front,

    None,
}
