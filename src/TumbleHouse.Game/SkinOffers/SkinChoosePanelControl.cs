using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>
/// The first-launch choice between the female and the male starter, kept for the whole run. Each level scene reports
/// itself when it is built; the first level scene of a profile that never confirmed a starter opens the choice, and no
/// tap starts the level until the play button confirms it.
/// </summary>
public sealed class SkinChoosePanelControl : Singleton<SkinChoosePanelControl>
{
    /// <summary>The cash skins the two starters wear.</summary>
    public const int FemaleInitialSkinIndex = 0, MaleInitialSkinIndex = 7;

    /// <summary>The scene of the first level, the only one that offers the choice.</summary>
    public const int FirstLevelScene = 1;

    /// <summary>The choice is settled for this run.</summary>
    public bool IsSkinChosen { get; private set; }

    /// <summary>The panel of the current scene while the choice is open.</summary>
    public SkinChoosePanel? Panel { get; private set; }

    /// <summary>The panel opened, a starter was picked (with the skin it wears), the choice was confirmed.</summary>
    public event Action? Shown;
    public event Action<CharacterType>? Picked;
    public event Action<CharacterType>? Confirmed;

    public CharacterType? Chosen { get; private set; }

    private StarterLinks? _links;
    private bool _playButtonActivated;

    /// <summary>Whether a profile still has to choose, on the scene of <paramref name="sceneIndex"/>.</summary>
    public static bool ChoiceDue(int sceneIndex) => sceneIndex == FirstLevelScene && Prefs.GetInt(Constants.InitialSkinChosen) == 0;

    /// <summary>A level scene was built: opens the choice there if it is due, else lets the level take taps.</summary>
    public void SceneLoaded(int sceneIndex, StarterLinks links)
    {
        _links = links;
        Panel = null;
        if (!ChoiceDue(sceneIndex))
        {
            IsSkinChosen = true;
            return;
        }
        IsSkinChosen = false;
        _playButtonActivated = false;
        Chosen = null;
        Panel = SkinChooseTemplate.Build(this);
        EnablePanel();
    }

    public void EnablePanel()
    {
        if (_links != null) _links.Ui.UIOpened = true;
        LightManagement(true);
        Panel?.GameObject.SetActive(true);
        Shown?.Invoke();
    }

    /// <summary>A starter was tapped: only it is owned, it is worn, and the level's character puts it on.</summary>
    public void SelectedASkin(CharacterType characterType)
    {
        bool male = characterType == CharacterType.Male;
        int chosen = male ? MaleInitialSkinIndex : FemaleInitialSkinIndex, other = male ? FemaleInitialSkinIndex : MaleInitialSkinIndex;
        WornSkin.Wear(SkinType.Cash, chosen);
        Prefs.SetInt(Constants.SkinOwnedKey(SkinType.Cash, chosen), 1);
        Prefs.SetInt(Constants.SkinOwnedKey(SkinType.Cash, other), 0);
        _links?.SkinChanger();
        _links?.Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        _links?.Haptics.PlayHaptic(HapticType.LightImpact);
        Chosen = characterType;
        Picked?.Invoke(characterType);
        if (_playButtonActivated || Panel?.PlayButton == null) return;
        _playButtonActivated = true;
        var play = Panel.PlayButton;
        play.SetActive(true);
        play.Transform.LocalScale = Vector3.Zero;
        play.Transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(play.Transform)
            .OnComplete(() => Constants.EnticingAnimation(play, Vector3.One, 0f));
    }

    /// <summary>Confirms the starter picked; the level takes taps from now on.</summary>
    public void OnPlayButtonPressed()
    {
        if (IsSkinChosen || Chosen == null) return;
        Prefs.SetInt(Constants.InitialSkinChosen, 1);
        _links?.Sounds.PlaySFX(SFXType.ButtonClick, 1f);
        _links?.Haptics.PlayHaptic(HapticType.MediumImpact);
        DisablePanel();
        Confirmed?.Invoke(Chosen.Value);
    }

    public void DisablePanel()
    {
        LightManagement(false);
        if (_links != null) _links.Ui.UIOpened = false;
        IsSkinChosen = true;
        if (Panel != null && !Panel.IsDestroyed) Panel.GameObject.SetActive(false);
    }

    /// <summary>The figures' camera and light draw only while the choice is open.</summary>
    public void LightManagement(bool enableLight)
    {
        if (Panel != null && !Panel.IsDestroyed) Panel.SetViewActive(enableLight);
    }
}
