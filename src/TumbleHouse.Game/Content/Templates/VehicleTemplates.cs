/*
 * Builds three ridable props onto a root object the caller supplies, scaling the parts to the
 * given size with y = 0 at the bottom. Each public method assembles its model from simple shapes
 * and calls Ride, which puts the hit box and the ride component on the root. The wheelchair and
 * the cart also hand their wheel transforms to that component, so there Ride has to run before the
 * wheels are made.
 */
using System.Numerics;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The ridable props: a skateboard, a wheelchair and a balloon cart. The hit box sits on the root, next to the
/// vehicle behaviour, so the character's contact reaches it; the ride's length and time start at these defaults.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>Default ride: distance along the local z axis and its duration.</summary>
    public const float DefaultDistance = 3f, DefaultTime = 1.5f;

    private static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);

    public static void SkateBoard(GameObject root, Vector3 size, ObjectLook look)
    {
        var deck = Parts.Plain(look.Main(look.Palette.Wood), 0.3f);
        // Taking the smaller limit keeps the wheels within 70% of the height, which leaves the
        // deck at least 30%. For size (0.3, 0.2, 0.8) the radius is min(0.07, 0.045) = 0.045 and
        // the deck is 0.11 thick, so its top sits at 0.2, level with the hit box.
        float wheelR = MathF.Min(size.Y * 0.35f, size.X * 0.15f), deckH = size.Y - wheelR * 2f;
        Parts.Box(root, "Deck", new Vector3(0, wheelR * 2f + deckH / 2, 0), new Vector3(size.X, deckH, size.Z), deck);
        var tyre = Parts.Plain(Tyre, 0.2f);
        // Stepping by 2 gives -1 and 1, one wheel per corner. The returned transforms are dropped,
        // as this ride is given no wheels.
        for (int front = -1; front <= 1; front += 2)
            for (int side = -1; side <= 1; side += 2)
                Wheel(root, "Wheel", new Vector3(side * size.X * 0.35f, wheelR, front * size.Z * 0.35f), wheelR, wheelR * 0.8f, tyre);
        Ride<Skateboard>(root, size, VehicleType.Skateboard);
    }

    public static void WheelChair(GameObject root, Vector3 size, ObjectLook look)
    {
        var frame = Parts.Plain(look.Palette.Metal, 0.8f);
        var seat = Parts.Plain(look.Main(look.Palette.Fabric), 0.15f);
        var tyre = Parts.Plain(Tyre, 0.2f);
        float bigR = size.Y * 0.3f, smallR = bigR * 0.35f, seatY = size.Y * 0.45f;
        Parts.Box(root, "Seat", new Vector3(0, seatY, 0), new Vector3(size.X * 0.8f, size.Y * 0.08f, size.Z * 0.6f), seat);
        // Spans 0.48 to 0.98 of the height, so its foot overlaps the seat, whose top is at 0.49,
        // and no gap shows.
        Parts.Box(root, "Back", new Vector3(0, seatY + size.Y * 0.28f, -size.Z * 0.3f), new Vector3(size.X * 0.8f, size.Y * 0.5f, size.Z * 0.06f), seat);
        Parts.Box(root, "Frame", new Vector3(0, seatY - size.Y * 0.08f, 0), new Vector3(size.X * 0.85f, size.Y * 0.04f, size.Z * 0.9f), frame);
        float wheelW = size.X * 0.08f;
        var chair = Ride<World.Vehicles.WheelChair>(root, size, VehicleType.WheelChair);
        // Moving the centre in by half the wheel's width puts the outer face flush with the side
        // of the hit box.
        chair.WheelRightBig = Wheel(root, "WheelRight_big", new Vector3(size.X / 2 - wheelW / 2, bigR, -size.Z * 0.1f), bigR, wheelW, tyre);
        chair.WheelLeftBig = Wheel(root, "WheelLeft_big", new Vector3(-size.X / 2 + wheelW / 2, bigR, -size.Z * 0.1f), bigR, wheelW, tyre);
        chair.WheelRightSmall = Wheel(root, "WheelRight_small", new Vector3(size.X * 0.35f, smallR, size.Z * 0.4f), smallR, wheelW, tyre);
        chair.WheelLeftSmall = Wheel(root, "WheelLeft_small", new Vector3(-size.X * 0.35f, smallR, size.Z * 0.4f), smallR, wheelW, tyre);
    }

    public static void BalloonCart(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = Parts.Plain(look.Main(look.Palette.Cushion), 0.3f);
        var tyre = Parts.Plain(Tyre, 0.2f);
        float wheelR = size.Y * 0.15f, boxH = size.Y * 0.3f;
        Parts.Box(root, "Cart", new Vector3(0, wheelR * 2f + boxH / 2, 0), new Vector3(size.X, boxH, size.Z * 0.8f), body);
        var cart = Ride<World.Vehicles.BalloonCart>(root, size, VehicleType.BalloonCart);
        // A single roller at each end, 90% of the cart's width, instead of a pair of wheels.
        cart.WheelFront = Wheel(root, "WheelFront", new Vector3(0, wheelR, size.Z * 0.3f), wheelR, size.X * 0.9f, tyre);
        cart.WheelBack = Wheel(root, "WheelBack", new Vector3(0, wheelR, -size.Z * 0.3f), wheelR, size.X * 0.9f, tyre);
        // A bunch of balloons tied above the cart, out of the hit box's way.
        float top = wheelR * 2f + boxH, ballR = MathF.Min(size.X, size.Z) * 0.15f;
        Color[] tints = { new(0.9f, 0.25f, 0.3f), new(0.3f, 0.6f, 0.95f), new(0.98f, 0.8f, 0.25f) };
        for (int i = 0; i < tints.Length; i++)
        {
            // Puts the balloons at x = -1.6, 0 and 1.6 radii, with the middle one a radius
            // forward; their tops touch size.Y.
            var at = new Vector3((i - 1) * ballR * 1.6f, size.Y - ballR, (i % 2) * ballR);
            Parts.Sphere(root, "Balloon", at, ballR, Parts.Plain(tints[i], 0.6f));
            // The string stands upright, halfway between the cart's centre and the balloon, from
            // the cart's top to the balloon's underside. That length is 0.4 * size.Y - 2 * ballR,
            // positive only while ballR is under a fifth of the height.
            Parts.Box(root, "String", new Vector3(at.X / 2, (top + at.Y - ballR) / 2, at.Z / 2),
                new Vector3(0.005f, at.Y - ballR - top, 0.005f), Parts.Plain(new Color(0.95f, 0.95f, 0.95f), 0f));
        }
    }

    private static T Ride<T>(GameObject root, Vector3 size, VehicleType type) where T : RideVehicle, new()
    {
        var hit = root.AddComponent<BoxCollider>();
        hit.Size = size;
        hit.Center = new Vector3(0, size.Y / 2, 0);
        var ride = root.AddComponent<T>();
        ride.VehicleType = type;
        // Written on the new component here, so a different distance or time has to be set after
        // the template method has run.
        ride.MoveDistance = DefaultDistance;
        ride.TransitionTime = DefaultTime;
        return ride;
    }

    // A wheel: a cylinder lying on its side, in its own node so it spins about its x axis.
    private static Transform Wheel(GameObject root, string name, Vector3 at, float radius, float width, Platform.Rendering.Material tyre)
    {
        // The node takes the spin and the child keeps the 90 degree tilt, so turning the node
        // leaves the tilt alone.
        var node = Parts.Child(root, name, at);
        Parts.Cylinder(node, "Tyre", Vector3.Zero, radius, width, tyre, MathUtil.Euler(0, 0, 90));
        return node.Transform;
    }
}
