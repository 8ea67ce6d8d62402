using System.Numerics;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// One 3-D draw inside a view: a <see cref="Mesh"/> (in buffers the backend makes once) placed by
/// <see cref="World"/>, or <see cref="VertexCount"/> world-space triangle corners from the frame's
/// vertex pool starting at <see cref="FirstVertex"/>. <see cref="Layer"/> is the layer of the object drawn, which
/// picks the scene lights that shine on it.
/// </summary>
public readonly record struct MeshDraw(Mesh? Mesh, Matrix4x4 World, MaterialState Material, int FirstVertex = 0, int VertexCount = 0, int Layer = 0);
