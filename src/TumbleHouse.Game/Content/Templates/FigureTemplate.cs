/*
 * Builds a person of fixed proportions, with no size parameter, by adding capsules and a sphere
 * under the given root and taking three colours from the palette.
 */
using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>A simple standing figure of capsules and a sphere, feet at the root, facing +z; nothing on it collides.</summary>
public static class FigureTemplate
{
    public static void Build(GameObject root, ThemePalette palette)
    {
        var skin = Parts.Plain(palette.FigureSkin, 0.3f);
        var shirt = Parts.Plain(palette.FigureShirt, 0.25f);
        var trousers = Parts.Plain(palette.FigureTrousers, 0.2f);
        Parts.Capsule(root, "Leg L", new Vector3(-0.1f, 0.43f, 0), 0.085f, 0.86f, trousers);
        Parts.Capsule(root, "Leg R", new Vector3(0.1f, 0.43f, 0), 0.085f, 0.86f, trousers);
        // Spans y 0.80 to 1.46, so it overlaps the 0.86 high legs by 0.06 and ends where the head
        // begins (1.6 - 0.14); move these heights together.
        Parts.Capsule(root, "Torso", new Vector3(0, 1.13f, 0), 0.18f, 0.66f, shirt);
        Parts.Capsule(root, "Arm L", new Vector3(-0.27f, 1.1f, 0), 0.06f, 0.62f, shirt, MathUtil.Euler(0, 0, -8));
        Parts.Capsule(root, "Arm R", new Vector3(0.27f, 1.1f, 0), 0.06f, 0.62f, shirt, MathUtil.Euler(0, 0, 8));
        Parts.Sphere(root, "Head", new Vector3(0, 1.6f, 0), 0.14f, skin);
    }
}
