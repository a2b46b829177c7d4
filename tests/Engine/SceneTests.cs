/*
 * Drives the engine frame by frame and checks the order of component callbacks, timers, pausing,
 * closing and scene changes. Tests of components show Probe objects that add a word to a list at
 * each callback, let frames or time pass, and compare the words gathered since the last TakeLog. A
 * Probe given the test's Log is watched, while one given a list of its own stays out of the
 * comparison and only carries an action, a timer or a counter. The last test needs no frames and
 * inspects the static fields of the game's assembly by reflection.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Engine.Ui;

namespace Lumenest.Tests;

public sealed class SceneTests : StageTest
{
    [Fact]
    public void A_component_lives_through_its_stages_and_follows_its_parents()
    {
        var probe = new Probe(Log);
        // The probe sits two groups below the hidden one, so the empty log shows that a hidden
        // ancestor at any depth here holds back even creation.
        var parent = Group(Group(probe)).Hidden();
        Show(parent);
        Assert.Equal("", TakeLog());

        parent.SetActive(true);
        Game.Frames(1);
        Assert.Equal("create enable start update late", TakeLog());

        // Switching off and on with no frame between still logs both callbacks, but no second
        // create or start. Destroy is deferred: the probe gets one more update and late before it
        // is disabled and destroyed.
        parent.SetActive(false);
        parent.SetActive(true);
        parent.Destroy();
        Game.Frames(2);
        Assert.Equal("disable enable update late disable destroy", TakeLog());
    }

    [Fact]
    public void A_component_enabled_during_a_frame_is_first_updated_in_the_next()
    {
        var second = Show(new Probe(Log).Hidden());
        // Enabling happens inside another component's update, so create, enable and start come in
        // the same frame, while both update and late wait for the next.
        Show(new Probe([]) { Each = () => second.SetActive(true) });

        Game.Frames(1);
        Assert.Equal("create enable start", TakeLog());
        Game.Frames(1);
        Assert.Equal("update late", TakeLog());
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        Show(new Probe([]) { Each = () => throw new InvalidOperationException("hairball") });
        Show(new Probe(Log));

        Game.ExpectError("hairball", () => Game.Frames(1));

        // Looks for the word among the others instead of comparing the whole log, since only the
        // healthy probe's update matters here.
        Assert.Contains("update", Log);
    }

    [Fact]
    public void Routines_end_with_their_object_but_delayed_calls_go_on()
    {
        var probe = Show(new Probe([]));
        probe.StartRoutine(Count());
        // First call after 0.5 s, then one each second. With routine steps at 0 and 1 s, the first
        // second reads step, call, step.
        probe.InvokeRepeating(() => Log.Add("call"), 0.5f, 1, "Tick");
        Game.Advance(1);
        Assert.Equal("step call step", TakeLog());

        // Disabling ends the routine for good, and enabling does not revive it. The repeating call
        // goes on through both seconds, at 1.5 and 2.5 s, hence two calls and no step.
        probe.SetActive(false);
        Game.Advance(1);
        probe.SetActive(true);
        Game.Advance(1);
        Assert.Equal("call call", TakeLog());

        probe.CancelInvoke("Tick");
        probe.StartRoutine(Count(), "Count");
        // No frame passes between start and stop, so the single step logged shows that
        // StartRoutine runs a routine up to its first yield at once.
        probe.StopRoutine("Count");
        Game.Advance(2);
        Assert.Equal("step", TakeLog());
        Assert.False(probe.IsInvoking("Tick"));

        IEnumerator<Wait> Count()
        {
            while (true)
            {
                Log.Add("step");
                yield return Wait.Seconds(1);
            }
        }
    }

    [Fact]
    public void Game_time_is_capped_and_scaled_while_real_time_reports_the_whole_absence()
    {
        var probe = Show(new Probe([]));
        Game.Frames(10);
        // Ten frames give five fixed steps each.
        Assert.Equal(50, probe.FixedSteps);

        Time.Scale = 0.5f;
        Game.App.SetPaused(true);
        Game.Frame(3600);
        Game.App.SetPaused(false);
        Game.Frame(1);
        // The delta is capped at a third of a second and then halved by the scale, giving 1/6. The
        // unscaled delta adds the 3600 s that passed while paused to the 1 s of this frame.
        Assert.Equal((1f / 6, 3601f), (Time.Delta, Time.UnscaledDelta));

        // A clock that runs backwards counts as no time passed.
        Game.Frame(-5);
        Assert.Equal(0, Time.UnscaledDelta);
    }

    [Fact]
    public void Closing_runs_every_pause_handler_before_the_last_word_and_waits_for_its_answer()
    {
        Show(new Probe(Log));
        Game.App.Paused += () => Game.App.Await(Task.Run(() => "saved"), Log.Add);
        // Drops the words logged on showing the probe, so that only those from closing remain.
        TakeLog();

        Game.App.Close(TimeSpan.FromMinutes(1));

        Assert.Equal("pause saved", TakeLog());
    }

    [Fact]
    public async Task Closing_gives_up_on_an_answer_that_outlasts_its_patience()
    {
        var never = new TaskCompletionSource<string>();
        Game.App.Paused += () =>
        {
            // The answer that never comes is awaited first, so the quick one must get through
            // although an earlier one is still pending.
            Game.App.Await(never.Task, Log.Add);
            Game.App.Await(Task.Delay(50).ContinueWith(_ => "quick"), Log.Add);
        };

        // Without a bound this would wait for ever, and the minute runs out instead.
        await Task.Run(() => Game.App.Close(TimeSpan.FromSeconds(1))).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal("quick", TakeLog());
    }

    [Fact]
    public void Closing_still_saves_when_the_terminal_that_shows_the_log_is_gone()
    {
        Game.App.Paused += () =>
        {
            EngineLog.Info("saving");
            Log.Add("saved");
        };
        // The console is static and would outlive this test, so it is put back to null even if
        // closing throws.
        EngineLog.Console = new GoneTerminal();
        try
        {
            // With no patience at all the handler still runs to its end, past the log line whose
            // terminal throws.
            Game.App.Close(TimeSpan.Zero);
        }
        finally
        {
            EngineLog.Console = null;
        }

        Assert.Equal("saved", TakeLog());
    }

    [Fact]
    public void What_a_component_does_on_being_disabled_cannot_leave_a_destroyed_object_running()
    {
        var (stubborn, rescued) = (Group(), new Probe([]));
        var doomed = new Probe(Log)
        {
            Disabled = () =>
            {
                // While its group is being destroyed, the doomed probe moves its sibling out to
                // the stage and switches the group back on. The sibling must survive and run, and
                // the doomed probe must stay silent.
                Show(rescued);
                stubborn.SetActive(true);
            },
        };
        Show(stubborn.Holding(doomed, rescued)).Destroy();
        Game.Frames(1);
        // The first frame carries out the destruction, and its words are dropped; only what still
        // runs afterwards would show in the next.
        TakeLog();

        Game.Frames(1);
        Assert.Equal("", TakeLog());
        Assert.Equal((true, false), (rescued.IsRunning, rescued.IsDestroyed));
    }

    [Fact]
    public void An_unknown_scene_leaves_the_current_one_and_a_known_one_spares_persistent_objects()
    {
        var (passing, lasting) = (Show(Group()), Show(Group()));
        lasting.MakePersistent();

        Game.ExpectError("Nowhere", () => Game.App.Scenes.Load("Nowhere"));
        Assert.False(passing.IsDestroyed);

        // A known scene is loaded within one frame, which destroys the ordinary group and leaves
        // the persistent one.
        var load = Game.App.Scenes.LoadAsync(LumenestGame.IntroScene)!;
        Game.Frames(1);
        Assert.Equal((true, true, false), (load.IsDone, passing.IsDestroyed, lasting.IsDestroyed));
    }

    [Fact]
    public void Every_static_that_the_game_can_change_is_reset_between_runs()
    {
        // Lists static fields that can be reassigned but carry neither PerRun nor ThreadStatic.
        // Readonly fields and constants are passed over, as are compiler-generated types. Backing
        // fields of settable static properties are included, because only the type is tested for
        // being generated. A new mutable static therefore needs one of the two attributes.
        var unmarked =
            from type in typeof(LumenestGame).Assembly.GetTypes()
            where !type.Name.StartsWith('<') && !type.IsDefined(typeof(CompilerGeneratedAttribute))
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            where !field.IsInitOnly && !field.IsLiteral
            where !field.IsDefined(typeof(PerRunAttribute)) && !field.IsDefined(typeof(ThreadStaticAttribute))
            select $"{type.Name}.{field.Name}";

        Assert.Empty(unmarked);
    }

    private sealed class GoneTerminal : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("Input/output error");
    }

    /// <summary>
    /// Callbacks log a fixed word each, except fixed updates, which are only counted so that their
    /// number does not clutter the compared text.
    /// </summary>
    private sealed class Probe(List<string> log) : Component
    {
        public Action? Each { get; init; }

        public Action? Disabled { get; init; }

        public int FixedSteps { get; private set; }

        protected override void OnCreate() => log.Add("create");

        protected override void OnEnable() => log.Add("enable");

        protected override void OnStart() => log.Add("start");

        protected override void OnUpdate()
        {
            // Logged before the action runs, so the word is there even if the action throws.
            log.Add("update");
            Each?.Invoke();
        }

        protected override void OnLateUpdate() => log.Add("late");

        protected override void OnFixedUpdate() => FixedSteps++;

        protected override void OnDisable()
        {
            log.Add("disable");
            Disabled?.Invoke();
        }

        protected override void OnDestroy() => log.Add("destroy");

        protected override void OnPause(bool paused) => log.Add("pause");
    }
}
