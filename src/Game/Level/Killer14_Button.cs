using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A handle that, once a hand grabs it, lets two held bodies go.</summary>
public sealed class Killer14_Button : Component, IGrabListener
{
    [LevelField] public Rigidbody? rb1;
    [LevelField] public Rigidbody? rb2;

    /// <summary>A level names plain bodies; they are held here until the grab.</summary>
    protected override void Start()
    {
        Hold(rb1);
        Hold(rb2);
    }

    public void OnGrab(GrabLimb grabLimb, Rigidbody connectedBody)
    {
        Release(rb1);
        Release(rb2);
    }

    public void OnUngrab(GrabLimb grabLimb) { }

    private static void Hold(Rigidbody? body)
    {
        if (body is not null && !body.IsDestroyed) body.IsKinematic = true;
    }

    private static void Release(Rigidbody? body)
    {
        if (body is not null && !body.IsDestroyed) body.IsKinematic = false;
    }
}
