namespace TumbleHouse.Desktop.Notifications;

/// <summary>Prints each command instead of running it, and answers as if it had worked.</summary>
public sealed class DryRunCommandRunner(TextWriter output) : ICommandRunner
{
    public CommandResult Run(ExternalCommand command)
    {
        output.WriteLine(command.Display());
        return new CommandResult(0, "", "");
    }

    public bool Start(ExternalCommand command)
    {
        output.WriteLine(command.Display());
        return true;
    }
}
