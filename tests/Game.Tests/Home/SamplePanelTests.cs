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
    public void The_sample_panels_fill_sample_words_keep_ranks_inside_1_to_998_and_a_name_change_leaves_nothing_waiting()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 5 });
        var root = new GameObject("Panel", typeof(RectTransform));
        var panel = root.AddComponent<MainMySelfStatusObj>();
        panel.textUserRank = Label(root, "Rank");
        panel.textUserProfileName = Label(root, "Name");
        panel.textUserLogin = Label(root, "Login");
        panel.inputfieldComment = UIBuild.Node("Comment", root.Transform, new System.Numerics.Vector2(200f, 40f)).GameObject.AddComponent<InputField>();
        panel.inputfieldPlayerName = UIBuild.Node("Name", root.Transform, new System.Numerics.Vector2(200f, 40f)).GameObject.AddComponent<InputField>();
        host.RunFrames(1);

        for (var i = 0; i < 200; i++)
        {
            panel.ChageUserStatus();
            Assert.InRange(int.Parse(panel.textUserRank.Value, System.Globalization.CultureInfo.InvariantCulture), 1, 998);
        }
        Assert.Equal("プレイヤー", panel.textUserProfileName.Value);
        Assert.EndsWith(" 日", panel.textUserLogin.Value, StringComparison.Ordinal);

        panel.inputfieldComment.Value = "よろ\nしく\r\n";
        panel.onChangeValueCheckComment();
        Assert.Equal("よろしく", panel.inputfieldComment.Value);
        panel.inputfieldComment.Value = string.Empty;
        panel.EndEditComment();
        Assert.Equal("よろしくお願いします", panel.inputfieldComment.Value);

        panel.EndEditPlayerName();
        Assert.Equal("おなまえ", panel.inputfieldPlayerName.Value);
    }
}
