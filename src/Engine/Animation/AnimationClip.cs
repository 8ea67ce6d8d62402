namespace QuorKaltrix.Engine.Animation;

/// <summary>A named animation: tracks of keyed values and events, with a length in seconds, looping or not.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length < 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip cannot be shorter than nothing.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        _events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), functionName, argument));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal AnimationTrack? FindTrack(AnimationTrack like)
    {
        // A loop rather than a query: this runs for every track of every cross-fading animator each frame.
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Path == like.Path && _tracks[i].Property == like.Property) return _tracks[i];
        return null;
    }
}
