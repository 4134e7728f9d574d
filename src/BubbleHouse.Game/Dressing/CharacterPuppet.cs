using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The main character as a puppet: her bones with the body pictures of the default skin tone, and her
/// animations. <see cref="Data"/> is the figure; the art generator writes the same figure to
/// <see cref="DataPath"/>, which the game reads when the asset library has it.
/// </summary>
public static class CharacterPuppet
{
    /// <summary>
    /// When the game reads the written figure, an edit to Data or to a clip shows there only after
    /// the art generator has written this path again.
    /// </summary>
    public const string DataPath = "character/girl.puppet.json";

    public const string Idle = "idle";
    public const string Wave = "wave";
    public const string Jump = "jump";
    public const string Clap = "clap";
    public const string Twirl = "twirl";
    public const string Hop = "hop";
    public const string Dance = "dance";
    public const string Walk = "walk";
    public const string Carry = "carry";
    public const string CarryWalk = "carryWalk";

    /// <summary>Her animation names; entry 0 is the idle loop (the order of the dressed character's <c>nameAim</c>).</summary>
    public static readonly string[] AnimationNames = [Idle, Wave, Jump, Clap, Twirl, Hop, Dance];

    /// <summary>Loops that are never drawn at random: walking (while she moves), carrying in both arms, and both at once.</summary>
    public static readonly string[] MoveNames = [Walk, Carry, CarryWalk];

    /// <summary>Body picture and layer of each bone (the eyes are shared by every skin tone).</summary>
    public static readonly (string Bone, string? Part, CharacterRig.Slot Slot)[] BodyParts =
    [
        (CharacterRig.Hips, "pelvis", CharacterRig.Pelvis),
        (CharacterRig.Body, "torso", CharacterRig.Torso),
        (CharacterRig.Head, "face", CharacterRig.Face),
        (CharacterRig.Eyes, null, CharacterRig.EyePair),
        (CharacterRig.ArmL, "arm", CharacterRig.UpperArm),
        (CharacterRig.ForearmL, "forearm", CharacterRig.Forearm),
        (CharacterRig.HandL, "hand", CharacterRig.Hand),
        (CharacterRig.ArmR, "arm", CharacterRig.UpperArm),
        (CharacterRig.ForearmR, "forearm", CharacterRig.Forearm),
        (CharacterRig.HandR, "hand", CharacterRig.Hand),
        (CharacterRig.LegL, "leg", CharacterRig.Thigh),
        (CharacterRig.FootL, "foot", CharacterRig.Shin),
        (CharacterRig.LegR, "leg", CharacterRig.Thigh),
        (CharacterRig.FootR, "foot", CharacterRig.Shin),
    ];

    /// <summary>
    /// A null part means the shared eyes picture, and the tone is then ignored; any other part is
    /// looked up for the given tone. The tone is passed on without a range check.
    /// </summary>
    public static string BodySprite(string? part, int tone) => part is null ? Wardrobe.EyesPath : Wardrobe.BodyPath(part, tone);

    /// <summary>
    /// Each call builds a new figure from the static tables, always with tone 0, so a caller may
    /// alter its result without touching the next one.
    /// </summary>
    public static PuppetData Data()
    {
        var data = new PuppetData { DefaultAnimation = Idle };
        // Going through the rig's table rather than BodyParts keeps its order, in which a parent
        // comes before its children (hips, body, head, eyes and so on). The order of the rows in
        // BodyParts therefore does not matter here.
        foreach (var b in CharacterRig.Bones)
        {
            // Each rig bone needs a row in BodyParts. With no match, Array.Find returns a default
            // tuple instead of throwing: the null part would pick the eyes picture, and the
            // zero-sized frame would give a pivot that is not a number. Left and right limbs have
            // rows of their own but share one picture and one slot.
            var (_, part, slot) = Array.Find(BodyParts, p => p.Bone == b.Name);
            // The pivot puts the bone's joint at the right spot of its picture, as a fraction of
            // the frame. For the face, the frame (-110, -150, 220, 260) gives x = 110 / 220 = 0.5
            // and y = 110 / 260, stored as 0.4231 after rounding to four places.
            var pivot = slot.Frame.Pivot;
            data.Bones.Add(new PuppetBoneData
            {
                Name = b.Name,
                Parent = b.Parent,
                X = b.Position.X,
                Y = b.Position.Y,
                Rotation = b.Rotation,
                Sprite = BodySprite(part, 0),
                Pivot = [MathF.Round(pivot.X, 4), MathF.Round(pivot.Y, 4)],
                Order = slot.Layer,
            });
        }
        // Clips are stored by name, so two clips yielded under one name would leave just the later
        // one. The default animation set above is Idle, so a clip of that name has to stay among
        // them.
        foreach (var (name, anim) in Animations()) data.Animations[name] = anim;
        return data;
    }

