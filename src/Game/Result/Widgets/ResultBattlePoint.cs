using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>One player's line of a co-op or raid result: name, battle points, standing and 64-bit user id.</summary>
public sealed class ResultBattlePointParam
{
    public string name = string.Empty;
    public int point;
    public Relevance typeRelevance;
    public long userId;

    /// <summary>The lines of a result reply's ranking, in the reply's order.</summary>
    public static List<ResultBattlePointParam> Of(ResultRankNet ranking) =>
        [.. ranking.ranks.Select(r => new ResultBattlePointParam { name = r.name, point = r.point, typeRelevance = r.relevance, userId = r.id })];
}

/// <summary>
/// The battle points of up to four players, highest first (players with equal points keep the reply's
/// order), each line with a friend-request button for players who are not friends yet.
/// </summary>
public sealed class ResultBattlePoint : MoveInResultContent
{
    public const int UserMax = 4;

    public ResultBattlePointNode[] nodePoints = [];

    public override void Init() => isInit = true;

    public void SetParam(IReadOnlyList<ResultBattlePointParam> players)
    {
        ResetStaging();
        var ordered = players.OrderByDescending(p => p.point).ToList();
        for (var i = 0; i < nodePoints.Length; i++)
        {
            var shown = i < ordered.Count;
            nodePoints[i].GameObject.SetActive(shown);
            if (shown) nodePoints[i].Set(ordered[i], i);
        }
    }
}

/// <summary>One line of the battle points; its OTHERS look carries the friend-request button.</summary>
public sealed class ResultBattlePointNode : Component
{
    public const string FORMAT_CONFIRM = "{0}に\nフレンド申請を送りますか？";

    public Text? texName;
    public Text? texPoint;
    public GameObject?[] objsRelevance = new GameObject?[4];
    public GameObject? objBorder;
    public ButtonEx? buttonRequest;
    public ResultBattlePointParam userParam = new();

    protected override void Start() => ButtonClick.Bind(buttonRequest, onClickFriendRequest);

    public void Set(ResultBattlePointParam param, int index)
    {
        userParam = param;
        if (texName is not null) texName.Value = param.name;
        if (texPoint is not null) texPoint.Value = param.point.ToString("#,0", CultureInfo.InvariantCulture);
        ShowRelevance(param.typeRelevance);
        objBorder?.SetActive(index != ResultBattlePoint.UserMax - 1);
    }

    public void onClickFriendRequest() =>
        GlobalUI.Current?.dialog.PresetOpenCancelOk("確認", string.Format(CultureInfo.InvariantCulture, FORMAT_CONFIRM, userParam.name), FriendRequest, null);

    /// <summary>The confirmation's answer: only OK sends the request.</summary>
    public void FriendRequest(int button)
    {
        if (button != (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) return;
        FriendApply.Send(userParam.userId, userParam.name, () =>
        {
            userParam.typeRelevance = Relevance.APPLYING;
            ShowRelevance(Relevance.APPLYING);
        });
    }

    private void ShowRelevance(Relevance relevance)
    {
        for (var i = 0; i < objsRelevance.Length; i++) objsRelevance[i]?.SetActive(i == (int)relevance);
    }
}
