/*
 * Pins down when social callbacks arrive. A request only queues its callback; the engine runs it
 * in a later frame, so the tests step the host and record the frame number at delivery. They also
 * check that one failing callback does not hold back the rest, and that the engine serves its
 * default service without the fixture.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Social;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>Callbacks come once, on a later frame, in the frame loop's social phase.</summary>
public sealed class SocialCallbackTests
{
    [Fact]
    public void Authenticate_calls_back_once_on_the_next_frame_and_not_inside_the_call()
    {
        using var fx = new SocialFixture();
        // Three frames first, so the clock reads 3 at the call and delivery is due in frame 4.
        // Five more steps then give a repeated callback time to show.
        fx.Test.Step(3);
        var calls = new List<(int Frame, bool Ok)>();

        fx.Service.Authenticate(ok => calls.Add((fx.Test.Engine.Clock.FrameCount, ok)));

        Assert.Empty(calls);
        fx.Test.Step(5);
        Assert.Equal([(4, true)], calls);
        Assert.True(fx.Service.IsAuthenticated);
    }

    [Fact]
    public void A_report_asked_for_inside_a_callback_is_answered_on_a_later_frame()
    {
        using var fx = new SocialFixture();
        var frames = new List<int>();
        fx.Service.Authenticate(_ =>
        {
            frames.Add(fx.Test.Engine.Clock.FrameCount);
            fx.Service.ReportScore(5, SocialFixture.Board, _ => frames.Add(fx.Test.Engine.Clock.FrameCount));
        });

        fx.Test.Step(4);

        // The report is queued while frame 1 delivers callbacks and must wait for frame 2, not
        // join the delivery under way.
        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_come()
    {
        using var fx = new SocialFixture();
        bool second = false;
        fx.Service.Authenticate(_ => throw new InvalidOperationException("boom"));
        fx.Service.Authenticate(ok => second = ok);

        fx.Test.Step();

        Assert.True(second);
        Assert.Equal(1, fx.Test.Logs.CountLevel(LogLevel.Error));
        // The callback that threw has left the queue too, so it is not run again.
        Assert.Equal(0, fx.Service.PendingCallbackCount);
    }

    [Fact]
    public void The_engine_delivers_the_callbacks_of_the_service_it_holds()
    {
        using var test = new TestHost();
        Assert.IsType<LocalSocialService>(test.Engine.Social);
        bool? result = null;

        test.Engine.Social.Authenticate(ok => result = ok);
        test.Step();

        Assert.True(result);
        ((LocalSocialService)test.Engine.Social).Dispose();
    }
}
