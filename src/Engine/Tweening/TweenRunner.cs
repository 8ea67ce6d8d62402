namespace QuorKaltrix.Engine.Tweening;

/// <summary>Moves the tweens of its object on every frame; added to an object by its first tween.</summary>
public sealed class TweenRunner : Component
{
    private List<Tween> _tweens = new();
    private List<Tween> _advancing = new();

    public IReadOnlyList<Tween> Tweens => _tweens;

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void KillAll()
    {
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
    }

    protected override void Update()
    {
        if (_tweens.Count == 0) return;
        // A snapshot in a kept list: callbacks may add, kill or stop tweens while they run.
        _advancing.AddRange(_tweens);
        try
        {
            foreach (var tween in _advancing)
            {
                if (Advance(tween)) _tweens.Remove(tween);
            }
        }
        finally
        {
            _advancing.Clear();
        }
    }

    /// <summary>True when the tween is done; one that fails is logged and dropped, so the others run on.</summary>
    private static bool Advance(Tween tween)
    {
        try
        {
            return tween.Advance(tween.IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            tween.Kill();
            return true;
        }
    }

    /// <summary>A copied object starts without the original's tweens.</summary>
    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        _tweens = new List<Tween>();
        _advancing = new List<Tween>();
    }
}
