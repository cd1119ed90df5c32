/*
 * Tells a Light whether it shines along a direction or from a point.
 */
namespace TumbleHouse.Platform.Rendering;

public enum LightType { Directional, Point }
