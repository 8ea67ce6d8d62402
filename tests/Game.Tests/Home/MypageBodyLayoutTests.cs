using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>The served whole-body picture as the home places it, against the page's strips and plates; the round buttons' captions inside their coins.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MypageBodyLayoutTests : IDisposable
{
    // The content server's whole-body picture: 512 x 768, the name and stars in its lowest 90, the figure above them
    // with the top of its head about 27 % down the figure's part.
    private const float Width = 512f, Height = 768f, NameBand = 90f, HeadTop = 0.27f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_partner_s_head_stands_under_the_beginner_strip_and_its_name_over_the_battle_power_plate()
    {
        var holder = QuorKaltrix.UI.UIBuild.Node("Holder", null, new Vector2(640f, 1136f));
        var page = MypageTemplates.BuildPage();
        page.Transform.SetParent(holder, worldPositionStays: false);
        page.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(holder);
        var home = page.GetComponent<MainMypageHome>()!;

        var stand = TemplateLayout.Bounds((RectTransform)home.partnerRoot!);
        var strip = TemplateLayout.Bounds((RectTransform)home.tutprialMissionRoot!);
        var plate = TemplateLayout.Bounds((RectTransform)home.battlePowerRankingButton!.Transform);
        var scale = MypageArt.BodyScale;
        var centre = stand.Center.Y + MypageArt.BodyOffsetY;
        var (top, bottom) = (centre + Height / 2f * scale, centre - Height / 2f * scale);
        var head = top - HeadTop * (Height - NameBand) * scale;

        Assert.True(head <= strip.YMin, $"the head's top at {head} is hidden behind the beginner strip, whose foot is at {strip.YMin}");
        Assert.True(bottom >= plate.YMax, $"the name band's foot at {bottom} runs under the battle-power plate ({plate.YMax})");
    }

    [Fact]
    public void The_round_buttons_captions_keep_clear_of_the_coins_rims()
    {
        var page = MypageTemplates.BuildPage();
        var home = page.GetComponent<MainMypageHome>()!;
        foreach (var button in new[] { home.infoButton!, home.achievementButton!, home.presentButton! })
        {
            var coin = (RectTransform)button.Transform;
            var caption = coin.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Caption");
            var box = (RectTransform)caption.Transform;
            // The coin's rim takes the outer 4 of its 96 drawn pixels; the caption keeps 4 more inside the rim.
            var inner = coin.SizeDelta.X / 2f * (1f - 4f / 96f) - 4f;
            var farthestY = MathF.Abs(box.AnchoredPosition.Y) + caption.FontSize / 2f;
            var room = 2f * MathF.Sqrt(inner * inner - farthestY * farthestY);
            Assert.True(caption.PreferredWidth + 2f <= room, $"\"{caption.Value}\" is {caption.PreferredWidth:0} wide where the coin leaves {room:0}");
        }
    }
}
