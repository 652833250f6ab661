using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// The "ragdoll-lab" scene: one whole stickman to fling about. Drag back from the body and let go to
/// sling it (or Space for a standard jump, from the ground only), pick a stunt with 1..9, 0, Q W E T Y U I O or Tab / Shift+Tab,
/// spin with A/D or the arrows, R stands it back up, F lets go of the bar, G shows the joint overlay
/// (target against actual angle at every joint, the joint-strength state, grounded limbs in green).
/// A pendulum weight swings across the far platform and a grab bar hangs above the near one.
/// "ragdoll-lab-stunt-N" (N from 1) is the same lab launching itself at once in stunt N.
/// </summary>
public static class RagdollLabScene
{
    public const string Name = "ragdoll-lab";
    public const string StuntVariantPrefix = "ragdoll-lab-stunt-";

    /// <summary>Set to 1 to start with the joint overlay on (for screenshots of it).</summary>
    public const string OverlayVariable = "FLINGMAN_RAGDOLL_OVERLAY";

    internal static readonly Color Sky = Color.FromBytes(0xF6, 0xE4, 0xC8);
    internal static readonly Color Earth = Color.FromBytes(0xB8, 0x6B, 0x45);
    internal static readonly Color Ledge = Color.FromBytes(0xE0, 0x9A, 0x5C);
    internal static readonly Color Iron = Color.FromBytes(0x5A, 0x44, 0x3C);
    internal static readonly Color Weight = Color.FromBytes(0x9C, 0x3D, 0x2E);
    internal static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x24);

    internal static readonly Vector2 StandAt = new(-4f, 0f);

    private static readonly PhysicsMaterial Grip = new() { Name = "lab ground", Friction = 0.9f };

    private static GameObject? template;

    public static void Register(Runtime runtime)
    {
        StickmanContent.Register(runtime);
        runtime.Scenes.Register(Name, scene => Build(scene, autoStunt: -1));
        for (var i = 0; i < StickmanAnimationNames.Stunts.Count; i++)
        {
            var stunt = i;
            runtime.Scenes.Register(StuntVariantPrefix + (i + 1), scene => Build(scene, stunt));
        }
    }

    private static void Build(Scene scene, int autoStunt)
    {
        _ = scene;
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(StandAt.X + 3f, 3f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 4.5f;
        camera.BackgroundColor = Sky;

        Block("ground", new Vector2(0, -0.5f), new Vector2(120, 1), 0, Earth);
        Block("near ledge", new Vector2(7f, 1.2f), new Vector2(4f, 0.4f), 0, Ledge);
        Block("high ledge", new Vector2(-11f, 3.2f), new Vector2(4f, 0.4f), 0, Ledge);
        Block("far ramp", new Vector2(19f, 1.4f), new Vector2(7f, 0.4f), 18, Ledge);
        // Where the hands come down after a Space jump with arms up, so a plain jump catches it.
        AddGrabBar(new Vector2(5.6f, 6.55f));
        AddPendulum(new Vector2(13f, 9f), 4.5f);

        template ??= StickmanTemplate.Build();
        var stickman = EngineObject.Instantiate(template, new Vector3(StandAt, 0), Quaternion.Identity);
        var controls = stickman.AddComponent<RagdollLabControls>();
        controls.autoStunt = autoStunt;
        controls.camera = camera;
        controls.stuntLabel = LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, 3.9f), 0.36f);
        controls.stateLabel = LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, 3.4f), 0.22f);
        controls.overlay = stickman.AddComponent<RagdollLabOverlay>();
        controls.overlayAtStart = Environment.GetEnvironmentVariable(OverlayVariable) == "1";
        LabScenery.CameraLabel(cameraObject.Transform, new Vector2(0, -4.2f), 0.17f).Text =
            "drag from the body: sling   space: jump   1-0 QWETYUIO tab: stunt   A/D: spin   F: let go   R: reset   G: joints";
    }

    // Grippy, so a crashed body comes to rest near where it fell instead of skating off.
    private static void Block(string name, Vector2 at, Vector2 size, float angle, Color color) =>
        LabScenery.Block(name, at, size, color, Grip, angle);

    /// <summary>A bar on its own post; hands catch it, limbs pass through it.</summary>
    private static void AddGrabBar(Vector2 at)
    {
        var post = new GameObject("bar post");
        post.Transform.Position = new Vector3(at.X, at.Y + 2.5f, 0);
        Paint(post, Sprite.Rectangle(new Vector2(0.08f, 5f)), Iron, -25);
        var bar = new GameObject("grab bar") { Layer = StickmanLayers.Grabbable };
        bar.Transform.Position = new Vector3(at, 0);
        bar.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.12f, 1);
        Paint(bar, Sprite.RoundedRectangle(new Vector2(1.6f, 0.12f), 0.05f), Iron, -5);
    }

    /// <summary>A heavy ball on a hinge, started off to one side so it keeps swinging across the ledge.</summary>
    private static void AddPendulum(Vector2 pivot, float length)
    {
        var hub = new GameObject("pendulum pivot");
        hub.Transform.Position = new Vector3(pivot, 0);
        Paint(hub, Sprite.Circle(0.3f), Iron, -5);
        var start = pivot + length * new Vector2(MathF.Sin(1.1f), -MathF.Cos(1.1f));
        // On the ground layer: a knock from it counts like hitting the floor, so the body softens.
        var ball = new GameObject("pendulum weight") { Layer = StickmanLayers.Ground };
        ball.Transform.Position = new Vector3(start, 0);
        var rb = ball.AddComponent<Rigidbody>();
        rb.Mass = 25f;
        rb.AngularDrag = 0f;
        rb.Drag = 0f;
        ball.AddComponent<CircleCollider>().Radius = 0.6f;
        Paint(ball, Sprite.Circle(1.2f), Weight, 5);
        var hinge = ball.AddComponent<HingeJoint>();
        hinge.Anchor = hub.Transform.Position - ball.Transform.Position;
        var rod = new GameObject("pendulum rod", ball.Transform);
        rod.Transform.LocalPosition = new Vector3((pivot - start) * 0.5f, 0);
        rod.Transform.AngleZ = MathF.Atan2(pivot.Y - start.Y, pivot.X - start.X) * Mathx.Rad2Deg;
        Paint(rod, Sprite.Rectangle(new Vector2(length, 0.08f)), Iron, 4);
    }

    private static void Paint(GameObject go, Sprite sprite, Color color, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
    }
}

