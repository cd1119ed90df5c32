using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Billboards;

/// <summary>What the billboard manager asks of the in-world ad service.</summary>
public interface IInWorldAdService
{
    /// <summary>The camera visibility is measured against.</summary>
    void SetCamera(Camera camera);

    /// <summary>Switches the older, simpler visibility check (the board's centre in view) on or off.</summary>
    void SetLegacyVisibilityCheck(bool on);

    /// <summary>The service's one boolean option, cleared before it starts: whether boards show a placeholder until their poster is ready.</summary>
    bool ShowPlaceholders { get; set; }

    void Initialize();

    bool IsInitialized { get; }

    /// <summary>A board whose surface the service fills and watches.</summary>
    void Register(BillboardPlacementControl board);
}
