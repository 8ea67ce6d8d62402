using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The short staging before a repeat-growth popup: the unit's or summon's picture in the drawn effect over
/// "std_bg_04". A tap while it plays jumps it to its end; a tap once it has ended closes it, and the popup follows.
/// </summary>
public sealed class AutoGrowEffect : Component
{
    public enum State { WAIT = 0, PLAY = 1, SKIP = 2, END = 3 }

    public const string EFFECT_SOUND_KEY = "se_eff054";
    public const string SKIP_EFFECT_SOUND_KEY = "se_eff056";

    private static readonly Color EnhanceTint = new(0.45f, 0.9f, 1f);
    private static readonly Color LimitTint = new(1f, 0.78f, 0.3f);
    private static readonly Color SummonTint = new(0.85f, 0.55f, 1f);

    public GameObject? obj;
    public Image? bg;
    public EnhanceFlare? flare;
    public ButtonEx? tapArea;
    public State state;

    /// <summary>Whether the closing tap stops the effect sounds (the unit's staging does, the summon's does not).</summary>
    public bool stopSoundsOnClose = true;

    private Action? callBackEnd;
    private AtlasAccessor? atlas;
    private Action? unloadPicture;

    protected override void Start() => ButtonClick.Bind(tapArea, OnTap);

    public void OnTap()
    {
        if (state == State.PLAY) state = State.SKIP;
        else if (state == State.END) Release();
    }

    /// <summary>The unit's staging: the limit-break look when a limit break was gained, else the technic look.</summary>
    public IEnumerator CoPlayUnitEffect(MainManager? manager, int mId, bool limitBreak, Action end)
    {
        var master = MasterTables.Current.GetUnitListDataTable().GetValueOrDefault(mId);
        var fallback = master is not null ? UI.CharacterSprites.Figure(master, 300, 420) : null;
        stopSoundsOnClose = true;
        yield return CoPlay(manager, (a, show) => a.GetUnitWholeBody(mId, answer => show(answer.AsSprite()), _ => show(null), true),
            a => a.UnloadUnitWholeBody(mId), fallback, limitBreak ? LimitTint : EnhanceTint, end);
    }

    public IEnumerator CoPlaySummonEffect(MainManager? manager, int mId, Action end)
    {
        var master = MasterTables.Current.GetSummonListDataTable().GetValueOrDefault(mId);
        var fallback = master is not null ? UI.CharacterSprites.Summon(master, 360, 360) : null;
        stopSoundsOnClose = false;
        yield return CoPlay(manager, (a, show) => a.GetSummonBody(mId, answer => show(answer.AsSprite())), a => a.UnloadSummonBody(mId), fallback, SummonTint, end);
    }

    private IEnumerator CoPlay(MainManager? manager, Action<AtlasAccessor, Action<Sprite?>> request, Action<AtlasAccessor> unload, Sprite? fallback, Color tint, Action end)
    {
        state = State.PLAY;
        callBackEnd = end;
        obj?.SetActive(true);
        if (bg is not null) bg.Color = Color.Clear;
        if (flare?.picture is { } hidden) hidden.Color = Color.Clear;
        atlas = manager?.main?.atlasAccessor is { IsReady: true } ready && PictureWait.CanLoad ? ready : null;
        unloadPicture = atlas is { } loaded ? () => unload(loaded) : null;

        yield return StagingPictures.CoLoad(this, atlas, bg, request, fallback, art =>
        {
            if (flare?.picture is { } picture) picture.Sprite = art;
        });

        UISound.Play(EFFECT_SOUND_KEY);
        flare?.Play(tint);
        yield return new WaitForSeconds(0.15f);
        while (flare is { Ended: false })
        {
            if (state == State.SKIP)
            {
                if (Share.get().Inited()) Share.get().soundMgr.Stop(EFFECT_SOUND_KEY);
                UISound.Play(SKIP_EFFECT_SOUND_KEY);
                flare.SeekEnd();
                flare.AdvanceParticles(5f);
                break;
            }
            yield return null;
        }
        state = State.END;
    }

    /// <summary>Clears what the staging showed, hides it and calls its end.</summary>
    private void Release()
    {
        if (stopSoundsOnClose && Share.get().Inited())
        {
            Share.get().soundMgr.Stop(EFFECT_SOUND_KEY);
            Share.get().soundMgr.Stop(SKIP_EFFECT_SOUND_KEY);
        }
        state = State.WAIT;
        flare?.Stop();
        if (flare?.picture is { } picture) picture.Sprite = null;
        if (bg is not null) bg.Sprite = null;
        atlas?.UnloadBg(StagingPictures.BG_NAME);
        unloadPicture?.Invoke();
        (atlas, unloadPicture) = (null, null);
        obj?.SetActive(false);
        var end = callBackEnd;
        callBackEnd = null;
        end?.Invoke();
    }
}
