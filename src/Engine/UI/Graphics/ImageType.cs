/*
 * Names three image drawing modes; Simple is zero, the default value.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
