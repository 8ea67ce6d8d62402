using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>One chest of the drop list: closed and opened looks in its colour, the reward's icon and count, NEW and the special-drop mark.</summary>
public sealed class ResultBootyNode : Component
{
    public ResultBooty? booty;
    public AnimatorWrapper? animBooty;
    public Image? imageTreasure;
    public Image? imageTreasureOpen;
    public Image? imageSpecialIcon;
    public Text? textSpecial;
    public Transform? parentIcon;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public Image? imageMoney;
    public Text? textStack;
    public GameObject? rootNew;
    public AnimatorWrapper? animNew;
    public ButtonEx? button;
    public ResultDropParam? param;
    public ResultDropParam? paramResultDrop;
    public bool isOpen;
    public bool flagRareStaging;

    protected override void Start() => ButtonClick.Bind(button, onPressNode);

    public void SetParam(ResultDropParam drop, MainPoolManager? pool)
    {
        param = paramResultDrop = drop;
        rootNew?.SetActive(drop.isNew);
        if (imageTreasure is not null) imageTreasure.Sprite = ResultArt.Chest(drop.treasureColor, open: false);
        if (imageTreasureOpen is not null) imageTreasureOpen.Sprite = ResultArt.Chest(drop.treasureColor, open: true);
        var special = drop.typeSpecial != ResultSpecialDropType.NORMAL;
        imageSpecialIcon?.GameObject.SetActive(special);
        if (special && textSpecial is not null) textSpecial.Value = SpecialName(drop.typeSpecial);
        ShowIcon(drop, pool);
        if (textStack is not null) textStack.Value = "×" + drop.stock.ToString(CultureInfo.InvariantCulture);
        isOpen = false;
        flagRareStaging = drop.typeDrop is KindParam.Category.Unit or KindParam.Category.Summon && drop.rarity > RarityParam.Rarity.SR && drop.isNew;
    }

    private void ShowIcon(ResultDropParam drop, MainPoolManager? pool)
    {
        imageMoney?.GameObject.SetActive(drop.typeDrop is KindParam.Category.Gold or KindParam.Category.Diamond);
        if (imageMoney is not null && drop.typeDrop is KindParam.Category.Gold or KindParam.Category.Diamond)
        {
            imageMoney.Sprite = drop.typeDrop == KindParam.Category.Gold ? ResultArt.Coin() : ResultArt.Diamond();
            return;
        }
        RewardIcons.Show(drop.typeDrop, drop.dropId, drop.rarity, parentIcon, pool, 0.9f, ref iconChara, ref iconItem);
    }

    /// <summary>Gives the pooled icons back, before the chest is filled again or once its page has left.</summary>
    public void ReleaseIcons(MainPoolManager? pool) => RewardIcons.Release(pool, ref iconChara, ref iconItem);

    /// <summary>Animation event of the opening: the chest is open.</summary>
    public void PlaySE_Open()
    {
        isOpen = true;
        UISound.Play("OpenTreasure_2");
    }

    /// <summary>Animation event of the opening: a rare reward interrupts it here.</summary>
    public void AnimFuncBootyCheckRare() => booty?.CheckRareStaging();

    public void onPressNode()
    {
        if (param is not null) booty?.onPressBooty(param);
    }

    private static string SpecialName(ResultSpecialDropType type) => type switch
    {
        ResultSpecialDropType.MVP => "MVP",
        ResultSpecialDropType.HOST => "ホスト",
        ResultSpecialDropType.TREASURE_HUNTER => "トレハン",
        ResultSpecialDropType.PERFECT => "完璧",
        ResultSpecialDropType.TOP_RANK => "1位",
        ResultSpecialDropType.FIRST => "初回",
        ResultSpecialDropType.ACE => "エース",
        _ => "",
    };
}
