using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinShop;

/// <summary>
/// The shop's preview: one copy of each model in a little lit scene of its own, drawn into the panel; only the copy
/// of the skin shown is visible. An unlock throws confetti and makes it dance for a while.
/// </summary>
public sealed class PlayerDisplayPanelControl : Component
{
    public const float DanceSeconds = 3f;

    public SkinInfo SkinInfo { get; set; } = SkinCatalogue.Default;
    /// <summary>The five copies, by model (index = <see cref="ModelType"/> − 1).</summary>
    public SkinSelector?[] Displays { get; set; } = new SkinSelector?[5];
    public Camera? ViewCamera { get; set; }
    public Light? UILight { get; set; }
    public ConfettiBurst? Confetti { get; set; }
    public ConfettiBurst? OfferSparkle { get; set; }
    /// <summary>The level's owner re-dresses the level's character whenever the preview shows the worn skin.</summary>
    public Action? SkinChanger { get; set; }

    public SkinSelector? SelectedPlayerDisplay { get; private set; }
    public ModelType PreviousModelType { get; private set; }
    public bool Dancing => _danceLeft > 0f || _danceForever;
    private float _danceLeft, _spin;
    private bool _danceForever;

    public void SetViewActive(bool on)
    {
        if (ViewCamera != null) ViewCamera.Enabled = on;
        if (UILight != null) UILight.Enabled = on;
        if (!on) { Confetti?.Stop(); _danceLeft = 0; _danceForever = false; }
    }

    private static ModelType ModelOf(SkinData? skin) => skin?.ModelType ?? ModelType.Female;

    private SkinSelector? DisplayOf(ModelType model) => model is >= ModelType.Female and <= ModelType.Male ? Displays[(int)model - 1] : null;

    /// <summary>Shows the worn skin (and puts it on the level's character).</summary>
    public void ChangeSkin(bool skinUnlocked, bool onOpen)
    {
        var (type, index) = WornSkin.Read();
        var skin = SkinInfo.Get(type, index);
        var model = ModelOf(skin);
        if (model != PreviousModelType) HideAll();
        SelectedPlayerDisplay = DisplayOf(model);
        if (SelectedPlayerDisplay != null)
        {
            SelectedPlayerDisplay.GameObject.SetActive(true);
            SelectedPlayerDisplay.ChangeSkin();
            SelectedPlayerDisplay.ChangeProps();
        }
        SkinChanger?.Invoke();
        if (skinUnlocked) PlayUnlockParticle(false);
        PreviousModelType = model;
    }

    /// <summary>Shows a skin without wearing it (the offers).</summary>
    public void DisplayGivenSkin(SkinType type, int index, bool playOfferParticle)
    {
        HideAll();
        var skin = SkinInfo.Get(type, index);
        SelectedPlayerDisplay = DisplayOf(ModelOf(skin));
        if (SelectedPlayerDisplay != null)
        {
            SelectedPlayerDisplay.GameObject.SetActive(true);
            SkinSelector.Dress(skin, SelectedPlayerDisplay.CharacterMat, SelectedPlayerDisplay.LowerBodyMat);
            SkinSelector.ShowOnly(SelectedPlayerDisplay.AllProps(), skin?.SkinProp ?? PropsType.None);
        }
        PreviousModelType = ModelOf(skin);
        if (playOfferParticle) OfferSparkle?.Play();
    }

    public void PlayUnlockParticle(bool loopDance)
    {
        Confetti?.Play();
        _danceForever = loopDance;
        _danceLeft = DanceSeconds;
    }

    private void HideAll()
    {
        foreach (var d in Displays) d?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var shown = SelectedPlayerDisplay;
        if (shown == null) return;
        float dt = GameObject.Engine.Time.DeltaTime;
        // A slow turn so the accessory shows from every side; a dance spins faster and bobs.
        bool dancing = Dancing;
        if (_danceLeft > 0f) _danceLeft -= dt;
        _spin += dt * (dancing ? 240f : 35f);
        var t = shown.Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (180f + 30f * MathF.Sin(_spin * MathF.PI / 180f) + (dancing ? _spin : 0f)) * MathF.PI / 180f);
        t.LocalPosition = new Vector3(0, dancing ? 0.08f * MathF.Abs(MathF.Sin(_spin * MathF.PI / 90f)) : 0f, 0);
    }
}
