/*
 * Checks how buttons and the engine's input state respond to presses, releases, taps and the space
 * key. A UiFixture scripts the input, and its effects show up once Frames or Settle has run the
 * engine. Listeners append to lists, so one comparison covers whether, how often and in what order
 * they fired.
 */
using System.Numerics;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]       // press and release over the button
    [InlineData(0f, 0f, 0f, 500f, false)]    // pressed on it, released elsewhere
    [InlineData(0f, 500f, 0f, 0f, false)]    // pressed elsewhere, released on it
    [InlineData(-100f, 0f, 100f, 0f, true)]  // slid within the button
    public void A_button_clicks_on_release_over_itself_after_a_press_on_itself(float px, float py, float rx, float ry, bool clicks)
    {
        using var f = new UiFixture();
        var clicked = new List<string>();
        var log = new List<string>();
        var button = f.Button("Ok", null, Vector2.Zero, new Vector2(300, 120), clicked);
        button.OnPointerDown.AddListener(() => log.Add("down"));
        button.OnPointerUp.AddListener(() => log.Add("up"));

        f.Input.Press(UiFixture.FromCentre(px, py));
        // The frame in between lets the press be handled at its own spot before the pointer moves.
        f.Frames();
        f.Input.MoveTo(UiFixture.FromCentre(rx, ry));
        f.Frames();
        // In these rows py == 0 means the press hit the button, as 500 is far beyond its half
        // height of 60. The pressed state holds even when the pointer has slid off.
        Assert.Equal(py == 0, button.IsPressed);
        f.Input.Release();
        f.Frames();

        Assert.Equal(clicks ? 1 : 0, clicked.Count);
        // The up event belongs to the button that took the press, wherever the release happens. A
        // release over a button that was not pressed raises nothing.
        Assert.Equal(py == 0 ? new[] { "down", "up" } : Array.Empty<string>(), log);
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_swallows_taps_without_clicking(bool selfOff, bool groupOff)
    {
        using var f = new UiFixture();
        var clicked = new List<string>();
        var play = new List<string>();
        // The touch area lies behind the button, so an empty play list shows that the disabled
        // button still took the tap.
        f.TouchArea(play);
        var panel = f.Rect("Panel", null, Vector2.Zero, new Vector2(600, 600));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = f.Button("Ok", panel, Vector2.Zero, new Vector2(300, 120), clicked);
        button.Interactable = !selfOff;
        group.Interactable = !groupOff;

        f.Input.Tap();
        f.Settle();
        // A click made from code has to respect the same interactable state as a tap.
        button.SimulateClick();

        Assert.Empty(clicked);
        Assert.Empty(play);
        Assert.False(button.IsInteractable());
    }

    // Space goes where a click in the middle of the canvas would, wherever the pointer is.
    [Theory]
    [InlineData(0f, 0f, true)]      // a button in the middle takes it
    [InlineData(0f, 600f, false)]   // a button elsewhere does not, even with the pointer over it
    public void Space_acts_as_a_click_in_the_middle_of_the_canvas(float buttonX, float buttonY, bool buttonTakesIt)
    {
        using var f = new UiFixture();
        var clicked = new List<string>();
        var play = new List<string>();
        f.TouchArea(play);
        f.Button("Shop", null, new Vector2(buttonX, buttonY), new Vector2(300, 120), clicked);
        f.Input.MoveTo(UiFixture.FromCentre(buttonX, buttonY));

        f.Input.PressSpace();
        f.Frames();
        // One frame in, space is still held, so the play area has heard the press but not yet the
        // release. Settle brings the release, and with it the button's click.
        Assert.Equal(buttonTakesIt ? Array.Empty<string>() : new[] { "down" }, play);
        Assert.True(f.Engine.Input.SpaceHeld);
        f.Settle();

        Assert.Equal(buttonTakesIt ? Array.Empty<string>() : new[] { "down", "up" }, play);
        Assert.Equal(buttonTakesIt ? 1 : 0, clicked.Count);
    }

    [Fact]
    public void Tapping_a_button_by_name_goes_through_the_real_hit_test()
    {
        using var f = new UiFixture();
        var clicked = new List<string>();
        var corner = f.Rect("Corner", null, Vector2.Zero, new Vector2(200, 200));
        // Anchored to the top right and moved 150 inwards, the button lies far from the middle, so
        // the tap has to aim at its real position.
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.AnchoredPosition = new Vector2(-150, -150);
        corner.GameObject.AddComponent<Image>();
        corner.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicked.Add("Corner"));
        var hidden = f.Button("Hidden", null, Vector2.Zero, new Vector2(100, 100), clicked);
        hidden.GameObject.SetActive(false);

        f.Input.TapButton("Corner");
        f.Settle();

        Assert.Equal(new[] { "Corner" }, clicked);
        // Naming an inactive button throws instead of tapping where it would have been.
        Assert.Throws<InvalidOperationException>(() => f.Input.TapButton("Hidden"));
    }

    [Fact]
    public void Input_edges_last_one_frame()
    {
        using var f = new UiFixture();
        var input = f.Engine.Input;
        // A tap spans two frames: the first carries the press edge and the hold, the second the
        // release edge. By the third the edges are gone, while the pointer position stays where
        // the tap was.
        f.Input.Tap();
        f.Frames();
        Assert.True(input.Pressed && input.Held && !input.Released);
        f.Frames();
        Assert.True(!input.Pressed && !input.Held && input.Released);
        f.Frames();
        Assert.True(!input.Pressed && !input.Held && !input.Released);
        LayoutTests.AssertNear(UISystem.CanvasRect.Center, input.CanvasPosition);
    }
}
