namespace QuorKaltrix.Engine.UI.Scripts;

/// <summary>Takes a picture of what the screen shows now, at the 640 x 1136 reference size.</summary>
public interface IScreenCamera
{
    void Save(string path);
}
