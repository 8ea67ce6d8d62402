/*
 * Checks that one expedition result object can show a new result after an earlier one has ended.
 * The test sets both flags as an ended result leaves them, runs StartResult on a prepared answer,
 * then runs CoCheckDownloadUnit until the end callback has come once.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Result;

/// <summary>The expedition result window, set up once and then showing one result after another.</summary>
[Collection("Engine")]
public sealed class ExpeditionResultRunTests
{
    [Fact]
    public void A_result_after_one_that_has_ended_is_staged_and_ends_again()
    {
        using var host = new HeadlessHost();
        SampleTables.Use();
        // ResultSource is static, so the old value is kept and put back in the finally block;
        // otherwise a failed assertion would leave this answer in place for later tests.
        var source = ExpeditionResultObject.ResultSource;
        try
        {
            ExpeditionResultObject.ResultSource = answer => answer(new ReceiveExploreResult { expeditionId = 1, nowAchiveRate = 10, addAchiceRate = 5, bootyNet = new BootyNet() });
            var engine = new GameObject("Expedition").AddComponent<ExpeditionResultObject>();
            var ended = 0;
            engine._callbackEnd = () => ended++;
            // The previous result has run to its end.
            (engine.flagStart, engine.flagFinish) = (true, true);

            engine.StartResult();
            host.RunFrames(3);
            Assert.True(engine.flagStart);
            // StartResult must clear the finish flag left by the earlier result.
            Assert.False(engine.flagFinish);

            engine.StartCoroutine(engine.CoCheckDownloadUnit());
            host.RunFrames(2);
            Assert.Equal(1, ended);
        }
        finally
        {
            ExpeditionResultObject.ResultSource = source;
        }
    }
}
