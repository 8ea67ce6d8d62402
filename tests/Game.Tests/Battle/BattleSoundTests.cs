/*
 * Guards the sound keys the battle asks for: KnownSounds answers whether a key can be played, and
 * one unknown key fails its whole group with its name in the message.
 */
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle;

/// <summary>Every sound the battle plays is one the sound manager can play with the sample data.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleSoundTests : IDisposable
{
    /// <summary>
    /// Built anew for each theory row, as xunit creates an instance of the class per case, and
    /// released by Dispose.
    /// </summary>
    private readonly KnownSounds _sounds = new();

    public void Dispose() => _sounds.Dispose();

    [Theory]
    [InlineData("Dodge", "Damage", "Berserk", "BossKilling", "Destroying", "Reflect", "NextWave", "BossAppear", "TargetSelect")]
    [InlineData("AttackThrust_A", "AttackSlush_A", "AttackShot_A", "AttackThrow_A", "AttackMagic_A")]
    [InlineData("Break", "Buff", "Debuff", "Critical", "Healing", "Monster_Extinction", "Monster_Skill_Charge", "OpenTreasure")]
    [InlineData("SkillAvailable", "SkillInvocation", "Burst_Kaltrix", "Skill_Linkaura", "Victory", "VictoryInFront")]
    [InlineData("OK2", "WindowOpen", "WindowClose")]
    public void The_battles_sounds_are_all_known(params string[] keys) =>
        Assert.All(keys, key => Assert.True(_sounds.Known(key), $"'{key}' is not a known sound"));
}
