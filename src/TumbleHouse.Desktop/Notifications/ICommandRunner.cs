namespace TumbleHouse.Desktop.Notifications;

/// <summary>Runs an <see cref="ExternalCommand"/> to its end; tests and the dry run stand in for the real processes.</summary>
public interface ICommandRunner
{
    CommandResult Run(ExternalCommand command);

    /// <summary>Starts a command that keeps running on its own (the game a notification's click opens); false if it did not start.</summary>
    bool Start(ExternalCommand command);
}
