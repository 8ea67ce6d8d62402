/*
 * Builds the node tree of the union home in code and returns its root, with a MainUnionHome
 * component already attached. BuildPage stores each control the page needs in that component's
 * public fields while creating it, and EntryButton makes the two large buttons. No click handler
 * is attached here: MainUnionHome binds the buttons and the input field on its first Init, so a
 * control has to be in its field before then.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Home;

/// <summary>The union home's page object: the hero banner, the player's name, the two entry buttons and the search by room number.</summary>
public static class MainUnionHomeTemplates
{
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnionBattleHome");
        var page = root.GameObject.AddComponent<MainUnionHome>();
        page.obj = root.GameObject;
        // Sits on the root so that CoFade can bring in the whole page at once, raising alpha by
        // 0.1 a frame; with no group the fade is skipped.
        page.fade = root.GameObject.AddComponent<CanvasGroup>();

        UnionTemplates.TitleBand(root, "討伐戦", 305f);
        var hero = UIBuild.Node("Hero", root, new Vector2(600f, 190f), new Vector2(0f, 172f));
        UIBuild.Image(hero, UnionRoomArt.NightPlate, Color.White);
        UnionTemplates.Banner(hero, new Vector2(570f, 150f), new Vector2(0f, 6f), new BossSelect.UnionBossFigure(1, 0, ElementParam.Element.WATER), "強大なボスに\n仲間と挑め！").Name.FontSize = 30f;
        UIBuild.Label("Lead", hero, new Vector2(560f, 28f), new Vector2(0f, -80f), 19f, UnionTemplates.Cream, text: "最大4人で協力して討伐ボスを倒そう");

        var namePlate = UIBuild.Node("NamePlate", root, new Vector2(560f, 60f), new Vector2(0f, 42f));
        UIBuild.Image(namePlate, UnionRoomArt.Plate, Color.White);
        UIBuild.Label("Caption", namePlate, new Vector2(200f, 50f), new Vector2(-170f, 0f), 22f, UnionTemplates.Muted, 3, "プレイヤー名");
        page.textUserName = UIBuild.Label("UserName", namePlate, new Vector2(320f, 50f), new Vector2(90f, 0f), 28f, UnionTemplates.Ink, 3);
        // The name is shown exactly as stored: markup tags in it appear as characters instead of
        // changing the text's style.
        page.textUserName.SupportRichText = false;

        var frames = UIPalette.ButtonFrames();
        // Both buttons are 108 high, so centres at -80 and -200 leave a gap of 12 (-134 to -146).
        page.buttonCreate = EntryButton(root, "CreateButton", -80f, frames[4], "ルームを作成", "ボスを選んで仲間を募集する");
        page.buttonJoin = EntryButton(root, "JoinButton", -200f, frames[2], "ルームに参加", "募集中のルームを探して参加する");

        var search = UIBuild.Node("FindById", root, new Vector2(580f, 124f), new Vector2(0f, -335f));
        UIBuild.Image(search, UnionRoomArt.Plate, Color.White);
        UIBuild.Label("Caption", search, new Vector2(540f, 34f), new Vector2(0f, 38f), 22f, UnionTemplates.Ink, text: "ルームIDで探す").Bold = true;
        page.inputField = UnionTemplates.Input(search, "RoomIdInput", new Vector2(340f, 60f), new Vector2(-90f, -18f), ContentType.IntegerNumber, 10, "ルームIDを入力");
        page.buttonFindById = UIBuild.Button("FindButton", search, new Vector2(160f, 64f), new Vector2(185f, -18f), frames[0], "検索", 28f);
        return root.GameObject;
    }

    /// <summary>
    /// Both labels are children of the button and move with it. The caption spans -11 to 39 and the
    /// sub line -43 to -13, inside the button's -54 to 54.
    /// </summary>
    private static ButtonEx EntryButton(Transform parent, string name, float y, Sprite? frame, string caption, string sub)
    {
        var button = UIBuild.Button(name, parent, new Vector2(500f, 108f), new Vector2(0f, y), frame);
        UIBuild.Label("Caption", button.Transform, new Vector2(480f, 50f), new Vector2(0f, 14f), 36f, Color.White, text: caption).Bold = true;
        UIBuild.Label("Sub", button.Transform, new Vector2(480f, 30f), new Vector2(0f, -28f), 19f, new Color(1f, 1f, 0.9f), text: sub);
        return button;
    }
}
