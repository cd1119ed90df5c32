namespace TumbleHouse.Game.Analytics;

/// <summary>What the attribution service reports back after it starts.</summary>
public interface IAttributionListener
{
    void OnConversionDataSuccess(string conversionData);
    void OnConversionDataFail(string error);
    void OnAppOpenAttribution(string attributionData);
    void OnAppOpenAttributionFailure(string error);
}
