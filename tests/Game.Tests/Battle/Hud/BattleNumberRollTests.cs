using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>How a floating number rolls in: its digits' scale, its letter plate's bounce and its critical mark.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleNumberRollTests
{
    private static float Y(Engine.Component part) => ((RectTransform)part.Transform).AnchoredPosition.Y;

    [Fact]
    public void A_special_numbers_digits_shrink_in_from_5_4_to_0_8()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var number = world.Hud.numbers!.Show(monster, 4321, BattleNumber.Type.NORMAL, critical: false, special: true, poison: false)!;
        var digit = number.Digits[0]!;
        float Drawn() => digit.Transform.LocalScale.X * digit.Transform.Parent!.LocalScale.X;

        Assert.Equal(5.4f, Drawn(), 3);
        world.Host.RunFrames(30);
        Assert.Equal(0.8f, Drawn(), 3);
    }

    [Fact]
    public void A_weak_hits_advantage_plate_bounces_25_above_the_digits_and_rests_there()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var number = world.Hud.numbers!.Show(monster, 250, BattleNumber.Type.WEAK, critical: false, special: false, poison: false)!;
        var plate = number.advantageImage!;
        var highest = float.MinValue;
        for (var frame = 0; frame < 30; frame++)
        {
            world.Host.RunFrames(1);
            highest = MathF.Max(highest, Y(plate));
        }

        Assert.True(plate.GameObject.ActiveSelf);
        Assert.InRange(highest, 25f + 23f, 25f + 23f + 8f);
        Assert.Equal(25f, Y(plate));
    }

    [Fact]
    public void A_critical_weak_hit_shows_the_critical_mark_at_minus_25_25_and_no_plate()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var number = world.Hud.numbers!.Show(monster, 250, BattleNumber.Type.WEAK, critical: true, special: false, poison: false)!;

        Assert.Equal((true, false), (number.criticalImage!.ActiveSelf, number.advantageImage!.GameObject.ActiveSelf));
        Assert.Equal(new Vector2(-25f, 25f), ((RectTransform)number.criticalImage.Transform).AnchoredPosition);
        Assert.Equal(2, number.style);
    }
}
