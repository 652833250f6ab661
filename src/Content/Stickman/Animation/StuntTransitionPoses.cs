using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// Short in-between moves for stunt changes that a plain cross-fade would make look mushy. Each plays
/// over one normalised second scaled by the transition speed parameter, passes through a hand-set
/// midway pose, and hands over to its stunt when it ends.
/// </summary>
public static class StuntTransitionPoses
{
    /// <summary>Cross-fade from an in-between move into its stunt, in seconds.</summary>
    public const float HandOverSeconds = 0.1f;

    private static readonly InBetween[] moves =
    {
        // Legs kick out of the tuck before the arms follow.
        new("transition_flip_to_stretch", StuntPoses.Flip(), StuntPoses.Stretch(), 0.3f)
        {
            { "rleg1", 70 }, { "rleg2", -25 }, { "lleg1", 66 }, { "lleg2", -30 },
            { "rarm1", 150 }, { "larm1", 145 }, { "head", 5 },
        },
        // Knees come up first and the arms wrap round them.
        new("transition_stretch_to_flip", StuntPoses.Stretch(), StuntPoses.Flip(), 0.25f)
        {
            { "rleg1", 105 }, { "rleg2", -70 }, { "lleg1", 100 }, { "lleg2", -75 },
            { "rarm1", 140 }, { "larm1", 135 }, { "spine1", -12 }, { "spine2", -12 },
        },
        // Snaps open past the star and settles back into it.
        new("transition_half_to_star", StuntPoses.Half(), StuntPoses.Star(), 0.3f)
        {
            { "rarm1", 150 }, { "larm1", -150 }, { "rleg1", 55 }, { "lleg1", -50 },
            { "spine1", 8 }, { "spine2", 6 }, { "head", 15 },
        },
        // Swings the guitar overhead before throwing the horns; keeps the speed already set.
        new("transition_rock_guitar_to_horns", StuntPoses.Rock1(), StuntPoses.Rock2(), -1f)
        {
            { "rarm1", 170 }, { "rarm2", 40 }, { "larm1", 160 }, { "larm2", 50 },
            { "spine1", 20 }, { "head", 30 }, { "rleg1", 70 }, { "rleg2", -100 },
        },
    };

    /// <summary>The stunt changes that get an in-between move, for the animation model controller.</summary>
    public static CustomStuntAnimationTransition[] CreateTransitions()
    {
        var list = new CustomStuntAnimationTransition[moves.Length];
        for (var i = 0; i < moves.Length; i++)
            list[i] = new CustomStuntAnimationTransition(moves[i].From.Name, moves[i].To.Name, moves[i].Name, moves[i].Seconds);
        return list;
    }

    /// <summary>Adds every in-between state, each leading into its stunt, to the body layer.</summary>
    internal static void AddStates(AnimatorLayer layer)
    {
        foreach (var move in moves)
        {
            var state = layer.AddState(move.Name, move.ToClip());
            state.SpeedParameter = StickmanAnimationNames.StuntTransitionSpeed;
            state.AddTransition(move.To.Name).AtExitTime(1f).OverSeconds(HandOverSeconds);
        }
    }

    internal static IEnumerable<string> StateNames() => moves.Select(static m => m.Name);

    /// <summary>From the start stunt's held pose, through the midway rows, to the end stunt's; unlisted limbs go halfway.</summary>
    private sealed class InBetween : System.Collections.IEnumerable
    {
        // Angles by the limb's place in PosedLimbs, in arrays rather than a string-to-float dictionary
        // whose code a first load would JIT-compile.
        private readonly float[] midway = new float[StickmanLimbPaths.PosedLimbs.Count];
        private readonly bool[] hasMidway = new bool[StickmanLimbPaths.PosedLimbs.Count];

        public InBetween(string name, LoopingPose from, LoopingPose to, float seconds)
        {
            Name = name;
            From = from;
            To = to;
            Seconds = seconds;
        }

        public string Name { get; }
        public LoopingPose From { get; }
        public LoopingPose To { get; }

        /// <summary>How long the move takes, or -1 to keep the speed already set.</summary>
        public float Seconds { get; }

        public void Add(string limb, float angle)
        {
            var i = PosedIndex(limb);
            if (i >= 0)
            {
                midway[i] = angle;
                hasMidway[i] = true;
            }
            else Log.Warning($"Stickman clip '{Name}': '{limb}' is not a posed limb; midway row skipped");
        }

        public AnimationClip ToClip()
        {
            var start = HeldAngles(From);
            var end = HeldAngles(To);
            var pose = new KeyedPose(Name, loop: false, 0f, 0.5f, 1f);
            var limbs = StickmanLimbPaths.PosedLimbs;
            for (var i = 0; i < limbs.Count; i++)
            {
                var a = start[i];
                var b = end[i];
                pose.Add(limbs[i], a, hasMidway[i] ? midway[i] : 0.5f * (a + b), b);
            }
            return pose.ToClip();
        }

        private static float[] HeldAngles(LoopingPose pose)
        {
            var angles = new float[StickmanLimbPaths.PosedLimbs.Count];
            foreach (var row in pose)
            {
                if (ClipChannel.IsPelvisOffset(row.Channel)) continue;
                var i = PosedIndex(row.Channel);
                if (i >= 0) angles[i] = row.Value;
            }
            return angles;
        }

        private static int PosedIndex(string limb)
        {
            var limbs = StickmanLimbPaths.PosedLimbs;
            for (var i = 0; i < limbs.Count; i++)
                if (limbs[i] == limb) return i;
            return -1;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => midway.GetEnumerator();
    }
}
