using System.Net.NetworkInformation;

namespace TumbleHouse.Platform.Services;

/// <summary>Whether the device reports a network; <see cref="ForcedOffline"/> makes it report none (the offline switch, tests).</summary>
public static class NetworkReachability
{
    // Per thread, like the engine, so one test's switch does not reach another's.
    [ThreadStatic] private static bool forcedOffline;

    /// <summary>When set, the device reports no network whatever the machine has.</summary>
    public static bool ForcedOffline
    {
        get => forcedOffline;
        set => forcedOffline = value;
    }

    /// <summary>True when a network is available and not forced off.</summary>
    public static bool IsReachable => !forcedOffline && NetworkInterface.GetIsNetworkAvailable();
}
