using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Rendering;

public class CameraWorldToCanvasTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 540f, 960f)] // straight ahead: the canvas centre
    [InlineData(0f, 2.886751f, 5f, 540f, 1920f)] // half the 60° view up: the top edge (y up)
    [InlineData(1.623797f, 0f, 5f, 1080f, 960f)] // right by half the view's width (9:16): the right edge
    public void APointAppearsWhereTheCanvasShowsIt(float x, float y, float z, float canvasX, float canvasY)
    {
        using var engine = new Engine(new ManualClock());
        var camera = new GameObject(engine, "Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(10, 1, -3);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // looking along +x

        // The same point turned with the camera.
        var world = camera.Transform.Position + Vector3.Transform(new Vector3(x, y, z), camera.Transform.Rotation);
        Assert.True(camera.WorldToCanvas(world, out var at));
        Assert.Equal(canvasX, at.X, 1);
        Assert.Equal(canvasY, at.Y, 1);
    }

    [Fact]
    public void APointBehindTheCameraIsNotOnTheCanvas()
    {
        using var engine = new Engine(new ManualClock());
        var camera = new GameObject(engine, "Camera").AddComponent<Camera>();
        Assert.False(camera.WorldToCanvas(new Vector3(0, 0, -2), out _));
    }
}
