using System.Net.NetworkInformation;
using System.Runtime.CompilerServices;

namespace TumbleHouse.Platform.Services;

/// <summary>
/// Whether the device has a network, as each engine sees it: the operating system's answer, unless the run was
/// started offline or a test says otherwise. Kept per engine, so one test's setting never reaches another.
/// </summary>
public sealed class NetworkReachability
{
    private static readonly ConditionalWeakTable<Engine, NetworkReachability> PerEngine = new();

    /// <summary>The device reports no network whatever the system says (the --offline switch).</summary>
    public bool ForcedOffline { get; set; }

    /// <summary>An answer that stands in for the system's; null asks the system.</summary>
    public bool? Simulated { get; set; }

    /// <summary>True when the game may treat the network as there.</summary>
    public bool Reachable => !ForcedOffline && (Simulated ?? NetworkInterface.GetIsNetworkAvailable());

    /// <summary>The setting of <paramref name="engine"/>.</summary>
    public static NetworkReachability Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return PerEngine.GetValue(engine, static _ => new NetworkReachability());
    }

    /// <summary>Reachability for the running engine; with none running, the system's answer.</summary>
    public static bool IsReachable => Engine.HasCurrent ? Of(Engine.Current).Reachable : NetworkInterface.GetIsNetworkAvailable();
}
