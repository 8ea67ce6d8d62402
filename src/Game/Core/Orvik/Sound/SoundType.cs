namespace Orvik;

/// <summary>The framework's sound types; the names of BGM, SE, AMBIENCE and VOICE also begin the sound manager's pool keys.</summary>
public enum SoundType
{
    NONE = 0,
    BGM = 1,
    SE = 2,
    AMBIENCE = 3,
    VOICE = 4,
    MAX = 5,
    ALL = 5,
}

/// <summary>Sound data: a name, the sound manager's key for it, and an auto-destroy flag the manager writes before each play.</summary>
public abstract class SoundData
{
    protected string? soundname;
    private bool isAutoDestroy = true;

    public string? SoundName => soundname;

    public bool IsAutoDestroy => isAutoDestroy;

    public void SetAutoDestroy(bool flag) => isAutoDestroy = flag;
}

/// <summary>Sound data of one audio clip, named after the clip.</summary>
public sealed class NormalSoundData : SoundData
{
    public readonly QuorKaltrix.Engine.Audio.AudioClip? audioClip;

    public NormalSoundData()
    {
    }

    public NormalSoundData(QuorKaltrix.Engine.Audio.AudioClip? clip)
    {
        audioClip = clip;
        soundname = clip?.Name;
    }
}

/// <summary>A player of sounds by id; the adventure engine may hold one to clear every sound type.</summary>
public abstract class SoundPlayer : QuorKaltrix.Engine.Component
{
    public abstract List<Sound> PlaySE(int ID);

    public abstract Sound PlayBGM(int ID, bool loop = true);

    public abstract void Pause(bool ispause);

    public abstract void Pause(float fadetime = 0f, bool fadeout = false);

    public abstract void Clear(SoundType type);
}
