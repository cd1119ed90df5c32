using TumbleHouse.Game.Shared;

namespace TumbleHouse.Game.World;

/// <summary>
/// What happens in a level, for whoever listens (missions, the key strip, the HUD, tests). The world and the level's
/// owner raise them; nothing here waits for an answer, so a piece of the game that is absent costs nothing.
/// </summary>
public sealed class LevelEvents
{
    /// <summary>The character leapt; the argument is the number of leaps since the last landing.</summary>
    public event Action<int>? Leapt;

    /// <summary>A tap the character will leap on (it may leap a physics step later): the moment a replay repeats.</summary>
    public event Action? TapAccepted;

    /// <summary>A gameplay step that a daily mission counts (a leap, a broken plate, a bystander knocked over...).</summary>
    public event Action<MissionType>? MissionProgress;

    /// <summary>A mission's counter starts over (a failed level breaks the no-dying streak).</summary>
    public event Action<MissionType>? MissionReset;

    /// <summary>A pickup was taken, with its value.</summary>
    public event Action<PickupKind, int>? Collected;

    /// <summary>A key was picked up in the level; true when its icon should stay on the strip.</summary>
    public event Action<bool>? KeyGrabbed;

    /// <summary>The level started (the first accepted tap).</summary>
    public event Action? Started;

    /// <summary>The level failed.</summary>
    public event Action? Failed;

    /// <summary>The level was completed.</summary>
    public event Action? Completed;

    /// <summary>The character model or the worn skin changed.</summary>
    public event Action? SkinChanged;

    public void RaiseLeapt(int tapCount) => Leapt?.Invoke(tapCount);
    public void RaiseTapAccepted() => TapAccepted?.Invoke();
    public void RaiseMissionProgress(MissionType type) => MissionProgress?.Invoke(type);
    public void RaiseMissionReset(MissionType type) => MissionReset?.Invoke(type);
    public void RaiseCollected(PickupKind kind, int value) => Collected?.Invoke(kind, value);
    public void RaiseKeyGrabbed(bool doNotVanish) => KeyGrabbed?.Invoke(doNotVanish);
    public void RaiseStarted() => Started?.Invoke();
    public void RaiseFailed() => Failed?.Invoke();
    public void RaiseCompleted() => Completed?.Invoke();
    public void RaiseSkinChanged() => SkinChanged?.Invoke();
}
