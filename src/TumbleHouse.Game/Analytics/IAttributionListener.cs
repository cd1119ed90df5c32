namespace TumbleHouse.Game.Analytics;

/// <summary>What the attribution service reports back after it starts.</summary>
public interface IAttributionListener
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}
