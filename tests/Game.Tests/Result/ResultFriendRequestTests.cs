using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;

namespace QuorKaltrix.Tests.Result;

/// <summary>The supporting player's panel on the result page.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ResultFriendRequestTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_supporters_face_is_painted_at_the_size_it_is_shown_not_at_the_full_reward_figures_size()
    {
        var widget = ResultTemplates.Friend(null!);

        var face = (RectTransform)widget.Transform.Find("Banner")!.Find("Face")!;
        var texture = face.GameObject.GetComponent<Image>()!.Sprite!.Texture;

        Assert.Equal((face.SizeDelta.X, face.SizeDelta.Y), (texture.Width, texture.Height));
    }
}
