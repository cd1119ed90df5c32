using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Bystanders;

/// <summary>Starts an idle animation at a random speed, so neighbours doing the same thing do not move in step.</summary>
public sealed class RandomizeAnimation : Component
{
    public float MinSpeed { get; set; } = 0.5f;
    public float MaxSpeed { get; set; } = 1.5f;

    /// <summary>The animation to vary; taken from this object if not set.</summary>
    public NPCAnimator? Animator { get; set; }

    protected override void Start()
    {
        Animator ??= GetComponent<NPCAnimator>();
        if (Animator != null) Animator.Speed = BystanderRandom.Range(MinSpeed, MaxSpeed);
    }
}
