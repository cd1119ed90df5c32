using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Consent;

/// <summary>The consent gate: asks the consent manager to settle consent, then raises <see cref="OnGDPRVerified"/> once.</summary>
public sealed class GDPRControl : Component
{
    // Per thread: each test runs its own engine, and so its own gate and listeners.
    [ThreadStatic] private static GDPRControl? instance;
    [ThreadStatic] private static GDPRVerfied? onGDPRVerified;

    public static GDPRControl? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    /// <summary>Raised once consent is settled; listeners subscribe while enabled.</summary>
    public static event GDPRVerfied? OnGDPRVerified
    {
        add => onGDPRVerified += value;
        remove => onGDPRVerified -= value;
    }

    /// <summary>True once consent is settled.</summary>
    public bool GDPRApplied;

    protected override void Awake()
    {
        instance = this;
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
        onGDPRVerified?.Invoke();
    }

    /// <summary>The answer handed on to the rewarded-video service (read by it once it exists).</summary>
    public static bool ConsentForAds { get => consentForAds; private set => consentForAds = value; }

    // Per thread, like every static of a scene object: each test runs its own engine.
    [ThreadStatic] private static bool consentForAds;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
