using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Friend;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The banner of the player whose summon supported the quest, with a friend-request button; a sent request
/// leaves a blinking mark and a greyed button. A refusal tells why and leaves the button to try again.
/// </summary>
public sealed class ResultFriendRequest : MoveInResultContent
{
    /// <summary>Where the shared player banner hangs.</summary>
    public RectTransform? rootBanner;

    /// <summary>The shared player banner, made once by the shared-window loader.</summary>
    public UserBanner? userBanner;
    public ButtonEx? buttonApply;
    public GameObject? objDarkButton;
    public Image? imageRequestComp;
    public float timeFade = 1f;
    public float minFade = 0.3f;
    public float alpha;
    public bool isAlphaAdd = true;
    public MainManager? managerMain;
    public UserBannerParam userParam = new();

    public override void Init() => isInit = true;

    protected override void Start() => ButtonClick.Bind(buttonApply, onClickRequest);

    /// <summary>
    /// Makes the player banner under <see cref="rootBanner"/> and hides the widget until it is filled. A banner that
    /// cannot be made leaves the result screen without its content: the error dialog, then the title.
    /// </summary>
    public IEnumerator CoInit(MainManager? manager)
    {
        managerMain = manager;
        // A banner the shared-window loader has since released counts as none.
        if (userBanner is { IsDestroyed: false }) yield break;
        userBanner = null;
        if (manager?.mainShare is { } share)
        {
            yield return share.CoCreate(typeof(UserBanner), p =>
            {
                userBanner = p.obj as UserBanner;
                userBanner?.Transform.SetParent(rootBanner, worldPositionStays: false);
            });
        }
        if (userBanner is not null)
        {
            obj?.SetActive(false);
            yield break;
        }
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        manager?.main?.ChangeScene(SceneNames.Title, false);
    }

    public void SetParam(UserBannerParam param)
    {
        userParam = param;
        buttonApply?.GameObject.SetActive(param.relevance == Relevance.OTHERS);
        objDarkButton?.SetActive(param.relevance != Relevance.OTHERS);
        imageRequestComp?.GameObject.SetActive(false);
        obj?.SetActive(true);
        ResetStaging();
        userBanner?.UpdateBanner(param, managerMain);
    }

    protected override void Update()
    {
        base.Update();
        Blink();
    }

    private void Blink()
    {
        if (timeFade == 0f || imageRequestComp is not { } mark || !mark.GameObject.ActiveSelf) return;
        var step = 1f / ((Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 30) * timeFade);
        if (isAlphaAdd)
        {
            alpha += step;
            if (alpha >= 1f) isAlphaAdd = false;
        }
        else
        {
            alpha -= step;
            if (alpha <= minFade) isAlphaAdd = true;
        }
        mark.Color = mark.Color with { A = alpha };
    }

    public void onClickRequest() => FriendApply.Send(userParam.userId, userParam.name, Sent);

    private void Sent()
    {
        buttonApply?.GameObject.SetActive(false);
        if (imageRequestComp is not null)
        {
            imageRequestComp.GameObject.SetActive(true);
            (alpha, isAlphaAdd) = (minFade, true);
            imageRequestComp.Color = imageRequestComp.Color with { A = alpha };
        }
        objDarkButton?.SetActive(true);
    }
}
