/*
 * Runs the home inside level 2 and checks it phase by phase as simulated time passes. Each test
 * writes saved values through the rig's callback before the scene loads, then opens the home,
 * either with the HUD button or with OpenAndWait, and steps the host to points just before and
 * just after a timed change. Results are read from the saved prefs, the analytics events, the
 * recorder's log and the state of the scene objects. The steps add up, so changing one wait moves
 * the checks after it.
 */
using TumbleHouse.Game.Home;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Game.Home;

/// <summary>The home as a player meets it on a level: opened from the HUD, rooms opening and pieces bought, closed again.</summary>
public class HomeFlowTests
{
    /// <summary>
    /// The gift depends on the diamonds held at the first opening: 0 becomes 100, while 50 stays 50
    /// instead of becoming 150.
    /// </summary>
    [Theory]
    [InlineData(0, 100)] // a new player is given enough for a first piece
    [InlineData(50, 50)] // diamonds already earned: no gift
    public void The_first_opening_glides_to_the_ground_floor_opens_the_bedroom_and_then_offers_its_pieces(int diamonds, int after)
    {
        using var rig = HomeRig.InLevel(2, () => Prefs.SetInt(Constants.Diamond, diamonds));
        rig.Host.Press(GameplayHud.BaseButtonName);
        Assert.True(GameCanvasControl.Instance!.UIOpened);
        Assert.Equal(1, Prefs.GetInt(Constants.BaseOpened));
        Assert.Equal(after, HomeRig.Diamonds);
        Assert.True(rig.Scroll > 0.5f); // a first visit starts from the roof
        Assert.False(rig.Back.Interactable);

        // At 0.85 s the glide is still under way, so the room must not have opened yet. The next
        // step brings the total to 1.15 s, just past its end.
        rig.Host.StepSeconds(0.85);
        Assert.Empty(rig.Events("room_unlock"));
        Assert.True(rig.Scroll > 0.001f);
        var shutter = rig.Home.Rooms[0].RoomShutter!.Transform;
        // The resting height has to be read before the glide ends, because the shutter starts to
        // move as soon as the room opens.
        float rest = shutter.LocalPosition.Y;
        rig.Host.StepSeconds(0.3); // the glide of 1 s is over
        Assert.Equal(0f, rig.Scroll, 3);
        var unlock = Assert.Single(rig.Events("room_unlock"));
        Assert.Equal(0, unlock.Parameters["room_index"].AsInt);
        Assert.Equal("bed_room", unlock.Parameters["room_name"].AsString);
        Assert.Equal(2, unlock.Parameters["level_number"].AsInt);
        // The room is already saved as open while its shutter is still moving, so the save does
        // not wait for the animation.
        Assert.Equal(1, Prefs.GetInt(Constants.RoomKey(RoomType.Room1)));
        Assert.Contains("sfx BigSuccess 0.7", rig.Recorder.Log);
        Assert.False(rig.Home.Rooms[0].LockImage!.ActiveSelf);
        Assert.True(shutter.LocalPosition.Y > rest); // bouncing up
        Assert.All(rig.Shown, Assert.False);

        // This reaches 2.55 s after the press. The glide, the shutter and the pause take 1 + 0.75
        // + 0.5 = 2.25 s, which leaves 0.3 s to spare.
        rig.Host.StepSeconds(1.4); // shutter 0.75 s, then 0.5 s
        Assert.False(rig.Home.Rooms[0].RoomShutter!.ActiveSelf);
        Assert.Equal([true, true, true], rig.Shown);
        Assert.True(rig.Back.Interactable);
        // Before a first purchase the diamond video is never offered.
        Assert.False(rig.DiamondButton.ActiveSelf);
    }

