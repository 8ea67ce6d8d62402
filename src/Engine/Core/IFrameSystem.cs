namespace QuorKaltrix.Engine;

/// <summary>An engine-wide service stepped once a frame, after LateUpdate (sound mixing, for one).</summary>
public interface IFrameSystem
{
    void OnFrame();
}
