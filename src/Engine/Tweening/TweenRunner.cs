namespace QuorKaltrix.Engine.Tweening;

/// <summary>Moves the tweens of its object on every frame; added to an object by its first tween.</summary>
public sealed class TweenRunner : Component
{
    private List<Tween> _tweens = new();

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
        foreach (var tween in _tweens.ToArray())
        {
            var dt = tween.IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (tween.Advance(dt)) _tweens.Remove(tween);
        }
    }

    /// <summary>A copied object starts without the original's tweens.</summary>
    protected internal override void OnInstantiated(Component original, InstantiateMap map) => _tweens = new List<Tween>();
}
