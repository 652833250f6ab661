using System.Collections;

namespace Flingman.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Starts a routine hosted by this component. It runs at once up to its first yield; it stops when
    /// the object is deactivated or destroyed (disabling the component alone does not stop it).
    /// Yield null for the next frame, or a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another routine or an
    /// IEnumerator (run nested).
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null || IsDestroyed || gameObject is null || !gameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{gameObject?.Name}' is not active");
            return null;
        }
        return rt.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Host != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }
}
