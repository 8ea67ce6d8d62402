/*
 * Tests a status panel put together by hand from only the labels and input fields each test needs,
 * without the page's template. One test fills it with sample values and edits the comment; the
 * other sends a name change and plays back a reply. A frame is run after the parts are assigned,
 * before the panel is used, so that its components have started.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class SamplePanelTests
{
    private static Text Label(GameObject parent, string name) => UIBuild.Label(name, parent.Transform, new System.Numerics.Vector2(100f, 30f), default, 20f, Color.White);

    [Fact]
    public void The_sample_panels_fill_sample_words_keep_ranks_inside_1_to_998_and_clean_the_comment()
    {
        // A fixed seed makes the panel's random values the same on each run, so a failure can be
        // repeated.
        using var host = new HeadlessHost(new EngineOptions { Seed = 5 });
        var root = new GameObject("Panel", typeof(RectTransform));
        var panel = root.AddComponent<MainMySelfStatusObj>();
        panel.textUserRank = Label(root, "Rank");
        panel.textUserProfileName = Label(root, "Name");
        panel.textUserLogin = Label(root, "Login");
        panel.inputfieldComment = UIBuild.Node("Comment", root.Transform, new System.Numerics.Vector2(200f, 40f)).GameObject.AddComponent<InputField>();
        panel.inputfieldPlayerName = UIBuild.Node("Name", root.Transform, new System.Numerics.Vector2(200f, 40f)).GameObject.AddComponent<InputField>();
        host.RunFrames(1);

        // The rank is drawn at random, so many draws are needed to have a fair chance of meeting a
        // value outside the range.
        for (var i = 0; i < 200; i++)
        {
            panel.ChageUserStatus();
            Assert.InRange(int.Parse(panel.textUserRank.Value, System.Globalization.CultureInfo.InvariantCulture), 1, 998);
        }
        Assert.Equal("プレイヤー", panel.textUserProfileName.Value);
        Assert.EndsWith(" 日", panel.textUserLogin.Value, StringComparison.Ordinal);

        // Holds a bare line feed in the middle and a carriage return with line feed at the end;
        // both kinds must go and the words join up.
        panel.inputfieldComment.Value = "よろ\nしく\r\n";
        panel.onChangeValueCheckComment();
        Assert.Equal("よろしく", panel.inputfieldComment.Value);
        // Leaving the field empty is a case of its own: ending the edit puts the default greeting
        // in.
        panel.inputfieldComment.Value = string.Empty;
        panel.EndEditComment();
        Assert.Equal("よろしくお願いします", panel.inputfieldComment.Value);
    }

    [Theory]
    [InlineData(Xol.Http.Param.CodeCompleted, "ミナト")]
    [InlineData(Xol.Http.Param.CodeTimedOut, "おなまえ")]
    public void A_name_change_waits_for_its_reply_and_only_a_success_takes_the_replys_name(int code, string shown)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 5 });
        var root = new GameObject("Panel", typeof(RectTransform));
        var panel = root.AddComponent<MainMySelfStatusObj>();
        panel.inputfieldPlayerName = UIBuild.Node("Name", root.Transform, new System.Numerics.Vector2(200f, 40f)).GameObject.AddComponent<InputField>();
        host.RunFrames(1);
        panel.ChageUserStatus();
        // Noted before the change is sent, so the timeout case can show that the player's name was
        // left as it was.
        var before = MainState.userInfo.name;

        panel.EndEditPlayerName();
        host.RunFrames(5);
        // After five frames the code is still -1, meaning no reply has been taken yet; the test
        // then delivers one itself through the callback.
        Assert.Equal(-1, panel.net.code);

        // The stand-in reply has no body; the name a success brings is put where the reply's "name" goes.
        panel.net.name = "ミナト";
        panel.CallBackRegisterName(new Xol.Http.Param { code = code });
        host.RunFrames(2);

        Assert.Equal(shown, panel.inputfieldPlayerName.Value);
        Assert.Equal(code == Xol.Http.Param.CodeCompleted ? "ミナト" : before, MainState.userInfo.name);
    }
}
