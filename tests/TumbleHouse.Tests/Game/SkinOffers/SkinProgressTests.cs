/*
 * Plays won levels through MetaRig and follows the skin progress bar from the win to the skin
 * offer and on to the next level. A win moves the stored progress, the bar counts up on the end
 * panel, and a full bar opens the offer instead of the claim button. The tests then decline, claim
 * or skip the video and check the payout, the owned and worn skin and the analytics. Progress,
 * ownership and money are read from the shared preference store, and rig.Manager changes with each
 * level scene, so a test keeps the old one to detect the change.
 */
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Game.SkinOffers;

public class SkinProgressTests
{
    [Fact]
    public void A_fresh_install_fills_a_quarter_a_win_to_the_offer_after_level_4_then_a_tenth_for_level_5()
    {
        using var rig = new MetaRig(1);
        var shown = new List<string>();
        for (int level = 1; level <= 5; level++)
        {
            // These are taken before the win, because the rig's properties go through
            // GameManager.Instance and would point at the next level once it has loaded.
            var manager = rig.Manager;
            var end = rig.End;
            var offer = rig.Meta.Offer;
            rig.Win();
            // LastShown also runs the frames in which the bar fills, so the offer can be checked
            // right after it.
            shown.Add(LastShown(rig));
            if (level == 4)
            {
                Assert.True(offer.IsOpen, "a full bar opens the offer");
                Assert.False(end.ClaimButton!.ActiveInHierarchy);
                rig.Host.StepSeconds(1);
                rig.Host.Press(SkinOffersTemplate.NoThanksButtonName);
            }
            else
            {
                Assert.False(offer.IsOpen);
                rig.Host.Press("ClaimButton");
            }
            Assert.True(rig.NextLevelLoaded(manager), $"level {level} was never left");
        }
        // The bar after the fourth win reads 100 % as it hands over; it starts again from 0.
        Assert.Equal(["25%", "50%", "75%", "100%", "10%"], shown);
        // Four wins of 25 fill the bar and the offer resets it to 0, so the fifth win, worth 10,
        // leaves exactly 10 in the store.
        Assert.Equal(10, Prefs.GetInt(Constants.SkinProgress));
    }

    [Fact]
    public void At_95_percent_a_tenth_counts_the_text_up_to_100_while_the_bar_fills_then_the_offer_opens_and_the_bar_is_back_at_0()
    {
        // 95 plus a tenth would be 105, so this start shows that the text stops at 100 and that
        // the surplus 5 is not carried over into the stored progress.
        using var rig = new MetaRig(9, (Constants.SkinProgress, 95));
        var bar = rig.End.SkinProgressPanelControl!;
        rig.Win();
        var texts = new List<int>();
        var fills = new List<float>();
        for (int frame = 0; frame < 300 && !rig.Meta.Offer.IsOpen; frame++)
        {
            rig.Host.Frame();
            // Frames in which the bar is hidden are left out, so the first sample is the first
            // value a player sees.
            if (!bar.GameObject.ActiveSelf) continue;
            texts.Add(int.Parse(bar.SkinProgressText!.Text.TrimEnd('%')));
            fills.Add(bar.SkinFillImage!.FillAmount);
        }
        Assert.True(rig.Meta.Offer.IsOpen);
        Assert.Equal(95, texts[0]);
        Assert.Equal(100, texts[^1]);
        Assert.Equal(texts.OrderBy(t => t), texts); // counts up, never back
        Assert.Contains(texts, t => t is > 95 and < 100);
        Assert.True(fills.Max() >= 0.999f);
        Assert.Equal(0, Prefs.GetInt(Constants.SkinProgress));
    }

    [Fact]
    public void With_every_percentage_skin_owned_a_win_neither_advances_nor_shows_the_bar()
    {
        using var rig = new MetaRig(3, (Constants.SkinProgress, 40));
        // Ownership is written after the level is up but before the win, so the win has to find it
        // in the store. "Percetage" is the stored spelling of the type.
        for (int i = 0; i < SkinCatalogue.Default.PercentageUnlockSkins.Count; i++) Prefs.SetInt("Percetage" + i, 1);
        rig.Win();
        rig.Host.StepSeconds(3);
        Assert.False(rig.End.SkinProgressPanelControl!.GameObject.ActiveSelf);
        Assert.True(rig.End.ClaimButton!.ActiveInHierarchy);
        Assert.Equal(40, Prefs.GetInt(Constants.SkinProgress));
    }

    [Theory]
    // locked percentage skins → the offers made one after another
    [InlineData(new[] { 3, 8 }, new[] { 3, 8, 3, 8, 3 })]
    [InlineData(new[] { 5 }, new[] { 5, 5, 5 })]
    public void Consecutive_offers_alternate_between_two_locked_skins_and_repeat_the_only_one(int[] locked, int[] offers)
    {
        using var rig = new MetaRig(2);
        for (int i = 0; i < SkinCatalogue.Default.PercentageUnlockSkins.Count; i++)
            if (!locked.Contains(i)) Prefs.SetInt("Percetage" + i, 1);
        // The first offer of a profile is a free draw; start it from the first locked skin.
        Prefs.SetInt(Constants.PrevOfferedSkin, locked[^1]);
        var offer = rig.Meta.Offer;
        // With 3 and 8 locked, the previous offer is set to 8, so the draw has to give 3, then 8,
        // and so on. With 5 alone, the previous skin is also the sole candidate and is offered
        // again.
        var made = new List<int>();
        for (int i = 0; i < offers.Length; i++)
        {
            // The draw is called directly and nothing is claimed in between, so the locked set
            // stays the same and the remembered previous offer alone drives the alternation.
            offer.DetermineOfferSkin();
            made.Add(offer.OfferedSkin);
        }
        Assert.Equal(offers, made);
    }

