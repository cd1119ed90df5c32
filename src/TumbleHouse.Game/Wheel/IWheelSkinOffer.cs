namespace TumbleHouse.Game.Wheel;

/// <summary>The panel that gives the wheel's skin prize.</summary>
public interface IWheelSkinOffer
{
    /// <summary>True while a cash or percentage skin is still locked.</summary>
    bool IsSkinAvailableToOffer();

    /// <summary>Opens the panel, which grants and wears one such skin at once.</summary>
    void EnablePanel();
}
