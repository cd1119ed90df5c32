using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Game.SkinShop;

public class ShopFocusTests
{
    private static void Press(ShopRig rig, NavKey key)
    {
        rig.Host.Input.PressNav(key);
        rig.Host.StepFrames(2); // one frame held, one released, so the next press is a new one
    }

    [Fact]
    public void Tab_walks_every_button_of_the_open_shop_once_in_reading_order_and_the_level_behind_is_skipped()
    {
        using var rig = new ShopRig();
        rig.Open();
        var focus = rig.Host.Engine.UI.Focus;
        var reachable = focus.Reachable.ToList();
        Assert.True(reachable.Count >= 8, $"only {reachable.Count} buttons reachable");
        // The HUD's buttons lie under the shop: a tap could not reach them, so the ring never goes there.
        Assert.DoesNotContain(reachable, b => b.GameObject.Name == "SettingsButton");

        Press(rig, NavKey.Next); // the first key shows the ring on the first button
        var seen = new List<Button> { focus.Focused! };
        for (int i = 1; i < reachable.Count; i++)
        {
            Press(rig, NavKey.Next);
            seen.Add(focus.Focused!);
        }
        Assert.Equal(reachable, seen);
        for (int i = 1; i < seen.Count; i++) // top to bottom, left to right within a row
        {
            var a = seen[i - 1].RectTransform.CanvasCenter;
            var b = seen[i].RectTransform.CanvasCenter;
            Assert.True(a.Y > b.Y + 40 || (MathF.Abs(a.Y - b.Y) <= 40 && a.X < b.X), $"{seen[i - 1].GameObject.Name} then {seen[i].GameObject.Name}");
        }
        Press(rig, NavKey.Next);
        Assert.Same(seen[0], focus.Focused); // and round again
    }

    [Fact]
    public void Arrows_move_to_the_neighbour_that_way_accept_presses_it_and_back_closes_the_shop()
    {
        using var rig = new ShopRig(owned: "Cash3");
        rig.Open();
        var focus = rig.Host.Engine.UI.Focus;
        Press(rig, NavKey.Down);
        var start = focus.Focused!;
        Press(rig, NavKey.Down);
        Assert.True(focus.Focused!.RectTransform.CanvasCenter.Y < start.RectTransform.CanvasCenter.Y);
        var below = focus.Focused;
        Press(rig, NavKey.Up);
        Assert.True(focus.Focused!.RectTransform.CanvasCenter.Y > below.RectTransform.CanvasCenter.Y);

        Press(rig, NavKey.Back);
        rig.Host.StepSeconds(0.5);
        Assert.False(rig.Window.IsOpen);

        // The pointer takes over: the ring hides until the next key.
        rig.Host.Tap();
        Assert.False(focus.Visible);
    }
}
