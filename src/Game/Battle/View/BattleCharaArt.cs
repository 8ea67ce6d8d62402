using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Battle.View;

/// <summary>What the loading routines gave one character of the field: its cut-in picture, model and the effects tied to it.</summary>
public sealed class BattleCharaArt
{
    public ITexture? cutInTexture;

    /// <summary>A Kaltrix picture of the character; the battle loads none (its Kaltrix scene plays the loaded effect instead).</summary>
    public ITexture? kaltrixTexture;

    /// <summary>The model recipe its bundle held; the model binding takes it from here.</summary>
    public object? model;

    public float scaleXYZ = 1f;
    public float startShadowSize = 1f;
    public float startShadowSizeY = 1f;
    public Xol.ParticleFade? readyEffect;
    public Xol.ParticleFade? auraEffect;

    /// <summary>The two effects of a broken and of a berserk monster, made the first time the mode shows.</summary>
    public GameObject?[]? breakArray;
    public GameObject?[]? berserkArray;

    /// <summary>How many starts of each mode the shown effects have been restarted for.</summary>
    public int breakStarts;
    public int berserkStarts;
    public readonly BattleClass.SkillMotionEffect skillMotionEffect = new();

    /// <summary>A new wave's monster takes the slot: what the last one loaded goes.</summary>
    public void Clear()
    {
        cutInTexture = null;
        model = null;
        scaleXYZ = 1f;
        startShadowSize = startShadowSizeY = 1f;
        Destroy(readyEffect?.GameObject);
        Destroy(auraEffect?.GameObject);
        Destroy(skillMotionEffect.root);
        foreach (var effect in breakArray ?? []) Destroy(effect);
        foreach (var effect in berserkArray ?? []) Destroy(effect);
        breakArray = berserkArray = null;
        breakStarts = berserkStarts = 0;
        readyEffect = auraEffect = null;
        skillMotionEffect.Clear();
    }

    private static void Destroy(GameObject? obj)
    {
        if (obj is { IsDestroyed: false }) GameObject.Destroy(obj);
    }
}
