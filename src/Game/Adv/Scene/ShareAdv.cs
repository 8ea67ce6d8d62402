using advEx;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>The hub's scenario player.</summary>
public sealed partial class Share
{
    private AdvPlayer? _adv;

    /// <summary>The scenario player; a new one (on a child object "AdvPlayer") when there is none or the last one was destroyed.</summary>
    public AdvPlayer adv
    {
        get
        {
            if (_adv is null || _adv.IsDestroyed || _adv.GameObject.IsDestroyed)
                _adv = CreateObjectFromScript(AdvPlayer.ObjectName).AddComponent<AdvPlayer>();
            return _adv;
        }
    }
}
