using System.Numerics;
using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Tests.Desktop.Rendering;

public class RenderChoicesTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", null, true)]
    [InlineData("softpipe", null, true)]
    [InlineData("Software Rasterizer", null, true)]
    [InlineData("", null, true)] // unnamed: the cheap path is the safe guess
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", null, false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", null, false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", null, false)] // LLVM in the name is not llvmpipe
    [InlineData("Mesa Intel(R) UHD Graphics 620", "1", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620", "0", false)]
    public void Software_rasterizers_get_the_edge_pass_and_hardware_keeps_multisampling(string renderer, string? forced, bool software)
    {
        var env = Env(("LIBGL_ALWAYS_SOFTWARE", forced));
        Assert.Equal(software, GlDriver.IsSoftware(renderer, env));
        var q = RenderQuality.For(renderer, env);
        Assert.Equal(software ? AntiAliasing.SmoothEdges : AntiAliasing.Multisample, q.AntiAliasing);
        Assert.True(q.Shadows);
    }

    [Theory]
    [InlineData("msaa", null, "Multisample", true)]
    [InlineData("OFF", "off", "Off", false)]
    [InlineData("bogus", "on", "SmoothEdges", true)] // an unknown word keeps the driver's choice
    public void The_environment_overrides_the_choice_for_measuring(string aa, string? shadows, string expected, bool shadowsOn)
    {
        var q = RenderQuality.For("llvmpipe", Env((RenderQuality.AntiAliasVariable, aa), (RenderQuality.ShadowsVariable, shadows)));
        Assert.Equal(Enum.Parse<AntiAliasing>(expected), q.AntiAliasing);
        Assert.Equal(shadowsOn, q.Shadows);
    }

    [Theory]
    [InlineData(0.3f, -1f, 0.5f)]   // the rooms' sun: flatter than the limit
    [InlineData(0f, -1f, 0f)]       // straight down stays
    [InlineData(0.2f, -1f, 0.05f)]  // steep enough already
    [InlineData(1f, 0f, 0f)]        // level with the horizon
    [InlineData(0f, 1f, 0f)]        // pointing up: shadows still fall down
    [InlineData(0f, 0f, 0f)]        // no direction at all
    public void Shadows_fall_steeply_on_the_sun_s_side(float x, float y, float z)
    {
        var sun = new Vector3(x, y, z);
        var d = SceneRenderer.ShadowDirection(sun);
        Assert.Equal(1f, d.Length(), 3);
        float pitch = MathF.Asin(-d.Y) * 180 / MathF.PI;
        Assert.True(pitch >= SceneRenderer.MinShadowPitch - 0.01f, $"pitch {pitch}");
        if (sun.LengthSquared() > 0 && -Vector3.Normalize(sun).Y >= MathF.Sin(SceneRenderer.MinShadowPitch * MathF.PI / 180))
            Assert.Equal(Vector3.Normalize(sun), d);
        var flat = new Vector2(x, z);
        if (flat.LengthSquared() > 0 && y < 0)
            Assert.True(Vector2.Dot(Vector2.Normalize(flat), new Vector2(d.X, d.Z)) > 0, "shadows keep falling away from the sun");
    }

    [Theory]
    [InlineData(0f, 12.3f, 13f)]   // first fit: rounded up to the step
    [InlineData(13f, 12.6f, 13f)]  // a little less: kept, no breathing
    [InlineData(13f, 11.2f, 13f)]  // still within the spare fifth: kept
    [InlineData(13f, 13.4f, 14f)]  // more: grows at once, nothing is cut off
    [InlineData(20f, 9.5f, 10f)]   // much less: shrinks, texels are not wasted
    [InlineData(0f, 0f, 1f)]       // nothing to cover: one step
    public void The_shadow_box_keeps_its_size_until_the_view_needs_another(float current, float need, float expected) =>
        Assert.Equal(expected, ShadowMap.StepExtent(current, need));

    [Fact]
    public void The_shadow_box_moves_in_whole_texels_and_covers_the_view()
    {
        var receivers = LightBox.Empty;
        receivers.Add(new Vector3(0, 0, 0), 30);
        var sun = SceneRenderer.ShadowDirection(new Vector3(0.3f, -1f, 0.5f));
        var fits = new List<Vector2>();
        var slice = new Vector3[8];
        var texels = new List<float>();
        // A camera gliding forward by less than a texel a frame, as it follows the figure.
        for (int i = 0; i < 6; i++)
        {
            var view = ViewSetup.Looking(new Vector3(0, 6, -4 + i * 0.004f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f), 60, 9f / 16, 0.1f, 200);
            view.Corners(0.1f, 20, slice);
            var map = new FitOnly();
            map.Fit(sun, slice, receivers);
            float texel = map.Texel;
            Assert.Equal(MathF.Round(map.Center.X / texel), map.Center.X / texel, 3);
            Assert.Equal(MathF.Round(map.Center.Y / texel), map.Center.Y / texel, 3);
            foreach (var p in slice.AsSpan(0, 4)) Assert.True(map.Covers(p), $"near corner {p} is outside the map");
            fits.Add(map.Center);
            texels.Add(map.Texel);
        }
        // Less than a texel of glide: each axis steps at most once, and then by exactly one texel.
        Assert.True(fits.Select(f => f.X).Distinct().Count() <= 2 && fits.Select(f => f.Y).Distinct().Count() <= 2, $"the map crawled: {string.Join(" ", fits)}");
        for (int i = 1; i < fits.Count; i++)
            foreach (float d in new[] { fits[i].X - fits[i - 1].X, fits[i].Y - fits[i - 1].Y })
                Assert.True(MathF.Abs(d) < 1e-5f || MathF.Abs(MathF.Abs(d) - texels[i]) < 1e-4f, $"a step of {d} is not one texel ({texels[i]})");
    }

    [Fact]
    public void The_view_culls_what_lies_outside_it()
    {
        var view = ViewSetup.Looking(Vector3.Zero, Quaternion.Identity, 60, 1, 0.1f, 50);
        Assert.True(view.Sees(new Vector3(0, 0, 10), 0.5f));
        Assert.True(view.Sees(new Vector3(0, 0, -0.3f), 0.5f)); // straddles the near plane
        Assert.False(view.Sees(new Vector3(0, 0, -5), 0.5f));   // behind
        Assert.False(view.Sees(new Vector3(20, 0, 10), 0.5f));  // far to the right
        Assert.True(view.Sees(new Vector3(20, 0, 10), 15f));    // but big enough to reach in
        Assert.False(view.Sees(new Vector3(0, 0, 80), 5f));     // past the far plane
    }

    [Fact]
    public void A_bounding_sphere_holds_every_vertex()
    {
        var m = TumbleHouse.Platform.Rendering.PrimitiveMeshes.Capsule(0.3f, 1.4f);
        var s = GpuMeshCache.SphereOf(m.Vertices);
        foreach (var v in m.Vertices) Assert.True(Vector3.Distance(v, new Vector3(s.X, s.Y, s.Z)) <= s.W + 1e-4f);
        Assert.Equal(default, GpuMeshCache.SphereOf([]));
    }

    [Theory]
    [InlineData(9.0, 0)]    // fast frames: full size
    [InlineData(22.0, 3)]   // every frame late: down to the floor, a step a window
    public void The_view_s_resolution_follows_the_frame_time(double ms, int stepsDown)
    {
        var g = new ResolutionGovernor();
        for (int i = 0; i < 30 * 5; i++) g.FrameTook(ms);
        Assert.Equal(ResolutionGovernor.Steps[stepsDown], g.Scale);
    }

    [Fact]
    public void The_resolution_comes_back_only_after_frames_have_room_to_spare()
    {
        var g = new ResolutionGovernor();
        for (int i = 0; i < 30; i++) g.FrameTook(i % 10 == 0 ? 20 : 12); // three late frames in a second
        Assert.Equal(ResolutionGovernor.Steps[1], g.Scale);
        for (int i = 0; i < 30 * 20; i++) g.FrameTook(12); // would not fit at full size: stays
        Assert.Equal(ResolutionGovernor.Steps[1], g.Scale);
        for (int i = 0; i < 30 * 7; i++) g.FrameTook(6);
        Assert.Equal(ResolutionGovernor.Steps[1], g.Scale); // calm, but not for long enough yet
        for (int i = 0; i < 30; i++) g.FrameTook(6);
        Assert.Equal(1f, g.Scale);
        g.FrameTook(double.NaN); // a broken reading changes nothing
        Assert.Equal(1f, g.Scale);
    }

    private static Func<string, string?> Env(params (string Key, string? Value)[] pairs) =>
        key => pairs.FirstOrDefault(p => p.Key == key).Value;

    /// <summary>The map's fitting maths without a GL context.</summary>
    private sealed class FitOnly
    {
        public Vector2 Center;
        public float Texel, Half;
        private Vector3 _r, _u;

        public void Fit(Vector3 sun, ReadOnlySpan<Vector3> slice, in LightBox receivers)
        {
            var m = ShadowMap.FitBox(0, sun, slice, receivers, -10);
            (Center, Texel, Half, _r, _u) = (m.Center, m.Texel, m.Extent / 2, m.Right, m.Up);
        }

        public bool Covers(Vector3 p) =>
            MathF.Abs(Vector3.Dot(p, _r) - Center.X) <= Half + Texel && MathF.Abs(Vector3.Dot(p, _u) - Center.Y) <= Half + Texel;
    }
}
