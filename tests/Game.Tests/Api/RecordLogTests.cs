/*
 * Feeds unreadable replies to UnPack and inspects what RecordLog writes to Console.Error, which
 * each test swaps for a StringWriter and restores in a finally block. Refusal counts last as long
 * as the process, so the tests measure a difference or repeat until a line appears.
 */
using QuorKaltrix.Api;
using Xunit;

namespace QuorKaltrix.Tests.Api;

[Collection(RecordLogCollection.Name)]
public class RecordLogTests
{
    [Fact]
    public void A_flood_of_refused_records_logs_a_few_single_lines_and_counts_the_rest()
    {
        var before = RecordLog.RefusedCount(nameof(ReceiveInitialCreate));
        var written = new StringWriter();
        var previous = Console.Error;
        Console.SetError(written);
        try
        {
            for (var i = 0; i < 200; i++)
            {
                Assert.Null(ReceiveInitialCreate.UnPack(MsgValue.Of(MsgValue.Of("not a record"))));
            }
        }
        finally
        {
            Console.SetError(previous);
        }

        var lines = written.ToString().Split('\n').Where(line => line.Contains(nameof(ReceiveInitialCreate))).ToList();
        // Lines are due at counts 1, 10 and 100, so at most three; earlier refusals may have
        // passed those counts, hence the lower bound of 0.
        Assert.InRange(lines.Count, 0, 3);
        // This is how .NET begins a stack trace frame.
        Assert.DoesNotContain("   at ", written.ToString());
        Assert.True(RecordLog.RefusedCount(nameof(ReceiveInitialCreate)) - before >= 200);
    }

    [Fact]
    public void A_refused_reply_is_handed_to_the_log_as_an_exception()
    {
        var written = new StringWriter();
        var previous = Console.Error;
        var wasOn = QuorKaltrix.Debug.IsLogOn;
        QuorKaltrix.Debug.SetLog(true);
        Console.SetError(written);
        try
        {
            // Only the first refusal of a kind and each tenfold count are written, so refuse until one is.
            for (var i = 0; i < 1000 && !written.ToString().Contains(nameof(ReceiveRaidTop)); i++)
            {
                Assert.Null(ReceiveRaidTop.UnPack(MsgValue.Of(MsgValue.Of("not a record"))));
            }
        }
        finally
        {
            Console.SetError(previous);
            // The log switch is static too, so its earlier value is put back.
            QuorKaltrix.Debug.SetLog(wasOn);
        }

        Assert.Contains(written.ToString().Split('\n'), line => line.StartsWith("exception: ", StringComparison.Ordinal) && line.Contains(nameof(ReceiveRaidTop)));
    }
}
