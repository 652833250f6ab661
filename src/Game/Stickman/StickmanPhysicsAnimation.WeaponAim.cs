namespace Flingman.Game;

public sealed partial class StickmanPhysicsAnimation
{
    /// <summary>
    /// Weapon aiming, which bends the animated arms toward a target once the animation has been applied each
    /// frame, before the physics joints take their targets from the animated limbs (so the body aims too).
    /// </summary>
    public interface IWeaponAim
    {
        void AfterAnimation();
    }
}
