using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.SkinShop;

/// <summary>
/// Draws each skin's icon from its dressed model, one skin a frame, into an image kept for the whole run: the
/// window draws them once, and a level that starts later finds them done. Without a window nothing is ever drawn
/// and the buttons keep their plain icons.
/// </summary>
public sealed class SkinIconStudio : Component
{
    public const int IconSize = 192;

    private static readonly Dictionary<(SkinType, int), RenderTarget> Icons = new();
    private static readonly Lock IconsLock = new();

    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;
    public SkinSelector?[] Figures { get; set; } = new SkinSelector?[5];
    public Camera? Camera { get; set; }
    private (SkinType Type, int Index)? _posing;

    /// <summary>The drawn-icon image of a skin (empty until the window draws it).</summary>
    public static RenderTarget IconOf(SkinType type, int index)
    {
        lock (IconsLock)
        {
            if (!Icons.TryGetValue((type, index), out var t))
                Icons[(type, index)] = t = new RenderTarget(IconSize, IconSize, $"icon {StoredNames.Of(type)}{index}");
            return t;
        }
    }

    protected override void Update()
    {
        if (Camera == null) return;
        if (_posing is { } p && !IconOf(p.Type, p.Index).HasContent) return; // waiting for the window to draw it
        _posing = NextUndrawn();
        if (_posing is not { } next)
        {
            Camera.Enabled = false;
            return;
        }
        var skin = SkinInfo.Get(next.Type, next.Index)!;
        for (int m = 0; m < Figures.Length; m++)
        {
            var f = Figures[m];
            if (f == null) continue;
            bool wears = m == (int)skin.ModelType - 1;
            f.GameObject.SetActive(wears);
            if (!wears) continue;
            SkinSelector.Dress(skin, f.CharacterMat, f.LowerBodyMat);
            SkinSelector.ShowOnly(f.AllProps(), skin.SkinProp);
        }
        Camera.TargetTexture = IconOf(next.Type, next.Index);
        Camera.Enabled = true;
    }

    private static readonly SkinType[] Lists = [SkinType.Cash, SkinType.Percentage, SkinType.RewardedVideo];

    private (SkinType, int)? NextUndrawn()
    {
        foreach (var type in Lists)
            for (int i = 0; i < SkinInfo.ListOf(type).Count; i++)
                if (!IconOf(type, i).HasContent) return (type, i);
        return null;
    }

    /// <summary>A studio far below the course: the five models, a light and a camera framing a whole figure.</summary>
    public static SkinIconStudio Build(Vector3 place)
    {
        var root = new GameObject("SkinIconStudio");
        root.Transform.Position = place;
        root.AddComponent<ViewRoot>();
        root.AddComponent<RenderSettings>().AmbientColor = new Color(0.5f, 0.5f, 0.55f);
        var studio = root.AddComponent<SkinIconStudio>();
        for (int m = 1; m <= 5; m++)
        {
            var figure = CharacterTemplates.BuildDisplay(CharacterTemplates.LookOf((ModelType)m)!);
            figure.Transform.SetParent(root.Transform, false);
            // Turned a little, so hats and shoes show their shape.
            figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 200f * MathF.PI / 180f);
            figure.SetActive(false);
            studio.Figures[m - 1] = figure.GetComponent<SkinSelector>();
        }
        var light = Parts.Child(root, "Light", new Vector3(0, 3, -3), MathUtil.Euler(35, 20, 0)).AddComponent<Light>();
        light.Intensity = 1.1f;
        var cam = Parts.Child(root, "IconCamera", new Vector3(0, 0.84f, 3.5f), MathUtil.Euler(2, 180, 0)).AddComponent<Camera>();
        cam.FieldOfView = 27;
        cam.ClearColor = Color.Clear;
        cam.Enabled = false;
        studio.Camera = cam;
        return studio;
    }
}
