using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Services;

namespace TumbleHouse.Tests.Hosting;

/// <summary>A headless host on level K of the shipped build, opened directly, with the network counted as there.</summary>
internal static class LevelHost
{
    public static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <param name="prefs">Keys to set before the level loads.</param>
    /// <param name="taps">Scripted taps from the level's load; without them the level is given half a second to settle.</param>
    public static HeadlessHost Start(int level, GameOptions? options = null, Action<PreferenceStore>? prefs = null, IReadOnlyList<float>? taps = null)
    {
        var host = new HeadlessHost(inMemoryPrefs: true);
        prefs?.Invoke(host.Prefs);
        NetworkReachability.Of(host.Engine).Simulated = true;
        host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, options ?? new GameOptions()));
        if (taps != null) host.Engine.Input.Source = new ScriptedTapSource(host.Engine, host.Input, taps);
        host.Engine.Scenes.LoadSceneNow(level);
        if (taps == null) host.StepSeconds(0.5);
        return host;
    }
}
