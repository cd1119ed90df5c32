/*
 * Checks three unrelated props, each test in its own PropScene: a backdrop that picks its texture
 * from a stored preference, a trigger that deactivates what falls in, and two components that
 * drive rotation. Components that need their fields or pose set first are added to an inactive
 * object, which is activated afterwards.
 */
using System.Numerics;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Game.World.Props;

public class UtilityPropTests
{
    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value; 0.9999 allows
    /// about 1.6 degrees of difference.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void BackdropTakesOnlyAStoredVariantOfOneOrTwo(int stored, bool applies)
    {
        using var s = new PropScene();
        s.Engine.MakeCurrent();
        var own = new Texture(1, 1, "own");
        var mat = new Material { Texture = own };
        var v1 = new Texture(1, 1, "v1");
        var v2 = new Texture(1, 1, "v2");
        // Zero is tested as a missing key, so the index must read 0 without anything having been
        // stored.
        if (stored != 0) Prefs.SetInt(BackgroundController.IndexKey, stored);
        var before = Prefs.HasKey(BackgroundController.IndexKey);

        var go = new GameObject(s.Engine, "backdrop");
        go.SetActive(false);
        var bg = go.AddComponent<BackgroundController>();
        bg.MainMat = mat; bg.Version1 = v1; bg.Version2 = v2;
        go.SetActive(true);

        Assert.Same(bg, BackgroundController.Instance);
        Assert.Equal(stored, bg.BackgroundIndex);
        Assert.Same(applies ? (stored == 1 ? v1 : v2) : own, mat.Texture);
        // Activating the backdrop must not create the key when it was absent.
        Assert.Equal(before, Prefs.HasKey(BackgroundController.IndexKey));
    }

    [Fact]
    public void DeleterHidesWhatFallsInButDeadlyObjects()
    {
        using var s = new PropScene();
        FeedbackPropTests.Build<ObjectDeleter>(s, new Vector3(0, 0.25f, 0), trigger: true);
        // Both balls fall towards the same trigger and differ only in layer and side, so the layer
        // decides which one stays active.
        var junk = s.Ball(PhysicsLayers.Default, new Vector3(-0.3f, 1f, 0));
        var spike = s.Ball(PhysicsLayers.Deadly, new Vector3(0.3f, 1f, 0));
        s.Seconds(1);
        Assert.False(junk.ActiveSelf);
        Assert.True(spike.ActiveSelf);
    }

    [Fact]
    public void HeldRotationIgnoresAParentThatTurnsAndSpinnerTurnsOncePerThreeSeconds()
    {
        using var s = new PropScene();
        var parent = new GameObject(s.Engine, "parent");
        var child = new GameObject(s.Engine, "child");
        child.SetActive(false);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalRotation = MathUtil.Euler(0, 30, 0);
        child.AddComponent<IgnoreParentRotation>();
        child.SetActive(true);

        var wheel = new GameObject(s.Engine, "wheel");
        wheel.AddComponent<LinearAnimator>();

        parent.Transform.Rotation = MathUtil.Euler(0, 0, 70);
        // A quarter of the three-second turn gives 90 degrees.
        s.Seconds(0.75);
        Assert.True(Near(MathUtil.Euler(0, 30, 0), child.Transform.Rotation));
        Assert.True(Near(MathUtil.Euler(90, 0, 0), wheel.Transform.Rotation), $"{wheel.Transform.EulerAngles}");

        // The total is now 4.5 s, one and a half turns, which leaves the wheel at 180 degrees.
        s.Seconds(2.25 + 1.5);
        Assert.True(Near(MathUtil.Euler(180, 0, 0), wheel.Transform.Rotation), $"{wheel.Transform.EulerAngles}");
    }
}
