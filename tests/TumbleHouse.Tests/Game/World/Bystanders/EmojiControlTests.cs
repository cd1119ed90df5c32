/*
 * Checks the emoji that pops up over a spot, first on a hand-built control and then on the one
 * NPCTemplates.Emoji builds. Both tests step a manual clock in 1/60 s frames, call EnableEmoji,
 * and look at two moments: 0.6 s later, when the picture is full size and opaque, and a second
 * after that, when it has faded out. The short run before EnableEmoji gives the control frames in
 * which to turn to the camera or settle its hidden start.
 */
using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.World.Bystanders;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using Xunit;

namespace TumbleHouse.Tests.Game.World.Bystanders;

public class EmojiControlTests
{
    [Fact]
    public void TheEmojiFacesTheScreenPopsUpRisesAndFades()
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        var camera = new GameObject(engine, "Main Camera");
        camera.AddComponent<Camera>();
        // The camera is turned on two axes so that an unturned emoji would fail: its forward would
        // meet the camera's at cos 0.6 × cos 0.3, about 0.79, far below the 0.999 asked for.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0f);
        var emoji = new GameObject(engine, "Emoji");
        var picture = new GameObject(engine, "Picture");
        picture.Transform.SetParent(emoji.Transform, false);
        picture.Transform.LocalScale = Vector3.Zero;
        var control = emoji.AddComponent<EmojiControl>();
        control.Emoji = picture.AddComponent<MeshRenderer>();
        void Seconds(double s) { for (int i = 0; i < s * 60; i++) { engine.MakeCurrent(); clock.Advance(1 / 60.0); engine.Frame(); } }

        Seconds(0.1);
        Assert.True(Vector3.Dot(emoji.Transform.Forward, camera.Transform.Forward) > 0.999f);

        control.EnableEmoji(new Vector3(2, 0, 5));
        Seconds(0.6);
        Assert.Equal(1f, picture.Transform.LocalScale.X, 3);
        // EnableEmoji was given a height of 0, so this height comes from the rise alone.
        Assert.InRange(picture.Transform.Position.Y, 0.5f, 1f);
        Assert.Equal(1f, control.Emoji.Material.Color.A, 3);
        Seconds(1);
        Assert.Equal(0f, control.Emoji.Material.Color.A, 3);
    }

    [Fact]
    public void TheEmojiTemplatePopsAFaceThatFadesAsAWhole()
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        new GameObject(engine, "Main Camera").AddComponent<Camera>();
        var emoji = NPCTemplates.Emoji();
        var control = emoji.GetComponent<EmojiControl>()!;
        var drawn = new List<MeshRenderer>();
        // Gathers the renderers of the face and its features, since a fade that reached just the
        // control's own Emoji renderer would leave the rest showing.
        emoji.GetComponentsInChildren(drawn);
        void Seconds(double s) { for (int i = 0; i < s * 60; i++) { engine.MakeCurrent(); clock.Advance(1 / 60.0); engine.Frame(); } }

        Seconds(0.1);
        Assert.Equal(0f, control.Emoji!.Transform.LocalScale.X);
        control.EnableEmoji(new Vector3(0, 0, 3));
        Seconds(0.6);
        Assert.True(drawn.Count > 1);
        Assert.All(drawn, r => Assert.True(r.IsDrawn && r.Material.Color.A > 0.99f));
        // The face turns its front (the side its features sit on) to the camera.
        var camForward = Camera.Main!.Transform.Forward;
        // A negative dot product means the feature lies on the camera's side of the face's centre.
        Assert.True(Vector3.Dot(drawn[1].Transform.Position - control.Emoji.Transform.Position, camForward) < 0f);
        Seconds(1);
        Assert.All(drawn, r => Assert.Equal(0f, r.Material.Color.A, 3));
    }
}
