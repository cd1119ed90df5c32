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
            preview = SkinShopTemplate.PreviewStage(root, new PlayerDisplayPanelControl(),
                new SkinShopTemplate.PreviewFraming(new Color(0.5f, 0.48f, 0.55f), 1.15f, "OfferPreviewCamera", new Vector3(0, 1.0f, 3.1f), 5, 32, "offer preview"));
            return root;
        });
        preview!.SetViewActive(false);
        return preview;
    }
}
