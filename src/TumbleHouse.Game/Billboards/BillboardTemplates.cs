using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Billboards;

/// <summary>
/// The three boards: a billboard in a dark frame (4:3 and 16:9) and a wooden picture frame (4:3). Each is drawn
/// only, never solid, so a board on a wall changes nothing of a level's flight. The poster faces −z, toward the
/// camera at the start.
/// </summary>
public static class BillboardTemplates
{
    /// <summary>Width and height (m) of a board's poster by type.</summary>
    public static Vector2 PosterSize(BillboardAdType type) => type switch
    {
        BillboardAdType.Billboard16X9 => new Vector2(3.2f, 1.8f),
        BillboardAdType.Frame4X3 => new Vector2(1.2f, 0.9f),
        _ => new Vector2(2.4f, 1.8f),
    };

    public static Template For(BillboardAdType type) => () => Build(type);

    private static GameObject Build(BillboardAdType type)
    {
        var size = PosterSize(type);
        bool frame = type == BillboardAdType.Frame4X3;
        var root = new GameObject(type switch
        {
            BillboardAdType.Billboard16X9 => "billboard16X9",
            BillboardAdType.Frame4X3 => "frame4X3",
            _ => "billboard4X3",
        });
        float border = frame ? 0.09f : 0.12f;
        var trim = new Material(frame ? new Color(0.72f, 0.5f, 0.24f) : new Color(0.16f, 0.17f, 0.22f)) { Glossiness = frame ? 0.35f : 0.15f };
        var back = new GameObject("Frame");
        back.Transform.SetParent(root.Transform, false);
        back.Transform.LocalPosition = new Vector3(0, 0, 0.03f);
        // Flush with its wall, a board casts no shadow, as the room's shell does not.
        var backLook = back.AddComponent<MeshRenderer>().AsBox(new Vector3(size.X + 2 * border, size.Y + 2 * border, 0.06f)).WithMaterial(trim);
        backLook.CastShadows = false;
        var surface = new GameObject("AdDisplayBoard");
        surface.Transform.SetParent(root.Transform, false);
        surface.Transform.LocalPosition = new Vector3(0, 0, -0.005f);
        surface.Transform.LocalScale = new Vector3(size.X, size.Y, 0.01f);
        // Lit a little from within so the poster reads in a dim room, as a backlit board does.
        var poster = surface.AddComponent<MeshRenderer>().AsBox(Vector3.One).WithMaterial(new Material(Color.White)
        {
            Glossiness = 0.05f, EmissionColor = Color.White, EmissionStrength = 0.25f,
        });
        poster.CastShadows = false;
        var control = root.AddComponent<BillboardPlacementControl>();
        control.BillboardType = type;
        control.AdDisplayBoard = surface;
        return root;
    }
}
