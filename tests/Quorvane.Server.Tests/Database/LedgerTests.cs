/*
 * Writes receipts of a WriteLedger to a store through a batch, then builds a second ledger on the
 * same store, as a restart would. The second must find each receipt by run and number, with its
 * status and text.
 */
using Microsoft.Extensions.Time.Testing;

namespace Quorvane.Server.Tests;

public sealed class LedgerTests
{
    [Fact]
    public void A_restarted_server_knows_what_each_run_wrote_and_how_it_was_answered()
    {
        var (store, clock) = (new MemoryStore(), new FakeTimeProvider());
        var ledger = new WriteLedger(store, clock);
        ledger.Open("run-a", 1, 1);
        ledger.Open("run-a", 2, 1).Text = "k0000000000002a";
        // The text holds quotes, angle brackets and letters outside ASCII, which must survive
        // being stored.
        var refused = ledger.Open("run-b", 7, 7);
        (refused.Status, refused.Text) = (ReplyStatus.Denied, "Push «chats/R» <b> is denied: it is for \"those\" in the channel");
        var batch = new StoreBatch();
        ledger.AddTo(batch);
        batch.CommitTo(store);

        var restarted = new WriteLedger(store, clock);
        Assert.Equal((ReplyStatus.Ok, ""), Answer(restarted.Find("run-a", 1)));
        Assert.Equal((ReplyStatus.Ok, "k0000000000002a"), Answer(restarted.Find("run-a", 2)));
        Assert.Equal((refused.Status, refused.Text), Answer(restarted.Find("run-b", 7)));
        // An unknown number and an unknown run both give null, not an empty receipt.
        Assert.Null(restarted.Find("run-a", 3));
        Assert.Null(restarted.Find("run-c", 1));
    }

    static (ReplyStatus, string) Answer(Receipt? receipt) => (receipt!.Status, receipt.Text);
}
