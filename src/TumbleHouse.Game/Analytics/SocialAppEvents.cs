using TumbleHouse.Platform.Services;

namespace TumbleHouse.Game.Analytics;

/// <summary>
/// The social platform's app-events service as the desktop has it: initialising completes at once, and each app
/// activation is one line in the event log.
/// </summary>
public sealed class SocialAppEvents
{
    /// <summary>The line an activation writes.</summary>
    public const string ActivationEvent = "social_app_activated";

    public bool IsInitialized { get; private set; }

    /// <summary>Initialises the service and calls <paramref name="onInitialized"/> when that is done.</summary>
    public void Init(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    public void ActivateApp() => AnalyticsLog.Send(ActivationEvent, new AnalyticsParameters(0));
}
