using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Props;

/// <summary>A lamp that lights up for a while each time the character knocks it while it is dark.</summary>
public sealed class LampLight : Component
{
    /// <summary>Seconds the lamp stays lit.</summary>
    public const float LitSeconds = 5f;

    /// <summary>The light (an object carrying a point light), dark until a hit.</summary>
    public GameObject? Light { get; set; }

    /// <summary>Set while lit.</summary>
    public bool IsLampActive { get; set; }

    private readonly Action _putOut;

    /// <summary>A dark lamp.</summary>
    public LampLight() => _putOut = DeactivateLight;

    protected override void Awake() => Light?.SetActive(false);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsLampActive || !PropHit.ByCharacter(collision)) return;
        Light?.SetActive(true);
        IsLampActive = true;
        // Game time, like the rest of the level: a paused game keeps the lamp lit.
        DOVirtual.DelayedCall(LitSeconds, _putOut, ignoreTimeScale: false);
    }

    /// <summary>Puts the lamp out; it may be lit again.</summary>
    public void DeactivateLight()
    {
        if (Light != null && !Light.IsDestroyed) Light.SetActive(false);
        IsLampActive = false;
    }
}
