using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Events;

/// <summary>
/// One row of a ranking: the place (a medal for the first places), rank, name, partner unit, title and value,
/// framed when it is the player's own; a tap opens that player's profile.
/// </summary>
public sealed class RankingRowView : Component
{
    public Text? textRank, textName, textTargetValue, textValueName, textRanking, textDegreeVal;
    public Image? imageTopRanker;
    public GameObject? objMySelfFrame;
    public RectTransform? rootIcon;
    public RawImage? iconDegree;
    public CharaIcon? iconChara;
    public MainPoolManager? pool;

    private int _degreeShown;

    // The partner icon keeps the param it was given, and a param changed in place would look to it like the unit
    // it shows already: the row fills the one the icon does not hold.
    private UnitIconParam[] _partners = [new(), new()];
    private int _partnerSlot;
    private CharaIcon? _partnerIcon;

    /// <summary>Draws a row; <paramref name="medals"/> are the images of places 1, 2, 3 and so on.</summary>
    public void Draw(long ranking, int rank, string name, int partner, long value, string valueText, string valueName, int degreeId, int degreeVal, bool self, Sprite?[] medals)
    {
        GameObject.SetActive(true);
        Set(textRank, RankingTexts.Rank(rank));
        Set(textName, name);
        Set(textTargetValue, valueText);
        Set(textValueName, valueName);
        var place = RankingTexts.Place(ranking, medals.Length);
        textRanking?.GameObject.SetActive(place is not null);
        imageTopRanker?.GameObject.SetActive(place is null);
        if (place is not null)
        {
            Set(textRanking, place);
        }
        else if (imageTopRanker is not null)
        {
            imageTopRanker.Sprite = medals[(int)ranking - 1];
            imageTopRanker.SetNativeSize();
        }
        objMySelfFrame?.SetActive(self);

        if (rootIcon is not null && (iconChara is null || iconChara.Transform.Parent != rootIcon))
        {
            iconChara = pool?.Get<CharaIcon>();
            if (iconChara is not null)
            {
                iconChara.Transform.SetParent(rootIcon, worldPositionStays: false);
                if (iconChara.Transform is RectTransform rect) (rect.AnchoredPosition, rect.LocalScale) = (System.Numerics.Vector2.Zero, new System.Numerics.Vector3(0.8f, 0.8f, 1f));
                iconChara.ChangeShowRightUP(false);
                iconChara.ChangeShowUpUI(false);
            }
        }
        if (partner != 0 && iconChara is not null && (partner != _partners[_partnerSlot].masterId || !ReferenceEquals(iconChara, _partnerIcon)))
        {
            _partnerSlot ^= 1;
            _partners[_partnerSlot].SetSimple(partner, flagDark: false);
            iconChara.UpdateIcon(_partners[_partnerSlot]);
            _partnerIcon = iconChara;
        }
        DrawDegree(degreeId, degreeVal);
    }

    private void DrawDegree(int degreeId, int degreeVal)
    {
        if (iconDegree is null || textDegreeVal is null || !PictureWait.CanLoad || Share.get().dataloader.Atlas is not { } atlas || degreeId == 0)
        {
            textDegreeVal?.GameObject.SetActive(false);
            return;
        }
        ShowDegree(atlas, iconDegree, textDegreeVal, degreeId, degreeVal);
    }

    // Apart from the row's drawing, so only a row with a title makes the closure of its late picture.
    private void ShowDegree(AtlasAccessor atlas, RawImage picture, Text value, int degreeId, int degreeVal)
    {
        _degreeShown = degreeId;
        Utils.SetDegree(atlas.GetDegree, picture, degreeId, value, degreeVal, result =>
        {
            // A row that has moved on to another player ignores a late picture.
            if (picture.IsDestroyed || _degreeShown != degreeId) return;
            picture.Texture = result.obj as Engine.Rendering.ITexture;
            picture.Color = Color.White;
        });
    }

    // A copied row fills params of its own: the template's would be shared by every row made from it.
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        _partners = [new(), new()];
        _partnerIcon = null;
    }

    protected override void OnDestroy()
    {
        if (iconChara is not null && pool is not null) pool.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}

/// <summary>A row of the event ranking's list.</summary>
public sealed class MainEventRankingNode : InfiniteScrollItemBase
{
    public MainEventRankingScroll? scrollRanking;
    public RankingRowView? view;
    public ButtonEx? button;
    public EventRankingParam param = new();

    protected override void Start() => ButtonClick.Bind(button, onClickUserNode);

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        if (scrollRanking is null || view is null) return;
        if (index < 0 || index >= scrollRanking.net.listRank.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        param = scrollRanking.net.listRank[index];
        view.pool ??= (scrollRanking.mainEventRanking?.mainManager as MainManager)?.poolManager;
        var valueText = RankingTexts.Value(scrollRanking.GetConstPoint(), param.targetValue, separated: false);
        view.Draw(param.ranking, param.rank, param.name, param.partnerMId, param.targetValue, valueText, scrollRanking.GetConstPointTitle(),
            param.degreeId, param.degreeVal, param.ranking == scrollRanking.net.myRank, scrollRanking.sprTopRanker);
    }

    public void onClickUserNode()
    {
        UISound.Play("OK2");
        var main = (scrollRanking?.mainEventRanking?.mainManager as MainManager)?.main;
        main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = param.userID, isApplicable = false }, FadeType.Page, Main.HistoryType.Add, false);
    }
}
