/*
 * Runs the purchase records' Pack and UnPack inside RecordLogCollection.Traced and compares the
 * complete list of captured lines, so an extra or reordered line fails as surely as a wrong one.
 */
using QuorKaltrix.Api;
using Xunit;
using static QuorKaltrix.Tests.Api.RecordAssert;

namespace QuorKaltrix.Tests.Api;

/// <summary>The purchase records' lines in the developer log, which name codes and balances but never a receipt.</summary>
[Collection(RecordLogCollection.Name)]
public sealed class PurchaseTraceTests
{
    [Fact]
    public void Purchase_requests_trace_their_packing_and_name_the_product_but_never_the_receipt()
    {
        var check = new SendIAPReceiptBeforeCheck();
        check.AddPurchaseID(11);
        var receipt = new SendIAPReceipt { purchaseId = 7, payload = "secret-receipt" };

        var lines = RecordLogCollection.Traced(() =>
        {
            check.Pack();
            receipt.Pack();
        });

        // Equality over the whole list is what proves the payload absent; the pre-check's id 11 is
        // not traced either.
        Assert.Equal(
        [
            "[NetworkSend]SendIAPReceiptBeforeCheck::Pack().",
            "[NetworkSend]SendIAPReceipt::Pack().",
            "[NetworkSend]purchaseId = 7",
        ], lines);
    }

    [Fact]
    public void Purchase_replies_trace_their_reading_and_a_receipt_only_once_it_is_read_whole()
    {
        var lines = RecordLogCollection.Traced(() =>
        {
            // This reply adds only its call line; the values expected below all come from the next
            // reply.
            Assert.NotNull(ReceiveIAPReceiptBeforeCheck.UnPack(Msg("[0, 80000, 0]")));
            Assert.NotNull(ReceiveIAPReceipt.UnPack(Msg("[10000, \"ok\", 12, 34]")));
            // One value short, so UnPack returns null and 10000, "ok" and 12 are not traced a
            // second time.
            Assert.Null(ReceiveIAPReceipt.UnPack(Msg("[10000, \"ok\", 12]")));
        });

        Assert.Equal(
        [
            "[NetworkReceive]ReceiveIAPReceiptBeforeCheck::UnPack().呼び出し",
            "[NetworkReceive]resultCode = 10000",
            "[NetworkReceive]message = [10000]\nok",
            "[NetworkReceive]payDiamond = 12",
            "[NetworkReceive]freeDiamond = 34",
        ], lines);
    }
}
