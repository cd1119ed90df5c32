using TumbleHouse.Game.Content;

namespace TumbleHouse.Tests.Game.Content;

public class SurfaceTextureTests
{
    [Fact]
    public void Every_pattern_but_plain_has_a_texture_and_every_theme_a_palette()
    {
        // A pattern or theme added without its generator or palette would only show up as a crash on loading a level.
        foreach (var pattern in Enum.GetValues<SurfacePattern>())
            Assert.True((SurfaceTextures.For(pattern) != null) == (pattern != SurfacePattern.Plain), pattern.ToString());
        foreach (var theme in Enum.GetValues<LevelTheme>())
            Assert.NotNull(ThemePalette.For(theme));
    }
}
