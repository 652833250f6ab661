using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Plays an input script on top of the host's input source: the host's keys still work, the script's
/// keys are held in addition.
/// <para>
/// Timing: the runtime advances time before it polls input (frame order time → input), so at
/// <see cref="Poll"/> the runtime's game time is already this frame's. An action at time t happens on
/// the first frame whose game time, counted from <see cref="Origin"/>, has reached t (within
/// <see cref="TimeTolerance"/>, which absorbs the float error of summed frame deltas). With origin 0
/// and 60 Hz frames at time scale 1, t = 0 lands on frame 1 and t = 1.5 on frame 90.
/// </para>
/// <para>
/// A press and its release due in one frame would cancel out unseen, so such a release waits one
/// frame: every press is held for at least one frame.
/// </para>
/// </summary>
public sealed class InputScriptSource : IInputSource
{
    public const double TimeTolerance = 1e-6;

    private readonly TimeState time;
    private readonly IReadOnlyList<InputScriptAction> actions;
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressedThisFrame = new bool[(int)Key.Count];
    private readonly bool[] releaseNextFrame = new bool[(int)Key.Count];
    private int next;
    private int deferredReleases;
    private int clockRestarts;
    private double clockSetBack;

    /// <summary>Starts the script at the runtime's present game time: its first frame is the next one.</summary>
    public InputScriptSource(IInputSource? inner, InputScript script, Runtime runtime)
        : this(inner, script, runtime.Time, runtime.Time.GameTime)
    {
    }

    public InputScriptSource(IInputSource? inner, InputScript script, TimeState time, double origin)
    {
        Inner = inner;
        Script = script;
        this.time = time;
        actions = script.Actions;
        Origin = origin;
        clockRestarts = time.GameClockRestarts;
        clockSetBack = time.GameTimeSetBack;
    }

    public IInputSource? Inner { get; }
    public InputScript Script { get; }

    /// <summary>The game time the script's times count from (moved along when a scene load restarts the game clock).</summary>
    public double Origin { get; private set; }

    /// <summary>Game seconds since <see cref="Origin"/>, as of the last poll.</summary>
    public double ScriptTime { get; private set; }

    /// <summary>True when every action has been played.</summary>
    public bool Finished => next >= actions.Count && deferredReleases == 0;

    public bool IsHeld(Key key) => key is > Key.None and < Key.Count && held[(int)key];

    public void Poll(RawInput state)
    {
        Inner?.Poll(state);
        if (time.GameClockRestarts != clockRestarts)
        {
            Origin = time.SinceRestarts(Origin, clockRestarts, clockSetBack);
            clockRestarts = time.GameClockRestarts;
            clockSetBack = time.GameTimeSetBack;
        }
        ScriptTime = time.GameTime - Origin;
        ApplyDeferredReleases();
        while (next < actions.Count && actions[next].Time <= ScriptTime + TimeTolerance)
            Apply(actions[next++]);
        var keys = state.Keys;
        for (var i = 1; i < held.Length; i++) keys[i] |= held[i];
    }

    private void ApplyDeferredReleases()
    {
        Array.Clear(pressedThisFrame);
        if (deferredReleases == 0) return;
        for (var i = 0; i < releaseNextFrame.Length; i++)
        {
            if (!releaseNextFrame[i]) continue;
            releaseNextFrame[i] = false;
            held[i] = false;
        }
        deferredReleases = 0;
    }

    private void Apply(InputScriptAction action)
    {
        var k = (int)action.Key;
        if (k <= 0 || k >= held.Length) return;
        if (action.Down)
        {
            if (!held[k]) pressedThisFrame[k] = true;
            held[k] = true;
            return;
        }
        if (pressedThisFrame[k])
        {
            if (!releaseNextFrame[k]) deferredReleases++;
            releaseNextFrame[k] = true;
            return;
        }
        held[k] = false;
    }
}
