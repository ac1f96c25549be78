/*
 * Checks the order in which pending loads complete under the default, reversed, shuffled and
 * per-key delay settings. Setup registers numbered assets and creates an empty list, RequestAll
 * starts one load per asset, and each completion appends its key to that list. The ordering
 * switches are set on the engine between those two calls, and stepping the host then produces the
 * order to compare.
 */
using RecycleRun.Platform.Assets;

namespace RecycleRun.Platform.Tests.Assets;

/// <summary>The test switches that make loads complete out of order.</summary>
public class AssetOrderTests
{
    /// <summary>
    /// The host is returned undisposed, so the caller must wrap it in a using block.
    /// </summary>
    private static (TestHost Host, List<string> Order) Setup(int count)
    {
        var t = new TestHost();
        var order = new List<string>();
        for (int i = 0; i < count; i++)
        {
            t.Engine.Assets.Register("a" + i, new ThemeRecord("a" + i));
        }

        return (t, order);
    }

    private static void RequestAll(TestHost t, List<string> order, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The key is recorded on completion, not on request, so the list shows finishing
            // order.
            t.Engine.Assets.LoadAssetAsync<ThemeRecord>("a" + i).Completed += h => order.Add(h.Key);
        }
    }

    [Fact]
    public void By_default_loads_due_together_complete_in_request_order()
    {
        (TestHost t, List<string> order) = Setup(4);
        using (t)
        {
            RequestAll(t, order, 4);
            t.Step();
            Assert.Equal(["a0", "a1", "a2", "a3"], order);
        }
    }

    [Fact]
    public void Reverse_order_completes_the_last_request_first()
    {
        (TestHost t, List<string> order) = Setup(4);
        using (t)
        {
            t.Engine.Assets.CompletionOrder = AssetCompletionOrder.Reverse;
            RequestAll(t, order, 4);
            t.Step();
            Assert.Equal(["a3", "a2", "a1", "a0"], order);
        }
    }

    [Fact]
    public void A_shuffle_is_a_permutation_fixed_by_its_seed()
    {
        // Every run builds its own host, so equal results for one seed cannot come from state left
        // by an earlier run.
        List<string> Run(int seed)
        {
            (TestHost t, List<string> order) = Setup(8);
            using (t)
            {
                t.Engine.Assets.CompletionOrder = AssetCompletionOrder.Shuffled;
                t.Engine.Assets.ShuffleSeed = seed;
                RequestAll(t, order, 8);
                t.Step();
                return order;
            }
        }

        List<string> first = Run(5);
        Assert.Equal(first, Run(5));
        // Sorting must give back a0 to a7, which proves no load was lost or repeated. Ordinal
        // sorting matches numeric order for single digits; with more than ten assets, "a10" would
        // sort before "a2".
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "a" + i), first.OrderBy(s => s, StringComparer.Ordinal));
        // This relies on seed 5 not producing the identity order, so changing the seed or the
        // count may need another choice.
        Assert.NotEqual(Enumerable.Range(0, 8).Select(i => "a" + i), first);
    }

    [Fact]
    public void A_per_key_delay_lets_a_later_request_finish_first()
    {
        (TestHost t, List<string> order) = Setup(3);
        using (t)
        {
            // The delay counts steps: a1 and a2 finish on step 1, while a0 stays pending until
            // step 5, reached by the further `Step(4)`.
            t.Engine.Assets.DelayFor = key => key == "a0" ? 5 : 1;
            RequestAll(t, order, 3);
            t.Step();
            Assert.Equal(["a1", "a2"], order);
            Assert.Equal(1, t.Engine.Assets.PendingCount);
            t.Step(4);
            Assert.Equal(["a1", "a2", "a0"], order);
            Assert.Equal(0, t.Engine.Assets.PendingCount);
        }
    }
}
