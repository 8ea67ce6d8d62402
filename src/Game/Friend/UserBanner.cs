using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>
/// The row that shows another player wherever the game lists one: lent summon, name and rank, friend mark,
/// partner, battle power, last login and title. Recycling lists refill it with other records at any time, so a
/// title picture that arrives for a record since replaced is dropped.
/// </summary>
public sealed class UserBanner : Component
{
    public RectTransform? rootIcon;
    public Text? textName;
    public GameObject? objFriend;
    public Image? iconPartner;
    public RawImage? iconDegree;
    public GameObject? objPower;
    public Text? textPower;
    public Text? textLogin;
    public Text? textDegreeVal;

    /// <summary>The drawn ribbon behind the title picture, tinted by title.</summary>
    public Image? imageDegreeRibbon;
    public MainManager? manager;
    public CharaIcon? iconChara;
    private UserBannerParam? _shown;

    public UserBannerParam? Shown => _shown;

    public void UpdateBanner(UserBannerParam param, MainManager? mainManager)
    {
        (manager, _shown) = (mainManager, param);
        if (textName is not null) textName.Value = param.NameLine;
        objFriend?.SetActive(param.relevance == Relevance.FRIEND);
        ShowPartner(param.partnerId);
        ShowSummon(param);
        objPower?.SetActive(param.power >= 0);
        if (param.power >= 0) textPower?.SetNumber(param.power);
        if (textLogin is not null) textLogin.Value = param.LoginLine();
        ShowDegree(param.degreeId, param.degreeVal);
    }

    private AtlasAccessor? Atlas => manager?.main?.atlasAccessor;

    /// <summary>The side the partner's drawn portrait is painted at.</summary>
    public const int PartnerSize = 76;

    // The partner unit is drawn at once from the master data, as the unit pages draw it; a delivered icon replaces
    // the drawing when it comes for the partner the row still shows.
    private void ShowPartner(int partnerId)
    {
        if (iconPartner is null) return;
        var image = iconPartner;
        image.GameObject.SetActive(partnerId > 0);
        if (partnerId <= 0) return;
        image.Sprite = MasterTables.Current.GetUnitListDataTable().TryGetValue(partnerId, out var unit) ? CharacterSprites.Portrait(unit, PartnerSize) : null;
        image.Color = Color.White;
        var shown = _shown;
        Atlas?.GetUnitIcon(partnerId, result =>
        {
            if (image.IsDestroyed || _shown != shown || result.obj is not Sprite icon) return;
            image.Sprite = icon;
        });
    }

    private void ShowSummon(UserBannerParam param)
    {
        if (rootIcon is null) return;
        if (iconChara is null || iconChara.IsDestroyed || iconChara.Transform.Parent != rootIcon)
        {
            iconChara = manager?.poolManager?.Get<CharaIcon>();
            iconChara?.Transform.SetParent(rootIcon, worldPositionStays: false);
        }
        iconChara?.GameObject.SetActive(param.summonMId > 0);
        if (param.summonMId <= 0 || iconChara is null) return;
        var summon = new SummonIconParam();
        summon.Set(param.summonMId, param.summonArousal, false, 0);
        iconChara.UpdateIcon(summon);
    }

    private void ShowDegree(int degreeId, int degreeVal)
    {
        if (imageDegreeRibbon is not null) imageDegreeRibbon.Sprite = FriendArt.DegreeRibbon(degreeId);
        if (iconDegree is null || textDegreeVal is null) return;
        if (degreeId <= 0 || Atlas is not { } atlas)
        {
            iconDegree.Color = new Color(1f, 1f, 1f, 0f);
            textDegreeVal.GameObject.SetActive(degreeVal != 0);
            textDegreeVal.SetNumber(degreeVal);
            return;
        }
        Utils.SetDegree(atlas.GetDegree, iconDegree, degreeId, textDegreeVal, degreeVal, loaded => ApplyDegree(loaded, degreeId));
    }

    /// <summary>Shows a loaded title picture unless the banner has moved on to a record of another title.</summary>
    public void ApplyDegree(AtlasAccessor.Param loaded, int requestedId)
    {
        if (iconDegree is null || iconDegree.IsDestroyed || _shown?.degreeId != requestedId || loaded.obj is not ITexture texture) return;
        iconDegree.Texture = texture;
        iconDegree.Color = Color.White;
    }

    protected override void OnDestroy()
    {
        if (iconChara is not null && manager?.poolManager is { } pool) pool.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
        base.OnDestroy();
    }
}
