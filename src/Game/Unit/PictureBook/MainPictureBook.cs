using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The picture book: units, summons and equipment in book-number order in three tabs, each entry released once
/// the player has met it. A released entry shows its icon and opens its popup in the picture-book form; one not
/// met shows its number under a cover. The counter shows "released / entries" of the tab.
/// </summary>
public sealed class MainPictureBook : BasePageStagind
{
    public enum PictureBookType { UNIT = 0, SUMMON = 1, EQUIP = 2 }

    public CharaGrid? scrollPictureBook;
    public ButtonEx?[] tabs = new ButtonEx?[3];
    public ButtonEx? backButton;
    public RectTransform? rootCount;
    public CountObject? stockCountObject;
    public UnitDetailWindow? windowUnitDetail;
    public SummonDetailWindow? windowSummonDetail;
    public ItemDetailWindow? windowItemDetail;
    public PictureBookType typePictureBook = PictureBookType.UNIT;
    public readonly float[] positions = new float[3];

    /// <summary>Where the page asks for the book; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveBookList?>> BookSource { get; set; } = RequestBook;

    private static void RequestBook(Action<ReceiveBookList?> answer)
    {
        var network = Share.get().network;
        network.Connect(Network.ConnectID.BOOK_LIST, new SendBookList(), p =>
        {
            network.Indicator(false);
            answer(p.custom.obj as ReceiveBookList);
        });
    }

    public List<PictureBookUnitParam> listUnitPictureBook = [];
    public List<PictureBookSummonParam> listSummonPictureBook = [];
    public List<PictureBookEquipParam> listEquipPictureBook = [];

    private MainManager? Manager => mainManager as MainManager;

    public int ShownCount => typePictureBook switch
    {
        PictureBookType.SUMMON => listSummonPictureBook.Count,
        PictureBookType.EQUIP => listEquipPictureBook.Count,
        _ => listUnitPictureBook.Count,
    };

    public int ReleasedCount => typePictureBook switch
    {
        PictureBookType.SUMMON => listSummonPictureBook.Count(e => e.flagRelease),
        PictureBookType.EQUIP => listEquipPictureBook.Count(e => e.flagRelease),
        _ => listUnitPictureBook.Count(e => e.flagRelease),
    };

    public override void Init(BasePageParam param)
    {
        InitStaging(MainUnitHome.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = (PictureBookType)i;
            ButtonClick.Bind(tabs[i], () => ChangeTab(tab));
        }
        typePictureBook = PictureBookType.UNIT;
        Array.Clear(positions);
        var share = Manager?.mainShare;
        var (unit, summon, item, count) = (false, false, false, false);
        share?.Create<UnitDetailWindow>(w => (windowUnitDetail, unit) = (w, true));
        share?.Create<SummonDetailWindow>(w => (windowSummonDetail, summon) = (w, true));
        share?.Create<ItemDetailWindow>(w => (windowItemDetail, item) = (w, true));
        share?.Create<CountObject>(c =>
        {
            stockCountObject = c;
            if (c is not null && rootCount is not null)
            {
                c.Transform.SetParent(rootCount, worldPositionStays: false);
                // The counter is wider than the sort button whose place it takes.
                c.Transform.LocalPosition = new Vector3(-40f, 0f, 0f);
            }
            count = true;
        });
        ReceiveBookList? reply = null;
        BookSource(r => reply = r);
        var ok = false;
        yield return SharedWaits.CoWait(() => unit && summon && item && count, r => ok = r);
        if (!ok || windowUnitDetail is null || windowSummonDetail is null)
        {
            yield return SharedWaits.CoToTitle(Manager?.main);
            yield break;
        }
        yield return windowUnitDetail.CoInit(Manager);
        // The book's errors are the network client's; the page shows once a reply has built the three tabs.
        yield return new WaitUntil(() => reply is not null);
        var db = MasterTables.Current;
        listUnitPictureBook = PictureBookEntries.Units(db, reply!.listUnitBook);
        listSummonPictureBook = PictureBookEntries.Summons(db, reply.listSummonBook);
        listEquipPictureBook = PictureBookEntries.Equipment(db, reply.listWeaponBook, reply.listAccessoryBook);
        if (scrollPictureBook is not null)
        {
            scrollPictureBook.pool = Manager?.poolManager;
            scrollPictureBook.count = () => ShownCount;
            scrollPictureBook.draw = DrawNode;
            scrollPictureBook.onClick = OnClickNode;
            scrollPictureBook.onPress = null;
            yield return scrollPictureBook.CoInit();
        }
        UpdateContentItemCount(0f);
        ShowTabs();
        base.Init(param);
    }

