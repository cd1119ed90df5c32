using System.Collections;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.World.Player;

/// <summary>Keeps an effect on the head: at the end of every frame it moves to the head's position.</summary>
public sealed class FollowHead : Component
{
    public void StartFollowHead(Transform head) => StartCoroutine(Follow(head));

    private IEnumerator Follow(Transform head)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (head.GameObject.IsDestroyed) yield break;
            Transform.Position = head.Position;
        }
    }
}
