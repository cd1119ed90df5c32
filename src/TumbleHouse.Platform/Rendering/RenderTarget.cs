namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// An image a <see cref="Camera"/> draws into instead of the screen, shown on the UI by a
/// <see cref="UI.ViewImage"/>. Only a description: the window host owns the GPU side, and headless nothing is drawn
/// (<see cref="HasContent"/> stays false).
/// </summary>
public sealed class RenderTarget
{
    /// <summary>Larger targets would cost more fill than any panel in the game needs.</summary>
    public const int MaxSize = 2048;

    public RenderTarget(int width, int height, string name = "view")
    {
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"render target \"{name}\" size {width}x{height} must be 1 to {MaxSize} on each side");
        Width = width;
        Height = height;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    private static int _nextId;

    /// <summary>Unique for the process: how the window keys its GPU image without keeping the target alive.</summary>
    public int Id { get; }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public float Aspect => (float)Width / Height;

    /// <summary>How many times the window has drawn into this target; 0 headless.</summary>
    public int RenderedFrames { get; private set; }

    /// <summary>Whether the image holds a drawing yet (never headless).</summary>
    public bool HasContent => RenderedFrames > 0;

    /// <summary>Called by the renderer after each drawing into the target.</summary>
    public void MarkRendered() => RenderedFrames++;
}
