using QuorKaltrix.Engine;
using QuorKaltrix.Unit.Evol;

namespace QuorKaltrix.DevTools.Unit;

/// <summary>Shows the evolution tree map's developer buttons (its two icon checks and the whole tree's acquisition) once the page is set up.</summary>
public sealed class DebugEvolTree : Component
{
    protected override void Update()
    {
        if (GameObject.FindObjectOfType<MainEvolTree>() is { IsActiveAndEnabled: true, isInit: true, map.debugObj: { ActiveSelf: false } debug }) debug.SetActive(true);
    }
}
