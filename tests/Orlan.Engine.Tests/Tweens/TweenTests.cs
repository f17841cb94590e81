/*
 * Checks easing curves and the life of tweens: start, delay, sequence, completion and early stop.
 * Tweens advance only as TestWorld.Step runs frames, and the step counts rest on about sixty
 * frames a second, so 0.2 seconds is about twelve steps. Coroutines started on a Runner yield a
 * tween to show when its waiter is let go.
 */
using System.Collections;
using Orlan.Tweens;

namespace Orlan.Tests.Tweens;

public sealed class TweenTests
{
    private sealed class Runner : Behaviour;

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]
    public void Eases_start_at_zero_end_at_one_and_take_their_shape_between(Ease ease, float t, float expected)
    {
        // The end points hold for each curve, while the shape is checked at one point between.
        // OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutCubic at 0.25 is 4 × 0.25³ = 0.0625. The
        // Back curves leave the range 0 to 1 on purpose.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
    }

    [Fact]
    public void A_tween_starts_the_frame_after_it_is_made_and_its_waiter_resumes_in_the_frame_it_ends()
    {
        using var w = new TestWorld();
        var go = new GameObject("panel");
        var runner = go.AddComponent<Runner>();
        go.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        var completions = 0;
        var resumedAt = -1;

        IEnumerator Open()
        {
            var tween = go.transform.TweenLocalScale(1f, 0.2f).OnComplete(() => completions++);
            yield return tween;
            resumedAt = Time.frameCount;
        }

        runner.StartCoroutine(Open());
        w.Step();
        Assert.True(go.transform.localScale.x > 0.9f);
        // Eleven steps are still short of 0.2 seconds and thirteen are past it, so the end is
        // pinned to a frame or two without relying on exact float sums.
        w.Step(10);
        Assert.True(go.transform.localScale.x < 1f);
        w.Step(2);
        Assert.Equal(1f, go.transform.localScale.x, 5);
        Assert.Equal(1, completions);
        Assert.InRange(resumedAt, 12, 13);
        Assert.Equal(0, w.engine.tweens.count);
    }

    [Fact]
    public void A_sequence_plays_appended_tweens_in_turn_joined_ones_together_and_calls_at_their_time()
    {
        using var w = new TestWorld();
        var values = new float[3];
        var calls = new List<int>();
        // The first tween and the joined one both start at 0. The interval runs from 0.5 to 0.75,
        // the callback falls at 0.75, and the last tween ends at 1. The full name is needed
        // because plain Tweens would mean this file's own namespace.
        var seq = Orlan.Tweens.Tweens.Sequence()
            .Append(Orlan.Tweens.Tweens.To(() => values[0], v => values[0] = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Orlan.Tweens.Tweens.To(() => values[1], v => values[1] = v, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => calls.Add(w.engine.frameCount))
            .Append(Orlan.Tweens.Tweens.To(() => values[2], v => values[2] = v, 1f, 0.25f).SetEase(Ease.Linear));
        Assert.Equal(1f, seq.duration, 4);

        // About 0.27 seconds in, the first tween is half done and the joined one, 0.25 long, has
        // ended.
        w.Step(16);
        Assert.Equal(0.5f, values[0], 1);
        Assert.Equal(1f, values[1], 4);
        Assert.Equal(0f, values[2]);
        // That makes 44 steps, about 0.73 seconds, just before the callback at 0.75. The next 18
        // pass the end at 1.
        w.Step(28);
        Assert.Empty(calls);
        w.Step(18);
        Assert.Single(calls);
        Assert.Equal(1f, values[2], 4);
        Assert.True(seq.isComplete);
    }

    [Theory]
    [InlineData("target destroyed")]
    [InlineData("setter throws")]
    [InlineData("killed")]
    public void A_tween_that_cannot_go_on_stops_and_lets_its_waiter_go(string how)
    {
        using var w = new TestWorld();
        using var log = new LogCapture();
        // The waiting coroutine runs on an object of its own, so destroying the panel stops the
        // tween and not the waiter.
        var holder = new GameObject("holder").AddComponent<Runner>();
        var panel = new GameObject("panel");
        var frames = 0;
        var tween = Orlan.Tweens.Tweens.To(() => panel.transform.localPosition.x, v =>
        {
            // The first three calls go through and the fourth throws, so the tween fails while
            // already running.
            if (how == "setter throws" && ++frames > 3) throw new InvalidOperationException("setter");
            panel.transform.localPosition = new Vector3(v, 0, 0);
        }, 10f, 1f).SetTarget(panel);
        var resumed = false;

        IEnumerator Wait()
        {
            yield return tween;
            resumed = true;
        }

        holder.StartCoroutine(Wait());
        w.Step(5);
        if (how == "target destroyed") GameObject.Destroy(panel);
        if (how == "killed") tween.Kill();
        w.Step(3);

        Assert.True(resumed);
        Assert.True(tween.isKilled);
        Assert.False(tween.isComplete);
        Assert.Equal(how == "setter throws" ? 1 : 0, log.Count(LogLevel.Error, "Tween"));
    }

    [Fact]
    public void A_delay_holds_the_start_and_unscaled_tweens_ignore_the_time_scale()
    {
        using var w = new TestWorld();
        float scaled = 0, unscaled = 0;
        Orlan.Tweens.Tweens.To(() => scaled, v => scaled = v, 1f, 0.1f).SetDelay(0.1f);
        Orlan.Tweens.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.1f).SetUnscaled();
        w.engine.time.timeScale = 0.5f;
        // Eight steps are about 0.13 real seconds but 0.07 scaled ones: the unscaled tween is
        // over, and the other is still inside its 0.1 delay. Ten more at full speed bring it to
        // about 0.23, past delay and duration together.
        w.Step(8);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        w.engine.time.timeScale = 1f;
        w.Step(10);
        Assert.Equal(1f, scaled);
    }
}