/// <summary>The lab's hands on the stickman: launching, stunts, spin, reset, and the camera that follows it.</summary>
internal sealed class RagdollLabControls : Component
{
    public const float SpaceJumpForce = 1f;
    public const float AirTorque = 60f;
    public const float GroundTorque = 25f;

    private static readonly Vector2 SpaceJumpDirection = new(0.6f, 0.8f);
    private static readonly Key[] stuntKeys =
    {
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Q, Key.W, Key.E, Key.T, Key.Y, Key.U, Key.I, Key.O,
    };

    public int autoStunt = -1;
    public Camera? camera;
    public TextRenderer? stuntLabel;
    public TextRenderer? stateLabel;
    public RagdollLabOverlay? overlay;
    public bool overlayAtStart;

    private StickmanPhysicsAnimation? drive;
    private int stunt = 1;
    private readonly LabSling sling = new();
    private int framesToAutoLaunch = 2;

    private StickmanPhysicsController? Body => drive?.physicsController;

    protected override void Start()
    {
        drive = GetComponent<StickmanPhysicsAnimation>();
        if (drive is null) { Log.Error("Ragdoll lab: the stickman has no drive"); Enabled = false; return; }
        drive.Initialize();
        if (autoStunt >= 0) stunt = autoStunt;
        StandUp();
        ShowStunt();
        if (overlay is not null) overlay.Enabled = overlayAtStart;
    }

    protected override void Update()
    {
        if (drive is null || Body is null) return;
        if (autoStunt >= 0 && framesToAutoLaunch > 0 && --framesToAutoLaunch == 0) Launch(SpaceJumpDirection, SpaceJumpForce);
        // Only from the ground: pressed again in the air it would push the body up once more every time.
        if (Input.GetKeyDown(Key.Space) && drive.HasGroundToJumpFrom()) Launch(SpaceJumpDirection, SpaceJumpForce);
        if (Input.GetKeyDown(Key.R)) StandUp();
        if (Input.GetKeyDown(Key.F)) Body.Ungrab(false);
        if (Input.GetKeyDown(Key.G) && overlay is not null) overlay.Enabled = !overlay.Enabled;
        for (var i = 0; i < stuntKeys.Length && i < StickmanAnimationNames.Stunts.Count; i++)
            if (Input.GetKeyDown(stuntKeys[i])) PickStunt(i);
        if (Input.GetKeyDown(Key.Tab))
        {
            var back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            var count = StickmanAnimationNames.Stunts.Count;
            PickStunt((stunt + (back ? count - 1 : 1)) % count);
        }
        var spin = (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f) - (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f);
        if (spin != 0f && Body.GameObject.ActiveSelf) Body.ApplyTorque(spin * AirTorque, spin * GroundTorque);
        Sling();
        if (stateLabel is not null)
            stateLabel.Text = overlay is { Enabled: true } ? $"joints: {Body.jointsFrequencyState}   grounded limbs: {Body.GetGroundedLimbsCount()}" : "";
    }