    [Theory]
    // take the skin with the video? → images burst (cash, diamonds), the skin owned and worn afterwards
    [InlineData(false, 8, 6, false)]
    [InlineData(true, 8, 6, true)]
    public void Leaving_the_offer_pays_the_level_with_its_bursts_and_loads_the_next_level(bool take, int cashImages, int diamondImages, bool owned)
    {
        // A progress of 90 plus one win's 10 reaches 100 and opens the offer. The 5 cash in the
        // store plus the 40 collected make the 45 expected below.
        using var rig = new MetaRig(9, (Constants.SkinProgress, 90), (Constants.Cash, 5));
        rig.Videos.Ready = true;
        var manager = rig.Manager;
        var offer = rig.Meta.Offer;
        rig.Win(cash: 40, diamonds: 2);
        Assert.True(rig.Host.RunUntil(() => offer.IsOpen, 4));
        int skin = offer.OfferedSkin;
        Assert.Equal(SkinCatalogue.Default.PercentageUnlockSkins[skin].Name, offer.SkinNameText!.Text);
        rig.Host.StepSeconds(1.5);
        if (take)
        {
            rig.Host.Press(SkinOffersTemplate.ClaimButtonName);
            Assert.True(offer.SkinGiven);
            rig.Host.StepSeconds(2.5);
            Assert.False(offer.NoThanksButton!.ActiveSelf); // declining is gone once the skin is given
            Assert.True(offer.ContinueButton!.ActiveSelf);
            rig.Host.Press(SkinOffersTemplate.ContinueButtonName);
        }
        else rig.Host.Press(SkinOffersTemplate.NoThanksButtonName);
        // A second press while the level fades out pays nothing more.
        offer.OnContinueButtonPressed();
        offer.OnNoThanksButtonPressed();

        // Counted before another frame runs, so the images must be spawned by the button press
        // itself. The check covers the sum, 8 + 6 = 14, and a second payout would raise it.
        Assert.Equal(cashImages + diamondImages, Count(rig.End.CashExplodeParent!, "RewardImage"));
        Assert.Equal(45, Prefs.GetInt(Constants.Cash));
        Assert.Equal(2, Prefs.GetInt(Constants.Diamond));
        Assert.True(rig.NextLevelLoaded(manager));
        Assert.Equal(owned, WornSkin.IsOwned(SkinType.Percentage, skin));
        // When the offer is declined, the worn skin is still the one MetaRig stored at the start,
        // cash skin 0.
        Assert.Equal(owned ? (SkinType.Percentage, skin) : (SkinType.Cash, 0), WornSkin.Read());
        Assert.Equal(owned ? 1 : 0, rig.Host.Analytics.Named("skin_unlock").Count);
        Assert.Equal(0, Prefs.GetInt(Constants.SkinProgress));
    }

    [Theory]
    // the video: not ready, or closed before its end → what the service was asked
    [InlineData(false, false, "none ClaimSkin")]
    [InlineData(true, true, "show ClaimSkin")]
    public void A_claim_without_a_video_or_with_one_skipped_gives_nothing_and_the_offer_stays(bool ready, bool skip, string asked)
    {
        // Starting at 90 makes a single win enough to open the offer.
        using var rig = new MetaRig(9, (Constants.SkinProgress, 90));
        rig.Videos.Ready = ready;
        rig.Videos.Skip = skip;
        var offer = rig.Meta.Offer;
        rig.Win();
        Assert.True(rig.Host.RunUntil(() => offer.IsOpen, 4));
        rig.Host.StepSeconds(0.6);
        // The claim button's overlay is up exactly when no video is ready.
        Assert.Equal(!ready, offer.OverlayImage!.ActiveSelf);
        offer.OnSkinClaimButtonPressed();
        rig.Host.StepSeconds(1);
        // Assert.Single fails on a second request as well as on none, and returns the one entry to
        // compare. The fake writes "show" or "none" followed by the placement.
        Assert.Equal(asked, Assert.Single(rig.Videos.Asked));
        Assert.False(offer.SkinGiven);
        Assert.True(offer.IsOpen && offer.ClaimButton!.ActiveSelf && offer.NoThanksButton!.ActiveSelf);
        Assert.False(WornSkin.IsOwned(SkinType.Percentage, offer.OfferedSkin));
        Assert.Empty(rig.Host.Analytics.Named("skin_unlock"));
    }

    // The last percentage the bar showed before the claim or the offer came up.
    private static string LastShown(MetaRig rig)
    {
        // Samples the bar for up to 300 frames and keeps the latest text seen while it was
        // visible, or an empty string if it never appeared. An open offer ends the loop at once,
        // whereas a visible claim button does so only after frame 150, leaving the bar time to be
        // seen first. The closing 0.6 s let the panel settle before the caller presses a button.
        var bar = rig.End.SkinProgressPanelControl!;
        string last = "";
        for (int frame = 0; frame < 300; frame++)
        {
            rig.Host.Frame();
            if (bar.GameObject.ActiveSelf) last = bar.SkinProgressText!.Text;
            if (rig.Meta.Offer.IsOpen || (rig.End.ClaimButton!.ActiveInHierarchy && frame > 150)) break;
        }
        rig.Host.StepSeconds(0.6);
        return last;
    }

    /// <summary>
    /// Walks the whole subtree, t itself included, and counts exact name matches, whether or not
    /// the objects are active.
    /// </summary>
    private static int Count(Transform t, string name)
    {
        int n = t.GameObject.Name == name ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i), name);
        return n;
    }
}
