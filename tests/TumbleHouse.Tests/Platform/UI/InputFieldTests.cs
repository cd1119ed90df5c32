/*
 * Runs an input field in a headless host and follows the text through two edits. Taps and keys are
 * queued on the host and take effect as frames run, so checks come after a frame. Text collected
 * from OnEndEdit shows how often an edit ended and with what value.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Platform.UI;

public class InputFieldTests
{
    [Fact]
    public void Takes_typing_only_while_focused_and_reports_the_end_of_an_edit()
    {
        using var host = new HeadlessHost(inMemoryPrefs: true);
        var canvas = UIBuild.Canvas("Canvas");
        var field = InputField.Create("Field", canvas.Transform, Anchors.Center, new Vector2(0, 300), new Vector2(400, 100), Color.White, 40, Color.Black);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        host.Frame();

        host.Input.Type("12");
        host.Frame();
        Assert.Equal("", field.Text); // not focused yet

        // The field sits 300 above the canvas centre (540, 960), so this point is its middle.
        host.Tap(new Vector2(540, 1260));
        Assert.True(field.IsFocused);
        host.Input.Type("4a-b 7");   // only letters and digits go in
        host.Frame();
        host.Input.PressBackspace();
        host.Frame();
        Assert.Equal("4ab", field.Text);

        host.Input.PressEnter();
        host.Frame();
        Assert.False(field.IsFocused);

        // Focusing again keeps the old text, so typing 9 gives "4ab9".
        host.Tap(new Vector2(540, 1260));
        host.Input.Type("9");
        host.Frame();
        host.Tap(new Vector2(540, 200)); // a tap elsewhere ends the edit too
        host.Input.Type("0");
        host.Frame();
        Assert.Equal(new[] { "4ab", "4ab9" }, ended);
        Assert.False(field.Caret!.Enabled);
    }
}
