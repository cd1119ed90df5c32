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
    public GameObject? lampLight;

    /// <summary>Set while lit.</summary>
    public bool isLampActive;

    private readonly Action putOut;

    /// <summary>A dark lamp.</summary>
    public LampLight() => putOut = DeativeLight;

    protected override void Awake() => lampLight?.SetActive(false);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isLampActive || !PropHit.ByCharacter(collision)) return;
        lampLight?.SetActive(true);
        isLampActive = true;
        // Game time, like the rest of the level: a paused game keeps the lamp lit.
        DOVirtual.DelayedCall(LitSeconds, putOut, ignoreTimeScale: false);
    }

    /// <summary>Puts the lamp out; it may be lit again.</summary>
    public void DeativeLight()
    {
        if (lampLight != null && !lampLight.IsDestroyed) lampLight.SetActive(false);
        isLampActive = false;
    }
}