    protected override void LateUpdate()
    {
        if (camera is null || drive is null) return;
        var target = Pelvis() + new Vector2(1.5f, 0.8f);
        var t = camera.Transform;
        var follow = 1f - MathF.Exp(-2.5f * Time.DeltaTime);
        var p = Vector2.Lerp(new Vector2(t.Position.X, t.Position.Y), target, follow);
        t.Position = new Vector3(p.X, MathF.Max(p.Y, 2.5f), t.Position.Z);
    }

    /// <summary>Drag starts near the body; the pull back from there sets the launch, like a slingshot.</summary>
    private void Sling()
    {
        if (camera is not null && sling.Poll(camera, Pelvis(), out var direction, out var force)) Launch(direction, force);
    }

    /// <summary>Launches from wherever the body is now, upright, in the chosen stunt.</summary>
    private void Launch(Vector2 direction, float force)
    {
        if (drive?.animationController is not { } model || Body is not { } body) return;
        body.Ungrab(true);
        LabSling.MoveModelUnder(body, model);
        drive.RunJump(direction, force);
        drive.ActivateStunt(StickmanAnimationNames.Stunts[stunt]);
    }

    /// <summary>Back on the ground as on a level's start: the animated model standing, the physics body away.</summary>
    private void StandUp()
    {
        if (drive?.animationController is not { } model || Body is not { } body) return;
        body.Ungrab(false);
        drive.LevelReset();
        body.ShowAllGraphics(false);
        body.GameObject.SetActive(false);
        model.ShowAllGraphics(true);
    }

    private void PickStunt(int index)
    {
        stunt = index;
        ShowStunt();
        if (Body is { } body && body.GameObject.ActiveSelf) drive?.ActivateStunt(StickmanAnimationNames.Stunts[stunt]);
    }

    private void ShowStunt()
    {
        if (stuntLabel is not null) stuntLabel.Text = $"{stunt + 1}: {StuntLabels.For(StickmanAnimationNames.Stunts[stunt])}";
    }

    private Vector2 Pelvis() => LabSling.Pelvis(Body, drive?.animationController);
}

/// <summary>
/// Joint overlay: at every driven joint a light tick along the limb as it is and an orange one where its
/// spring is aiming; grounded limbs get a green dot.
/// </summary>
internal sealed class RagdollLabOverlay : Renderer
{
    private const float TickLength = 0.4f;
    private static readonly Color Actual = Color.FromBytes(0xFF, 0xF8, 0xEC);
    private static readonly Color Target = Color.FromBytes(0xF2, 0x8A, 0x1E);
    private static readonly Color Grounded = Color.FromBytes(0x3C, 0xB0, 0x5A);

    private StickmanPhysicsController? body;

    protected override void Awake()
    {
        SortingOrder = 1500;
        Enabled = false;
    }

    public override void Draw(DrawContext context)
    {
        body ??= GetComponent<StickmanPhysicsAnimation>()?.physicsController;
        if (body is null || !body.GameObject.ActiveInHierarchy) return;
        Span<Vector2> line = stackalloc Vector2[2];
        foreach (var limb in body.physicsLimbs)
        {
            if (limb is null) continue;
            var at = new Vector2(limb.Transform.Position.X, limb.Transform.Position.Y);
            if (limb.isGrounded) context.FillCircle(Matrix3x2.Identity, at, 0.09f, Grounded);
            var hinge = limb.hj;
            if (limb.physicsLimbType != PhysicsLimbType.child || !PhysicsUtils.JointExists(hinge) || hinge!.ConnectedBody is not { } parent) continue;
            var rest = RestDirection(limb.limbName);
            var parentAngle = parent.Transform.AngleZ;
            line[0] = at;
            line[1] = at + TickLength * Turn(rest, parentAngle + hinge.Spring.TargetPosition);
            context.StrokePolyline(Matrix3x2.Identity, line, 0.035f, 0.035f, Target, Target);
            line[1] = at + TickLength * Turn(rest, limb.Transform.AngleZ);
            context.StrokePolyline(Matrix3x2.Identity, line, 0.02f, 0.02f, Actual, Actual);
        }
    }

    /// <summary>Which way the bone leaves its joint in the rest pose.</summary>
    private static Vector2 RestDirection(string limb) =>
        limb.Contains("leg3") ? Vector2.UnitX : limb.Contains("arm") || limb.Contains("leg") ? -Vector2.UnitY : Vector2.UnitY;

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Mathx.Deg2Rad);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
