using System.Collections;
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>
/// Puts a continued player back into the level: a volume that trails the ragdoll marks the landing objects the
/// body has reached, and the revive stands the character on a small platform just before the nearest one it has not.
/// </summary>
public sealed class ReviveController : SceneInstance<ReviveController>
{
    /// <summary>Gap left between the revive platform and the near face of the landing object ahead.</summary>
    public const float FrontGap = 0.75f;

    /// <summary>How high above the platform's foot the character stands.</summary>
    public const float StandHeight = 0.353f;

    /// <summary>How far ahead of the ragdoll root the volume rides.</summary>
    public const float Lead = 0.5f;

    /// <summary>Mass the ragdoll root gets back for the next leap.</summary>
    public const float ReviveMass = 100f;

    /// <summary>The level it revives in; handed in when the controller is built.</summary>
    public LevelEndLinks? Links { get; init; }

    /// <summary>The revive platform, hidden under the controller until a revive.</summary>
    public GameObject? ReviveTool { get; set; }

    /// <summary>The landing objects the volume has touched.</summary>
    public readonly List<GameObject> HitObjectList = new(32);

    /// <summary>Every landing object of the level.</summary>
    public IReadOnlyList<Transform> LandingObjectList => LandingObject.All;

    private readonly List<Collider> _colliders = new();

    protected override void Awake()
    {
        base.Awake();
        ReviveTool?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var root = Links?.World.Level.Player?.RagdollRoot;
        if (root == null) return;
        Transform.Position = new Vector3(0f, 0f, root.Transform.Position.Z + Lead);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.Landing) return;
        // Furniture keeps its colliders on its parts; the landing object is the piece of furniture as a whole.
        var landing = other.GetComponentInParent<LandingObject>();
        if (landing == null || other.GetComponentInParent<GameOverTrigger>() != null) return;
        if (!HitObjectList.Contains(landing.GameObject)) HitObjectList.Add(landing.GameObject);
    }

    /// <summary>Starts the revive; it runs at the end of this frame.</summary>
    public void OnReviveTriggered() => StartCoroutine(Revive());

    /// <summary>The active object of <paramref name="targetList"/> nearest to the controller; the first found wins a tie.</summary>
    public Transform? GetClosestObject(IReadOnlyList<Transform> targetList)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        var here = Transform.Position;
        for (int i = 0; i < targetList.Count; i++)
        {
            var t = targetList[i];
            if (t.GameObject.IsDestroyed || !t.GameObject.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(t.Position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }

    private IEnumerator Revive()
    {
        yield return WaitForEndOfFrame.Instance;
        for (int i = 0; i < HitObjectList.Count; i++)
            if (!HitObjectList[i].IsDestroyed) HitObjectList[i].SetActive(false);
        ReviveTool?.Transform.SetParent(null, true);

        var blood = DeathBlood.Instance;
        float y = blood?.DeathPosition.Y ?? 0f;
        var next = GetClosestObject(LandingObjectList);
        // With nothing left ahead the character stands up where it lies.
        float z = Transform.Position.Z - Lead;
        if (next != null)
        {
            Links?.World.DeveloperLine("nextObject: " + next.GameObject.Name);
            z = next.Position.Z - (DeepestCollider(next.GameObject) * 0.5f + FrontGap);
        }

        if (ReviveTool != null)
        {
            ReviveTool.Transform.Position = new Vector3(0f, y, z);
            ReviveTool.SetActive(true);
        }

        var player = Links?.World.Level.Player;
        if (player != null)
        {
            player.DisableRagdoll();
            if (player.RagdollRigidbody != null) player.RagdollRigidbody.Mass = ReviveMass;
            player.Transform.Position = new Vector3(0f, y + StandHeight, z);
            // The pose keeps the root's turn but not its place; it flew off with the body.
            if (player.RagdollRoot != null && player.Animator != null)
                player.RagdollRoot.Transform.LocalPosition = player.Animator.RootRestPosition;
            player.TapCount = 0;
        }

        if (blood != null)
        {
            blood.IsActiveBlood = false;
            blood.PlaceDeathFX(Transform.Position, false);
        }

        Links?.World.Level.Resume();
        if (Links != null) Links.Ui.State = GameState.None;

        var camera = Camera.Main;
        if (camera != null)
        {
            var rig = camera.Transform.Root;
            rig.Position = new Vector3(0f, rig.Position.Y, z);
        }
    }

    /// <summary>Depth (world z size) of the object's deepest collider: its own first, then its own, then any below it.</summary>
    private float DeepestCollider(GameObject target)
    {
        var chosen = target.GetComponent<Collider>();
        float depth = chosen != null ? chosen.Bounds.Size.Z : 0f;
        _colliders.Clear();
        target.GetComponents(_colliders);
        Deeper(ref chosen, ref depth);
        _colliders.Clear();
        target.GetComponentsInChildren(_colliders);
        Deeper(ref chosen, ref depth);
        _colliders.Clear();
        return depth;
    }

    private void Deeper(ref Collider? chosen, ref float depth)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            float d = _colliders[i].Bounds.Size.Z;
            if (chosen == null || d > depth)
            {
                chosen = _colliders[i];
                depth = d;
            }
        }
    }
}
