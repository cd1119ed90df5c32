using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>
/// One preview of a skin for the panels that offer one (the percentage offer, the chest), which never show at once:
/// the five models in a little lit scene of their own, built the first time a panel asks, so a level that offers
/// nothing builds none.
/// </summary>
public sealed class SharedPreview
{
    /// <summary>Where the little scene stands, far from any course and from the shop's.</summary>
    public static readonly Vector3 Place = new(0, -540, 40);

    private PlayerDisplayPanelControl? _built;

    /// <summary>The preview, built on first use in the current scene.</summary>
    public PlayerDisplayPanelControl Get()
    {
        if (_built == null || _built.IsDestroyed) _built = Build();
        return _built;
    }

    /// <summary>Whether the preview has been built (a panel asked for it).</summary>
    public bool IsBuilt => _built is { IsDestroyed: false };

    /// <summary>Shows the preview's picture in <paramref name="view"/> and turns its camera and light on.</summary>
    public PlayerDisplayPanelControl ShowIn(ViewImage view)
    {
        var preview = Get();
        view.Target = preview.ViewCamera!.TargetTexture;
        preview.SetViewActive(true);
        return preview;
    }

    private static PlayerDisplayPanelControl Build()
    {
        PlayerDisplayPanelControl? preview = null;
        GameObject.Instantiate(() =>
        {
            var root = new GameObject("OfferPreview");
            root.Transform.Position = Place;
            root.AddComponent<ViewRoot>();
            var settings = root.AddComponent<RenderSettings>();
            settings.AmbientColor = new Color(0.5f, 0.48f, 0.55f);
            preview = root.AddComponent(new PlayerDisplayPanelControl());
            for (int m = 1; m <= 5; m++)
            {
                var figure = CharacterTemplates.BuildDisplay(CharacterTemplates.LookOf((ModelType)m)!);
                figure.Transform.SetParent(root.Transform, false);
                figure.SetActive(false);
                preview.Displays[m - 1] = figure.GetComponent<SkinSelector>();
            }
            var lightGo = Parts.Child(root, "UILight", new Vector3(0, 3, -3), MathUtil.Euler(35, 20, 0));
            var light = lightGo.AddComponent<Light>();
            light.Color = new Color(1f, 0.97f, 0.92f);
            light.Intensity = 1.15f;
            preview.UILight = light;
            var camGo = Parts.Child(root, "OfferPreviewCamera", new Vector3(0, 1.0f, 3.1f), MathUtil.Euler(5, 180, 0));
            var cam = camGo.AddComponent<Camera>();
            cam.FieldOfView = 32;
            cam.ClearColor = Color.Clear;
            cam.TargetTexture = new RenderTarget(512, 448, "offer preview");
            preview.ViewCamera = cam;
            return root;
        });
        preview!.SetViewActive(false);
        return preview;
    }
}
