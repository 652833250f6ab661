namespace Flingman.Game;

/// <summary>
/// The stunt poses the game ships with, in shop order. Prices climb in five steps so the first one comes
/// after three early wins and the dearest cost about two late first wins (src/Content/README.md).
/// </summary>
internal static class BuiltInStunts
{
    public static List<StuntInfo> Create() => new()
    {
        new("stunt_flip_0", "Flip", 0),
        new("stunt_stretch_0", "Strectch", 0),
        new("stunt_star_0", "Star", 250),
        new("stunt_half_0", "Half", 400),
        new("stunt_caterpillar_0", "Caterpillar", 400),
        new("stunt_ninja_0", "Ninja", 400),
        new("stunt_parachute_0", "Parachute 1", 600),
        new("stunt_parachute_1", "Parachute 2", 600),
        new("stunt_rock_0", "Rock 1", 600),
        new("stunt_rock_1", "Rock 2", 600),
        new("stunt_solider_0", "Solider 1", 800),
        new("stunt_solider_1", "Solider 2", 800),
        new("stunt_student_0", "Student 1", 800),
        new("stunt_student_1", "Student 2", 800),
        new("stunt_stunned_0", "Stunned", 1000, "Super destructive stunt! Really dangerous!!!"),
        new("stunt_superman_0", "Superman", 1000),
        new("stunt_twine_0", "Twine", 1000),
        new("stunt_yoga_0", "Yoga", 1000),
    };
}
