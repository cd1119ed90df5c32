using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Pause;

/// <summary>
/// Builds the pause panel on its own canvas, just under the settings panel (so settings opened from it show on
/// top): a dimmed screen that keeps taps off the level, a card titled "PAUSED" and four buttons. Resume sits in
/// the middle of the screen, where Space clicks, so the game's own tap key carries on. It starts hidden.
/// </summary>
public static class PausePanelTemplate
{
    public const int SortOrder = 390;
    public const string ResumeButtonName = "PauseResumeButton", RestartButtonName = "PauseRestartButton",
        SettingsButtonName = "PauseSettingsButton", QuitButtonName = "PauseQuitButton";

    private static readonly Color Card = new(0.98f, 0.96f, 0.92f);
    private static readonly Color Blue = new(0.28f, 0.5f, 0.95f);
    private static readonly Color Green = new(0.3f, 0.74f, 0.42f);
    private static readonly Color Orange = new(0.96f, 0.6f, 0.24f);
    private static readonly Color Grey = new(0.55f, 0.57f, 0.64f);

    public static PausePanelControl Build(PauseLinks links)
    {
        PausePanelControl? control = null;
        GameObject.Instantiate(() =>
        {
            var canvas = UIBuild.Canvas("PauseCanvas", SortOrder);
            var panel = UIBuild.Stretch("PausePanelRoot", canvas.Transform);
            UIBuild.Fill("Dim", panel.Transform, Color.Black.WithAlpha(0.55f));
            var card = UIBuild.Image("PausePanel", panel.Transform, Anchors.Center, Vector2.Zero, new Vector2(760, 1040), Card,
                SpriteFactory.RoundedRect(304, 416, 28));
            var c = card.Transform;
            var header = UIBuild.Image("Header", c, Anchors.Top, new Vector2(0, -90), new Vector2(760, 180), Blue, SpriteFactory.RoundedRect(304, 72, 28));
            header.RaycastTarget = false;
            UIBuild.Text("Title", header.Transform, Anchors.Center, Vector2.Zero, new Vector2(640, 120), "PAUSED", 84, Color.White);

            UIBuild.Text("Hint", c, Anchors.Top, new Vector2(0, -320), new Vector2(680, 90), "Space or Esc to carry on", 44, new Color(0.35f, 0.37f, 0.48f));

            control = canvas.GameObject.AddComponent(new PausePanelControl { Panel = panel.GameObject, Links = links });
            Wide(c, ResumeButtonName, 0, "RESUME", Green).OnClick.AddListener(control.Resume);
            Wide(c, RestartButtonName, 1, "RESTART LEVEL", Orange).OnClick.AddListener(control.Restart);
            Wide(c, SettingsButtonName, 2, "SETTINGS", Blue).OnClick.AddListener(control.OpenSettings);
            Wide(c, QuitButtonName, 3, "QUIT", Grey).OnClick.AddListener(control.Quit);
            panel.GameObject.SetActive(false);
            return canvas.GameObject;
        });
        return control!;
    }

    // Resume is row 0, at the card's centre; the others follow 140 apart.
    private static Button Wide(Transform card, string name, int row, string label, Color color) =>
        UIBuild.Button(name, card, Anchors.Top, new Vector2(0, -520 - row * 140 - (row > 0 ? 20 : 0)), new Vector2(600, 120), color,
            SpriteFactory.RoundedRect(256, 96, 48), label, 56, Color.White);
}
