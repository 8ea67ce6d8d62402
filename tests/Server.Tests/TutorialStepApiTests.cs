/*
 * Checks how /tutorial/set treats a step sent by a device against the one kept in
 * users.tutorial_id. Each case writes a starting step straight into the row, sends another through
 * the API and reads the row back, so what is stored is tested as well as the reply. A jump ahead
 * must fail with INVALID_DATA, while the next step or one already passed gets a normal reply.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Server.Tests;

/// <summary>The tutorial step the server stores moves only along the tutorial's own road.</summary>
public sealed class TutorialStepApiTests : LoggedInServerTests
{
    private int StoredStep() => Db(db => Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", UserId))));

    private int Starters() => Db(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_weapons WHERE user_id = @id AND master_id = 19", ("@id", UserId))));

    private void Store(int step) => Db(db => db.Execute("UPDATE users SET tutorial_id = @s WHERE user_id = @id", ("@s", step), ("@id", UserId)));

    [Theory]
    [InlineData(0, 240)]
    [InlineData(0, 30)]
    [InlineData(20, 60)]
    [InlineData(120, 240)]
    [InlineData(120, 140)]
    [InlineData(160, 205)]
    [InlineData(160, 180)]
    [InlineData(230, 9999)]
    [InlineData(90, 112)]
    public async Task A_jump_past_the_next_step_is_refused_and_stores_nothing(int stored, int sent)
    {
        Store(stored);
        // Counted before the call and compared after it, so the check holds whether or not the
        // account already owns the weapon.
        var starters = Starters();

        var reply = await Device.CallAsync("/tutorial/set", new SendTutorialSet { id = sent });

        Assert.Equal((int)Network.ErrorCode.INVALID_DATA, reply.ErrorCode);
        Assert.Equal(stored, StoredStep());
        Assert.Equal(starters, Starters());
    }

    /// <summary>
    /// Both 20 and 30 lead on to 50. A step behind the stored one is no error: with 180 stored,
    /// sending 160 answers 180 and leaves the row at 180.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 20)]
    [InlineData(20, 50, 50)]
    [InlineData(30, 50, 50)]
    [InlineData(110, 115, 115)]
    [InlineData(160, 170, 170)]
    [InlineData(170, 180, 180)]
    [InlineData(200, 205, 205)]
    [InlineData(230, 240, 240)]
    [InlineData(180, 160, 180)]
    [InlineData(240, -5, 240)]
    public async Task The_next_step_or_one_already_passed_is_answered_with_the_stored_step(int stored, int sent, int answered)
    {
        Store(stored);

        var reply = await Device.CallAsync<ReceiveTutorialSet>("/tutorial/set", new SendTutorialSet { id = sent });

        Assert.Equal(answered, reply.id);
        Assert.Equal(answered, StoredStep());
    }
}
