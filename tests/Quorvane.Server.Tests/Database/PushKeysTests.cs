namespace Quorvane.Server.Tests;

public sealed class PushKeysTests
{
    [Fact]
    public void Keys_rise_across_a_restart_with_the_clock_set_back_and_their_bound_is_stored_about_once_a_second()
    {
        var store = new MemoryStore();
        var keys = new PushKeys(store);
        List<string> made = [];
        var stores = 0;
        for (var millisecond = 0L; millisecond < 3000; millisecond++)
        {
            made.Add(keys.Next(1_800_000_000_000 + millisecond));
            var batch = new StoreBatch();
            keys.AddTo(batch);
            stores += batch.Records.Count;
            batch.CommitTo(store);
        }
        Assert.InRange(stores, 3, 4);

        // A batch that fails takes its bound with it, and the next one stores it.
        var lost = new StoreBatch();
        made.Add(keys.Next(1_800_000_010_000));
        keys.AddTo(lost);
        lost.Lost!();
        var next = new StoreBatch();
        keys.AddTo(next);
        Assert.Single(next.Records);
        next.CommitTo(store);

        var restarted = new PushKeys(store);
        made.Add(restarted.Next(1_700_000_000_000));
        made.Add(restarted.Next(1_700_000_000_001));
        Assert.Equal(made.Order(StringComparer.Ordinal), made);
        Assert.Equal(made.Count, made.Distinct().Count());
    }
}
