/*
 * Builds the main character's puppet in memory: one record per skeleton bone, with its picture,
 * pivot and layer, plus a set of named key-frame clips. Data walks the bones of CharacterRig,
 * matches each by name to a row of BodyParts, and gets the sprite path through BodySprite. It then
 * copies in the clips that Animations yields, which are written with the small K and Blink
 * helpers. The class keeps no changing state, so calls need no order, but the bone names and the
 * clip names have to agree between the tables and the clips.
 */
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

    /// <summary>
    /// These string values, not the constants' names, become the keys of the figure's animations,
    /// so changing one also changes the written data and what a player must ask for. A new clip
    /// needs a constant here, an entry in AnimationNames and a yield in Animations, because nothing
    /// derives one from another.
    /// </summary>
    public const string Idle = "idle";
    public const string Wave = "wave";
    public const string Jump = "jump";
    public const string Clap = "clap";
    public const string Twirl = "twirl";
    public const string Hop = "hop";
    public const string Dance = "dance";

    /// <summary>Her animation names; entry 0 is the idle loop (the order of the dressed character's <c>nameAim</c>).</summary>
    public static readonly string[] AnimationNames = [Idle, Wave, Jump, Clap, Twirl, Hop, Dance];

    /// <summary>Body picture and layer of each bone (the eyes are shared by every skin tone).</summary>
    public static readonly (string Bone, string? Part, CharacterRig.Slot Slot)[] BodyParts =
    [
        (CharacterRig.Hips, "pelvis", CharacterRig.Pelvis),
        (CharacterRig.Body, "torso", CharacterRig.Torso),
        (CharacterRig.Head, "face", CharacterRig.Face),
        (CharacterRig.Eyes, null, CharacterRig.EyePair),
        (CharacterRig.ArmL, "arm", CharacterRig.UpperArm),
        (CharacterRig.HandL, "hand", CharacterRig.Forearm),
        (CharacterRig.ArmR, "arm", CharacterRig.UpperArm),
        (CharacterRig.HandR, "hand", CharacterRig.Forearm),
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

    /// <summary>Eyes shut for a tenth of a second from <paramref name="t"/>.</summary>
    private static List<PuppetKeyData> Blink(params float[] times)
    {
        // The open key at time 0 holds the eyes at full height until the first blink; with no
        // times given it is the only key.
        var keys = new List<PuppetKeyData> { K(0, 1, 1) };
        // Each blink squeezes the height to 0.1 and leaves the width alone. Blink(2.2f) adds keys
        // at 2.2 (open), 2.26 (narrowest) and 2.34 (open again). Nothing sorts the keys, so give
        // times above 0, in rising order and at least 0.14 apart, with the last at least 0.14
        // before the clip's end.
        foreach (var t in times)
            keys.AddRange([K(t, 1, 1), K(t + 0.06f, 1, 0.1f), K(t + 0.14f, 1, 1)]);
        return keys;
    }

    /// <summary>
    /// Every track starts and ends at its neutral value (0 for Rotate and Translate, 1 for Scale),
    /// so Idle, the only looping clip, has no jump at its seam and the others finish in the
    /// standing pose. Keep that, and keep key times within Duration. Values are changes from the
    /// rest pose: the hips start at 0 although their joint rests at y -0.52. A positive angle
    /// swings the right arm outward and up, a negative one the left.
    /// </summary>
    private static IEnumerable<(string, PuppetAnimationData)> Animations()
    {
        // Idle: a slow breath (a 2.5 % swell of the body) and a blink.
        yield return (Idle, new PuppetAnimationData
        {
            Loop = true,
            Duration = 3f,
            Bones =
            {
                [CharacterRig.Body] = new() { Scale = [K(0, 1, 1, Sine), K(1.5f, 1.012f, 1.025f, Sine), K(3, 1, 1)] },
                [CharacterRig.Head] = new() { Rotate = [K(0, 0, Sine), K(1.5f, 1.5f, Sine), K(3, 0)] },
                [CharacterRig.ArmL] = new() { Rotate = [K(0, 0, Sine), K(1.5f, -2, Sine), K(3, 0)] },
                [CharacterRig.ArmR] = new() { Rotate = [K(0, 0, Sine), K(1.5f, 2, Sine), K(3, 0)] },
                [CharacterRig.Eyes] = new() { Scale = Blink(2.2f) },
            },
        });

        // Wave: the right arm goes up and the hand waves three times.
        yield return (Wave, new PuppetAnimationData
        {
            Loop = false,
            Duration = 1.8f,
            Bones =
            {
                [CharacterRig.ArmR] = new() { Rotate = [K(0, 0, "OutBack"), K(0.3f, 135), K(1.45f, 135, "InOutQuad"), K(1.8f, 0)] },
                [CharacterRig.HandR] = new()
                {
                    Rotate = [K(0, 0), K(0.3f, 20, Sine), K(0.5f, -15, Sine), K(0.7f, 20, Sine), K(0.9f, -15, Sine),
                        K(1.1f, 20, Sine), K(1.3f, -10, Sine), K(1.45f, 10), K(1.8f, 0)],
                },
                [CharacterRig.Head] = new() { Rotate = [K(0, 0, Sine), K(0.4f, -6), K(1.4f, -6, Sine), K(1.8f, 0)] },
                [CharacterRig.Body] = new() { Rotate = [K(0, 0, Sine), K(0.4f, -2), K(1.4f, -2, Sine), K(1.8f, 0)] },
                [CharacterRig.Eyes] = new() { Scale = Blink(1.5f) },
            },
        });

        // Jump: crouch, fly up with both arms raised, land and settle.
        yield return (Jump, new PuppetAnimationData
        {
            Loop = false,
            Duration = 1.2f,
            Bones =
            {
                [CharacterRig.Hips] = new()
                {
                    Translate = [K(0, 0, 0, "OutQuad"), K(0.22f, 0, -0.08f, "OutQuad"), K(0.55f, 0, 0.5f, "InQuad"), K(0.86f, 0, 0, "OutQuad"), K(0.96f, 0, -0.06f, Sine), K(1.2f, 0, 0)],
                    Scale = [K(0, 1, 1), K(0.22f, 1.03f, 0.96f), K(0.4f, 0.98f, 1.03f), K(0.86f, 1, 1), K(0.96f, 1.03f, 0.97f), K(1.2f, 1, 1)],
                },
                [CharacterRig.ArmL] = new() { Rotate = [K(0, 0), K(0.22f, 10, "OutBack"), K(0.55f, -125, Sine), K(0.9f, -20, Sine), K(1.2f, 0)] },
                [CharacterRig.ArmR] = new() { Rotate = [K(0, 0), K(0.22f, -10, "OutBack"), K(0.55f, 125, Sine), K(0.9f, 20, Sine), K(1.2f, 0)] },
                [CharacterRig.HandL] = new() { Rotate = [K(0, 0), K(0.55f, -20), K(1.2f, 0)] },
                [CharacterRig.HandR] = new() { Rotate = [K(0, 0), K(0.55f, 20), K(1.2f, 0)] },
                [CharacterRig.LegL] = new() { Rotate = [K(0, 0), K(0.4f, -8, Sine), K(0.75f, 0)] },
                [CharacterRig.LegR] = new() { Rotate = [K(0, 0), K(0.4f, 8, Sine), K(0.75f, 0)] },
                [CharacterRig.FootL] = new() { Rotate = [K(0, 0), K(0.4f, 14, Sine), K(0.75f, 0)] },
                [CharacterRig.FootR] = new() { Rotate = [K(0, 0), K(0.4f, -14, Sine), K(0.75f, 0)] },
                [CharacterRig.Head] = new() { Rotate = [K(0, 0), K(0.55f, 4, Sine), K(1.0f, 0)] },
            },
        });

        // Clap: elbows out, forearms across, hands meet in front of the chest three times (the
        // shoulders swing the hands apart and together).
        const float fore = 144, shut = -12, open = -35;
        // The right side uses the same constants negated, which keeps the arms mirrored. The
        // forearms hold their angle from 0.25 to 1.35 while the shoulders move 23 degrees between
        // open and shut. The shut keys at 0.42, 0.77 and 1.12 are the three claps, and the hips
        // rise 0.04 at those same times, so retiming a clap means changing both arm tracks and the
        // hips. Added to the rest angles, the shut pose brings each hand's centre from about 0.15
        // to 0.08 units from the middle.
        yield return (Clap, new PuppetAnimationData
        {
            Loop = false,
            Duration = 1.6f,
            Bones =
            {
                [CharacterRig.ArmL] = new()
                {
                    Rotate = [K(0, 0, "OutQuad"), K(0.25f, open, "InQuad"), K(0.42f, shut, "OutQuad"), K(0.6f, open, "InQuad"), K(0.77f, shut, "OutQuad"),
                        K(0.95f, open, "InQuad"), K(1.12f, shut, "OutQuad"), K(1.35f, open, Sine), K(1.6f, 0)],
                },
                [CharacterRig.ArmR] = new()
                {
                    Rotate = [K(0, 0, "OutQuad"), K(0.25f, -open, "InQuad"), K(0.42f, -shut, "OutQuad"), K(0.6f, -open, "InQuad"), K(0.77f, -shut, "OutQuad"),
                        K(0.95f, -open, "InQuad"), K(1.12f, -shut, "OutQuad"), K(1.35f, -open, Sine), K(1.6f, 0)],
                },
                [CharacterRig.HandL] = new() { Rotate = [K(0, 0, "OutQuad"), K(0.25f, fore), K(1.35f, fore, Sine), K(1.6f, 0)] },
                [CharacterRig.HandR] = new() { Rotate = [K(0, 0, "OutQuad"), K(0.25f, -fore), K(1.35f, -fore, Sine), K(1.6f, 0)] },
                [CharacterRig.Hips] = new() { Translate = [K(0, 0, 0), K(0.42f, 0, 0.04f), K(0.6f, 0, 0), K(0.77f, 0, 0.04f), K(0.95f, 0, 0), K(1.12f, 0, 0.04f), K(1.3f, 0, 0)] },
                [CharacterRig.Head] = new() { Rotate = [K(0, 0, Sine), K(0.5f, 5, Sine), K(1.0f, -5, Sine), K(1.6f, 0)] },
            },
        });

        // Twirl: a turn (the figure narrows, shows its mirror image, and comes back), arms out.
        yield return (Twirl, new PuppetAnimationData
        {
            Loop = false,
            Duration = 1.4f,
            Bones =
            {
                [CharacterRig.Hips] = new()
                {
                    Scale = [K(0, 1, 1, "InQuad"), K(0.3f, 0.05f, 1, "OutQuad"), K(0.6f, -1, 1, "InQuad"), K(0.9f, -0.05f, 1, "OutQuad"), K(1.2f, 1, 1)],
                    Translate = [K(0, 0, 0, Sine), K(0.6f, 0, 0.1f, Sine), K(1.2f, 0, 0)],
                },
                [CharacterRig.ArmL] = new() { Rotate = [K(0, 0, Sine), K(0.3f, -55), K(1.0f, -55, Sine), K(1.4f, 0)] },
                [CharacterRig.ArmR] = new() { Rotate = [K(0, 0, Sine), K(0.3f, 55), K(1.0f, 55, Sine), K(1.4f, 0)] },
                [CharacterRig.Head] = new() { Rotate = [K(0, 0), K(1.2f, 0, "OutBack"), K(1.3f, 6), K(1.4f, 0)] },
            },
        });

        // Hop: two happy little bounces with a head tilt.
        yield return (Hop, new PuppetAnimationData
        {
            Loop = false,
            Duration = 1.0f,
            Bones =
            {
                [CharacterRig.Hips] = new()
                {
                    Translate = [K(0, 0, 0, "OutQuad"), K(0.2f, 0, 0.2f, "InQuad"), K(0.4f, 0, 0, "OutQuad"), K(0.6f, 0, 0.2f, "InQuad"), K(0.8f, 0, 0, Sine), K(1.0f, 0, 0)],
                    Scale = [K(0, 1, 1), K(0.4f, 1.04f, 0.96f), K(0.5f, 1, 1), K(0.8f, 1.04f, 0.96f), K(0.9f, 1, 1)],
                },
                [CharacterRig.ArmL] = new() { Rotate = [K(0, 0, Sine), K(0.2f, -40, Sine), K(0.4f, -15, Sine), K(0.6f, -40, Sine), K(1.0f, 0)] },
                [CharacterRig.ArmR] = new() { Rotate = [K(0, 0, Sine), K(0.2f, 40, Sine), K(0.4f, 15, Sine), K(0.6f, 40, Sine), K(1.0f, 0)] },
                [CharacterRig.Head] = new() { Rotate = [K(0, 0, Sine), K(0.3f, 8, Sine), K(0.7f, -8, Sine), K(1.0f, 0)] },
                [CharacterRig.Eyes] = new() { Scale = Blink(0.75f) },
            },
        });

        // Dance: sway from side to side with the arms up in turn.
        yield return (Dance, new PuppetAnimationData
        {
            Loop = false,
            Duration = 2.0f,
            Bones =
            {
                [CharacterRig.Body] = new() { Rotate = [K(0, 0, Sine), K(0.5f, 7, Sine), K(1.0f, -7, Sine), K(1.5f, 7, Sine), K(2.0f, 0)] },
                [CharacterRig.Head] = new() { Rotate = [K(0, 0, Sine), K(0.5f, -5, Sine), K(1.0f, 5, Sine), K(1.5f, -5, Sine), K(2.0f, 0)] },
                [CharacterRig.Hips] = new() { Translate = [K(0, 0, 0, Sine), K(0.5f, -0.06f, 0.03f, Sine), K(1.0f, 0.06f, 0.03f, Sine), K(1.5f, -0.06f, 0.03f, Sine), K(2.0f, 0, 0)] },
                [CharacterRig.ArmL] = new() { Rotate = [K(0, 0, Sine), K(0.5f, -140, Sine), K(1.0f, -20, Sine), K(1.5f, -140, Sine), K(2.0f, 0)] },
                [CharacterRig.ArmR] = new() { Rotate = [K(0, 0, Sine), K(0.5f, 20, Sine), K(1.0f, 140, Sine), K(1.5f, 20, Sine), K(2.0f, 0)] },
                [CharacterRig.HandL] = new() { Rotate = [K(0, 0), K(0.5f, -25), K(1.0f, 0), K(1.5f, -25), K(2.0f, 0)] },
                [CharacterRig.HandR] = new() { Rotate = [K(0, 0), K(0.5f, 0), K(1.0f, 25), K(1.5f, 0), K(2.0f, 0)] },
                [CharacterRig.Eyes] = new() { Scale = Blink(1.2f) },
            },
        });
    }
}
