using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Consent;

/// <summary>The consent gate: asks the consent manager to settle consent, then raises <see cref="OnGDPRVerified"/> once.</summary>
public sealed class GDPRControl : Component
{
    // Per thread: each test runs its own engine, and so its own gate and listeners.
    [ThreadStatic] private static GDPRControl? _instance;
    [ThreadStatic] private static GDPRVerified? _onGDPRVerified;

    public static GDPRControl? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    /// <summary>Raised once consent is settled; listeners subscribe while enabled.</summary>
    public static event GDPRVerified? OnGDPRVerified
    {
        add => _onGDPRVerified += value;
        remove => _onGDPRVerified -= value;
    }

    /// <summary>True once consent is settled.</summary>
    public bool GDPRApplied { get; set; }

    protected override void Awake()
    {
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (Prefs.GetInt(Constants.GDPRAccepted) == 1) GDPRApplied = true;
    }

    protected override void Start() => InitializeGDPR();

    public void InitializeGDPR() => UserConsentManager.Instance.HandleGdpr(HandleGdprActivity);

    public void HandleGdprActivity()
    {
        ConsentForAds = UserConsentManager.Instance.HasUserConsent;
        GDPRApplied = true;
        _onGDPRVerified?.Invoke();
    }

    /// <summary>The answer handed on to the rewarded-video service (read by it once it exists).</summary>
    public static bool ConsentForAds { get => _consentForAds; private set => _consentForAds = value; }

    // Per thread, like every static of a scene object: each test runs its own engine.
    [ThreadStatic] private static bool _consentForAds;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
