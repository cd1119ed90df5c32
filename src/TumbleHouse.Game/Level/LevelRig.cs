using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Level;

/// <summary>
/// Places what every level scene has: the game manager with the five character templates, the UI root with its
/// full-screen play area, the character of the worn model at the start, and the follow camera.
/// </summary>
public static class LevelRig
{
    /// <summary>Height above the character's feet that the camera looks at.</summary>
    public const float LookHeight = 1f;

    /// <summary>Builds the rig; everything wakes together once it is whole. Returns the level's manager.</summary>
    public static GameManager Build(Vector3 playerStart, float yaw, LevelCamera camera, IGameSounds? sounds = null, IHaptics? haptics = null)
    {
        GameManager? manager = null;
        GameObject.Instantiate(() =>
        {
            manager = BuildManager(playerStart, yaw, sounds ?? SilentSounds.Instance, haptics ?? SilentSounds.Instance);
            BuildCanvas(manager);
            BuildCamera(playerStart, camera, manager.Player);
            return manager.GameObject;
        });
        return manager!;
    }

    private static GameManager BuildManager(Vector3 playerStart, float yaw, IGameSounds sounds, IHaptics haptics)
    {
        var go = new GameObject("GameManager");
        var skins = go.AddComponent<SkinManager>();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // The scene's own character; the manager swaps it for the worn model's at its start.
        var template = CharacterTemplates.For(skins.DetermineModel()) ?? CharacterTemplates.For(ModelType.Female)!;
        var character = GameObject.Instantiate(template, playerStart, rotation);
        var manager = go.AddComponent(new GameManager
        {
            Sounds = sounds,
            Haptics = haptics,
            Player = character.GetComponent<PlayerController>(),
            SkinManager = skins,
            FemalePlayer = CharacterTemplates.For(ModelType.Female),
            HuggyPlayer = CharacterTemplates.For(ModelType.Huggy),
            SqMalePlayer = CharacterTemplates.For(ModelType.SqMale),
            SqFemalePlayer = CharacterTemplates.For(ModelType.SqFemale),
            MalePlayer = CharacterTemplates.For(ModelType.Male),
        });
        // What the level's world reaches: this level, its sound and vibration, its events.
        manager.World = go.AddComponent(new LevelWorld(manager, sounds, haptics, manager.Events));
        return manager;
    }

    private static void BuildCanvas(GameManager manager)
    {
        var canvas = UIBuild.Canvas("GameCanvas");
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var control = canvas.GameObject.AddComponent(new GameCanvasControl { CanvasGroup = group, Manager = manager });
        manager.Ui = control;
        var area = UIBuild.Stretch("TouchArea", canvas.Transform).GameObject.AddComponent<TouchArea>();
        area.OnPointerDown.AddListener(control.OnTouched);
        area.OnPointerUp.AddListener(control.OnTouchedWithdraw);
    }

    private static void BuildCamera(Vector3 playerStart, LevelCamera settings, PlayerController? player)
    {
        // The rig stands on the course line at floor level; the camera hangs behind and above it.
        var rig = new GameObject("CameraRig");
        rig.Transform.Position = new Vector3(playerStart.X, 0f, playerStart.Z);
        var follow = rig.AddComponent<FollowCamera>();
        follow.Target = player?.RagdollRoot?.Transform;
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.SetParent(rig.Transform, false);
        cameraObject.Transform.LocalPosition = settings.Offset;
        // The file's aim point is relative to the player start; the rig stands at floor level under it.
        var look = new Vector3(settings.Aim.X, playerStart.Y + settings.Aim.Y, settings.Aim.Z) - settings.Offset;
        cameraObject.Transform.LocalRotation = Transform.LookRotation(look, Vector3.UnitY);
        cameraObject.AddComponent<Camera>().FieldOfView = settings.FieldOfView;
    }
}
