using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Props;

/// <summary>A mailbox whose door flies open when the character hits it, fanning its letters out one after another.</summary>
public sealed class MailBox : Component
{
    /// <summary>World rotation of the open door, in degrees.</summary>
    public static readonly Vector3 OpenDoor = new(0, 0, -160);

    /// <summary>Seconds the door and each letter take to move.</summary>
    public const float MoveSeconds = 0.25f;

    /// <summary>The letter each copy is made from.</summary>
    public Template? letterTemplate;

    /// <summary>The door that swings open.</summary>
    public GameObject? mailbox_door;

    /// <summary>Where the letters wait, inside the box.</summary>
    public GameObject? letterParant;

    /// <summary>How many letters the box holds.</summary>
    public int letterCount;

    private bool isActive;
    private GameObject[] letterList = Array.Empty<GameObject>();
    private float offset_x, offset_y = 0.05f, delayTime;

    /// <summary>The letters, hidden until the box opens.</summary>
    public IReadOnlyList<GameObject> Letters => letterList;

    protected override void Awake()
    {
        if (letterTemplate == null || letterCount <= 0) return;
        var parent = letterParant?.Transform ?? Transform;
        letterList = new GameObject[letterCount];
        for (int i = 0; i < letterCount; i++)
        {
            var letter = letterTemplate();
            letter.Transform.SetParent(parent, false);
            letter.Transform.LocalPosition = Vector3.Zero;
            letter.SetActive(false);
            letterList[i] = letter;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isActive || !PropHit.ByCharacter(collision)) return;
        isActive = true;
        mailbox_door?.Transform.DORotate(OpenDoor, MoveSeconds).SetEase(Ease.OutBounce);
        foreach (var letter in letterList)
        {
            offset_x += 0.05f;
            offset_y += 0.01f;
            delayTime += 0.05f;
            var at = letter.Transform.LocalPosition;
            letter.Transform.DOLocalMove(new Vector3(at.X + offset_x, at.Y - offset_y, 0), MoveSeconds)
                .SetEase(Ease.OutBack).SetDelay(delayTime);
            letter.SetActive(true);
        }
    }
}
