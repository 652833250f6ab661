namespace Flingman.Content;

/// <summary>
/// The air poses of the stunt catalogue. Each is a held pose the physics body holds in flight, with a
/// slow sway so the figure never looks frozen. The pelvis never turns in these: in the air the body's
/// heading belongs to physics (torque, impacts), and the thighs are aimed against the pelvis's turn.
///
/// Angles are local, in degrees from the rest pose (standing, arms hanging), counter-clockwise
/// positive with the figure facing +x: an upper arm at 90 points forward, at 180 up; a thigh at 90
/// is raised forward; knees bend negative, elbows bend positive; forearms and feet stay above 0.
/// Columns: limb, angle, sway, phase (turns), cycles per loop.
/// </summary>
internal static partial class StuntPoses
{
    public static IEnumerable<LoopingPose> All()
    {
        yield return Flip();
        yield return Stretch();
        yield return Star();
        yield return Half();
        yield return Caterpillar();
        yield return Ninja();
        yield return Parachute1();
        yield return Parachute2();
        yield return Rock1();
        yield return Rock2();
        yield return Soldier1();
        yield return Soldier2();
        yield return Student1();
        yield return Student2();
        yield return Stunned();
        yield return Superman();
        yield return Twine();
        yield return Yoga();
    }
}
