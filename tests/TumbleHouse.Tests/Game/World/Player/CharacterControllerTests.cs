/*
 * Checks how a stored index decides which of two character objects is shown, and how switching
 * between them updates both the objects and the preference. The controller acts as soon as it is
 * added, with no frame run, so the index and both characters must exist before it.
 */
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.World.Player;

public class CharacterControllerTests
{
    [Theory]
    [InlineData(0, true, false, 1)]
    [InlineData(1, false, true, 2)]
    [InlineData(2, true, true, 0)]
    public void TheStoredIndexPicksTheVariant(int stored, bool firstShown, bool secondShown, int active)
    {
        using var engine = new Engine(new ManualClock());
        engine.Prefs.SetInt(CharacterController.PlayerIndexKey, stored);
        var one = new GameObject("One");
        var p1 = one.AddComponent<PlayerController>();
        var two = new GameObject("Two");
        var p2 = two.AddComponent<PlayerController>();

        var controller = new GameObject("Switch").AddComponent(new CharacterController { Player1 = one, Player2 = two });

        Assert.Same(controller, CharacterController.Instance);
        Assert.Equal(firstShown, one.ActiveSelf);
        Assert.Equal(secondShown, two.ActiveSelf);
        // Index 2 shows both characters, yet neither counts as active, so the expected controller
        // is null.
        Assert.Same(active switch { 1 => p1, 2 => p2, _ => null }, controller.ActivePlayerController);
    }

    [Fact]
    public void ChangingThePlayerSwapsAndRemembers()
    {
        using var engine = new Engine(new ManualClock());
        var one = new GameObject("One");
        var two = new GameObject("Two");
        var controller = new GameObject("Switch").AddComponent(new CharacterController { Player1 = one, Player2 = two });

        // Nothing was stored, so the index reads 0 and the first change leads to 1. The second
        // returns to 0, which shows that switching alternates between the two and does not go on
        // to 2.
        controller.TriggerChangePlayer();
        Assert.Equal(1, engine.Prefs.GetInt(CharacterController.PlayerIndexKey));
        Assert.False(one.ActiveSelf);
        Assert.True(two.ActiveSelf);

        controller.TriggerChangePlayer();
        Assert.Equal(0, engine.Prefs.GetInt(CharacterController.PlayerIndexKey));
        Assert.True(one.ActiveSelf);
    }
}