    [Fact]
    public void Buying_the_last_bedroom_piece_grows_it_then_the_camera_rises_and_the_gym_opens()
    {
        using var rig = HomeRig.InLevel(2, () =>
        {
            // With rooms at 0, Furnish opens the first room and marks its pieces 0 to 5 as bought,
            // so only piece 6 is left for sale.
            HomeRig.Furnish(0, piecesOfNext: 6);
            Prefs.SetInt(Constants.Diamond, 1000);
        });
        rig.OpenAndWait();
        Assert.Equal([true, false, false], rig.Shown);
        var last = rig.Home.Rooms[0].FurnitureInfos[6];

        // The number in the button's name is its place in the row, not the piece's index: the only
        // piece left, index 6, sits in slot 0.
        rig.Host.Press(HomeTemplate.FurnitureButtonPrefix + "0");
        Assert.Equal(1000 - last.FurniturePrice, HomeRig.Diamonds);
        Assert.All(rig.Shown, Assert.False);
        Assert.False(rig.Back.Interactable);
        // The camera already rests on the bedroom: the piece is placed at once and grows.
        rig.Host.StepSeconds(0.1);
        var piece = last.Furniture!;
        Assert.True(piece.ActiveSelf);
        Assert.InRange(piece.Transform.LocalScale.X, 0.01f, 0.99f);
        var bought = Assert.Single(rig.Events("furniture_unlock"));
        Assert.Equal("wall_picture", bought.Parameters["furniture_name"].AsString);
        Assert.Equal(6, bought.Parameters["furniture_index"].AsInt);
        Assert.Equal("bed_room", bought.Parameters["room_name"].AsString);

        // From here the checks fall 1.1, 1.7, 2.2 and 2.4 s after the press: before the rise,
        // during it, just short of its end and past it.
        rig.Host.StepSeconds(0.3 + 0.7); // grown, then the 0.75 s pause
        Assert.Equal(1f, piece.Transform.LocalScale.X, 3);
        Assert.True(rig.Scroll < 0.02f);
        rig.Host.StepSeconds(0.6);
        Assert.InRange(rig.Scroll, 0.05f, 0.44f); // rising
        rig.Host.StepSeconds(0.5);
        Assert.True(rig.Scroll < CameraScroll.FloorStep - 0.001f); // a rise of 1.2 s, not 1
        Assert.Empty(rig.Events("room_unlock"));
        rig.Host.StepSeconds(0.2); // the rise is over
        Assert.Equal(CameraScroll.FloorStep, rig.Scroll, 3);
        Assert.Equal("gym_room", Assert.Single(rig.Events("room_unlock")).Parameters["room_name"].AsString);
        rig.Host.StepSeconds(1.4);
        Assert.Equal([true, true, true], rig.Shown);
        Assert.Equal(HomeCatalog.Rooms[1].Pieces[0].Price, rig.Buttons[0].FurniturePrice);
    }

    [Fact]
    public void A_run_that_ended_before_the_gym_opened_opens_it_at_the_next_visit()
    {
        // Furnish(1) buys the whole first room but leaves the second room's key unset, because
        // piecesOfNext is 0.
        using var rig = HomeRig.InLevel(2, () => HomeRig.Furnish(1)); // every bedroom piece bought, the gym still shut
        Assert.Equal(HomeCatalog.Rooms[1].Pieces[0].Price, rig.Home.NextFurnitureUnlockPrice());
        rig.Host.Press(GameplayHud.BaseButtonName);
        rig.Host.StepSeconds(0.7);
        Assert.True(rig.Scroll > 0.9f); // the 0.75 s pause before a rise
        // The limit of 2 s makes the test fail if the gym never opens. Stopping at the event also
        // shows that the camera has already arrived when the event is sent.
        Assert.True(rig.Host.RunUntil(() => rig.Events("room_unlock").Count == 1, 2));
        Assert.Equal(CameraScroll.FloorStep, rig.Scroll, 3);
        Assert.Equal("gym_room", rig.Events("room_unlock")[0].Parameters["room_name"].AsString);
        Assert.Equal(1, Prefs.GetInt(Constants.RoomKey(RoomType.Room2)));
    }

