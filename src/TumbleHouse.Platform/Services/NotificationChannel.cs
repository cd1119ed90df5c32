namespace TumbleHouse.Platform.Services;

/// <summary>
/// Where notifications are posted: the channel's id, what the system settings call it, and how it behaves.
/// <see cref="Importance"/> uses the service's levels, 3 being the middle (default) one; a
/// <see cref="LockScreenVisibility"/> of 0 keeps the text off a locked screen.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 3,
    bool CanBypassDnd = false, bool CanShowBadge = false, bool EnableLights = false, bool EnableVibration = false,
    int LockScreenVisibility = 0);
