using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Levels;

/// <summary>
/// What only Destroy levels use: their rig (the Destroy controller in place of the Running one), a box drop
/// whose boxes hang until a level event lets them fall, and a release bar that lets two bodies go when grabbed.
/// </summary>
public static class DestroyTemplates
{
    public const string KillerRig = "Level/KillerRig";
    public const string BoxDrop = "Level/BoxDrop";
    public const string ReleaseBar = "Level/ReleaseBar";

    public static void Register()
    {
        LevelTemplates.Register(KillerRig, static () => Templates.Build("KillerRig", ParkourRigTemplate.Populate<KillerGC>), maxPerLevel: 1);
        LevelTemplates.Register(BoxDrop, static () =>
        {
            var go = new GameObject("BoxDrop");
            go.AddComponent<Killer11_Boxes>();
            return go;
        });
        LevelTemplates.Register(ReleaseBar, static () =>
        {
            var go = TerrainTemplates.BuildGrabBar("ReleaseBar");
            go.AddComponent<Killer14_Button>();
            return go;
        });
    }
}
