using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class StickmanWeaponIK
{
    /// <summary>
    /// One gun of the catalogue: its name (a <see cref="StickmanEnemyWeaponType"/> name) and the template
    /// copied into the hands. The pose is looked up by the gun's name; <see cref="weaponIKPose"/> is kept
    /// for authoring only.
    /// </summary>
    [DeepCopy]
    public sealed class WeaponUnit
    {
        public string weaponName = "";
        public GameObject? weaponTemplate;
        public string weaponIKPose = "";
    }
}
