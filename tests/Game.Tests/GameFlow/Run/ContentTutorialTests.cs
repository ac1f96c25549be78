using System.Numerics;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.GameFlow.Run;

/// <summary>
/// The content's tutorial played the way a player follows it: each prompt answered with the move it
/// asks for the moment it shows, and the other obstacles dodged a little before they are reached.
/// </summary>
public sealed class ContentTutorialTests
{
    private const float k_DodgeDistance = 1.2f;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Answering_each_prompt_at_once_clears_the_obstacle_it_warns_of_and_the_tutorial_can_be_finished(int framesPerSecond)
    {
        float frameTime = 1f / framesPerSecond;
        using var run = new RunScreen(tutorial: true, contentTutorial: true, frameTime: frameTime);
        run.Enter();

        // The tutorial opens with its rules; their play button starts the countdown.
        run.StepUntil(() => run.Track.isLoaded, 900);
        run.Track.ShowRulesPanel(false);
        run.StepUntil(() => run.Track.isMoving, 900);

        var answered = new List<string>();
        var seenKinds = new HashSet<string>();
        TrackSegment? dodgedSegment = null;
        float dodgedPosition = -1f;
        SceneObject? watchedPrompt = null;
        int frames = 0;
        while (!run.FinishPanel.ActiveSelf && frames < 60 * 240)
        {
            SceneObject? prompt = ShownPrompt(run);
            if (prompt != null)
            {
                Answer(run, prompt);
                answered.Add(prompt.Name);
                seenKinds.Add(run.Track.currentSegment?.Name ?? "");
                watchedPrompt = prompt;
                dodgedSegment = run.Track.currentSegment;
                dodgedPosition = NextObstacle(run, out _);
                continue;
            }

            // The obstacle a prompt warned of must be passed without a hit.
            if (watchedPrompt != null && dodgedSegment != null && (run.Track.currentSegment != dodgedSegment || Ratio(run) > dodgedPosition + 0.05f))
            {
                Assert.False(run.Body.tutorialHitObstacle, $"the obstacle after the prompt {watchedPrompt.Name} was hit");
                watchedPrompt = null;
            }

            float next = NextObstacle(run, out float ahead);
            // The first segment of each kind brings its prompt, which is answered rather than
            // forestalled. A swipe is recognised two frames after the finger goes down.
            string kind = run.Track.currentSegment?.Name ?? "";
            bool prompted = !seenKinds.Contains(kind);
            float start = k_DodgeDistance + 2f * run.Track.speed * frameTime;
            if (!prompted && next >= 0f && ahead <= start && (run.Track.currentSegment != dodgedSegment || next != dodgedPosition))
            {
                Dodge(run, next);
                dodgedSegment = run.Track.currentSegment;
                dodgedPosition = next;
                continue;
            }

            run.Step();
            frames++;
        }

        Assert.True(run.FinishPanel.ActiveSelf, $"the tutorial did not finish; prompts answered: {string.Join(", ", answered)}");
        Assert.Equal([run.SideSlide.Name, run.UpSlide.Name, run.DownSlide.Name], answered);
    }

    private static SceneObject? ShownPrompt(RunScreen run)
    {
        foreach (SceneObject prompt in new[] { run.SideSlide, run.UpSlide, run.DownSlide })
        {
            if (prompt.ActiveSelf)
            {
                return prompt;
            }
        }

        return null;
    }

    private static void Answer(RunScreen run, SceneObject prompt)
    {
        if (prompt == run.UpSlide)
        {
            run.Swipe(0f, 200f);
        }
        else if (prompt == run.DownSlide)
        {
            run.Swipe(0f, -200f);
        }
        else
        {
            Dodge(run, NextObstacle(run, out _));
        }
    }

    /// <summary>Jumps the crates, slides under the bar, or steps into a lane no barricade stands in.</summary>
    private static void Dodge(RunScreen run, float position)
    {
        TrackSegment segment = run.Track.currentSegment!;
        if (segment.Name.Contains("Jump", StringComparison.Ordinal))
        {
            run.Swipe(0f, 200f);
            return;
        }

        if (segment.Name.Contains("Slide", StringComparison.Ordinal))
        {
            run.Swipe(0f, -200f);
            return;
        }

        segment.GetPointAt(position, out Vector3 point, out _);
        float lane = run.Track.laneOffset;
        var taken = new bool[3];
        Transform root = segment.objectRoot!;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Vector3 at = root.GetChild(i).Position;
            if (MathF.Abs(at.Z - point.Z) < 2f)
            {
                taken[Math.Clamp((int)MathF.Round((at.X - point.X) / lane) + 1, 0, 2)] = true;
            }
        }

        int current = Math.Clamp((int)MathF.Round((run.Runner.Transform.Position.X - point.X) / lane) + 1, 0, 2);
        if (!taken[current])
        {
            run.Step();
            return;
        }

        int target = !taken[Math.Max(current - 1, 0)] ? current - 1 : current + 1;
        for (int step = current; step != target; step += Math.Sign(target - current))
        {
            run.Swipe(200f * Math.Sign(target - current), 0f);
        }
    }

    private static float Ratio(RunScreen run) => run.Track.currentSegmentDistance / run.Track.currentSegment!.worldLength;

    /// <summary>The position (a fraction of the segment) of the next obstacle ahead on the current segment, or −1.</summary>
    private static float NextObstacle(RunScreen run, out float ahead)
    {
        ahead = float.MaxValue;
        TrackSegment? segment = run.Track.currentSegment;
        if (segment == null)
        {
            return -1f;
        }

        float r = Ratio(run);
        foreach (float p in segment.obstaclePositions)
        {
            if (p > r)
            {
                ahead = (p - r) * segment.worldLength;
                return p;
            }
        }

        return -1f;
    }
}
