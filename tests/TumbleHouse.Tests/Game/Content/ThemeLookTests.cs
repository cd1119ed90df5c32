using TumbleHouse.Game.Content;

namespace TumbleHouse.Tests.Game.Content;

public class ThemeLookTests
{
    [Fact]
    public void Every_theme_has_a_palette_and_every_pattern_but_plain_a_texture()
    {
        // A theme or pattern added without its look would only fail when a level using it loads.
        foreach (var theme in Enum.GetValues<LevelTheme>()) Assert.NotNull(ThemePalette.For(theme));
        foreach (var pattern in Enum.GetValues<SurfacePattern>())
            Assert.True((SurfaceTextures.For(pattern) == null) == (pattern == SurfacePattern.Plain), pattern.ToString());
    }
}
