/*
 * Covers cameras that draw into a RenderTarget and the ViewImage that shows such a target in the
 * UI. The camera test looks at how these cameras are listed apart from the main one and tied to a
 * ViewRoot. The image test marks a target as rendered by hand and records the painter calls, so
 * neither needs a graphics device. The last test covers the size limits of a target.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Platform.UI;

namespace TumbleHouse.Tests.Platform.Rendering;

public class TargetViewTests
{
    [Fact]
    public void A_target_camera_is_never_main_and_draws_its_view_roots_scene()
    {
        using var f = new UiFixture();
        var main = new GameObject(f.Engine, "Main").AddComponent<Camera>();
        var root = new GameObject(f.Engine, "Preview");
        root.AddComponent<ViewRoot>();
        var rig = new GameObject(f.Engine, "Rig");
        // The rig hangs below the preview root, so the ViewRoot has to be found through the parent
        // and not on the camera's own object.
        rig.Transform.SetParent(root.Transform, false);
        var view = rig.AddComponent<Camera>();
        view.Depth = 10; // deeper than the main camera: still not the one the game looks through
        view.TargetTexture = new RenderTarget(256, 320, "preview");

        Assert.Same(main, Camera.MainOf(f.Engine));
        var targets = new List<Camera>();
        Camera.TargetCamerasOf(f.Engine, targets);
        Assert.Same(view, Assert.Single(targets));
        Assert.Same(root, view.ViewScene);
        Assert.Same(root.GetComponent<ViewRoot>(), ViewRoot.Of(rig));
        Assert.Null(ViewRoot.Of(main.GameObject));

        view.Enabled = false;
        // Emptied first, so that what the list holds afterwards comes from the second call.
        targets.Clear();
        Camera.TargetCamerasOf(f.Engine, targets);
        Assert.Empty(targets);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(false, true, new[] { "image", "image" })]
    [InlineData(true, true, new[] { "view", "image" })]
    public void A_view_image_shows_the_drawing_once_there_is_one_else_its_fallback_under_the_panels_buttons(bool rendered, bool fallback, string[] calls)
    {
        using var f = new UiFixture();
        var target = new RenderTarget(64, 64, "icon");
        // Sets the state that a finished drawing would leave. Without it the target counts as
        // having no picture yet, and the fallback is used if there is one.
        if (rendered) target.MarkRendered();
        var go = f.Rect("View", null, Vector2.Zero, new Vector2(300, 300)).GameObject;
        var image = go.AddComponent<ViewImage>();
        image.Target = target;
        if (fallback) image.Fallback = new Texture(4, 4);
        else f.Rect("Button", null, Vector2.Zero, new Vector2(10, 10)); // a rect without a graphic: draws nothing
        // Created after the view, so its call comes second in the record: the button is painted
        // over the picture.
        if (fallback) f.Image("Button", null, Vector2.Zero, new Vector2(10, 10));

        var painter = new RecordingPainter();
        f.Engine.UI.Draw(painter);

        // The kind tells the two sources apart: a rendered target is recorded as a view and a
        // fallback texture as an image. With neither, nothing is painted.
        Assert.Equal(calls, painter.Calls.Select(c => c.Kind));
        Assert.False(image.RaycastTarget);
    }

    /// <summary>
    /// Zero width, negative height and a width one past the limit. Each row has one bad side, so
    /// both sides must be checked.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(RenderTarget.MaxSize + 1, 10)]
    public void A_target_of_a_size_no_window_can_draw_is_refused_with_its_name(int w, int h)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTarget(w, h, "shop"));
        // The quoted name tells whoever reads the error which target was at fault.
        Assert.Contains("\"shop\"", e.Message);
    }
}
