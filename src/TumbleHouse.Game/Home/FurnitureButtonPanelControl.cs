using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Home;

/// <summary>The row of buy buttons: up to three pieces on offer, popping in one after another.</summary>
public sealed class FurnitureButtonPanelControl : Component
{
    /// <summary>Buttons shown at most, and the pause between one popping in and the next.</summary>
    public const int ShownAtMost = 3;
    public const float PopStagger = 0.1f;

    public FurnitureButtonControl[] FurnitureButtons { get; set; } = Array.Empty<FurnitureButtonControl>();

    /// <summary>Offers the first three of <paramref name="furnitureInfos"/> (of <paramref name="singleRoomManager"/>).</summary>
    public void ActivateFurnitureButtons(IReadOnlyList<FurnitureInfo> furnitureInfos, SingleRoomManager singleRoomManager)
    {
        for (int i = 0; i < FurnitureButtons.Length; i++)
        {
            FurnitureButtons[i].DisableButton();
            FurnitureButtons[i].Index = i;
        }
        int shown = Math.Min(Math.Min(furnitureInfos.Count, ShownAtMost), FurnitureButtons.Length);
        for (int i = 0; i < shown; i++) FurnitureButtons[i].EnableButton(furnitureInfos[i], singleRoomManager, PopStagger * i);
    }

    public void DeactivateFurnitureButtons()
    {
        for (int i = 0; i < FurnitureButtons.Length; i++) FurnitureButtons[i].DisableButton();
    }

    public void CheckAllButtonsState()
    {
        for (int i = 0; i < FurnitureButtons.Length; i++) FurnitureButtons[i].CheckButtonState();
    }

    /// <summary>The price on the last shown button, in row order; 0 with none shown.</summary>
    public int HighestPriceInActivatedButton()
    {
        int price = 0;
        for (int i = 0; i < FurnitureButtons.Length; i++)
            if (FurnitureButtons[i].IsActiveAndEnabled) price = FurnitureButtons[i].FurniturePrice;
        return price;
    }
}