    public void ChangeTab(PictureBookType tab)
    {
        if (tab == typePictureBook) return;
        UISound.Play("Swipe");
        positions[(int)typePictureBook] = scrollPictureBook?.ScrollPosition ?? 0f;
        typePictureBook = tab;
        ShowTabs();
        UpdateContentItemCount(positions[(int)tab]);
    }

    private void ShowTabs()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i]?.GetComponent<Image>() is { } face) face.Sprite = i == (int)typePictureBook ? UnitArt.TabOn : UnitArt.TabOff;
        }
    }

    public void UpdateContentItemCount(float pos)
    {
        scrollPictureBook?.UpdateContentItemCount(ShownCount, pos);
        stockCountObject?.Set(ReleasedCount, ShownCount);
    }

    private static string Number(int id) => id.ToString("000", CultureInfo.InvariantCulture);

    private void DrawNode(int index, CharaGridCell cell)
    {
        switch (typePictureBook)
        {
            case PictureBookType.UNIT:
                Draw(cell, listUnitPictureBook[index].flagRelease, listUnitPictureBook[index].pictureBookId, c => Chara(c)?.UpdateIcon(listUnitPictureBook[index]));
                break;
            case PictureBookType.SUMMON:
                Draw(cell, listSummonPictureBook[index].flagRelease, listSummonPictureBook[index].pictureBookId, c => Chara(c)?.UpdateIcon(listSummonPictureBook[index]));
                break;
            default:
                var equip = listEquipPictureBook[index];
                Draw(cell, equip.flagRelease, equip.pictureBookId, c => c.ShowItem()?.UpdateIcon(equip.paramEquipIcon));
                break;
        }
    }

    private static Assets.CharaIcon? Chara(CharaGridCell cell)
    {
        var icon = cell.ShowChara();
        icon?.ChangeShowUpUI(false);
        return icon;
    }

    private static void Draw(CharaGridCell cell, bool released, int number, Action<CharaGridCell> show)
    {
        if (!released)
        {
            cell.ShowCover(Number(number));
            return;
        }
        show(cell);
        cell.SetCover(Number(number), false);
    }

    /// <summary>A released entry opens its popup in the picture-book form; one not met does nothing.</summary>
    public void OnClickNode(int index)
    {
        switch (typePictureBook)
        {
            case PictureBookType.UNIT when listUnitPictureBook[index] is { flagRelease: true } unit:
                windowUnitDetail?.OpenPicBookUnitDetailWindow(unit.masterId, unit.arrivalLv, unit.skillLv, unit.abilityLv, null, UnitDetailWindow.TabType.SKILL_AND_ABILITY);
                break;
            case PictureBookType.SUMMON when listSummonPictureBook[index] is { flagRelease: true } summon:
                windowSummonDetail?.OpenNotHaveSummonDetailWindow(summon.masterId, Manager, summon.arrivalArousal, null);
                break;
            case PictureBookType.EQUIP when listEquipPictureBook[index] is { flagRelease: true } equip:
                if (equip.paramEquipIcon is WeaponIconParam weapon) windowItemDetail?.OpenPictureBookWeaponWindow(weapon.masterId, Manager, null);
                else if (equip.paramEquipIcon is AccessoryIconParam accessory) windowItemDetail?.OpenNotHaveAccessoryWindow(accessory.masterId, Manager, null);
                break;
        }
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    public override void Exit(BasePageParam param)
    {
        var share = Manager?.mainShare;
        share?.Release(nameof(UnitDetailWindow), false);
        share?.Release(nameof(ItemDetailWindow), false);
        share?.Release(nameof(SummonDetailWindow), false);
        share?.Release(nameof(CountObject), false);
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("PictureBook");
        var page = root.GameObject.AddComponent<MainPictureBook>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("TabBand", root, new Vector2(620f, 76f), new Vector2(0f, UnitPageLayout.GridTop + 50f));
        UIBuild.Image(band, UnitArt.Band, Color.White);
        string[] names = ["ユニット", "神獣", "装備"];
        for (var i = 0; i < names.Length; i++)
        {
            page.tabs[i] = UIBuild.Button("Tab" + i, band, new Vector2(196f, 60f), new Vector2(-200f + 200f * i, 0f), i == 0 ? UnitArt.TabOn : UnitArt.TabOff, names[i], 26f);
        }
        (page.scrollPictureBook, _) = UnitPageLayout.Grid(root);
        (page.rootCount, page.backButton) = UnitPageLayout.Under(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
