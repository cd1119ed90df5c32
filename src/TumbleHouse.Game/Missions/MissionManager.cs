using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// The daily missions' counters and today's three missions. Gameplay advances one counter per mission kind; the
/// missions of the current day are compared with them. Counters stay still until the missions were first offered.
/// </summary>
public sealed class MissionManager : Singleton<MissionManager>
{
    private readonly List<MissionDetails> _details = new(MissionInfo.MissionsPerDay);
    private readonly MissionDetails[] _slots = new MissionDetails[MissionInfo.MissionsPerDay];

    // Steps counted during a flight, written to the store when it ends: a write forces the file to disk, which a
    // frame full of smashed plates must not wait for.
    private readonly int[] _held = new int[Enum.GetValues<MissionType>().Length];
    private bool _holding;

    public MissionManager()
    {
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new MissionDetails();
    }

    /// <summary>The catalogue; the game's own unless set before the first query.</summary>
    public MissionInfo MissionInfo { get; set; } = MissionInfo.Default;

    /// <summary>Today's three missions, refilled by every query (always this same list).</summary>
    public List<MissionDetails> AllMissionDetails => _details;

    /// <summary>The 24-hour schedule beside this manager.</summary>
    public MissionTimerManager MissionTimerManager { get; private set; } = null!;

    /// <summary>The level's mission panel, handed over by the level's owner; a renewal refreshes it while it is shown.</summary>
    public MissionPanelControl? Panel { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        MissionTimerManager = GameObject.GetComponent<MissionTimerManager>() ?? GameObject.AddComponent<MissionTimerManager>();
        MissionTimerManager.Manager = this;
    }

    /// <summary>Whether missions were ever offered (only then do counters move).</summary>
    public static bool Started => Prefs.HasKey(Constants.DailyMissionStarted);

    /// <summary>Adds one to the counter of <paramref name="missionType"/>, or sets it to 0 with <paramref name="reset"/>.</summary>
    public void IncreaseCurrentCount(MissionType missionType, bool reset)
    {
        if (!Started) return;
        int t = (int)missionType;
        bool known = (uint)t < (uint)_held.Length;
        if (reset)
        {
            if (known) _held[t] = 0;
            Prefs.SetInt(StoredNames.Of(missionType), 0);
        }
        else if (_holding && known) _held[t] = Saturating.Add(_held[t], 1);
        else Prefs.SetInt(StoredNames.Of(missionType), Saturating.Add(GetCurrentCount(missionType), 1));
    }

    /// <summary>The counter, with the steps of a flight not yet written.</summary>
    public int GetCurrentCount(MissionType missionType)
    {
        int stored = Prefs.GetInt(StoredNames.Of(missionType));
        int t = (int)missionType;
        return (uint)t < (uint)_held.Length ? Saturating.Add(stored, _held[t]) : stored;
    }

    /// <summary>A flight begins: its steps are counted in memory until <see cref="WriteHeldCounts"/>.</summary>
    public void HoldCounts() => _holding = true;

    /// <summary>The flight ended (or the game goes to the background): what it counted goes to the store.</summary>
    public void WriteHeldCounts()
    {
        _holding = false;
        for (int t = 0; t < _held.Length; t++)
        {
            if (_held[t] == 0) continue;
            var type = (MissionType)t;
            int count = GetCurrentCount(type);
            _held[t] = 0;
            Prefs.SetInt(StoredNames.Of(type), count);
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) WriteHeldCountsKeepingHold();
    }

    protected override void OnApplicationQuit() => WriteHeldCounts();

    private void WriteHeldCountsKeepingHold()
    {
        bool holding = _holding;
        WriteHeldCounts();
        _holding = holding;
    }

    /// <summary>The day index 0 to 5; a stored value outside that range is put back to 0.</summary>
    public static int CurrentDay()
    {
        int day = Prefs.GetInt(Constants.MissionCurrentDay);
        if (day is >= 0 and < MissionInfo.Days) return day;
        // A negative day would index before the catalogue; it starts over like one past the end.
        Prefs.SetInt(Constants.MissionCurrentDay, 0);
        return 0;
    }

    /// <summary>
    /// Today's three missions. <paramref name="fromPanel"/>: the mission panel asks, and on a profile that never had
    /// missions this makes the first offer.
    /// </summary>
    public List<MissionDetails> GetCurrentMissionDetails(bool fromPanel)
    {
        if (fromPanel && !Started) MissionTimerManager.OfferNewMissions();
        int day = CurrentDay();
        _details.Clear();
        for (int k = 0; k < MissionInfo.MissionsPerDay; k++)
        {
            var info = MissionInfo.Missions[day * MissionInfo.MissionsPerDay + k];
            var slot = _slots[k];
            slot.SingleMissionInfo = info;
            slot.CurrentCount = GetCurrentCount(info.MissionType);
            slot.Completed = Prefs.GetInt(Constants.MissionSlotKey(k)) == 1;
            _details.Add(slot);
        }
        return _details;
    }

    /// <summary>How many of today's missions wait to be claimed (counter at its target, not claimed yet).</summary>
    public int CheckForMissionComplete()
    {
        var details = GetCurrentMissionDetails(false);
        int ready = 0;
        for (int k = 0; k < details.Count; k++)
            if (Prefs.GetInt(Constants.MissionSlotKey(k)) == 0 && details[k].CurrentCount >= details[k].SingleMissionInfo.TargetAmount) ready++;
        return ready;
    }

    /// <summary>Ready to claim plus claimed today; 3 means all of today's missions are done or can be.</summary>
    public int CheckForAllMissionComplete() => CheckForMissionComplete() + Prefs.GetInt(Constants.MissionCompleteCount, 0);

    /// <summary>Clears today's claims, every counter and the day's claim count.</summary>
    public void ResetMissionProgressProgress()
    {
        for (int k = 0; k < MissionInfo.MissionsPerDay; k++) Prefs.SetInt(Constants.MissionSlotKey(k), 0);
        foreach (MissionType type in Enum.GetValues<MissionType>()) Prefs.SetInt(StoredNames.Of(type), 0);
        Prefs.SetInt(Constants.MissionCompleteCount, 0);
        Array.Clear(_held);
    }
}
