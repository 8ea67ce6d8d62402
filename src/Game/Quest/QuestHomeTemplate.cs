/*
 * Builds the quest hub's object tree in code and wires it to a MainQuestHome component. BuildPage
 * makes the root, adds the component and its clips, then places the cards from top to bottom,
 * storing each object, label and sprite the page needs in its fields. Card makes the common
 * picture button, and KeyCard adds the lock, key count, time plate and hint to it for the EXP and
 * GOLD quests. Marks that depend on the player's state are mostly built hidden, and the tree is
 * returned inactive, so the caller has to activate it.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>The quest hub's object template on 640 x 1136: the main story card, the newest quest, and the cards of the other quests.</summary>
public static class QuestHomeTemplate
{
    private static readonly Color Caption = Color.White;
    private static readonly Color Sub = new(1f, 0.93f, 0.75f);

    /// <summary>
    /// Positions are offsets between centres. Two columns of width 304 at x = -158 and 158 span
    /// -310 to 310, the same as the 620 wide main card, with 12 between them. The rows lie 10
    /// apart: the main card ends at 122 and the button below it starts at 112. A change to one
    /// height means moving the rows under it.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("QuestHome");
        var page = root.GameObject.AddComponent<MainQuestHome>();
        page.obj = root.GameObject;
        // The hub rests hidden off to the right while it loads and slides in once everything has come.
        UIClips.Attach(root.GameObject,
            UIClips.Slide("Layer@Hide", 0.2f, new Vector2(640f, 0f), new Vector2(640f, 0f), 0f, 0f),
            UIClips.Slide("Layer@Show", 0.3f, new Vector2(640f, 0f), Vector2.Zero, 0f, 1f));
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        page.mainQuestButton = Card(root, "MainQuestButton", new Vector2(620f, 220f), new Vector2(0f, 232f), QuestArt.Card("main", 1, 620, 220), "メインストーリー", "世界を救う冒険の物語", 44f);
        // An empty holder of the same 96 x 38 size as the mark that NewMark builds, in the card's
        // upper left corner.
        page.mainQuestNewRoot = UIBuild.Node("NewRoot", page.mainQuestButton.Transform, new Vector2(96f, 38f), new Vector2(-250f, 82f)).GameObject;
        page.mainQuestNewRoot.SetActive(false);
        page.mainQuestNewPrefab = NewMark(root);

        page.newQuestButton = UIBuild.Button("NewQuestButton", root, new Vector2(620f, 80f), new Vector2(0f, 72f), UIPalette.ButtonFrames()[1]);
        UIBuild.Label("Text", page.newQuestButton.Transform, new Vector2(600f, 50f), new Vector2(0f, 2f), 30f, Caption, text: "最新のクエストへ ▶");

        page.eventQuestButton = Card(root, "EventQuestButton", new Vector2(304f, 140f), new Vector2(-158f, -45f), QuestArt.Card("event", 5, 304, 140), "イベント", "期間限定クエスト", 32f);
        // The ribbon is built visible, as is the warning below. Nothing here knows whether an
        // event is open, so that choice rests with the page, which gets both objects.
        page.eventOpenObject = Ribbon(page.eventQuestButton.Transform, "EventOpen", "開催中", QuestArt.NewBadge, new Vector2(95f, 55f));
        // With no event open the warning takes the subtitle's place on the card's band.
        var eventSub = (RectTransform)page.eventQuestButton.Transform.Find("Band/Sub")!;
        // Size and place are copied from the subtitle, so the warning follows any change in Card's
        // layout. The lookup needs the names "Band" and "Sub" that Card gives; with either
        // renamed, it finds nothing and this line fails.
        var warning = UIBuild.Label("EventWarning", (RectTransform)eventSub.Parent!, eventSub.SizeDelta, eventSub.AnchoredPosition - new Vector2(0f, 2f), 17f, new Color(1f, 0.8f, 0.75f), text: "開催中のイベントはありません");
        page.eventWarning = warning.GameObject;
        // The page gets the subtitle too, so that it can show one of the two texts and hide the
        // other.
        page.eventSubObject = eventSub.GameObject;

        page.charaQuestButton = Card(root, "CharaQuestButton", new Vector2(304f, 140f), new Vector2(158f, -45f), QuestArt.Card("chara", 4, 304, 140), "キャラクター", "仲間たちの物語", 32f);
        // The badge sits on the card's upper right corner and rises 8 pixels above its edge: 55 +
        // 23 = 78 against 70.
        var badge = UIBuild.Node("CharaBadge", page.charaQuestButton.Transform, new Vector2(46f, 46f), new Vector2(130f, 55f));
        UIBuild.Image(badge, PlaceholderArt.Dot("quest/badge", new Color(0.9f, 0.15f, 0.15f), 46), Color.White, sliced: false);
        page.charaQuestBadgeText = UIBuild.Label("Count", badge, new Vector2(46f, 40f), Vector2.Zero, 22f, Color.White);
        badge.GameObject.SetActive(false);
        page.charaQuestBadgeObject = badge.GameObject;

        page.weekQuestButton = Card(root, "WeekQuestButton", new Vector2(304f, 140f), new Vector2(-158f, -195f), QuestArt.Card("week", 3, 304, 140), "曜日クエスト", "日替わりの修練場", 32f);
        page.weekLimitObject = LimitPlate(page.weekQuestButton.Transform, out page.weekLimitText);

        // A plain panel in the place of a card: it has a card's size but is no button.
        var rainbow = UIBuild.Node("NijiKey", root, new Vector2(304f, 140f), new Vector2(158f, -195f));
        UIBuild.Image(rainbow, UIPalette.DarkPanel, Color.White);
        UIBuild.Label("Caption", rainbow, new Vector2(280f, 36f), new Vector2(0f, 42f), 24f, UIPalette.Gold, text: "虹の鍵");
        var nijiIcon = UIBuild.Node("Icon", rainbow, new Vector2(64f, 64f), new Vector2(-70f, -16f));
        // Kept on the page as well as shown in the icon, like the EXP and GOLD key sprites below.
        page.nijiKeySprite = QuestArt.Key("niji", new Color(0.85f, 0.5f, 1f), 64);
        UIBuild.Image(nijiIcon, page.nijiKeySprite, Color.White, sliced: false);
        page.nijiKeyCountText = UIBuild.Label("Count", rainbow, new Vector2(140f, 50f), new Vector2(50f, -16f), 36f, Color.White);
        // The plus is a label apart from the number, so it can be switched on without touching the
        // count's text.
        var over = UIBuild.Label("Over", rainbow, new Vector2(40f, 40f), new Vector2(130f, -10f), 26f, UIPalette.Gold, text: "+");
        over.GameObject.SetActive(false);
        page.nijiKeyCountOver = over.GameObject;
        UIBuild.Label("Note", rainbow, new Vector2(280f, 26f), new Vector2(0f, -58f), 15f, new Color(0.8f, 0.8f, 0.9f), text: "EXP・GOLDどちらにも使えます");

        page.expKeySprite = QuestArt.Key("exp", new Color(0.35f, 0.75f, 1f), 48);
        page.goldKeySprite = QuestArt.Key("gold", new Color(1f, 0.8f, 0.25f), 48);
        // The out arguments write straight into the page's fields, so their order must match
        // KeyCard's parameters; several share a type, and the compiler would not notice a swap.
        page.expQuestButton = KeyCard(root, "ExpQuestButton", new Vector2(-158f, -345f), 3, "EXPクエスト", page.expKeySprite,
            out page.expLockImage, out page.expKeyCountObject, out page.expKeyCountText, out page.expLimitObject, out page.expLimitText, out page.expKeyImage, out page.expOpenAnim);
        page.goldQuestButton = KeyCard(root, "GoldQuestButton", new Vector2(158f, -345f), 2, "GOLDクエスト", page.goldKeySprite,
            out page.goldLockImage, out page.goldKeyCountObject, out page.goldKeyCountText, out page.goldLimitObject, out page.goldLimitText, out page.goldKeyImage, out page.goldOpenAnim);
        // Hidden last, when every field has been filled.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The picture is the button's own image, and the texts lie on a dark band over its lower part.
    /// BuildPage finds the subtitle through the names given here.
    /// </summary>
    private static ButtonEx Card(RectTransform parent, string name, Vector2 size, Vector2 at, Sprite? picture, string title, string sub, float fontSize)
    {
        var button = UIBuild.Button(name, parent, size, at, picture);
        // The band's height follows the font size, and its centre is set so that its lower edge
        // stays 14 above the card's. For the main card, 220 high with font size 44, the band is 84
        // high with its centre at -54, so it ends at -96 against the card's -110.
        var band = UIBuild.Node("Band", button.Transform, new Vector2(size.X - 40f, fontSize + 40f), new Vector2(0f, -size.Y / 2f + fontSize / 2f + 34f));
        UIBuild.Image(band, QuestArt.Ink, Color.White);
        UIBuild.Label("Title", band, new Vector2(size.X - 50f, fontSize * 1.2f + 2f), new Vector2(0f, 9f), fontSize, Caption, text: title);
        // Moves down with the title's size and so ends 2 above the band's lower edge at any font
        // size: for 44 it spans -16 to -40 in a band that ends at -42.
        UIBuild.Label("Sub", band, new Vector2(size.X - 50f, 24f), new Vector2(0f, -fontSize / 2f - 6f), 17f, Sub, text: sub);
        return button;
    }

    /// <summary>The template of the new mark, kept hidden; the page places a copy under the button's holder.</summary>
    private static GameObject NewMark(Transform parent)
    {
        var mark = UIBuild.Node("NewMark", parent, new Vector2(96f, 38f));
        UIBuild.Image(mark, QuestArt.NewBadge, Color.White);
        UIBuild.Label("Text", mark, mark.SizeDelta, Vector2.Zero, 22f, Color.White, text: "NEW");
        // The clip takes its name from the page's own constant, so both sides use the same one.
        UIClips.Attach(mark.GameObject, UIClips.Beat(MainQuestHome.ANIM_NEW, 0.8f, 1.12f));
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>
    /// Returned visible, unlike the plate from LimitPlate; the caller decides whether to hide it.
    /// </summary>
    private static GameObject Ribbon(Transform parent, string name, string text, Sprite? sprite, Vector2 at)
    {
        var ribbon = UIBuild.Node(name, parent, new Vector2(96f, 34f), at);
        UIBuild.Image(ribbon, sprite, Color.White);
        UIBuild.Label("Text", ribbon, ribbon.SizeDelta, Vector2.Zero, 20f, Color.White, text: text);
        return ribbon.GameObject;
    }

    /// <summary>
    /// The place is fixed for a card of 304 x 140. The label starts without text, so the plate
    /// stays hidden until the page has something to write in it.
    /// </summary>
    private static GameObject LimitPlate(Transform parent, out Text? text)
    {
        var plate = UIBuild.Node("Limit", parent, new Vector2(150f, 36f), new Vector2(70f, 55f));
        UIBuild.Image(plate, QuestArt.Ink, Color.White);
        text = UIBuild.Label("Text", plate, new Vector2(144f, 32f), Vector2.Zero, 20f, Color.White);
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    /// <summary>
    /// Builds the closed state: padlock and key count visible, time plate and hint hidden. Both key
    /// cards come from here, so a change reaches EXP and GOLD alike.
    /// </summary>
    private static ButtonEx KeyCard(RectTransform parent, string name, Vector2 at, int region, string title, Sprite? key,
        out GameObject? lockImage, out GameObject? countObject, out Text? countText, out GameObject? limitObject, out Text? limitText, out Image? keyImage, out GameObject? openAnim)
    {
        // The object's name also names the picture in QuestArt's store, so two key cards must not
        // share a name, or the second would get the first one's landscape.
        var button = Card(parent, name, new Vector2(304f, 140f), at, QuestArt.Card(name, region, 304, 140), title, "鍵で30分間開放", 30f);
        var padlock = UIBuild.Node("Lock", button.Transform, new Vector2(52f, 52f), new Vector2(-118f, 40f));
        UIBuild.Image(padlock, QuestArt.Lock(52), Color.White, sliced: false);
        lockImage = padlock.GameObject;
        // Lies over the same corner as the time plate, 15 to 145 across against -5 to 145, so the
        // two are not meant to show together.
        var count = UIBuild.Node("KeyCount", button.Transform, new Vector2(130f, 40f), new Vector2(80f, 44f));
        UIBuild.Image(count, QuestArt.Ink, Color.White);
        var keyIcon = UIBuild.Node("Key", count, new Vector2(34f, 34f), new Vector2(-44f, 0f));
        // Returned to the page so that the key's picture can be changed later without rebuilding
        // the card.
        keyImage = UIBuild.Image(keyIcon, key, Color.White, sliced: false);
        countText = UIBuild.Label("Text", count, new Vector2(90f, 36f), new Vector2(16f, 0f), 22f, Color.White);
        countObject = count.GameObject;
        limitObject = LimitPlate(button.Transform, out limitText);
        var hint = UIBuild.Node("OpenAnim", button.Transform, new Vector2(200f, 30f), new Vector2(0f, 10f));
        UIBuild.Label("Text", hint, hint.SizeDelta, Vector2.Zero, 18f, UIPalette.Gold, text: "虹の鍵で開放できます");
        UIClips.Attach(hint.GameObject, UIClips.Pulse("Alpha@2", 1f, 0.3f));
        hint.GameObject.SetActive(false);
        openAnim = hint.GameObject;
        return button;
    }
}
