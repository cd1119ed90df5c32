/*
 * Starts the game from its first launch and checks the choice of a starter skin on level 1.
 * FirstLevel accepts the consent and waits for the level and for the loading view to finish, after
 * which the tests pick a character, confirm and tap. Picking writes ownership and the worn skin to
 * the store at once, while confirming is what lets taps start the level and marks the choice as
 * made. The tests read the game through static instances, so the host has to be running before
 * they are used.
 */
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Tests.Game.Level;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.SkinOffers;

public class StarterChoiceTests
{
    // A first launch: consent given, the loading view gone, level 1 up with the choice open.
    private static void FirstLevel(HeadlessHost host)
    {
        StartupBuild.Start(host, starterChosen: false);
        host.StepSeconds(1);
        host.Press("GDPRAcceptButton");
        // The level can exist while the loading view still covers it, so both are awaited. The
        // view counts as gone when there is no instance or when it reports completion.
        Assert.True(host.RunUntil(() => GameManager.Instance != null && LoadingScreenControl.Instance is null or { LoadingScreenComplete: true }, 15));
        host.StepSeconds(0.5);
    }

    private static GameState State => GameManager.Instance!.GameState;

    [Fact]
    public void The_first_level_holds_taps_until_a_starter_is_confirmed_and_each_pick_owns_only_that_starter()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        FirstLevel(host);
        var choice = SkinChoosePanelControl.Instance;
        Assert.False(choice.IsSkinChosen);
        // A button that is not found counts as not visible, so the check holds whether the play
        // button is absent or just hidden before a pick.
        Assert.False(host.Engine.UI.FindButton(SkinChooseTemplate.PlayButtonName)?.GameObject.ActiveInHierarchy ?? false);
        host.PressSpace();
        Assert.Equal(GameState.None, State);

        // Picking rewrites the starter each time: only the one picked is owned, and the level's character wears it.
        host.Press(SkinChooseTemplate.MalePickerName);
        Assert.Equal((SkinType.Cash, 7), WornSkin.Read());
        // The male starter is cash skin 7 and the female one cash skin 0. Both keys are read after
        // each pick, since a pick has to clear the other starter as well as set its own.
        Assert.Equal((1, 0), (Prefs.GetInt("Cash7"), Prefs.GetInt("Cash0")));
        Assert.Equal(ModelType.Male, GameManager.Instance!.CurrentModelType);
        host.StepSeconds(0.6);
        host.Press(SkinChooseTemplate.FemalePickerName);
        Assert.Equal((SkinType.Cash, 0), WornSkin.Read());
        Assert.Equal((1, 0), (Prefs.GetInt("Cash0"), Prefs.GetInt("Cash7")));
        Assert.Equal(ModelType.Female, GameManager.Instance!.CurrentModelType);
        host.PressSpace();
        Assert.Equal(GameState.None, State); // picked, not yet confirmed

        host.StepSeconds(0.5);
        host.Press(SkinChooseTemplate.PlayButtonName);
        Assert.True(choice.IsSkinChosen);
        Assert.Equal(1, Prefs.GetInt(Constants.InitialSkinChosen));
        host.PressSpace();
        Assert.Equal(GameState.LevelStarted, State);
    }

    [Fact]
    public void A_confirmed_choice_never_comes_back_on_level_1_after_a_restart()
    {
        var profile = Directory.CreateTempSubdirectory("tumblehouse-starter").FullName;
        try
        {
            // The first host is disposed at the end of this block, so the second one can know the
            // choice only from the profile directory.
            using (var host = new HeadlessHost(profile))
            {
                FirstLevel(host);
                host.Press(SkinChooseTemplate.MalePickerName);
                host.StepSeconds(0.6);
                host.Press(SkinChooseTemplate.PlayButtonName);
                host.Quit();
            }
            using var again = new HeadlessHost(profile);
            // Started with the same starterChosen: false, so it is the stored choice that keeps
            // the panel away. Consent is not pressed again either, and the level must still be
            // reached.
            StartupBuild.Start(again, starterChosen: false);
            Assert.True(again.RunUntil(() => GameManager.Instance != null && LoadingScreenControl.Instance is null or { LoadingScreenComplete: true }, 15));
            again.StepSeconds(0.5);
            Assert.Null(SkinChoosePanelControl.Instance.Panel);
            Assert.Equal(ModelType.Male, GameManager.Instance!.CurrentModelType);
            again.PressSpace();
            Assert.Equal(GameState.LevelStarted, State);
        }
        finally { Directory.Delete(profile, true); }
    }

    [Fact]
    public void A_pick_under_the_loading_view_does_nothing()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        StartupBuild.Start(host, starterChosen: false);
        host.StepSeconds(1);
        host.Press("GDPRAcceptButton");
        // Stops as soon as the panel exists, which is while the loading view is still up. The next
        // assertion confirms that.
        Assert.True(host.RunUntil(() => SkinChoosePanelControl.Instance.Panel != null, 10));
        Assert.False(LoadingScreenControl.Instance!.LoadingScreenComplete);
        // The handler is called directly, so the picker itself has to refuse the tap. A pick that
        // went through would show as cash skin 7 instead of 0.
        SkinChoosePanelControl.Instance.Panel!.MalePicker!.OnTapped();
        Assert.Equal((SkinType.Cash, 0), WornSkin.Read());
        Assert.Null(SkinChoosePanelControl.Instance.Chosen);
    }
}
