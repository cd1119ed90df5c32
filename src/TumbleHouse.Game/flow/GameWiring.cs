using TumbleHouse.Game.World;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.Flow;

/// <summary>Connects the level's hooks to the services that exist so far; a hook already set is left alone.</summary>
public static class GameWiring
{
    /// <summary>Time scale from the first tap of a level until its end panel opens.</summary>
    public const float PlayTimeScale = 1.2f;

    public static void Install()
    {
        var hooks = LevelHooks.Current;
        GoalHooks.Install(hooks);
        hooks.NetworkReachable ??= static () => NetworkReachability.IsReachable;
        hooks.ActivateNoInternetPanel ??= static () => NoInternetPlaybility.Instance.ActivateNoInternetPanel();
        // The HUD takes this over once it exists; until then the level still plays at its proper pace.
        hooks.EnableGameOverPanel ??= static (state, delay, fromUI, retry, fromSkin) =>
            GameOverPanelControl.Instance?.EnablePanel(state, delay, fromUI, retry, fromSkin);
        hooks.ResetGameOverPanel ??= static forUI => GameOverPanelControl.Instance?.ResetPanel(forUI);
        hooks.GameStarted ??= static () => Time.TimeScale = PlayTimeScale;
    }
}
