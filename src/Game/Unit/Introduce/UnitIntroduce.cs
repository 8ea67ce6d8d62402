/*
 * Plays one introduction from opening to close. Init sets the manager and background, then Open
 * asks for the standing picture and starts a timed wait beside it; whichever reaches ShowPicture
 * first supplies the picture and starts CoIntroduce. The field running holds the current stage's
 * coroutine, which the next stage stops before taking its place. Taps count only after the opening
 * animation, and CoEnd then hides the window, clears the pictures and calls the callback given to
 * Open.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The full-screen introduction of a unit that joined: over a background its standing picture, name and line play
/// in with sparkles and the unit's joining voice, and a tap plays it out. A picture that does not come within
/// <see cref="PictureWaitSeconds"/> real seconds gives way to a drawn figure, so a tap can always end it.
/// </summary>
public sealed class UnitIntroduce : Component
{
    public const string ANIM_PLAY = IntroduceLayout.ANIM_PLAY;
    public const string ANIM_END = IntroduceLayout.ANIM_END;
    public const string NO_LAYOUT = "キャラ立ち絵の位置調整用データが無いので、仮値で設定を行います";
    public const float PictureWaitSeconds = 10f;

    public delegate void CallbackWindowClose();

    public GameObject? obj;
    public Image? imageChara;
    public Image? backBg;
    public Text? textName, textMsg;
    public AnimatorWrapper? animWrapper;
    public GameObject? particle;
    public ButtonEx? tapArea;
    public IntroduceData? data;
    public MainManager? manager;
    public bool isEnd;
    public bool isCanTap;
    /// <summary>
    /// True once any picture is in place, the drawn figure included; it ends the wait and bars a
    /// second picture.
    /// </summary>
    public bool isTextureLoad;

    private CallbackWindowClose? _callbackClose;
    private Coroutine? running;
    /// <summary>
    /// Number of the latest Open. Each request keeps its own copy as a ticket, so an answer or wait
    /// from an earlier Open no longer matches and does nothing.
    /// </summary>
    private int requested;

    protected override void Start() => ButtonClick.Bind(tapArea, OnTap);

    public void Init(MainManager? _manager, string bg)
    {
        manager = _manager;
        // An empty name keeps the background already set.
        if (!string.IsNullOrEmpty(bg)) SetBg(bg);
        isEnd = false;
        isCanTap = false;
        // A window still open is hidden here directly, without the closing animation or the
        // callback.
        if (obj is not { ActiveSelf: true }) return;
        obj.SetActive(false);
        particle?.SetActive(false);
    }

    private void SetBg(string bg)
    {
        if (backBg is null) return;
        // Transparent until the new picture arrives, so the earlier background does not show
        // meanwhile.
        backBg.Color = Color.Clear;
        if (!PictureWait.CanLoad) return;
        Atlas?.GetBg(bg, answer =>
        {
            if (answer.AsSprite() is not { } sprite || backBg is null) return;
            backBg.Sprite = sprite;
            backBg.Color = Color.White;
        });
    }

    private AtlasAccessor? Atlas => manager?.main?.atlasAccessor;

    public void Open(int mId, CallbackWindowClose? call)
    {
        obj?.SetActive(true);
        _callbackClose = call;
        isTextureLoad = false;
        isEnd = false;
        isCanTap = false;
        MasterTables.Current.GetIntroduceDataTable().TryGetValue(mId, out data);
        // A stage left from an earlier Open would go on to change the texts and the tap flag of
        // this one.
        if (running is not null) StopCoroutine(running);
        running = null;
        particle?.SetActive(false);
        if (imageChara is not null) imageChara.Color = Color.Clear;
        var ticket = ++requested;
        // Without a ready atlas no request is made, and the timed wait below brings the drawn
        // figure instead.
        if (Atlas is { IsReady: true } atlas && PictureWait.CanLoad)
        {
            atlas.GetUnitWholeBody(mId, answer =>
            {
                if (ticket == requested && answer.AsSprite() is { } sprite) ShowPicture(sprite);
            }, _ => { }, true);
        }
        running = StartCoroutine(CoWaitPicture(ticket, mId));
    }

    /// <summary>A picture that never comes must not trap the player: after the wait the drawn figure stands in.</summary>
    private IEnumerator CoWaitPicture(int ticket, int mId)
    {
        var limit = Time.RealtimeSinceStartup + PictureWaitSeconds;
        // Real time is used so that a paused or slowed game clock cannot stretch the wait. A
        // picture or a newer Open ends it early, and the next line then leaves without drawing.
        yield return new WaitUntil(() => isTextureLoad || ticket != requested || Time.RealtimeSinceStartup > limit);
        if (isTextureLoad || ticket != requested) yield break;
        var element = MasterTables.Current.GetUnitListDataTable().TryGetValue(mId, out var row) ? row.element : ElementParam.Element.NONE;
        ShowPicture(UnitArt.Figure(Quest.QuestArt.ElementColor(element)));
    }

    private void ShowPicture(Sprite? sprite)
    {
        // The first picture wins: one that arrives after the drawn figure is ignored, so the
        // animation does not start twice.
        if (imageChara is null || isTextureLoad) return;
        imageChara.Sprite = sprite;
        imageChara.Color = Color.White;
        imageChara.SetNativeSize();
        // Place and scale come from the layout list under the introduction's id; with no entry the
        // picture is centred at half size.
        if (data is not null && manager?.imageInfoManager?.GetList(ImageInfoManager.ImageInfoType.GACHA_INTRODUCE, data.id) is { } info)
        {
            imageChara.RectTransform.AnchoredPosition = new Vector2(info.pos.x, info.pos.y);
            imageChara.Transform.LocalScale = new Vector3(info.scl.x, info.scl.y, 0f);
        }
        else
        {
            Debug.LogWarning(NO_LAYOUT);
            imageChara.RectTransform.AnchoredPosition = Vector2.Zero;
            imageChara.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        }
        // Set before Introduce, because CoIntroduce waits for this flag.
        isTextureLoad = true;
        Introduce();
    }

    private void Introduce()
    {
        if (isEnd || data is null) return;
        // After a timeout this stops the very wait that is calling, which has nothing left to do.
        if (running is not null) StopCoroutine(running);
        running = StartCoroutine(CoIntroduce());
    }

    private IEnumerator CoIntroduce()
    {
        yield return new WaitUntil(() => isTextureLoad);
        if (textName is not null) textName.Value = data!.name;
        if (textMsg is not null) textMsg.Value = data!.msg;
        yield return CoPlay(ANIM_PLAY);
        particle?.SetActive(true);
        PlayMessage(data!.id);
        // Taps are let through only now, so the closing animation cannot cut into the opening one.
        isCanTap = true;
        running = null;
    }

    private static void PlayMessage(int id)
    {
        Share.get().soundMgr.StopVoice();
        Utils.PlayUnitVoice(id, UnitVoiceType.UNIT_GET);
    }

    public void OnTap()
    {
        if (!isCanTap) return;
        End();
    }

    private void End()
    {
        // Cleared first, so a second tap during the closing animation cannot start it again.
        isCanTap = false;
        if (running is not null) StopCoroutine(running);
        running = StartCoroutine(CoEnd());
    }

    private IEnumerator CoEnd()
    {
        yield return CoPlay(ANIM_END);
        Share.get().soundMgr.StopVoice();
        particle?.SetActive(false);
        obj?.SetActive(false);
        if (imageChara is not null) imageChara.Sprite = null;
        if (backBg is not null) backBg.Sprite = null;
        isEnd = true;
        running = null;
        // Comes last, when the window is hidden and running is null, so an Open made from the
        // callback is not undone by the steps above.
        _callbackClose?.Invoke();
    }

    private IEnumerator CoPlay(string state)
    {
        if (animWrapper is null) yield break;
        var done = false;
        animWrapper.Play(state, _ => done = true);
        var frames = 0;
        // Gives up after 90 checks, about 1.5 seconds at 60 frames per second, so an animation
        // that never reports its end cannot hold up the introduction.
        yield return new WaitWhile(() => !done && frames++ < 90);
    }

    /// <summary>
    /// Builds the object tree and hands the layout's parts to the component; the tap is bound
    /// later, in Start.
    /// </summary>
    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Stretch("UnitIntroduce", null);
        var intro = root.GameObject.AddComponent<UnitIntroduce>();
        var layout = IntroduceLayout.Build(root);
        (intro.obj, intro.imageChara, intro.backBg, intro.textName, intro.textMsg) = (layout.Root, layout.Picture, layout.Background, layout.Name, layout.Message);
        (intro.animWrapper, intro.particle, intro.tapArea) = (layout.Anim, layout.Particle, layout.TapArea);
        return root.GameObject;
    }
}
