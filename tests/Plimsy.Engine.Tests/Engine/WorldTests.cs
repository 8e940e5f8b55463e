using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>Two worlds side by side share nothing: scenes, time, input, log, random numbers, physics, the main-thread queue.</summary>
public sealed class WorldTests
{
    const int FRAMES = 40;

    /// <summary>One run of a world: a scene whose behaviour logs the frame, the time and a random number each frame.</summary>
    sealed record Run(string name, int seed, float dt);

    sealed record Outcome(List<string> lines, int frameCount, float time, bool foundOther, int posted);

    sealed class Reporter : Behaviour
    {
        protected override void OnUpdate() =>
            Log.Info(name + " " + Time.frameCount + " " + Time.time.ToString("F4") + " " + Plimsy.Engine.Random.Range(0, 1_000_000));
    }

    static Outcome Play(Run run, string other, Action? betweenFrames = null)
    {
        World.Enter(new World());
        using var log = Log.Capture();
        SceneManager.RegisterScene(0, () => new GameObject(run.name).AddComponent<Reporter>());
        SceneManager.LoadSceneNow(0);
        Plimsy.Engine.Random.InitState(run.seed);
        int posted = 0;
        for (int i = 0; i < FRAMES; i++)
        {
            MainThread.Post(() => posted++);
            EngineLoop.RunFrame(run.dt, InputSnapshot.None);
            betweenFrames?.Invoke();
        }
        return new Outcome(log.entries.Select(e => e.message).ToList(), Time.frameCount, Time.time, GameObject.Find(other) != null, posted);
    }

    [Fact]
    public void Two_worlds_on_two_threads_step_their_own_scene_time_log_and_random()
    {
        var a = new Run("alpha", 11, 1f / 60f);
        var b = new Run("beta", 29, 1f / 30f);
        // each alone first: what a world gives when nothing runs beside it
        var aloneA = Play(a, "beta");
        var aloneB = Play(b, "alpha");

        // then both at once, frame by frame in lockstep, so every frame of one falls between two of the other
        using var lockstep = new Barrier(2);
        Outcome? sideA = null, sideB = null;
        Exception? failure = null;
        void Side(Run run, string other, Action<Outcome> keep)
        {
            try { keep(Play(run, other, () => lockstep.SignalAndWait())); }
            catch (Exception e) { failure = e; }
            finally { lockstep.RemoveParticipant(); }
        }
        var threadA = new Thread(() => Side(a, "beta", o => sideA = o));
        var threadB = new Thread(() => Side(b, "alpha", o => sideB = o));
        threadA.Start();
        threadB.Start();
        threadA.Join();
        threadB.Join();

        Assert.Null(failure);
        foreach (var (side, alone) in new[] { (sideA!, aloneA), (sideB!, aloneB) })
        {
            Assert.Equal(alone.lines, side.lines);
            Assert.Equal(FRAMES, side.frameCount);
            Assert.Equal(alone.time, side.time);
            Assert.False(side.foundOther);
            Assert.Equal(FRAMES, side.posted);
        }
        Assert.Equal(FRAMES, sideA!.lines.Count(l => l.StartsWith("alpha ", StringComparison.Ordinal)));
        Assert.DoesNotContain(sideA.lines, l => l.StartsWith("beta", StringComparison.Ordinal));
        Assert.Equal(40 / 60f, sideA.time, 4);
        Assert.Equal(40 / 30f, sideB!.time, 4);
    }

    [Fact]
    public void A_world_keeps_its_own_screen_application_and_physics_settings()
    {
        var first = new World();
        var second = new World();
        World.Enter(first);
        Screen.SetSize(1080, 1920);
        Application.platform = PlatformType.IOS;
        Physics2D.gravity = new System.Numerics.Vector2(0f, -10f);
        World.Enter(second);
        Assert.Equal(720, Screen.width);
        Assert.Equal(PlatformType.Other, Application.platform);
        Assert.Equal(-981f, Physics2D.gravity.Y);
        World.Enter(first);
        Assert.Equal(1080, Screen.width);
        Assert.Equal(PlatformType.IOS, Application.platform);
    }

    [Fact]
    public void In_a_test_run_code_in_no_entered_world_fails_instead_of_sharing_one()
    {
        Exception? seen = null;
        var thread = new Thread(() => seen = Record.Exception(() => World.current));
        using (ExecutionContext.SuppressFlow()) thread.Start(); // a thread that inherits no world
        thread.Join();
        Assert.IsType<InvalidOperationException>(seen);
    }

    [Fact]
    public void A_world_local_value_is_made_once_per_world_and_again_after_it_is_cleared()
    {
        int made = 0;
        var local = new WorldLocal<List<int>?>(() => { made++; return new List<int>(); });
        var first = new World();
        var second = new World();
        var inFirst = local.Of(first);
        Assert.Same(inFirst, local.Of(first));
        Assert.NotSame(inFirst, local.Of(second));
        Assert.Equal(2, made);

        World.Enter(first);
        local.value = null;
        Assert.NotSame(inFirst, local.value);
        Assert.Equal(3, made);
    }
}

/// <summary>
/// The world a test class enters in its constructor (as every fixture does) is the one its test method sees,
/// after awaits that resume on other threads, in tasks and threads it starts; tests of other classes run beside
/// it with their own. A thread-static current world would fail these: xUnit resumes awaits on its own threads.
/// </summary>
public sealed class WorldFlowTests : EngineFixture
{
    [Fact]
    public void The_constructor_s_world_is_the_test_method_s()
    {
        Assert.Same(world, World.current);
        Assert.Equal(0, SceneManager.activeSceneIndex);
    }

    [Fact]
    public async Task The_world_flows_through_awaits_tasks_and_threads()
    {
        await Task.Yield();
        Assert.Same(world, World.current);
        Assert.Same(world, await Task.Run(() => World.current));

        World? onThread = null;
        var thread = new Thread(() => onThread = World.current);
        thread.Start();
        thread.Join();
        Assert.Same(world, onThread);
    }

    [Fact]
    public async Task A_world_entered_inside_an_awaited_method_stays_there()
    {
        World? inner = null;
        async Task Elsewhere()
        {
            World.Enter(new World());
            inner = World.current;
            await Task.Yield();
            Assert.Same(inner, World.current);
        }

        await Elsewhere();
        Assert.NotSame(world, inner);
        Assert.Same(world, World.current);
    }

    [Fact]
    public void Frames_stepped_here_count_only_here()
    {
        Step(7);
        Assert.Equal(7, Time.frameCount);
        Assert.Same(world, World.current);
    }
}
