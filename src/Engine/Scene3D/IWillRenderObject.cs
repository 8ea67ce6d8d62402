namespace QuorKaltrix.Engine.Scene3D;

/// <summary>A component told, each time a camera is about to draw a renderer on its object, which camera it is.</summary>
public interface IWillRenderObject
{
    void OnWillRenderObject(Camera camera);
}
