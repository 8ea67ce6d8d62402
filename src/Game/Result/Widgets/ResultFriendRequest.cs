using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Friend;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The banner of the player whose summon supported the quest, with a friend-request button; a sent request
/// leaves a blinking mark and a greyed button. A refusal tells why and leaves the button to try again.
/// </summary>
public sealed class ResultFriendRequest : MoveInResultContent
{
    public Text? textName;
    public Text? textRank;
    public Text? textSummon;

    /// <summary>The support's summon beast, drawn as the summon pages draw it.</summary>
    public Image? imageSummon;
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

    public IEnumerator CoInit(MainManager? manager)
    {
        managerMain = manager;
        obj?.SetActive(false);
        yield break;
    }

    public void SetParam(UserBannerParam param)
    {
        userParam = param;
        buttonApply?.GameObject.SetActive(param.relevance == Relevance.OTHERS);
        objDarkButton?.SetActive(param.relevance != Relevance.OTHERS);
        imageRequestComp?.GameObject.SetActive(false);
        obj?.SetActive(true);
        ResetStaging();
        if (textName is not null) textName.Value = param.name;
        if (textRank is not null) textRank.Value = param.rank > 0 ? "ランク " + param.rank.ToString(CultureInfo.InvariantCulture) : "";
        if (textSummon is not null) textSummon.Value = param.summonMId > 0 ? "サポート神獣  " + ResultNames.Of(MasterData.KindParam.Category.Summon, param.summonMId) : "";
        if (imageSummon is not null) imageSummon.Sprite = SummonFace(param.summonMId);
    }

    /// <summary>The support's summon beast as the banner shows it, drawn once and kept, so a battle can draw it before its fight.</summary>
    public static Sprite? SummonFace(int summonMId) => ResultArt.DrawnReward(MasterData.KindParam.Category.Summon, summonMId, ResultTemplates.SupportFaceSize);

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
