using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>The canvas and its hit-testing. (Placeholder until the UI toolkit lands.)</summary>
public sealed class UISystem
{
    private readonly Engine engine;

    internal UISystem(Engine engine) => this.engine = engine;

    internal void ProcessInput(InputState input) { }
    internal void Update() { }
    internal void OnSceneUnloaded(Scene scene) { }
}
