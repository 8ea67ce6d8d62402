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
    public Transform? parentIcon;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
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
        if (imageTreasure is not null) imageTreasure.Sprite = ResultBooty.Entry(booty?.sprTreasure ?? [], (int)drop.treasureColor);
        if (imageTreasureOpen is not null) imageTreasureOpen.Sprite = ResultBooty.Entry(booty?.sprTreasureOpen ?? [], (int)drop.treasureColor);
        ShowSpecial(drop.typeSpecial);
        ShowIcon(drop, pool);
        if (textStack is not null) textStack.Value = "×" + drop.stock.ToString(CultureInfo.InvariantCulture);
        isOpen = false;
        flagRareStaging = drop.typeDrop is KindParam.Category.Unit or KindParam.Category.Summon && drop.rarity > RarityParam.Rarity.SR && drop.isNew;
    }

    /// <summary>The special-drop mark at its picture's own size, hidden for an ordinary drop.</summary>
    private void ShowSpecial(ResultSpecialDropType type)
    {
        if (imageSpecialIcon is null) return;
        var special = type != ResultSpecialDropType.NORMAL;
        imageSpecialIcon.GameObject.SetActive(special);
        if (!special) return;
        imageSpecialIcon.Sprite = ResultBooty.Entry(booty?.sprSpecialDrops ?? [], (int)type);
        imageSpecialIcon.SetNativeSize();
    }

    /// <summary>Gold and diamonds show the currency's icon with the amount; other goods their own icon.</summary>
    private void ShowIcon(ResultDropParam drop, MainPoolManager? pool)
    {
        var icon = drop.typeDrop is KindParam.Category.Gold or KindParam.Category.Diamond
            ? new MoneyItemIconParam { category = drop.typeDrop, stackNum = drop.stock }
            : RewardIcons.IconOf(drop.typeDrop, drop.dropId, drop.rarity);
        RewardIcons.Show(icon, parentIcon, pool, 0.9f, ref iconChara, ref iconItem);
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
}
