/*
 * Selects how the fields of a DrawCommand, such as Index, are read.
 */
using System.Numerics;

namespace QuorKaltrix.Engine.Rendering;

public enum DrawCommandKind
{
    FillRect,
    Sprite,
    Text,
    Mesh,
    PushClip,
    PopClip,
    BeginView,
    DrawMesh,
    EndView,
    BeginTarget,
    EndTarget,
    /// <summary>
    /// DrawList caps Index here: 9 levels become 6.
    /// </summary>
    BlurTarget,
    PushMask,
    PopMask,
    ImageEffect,
}
