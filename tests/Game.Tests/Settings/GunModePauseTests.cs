/*
 * Checks that a pause freezes gun mode and hands its time scale back. The one test enters gun mode
 * with a key, pauses while a turn key is held, waits longer than the mode lasts, then resumes and
 * lets it run out. Keys are injected as plain flags that the game reads on stepped frames, so a
 * press needs a frame before its release.
 */
using Flingman.Engine;
using Flingman.Game.Tests.UI;
using Flingman.Game.Tests.Weapons;

namespace Flingman.Game.Tests.Settings;

[Collection("Game runtime")]
public sealed class GunModePauseTests : IDisposable
{
    public void Dispose() => SettingsStatics.Reset();

    [Fact]
    public void A_pause_in_gun_mode_holds_the_aim_and_the_gun_modes_end_and_gives_the_slow_time_scale_back()
    {
        var rig = new GunModeRig();
        SettingsStatics.UseBarePauseScreen();
        GunControlsTests.Hud();
        rig.Launch(new System.Numerics.Vector3(2, 3, 0));
        var input = rig.World.Runtime.Input.Inject;
        input.Keys[(int)Key.F] = true;
        rig.Frames(1);
        input.Keys[(int)Key.F] = false;
        rig.Seconds(1);
        Assert.True(rig.Gun.isActivatedWeapon);
        var slowScale = Time.TimeScale;

        input.Keys[(int)Key.A] = true; // held into the pause
        rig.Frames(2);
        input.Keys[(int)Key.Escape] = true;
        rig.Frames(1);
        input.Keys[(int)Key.Escape] = false;
        var aim = rig.Gun.currentRotationAngle;
        rig.Seconds(10); // longer than gun mode lasts
        Assert.True(GamePause.IsPaused);
        Assert.True(rig.Gun.isActivatedWeapon);
        Assert.Equal(aim, rig.Gun.currentRotationAngle);

        // Released during the pause, so the direction reads 0 after the resume only if this
        // release is noticed.
        input.Keys[(int)Key.A] = false;
        GamePause.Resume();
        Assert.Equal(slowScale, Time.TimeScale);
        rig.Frames(2);
        Assert.Equal(0, rig.Gun.rotationDirection);
        // The 10 paused seconds must not count; the second before the pause and these 8 are enough
        // to end the mode.
        rig.Seconds(8);
        Assert.False(rig.Gun.isActivatedWeapon);
    }
}
