/*
 * Checks the rules of notes, keys and diamonds: which of them a level keeps, when the next key is
 * due, where diamonds are placed and what taking one does. Each test makes a PickupScene, which
 * loads the dice and gives the engine an in-memory preference store, so preferences are set after
 * it and before the managers that read them. Managers() has to follow the pickups, since it works
 * on the objects already standing. Tests that call Collect twice do so to show that the second
 * call has no effect.
 */
using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Game.World.Pickups;

public class PickupTests
{
    // Pickup roots hang at the middle of their 0.6 m box.
    private static readonly Vector3 Lift = new(0, 0.3f, 0);

    [Theory]
    [InlineData(false, new[] { 0, 2, 4 })]
    [InlineData(true, new[] { 1, 3 })]
    public void The_coin_toss_takes_away_every_other_note_and_offers_their_spots_in_order(bool highDice, int[] taken)
    {
        using var s = new PickupScene(highDice);
        var notes = new MoneyControl[5];
        // The index doubles as the z position, so an offered spot tells which note it came from.
        for (int i = 0; i < notes.Length; i++) notes[i] = s.Add<MoneyControl>("cash", new Vector3(0, 1, i));
        s.Managers();
        for (int i = 0; i < notes.Length; i++) Assert.Equal(!taken.Contains(i), notes[i].GameObject.ActiveSelf);
        var offered = s.Engine.FindObjectOfType<CurrencyManager>()!.AvailableCashPositions;
        // Compares as a sequence, so order counts as well. Lift is added because the note's root
        // sits 0.3 above the position it was asked for.
        Assert.Equal(taken.Select(i => new Vector3(0, 1, i) + Lift), offered);
    }

    /// <summary>
    /// The cases pin three conditions that must hold together: fewer than three keys held, a played
    /// level that has reached KeyOnLevel, and a skin left to win. Level 4 against 4 shows a key, 3
    /// against 5 does not.
    /// </summary>
    [Theory]
    // keys held, played level, KeyOnLevel (null: absent, which reads 0), a skin left to win → a key shows
    [InlineData(0, 4, 2, true, true)]
    [InlineData(0, 1, null, true, true)]
    [InlineData(3, 1, null, true, false)]
    [InlineData(2, 4, 4, true, true)]
    [InlineData(3, 4, 2, true, false)]
    [InlineData(0, 4, 2, false, false)]
    [InlineData(0, 3, 5, true, false)]
    public void At_most_one_key_shows_and_only_when_one_is_due_and_the_empty_spots_go_to_the_diamonds(
        int held, int level, int? keyOnLevel, bool skinLeft, bool shows)
    {
        using var s = new PickupScene(lockedSkin: skinLeft);
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, held);
        Prefs.SetInt(Constants.CurrentLevel, level);
        if (keyOnLevel is { } from) Prefs.SetInt(Constants.KeyOnLevel, from);
        var spots = new[] { s.Add<KeyControl>("keySpot", new Vector3(0, 1, 2)), s.Add<KeyControl>("keySpot", new Vector3(0, 1, 5)) };
        s.Managers();
        s.Frames();

