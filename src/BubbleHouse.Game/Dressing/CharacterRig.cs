using System.Numerics;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The main character's skeleton in its standing pose, and where every kind of picture sits on it.
/// The art generator draws each part in the frame of its kind, with the bone's joint at the origin,
/// so a part placed on its bone with the frame's pivot lines up with every other part.
/// "L" bones are on the left of the screen, "R" on the right.
/// </summary>
public static class CharacterRig
{
    public const string Hips = "hips";
    public const string Body = "body";
    public const string Head = "head";
    public const string Eyes = "eyes";
    public const string ArmL = "armL";
    public const string ForearmL = "forearmL";
    public const string HandL = "handL";
    public const string ArmR = "armR";
    public const string ForearmR = "forearmR";
    public const string HandR = "handR";
    public const string LegL = "legL";
    public const string FootL = "footL";
    public const string LegR = "legR";
    public const string FootR = "footR";

    /// <summary>A bone: its parent, and its position (world units) and z rotation (degrees) in the parent's space.</summary>
    public readonly record struct Bone(string Name, string? Parent, Vector2 Position, float Rotation = 0);

    /// <summary>Shoulder to elbow, elbow to wrist, hip to knee (world units).</summary>
    public const float UpperArmLength = 0.44f, ForearmLength = 0.37f, ThighLength = 0.83f;

    /// <summary>
    /// Parents come before their children. Standing at the origin, her soles are at y −2.14 and her head spans
    /// y 0.87–1.61. Arms bend at the elbow (forearm) and wrist (hand), legs at the knee ("foot" is the lower
    /// leg with its foot: the feet face the viewer, so the ankle does not turn).
    /// </summary>
    public static readonly Bone[] Bones =
    [
        new(Hips, null, new(0, -0.52f)),
        new(Body, Hips, new(0, 0.07f)),
        new(Head, Body, new(0, 1.27f)),
        new(Eyes, Head, new(0, 0.40f)),
        new(ArmL, Body, new(-0.30f, 1.11f), -8),
        new(ForearmL, ArmL, new(0, -UpperArmLength), 4),
        new(HandL, ForearmL, new(0, -ForearmLength)),
        new(ArmR, Body, new(0.30f, 1.11f), 8),
        new(ForearmR, ArmR, new(0, -UpperArmLength), -4),
        new(HandR, ForearmR, new(0, -ForearmLength)),
        new(LegL, Hips, new(-0.15f, -0.10f)),
        new(FootL, LegL, new(0, -ThighLength)),
        new(LegR, Hips, new(0.15f, -0.10f)),
        new(FootR, LegR, new(0, -ThighLength)),
    ];

    /// <summary>A joint of two limb segments: the child bone hangs at the end of its parent segment.</summary>
    public readonly record struct Joint(string Name, string Upper, string Lower);

    /// <summary>Every joint a limb turns at (shoulder and hip on the trunk, then elbow, wrist, knee), left then right.</summary>
    public static readonly Joint[] Joints =
    [
        new("shoulderL", Body, ArmL), new("elbowL", ArmL, ForearmL), new("wristL", ForearmL, HandL),
        new("hipL", Hips, LegL), new("kneeL", LegL, FootL),
        new("shoulderR", Body, ArmR), new("elbowR", ArmR, ForearmR), new("wristR", ForearmR, HandR),
        new("hipR", Hips, LegR), new("kneeR", LegR, FootR),
    ];

    /// <summary>Left and right bones that are one limb segment drawn twice (same picture, same length).</summary>
    public static readonly (string Left, string Right)[] Partners =
        [(ArmL, ArmR), (ForearmL, ForearmR), (HandL, HandR), (LegL, LegR), (FootL, FootR)];

    public static Bone GetBone(string name) => Array.Find(Bones, b => b.Name == name) is { Name: not null } b
        ? b
        : throw new ArgumentException($"No bone named '{name}'.", nameof(name));

