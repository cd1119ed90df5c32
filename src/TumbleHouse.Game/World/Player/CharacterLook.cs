using TumbleHouse.Platform;

namespace TumbleHouse.Game.World.Player;

/// <summary>How a character model is shaped, dressed and tuned. Lengths are factors of the common figure (1 = about 1.6 m tall).</summary>
public sealed record CharacterLook
{
    public required string Name { get; init; }

    /// <summary>Overall height factor.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Shoulder and hip width factor.</summary>
    public float Width { get; init; } = 1f;

    /// <summary>Limb thickness factor.</summary>
    public float Girth { get; init; } = 1f;

    public float ArmLength { get; init; } = 1f;
    public float LegLength { get; init; } = 1f;
    public float HeadRadius { get; init; } = 0.12f;

    public Color Skin { get; init; } = Color.FromHex("#F2C6A0");
    public Color Shirt { get; init; } = Color.FromHex("#E8E8E8");

    /// <summary>Sleeves; the shirt's colour when unset.</summary>
    public Color? Sleeves { get; init; }

    public Color Trousers { get; init; } = Color.FromHex("#39496B");
    public Color Shoes { get; init; } = Color.FromHex("#2B2B2B");
    public Color Hair { get; init; } = Color.FromHex("#4A2E1C");
    public Color Eyes { get; init; } = Color.FromHex("#2A2A2A");
    public Color Mouth { get; init; } = Color.FromHex("#B5524A");

    /// <summary>Trims, stripes and the trails.</summary>
    public Color Accent { get; init; } = Color.FromHex("#FFD23F");

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    /// <summary>Stripes down the sleeves and trouser legs (a tracksuit).</summary>
    public bool Stripes { get; init; }

    /// <summary>Upward launch speed of a leap, m/s.</summary>
    public float JumpForce { get; init; } = 9f;

    /// <summary>Forward launch speed of a leap, m/s.</summary>
    public float MoveForce { get; init; } = 3.5f;

    /// <summary>Spin torque about world x while a leap lasts, N·m on the root.</summary>
    public float SpinTorque { get; init; } = 110f;
}

/// <summary>The hair a character model wears.</summary>
public enum HairStyle { None, Short, Long, Bun, Ears }
