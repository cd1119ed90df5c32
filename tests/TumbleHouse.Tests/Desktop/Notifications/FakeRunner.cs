using TumbleHouse.Desktop.Notifications;

namespace TumbleHouse.Tests.Desktop.Notifications;

/// <summary>Answers commands by program name, and writes down what it was asked to run.</summary>
internal sealed class FakeRunner : ICommandRunner
{
    public readonly List<ExternalCommand> Ran = new();
    public readonly List<ExternalCommand> Started = new();
    public Func<ExternalCommand, CommandResult> Answer = _ => new CommandResult(0, "", "");

    public CommandResult Run(ExternalCommand command)
    {
        Ran.Add(command);
        return Answer(command);
    }

    public bool Start(ExternalCommand command)
    {
        Started.Add(command);
        return true;
    }

    public List<string> Programs => Ran.Select(c => c.Program).ToList();
}
