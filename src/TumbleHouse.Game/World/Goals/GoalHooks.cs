using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>Connects the character's calls into the goals: the leap hides the speech bubble, the finish-line probe knows the bed.</summary>
public static class GoalHooks
{
    private static readonly Action DisableDialog = () => LandingDialog.Instance?.DisableDialog();

    // The probe's ray hits one of the bed's parts; the bed's trigger sits on the bed's root above it.
    private static readonly Func<GameObject, bool> IsBed = go => go.GetComponentInParent<GameoverTrigger>() != null;

    /// <summary>Sets the two hooks on <paramref name="hooks"/>.</summary>
    public static void Install(LevelHooks hooks)
    {
        hooks.DisableDialog = DisableDialog;
        hooks.IsGameoverTrigger = IsBed;
    }
}