    /// <summary>The bone's joint in character space (standing pose).</summary>
    public static Matrix3x2 BindMatrix(string bone)
    {
        var b = GetBone(bone);
        var local = Matrix3x2.CreateRotation(b.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(b.Position);
        return b.Parent is null ? local : local * BindMatrix(b.Parent);
    }

    /// <summary>
    /// A picture box in art pixels (100 per world unit, y down) relative to the joint it hangs on.
    /// </summary>
    public readonly record struct Frame(int Left, int Top, int Width, int Height)
    {
        /// <summary>The joint as a sprite pivot: (0, 0) bottom-left, (1, 1) top-right.</summary>
        public Vector2 Pivot => new(-Left / (float)Width, (Top + Height) / (float)Height);
    }

    /// <summary>Where a kind of picture goes: its frame, and its drawing layer inside the character.</summary>
    public readonly record struct Slot(Frame Frame, int Layer);

    public static readonly Frame HeadFrame = new(-110, -150, 220, 260);
    public static readonly Frame EyesFrame = new(-40, -22, 80, 44);
    public static readonly Frame BodyFrame = new(-70, -160, 140, 200);
    public static readonly Frame HipsFrame = new(-80, -30, 160, 175);
    public static readonly Frame ArmFrame = new(-24, -18, 48, 80);
    public static readonly Frame ForearmFrame = new(-20, -16, 40, 70);
    public static readonly Frame HandFrame = new(-22, -14, 44, 46);
    public static readonly Frame LegFrame = new(-26, -20, 52, 120);
    public static readonly Frame FootFrame = new(-32, -16, 64, 94);
    /// <summary>A bag hangs from the centre of the hand (<see cref="HandCentre"/> on the hand bone).</summary>
    public static readonly Frame BagFrame = new(-46, -66, 92, 130);

    /// <summary>The middle of the palm on the hand bone, where she holds things.</summary>
    public static readonly Vector2 HandCentre = new(0, -0.10f);

    // Layers, back to front. Arms are in front of the body so that hands can meet in a clap. At a bending
    // joint the upper segment is drawn over the lower one: the lower segment's round top lies inside the
    // upper one's round end, so the joint stays closed at any angle. The hand holds the bag's handle.
    public static readonly Slot HairBack = new(HeadFrame, 0);
    public static readonly Slot Shin = new(FootFrame, 1);
    public static readonly Slot Shoe = new(FootFrame, 2);
    public static readonly Slot Thigh = new(LegFrame, 3);
    public static readonly Slot Pelvis = new(HipsFrame, 4);
    public static readonly Slot Torso = new(BodyFrame, 5);
    public static readonly Slot Skirt = new(HipsFrame, 6);
    public static readonly Slot Top = new(BodyFrame, 7);
    public static readonly Slot Necklace = new(BodyFrame, 8);
    public static readonly Slot Face = new(HeadFrame, 9);
    public static readonly Slot EyePair = new(EyesFrame, 10);
    public static readonly Slot HairFront = new(HeadFrame, 11);
    // Earrings hang at the ears, glasses sit on the eyes: they never cover each other and share a layer.
    public static readonly Slot Earrings = new(HeadFrame, 12);
    public static readonly Slot Glasses = new(HeadFrame, 12);
    public static readonly Slot Hat = new(HeadFrame, 13);
    public static readonly Slot Forearm = new(ForearmFrame, 14);
    public static readonly Slot Cuff = new(ForearmFrame, 15);
    public static readonly Slot Bag = new(BagFrame, 16);
    public static readonly Slot Hand = new(HandFrame, 17);
    public static readonly Slot UpperArm = new(ArmFrame, 18);
    public static readonly Slot Sleeve = new(ArmFrame, 19);

    /// <summary>Number of layers; a character takes this many sorting orders from its base.</summary>
    public const int LayerCount = 20;

    /// <summary>The skin tones the body art is drawn in (fill colours).</summary>
    public static readonly string[] SkinTones = ["#FFDCC2", "#F2BC92", "#C98B5A", "#8D5A3B"];
}
