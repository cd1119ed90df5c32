namespace TumbleHouse.Desktop.Rendering;

/// <summary>How edges are smoothed.</summary>
internal enum AntiAliasing
{
    Off,
    /// <summary>4x multisampling in the window: cheap on a GPU, a fifth of a frame on a software rasterizer.</summary>
    Multisample,
    /// <summary>The view through an edge-smoothing filter: a millisecond or two anywhere.</summary>
    SmoothEdges,
}

/// <summary>
/// What the renderer does on this machine, chosen once from the GL driver: multisampling on hardware, the
/// edge-smoothing pass on a software rasterizer; shadows everywhere. TUMBLEHOUSE_ANTIALIAS (msaa, smooth, off)
/// and TUMBLEHOUSE_SHADOWS=off override it, for measuring one against another.
/// </summary>
internal sealed record RenderQuality(string Renderer, bool Software, AntiAliasing AntiAliasing, bool Shadows)
{
    public const string AntiAliasVariable = "TUMBLEHOUSE_ANTIALIAS";
    public const string ShadowsVariable = "TUMBLEHOUSE_SHADOWS";

    public static RenderQuality For(string renderer, Func<string, string?> env)
    {
        bool software = GlDriver.IsSoftware(renderer, env);
        var aa = (env(AntiAliasVariable) ?? "").Trim().ToLowerInvariant() switch
        {
            "msaa" => AntiAliasing.Multisample,
            "smooth" or "fxaa" => AntiAliasing.SmoothEdges,
            "off" or "none" => AntiAliasing.Off,
            _ => software ? AntiAliasing.SmoothEdges : AntiAliasing.Multisample,
        };
        bool shadows = !string.Equals(env(ShadowsVariable)?.Trim(), "off", StringComparison.OrdinalIgnoreCase);
        return new RenderQuality(renderer.Length > 0 ? renderer : "(unnamed driver)", software, aa, shadows);
    }
}
