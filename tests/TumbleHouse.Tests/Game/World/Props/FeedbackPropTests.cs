/*
 * Checks props that answer a touch with a sound, a light, a picture or a movement. Build makes a
 * single box prop, a ball is dropped on it, and after some simulated seconds the test reads the
 * recorder or the prop's own objects. The waits matter: several of these props react after a delay
 * or undo their reaction later, so checks are placed on both sides of that moment.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Game.World.Props;

public class FeedbackPropTests
{
    /// <summary>A kinematic box carrying <typeparamref name="T"/>, set up before it wakes.</summary>
    internal static T Build<T>(PropScene s, Vector3 at, Action<T>? setup = null, bool trigger = false) where T : Component, new()
    {
        var go = new GameObject(s.Engine, typeof(T).Name);
        // The object stays inactive until setup has run, so components find their settings in
        // place when they wake. MailBox shows why: its letters are already there when Build
        // returns, three of them because LetterCount was set first.
        go.SetActive(false);
        go.Transform.Position = at;
        // Kinematic, so the falling balls cannot push the prop away.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 0.5f, 1);
        box.IsTrigger = trigger;
        var prop = go.AddComponent<T>();
        setup?.Invoke(prop);
        go.SetActive(true);
        return prop;
    }

    [Theory]
    [InlineData("apple", PhysicsLayers.BodyPart, new string[0], new[] { "LightImpact" })]
    [InlineData("bottle", PhysicsLayers.BodyPart, new[] { "bottle" }, new[] { "LightImpact" })]
    [InlineData("bottle", PhysicsLayers.Deadly, new string[0], new string[0])]
    [InlineData("stack", PhysicsLayers.BodyPart, new[] { "stackBreak" }, new string[0])]
    [InlineData("stack", PhysicsLayers.Default, new string[0], new string[0])]
    [InlineData("apples", PhysicsLayers.Deadly, new[] { "stackBreak" }, new[] { "LightImpact" })]
    public void TwoHitsGiveOneFeedbackAndOnlyFromTheRightLayer(string kind, int layer, string[] missions, string[] haptics)
    {
        using var s = new PropScene();
        var at = new Vector3(0, 0.25f, 0);
        // The first arm's cast gives the switch a common type, Component. The result is discarded
        // because the recorder tells everything this test needs.
        _ = kind switch
        {
            "apple" => (Component)Build<Apple>(s, at),
            "bottle" => Build<Bottle>(s, at),
            "stack" => Build<StackBreak>(s, at, trigger: true),
            _ => s.Prop<AppleStack>(at, pieces: 2),
        };
        s.Ball(layer, new Vector3(-0.3f, 1f, 0));
        // Starts 0.6 higher than the first ball and so lands later: the second hit comes in a
        // separate step, after the first has been dealt with.
        s.Ball(layer, new Vector3(0.3f, 1.6f, 0));
        s.Seconds(1.5);

        // The attribute rows name missions by their stored names, so the recorded values are
        // converted before they are compared.
        Assert.Equal(missions, s.Recorder.Missions.Select(StoredNames.Of));
        Assert.Equal(haptics, s.Recorder.Haptics);
    }

    [Fact]
    public void LampLightsForFiveSecondsAndCanBeLitAgain()
    {
        using var s = new PropScene();
        var light = new GameObject(s.Engine, "bulb");
        light.AddComponent<Light>().Type = LightType.Point;
        var lamp = Build<LampLight>(s, new Vector3(0, 0.25f, 0), l => l.Light = light);
        Assert.False(light.ActiveSelf);

        s.Ball(PhysicsLayers.BodyPart, new Vector3(0, 1f, 0));
        s.Seconds(1);
        Assert.True(light.ActiveSelf);
        Assert.True(lamp.IsLampActive);

        // By now 5.5 seconds have passed since the drop. The lamp is out provided the ball struck
        // within the first half second, which its short fall allows.
        s.Seconds(4.5);
        Assert.False(light.ActiveSelf);
        Assert.False(lamp.IsLampActive);

        // A new ball, 0.3 to the side of the first, makes a fresh contact and shows that going
        // dark has reset the lamp.
        s.Ball(PhysicsLayers.BodyPart, new Vector3(0, 1f, 0.3f));
        s.Seconds(1);
        Assert.True(light.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TelevisionScreenSwitchesOnShortlyAfterTheHit(bool ignoreChange, bool switches)
    {
        using var s = new PropScene();
        var screen = new GameObject(s.Engine, "screen").AddComponent<MeshRenderer>();
        var off = screen.Material;
        var on = new Material(TumbleHouse.Platform.Color.White);
        var tv = Build<Television>(s, new Vector3(0, 0.25f, 0), t => { t.Renderer = screen; t.MatRGB = on; t.IgnoreChange = ignoreChange; });
        s.Ball(PhysicsLayers.BodyPart, new Vector3(0, 0.65f, 0));
        // The ball meets the set within a few frames; the screen waits its moment first.
        s.Seconds(0.05);
        // Compares references: the screen must still hold its very own material, not merely one
        // that looks the same.
        Assert.Same(off, screen.Material);
        s.Seconds(0.5);
        Assert.Same(switches ? on : off, screen.Material);
    }

    [Fact]
    public void MailBoxFansItsLettersOutOneStepApart()
    {
        using var s = new PropScene();
        var slot = new GameObject(s.Engine, "slot");
        var door = new GameObject(s.Engine, "door");
        var box = Build<MailBox>(s, new Vector3(0, 0.25f, 0), m =>
        {
            m.LetterTemplate = () => new GameObject(s.Engine, "letter");
            m.LetterParent = slot;
            m.MailboxDoor = door;
            m.LetterCount = 3;
        });
        Assert.Equal(3, box.Letters.Count);
        Assert.All(box.Letters, l => { Assert.False(l.ActiveSelf); Assert.Same(slot.Transform, l.Transform.Parent); });

        s.Ball(PhysicsLayers.BodyPart, new Vector3(0, 1f, 0));
        s.Seconds(1.5);

        for (int k = 1; k <= 3; k++)
        {
            var letter = box.Letters[k - 1];
            Assert.True(letter.ActiveSelf);
            // Letter k moves k steps of 0.05 along X and sinks by 0.05 plus 0.01 per step. For k =
            // 2 that gives (0.1, -0.07, 0), and for k = 3 (0.15, -0.08, 0). The positions are
            // local to the slot.
            var expected = new Vector3(0.05f * k, -(0.05f + 0.01f * k), 0);
            Assert.True(Vector3.Distance(expected, letter.Transform.LocalPosition) < 1e-4f, $"letter {k}: {letter.Transform.LocalPosition}");
        }
        Assert.NotEqual(Quaternion.Identity, door.Transform.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the developer line comes only when the run asks for it
    public void HangingLightDropsLooseKeepingItsPlaceAndLogsTheHit(bool debug)
    {
        using var s = new PropScene();
        // Must follow the creation of the scene, since LevelWorld.Instance has to exist by then.
        LevelWorld.Instance!.DeveloperLines = debug;
        var ceiling = new GameObject(s.Engine, "ceiling");
        ceiling.Transform.Position = new Vector3(0, 1, 0);
        var lamp = Build<HangingLight>(s, new Vector3(0, 0.5f, 0), h =>
        {
            // Passing true keeps the world position Build has just set, so the lamp hangs at Y =
            // 0.5 under a ceiling at Y = 1.
            h.Transform.SetParent(ceiling.Transform, true);
            h.Rigidbody = h.GetComponent<Rigidbody>();
            h.Collider = h.GetComponent<BoxCollider>();
        });
        // Moves the ball at once to 0.9, just above the lamp's top at 0.75, so that the hit falls
        // within the 0.2 seconds simulated next.
        s.Ball(PhysicsLayers.BodyPart, new Vector3(0, 1.2f, 0.2f)).Transform.Position = new Vector3(0, 0.9f, 0);
        s.Seconds(0.2);

        Assert.Null(lamp.Transform.Parent);
        Assert.False(lamp.Rigidbody!.IsKinematic);
        // The line is compared letter by letter, so its spelling is part of what the test holds
        // fixed.
        Assert.Equal(debug ? ["got hit playr!!"] : [], s.Logged);
    }

    [Fact]
    public void UmbrellaSwishesWhileTouchedAndFadesWhenLeft()
    {
        using var s = new PropScene();
        var stops = s.Recorder.LoopStops;
        Build<UmbrellaSFXControl>(s, new Vector3(0, 0.25f, 0));
        var ball = s.Ball(PhysicsLayers.BodyPart, new Vector3(0, 1f, 0));
        s.Seconds(1);
        // The ball stays on the umbrella for most of this second, yet there is a single swing
        // call: the sound starts on contact and is not repeated every frame.
        Assert.Equal((SFXType.UmbrellaSwing, 0.5f), Assert.Single(s.Recorder.SoundCalls));
        Assert.Empty(stops);

        // Deactivating the ball ends the contact without any movement, and the umbrella must treat
        // that as being left.
        ball.SetActive(false);
        s.Seconds(0.1);
        Assert.Equal((0f, 0.25f), Assert.Single(stops));
    }
}
