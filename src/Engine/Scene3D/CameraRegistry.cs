/*
 * Keeps one shared list of cameras per engine context, created when Current is first read.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

internal sealed class CameraRegistry
{
    public List<Camera> Cameras { get; } = [];

    public static CameraRegistry Current => EngineContext.Current.GetOrAddService(static () => new CameraRegistry());
}
