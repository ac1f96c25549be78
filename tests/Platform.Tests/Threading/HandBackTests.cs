/*
 * Checks that HandBack passes each posted item to a handler exactly once, both when several
 * threads post during a take and when the handler itself posts and takes again. Another test
 * measures that repeated rounds of posting and taking allocate nothing after a warm-up.
 */
using RecycleRun.Platform.Threading;

namespace RecycleRun.Platform.Tests.Threading;

[Collection(WholeProcess.Name)]
public class HandBackTests
{
    [Fact]
    public void Items_posted_from_other_threads_are_taken_once_each_in_the_order_of_each_thread()
    {
        var handBack = new HandBack<(int Thread, int Item)>();
        var threads = new Thread[4];
        for (int t = 0; t < threads.Length; t++)
        {
            // The lambda needs its own copy, since the loop variable t is shared by all the
            // closures and keeps changing.
            int thread = t;
            threads[t] = new Thread(() =>
            {
                for (int i = 0; i < 1000; i++)
                {
                    handBack.Post((thread, i));
                }
            });
            threads[t].Start();
        }

        var taken = new List<(int Thread, int Item)>();
        foreach (Thread thread in threads)
        {
            // Taking while the threads still run makes Take overlap with Post.
            while (thread.IsAlive)
            {
                handBack.Take(taken.Add);
            }
        }

        // A thread may post after the last Take and then end, so the remainder is collected once
        // all have stopped.
        handBack.Take(taken.Add);
        Assert.Equal(4000, taken.Count);
        for (int t = 0; t < threads.Length; t++)
        {
            List<int> own = taken.Where(x => x.Thread == t).Select(x => x.Item).ToList();
            Assert.Equal(Enumerable.Range(0, 1000), own);
        }
    }

    [Fact]
    public void A_handler_that_posts_and_takes_again_hands_each_item_over_once()
    {
        var handBack = new HandBack<int>();
        var taken = new List<int>();
        void Handle(int item)
        {
            taken.Add(item);
            if (item < 3)
            {
                // A result that starts more work, whose result comes back at once.
                handBack.Post(item + 10);
                // The nested take hands over 11 while 2 and 5 still wait in the outer take, which
                // gives 1, 11, 2, 12, 5.
                handBack.Take(Handle);
            }
        }

        handBack.Post(1);
        handBack.Post(2);
        handBack.Post(5);
        handBack.Take(Handle);

        Assert.Equal([1, 11, 2, 12, 5], taken);
        handBack.Take(Handle);
        Assert.Equal(5, taken.Count);
    }

    [Fact]
    public void Taking_allocates_nothing_once_the_lists_have_grown()
    {
        var handBack = new HandBack<int>();
        int sum = 0;
        // Created once, outside the measured loop, so that the delegate's own allocation is not
        // counted.
        Action<int> add = i => sum += i;
        for (int i = 0; i < 8; i++)
        {
            handBack.Post(i);
        }

        handBack.Take(add);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
        {
            handBack.Take(add);
            for (int i = 0; i < 8; i++)
            {
                handBack.Post(i);
            }

            handBack.Take(add);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // The items 0 to 7 add up to 28, taken once in the warm-up and once in each of 100 rounds;
        // the empty takes add nothing.
        Assert.Equal(101 * 28, sum);
    }
}