    [Fact]
    public void A_complete_home_shows_the_top_floor_and_offers_nothing_to_buy()
    {
        using var rig = HomeRig.InLevel(2, () =>
        {
            HomeRig.Furnish(3);
            Prefs.SetInt(Constants.Diamond, 5000);
        });
        Assert.True(rig.Home.IsAllFurnitureUnlocked());
        // A price of 0 means that nothing is left to buy. The tick below therefore stays off even
        // with 5000 diamonds in hand.
        Assert.Equal(0, rig.Home.NextFurnitureUnlockPrice());
        Assert.False(rig.Home.BaseButton!.AvailabilityTick!.ActiveSelf);

        rig.OpenAndWait();
        // The ground floor is at 0 and each floor adds one step, so the third room rests at two
        // steps.
        Assert.Equal(2 * CameraScroll.FloorStep, rig.Scroll, 3);
        Assert.Equal("HOME OFFICE", rig.Home.Panel!.GetComponentInChildren<FloorTitle>()!.Text!.Text);
        // The extra second gives a late offer time to appear; checked at once, the assertions
        // below could pass too early.
        rig.Host.StepSeconds(1);
        Assert.All(rig.Shown, Assert.False);
        Assert.False(rig.DiamondButton.ActiveSelf);
        Assert.Empty(rig.Events("room_unlock"));
        Assert.All(rig.Home.Rooms.SelectMany(r => r.FurnitureInfos), p => Assert.True(p.Furniture!.ActiveSelf));
    }

    [Fact]
    public void Closing_gives_the_level_back_its_lights_and_fog_and_the_next_tap_starts_it()
    {
        using var rig = HomeRig.InLevel(2);
        var levelLights = new List<Light>();
        GameObject.FindObjectsOfType(levelLights);
        // Only the lights that are on: another panel's own light (the shop's preview) stays off throughout.
        levelLights.RemoveAll(l => !l.Enabled);
        // Assert.All passes on an empty list, so the light checks below would prove nothing
        // without this one.
        Assert.NotEmpty(levelLights);
        var fog = GameObject.FindObjectOfType<RenderSettings>()!;
        Assert.True(fog.Fog);
        rig.Host.Press(GameplayHud.BaseButtonName);
        Assert.All(levelLights, l => Assert.False(l.Enabled));
        Assert.False(fog.Fog);
        Assert.True(rig.Home.UILight!.Enabled);
        Assert.True(rig.Home.WholeRoom!.ActiveSelf);

        rig.Host.PressSpace(); // a tap while the home shows starts nothing
        Assert.Equal(GameState.None, GameCanvasControl.Instance!.GameState);
        // The back button cannot be used until the opening sequence ends, so the test waits for it
        // before pressing.
        Assert.True(rig.Host.RunUntil(() => rig.Back.Interactable, 5));
        rig.Host.Press(HomeTemplate.BackButtonName);

        Assert.False(rig.Home.WholeRoom.ActiveSelf);
        Assert.False(rig.Home.UILight.Enabled);
        Assert.All(levelLights, l => Assert.True(l.Enabled));
        Assert.True(fog.Fog);
        Assert.Equal(1, Prefs.GetInt(Constants.CloseButtonTutorialPlayed));
        Assert.False(GameCanvasControl.Instance.UIOpened);
        // The prefix matches both "bgm" and "bgmStop". With the first entry skipped, exactly one
        // stop followed by one start must remain.
        Assert.Equal(["bgmStop", "bgm"], rig.Recorder.Log.Where(l => l.StartsWith("bgm", StringComparison.Ordinal)).Skip(1));
        // The same key did nothing while the home was open, so this press shows that closing
        // released the tap.
        rig.Host.PressSpace();
        Assert.Equal(GameState.LevelStarted, GameCanvasControl.Instance.GameState);
    }
}
