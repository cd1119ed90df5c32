using TumbleHouse.Desktop.Rendering;

namespace TumbleHouse.Desktop.Bench;

internal sealed class BareScene : IDisposable
{
    public static BareScene Capture(SceneRenderer r) => new();
    public void Frame() { }
    public void Dispose() { }
}
