using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Home;

/// <summary>
/// A tiny scene of its own holding a copy of one piece, its light and a camera that draws it once into the picture
/// its buy button shows; once drawn (only ever in the window) the stage switches itself off and the picture stays.
/// </summary>
public sealed class FurnitureIconStage : Component
{
    public const int PictureSize = 192;

    public Camera? Camera { get; set; }

    public RenderTarget? Target => Camera?.TargetTexture;

    protected override void LateUpdate()
    {
        if (Target is { HasContent: true }) GameObject.SetActive(false);
    }

    /// <summary>Builds the stage for a piece at <paramref name="origin"/>, inactive until the home first shows.</summary>
    public static FurnitureIconStage Build(FurnitureDesign design, Vector3 origin)
    {
        var root = new GameObject("Icon " + design.Name);
        root.Transform.Position = origin;
        root.AddComponent<ViewRoot>();
        var settings = root.AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.6f, 0.6f, 0.65f);
        var piece = new GameObject(design.Name);
        piece.Transform.SetParent(root.Transform, false);
        design.Build(piece);
        var (centre, radius) = Bounds(piece);

        var sun = new GameObject("Light");
        sun.Transform.SetParent(root.Transform, false);
        sun.Transform.LocalRotation = MathUtil.Euler(35, -30, 0);
        sun.AddComponent<Light>().Intensity = 1.1f;

        // Seen from the front, a little above and to the side, far enough back to hold the whole piece.
        const float fov = 30f;
        float distance = radius / MathF.Sin(fov * 0.5f * MathF.PI / 180f) * 1.05f;
        var look = Vector3.Normalize(new Vector3(-0.35f, -0.45f, 1f));
        var camGo = new GameObject("Camera");
        camGo.Transform.SetParent(root.Transform, false);
        camGo.Transform.LocalPosition = centre - look * distance;
        camGo.Transform.LocalRotation = Transform.LookRotation(look, Vector3.UnitY);
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.ClearColor = Color.White.WithAlpha(0f);
        camera.TargetTexture = new RenderTarget(PictureSize, PictureSize, "icon " + design.Name);
        var stage = root.AddComponent(new FurnitureIconStage { Camera = camera });
        root.SetActive(false);
        return stage;
    }

    // A sphere round the piece's parts, in the stage's space.
    private static (Vector3 Centre, float Radius) Bounds(GameObject piece)
    {
        var renderers = new List<MeshRenderer>();
        piece.GetComponentsInChildren(renderers, true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var rootInverse = Matrix4x4.Invert(piece.Transform.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        foreach (var r in renderers)
        {
            var m = r.Transform.LocalToWorldMatrix * rootInverse;
            var half = r.Shape switch
            {
                PrimitiveShape.Box => r.Size * 0.5f,
                PrimitiveShape.Sphere => new Vector3(r.Radius),
                PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(MathF.Max(r.Radius, r.Height * 0.5f)),
                _ => new Vector3(0.5f),
            };
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (renderers.Count == 0) return (Vector3.Zero, 0.5f);
        var centre = (min + max) * 0.5f;
        return (centre, MathF.Max((max - min).Length() * 0.5f, 0.05f));
    }
}