        int showing = spots.Count(k => k.GameObject.ActiveSelf);
        Assert.Equal(shows ? 1 : 0, showing);
        var free = DiamondPlaceManager.Instance!.AvailableKeyPlacePositions;
        // Two spots exist, so one stays free when a key shows and both do when none is due.
        Assert.Equal(shows ? 1 : 2, free.Count);
        foreach (var k in spots)
            if (k.GameObject.ActiveSelf) Assert.DoesNotContain(k.Transform.Position, free);
    }

    /// <summary>
    /// The step is added to the played level, while the normal-mode level decides whether the early
    /// rule applies. With held 1 and high dice, played 12 and normal 4 gives 12 + 2 = 14, but
    /// played 7 and normal 9 gives 7 + 3 = 10. At level 5 the dice make no difference for held 1;
    /// at 10 they choose between 2 and 3 levels.
    /// </summary>
    [Theory]
    // keys held after the pickup, played level, normal-mode level, high dice → next key level
    [InlineData(1, 5, 5, false, 7)]
    [InlineData(1, 5, 5, true, 7)]
    [InlineData(2, 5, 5, true, 8)]
    [InlineData(3, 5, 5, true, 7)]
    [InlineData(1, 10, 10, false, 12)]
    [InlineData(1, 10, 10, true, 13)]
    [InlineData(2, 10, 10, true, 14)]
    [InlineData(3, 10, 10, true, 12)]
    // the timer mode goes by its own level, but the early-level test still reads the normal mode's
    [InlineData(1, 12, 4, true, 14)]
    [InlineData(1, 7, 9, true, 10)]
    public void The_next_key_comes_a_few_levels_later(int held, int played, int current, bool highDice, int expected)
    {
        // NextKeyLevel is static and takes nothing from the scene but the loaded dice.
        using var s = new PickupScene(highDice);
        Assert.Equal(expected, KeyControl.NextKeyLevel(held, played, current));
    }

    [Fact]
    public void Taking_a_key_in_the_timer_mode_stores_it_at_once_and_schedules_from_the_timer_level()
    {
        using var s = new PickupScene();
        Prefs.SetInt(Constants.GameMode, 1);
        Prefs.SetInt(Constants.CurrentTimerLevel, 12);
        Prefs.SetInt(Constants.CurrentLevel, 4);
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, 1);
        var key = s.Add<KeyControl>("keySpot", new Vector3(0, 1, 2));
        s.Frames();
        key.Collect();
        key.Collect();
        Assert.Equal(2, Prefs.GetInt(Constants.NumberOfKeysGrabbed));
        // 12 + 3: counted from the timer level, with two keys held after this one. The normal
        // level 4 would have led to a much lower number.
        Assert.Equal(15, Prefs.GetInt(Constants.KeyOnLevel));
        Assert.Equal(new[] { "SmallSuccess" }, s.Recorder.Sounds);
        // The count is stored at once, but the key strip hears of the key only later, within the
        // 60 frames that follow.
        Assert.Empty(s.KeyGrabs);
        s.Frames(60);
        Assert.Equal(["key False"], s.KeyGrabs);
    }

    public static TheoryData<string> Kinds() => new() { "cash", "keySpot", "diamond" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Taking_one_pickup_stills_every_pickup_of_its_kind(string kind)
    {
        using var s = new PickupScene();
        Component a, b;
        if (kind == "diamond")
        {
            // Diamonds are instantiated from their template here, while notes and keys are built
            // by kind through the level scene.
            a = GameObject.Instantiate(PickupTemplates.Diamond, new Vector3(0, 1, 1), Quaternion.Identity).GetComponent<DiamondControl>()!;
            b = GameObject.Instantiate(PickupTemplates.Diamond, new Vector3(0, 1, 3), Quaternion.Identity).GetComponent<DiamondControl>()!;
        }
        else
        {
            a = kind == "cash" ? s.Add<MoneyControl>(kind, new Vector3(0, 1, 1)) : s.Add<KeyControl>(kind, new Vector3(0, 1, 1));
            b = kind == "cash" ? s.Add<MoneyControl>(kind, new Vector3(0, 1, 3)) : s.Add<KeyControl>(kind, new Vector3(0, 1, 3));
        }
        s.Frames(20);
        var before = (b.Transform.Position, b.Transform.Rotation);
        s.Frames(5);
        // Shows that b really moves while idle; otherwise the later check that it stands still
        // would pass without meaning.
        Assert.NotEqual(before, (b.Transform.Position, b.Transform.Rotation));

        switch (a)
        {
            case MoneyControl m: m.Collect(); break;
            case KeyControl k: k.Collect(); break;
            case DiamondControl d: d.Collect(); break;
        }
        // Gives the stop one frame to take effect before b's resting pose is recorded. Only a was
        // collected, so b standing still for the next 30 frames comes from a's pickup.
        s.Frames();
        before = (b.Transform.Position, b.Transform.Rotation);
        s.Frames(30);
        Assert.Equal(before, (b.Transform.Position, b.Transform.Rotation));
    }

    [Fact]
    public void A_note_adds_15_to_the_level_cash_and_a_diamond_100_to_its_diamonds_each_only_once()
    {
        using var s = new PickupScene();
        var note = s.Add<MoneyControl>("cash", new Vector3(0, 1, 1));
        var diamond = GameObject.Instantiate(PickupTemplates.Diamond, new Vector3(0, 1, 3), Quaternion.Identity).GetComponent<DiamondControl>()!;
        s.Frames();
        note.Collect();
        note.Collect();
        diamond.Collect();
        diamond.Collect();
        Assert.Equal(15, s.Manager.LevelCashCollected);
        // LevelDiamondCollected adds up value, 100 for a diamond, while NumOfDiamondCollected
        // counts pieces.
        Assert.Equal(100, s.Manager.LevelDiamondCollected);
        Assert.Equal(1, s.Manager.NumOfDiamondCollected);
        Assert.Equal(new[] { (PickupKind.Cash, 15), (PickupKind.Diamond, 100) }, s.Recorder.Collected);
        Assert.Equal(new[] { "LightImpact", "MediumImpact" }, s.Recorder.Haptics);
    }

    /// <summary>
    /// n spots in a row at height 1, one unit apart along z from z0; n = 0 gives an empty list.
    /// </summary>
    private static List<Vector3> Spots(int n, float z0) => Enumerable.Range(0, n).Select(i => new Vector3(0, 1, z0 + i)).ToList();

    /// <summary>
    /// A course of 20 gets two diamonds, but one if two were collected in the last level; 14.9 gets
    /// one. With a single spot both diamonds share it, and without spots none is placed.
    /// </summary>
    public static TheoryData<float, int, int, int, Vector3[]> Placements() => new()
    {
        // course, diamonds last level, cash spots (z 0..), key spots (z 10..) → diamonds placed (high dice)
        { 20f, 0, 4, 2, new[] { new Vector3(0, 1, 2), new Vector3(0, 1, 11) } },
        { 20f, 2, 4, 2, new[] { new Vector3(0, 1, 11) } },
        { 14.9f, 0, 4, 2, new[] { new Vector3(0, 1, 11) } },
        { 14.9f, 0, 5, 0, new[] { new Vector3(0, 1, 2) } },
        { 20f, 0, 1, 0, new[] { new Vector3(0, 1, 0), new Vector3(0, 1, 0) } },
        { 20f, 0, 0, 0, Array.Empty<Vector3>() },
        { 10f, 0, 0, 0, Array.Empty<Vector3>() },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Diamonds_go_once_all_three_reports_are_in(float course, int lastLevelGems, int cash, int keys, Vector3[] expected)
    {
        using var s = new PickupScene(highDice: true);
        Prefs.SetInt(Constants.GemCollectedInPreviousLevel, lastLevelGems);
        var place = new GameObject(s.Engine, "Placement").AddComponent(new DiamondPlaceManager { DiamondControlTemplate = PickupTemplates.Diamond });
        // The reports may come in any order; nothing goes down before the last.
        place.AvailablePlacePositions(Spots(keys, 10), DiamondPlacePositionType.FromKey, 0f);
        place.AvailablePlacePositions(new List<Vector3>(), DiamondPlacePositionType.FinishDistance, course);
        Assert.Empty(place.Placed);
        place.AvailablePlacePositions(Spots(cash, 0), DiamondPlacePositionType.FromCash, 0f);
        // A repeated report must change nothing: the placed diamonds are compared only after it,
        // so a second round of placing would show as extra entries.
        place.AvailablePlacePositions(Spots(cash, 0), DiamondPlacePositionType.FromCash, 0f);
        Assert.Equal(expected, place.Placed.Select(d => d.Transform.Position));
    }

    [Fact]
    public void The_low_dice_put_the_first_of_two_diamonds_in_the_first_half_and_the_second_in_the_second()
    {
        using var s = new PickupScene(highDice: false);
        var place = new GameObject(s.Engine, "Placement").AddComponent(new DiamondPlaceManager { DiamondControlTemplate = PickupTemplates.Diamond });
        // Replaces the dice the scene has just loaded, so it must come after the constructor;
        // Dispose clears it again. A draw with an exclusive upper bound of 3 answers 2, any other
        // its minimum.
        PickupRandom.Source = static (min, max) => max == 3 ? 2 : min;
        place.AvailablePlacePositions(new List<Vector3>(), DiamondPlacePositionType.FinishDistance, 20f);
        place.AvailablePlacePositions(Spots(3, 0), DiamondPlacePositionType.FromCash, 0f);
        place.AvailablePlacePositions(Spots(2, 10), DiamondPlacePositionType.FromKey, 0f);
        // Five spots at z 0, 1, 2, 10 and 11 split at index 5 / 2 = 2, so the lowest draw in each
        // half gives z 0 and z 2.
        Assert.Equal(new[] { new Vector3(0, 1, 0), new Vector3(0, 1, 2) }, place.Placed.Select(d => d.Transform.Position));
    }
}
