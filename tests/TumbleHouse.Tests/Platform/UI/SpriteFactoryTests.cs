/*
 * Samples single pixels of generated sprites, choosing points well inside or outside each shape so
 * that edge smoothing does not matter. It also checks that equal arguments return the same texture
 * object, so a caller that altered one would alter it for others.
 */
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

public class SpriteFactoryTests
{
    [Fact]
    public void Shapes_cover_their_inside_leave_their_outside_clear_and_are_shared()
    {
        var circle = SpriteFactory.Circle(64);
        Assert.Same(circle, SpriteFactory.Circle(64));
        Assert.Equal(1f, circle.GetPixel(32, 32).A);
        Assert.Equal(0f, circle.GetPixel(0, 0).A);

        var ring = SpriteFactory.Ring(64, 8);
        Assert.Equal(0f, ring.GetPixel(32, 32).A);  // hollow
        // This pixel lies about 28.5 from the centre, just within the outer radius of 32.
        Assert.Equal(1f, ring.GetPixel(32, 3).A);   // band near the edge

        var rr = SpriteFactory.RoundedRect(128, 64, 16);
        Assert.Equal(0f, rr.GetPixel(0, 0).A);      // corner cut away
        Assert.Equal(1f, rr.GetPixel(64, 0).A);     // straight edge kept

        var grad = SpriteFactory.VerticalGradient(Color.White, Color.Black, 32);
        // Row 0 has the first colour and the last row the second.
        Assert.True(grad.GetPixel(0, 0).R > 0.99f && grad.GetPixel(0, 31).R < 0.01f);

        var shadow = SpriteFactory.SoftShadow(128, 128, 16, 16, 0.5f);
        Assert.Equal(0.5f, shadow.GetPixel(64, 64).A, 2);
        Assert.Equal(0f, shadow.GetPixel(0, 0).A);

        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.Circle(0));
    }
}
