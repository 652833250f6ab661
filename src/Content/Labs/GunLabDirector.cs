using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// Plays "gun-lab-auto" by itself, on real time so gun mode's slowed clock does not stretch it: a
/// standing jump up and to the right, gun mode at the top of the leap, the aim turned up at the high shelf.
/// The plain lab has no director: Space jumps, F switches gun mode, A and D aim.
/// </summary>
public sealed class GunLabDirector : Component
{
    public float jumpAt = 0.4f;
    public float gunAt = 1.5f;
    public float aimFrom = 1.7f;

    /// <summary>The aim is held up until it points this many degrees above straight ahead.</summary>
    public float aimDegrees = 28f;

    private float started = float.NaN;
    private int step;

    protected override void Update()
    {
        if (float.IsNaN(started)) started = Time.RealTime;
        var t = Time.RealTime - started;
        var player = StickmanPlayer.instance;
        var hud = CanvasManager.instance?.inGameCanvasController;
        if (player is null || hud is null) return;
        switch (step)
        {
            case 0 when t >= jumpAt:
                player.OnJumpInput(new JumpEventParams(Vector2.Normalize(new Vector2(0.45f, 1f)), 1f));
                step++;
                break;
            case 1 when t >= gunAt:
                hud.ActivatePlayerWeapon();
                step++;
                break;
            case 2 when t >= aimFrom:
                hud.weaponRotateLeftButton?.OnPointerDown(Pointer);
                step++;
                break;
            case 3 when player.playerWeaponSystem is not { } gun || gun.targetRotationAngle >= aimDegrees:
                hud.weaponRotateLeftButton?.OnPointerUp(Pointer);
                step++;
                break;
        }
    }

    private static readonly PointerEventData Pointer = new(PointerEventData.MouseLeftId, PointerButton.Left);
}
