using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// A prop that bursts into loose pieces on its first hit and stays broken for the rest of the level.
/// </summary>
public abstract class BreakableProp : Component
{
    /// <summary>The prop's own body, made dynamic when it breaks.</summary>
    public Rigidbody? Rigidbody { get; set; }

    /// <summary>The prop's whole-shape collider, switched off when it breaks so the pieces take over.</summary>
    public Collider? Collider { get; set; }

    /// <summary>Mass of each piece's new body.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>The pieces that fly apart.</summary>
    public GameObject[] PieceList { get; set; } = Array.Empty<GameObject>();

    /// <summary>Set on the first hit; later hits are ignored.</summary>
    public bool IsActivated { get; set; }

    /// <summary>Hides the prop (scene events may call it).</summary>
    public void Deactivate() => GameObject.SetActive(false);

    /// <summary>Whether a contact breaks this prop.</summary>
    protected abstract bool BreaksOn(Collision collision);

    /// <summary>The starting velocity of a piece (zero: it just drops).</summary>
    protected virtual Vector3 PieceVelocity() => Vector3.Zero;

    /// <summary>The prop's own part of the burst (missions, effects), after its flag is set.</summary>
    protected virtual void OnBreak() { }

    protected override void Start()
    {
        foreach (var piece in PieceList) PropHit.PrepareFree(piece);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsActivated || !BreaksOn(collision)) return;
        Break();
    }

    /// <summary>Breaks the prop now, once.</summary>
    public void Break()
    {
        if (IsActivated) return;
        IsActivated = true;
        if (Collider != null) Collider.Enabled = false;
        PropHit.Loosen(Rigidbody);
        OnBreak();
        PropHit.LightImpact();
        foreach (var piece in PieceList)
        {
            var body = PropHit.Free(piece, Mass);
            if (body != null) body.Velocity = PieceVelocity();
        }
    }
}
