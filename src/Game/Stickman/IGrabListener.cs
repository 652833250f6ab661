namespace Flingman.Game;

/// <summary>An object that wants to know when a stickman's hand takes hold of it or lets go.</summary>
public interface IGrabListener
{
    void OnGrab(GrabLimb grabLimb, Engine.Rigidbody connectedBody);
    void OnUngrab(GrabLimb grabLimb);
}
