/*
 * Plays the bonus chest room that opens after a win with three keys held, and the key strip shown
 * during a level. Room wins level 5 with a seeded random source and waits until the chests can be
 * tapped; other tests build the MetaRig themselves when they need another moment or key count.
 * Taps go through the host by button name, and simulated time is stepped after them so that
 * animations and payouts finish. Results are read from the room, from the stored preferences for
 * cash, keys, level and skins, and from the recorded analytics and missions.
 */
using TumbleHouse.Game.Chest;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Tests.Game.SkinOffers;

namespace TumbleHouse.Tests.Game.Chest;

public class ChestRoomTests
{
    /// <summary>
    /// Cash a chest may pay, by its turn within a round of three keys. The fifth chest opened has i
    /// = 4, and 4 % 3 = 1 gives 75, 100 or 125.
    /// </summary>
    private static readonly int[][] Tiers = [[50, 75, 100], [75, 100, 125], [100, 125, 150]];

    // A won level with three keys held: the room opens in place of the level end and its chests stand ready.
    private static MetaRig Room(int seed, params (string, int)[] prefs)
    {
        // The random source is replaced before the win, so whatever the room draws once it opens
        // repeats for the same seed. The level's own 20 cash is left unclaimed here.
        var rig = new MetaRig(5, [(Constants.NumberOfKeysGrabbed, 3), .. prefs]);
        rig.Meta.Chest.Random = new Random(seed);
        rig.Win(cash: 20);
        rig.Host.StepSeconds(3);
        Assert.True(rig.Meta.Chest.IsOpen);
        Assert.False(rig.End.ClaimButton!.ActiveInHierarchy);
        return rig;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Nine_chests_pay_from_rising_tiers_one_holds_the_skin_and_after_the_ninth_only_the_close_button_is_offered(int seed)
    {
        using var rig = Room(seed);
        var room = rig.Meta.Chest;
        rig.Videos.Ready = true;
        // Noted before any chest is opened, to compare with what is owned and worn at the end. The
        // skin must not be owned yet, or the later ownership check would prove nothing.
        var (skinType, skinIndex) = (room.RewardSkinType, room.RewardSkinIndex);
        Assert.True(skinIndex >= 0 && !WornSkin.IsOwned(skinType, skinIndex));
        int paid = 0;
        for (int i = 0; i < 9; i++)
        {
            // Three keys open three chests, so the hand is empty before the fourth and seventh (i
            // = 3 and 6). Each video refills it, which makes 3 + 3 + 3 = 9. The waits let the
            // offer appear and the new keys arrive.
            if (i is 3 or 6)
            {
                rig.Host.StepSeconds(1.5);
                Assert.True(room.KeyOfferButton!.ActiveSelf, "the keys are used up: more for a video");
                rig.Host.Press(ChestTemplate.KeyOfferButtonName);
                rig.Host.StepSeconds(1);
            }
            rig.Host.Press(ChestTemplate.ChestName(i));
            var chest = room.ChestButtons[i];
            Assert.True(chest.ChestOpened, $"chest {i}");
            // The skin chest pays no cash but still takes its turn, so the tiers of the chests
            // after it do not shift.
            if (i == room.BestPrizeChestIndex) Assert.Equal((ChestRewardType.Skin, 0), (chest.RewardType, chest.RewardCash));
            else
            {
                Assert.Equal(ChestRewardType.Cash, chest.RewardType);
                Assert.Contains(chest.RewardCash, Tiers[i % 3]);
                paid += chest.RewardCash;
            }
            // The held keys are spent with the first chest.
            Assert.Equal(0, Prefs.GetInt(Constants.NumberOfKeysGrabbed));
        }
        rig.Host.StepSeconds(1.5);
        // Exact equality also shows that the level's 20 cash has not been paid yet; it is added
        // only by the claim further down.
        Assert.Equal(paid, Prefs.GetInt(Constants.Cash));
        Assert.True(WornSkin.IsOwned(skinType, skinIndex));
        Assert.Equal((skinType, skinIndex), WornSkin.Read());
        Assert.Single(rig.Host.Analytics.Named("skin_unlock"));
        // The skin chest and the chests opened with video keys count towards the mission like the
        // others.
        Assert.Equal(9, rig.Recorder.Missions.Count(m => m == MissionType.OpenChest));
        Assert.False(room.KeyOfferButton!.ActiveSelf);
        Assert.True(room.CloseButton!.ActiveSelf);

        // Closing goes back to the level end, which now settles the win and pays the level's own cash on its claim.
        rig.Host.Press(ChestTemplate.CloseButtonName);
        rig.Host.StepSeconds(1);
        Assert.False(room.IsOpen);
        Assert.Equal(6, Prefs.GetInt(Constants.CurrentLevel));
        Assert.True(rig.End.ClaimButton!.ActiveInHierarchy);
        rig.Host.Press("ClaimButton");
        Assert.Equal(paid + 20, Prefs.GetInt(Constants.Cash));
    }

    [Theory]
    // what the tap meets: a chest already open, the room before its chests stand, a chest with no key left in hand
    [InlineData("open chest")]
    [InlineData("not yet appeared")]
    [InlineData("no key in hand")]
    public void A_tap_that_cannot_open_a_chest_changes_nothing(string when)
    {
        using var rig = new MetaRig(5, (Constants.NumberOfKeysGrabbed, 3));
        var room = rig.Meta.Chest;
        room.Random = new Random(4);
        rig.Win();
        // Stops at the first moment the room reports itself open, then adds just five frames, so
        // the tap lands before the chests are ready.
        if (when == "not yet appeared")
        {
            // The room is up but its chests are still spinning in.
            Assert.True(rig.Host.RunUntil(() => room.IsOpen, 3));
            rig.Host.StepFrames(5);
        }
        else
        {
            rig.Host.StepSeconds(3);
            // The skin chest is left out so that the set-up taps change only keys and cash. If it
            // were chest 0, cash would start 1, 2, 3.
            int skip = room.BestPrizeChestIndex;
            var cash = Enumerable.Range(0, 9).Where(i => i != skip).ToArray();
            rig.Host.Press(ChestTemplate.ChestName(cash[0]));
            // The first tap used one of the three keys, and these two use the rest. In the open
            // chest case two keys remain, so the refusal there cannot come from a lack of keys.
            if (when == "no key in hand")
            {
                rig.Host.Press(ChestTemplate.ChestName(cash[1]));
                rig.Host.Press(ChestTemplate.ChestName(cash[2]));
            }
            rig.Host.StepSeconds(0.5); // the lids are up and the cash paid
        }
        int opened = room.NumberOfChestOpened, keys = room.KeyInHand, wallet = Prefs.GetInt(Constants.Cash), held = Prefs.GetInt(Constants.NumberOfKeysGrabbed);
        // Takes the first opened chest for that case and the first closed one for the other two.
        int target = when == "open chest" ? room.ChestButtons.FindIndex(c => c.ChestOpened) : room.ChestButtons.FindIndex(c => !c.ChestOpened);
        // Calls the handler directly instead of pressing through the host, so the refusal has to
        // come from the game's logic and not from a button that cannot be reached.
        room.ChestButtons[target].OnChestButtonPressed();
        // Gives a wrongly started opening or payout time to show up before the values are
        // compared.
        rig.Host.StepSeconds(0.5);
        Assert.Equal((opened, keys, wallet, held), (room.NumberOfChestOpened, room.KeyInHand, Prefs.GetInt(Constants.Cash), Prefs.GetInt(Constants.NumberOfKeysGrabbed)));
    }

    [Fact]
    public void With_no_video_ready_the_key_offer_is_covered_until_one_loads_and_declining_it_closes_the_room()
    {
        using var rig = new MetaRig(5, (Constants.NumberOfKeysGrabbed, 3));
        var room = rig.Meta.Chest;
        rig.Win();
        rig.Host.StepSeconds(3);
        // Uses up all three keys, which brings up the offer for more. Unlike in the nine-chest
        // test, no video has been made ready.
        for (int i = 0; i < 3; i++) rig.Host.Press(ChestTemplate.ChestName(i));
        rig.Host.StepSeconds(1.5);
        Assert.True(room.KeyOfferButton!.ActiveSelf);
        Assert.True(room.OverlayImage!.ActiveSelf);
        // The test steps no time itself after the load, so the overlay has to go in response to
        // the load.
        rig.Videos.Load();
        Assert.False(room.OverlayImage.ActiveSelf);
        rig.Host.Press("NoThanksButton");
        Assert.False(room.IsOpen);
        // Declining leaves the count at the three chests already opened.
        Assert.Equal(3, room.NumberOfChestOpened);
    }

    [Theory]
    // every cash and percentage skin owned? → the strip before play, after the first tap, after a key (x positions)
    [InlineData(false, -60f, 60f, -60f)]
    [InlineData(true, 60f, 60f, 60f)]
    public void The_key_strip_shows_before_play_steps_aside_for_play_and_stays_hidden_with_nothing_left_to_win(bool allOwned, float before, float playing, float keyGrabbed)
    {
        var owned = new List<(string, int)> { (Constants.NumberOfKeysGrabbed, 1) };
        if (allOwned)
        {
            // Ownership is one preference per skin, a prefix plus the skin's index, with 1 meaning
            // owned. Both lists must be filled, since one skin left over would still be a prize to
            // win.
            for (int i = 0; i < SkinCatalogue.Default.CashUnlockSkins.Count; i++) owned.Add(("Cash" + i, 1));
            for (int i = 0; i < SkinCatalogue.Default.PercentageUnlockSkins.Count; i++) owned.Add(("Percetage" + i, 1));
        }
        using var rig = new MetaRig(5, owned.ToArray());
        var strip = rig.Meta.KeyStrip;
        var rect = strip.RectTransform!;
        rig.Host.StepSeconds(0.5);
        // At x = -60 the strip is on screen and at 60 it is off, compared within 1 unit because it
        // slides. With skins left to win it goes -60, 60 when play starts, -60 on a grabbed key,
        // then 60 again.
        Assert.Equal(before, rect.AnchoredPosition.X, 1f);
        if (!allOwned) Assert.Equal([KeyArt.Held, KeyArt.Missing, KeyArt.Missing], strip.Keys.Select(k => k.Sprite));
        rig.Host.PressSpace();
        rig.Host.StepSeconds(0.6);
        Assert.Equal(playing, rect.AnchoredPosition.X, 1f);

        // The new count is stored before the event is raised, so that the strip finds 2 when it
        // reacts and shows the second key as held.
        Prefs.SetInt(Constants.NumberOfKeysGrabbed, 2);
        rig.Manager.Events.RaiseKeyGrabbed(false);
        rig.Host.StepSeconds(0.6);
        Assert.Equal(keyGrabbed, rect.AnchoredPosition.X, 1f);
        if (!allOwned) Assert.Same(KeyArt.Held, strip.Keys[1].Sprite);
        // The strip stays only briefly after a grab: by about 2.1 seconds after the event it must
        // have slid away again.
        rig.Host.StepSeconds(1.5);
        Assert.Equal(60f, rect.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void With_no_skin_left_to_win_the_room_previews_none_and_its_best_chest_pays_cash_instead()
    {
        var owned = new List<(string, int)>();
        for (int i = 0; i < SkinCatalogue.Default.CashUnlockSkins.Count; i++) owned.Add(("Cash" + i, 1));
        for (int i = 0; i < SkinCatalogue.Default.PercentageUnlockSkins.Count; i++) owned.Add(("Percetage" + i, 1));
        using var rig = Room(5, owned.ToArray());
        var room = rig.Meta.Chest;
        // An index of -1 stands for no skin to win, and the preview frame is hidden with it.
        Assert.Equal(-1, room.RewardSkinIndex);
        Assert.False(room.PreviewFrame!.ActiveSelf);
        rig.Host.Press(ChestTemplate.ChestName(room.BestPrizeChestIndex));
        var chest = room.ChestButtons[room.BestPrizeChestIndex];
        Assert.Equal(ChestRewardType.Cash, chest.RewardType);
        // This is the first chest opened, so it pays from the first tier whatever its index.
        Assert.Contains(chest.RewardCash, Tiers[0]);
        // The worn skin is still the first cash skin, so the best chest neither unlocked nor put
        // on another.
        Assert.Equal(("Cash", 0), (Prefs.GetString(Constants.SelectedSkinType), Prefs.GetInt(Constants.SelectedSkinIndex)));
        Assert.Empty(rig.Host.Analytics.Named("skin_unlock"));
    }
}
