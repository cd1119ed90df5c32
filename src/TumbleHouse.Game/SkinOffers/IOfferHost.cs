namespace TumbleHouse.Game.SkinOffers;

/// <summary>The level-end panel as the percentage-skin offer sees it: it steps aside for the offer and settles the level after it.</summary>
public interface IOfferHost
{
    /// <summary>Puts the completed panel at rest and out of sight: the offer takes its place.</summary>
    void ResetForOffer();

    /// <summary>The offer was left (skin taken or declined): pay the level's cash and diamonds and go on to the next level.</summary>
    void LeaveAfterOffer();
}
