/*
 * Keeps running totals of the two grab callbacks in public fields for a test to read, and
 * remembers the last grabbed body even after its release.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>Counts the grabs and releases it hears of.</summary>
public sealed class RecordingGrabListener : Component, IGrabListener
{
    public int grabs, ungrabs;
    public Rigidbody? lastBody;

    public void OnGrab(GrabLimb grabLimb, Rigidbody connectedBody)
    {
        grabs++;
        lastBody = connectedBody;
    }

    public void OnUngrab(GrabLimb grabLimb) => ungrabs++;
}
