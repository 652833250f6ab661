using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The water surface's ripple: whatever enters pulls the nearest surface point down, and a splash then
/// rocks it and the next four points up and down, weaker each pass, until the first point is back at rest.
/// Works on the mesh's own vertex array, so a splash costs no allocation per frame.
/// </summary>
public sealed class WaterDeformator2D : Component
{
    public const int SplashWidth = 5;
    public const float Reach = 1f;
    public const float Dip = 1f;
    public const float SmoothTime = 0.2f;
    public const float Fade = 0.8f;
    public const float StillStrength = 0.03f;

    /// <summary>
    /// The points share one smoothing speed, so neighbours moving opposite ways slow each other and the last
    /// centimetres take long; after this much game time a splash puts its points back at rest and ends.
    /// </summary>
    public const float MaxSplashSeconds = 30f;

    private Vector2[] vertices = Array.Empty<Vector2>();
    private Vector2[] originalVertices = Array.Empty<Vector2>();
    public Mesh? mesh;
    public bool maxed;
    public float velocity;

    /// <summary>The rest shape, for tests and art that draw over the surface.</summary>
    public ReadOnlySpan<Vector2> RestVertices => originalVertices;

    public ReadOnlySpan<Vector2> Vertices => vertices;

    protected override void Start()
    {
        mesh ??= GetComponent<MeshRenderer>()?.Mesh;
        if (mesh is null)
        {
            ElementCheck.Refuse(this, nameof(mesh), "no surface mesh to ripple");
            return;
        }
        vertices = mesh.Vertices;
        originalVertices = (Vector2[])vertices.Clone();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || vertices.Length == 0) return;
        var local = Transform.InverseTransformPoint(other.Transform.Position);
        var at = new Vector2(local.X, local.Y);
        for (var k = 0; k < vertices.Length; k++)
        {
            if (Vector2.DistanceSquared(vertices[k], at) >= Reach * Reach) continue;
            vertices[k].Y -= Dip;
            StartRoutine(Splash(k));
            return;
        }
    }

    private IEnumerator Splash(int k)
    {
        var strength = 1f;
        var d = 1f;
        var age = 0f;
        var end = Math.Min(k + SplashWidth, vertices.Length);
        while (MathF.Round(vertices[k].Y, 2) != MathF.Round(originalVertices[k].Y, 2) && age < MaxSplashSeconds)
        {
            for (var j = k; j < end; j++)
            {
                var target = originalVertices[j].Y + d;
                if (vertices[j].Y >= target && !maxed)
                {
                    d = -d;
                    maxed = true;
                }
                else if (target >= vertices[j].Y && maxed)
                {
                    d = MathF.Abs(strength);
                    maxed = false;
                }
                if (strength < StillStrength) d = 0f;
                var dt = Time.DeltaTime;
                vertices[j].Y = Mathx.SmoothDamp(vertices[j].Y, originalVertices[j].Y + 2f * d, ref velocity, SmoothTime, dt);
                strength -= Fade * dt;
                age += dt;
                yield return YielderScript.EndFrame;
            }
        }
        if (age >= MaxSplashSeconds)
            for (var j = k; j < end; j++) vertices[j] = originalVertices[j];
    }
}
