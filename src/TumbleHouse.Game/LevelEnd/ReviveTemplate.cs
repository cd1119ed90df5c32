using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.World;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>Builds the level's revive controller: its trailing volume and the small platform a revive stands the character on.</summary>
public static class ReviveTemplate
{
    /// <summary>The volume's own layer; it meets landing surfaces only, so nothing else (a deleter volume) reacts to it.</summary>
    public const int ProbeLayer = 21;

    /// <summary>The trailing volume: across the course, floor to ceiling, one unit deep ending at the controller.</summary>
    public static readonly Vector3 ProbeSize = new(8f, 12f, 1f);

    public static ReviveController Build(LevelEndLinks? links = null)
    {
        var engine = Engine.Current;
        for (int layer = 0; layer < 32; layer++)
            engine.Physics.IgnoreLayerCollision(ProbeLayer, layer, layer != PhysicsLayers.Landing);

        ReviveController? controller = null;
        GameObject.Instantiate(() =>
        {
            var go = new GameObject("RevibeController") { Layer = ProbeLayer };
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var probe = go.AddComponent<BoxCollider>();
            probe.IsTrigger = true;
            probe.Size = ProbeSize;
            probe.Center = new Vector3(0f, ProbeSize.Y / 2f - 1f, -ProbeSize.Z / 2f);
            controller = go.AddComponent(new ReviveController { ReviveTool = Platform(go), Links = links });
            return go;
        });
        return controller!;
    }

    /// <summary>A round pedestal, its top at the character's standing height.</summary>
    private static GameObject Platform(GameObject parent)
    {
        float top = ReviveController.StandHeight;
        var tool = Parts.Child(parent, "revibeTool", Vector3.Zero);
        var teal = Color.FromHex("#2FA7A0");
        Parts.Cylinder(tool, "Column", new Vector3(0, (top - 0.07f) / 2f, 0), 0.36f, top - 0.07f, Parts.Plain(Parts.Shade(teal, 0.8f), 0.4f));
        Parts.Cylinder(tool, "Band", new Vector3(0, top - 0.07f, 0), 0.43f, 0.03f, Parts.Plain(Color.FromHex("#F5C542"), 0.8f));
        Parts.Cylinder(tool, "Cap", new Vector3(0, top - 0.025f, 0), 0.46f, 0.05f, Parts.Plain(Color.FromHex("#7FE0D6"), 0.5f));
        Parts.Cylinder(tool, "Mark", new Vector3(0, top + 0.002f, 0), 0.2f, 0.004f, Parts.Plain(Color.FromHex("#FFFFFF"), 0.3f));
        tool.AddComponent<BoxCollider>().Size = new Vector3(0.8f, top, 0.8f);
        tool.GetComponent<BoxCollider>()!.Center = new Vector3(0, top / 2f, 0);
        tool.SetActive(false);
        return tool;
    }
}
