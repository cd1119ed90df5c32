using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;

namespace TumbleHouse.Desktop.Cli;

/// <summary>
/// The shot's --press and --drag, given to the engine through a <see cref="ScriptedPointerSource"/> in front of
/// the window's own input. A press that finds no active button says so on standard error; the shot goes on.
/// </summary>
public sealed class ShotGestures
{
    private readonly ScriptedPointerSource _source;
    private readonly Dictionary<ScriptedGesture, string> _labels = new();
    private readonly TextWriter _stderr;

    private ShotGestures(ScriptedPointerSource source, TextWriter stderr)
    {
        _source = source;
        _stderr = stderr;
        source.ButtonMissing += g =>
            stderr.WriteLine(FormattableString.Invariant($"tumblehouse: {_labels[g]}: no active button named \"{g.ButtonName}\" at {g.Time:0.###} s"));
    }

    /// <summary>Puts the presses and drags of <paramref name="cl"/> in front of the engine's input source.</summary>
    public static ShotGestures Attach(Engine engine, CommandLine cl, TextWriter stderr)
    {
        var gestures = new ShotGestures(new ScriptedPointerSource(engine, engine.Input.Source!), stderr);
        foreach (var p in cl.Presses)
            gestures._labels[gestures._source.PressButton(p.ButtonName, p.Seconds)] = FormattableString.Invariant($"--press {p.ButtonName}@{p.Seconds:0.###}");
        foreach (var d in cl.Drags)
            gestures._labels[gestures._source.Drag(d.From, d.To, d.Seconds, d.Duration)] =
                FormattableString.Invariant($"--drag {d.From.X:0.###},{d.From.Y:0.###},{d.To.X:0.###},{d.To.Y:0.###}@{d.Seconds:0.###},{d.Duration:0.###}");
        foreach (var k in cl.Keys) gestures._source.PressKey(k.Key, k.Seconds);
        engine.Input.Source = gestures._source;
        return gestures;
    }

    /// <summary>After the shot: names each gesture whose time the shot did not reach.</summary>
    public void ReportUnreached(double endedAt)
    {
        foreach (var g in _source.Waiting)
            _stderr.WriteLine(FormattableString.Invariant($"tumblehouse: {_labels[g]}: the shot ended at {endedAt:0.###} s of game time, before it"));
    }
}
