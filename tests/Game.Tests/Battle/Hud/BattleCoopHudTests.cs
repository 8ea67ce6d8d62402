/*
 * Checks the co-op side of the HUD in a Union battle: countdown, burst ring, burst cut-in, member
 * plates and the burst's damage. Most tests bind a ScriptedCoopLink to world.Hud.coop and push
 * updates through link.Answer, which the HUD turns into ring states or a cut-in. Tests that need
 * the battle itself to follow the link also call Manager.AttachCoop after the binding. An update
 * carries two separate burst parts: burstKaltrixInfo says who has gathered, burstKaltrixRun starts
 * the burst and brings its damage.
 */
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.Tests.Core;
using BurstData = QuorKaltrix.Api.ReceiveCoopUpdate.BurstData;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleCoopHudTests
{
    /// <summary>
    /// Builds an update that fills only the gathering list. Called without members it leaves the
    /// list empty, which the ring reads as a gathering that has ended.
    /// </summary>
    private static ReceiveCoopUpdate Joined(params (int user, int summon)[] members)
    {
        var update = new ReceiveCoopUpdate();
        foreach (var (user, summon) in members) update.burstKaltrixInfo.burstDataList.Add(new BurstData { userId = user, summonId = summon });
        return update;
    }

    [Fact]
    public void The_header_counts_the_links_time_down_and_the_ring_shows_who_joined_the_burst()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var link = new ScriptedCoopLink();
        var ring = world.Hud.burstRing!;
        world.Hud.coop!.Bind(link, 3, 1);
        world.Manager.AttachCoop(link);
        Assert.True(ring.ringAnimatorWrapper!.GameObject.ActiveSelf);
        // Three small crystals show because the link was bound with three members.
        Assert.Equal(3, ring.smallIcon.Count(i => i!.rootObj!.ActiveSelf));

        link.Countdown.Set(125.5f);
        world.Host.RunFrames(2);
        var bar = world.Hud.header!.statusBar!;
        // 125.5 seconds show as 2 minutes and 5 seconds; the half second is dropped.
        Assert.Equal((2, 5), (bar.MinuteObj!.GetComponent<BattleIcon>()!.number!.valueInt, bar.SecondObj!.GetComponent<BattleIcon>()!.number!.valueInt));

        link.Answer(Joined((1, 41)));
        // One joined member gives the ready sign. From the second on, the burst sign takes its
        // place, with the first count picture for two members.
        Assert.True(ring.readyAnimatorWrapper!.GameObject.ActiveSelf);
        Assert.True(ring.bigIcon[0]!.animatorWrapper!.GameObject.ActiveSelf);

        link.Answer(Joined((1, 41), (2, 39)));
        Assert.False(ring.readyAnimatorWrapper.GameObject.ActiveSelf);
        Assert.Equal((true, ring.burstNumberArraySprite[0]), (ring.burstAnimatorWrapper!.GameObject.ActiveSelf, ring.burstCountImage!.Sprite));
        Assert.True(ring.smallIcon[1]!.animatorWrapper!.GameObject.ActiveSelf);
        Assert.Equal(ring.smallCrystalArraySprite[(int)ElementParam.Element.NONE], ring.smallIcon[1]!.iconImage!.Sprite);
        // The large crystal takes the picture of its summon's element, found by using the
        // element's number as the index.
        Assert.Same(ring.bigCrystalArraySprite[(int)world.Manager.master.Summon(41)!.element], ring.bigIcon[0]!.iconImage!.Sprite);
    }

    [Fact]
    public void A_co_op_time_up_marks_the_defeat_as_a_time_up_and_fells_every_unit_behind_the_six_cards()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        // The time-up writes its mark on this object, so it has to be in place before the call.
        world.Manager.defeated = new BattleDefeated();

        world.Hud.header!.UnionBattleTimeUp();

        Assert.True(world.Manager.defeated.isTimeUpTest);
        Assert.All(world.Hud.footer!.unitDeck.unitInfoArray, card => Assert.Equal(0, card!.charaObj!.chara.hp));
    }

    [Fact]
    public void Each_update_starts_the_ring_again_from_empty_crystals_so_an_ended_gathering_leaves_none_lit()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var link = new ScriptedCoopLink();
        var ring = world.Hud.burstRing!;
        world.Hud.coop!.Bind(link, 3, 1);
        link.Answer(Joined((1, 41), (2, 39)));
        // The same answer twice still shows the count picture for two: the ring is rebuilt from
        // each update and does not add to what it showed.
        link.Answer(Joined((1, 41), (2, 39)));
        Assert.Equal((true, ring.burstNumberArraySprite[0]), (ring.burstAnimatorWrapper!.GameObject.ActiveSelf, ring.burstCountImage!.Sprite));

        link.Answer(Joined());

        // The empty update is checked without running a frame, so the crystals and the burst sign
        // go out within the answer itself.
        Assert.False(ring.bigIcon[0]!.rootObj!.ActiveSelf);
        Assert.False(ring.smallIcon[1]!.animatorWrapper!.GameObject.ActiveSelf);
        Assert.Equal(ring.smallCrystalArraySprite[(int)ElementParam.Element.NONE], ring.smallIcon[1]!.iconImage!.Sprite);
        Assert.False(ring.burstAnimatorWrapper.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ReceiveCoopUpdate.UnionState.Battle, 5000, true)]
    [InlineData(ReceiveCoopUpdate.UnionState.Success, 5000, false)]
    [InlineData(ReceiveCoopUpdate.UnionState.Battle, 0, false)]
    public void A_burst_run_plays_its_cut_in_only_with_damage_while_the_battle_goes_on(ReceiveCoopUpdate.UnionState state, int damage, bool played)
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var link = new ScriptedCoopLink();
        world.Hud.coop!.Bind(link, 2, 0);
        world.Manager.AttachCoop(link);
        world.Manager.gamePause = true;
        var update = new ReceiveCoopUpdate { unionState = state };
        update.burstKaltrixRun.damage = damage;
        update.burstKaltrixRun.burstDataList.AddRange([new BurstData { userId = 0, summonId = 39 }, new BurstData { userId = 1, summonId = 41 }]);

        link.Answer(update);
        // A few frames let the cut-in begin; in the two cases that must not play, they give a
        // wrong start time to show.
        world.Host.RunFrames(3);

        Assert.Equal(played, world.Hud.burstCutin!.IsPlay());
    }

    [Fact]
    public void Each_burst_variant_takes_its_animation_pictures_and_shadows_from_its_named_children()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var cutin = world.Hud.burstCutin!;

        // Variant idx holds idx + 1 characters. For idx 2 it is burst_kaltrix_003, with pictures
        // and shadows under g_cut_in_00, g_cut_in_01 and g_cut_in_02.
        for (var idx = 0; idx < 4; idx++)
        {
            var variant = cutin.Transform.Find("burst_kaltrix_00" + (idx + 1))!;
            var entry = cutin.burstKaltrixObjArray[idx];
            Assert.Same(variant.GameObject.GetComponent<QuorKaltrix.UI.AnimatorWrapper>(), entry.animatorWrapper);
            Assert.Equal(idx + 1, entry.chrArray.Length);
            for (var b = 0; b <= idx; b++)
            {
                var node = "effect_root/g_cut_in_0" + b + "/";
                Assert.Same(variant.Find(node + "o_chr_0" + b)!.GameObject.GetComponent<QuorKaltrix.Engine.UI.Image>(), entry.chrArray[b]);
                Assert.Same(variant.Find(node + "p_chr_shadow_0" + b)!.GameObject.GetComponent<QuorKaltrix.Engine.UI.Image>(), entry.chrshadowArray[b]);
            }
        }
    }

    [Fact]
    public void The_burst_shows_the_cut_in_pictures_of_the_members_summons_and_their_shadows_each_loaded_once()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        // The bundle is named after the summon's cutin_id, not the summon id, and the invariant
        // culture keeps that name the same on every machine.
        string Bundle(int summonId) => BattleAssets.MonsterCutinPath + "/"
            + world.Manager.master.Summon(summonId)!.cutin_id.ToString("D", CultureInfo.InvariantCulture) + AssetNames.Suffix;
        var source = BattleArtServer.Start(world.Host, out var requests, BattleArtServer.Served(Bundle(39), Bundle(41)));
        var members = new QuorKaltrix.Union.UnionParam();
        (members.userUnionArray[0].summonIdArray[0], members.userUnionArray[0].summonIdArray[1]) = (39, 41);
        // Summon 39 stands with two members on purpose: the single request checked below proves
        // that it is loaded once for both.
        members.userUnionArray[1].summonIdArray[0] = 39;
        var cutin = world.Hud.burstCutin!;

        world.Hud.StartCoroutine(cutin.CoLoad(members.userUnionArray, source));
        world.Host.RunFrames(30);
        Assert.Single(requests.Started, r => r.Name == Bundle(39));
        Assert.NotNull(cutin.GetTexture(39));
        Assert.NotNull(cutin.GetTexture(41));

        // The two ids above zero choose the variant with two pictures, and the zeros are empty
        // places. Pictures follow the order of this list, so 41 comes first although 39 was loaded
        // from the first slot.
        world.Hud.StartCoroutine(cutin.CoPlay([41, 39, 0, 0], world.Manager));
        world.Host.RunFrames(1);
        var pair = cutin.burstKaltrixObjArray[1];
        Assert.Same(cutin.GetTexture(41), pair.chrArray[0]!.Sprite!.Texture);
        Assert.Same(cutin.GetTexture(39), pair.chrArray[1]!.Sprite!.Texture);
        Assert.Same(cutin.GetTexture(41), pair.chrshadowArray[0]!.Sprite!.Texture);
        Assert.Same(cutin.GetTexture(39), pair.chrshadowArray[1]!.Sprite!.Texture);
    }

    [Fact]
    public void A_wave_opening_stacks_the_plates_of_the_members_in_the_battle_and_the_players_own_with_the_ring_below_the_last()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var union = world.Hud.union!;
        // Slot 3 is the player's own and has no entry flag, yet it gets a place in the stack
        // below.
        var table = new QuorKaltrix.Union.UnionParam { selfIndex = 3 };
        table.userUnionArray[0].entry = true;
        table.userUnionArray[2].entry = true;
        union.Attach(table);
        // The plates are all switched on first, so that one found hidden afterwards was hidden by
        // ArrangeCoopMembers.
        foreach (var plate in union.unionInfoArray) plate!.GameObject.SetActive(true);
        float Y(QuorKaltrix.Engine.Component c) => ((QuorKaltrix.Engine.UI.RectTransform)c.Transform).AnchoredPosition.Y;
        // Read before arranging, as the first plate's place is what the others are measured from.
        var top = Y(union.unionInfoArray[0]!);

        world.Hud.ArrangeCoopMembers();

        // Members 0 and 2 and the player's own slot 3 stand 50 apart, without a gap for member 1, who is not in the battle.
        Assert.Equal([top, top - 50f, top - 100f], new[] { 0, 2, 3 }.Select(i => Y(union.unionInfoArray[i]!)));
        Assert.All(new[] { 0, 2, 3 }, i => Assert.False(union.unionInfoArray[i]!.GameObject.ActiveSelf));
        // Member 1 is not in the battle, so the arranging passes over this plate and leaves it
        // switched on.
        Assert.True(union.unionInfoArray[1]!.GameObject.ActiveSelf);
        // The gold of the player's own name, 255, 206, 58 in bytes; the other members' names stay
        // white.
        var gold = new QuorKaltrix.Engine.Color(1f, 0.80784315f, 0.22745098f);
        Assert.Equal([QuorKaltrix.Engine.Color.White, QuorKaltrix.Engine.Color.White, gold], new[] { 0, 2, 3 }.Select(i => union.unionInfoArray[i]!.userName!.Color));
        // Three plates stand: the ring takes its place 50 under each of them.
        Assert.Equal(new System.Numerics.Vector3(-380f, 500f - 3 * 50f, 0f), world.Hud.burstRing!.Transform.LocalPosition);
    }

    [Fact]
    public void A_single_member_battle_hides_the_ring()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        // The second argument is the number of members; with 1 there is nobody to gather with, and
        // the ring stays off.
        world.Hud.coop!.Bind(new ScriptedCoopLink(), 1, 0);
        Assert.False(world.Hud.burstRing!.ringAnimatorWrapper!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_running_burst_plays_the_joined_summons_and_then_strikes_every_living_monster_once()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var link = new ScriptedCoopLink();
        world.Hud.coop!.Bind(link, 3, 0);
        world.Manager.AttachCoop(link);
        world.Host.RunFrames(30);
        world.Manager.gamePause = true;
        var monsters = world.Manager.monsterCharaObjArray;
        // Hit points far above the damage keep the monsters alive and make one strike readable as
        // 1,000,000 - 5,000 = 995,000.
        foreach (var m in monsters) m.chara.hp = m.chara.hpMax = 1_000_000;
        // This monster is already down, so its zero must come through the strike unchanged.
        monsters[2].chara.hp = 0;
        var update = new ReceiveCoopUpdate();
        update.burstKaltrixRun.damage = 5000;
        // Three entries call for the variant at index 2. Summon 41 counts twice, since the variant
        // goes by entries and not by different summons.
        update.burstKaltrixRun.burstDataList.AddRange([new BurstData { userId = 0, summonId = 39 }, new BurstData { userId = 1, summonId = 41 }, new BurstData { userId = 2, summonId = 41 }]);

        link.Answer(update);
        world.Host.RunFrames(3);
        var cutin = world.Hud.burstCutin!;
        Assert.True(cutin.IsPlay());
        Assert.True(cutin.burstKaltrixObjArray[2].animatorWrapper!.GameObject.ActiveSelf);
        Assert.False(cutin.burstKaltrixObjArray[1].animatorWrapper!.GameObject.ActiveSelf);
        // No picture was loaded for these summons: each position of the variant stands without one.
        Assert.All(cutin.burstKaltrixObjArray[2].chrArray, image => Assert.Null(image!.Sprite));
        Assert.All(cutin.burstKaltrixObjArray[2].chrshadowArray, shadow => Assert.Null(shadow!.Sprite));

        // The strike comes at the cut-in's end, after its hit has burst on the boss: not a frame before.
        world.Host.RunUntil(() => !cutin.IsPlay() || monsters[0].chara.hp < 1_000_000, 600);
        // The wait above ends at the cut-in's end or at the boss's first loss of hit points,
        // whichever comes first. Finding the cut-in over and the run flag cleared shows that no
        // damage came during play.
        Assert.Equal((false, false), (cutin.IsPlay(), world.Manager.IsBurstKaltrixRun));
        // Ten frames leave room for the strike to land, and for a second one to betray itself as
        // 990,000.
        world.Host.RunFrames(10);
        Assert.Equal(995_000, monsters[1].chara.hp);
        Assert.Equal(995_000, monsters[0].chara.hp);
        Assert.Equal(0, monsters[2].chara.hp);
    }
}
