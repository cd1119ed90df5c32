/*
 * Start gives the object's renderer a private clone of a sphere, and each Update rewrites the
 * clone's vertices from the untouched original, so the deformation never builds up from frame to
 * frame.
 */
using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Desktop.Demo;

/// <summary>A jelly blob that squashes and stretches every frame: deforms its own copy of a sphere mesh.</summary>
internal sealed class DemoJelly : Component
{
    private Mesh? _rest;
    private Mesh? _live;

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null) return;
        _rest = PrimitiveMeshes.Sphere(0.4f);
        _live = _rest.Clone();
        r.Mesh = _live;
    }

    protected override void Update()
    {
        // Both meshes stay null when Start found no MeshRenderer, and the component then does
        // nothing.
        if (_rest == null || _live == null) return;
        float t = (float)GameObject.Engine.Time.GameTime;
        float squash = 0.12f * MathF.Sin(t * 5f);
        var src = _rest.Vertices;
        var dst = _live.Vertices;
        for (int i = 0; i < src.Length; i++)
        {
            var v = src[i];
            float ripple = 1 + 0.04f * MathF.Sin(t * 9f + v.Y * 12f);
            // Width and height move oppositely: at squash 0.12, X and Z grow to 1.12 while Y
            // shrinks to 0.88, before the ripple.
            dst[i] = new Vector3(v.X * (1 + squash) * ripple, v.Y * (1 - squash), v.Z * (1 + squash) * ripple);
        }
        _live.RecalculateNormals();
    }
}
