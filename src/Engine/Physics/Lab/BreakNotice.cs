namespace Flingman.Engine;

/// <summary>Lab helper: flags a joint break by reddening a sprite and logging once.</summary>
internal sealed class BreakNotice : Component
{
    public SpriteRenderer? Target { get; set; }

    protected internal override void OnJointBreak(float breakForce)
    {
        Log.Info($"Lab: a joint on '{Name}' broke at {breakForce:F0} N");
        if (Target is not null) Target.Color = Color.FromBytes(210, 70, 60);
    }
}
