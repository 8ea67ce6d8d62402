using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The full-screen introduction of one new SSR unit after the draw: its standing picture, name and line play in
/// with sparkles and its joining voice, and a tap plays it out.
/// </summary>
public sealed class MainGachaUnitIntroduce : Component
{
    public const string ANIM_PLAY = IntroduceLayout.ANIM_PLAY;
    public const string ANIM_END = IntroduceLayout.ANIM_END;
    public const string NO_LAYOUT = "キャラ立ち絵の位置調整用データが無いので、仮値で設定を行います";

    public GameObject? obj;
    public Image? imageChara;
    public Text? textName, textMsg;
    public GameObject? particle;
    public AnimatorWrapper? animWrapper;
    public ButtonEx? tapArea;
    public IntroduceParam? param;
    public MainGachaPhaseEffect? owner;

    /// <summary>The current introduction has closed.</summary>
    public bool isEnd;

    /// <summary>A tap may close it now.</summary>
    public bool isCanTap;

    private Coroutine? running;

    protected override void Start() => ButtonClick.Bind(tapArea, OnTap);

    public void Init(MainGachaPhaseEffect owner)
    {
        (isEnd, isCanTap) = (false, false);
        if (obj is { ActiveSelf: true })
        {
            obj.SetActive(false);
            particle?.SetActive(false);
        }
        this.owner = owner;
    }

    public void Set(IntroduceParam param)
    {
        (isEnd, isCanTap) = (false, false);
        this.param = param;
        Restart(null);
        particle?.SetActive(false);
    }

    public void Introduce()
    {
        if (isEnd || param is null) return;
        Restart(CoIntroduce(param));
    }

    public void End()
    {
        isCanTap = false;
        Restart(CoEnd());
    }

    public void OnTap()
    {
        if (isCanTap) End();
    }

    /// <summary>Stops every voice, then plays the unit's joining voice.</summary>
    public void PlayMessage(int index)
    {
        if (param is null) return;
        Share.get().soundMgr?.StopVoice();
        Utils.PlayUnitVoice(param.data.id, UnitVoiceType.UNIT_GET);
    }

    private void Restart(IEnumerator? routine)
    {
        if (running is not null) StopCoroutine(running);
        running = routine is null ? null : StartCoroutine(routine);
    }

    private IEnumerator CoIntroduce(IntroduceParam shown)
    {
        if (imageChara is not null)
        {
            imageChara.Sprite = shown.character is { } picture ? Sprite.Create(picture, "introduce" + shown.data.id) : null;
            imageChara.Color = Color.White;
            imageChara.SetNativeSize();
        }
        if (textMsg is not null) textMsg.Value = string.Empty;
        if (textName is not null) textName.Value = shown.data.name;
        if (textMsg is not null) textMsg.Value = shown.data.msg;
        Place(owner?.orner?.Manager?.imageInfoManager?.GetList(ImageInfoManager.ImageInfoType.GACHA_INTRODUCE, shown.data.id));
        obj?.SetActive(true);
        Share.get().soundMgr?.Play(Home.Main.MYPAGE_BGM, true, true);
        yield return CoPlay(ANIM_PLAY);
        particle?.SetActive(true);
        PlayMessage(0);
        isCanTap = true;
    }

    /// <summary>The picture's place and scale from the layout data, else a stand-in.</summary>
    private void Place(ImageInfoParam? info)
    {
        if (imageChara is null) return;
        if (info is null) Debug.LogWarning(NO_LAYOUT);
        imageChara.RectTransform.AnchoredPosition = info is null ? Vector2.Zero : new Vector2(info.pos.x, info.pos.y);
        imageChara.Transform.LocalScale = info is null ? new Vector3(0.5f, 0.5f, 0f) : new Vector3(info.scl.x, info.scl.y, 0f);
    }

    private IEnumerator CoEnd()
    {
        yield return CoPlay(ANIM_END);
        Share.get().soundMgr?.StopVoice();
        particle?.SetActive(false);
        param = null;
        obj?.SetActive(false);
        if (imageChara is not null) imageChara.Sprite = null;
        isEnd = true;
        running = null;
    }

    // Waits until the state has played; a state that never reports its end holds the view at most 1.5 s of frames.
    private IEnumerator CoPlay(string state)
    {
        if (animWrapper is null) yield break;
        var done = false;
        animWrapper.Play(state, _ => done = true);
        var frames = 0;
        yield return new WaitWhile(() => !done && frames++ < 90);
    }

    /// <summary>The view over the whole of <paramref name="parent"/>, hidden.</summary>
    public static MainGachaUnitIntroduce Build(RectTransform parent)
    {
        var root = UIBuild.Stretch("UnitIntroduce", parent);
        var view = root.GameObject.AddComponent<MainGachaUnitIntroduce>();
        var layout = IntroduceLayout.Build(root);
        layout.Background.GameObject.SetActive(false);
        (view.obj, view.imageChara, view.textName, view.textMsg) = (layout.Root, layout.Picture, layout.Name, layout.Message);
        (view.animWrapper, view.particle, view.tapArea) = (layout.Anim, layout.Particle, layout.TapArea);
        return view;
    }
}