    // ---- animations ----------------------------------------------------------------------------
    // Limb keys are written for her right side (positive turns the right arm out and up, folds the right
    // forearm out) and mirrored for the left. The blink is not in the clips: IdleLife blinks at random.

    private static PuppetKeyData K(float t, float v, string? ease = null) => new() { T = t, V = v, Ease = ease };
    /// <summary>
    /// The two-number form is for Translate and Scale tracks, the one-number form above for Rotate.
    /// The count of numbers picks the overload: K(0.3f, 135) sets V, while K(0.22f, 0, -0.08f) sets
    /// X and Y and leaves V alone.
    /// </summary>
    private static PuppetKeyData K(float t, float x, float y, string? ease = null) => new() { T = t, X = x, Y = y, Ease = ease };

    /// <summary>
    /// Eases are named by plain strings, so a misspelt one still builds. The last key of every
    /// track below carries no ease.
    /// </summary>
    private const string Sine = "InOutSine";

    private static List<PuppetKeyData> Mirror(List<PuppetKeyData> keys) =>
        keys.Select(k => new PuppetKeyData { T = k.T, V = -k.V, Ease = k.Ease }).ToList();

    /// <summary>Rotation keys for a right bone and the mirrored ones for its left partner.</summary>
    private static void Both(Dictionary<string, PuppetTrackData> bones, string left, string right, List<PuppetKeyData> keys)
    {
        bones[right] = new() { Rotate = keys };
        bones[left] = new() { Rotate = Mirror(keys) };
    }

    /// <summary>Keys of one value per time, eased along the way (pairs t, v).</summary>
    private static List<PuppetKeyData> Keys(string? ease, params float[] tv)
    {
        var list = new List<PuppetKeyData>();
        for (var i = 0; i + 1 < tv.Length; i += 2) list.Add(K(tv[i], tv[i + 1], i + 2 < tv.Length ? ease : null));
        return list;
    }

    private static PuppetAnimationData Clip(bool loop, float duration, Action<Dictionary<string, PuppetTrackData>> tracks)
    {
        var a = new PuppetAnimationData { Loop = loop, Duration = duration };
        tracks(a.Bones);
        return a;
    }

    // Arm poses (right side, added to the standing pose): upper arm, forearm, hand.
    private const float ClaspUpper = 7, ClaspFore = -122, ClaspHand = -54;

