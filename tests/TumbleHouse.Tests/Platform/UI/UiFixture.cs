using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Tests.Platform.UI;

/// <summary>An engine with one canvas and scripted input; builds small UI trees by hand.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly ManualClock Clock = new();
    public readonly Engine Engine;
    public readonly SimulatedInput Input;
    public readonly Canvas Canvas;

    public UiFixture()
    {
        Engine = new Engine(Clock);
        Input = new SimulatedInput(Engine);
        Canvas = NewCanvas("Canvas", 0);
    }

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var canvas = new GameObject(Engine, name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle centred on its anchor point (the parent's centre unless given).</summary>
    public RectTransform Rect(string name, Component? parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(Engine, name);
        go.Transform.SetParent((parent ?? Canvas).Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public Image Image(string name, Component? parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, position, size).GameObject.AddComponent<Image>();

    /// <summary>An image with a button that counts its clicks into <paramref name="clicks"/>.</summary>
    public Button Button(string name, Component? parent, Vector2 position, Vector2 size, List<string> clicks)
    {
        var image = Image(name, parent, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public TouchArea TouchArea(List<string> log, Component? parent = null)
    {
        var area = Rect("TouchArea", parent, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<TouchArea>();
        area.OnPointerDown.AddListener(() => log.Add("down"));
        area.OnPointerUp.AddListener(() => log.Add("up"));
        return area;
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Clock.Advance(1 / 60.0);
            Engine.Frame();
        }
    }

    /// <summary>Runs frames until every scripted tap and key press has happened.</summary>
    public void Settle()
    {
        Frames();
        for (int i = 0; i < 20 && Input.Busy; i++) Frames();
    }

    /// <summary>The canvas point (y up) at the given offset from the canvas centre.</summary>
    public static Vector2 FromCentre(float x, float y) => UISystem.CanvasRect.Center + new Vector2(x, y);

    public void Dispose() => Engine.Dispose();
}
