/*
 * Checks that being kept across scene loads follows the current parent, not the scene an object
 * was made in, by moving an object under a kept one and loading the next scene.
 */
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Scenes;

public class ReparentingTests
{
    [Fact]
    public void An_object_parented_under_a_kept_object_after_the_keep_survives_the_next_load()
    {
        using var engine = new Engine(new ManualClock());
        GameObject? kept = null, late = null;
        engine.Scenes.SetBuild(new[]
        {
            new SceneDefinition("first", _ =>
            {
                kept = new GameObject("kept");
                GameObject.DontDestroyOnLoad(kept);
                late = new GameObject("late"); // made in this scene, then moved under the kept object
                late.Transform.SetParent(kept.Transform, false);
            }),
            new SceneDefinition("second", _ => { }),
        });
        engine.Scenes.LoadSceneNow(0);
        // The move must take the object off the active scene's root list, since the load below
        // tears down what that scene still holds.
        Assert.DoesNotContain(late!, engine.Scenes.Active.Roots);

        engine.Scenes.LoadSceneNow(1);
        Assert.False(late!.IsDestroyed);
        Assert.Same(kept!.Transform, late.Transform.Parent);
    }
}
