using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// What the two short stagings before a repeat-growth popup share: the character's picture in an effect made
/// from a template over "std_bg_04". A tap while it plays jumps it to its end; a tap once it has ended releases
/// it, and the popup follows.
/// </summary>
public abstract class AutoGrowEffect : Component
{
    public enum State { WAIT = 0, PLAY = 1, SKIP = 2, END = 3 }

    public delegate void CallbackEnd();

    public const string BG_NAME = StagingPictures.BG_NAME;
    public const string EFFECT_SOUND_KEY = "se_eff054";
    public const string SKIP_EFFECT_SOUND_KEY = "se_eff056";

    public GameObject? obj;
    public RectTransform? effectRoot;
    public Image? bg;
    public ButtonEx? tapArea;

    /// <summary>The effect made for the run that plays; destroyed when the staging is released.</summary>
    public EnhanceFlare? anim;
    public State state;
    public CallbackEnd? callBackEnd;

    private AtlasAccessor? atlas;
    private Action? unloadPicture;

    /// <summary>The two materials that carry the character's picture in this staging's templates.</summary>
    protected abstract (EffectMaterial First, EffectMaterial Second) Materials { get; }

    /// <summary>Whether the closing tap stops the effect sounds (the unit's staging does, the summon's does not).</summary>
    protected abstract bool StopsSoundsOnClose { get; }

    protected override void Start() => ButtonClick.Bind(tapArea, OnTap);

    public void OnTap()
    {
        if (state == State.PLAY) state = State.SKIP;
        else if (state == State.END) Release();
    }

    /// <summary>Loads the two sounds, shows the picture in an effect made from <paramref name="template"/>, and plays <paramref name="animName"/>.</summary>
    protected IEnumerator CoPlay(MainManager? manager, EnhanceFlare? template, string animName, Action<AtlasAccessor, Action<Sprite?>> request, Action<AtlasAccessor> unload, Sprite? fallback, CallbackEnd end)
    {
        var share = Share.get();
        if (share.Inited())
        {
            yield return share.soundMgr.CoLoadFromAssetBundle(EFFECT_SOUND_KEY);
            yield return share.soundMgr.CoLoadFromAssetBundle(SKIP_EFFECT_SOUND_KEY);
        }
        state = State.PLAY;
        callBackEnd = end;
        obj?.SetActive(true);
        if (bg is not null) bg.Color = Color.Clear;
        atlas = manager?.main?.atlasAccessor is { IsReady: true } ready && PictureWait.CanLoad ? ready : null;
        unloadPicture = atlas is { } loaded ? () => unload(loaded) : null;
        var (first, second) = Materials;
        yield return StagingPictures.CoLoad(this, atlas, bg, request, fallback, art => first.mainTexture = second.mainTexture = art);

        if (template is not null && effectRoot is not null)
        {
            anim = GameObject.Instantiate(template, effectRoot);
            anim.GameObject.SetActive(true);
            if (anim.picture is { } picture) picture.Sprite = first.mainTexture;
        }
        UISound.Play(EFFECT_SOUND_KEY);
        anim?.Play(animName);
        yield return new WaitForSeconds(0.15f);
        while (anim is { Ended: false })
        {
            if (state == State.SKIP)
            {
                if (share.Inited()) share.soundMgr.Stop(EFFECT_SOUND_KEY);
                UISound.Play(SKIP_EFFECT_SOUND_KEY);
                anim.SeekEnd();
                anim.AdvanceParticles(5f);
                break;
            }
            yield return null;
        }
        state = State.END;
    }

    /// <summary>Clears what the staging showed, hides it and calls its end.</summary>
    private void Release()
    {
        if (StopsSoundsOnClose && Share.get().Inited())
        {
            Share.get().soundMgr.Stop(EFFECT_SOUND_KEY);
            Share.get().soundMgr.Stop(SKIP_EFFECT_SOUND_KEY);
        }
        var (first, second) = Materials;
        first.mainTexture = second.mainTexture = null;
        OutSourcingEffectRelease();
        if (bg is not null) bg.Sprite = null;
        atlas?.UnloadBg(BG_NAME);
        unloadPicture?.Invoke();
        (atlas, unloadPicture) = (null, null);
        obj?.SetActive(false);
        state = State.WAIT;
        var end = callBackEnd;
        callBackEnd = null;
        end?.Invoke();
    }

    /// <summary>Lets the run's effect go: its pictures cleared and the copy destroyed, so repeated gains keep none.</summary>
    private void OutSourcingEffectRelease()
    {
        if (anim is null) return;
        anim.Stop();
        if (anim.picture is { } picture) picture.Sprite = null;
        GameObject.Destroy(anim.GameObject);
        anim = null;
    }
}
