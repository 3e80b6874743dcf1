/*
 * Drives routines frame by frame and checks when they resume, what ends them and how they affect
 * one another. StartRoutine runs a body up to its first yield, and later progress comes from
 * World.Step, which Frames calls repeatedly with 0.1 seconds by default. Bodies leave their trace
 * in the steps list of a Host component, and the tests compare that list. Time is the sum of the
 * steps given, not the clock on the wall, so the tests run without real waiting.
 */
using System.Collections;

namespace Lumigrove.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly World _world = new();
    private readonly Host _host;

    /// <summary>
    /// The World field is initialised before this body runs, so the host object has a world to
    /// join.
    /// </summary>
    public RoutineTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _world.Dispose();

    private sealed class Host : Component
    {
        public readonly List<string> steps = [];
    }

    private void Frames(int count, float dt = 0.1f)
    {
        for (var i = 0; i < count; i++) _world.Step(dt);
    }

    /// <summary>
    /// Writes one entry before the wait and one after it, to the given host or else to the shared
    /// one. The host passed here just receives the entries; the owner is the component StartRoutine
    /// is called on.
    /// </summary>
    private IEnumerator Waits(YieldInstruction wait, Host? host = null)
    {
        host ??= _host;
        host.steps.Add("before");
        yield return wait;
        host.steps.Add("after");
    }

    [Fact]
    public void Yielding_null_resumes_in_the_next_frame_not_the_current_one()
    {
        IEnumerator Body()
        {
            _host.steps.Add("one");
            yield return null;
            _host.steps.Add("two");
        }
        _host.StartRoutine(Body());
        Assert.Equal(["one"], _host.steps);
        // A frame of zero length is enough, because yielding null waits for a frame and not for
        // time.
        _world.Step(0f);
        Assert.Equal(["one", "two"], _host.steps);
    }

    [Fact]
    public void WaitForSeconds_stands_still_under_time_scale_zero_while_realtime_waits_go_on()
    {
        var scaled = new GameObject("scaled").AddComponent<Host>();
        var real = new GameObject("real").AddComponent<Host>();
        scaled.StartRoutine(Record(scaled, new WaitForSeconds(0.5f)));
        real.StartRoutine(Record(real, new WaitForSecondsRealtime(0.5f)));

        // Ten frames of 0.1 add a full second of unscaled time, enough for the realtime wait of
        // 0.5, while the scaled clock stands still.
        Time.timeScale = 0f;
        Frames(10);
        Assert.Equal(["after"], real.steps);
        Assert.Empty(scaled.steps);

        Time.timeScale = 1f;
        // Six frames give 0.6 seconds of scaled time; none of the ten frozen frames may have
        // counted towards the 0.5.
        Frames(6);
        Assert.Equal(["after"], scaled.steps);

        static IEnumerator Record(Host host, YieldInstruction wait)
        {
            yield return wait;
            host.steps.Add("after");
        }
    }

    /// <summary>
    /// With frames of 0.1, a wait of 0.25 is still open at 0.2 and over at 0.3. A wait of 1 must
    /// end within the tenth frame, not the one after.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, false)]
    [InlineData(0.25f, 3, true)]
    [InlineData(1f, 10, true)]
    public void WaitForSeconds_ends_once_the_scaled_time_has_passed(float seconds, int frames, bool done)
    {
        _host.StartRoutine(Waits(new WaitForSeconds(seconds)));
        Frames(frames);
        Assert.Equal(done, _host.steps.Contains("after"));
    }

    [Fact]
    public void WaitUntil_checks_its_condition_every_frame()
    {
        var open = false;
        _host.StartRoutine(Waits(new WaitUntil(() => open)));
        Frames(3);
        Assert.Equal(["before"], _host.steps);
        open = true;
        Frames(1);
        Assert.Equal(["before", "after"], _host.steps);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        IEnumerator Inner()
        {
            _host.steps.Add("inner start");
            yield return new WaitForSeconds(0.2f);
            _host.steps.Add("inner end");
        }
        IEnumerator Outer()
        {
            _host.steps.Add("outer start");
            yield return Inner();
            _host.steps.Add("outer end");
        }
        _host.StartRoutine(Outer());
        // The inner routine starts within the same StartRoutine call, without waiting for a frame.
        Assert.Equal(["outer start", "inner start"], _host.steps);
        Frames(1);
        Assert.Equal(2, _host.steps.Count);
        // This brings the total to 0.3, past the inner wait of 0.2, so both remaining entries must
        // be there.
        Frames(2);
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], _host.steps);
    }

    [Fact]
    public void Yielding_a_started_routine_waits_for_it()
    {
        var other = _host.StartRoutine(Waits(new WaitForSeconds(0.3f)));
        IEnumerator Follower()
        {
            // Yields the handle of a routine that is already running, so the follower joins it and
            // does not start it a second time.
            yield return other;
            _host.steps.Add("follower");
        }
        _host.StartRoutine(Follower());
        Frames(2);
        Assert.DoesNotContain("follower", _host.steps);
        // After 0.2 seconds the wait of 0.3 is still open; two more frames reach 0.4.
        Frames(2);
        Assert.Equal(["before", "after", "follower"], _host.steps);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_when_its_object_is_deactivated()
    {
        var doomed = new GameObject("doomed").AddComponent<Host>();
        var hidden = new GameObject("hidden").AddComponent<Host>();
        doomed.StartRoutine(Forever(doomed));
        hidden.StartRoutine(Forever(hidden));
        Frames(2);

        GameObject.Destroy(doomed.gameObject);
        hidden.gameObject.SetActive(false);
        // One frame passes before the counts are taken, so that the destruction has taken effect
        // and a last tick in that frame would do no harm.
        Frames(1);
        // Activating the object again must not revive its routine, so its count has to stay the
        // same over the next three frames.
        hidden.gameObject.SetActive(true);
        var (a, b) = (doomed.steps.Count, hidden.steps.Count);
        Frames(3);

        Assert.Equal(a, doomed.steps.Count);
        Assert.Equal(b, hidden.steps.Count);
        Assert.Equal(0, _world.routines.Count);

        static IEnumerator Forever(Host host)
        {
            while (true)
            {
                host.steps.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void StopRoutine_and_StopAllRoutines_stop_only_what_they_name()
    {
        var first = _host.StartRoutine(Waits(new WaitForSeconds(0.1f)));
        // Stopped after its first entry, so it contributes "before" and no "after"; the third
        // routine ends the same way through StopAllRoutines. The one owned by the other host must
        // survive both calls.
        _host.StopRoutine(first);
        var other = new GameObject("other").AddComponent<Host>();
        other.StartRoutine(Waits(new WaitForSeconds(0.1f), other));
        _host.StartRoutine(Waits(new WaitForSeconds(0.1f)));
        _host.StopAllRoutines();
        Frames(3);

        Assert.Equal(["before", "before"], _host.steps);
        Assert.Equal(["before", "after"], other.steps);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_without_stopping_the_others()
    {
        IEnumerator Broken()
        {
            // Yielding first moves the exception out of StartRoutine and into a later World.Step,
            // where the other routine is running too.
            yield return null;
            throw new InvalidOperationException("routine fault");
        }
        _host.StartRoutine(Broken());
        _host.StartRoutine(Waits(new WaitForSeconds(0.2f)));
        Frames(4);

        Assert.Contains("after", _host.steps);
        Assert.True(_world.log.Contains("routine fault", LogSeverity.Error));
        // The faulted routine has been removed and the other has finished, so none remain.
        Assert.Equal(0, _world.routines.Count);
    }

    [Fact]
    public void WaitForFixedUpdate_resumes_in_a_frame_that_holds_a_fixed_step()
    {
        _host.StartRoutine(Waits(new WaitForFixedUpdate()));
        // The first frame of 0.01 is too short for a fixed step. With the next one the total is
        // 0.021, which holds one, so leftover time has to carry over between frames.
        _world.Step(0.01f);
        Assert.Equal(["before"], _host.steps);
        _world.Step(0.011f);
        Assert.Equal(["before", "after"], _host.steps);
    }
}
