namespace Flingman.Engine;

/// <summary>
/// The main loop. One <see cref="Tick"/> is one frame, always in this order:
///   1. time advances (real delta clamped to MaximumDeltaTime, game delta = real delta × time scale;
///      while paused only the unscaled delta runs)
///   2. input is read; systems' EarlyUpdate (pointer events)
///   3. Start of every component woken since the last frame
///   4. physics steps that are due, each: FixedUpdate, then systems' FixedStep (world step, contacts, joint breaks)
///   5. systems' AfterPhysics (interpolated poses); Start of anything created by physics callbacks
///   6. Update
///   7. routines resume
///   8. systems' Update (animation, tweens)
///   9. LateUpdate, then systems' LateUpdate
///  10. draw (world renderers, then systems' Draw)
///  11. end-of-frame routines
///  12. destroys queued this frame (and delayed destroys that are due)
///  13. a scene load requested this frame
/// </summary>
public sealed class Runtime
{
    private const int MaxPhysicsStepsPerFrame = 8;

    private readonly IClock clock;
    private readonly List<EngineSystem> systems = new();
    private double lastNow;
    private double fixedAccumulator;

    public Runtime(IClock clock)
    {
        this.clock = clock;
        lastNow = clock.Now;
        Time = new TimeState();
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Input = new InputState();
        Drawables = new DrawableRegistry();
        Audio = new NullAudioDevice();
        CurrentOrNull = this;
        Scenes.SceneLoaded += s => { foreach (var sys in systems) sys.OnSceneLoaded(s); };
        Scenes.SceneUnloading += s => { foreach (var sys in systems) sys.OnSceneUnloading(s); };
        Scenes.SceneCleared += OnSceneCleared;
    }

    public static Runtime? CurrentOrNull { get; private set; }

    public static Runtime Current => CurrentOrNull ?? throw new InvalidOperationException("No runtime is running");

    public TimeState Time { get; }
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public SceneRegistry Scenes { get; }
    public InputState Input { get; }
    public DrawableRegistry Drawables { get; }

    /// <summary>Where input comes from each frame; null means no input at all.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Where frames are drawn; null skips drawing entirely (headless).</summary>
    public IRenderer? Renderer { get; set; }

    public IAudioDevice Audio { get; set; }

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>How many physics steps the last frame ran.</summary>
    public int LastFramePhysicsSteps { get; private set; }

    public IReadOnlyList<EngineSystem> Systems => systems;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Makes this runtime the one the static facades (Time, Input, SceneManager) read.</summary>
    public void MakeCurrent() => CurrentOrNull = this;

    public void Tick()
    {
        InFrame = true;
        try
        {
            AdvanceTime();
            Input.BeginFrame(InputSource);
            for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.EarlyUpdate(), "EarlyUpdate");
            Objects.RunPendingStarts();
            StepPhysics();
            Objects.RunPendingStarts();
            Objects.TickUpdate();
            Routines.TickFrame();
            for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.Update(), "Update");
            Objects.TickLateUpdate();
            for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.LateUpdate(), "LateUpdate");
            Draw();
            Routines.TickEndOfFrame();
            Objects.ApplyDestroys();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ApplyPendingLoad();
    }

    // A scene plays the same whatever ran before it in this process, so it starts where a fresh launch
    // starts: game time 0 and a whole physics step. Gameplay reads game time as a float and its rounding
    // depends on the size of the number, and a step phase left over would move every step to other frames.
    // What lives on across the load keeps its game-time deadlines; real time runs on untouched.
    private void OnSceneCleared(Scene previous)
    {
        fixedAccumulator = 0;
        var back = Time.GameTime;
        if (back != 0)
        {
            Time.RestartGameClock();
            Routines.ShiftGameTimeWaits(back);
            Objects.ShiftDelayedDestroys(back);
        }
        foreach (var sys in systems) sys.OnSceneCleared(previous);
    }

    private void AdvanceTime()
    {
        var now = clock.Now;
        var real = (float)Math.Clamp(now - lastNow, 0, Time.MaximumDeltaTime);
        lastNow = now;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = real;
        if (Time.Paused)
        {
            Time.DeltaTime = 0f;
            return;
        }
        Time.RealTime += real;
        Time.DeltaTime = real * Time.TimeScale;
        Time.GameTime += Time.DeltaTime;
    }

    private void StepPhysics()
    {
        var dt = Time.FixedDeltaTime;
        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        // A tiny tolerance keeps 60 Hz frames against a 50 Hz step from drifting on float error.
        while (fixedAccumulator >= dt - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            Time.InFixedStep = true;
            Time.FixedTime += dt;
            Objects.TickFixedUpdate();
            for (var i = 0; i < systems.Count; i++)
            {
                try { systems[i].FixedStep(dt); }
                catch (Exception ex) { Log.Exception(ex, $"{systems[i].GetType().Name}.FixedStep"); }
            }
            Time.InFixedStep = false;
            fixedAccumulator -= dt;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && fixedAccumulator > dt) fixedAccumulator = dt;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        LastFramePhysicsSteps = steps;
        Time.FixedInterpolation = (float)Math.Clamp(fixedAccumulator / dt, 0, 1);
        for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.AfterPhysics(), "AfterPhysics");
    }

    private DrawContext? drawContext;

    private void Draw()
    {
        if (Renderer is null) return;
        drawContext ??= new DrawContext();
        drawContext.Begin(Renderer);
        Drawables.DrawWorld(drawContext);
        for (var i = 0; i < systems.Count; i++)
        {
            var sys = systems[i];
            try { sys.Draw(drawContext); }
            catch (Exception ex) { Log.Exception(ex, $"{sys.GetType().Name}.Draw"); }
        }
        drawContext.End();
    }

    private static void Guard(EngineSystem s, Action<EngineSystem> call, string what)
    {
        try { call(s); }
        catch (Exception ex) { Log.Exception(ex, $"{s.GetType().Name}.{what}"); }
    }
}