    private static IEnumerable<(string, PuppetAnimationData)> Animations()
    {
        // Idle: a slow breath (a 2.5 % swell of the body), the head and arms following it, a soft bend at the elbows.
        yield return (Idle, Clip(true, 3f, b =>
        {
            b[CharacterRig.Body] = new() { Scale = [K(0, 1, 1, Sine), K(1.5f, 1.012f, 1.025f, Sine), K(3, 1, 1)] };
            b[CharacterRig.Head] = new() { Rotate = Keys(Sine, 0, 0, 1.5f, 1.5f, 3, 0) };
            Both(b, CharacterRig.ArmL, CharacterRig.ArmR, Keys(Sine, 0, 0, 1.5f, 2, 3, 0));
            Both(b, CharacterRig.ForearmL, CharacterRig.ForearmR, Keys(Sine, 0, -4, 1.5f, -8, 3, -4));
            Both(b, CharacterRig.HandL, CharacterRig.HandR, Keys(Sine, 0, 0, 1.5f, -4, 3, 0));
        }));

        // Wave (her greeting): the right upper arm goes out, the forearm stands up from the elbow and swings
        // from side to side, the hand flapping at the wrist; the left hand rests on her tummy.
        yield return (Wave, Clip(false, 1.8f, b =>
        {
            b[CharacterRig.ArmR] = new() { Rotate = Keys("OutBack", 0, 0, 0.3f, 97).Concat(Keys("InOutQuad", 1.45f, 97, 1.8f, 0)).ToList() };
            b[CharacterRig.ForearmR] = new()
            {
                Rotate = Keys(Sine, 0, 0, 0.3f, 70, 0.5f, 100, 0.7f, 60, 0.9f, 100, 1.1f, 60, 1.3f, 95, 1.45f, 79, 1.8f, 0),
            };
            b[CharacterRig.HandR] = new() { Rotate = Keys(Sine, 0, 0, 0.3f, 15, 0.5f, -15, 0.7f, 15, 0.9f, -15, 1.1f, 15, 1.3f, -10, 1.45f, 0, 1.8f, 0) };
            b[CharacterRig.ArmL] = new() { Rotate = Keys(Sine, 0, 0, 0.35f, -4, 1.45f, -4, 1.8f, 0) };
            b[CharacterRig.ForearmL] = new() { Rotate = Keys(Sine, 0, 0, 0.35f, 70, 1.45f, 70, 1.8f, 0) };
            b[CharacterRig.HandL] = new() { Rotate = Keys(Sine, 0, 0, 0.35f, 25, 1.45f, 25, 1.8f, 0) };
            b[CharacterRig.Head] = new() { Rotate = Keys(Sine, 0, 0, 0.4f, -6, 1.4f, -6, 1.8f, 0) };
            b[CharacterRig.Body] = new() { Rotate = Keys(Sine, 0, 0, 0.4f, -2, 1.4f, -2, 1.8f, 0) };
        }));

        // Jump: crouch on bent knees, fly up with both arms raised and the feet tucked, land on bent knees and settle.
        yield return (Jump, Clip(false, 1.2f, b =>
        {
            b[CharacterRig.Hips] = new()
            {
                Translate = [K(0, 0, 0, "OutQuad"), K(0.22f, 0, -0.06f, "OutQuad"), K(0.55f, 0, 0.5f, "InQuad"), K(0.86f, 0, 0, "OutQuad"), K(0.96f, 0, -0.05f, Sine), K(1.2f, 0, 0)],
            };
            Both(b, CharacterRig.ArmL, CharacterRig.ArmR, Keys(Sine, 0, 0, 0.22f, -12, 0.55f, 142, 0.9f, 20, 1.2f, 0));
            Both(b, CharacterRig.ForearmL, CharacterRig.ForearmR, Keys(Sine, 0, 0, 0.22f, -20, 0.55f, 19, 0.9f, -10, 1.2f, 0));
            Both(b, CharacterRig.HandL, CharacterRig.HandR, Keys(Sine, 0, 0, 0.55f, 12, 1.2f, 0));
            Both(b, CharacterRig.LegL, CharacterRig.LegR, Keys(Sine, 0, 0, 0.22f, 15, 0.5f, 10, 0.8f, 0, 0.96f, 13, 1.2f, 0));
            Both(b, CharacterRig.FootL, CharacterRig.FootR, Keys(Sine, 0, 0, 0.22f, -30, 0.5f, -28, 0.8f, 0, 0.96f, -26, 1.2f, 0));
            b[CharacterRig.Head] = new() { Rotate = Keys(Sine, 0, 0, 0.55f, 4, 1.0f, 0) };
        }));

        // Clap (happy): the hands meet in front of her chest three times, then stay clasped while she bounces.
        yield return (Clap, Clip(false, 1.8f, b =>
        {
            const float openUpper = 12, openFore = -92, openHand = -20;
            Both(b, CharacterRig.ArmL, CharacterRig.ArmR,
                Keys("InOutQuad", 0, 0, 0.25f, openUpper, 0.4f, ClaspUpper, 0.55f, openUpper, 0.7f, ClaspUpper, 0.85f, openUpper, 1.0f, ClaspUpper, 1.5f, ClaspUpper, 1.8f, 0));
            Both(b, CharacterRig.ForearmL, CharacterRig.ForearmR,
                Keys("InOutQuad", 0, 0, 0.25f, openFore, 0.4f, ClaspFore, 0.55f, openFore, 0.7f, ClaspFore, 0.85f, openFore, 1.0f, ClaspFore, 1.5f, ClaspFore, 1.8f, 0));
            Both(b, CharacterRig.HandL, CharacterRig.HandR,
                Keys("InOutQuad", 0, 0, 0.25f, openHand, 0.4f, ClaspHand, 0.55f, openHand, 0.7f, ClaspHand, 0.85f, openHand, 1.0f, ClaspHand, 1.5f, ClaspHand, 1.8f, 0));
            b[CharacterRig.Hips] = new() { Translate = [K(0, 0, 0), K(0.4f, 0, 0.03f), K(0.55f, 0, 0), K(0.7f, 0, 0.03f), K(0.85f, 0, 0), K(1.0f, 0, 0.03f), K(1.15f, 0, 0, Sine), K(1.3f, 0, 0.05f, Sine), K(1.5f, 0, 0), K(1.8f, 0, 0)] };
            Both(b, CharacterRig.LegL, CharacterRig.LegR, Keys(Sine, 0, 0, 1.15f, 0, 1.22f, 4, 1.4f, 0));
            Both(b, CharacterRig.FootL, CharacterRig.FootR, Keys(Sine, 0, 0, 1.15f, 0, 1.22f, -8, 1.4f, 0));
            b[CharacterRig.Head] = new() { Rotate = Keys(Sine, 0, 0, 0.5f, 5, 1.0f, -5, 1.4f, 6, 1.8f, 0) };
        }));

        // Twirl (her answer to a tap, with a giggle): a turn (the figure narrows, shows its mirror image and
        // comes back), arms held out with soft elbows, rising a little on bent knees.
        yield return (Twirl, Clip(false, 1.4f, b =>
        {
            b[CharacterRig.Hips] = new()
            {
                Scale = [K(0, 1, 1, "InQuad"), K(0.3f, 0.05f, 1, "OutQuad"), K(0.6f, -1, 1, "InQuad"), K(0.9f, -0.05f, 1, "OutQuad"), K(1.2f, 1, 1)],
                Translate = [K(0, 0, 0, Sine), K(0.6f, 0, 0.1f, Sine), K(1.2f, 0, 0)],
            };
            Both(b, CharacterRig.ArmL, CharacterRig.ArmR, Keys(Sine, 0, 0, 0.3f, 62, 1.0f, 62, 1.4f, 0));
            Both(b, CharacterRig.ForearmL, CharacterRig.ForearmR, Keys(Sine, 0, 0, 0.3f, 29, 1.0f, 29, 1.4f, 0));
            Both(b, CharacterRig.HandL, CharacterRig.HandR, Keys(Sine, 0, 0, 0.3f, 15, 1.0f, 15, 1.4f, 0));
            Both(b, CharacterRig.LegL, CharacterRig.LegR, Keys(Sine, 0, 0, 1.2f, 0, 1.28f, 8, 1.4f, 0));
            Both(b, CharacterRig.FootL, CharacterRig.FootR, Keys(Sine, 0, 0, 1.2f, 0, 1.28f, -16, 1.4f, 0));
            b[CharacterRig.Head] = new() { Rotate = [K(0, 0), K(1.2f, 0, "OutBack"), K(1.3f, 6), K(1.4f, 0)] };
        }));

        // Hop: two happy little bounces on springy knees, hands up beside her shoulders.
        yield return (Hop, Clip(false, 1.0f, b =>
        {
            b[CharacterRig.Hips] = new()
            {
                Translate = [K(0, 0, -0.04f, "OutQuad"), K(0.2f, 0, 0.2f, "InQuad"), K(0.4f, 0, -0.05f, "OutQuad"), K(0.6f, 0, 0.2f, "InQuad"), K(0.8f, 0, -0.04f, Sine), K(1.0f, 0, 0)],
            };
            Both(b, CharacterRig.ArmL, CharacterRig.ArmR, Keys(Sine, 0, 0, 0.2f, 37, 0.4f, 25, 0.6f, 37, 1.0f, 0));
            Both(b, CharacterRig.ForearmL, CharacterRig.ForearmR, Keys(Sine, 0, 0, 0.2f, 74, 0.4f, 60, 0.6f, 74, 1.0f, 0));
            Both(b, CharacterRig.HandL, CharacterRig.HandR, Keys(Sine, 0, 0, 0.2f, 20, 0.6f, 20, 1.0f, 0));
            Both(b, CharacterRig.LegL, CharacterRig.LegR, Keys(Sine, 0, 10, 0.2f, 6, 0.4f, 12, 0.6f, 6, 0.8f, 10, 1.0f, 0));
            Both(b, CharacterRig.FootL, CharacterRig.FootR, Keys(Sine, 0, -20, 0.2f, -22, 0.4f, -24, 0.6f, -22, 0.8f, -20, 1.0f, 0));
            b[CharacterRig.Head] = new() { Rotate = Keys(Sine, 0, 0, 0.3f, 8, 0.7f, -8, 1.0f, 0) };
        }));

        // Dance: sway from side to side, one arm up over her head and the other hand on her tummy, in turn.
        yield return (Dance, Clip(false, 2.0f, b =>
        {
            b[CharacterRig.Body] = new() { Rotate = Keys(Sine, 0, 0, 0.5f, 7, 1.0f, -7, 1.5f, 7, 2.0f, 0) };
            b[CharacterRig.Head] = new() { Rotate = Keys(Sine, 0, 0, 0.5f, -5, 1.0f, 5, 1.5f, -5, 2.0f, 0) };
            b[CharacterRig.Hips] = new() { Translate = [K(0, 0, 0, Sine), K(0.5f, -0.06f, 0.03f, Sine), K(1.0f, 0.06f, 0.03f, Sine), K(1.5f, -0.06f, 0.03f, Sine), K(2.0f, 0, 0)] };
            // Up: 132 / 44; down: 12 / −56 (right-side values).
            b[CharacterRig.ArmR] = new() { Rotate = Keys(Sine, 0, 0, 0.5f, 12, 1.0f, 132, 1.5f, 12, 2.0f, 0) };
            b[CharacterRig.ForearmR] = new() { Rotate = Keys(Sine, 0, 0, 0.5f, -56, 1.0f, 44, 1.5f, -56, 2.0f, 0) };
            b[CharacterRig.ArmL] = new() { Rotate = Mirror(Keys(Sine, 0, 0, 0.5f, 132, 1.0f, 12, 1.5f, 132, 2.0f, 0)) };
            b[CharacterRig.ForearmL] = new() { Rotate = Mirror(Keys(Sine, 0, 0, 0.5f, 44, 1.0f, -56, 1.5f, 44, 2.0f, 0)) };
            Both(b, CharacterRig.HandL, CharacterRig.HandR, Keys(Sine, 0, 0, 0.5f, 10, 1.0f, 10, 1.5f, 10, 2.0f, 0));
            Both(b, CharacterRig.LegL, CharacterRig.LegR, Keys(Sine, 0, 0, 0.5f, 5, 1.0f, 0, 1.5f, 5, 2.0f, 0));
            Both(b, CharacterRig.FootL, CharacterRig.FootR, Keys(Sine, 0, 0, 0.5f, -10, 1.0f, 0, 1.5f, -10, 2.0f, 0));
        }));

        // Walk (looped while she moves across a room): knees lift in turn, the hips bob, the arms swing.
        var walk = Clip(true, 0.7f, b =>
        {
            b[CharacterRig.Hips] = new() { Translate = [K(0, 0, 0, Sine), K(0.175f, 0, 0.04f, Sine), K(0.35f, 0, 0, Sine), K(0.525f, 0, 0.04f, Sine), K(0.7f, 0, 0)] };
            b[CharacterRig.LegR] = new() { Rotate = Keys(Sine, 0, 0, 0.175f, 8, 0.35f, 0, 0.7f, 0) };
            b[CharacterRig.FootR] = new() { Rotate = Keys(Sine, 0, 0, 0.175f, -24, 0.35f, 0, 0.7f, 0) };
            b[CharacterRig.LegL] = new() { Rotate = Keys(Sine, 0, 0, 0.35f, 0, 0.525f, -8, 0.7f, 0) };
            b[CharacterRig.FootL] = new() { Rotate = Keys(Sine, 0, 0, 0.35f, 0, 0.525f, 24, 0.7f, 0) };
            b[CharacterRig.ArmR] = new() { Rotate = Keys(Sine, 0, -6, 0.35f, 10, 0.7f, -6) };
            b[CharacterRig.ArmL] = new() { Rotate = Keys(Sine, 0, -6, 0.35f, 10, 0.7f, -6) };
            Both(b, CharacterRig.ForearmL, CharacterRig.ForearmR, Keys(Sine, 0, -14, 0.35f, -8, 0.7f, -14));
            b[CharacterRig.Head] = new() { Rotate = Keys(Sine, 0, 1.5f, 0.35f, -1.5f, 0.7f, 1.5f) };
        });
        yield return (Walk, walk);

        // Carry: elbows out and forearms down the sides of what she holds in front of her (a basket, a box),
        // hands gripping its sides at her waist, with a small breath.
        var carry = Clip(true, 2f, b =>
        {
            Both(b, CharacterRig.ArmL, CharacterRig.ArmR, Keys(Sine, 0, 32, 1f, 30, 2f, 32));
            Both(b, CharacterRig.ForearmL, CharacterRig.ForearmR, Keys(Sine, 0, -41, 1f, -39, 2f, -41));
            Both(b, CharacterRig.HandL, CharacterRig.HandR, Keys(null, 0, -12, 2f, -12));
            b[CharacterRig.Body] = new() { Scale = [K(0, 1, 1, Sine), K(1f, 1.01f, 1.02f, Sine), K(2, 1, 1)] };
        });
        yield return (Carry, carry);

        // Carrying while she walks: the walk's legs, hips and head under the carry's arms.
        yield return (CarryWalk, Clip(true, walk.Duration!.Value, b =>
        {
            foreach (var (bone, track) in walk.Bones) b[bone] = track;
            foreach (var bone in new[] { CharacterRig.ArmL, CharacterRig.ArmR, CharacterRig.ForearmL, CharacterRig.ForearmR, CharacterRig.HandL, CharacterRig.HandR })
                b[bone] = carry.Bones[bone];
        }));
    }
}
