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
    public Template? LetterTemplate { get; set; }

    /// <summary>The door that swings open.</summary>
    public GameObject? MailboxDoor { get; set; }

    /// <summary>Where the letters wait, inside the box.</summary>
    public GameObject? LetterParent { get; set; }

    /// <summary>How many letters the box holds.</summary>
    public int LetterCount { get; set; }

    private bool _isActive;
    private GameObject[] _letterList = Array.Empty<GameObject>();
    private float _offsetX, _offsetY = 0.05f, _delayTime;

    /// <summary>The letters, hidden until the box opens.</summary>
    public IReadOnlyList<GameObject> Letters => _letterList;

    protected override void Awake()
    {
        if (LetterTemplate == null || LetterCount <= 0) return;
        var parent = LetterParent?.Transform ?? Transform;
        _letterList = new GameObject[LetterCount];
        for (int i = 0; i < LetterCount; i++)
        {
            var letter = LetterTemplate();
            letter.Transform.SetParent(parent, false);
            letter.Transform.LocalPosition = Vector3.Zero;
            letter.SetActive(false);
            _letterList[i] = letter;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_isActive || !PropHit.ByCharacter(collision)) return;
        _isActive = true;
        MailboxDoor?.Transform.DORotate(OpenDoor, MoveSeconds).SetEase(Ease.OutBounce);
        foreach (var letter in _letterList)
        {
            _offsetX += 0.05f;
            _offsetY += 0.01f;
            _delayTime += 0.05f;
            var at = letter.Transform.LocalPosition;
            letter.Transform.DOLocalMove(new Vector3(at.X + _offsetX, at.Y - _offsetY, 0), MoveSeconds)
                .SetEase(Ease.OutBack).SetDelay(_delayTime);
            letter.SetActive(true);
        }
    }
}
