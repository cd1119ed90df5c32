using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>Starts an idle animation at a random speed, so neighbours doing the same thing do not move in step.</summary>
public sealed class RandomizeAnimation : Component
{
    public float minSpeed = 0.5f;
    public float maxSpeed = 1.5f;

    /// <summary>The animation to vary; taken from this object if not set.</summary>
    public NPCAnimator? animator;

    protected override void Start()
    {
        animator ??= GetComponent<NPCAnimator>();
        if (animator != null) animator.Speed = BystanderRandom.Range(minSpeed, maxSpeed);
    }
}
