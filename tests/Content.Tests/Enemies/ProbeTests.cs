/*
 * Prints how the lab's enemies and the player fare over 3600 frames, for reading by eye; the
 * output goes to the console and nothing is asserted.
 */
using Flingman.Game;
using Flingman.Engine;
namespace Flingman.Content.Tests.Enemies;

[Collection("Content runtime")]
public sealed class ProbeTests
{
    [Fact]
    public void Probe()
    {
        var w = new DestroyLabWorld();
        // Gives twelve lines, for f = 0 to 3300, each printed before its 300 steps.
        for (var f = 0; f < 3600; f += 300)
        {
            var line = $"{f}:";
            foreach (var e in w.Enemies) line += $" {e.weaponType} {e.health:F1} aim={e.stickmanWeaponIK?.currentIKTarget?.target?.GameObject.Name} spine={e.physicsController!.physicsLimbs[1].Transform.AngleZ:F0}";
            var p = w.Controls.PlayerBody!;
            line += $" player spine0={p.physicsLimbs[1].Transform.Position}";
            Console.WriteLine(line);
            w.Step(300);
        }
    }
}
