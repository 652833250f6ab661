namespace Flingman.Game;

/// <summary>The stunt poses the game ships with, in shop order.</summary>
internal static class BuiltInStunts
{
    public static List<StuntInfo> Create() => new()
    {
        new("stunt_flip_0", "Flip", 0),
        new("stunt_stretch_0", "Strectch", 0),
        new("stunt_star_0", "Star", 2000),
        new("stunt_half_0", "Half", 2500),
        new("stunt_caterpillar_0", "Caterpillar", 2500),
        new("stunt_ninja_0", "Ninja", 2500),
        new("stunt_parachute_0", "Parachute 1", 3000),
        new("stunt_parachute_1", "Parachute 2", 3000),
        new("stunt_rock_0", "Rock 1", 3000),
        new("stunt_rock_1", "Rock 2", 3000),
        new("stunt_solider_0", "Solider 1", 3000),
        new("stunt_solider_1", "Solider 2", 3000),
        new("stunt_student_0", "Student 1", 3500),
        new("stunt_student_1", "Student 2", 3500),
        new("stunt_stunned_0", "Stunned", 3500, "Super destructive stunt! Really dangerous!!!"),
        new("stunt_superman_0", "Superman", 3500),
        new("stunt_twine_0", "Twine", 3500),
        new("stunt_yoga_0", "Yoga", 3500),
    };
}
