using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The full-screen presentation of one precious reward: its large picture on a background with a fanfare,
/// closed by a tap. A unit with an introduction row hands over to the introduction before the caller is
/// called back. A picture that does not arrive within <see cref="PictureLimitSeconds"/> of real time is
/// replaced by a drawn one, so the window can always be closed; the background stays until the page goes.
/// </summary>
public sealed class RareDropStaging : Component
{
    public delegate void CallbackWindowClose();

    public const string ANIM_OPEN = "RareDrop@Open";
    public const float PictureLimitSeconds = 5f;

    public GameObject? obj;
    public AnimatorWrapper? animWindow;
    public Image? rawImageDrop;
    public GameObject? objTouchScreen;
    public ButtonEx? buttonTouch;
    public Image? backBg;
    public Text? textName;
    public Unit.UnitIntroduce? introduceUnit;
    public CallbackWindowClose? _callbackClose;
    public int nowId;
    public bool isIntroduce;
    public MainManager? manager;
    public Vector2 sizeDeltaUnit = new(1024f, 1024f);
    public KindParam.Category type;
    public bool isLoadImage;

    /// <summary>The image service of the background; the hub's when none is set.</summary>
    public AtlasAccessor? atlas;

    private int request;

    private AtlasAccessor? Atlas => atlas ?? Share.get().dataloader.Atlas;

    protected override void Start() => ButtonClick.Bind(buttonTouch, onClickClose);

    public IEnumerator CoInit(MainManager? mainManager, string bgName)
    {
        manager = mainManager;
        LoadBackground(bgName);
        yield break;
    }

    public IEnumerator CoInitIntroDuce(Unit.UnitIntroduce? introduce, MainManager? mainManager, string bgName)
    {
        manager = mainManager;
        introduceUnit = introduce;
        introduce?.Init(mainManager, bgName);
        LoadBackground(bgName);
        yield break;
    }

    private void LoadBackground(string bgName)
    {
        if (backBg is null) return;
        backBg.Color = new Color(0f, 0f, 0f, 0f);
        // Without a picture loader (no content server) there is no background picture to fetch.
        if (!Home.PictureWait.CanLoad) return;
        Atlas?.GetBg(bgName, answer =>
        {
            if (answer.obj is ITexture texture)
            {
                backBg.Sprite = Sprite.Create(texture);
                backBg.Color = Color.White;
            }
        });
    }

    /// <summary>Presents the reward, its picture asked of <paramref name="accAtlas"/> (the hub's when none is given).</summary>
    public void OpenIntroduceRareDrop(AtlasAccessor? accAtlas, KindParam.Category kind, int masterId, CallbackWindowClose? callback)
    {
        isIntroduce = true;
        OpenRareDrop(accAtlas, kind, masterId, callback);
    }

    public void OpenRareDrop(AtlasAccessor? accAtlas, KindParam.Category kind, int masterId, CallbackWindowClose? callback)
    {
        var images = accAtlas ?? Atlas;
        isLoadImage = false;
        (type, nowId) = (kind, masterId);
        obj?.SetActive(true);
        objTouchScreen?.SetActive(false);
        rawImageDrop?.GameObject.SetActive(false);
        if (textName is not null) textName.Value = ResultNames.Of(kind, masterId);
        var ticket = ++request;
        AtlasAccessor.CallbackObject arrived = answer =>
        {
            if (ticket == request) PictureArrived(answer.obj as ITexture);
        };
        var scale = kind is KindParam.Category.Unit or KindParam.Category.Summon ? new Vector3(0.75f, 0.75f, 1f) : Vector3.One;
        switch (kind)
        {
            case KindParam.Category.Unit:
                images?.GetUnitWholeBody(masterId, arrived, null, true);
                isIntroduce = MasterTables.Current.GetIntroduceDataTable().ContainsKey(masterId);
                break;
            case KindParam.Category.Summon: images?.GetSummonBody(masterId, arrived); isIntroduce = false; break;
            case KindParam.Category.Weapon: images?.GetWeaponBody(masterId, arrived); isIntroduce = false; break;
            case KindParam.Category.Accessory: images?.GetAccessoryBody(masterId, arrived); isIntroduce = false; break;
            case KindParam.Category.Material: images?.GetMaterialBody(masterId, arrived); isIntroduce = false; break;
            default: scale = rawImageDrop?.Transform.LocalScale ?? Vector3.One; break;
        }
        if (rawImageDrop is not null) rawImageDrop.Transform.LocalScale = scale;
        _callbackClose = callback;
        StartCoroutine(CoOpen(ticket));
    }

    private void PictureArrived(ITexture? texture)
    {
        if (texture is null || rawImageDrop is null) return;
        Show(Sprite.Create(texture), type == KindParam.Category.Unit ? sizeDeltaUnit : new Vector2(texture.Width, texture.Height));
    }

    private void Show(Sprite? picture, Vector2 size)
    {
        if (rawImageDrop is null || isLoadImage) return;
        rawImageDrop.Sprite = picture;
        ((RectTransform)rawImageDrop.Transform).SizeDelta = size;
        rawImageDrop.Color = Color.White;
        rawImageDrop.GameObject.SetActive(true);
        animWindow?.Play(ANIM_OPEN, 1f, 0, 0f, null);
        isLoadImage = true;
    }

    private IEnumerator CoOpen(int ticket)
    {
        var started = Time.RealtimeSinceStartup;
        while (!isLoadImage)
        {
            if (ticket != request) yield break;
            if (Time.RealtimeSinceStartup - started >= PictureLimitSeconds)
            {
                Debug.LogWarning("報酬の画像が届かないため、描いた絵で表示します: " + type + " " + nowId);
                Show(ResultArt.DrawnReward(type, nowId), type == KindParam.Category.Unit ? sizeDeltaUnit : new Vector2(ResultArt.FigureSize, ResultArt.FigureSize));
            }
            yield return null;
        }
        UISound.Play("NewItemA");
        UISound.Play("NewItemB");
        yield return new WaitWhile(() => animWindow is not null && !animWindow.IsEndAnim(0));
        if (ticket == request) objTouchScreen?.SetActive(true);
    }

    public void onClickClose()
    {
        if (isLoadImage) CloseRareDrop();
    }

    public void CloseRareDrop()
    {
        if (!isLoadImage) return;
        isLoadImage = false;
        UISound.Play("Select");
        var callback = _callbackClose;
        _callbackClose = null;
        if (isIntroduce && introduceUnit is not null)
        {
            introduceUnit.Open(nowId, () => callback?.Invoke());
        }
        else
        {
            // Without the introduction view there is nothing to hand over to: the caller goes on at once.
            callback?.Invoke();
        }
        objTouchScreen?.SetActive(false);
        obj?.SetActive(false);
        Release();
    }

    /// <summary>Lets the reward's picture go; the background is kept for the next presentation on this page.</summary>
    public void Release()
    {
        if (rawImageDrop is not null) rawImageDrop.Sprite = null;
    }
}
