namespace TumbleHouse.Platform.Services;

/// <summary>A notification to show at a local date and time, and again every <see cref="RepeatInterval"/> after it.</summary>
/// <param name="Title">The first line.</param>
/// <param name="Text">The body.</param>
/// <param name="SmallIcon">Name of the small icon.</param>
/// <param name="LargeIcon">Name of the large icon.</param>
/// <param name="FireTicks">When it first shows: the local date-time in ticks.</param>
/// <param name="RepeatInterval">Time between showings; zero shows it once.</param>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, long FireTicks, TimeSpan RepeatInterval);
