using System.Numerics;
using Flingman.Content.Effects;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Labs;

/// <summary>
/// The "effects-lab" scene: blood, dust, a bullet impact, a barrel explosion and the finish burst, each
/// summoned through the effects manager (pooled and throttled as in play) and fired again every few seconds.
/// </summary>
public static class EffectsLabScene
{
    public const string Name = "effects-lab";

    private static readonly Color Sky = Color.FromBytes(0xF6, 0xE4, 0xC8);
    private static readonly Color Earth = Color.FromBytes(0xB8, 0x6B, 0x45);
    private static readonly Color Wall = Color.FromBytes(0xE0, 0x9A, 0x5C);
    private static readonly Color Barrel = Color.FromBytes(0x9C, 0x3D, 0x2E);
    private static readonly Color Ink = Color.FromBytes(0x3B, 0x2A, 0x24);

    public static void Register(Runtime runtime)
    {
        ParticleLibrary.Register(runtime);
        runtime.Scenes.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(1.6f, 2.6f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        camera.BackgroundColor = Sky;

        Paint("ground", new Vector2(0, -0.5f), Sprite.Rectangle(new Vector2(60, 1)), Earth);
        Paint("wall", new Vector2(2.6f, 2.2f), Sprite.Rectangle(new Vector2(0.6f, 4.4f)), Wall);
        Paint("barrel", new Vector2(5.6f, 0.45f), Sprite.RoundedRectangle(new Vector2(0.7f, 0.9f), 0.12f), Barrel);

        Label("blood", new Vector2(-5.8f, -0.55f));
        Label("dust", new Vector2(-2.6f, -0.55f));
        Label("bullet impact", new Vector2(1.6f, -0.55f));
        Label("explosion", new Vector2(5.6f, -0.55f));
        Label("finish", new Vector2(9f, -0.55f));

        new GameObject("effects lab driver").AddComponent<EffectsLabDriver>();
    }

    private static void Paint(string name, Vector2 at, Sprite sprite, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = -20;
    }

    private static void Label(string text, Vector2 at)
    {
        var go = new GameObject("label " + text);
        go.Transform.Position = new Vector3(at, 0);
        var label = go.AddComponent<TextRenderer>();
        label.Text = text;
        label.Size = 0.3f;
        label.Color = Sky;
        label.SortingOrder = 1000;
    }

    /// <summary>Fires every effect on a loop, staggered so one still frame shows them all at once.</summary>
    private sealed class EffectsLabDriver : Component
    {
        private const float Period = 2.4f;

        // Seconds into each cycle at which each effect goes off; the finish waits half a second itself.
        private static readonly float[] offsets = [0.42f, 0.48f, 0.6f, 0.46f, 0f];

        private readonly bool[] fired = new bool[5];
        private float cycleTime;
        private GameObject? finish;

        protected override void Update()
        {
            cycleTime += Time.DeltaTime;
            if (cycleTime >= Period)
            {
                cycleTime -= Period;
                Array.Clear(fired);
            }
            for (var i = 0; i < offsets.Length; i++)
            {
                if (fired[i] || cycleTime < offsets[i]) continue;
                fired[i] = true;
                Fire(i);
            }
        }

        private void Fire(int effect)
        {
            var fx = EffectsManager.instance;
            if (fx is null) return;
            switch (effect)
            {
                case 0:
                    // Sprayed up and to the right, as from a hit to the left side of a body.
                    fx.SummonParticle<BloodParticle>(new Vector3(-6f, 1.4f, 0), Rotation.EulerZ(-35f), null);
                    break;
                case 1:
                    fx.SummonParticle<DustParticle>(new Vector3(-2.6f, 0.05f, 0), Quaternion.Identity, null);
                    break;
                case 2:
                    // The wall's left face; the sparks fly back toward the shooter.
                    fx.SummonParticle<BulletImpactParticle>(new Vector3(2.28f, 2.4f, 0), Rotation.EulerZ(90f), null);
                    break;
                case 3:
                    fx.SummonParticle<ExplosionParticle>(new Vector3(5.6f, 0.6f, 0), Quaternion.Identity, null);
                    break;
                default:
                    FireFinish();
                    break;
            }
        }

        private void FireFinish()
        {
            // The finish effect fires once per object, so the lab makes a fresh one each round.
            if (finish is not null) EngineObject.Destroy(finish);
            var template = Resources.Load<GameObject>(ParticleLibrary.FinishEffectPath);
            if (template is null) return;
            finish = EngineObject.Instantiate(template);
            finish.GetComponent<EffectParticle>()?.Activate(new Vector2(9f, 1.2f));
        }
    }
}
