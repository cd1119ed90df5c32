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
    public Rigidbody? rigidbody;

    /// <summary>The prop's whole-shape collider, switched off when it breaks so the pieces take over.</summary>
    public Collider? collider;

    /// <summary>Mass of each piece's new body.</summary>
    public float mass = 1f;

    /// <summary>The pieces that fly apart.</summary>
    public GameObject[] pieceList = Array.Empty<GameObject>();

    /// <summary>Set on the first hit; later hits are ignored.</summary>
    public bool isActivated;

    /// <summary>Hides the prop (scene events may call it).</summary>
    public void Deactivate() => GameObject.SetActive(false);

    /// <summary>Whether a contact breaks this prop.</summary>
    protected abstract bool BreaksOn(Collision collision);

    /// <summary>The starting velocity of a piece (zero: it just drops).</summary>
    protected virtual Vector3 PieceVelocity() => Vector3.Zero;

    /// <summary>The prop's own part of the burst (missions, effects), after its flag is set.</summary>
    protected virtual void OnBreak() { }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isActivated || !BreaksOn(collision)) return;
        Break();
    }

    /// <summary>Breaks the prop now, once.</summary>
    public void Break()
    {
        if (isActivated) return;
        isActivated = true;
        if (collider != null) collider.Enabled = false;
        PropHit.Loosen(rigidbody);
        OnBreak();
        PropHit.LightImpact();
        foreach (var piece in pieceList)
        {
            var body = PropHit.Free(piece, mass);
            if (body != null) body.Velocity = PieceVelocity();
        }
    }
}
