using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// An erasable paint surface on a sprite's object. On its first frame it copies the sprite's picture into
/// a texture of its own (<see cref="eraseTex"/>) and shows that; then, in every frame in which painting is
/// allowed, a brush is swept from the pen's position in the previous frame to its position now and the
/// texels under it change by <see cref="mode"/>.
///
/// Two stages follow the painting. Fill: once at most one in ten of the sampled visible cover texels
/// still differs, the cover is copied in, <see cref="winEffect"/> is shown, <see cref="actionNext"/> is
/// activated and <see cref="pen1"/> (if set) takes over and wipes. Clear: once no sampled texel is
/// visible, the surface blanks itself, shows <see cref="effect"/> and activates <see cref="actionNext1"/>.
///
/// Texel coordinates here count from the picture's lower-left corner, x right and y up. Per frame only
/// the block around the stroke is touched and uploaded; the stage checks sample a 10 × 10 grid.
/// </summary>
public sealed partial class DrawnFinal : Component
{
    /// <summary>How a texel inside the brush changes.</summary>
    public enum MODE
    {
        /// <summary>Takes the cover's texel (a nearly clear one where the cover is transparent).</summary>
        TEXT = 0,
        /// <summary>Not brushed: <see cref="muc"/> is stamped, centred on the pen.</summary>
        ADDTEXT = 1,
        /// <summary>Becomes <see cref="myColor"/> where the texel is visible (alpha above 0.1).</summary>
        CO = 2,
        /// <summary>As <see cref="CO"/> with three times the reach.</summary>
        BIGCO = 3,
        /// <summary>Wiped to nearly transparent.</summary>
        DEL = 4,
        /// <summary>As <see cref="CO"/>; the colour changes at random every 0.05 s.</summary>
        SEVEL = 5,
        /// <summary>As <see cref="CO"/>, with a yellow rim at the brush's edge.</summary>
        YELLOWBOUND = 6,
        /// <summary>As <see cref="CO"/>, with a lighter, translucent rim at the brush's edge.</summary>
        INVISIONBOUND = 7,
    }

    public MODE mode;
    /// <summary>The stamp picture of <see cref="MODE.ADDTEXT"/>.</summary>
    public Texture? muc;
    /// <summary>Target of the fill stage and source of <see cref="MODE.TEXT"/>; the surface's size.</summary>
    public Texture? coverTex;
    /// <summary>Painting is allowed only while one of these is active; null allows it always, empty never.</summary>
    public Entity[]? thing2Checks;
    /// <summary>Brush radius in texels.</summary>
    public int R = 30;
    /// <summary>Paint colour of the colour modes; its alpha is forced to 1 on the first frame.</summary>
    public Color myColor = Color.White;
    /// <summary>The tool whose position paints; without one the pointer paints while it is held.</summary>
    public Transform? pen;
    /// <summary>The tool that takes over (and then wipes) when the fill stage ends.</summary>
    public Transform? pen1;
    /// <summary>Stored by <see cref="setAdjust"/>; painting does not use it.</summary>
    public Vector3 adjust;
    public SpriteView? render;
    /// <summary>The texture that is painted and shown; created on the first frame unless set.</summary>
    public Texture? eraseTex;
    /// <summary>The starting picture.</summary>
    public Texture? currentTex;
    public bool isClear;
    public bool isFill;
    /// <summary>Pen position in texels at the end of the previous painted frame (x and y used).</summary>
    public Vector3 from;
    /// <summary>Pen position in texels in this frame (x and y used).</summary>
    public Vector3 to;
    /// <summary>The next painted frame starts a new stroke.</summary>
    public bool inReset = true;
    /// <summary>Copied at the world origin when the fill stage succeeds.</summary>
    public ObjectTemplate? winEffect;
    /// <summary>Moved to the world origin and hidden when the fill stage succeeds.</summary>
    public Entity? myPen;
    /// <summary>Activated when the fill stage ends.</summary>
    public Entity? actionNext;
    /// <summary>Activated when the clear stage ends.</summary>
    public Entity? actionNext1;
    /// <summary>Where <see cref="effect"/> is copied when the clear stage ends.</summary>
    public Entity? posInseffect;
    /// <summary>Destroyed when the fill stage ends.</summary>
    public Entity? currentObject;
    /// <summary>Hidden when the clear stage ends.</summary>
    public Entity? currentObject1;
    /// <summary>Hidden when <see cref="pen1"/> takes over.</summary>
    public Entity? objectVisible;
    /// <summary>The clear stage's effect.</summary>
    public ObjectTemplate? effect;
    /// <summary>Texels per world unit used to place the brush in the brushed modes.</summary>
    public int fixCicle = 100;
    public bool checkClear1;
    public bool checkEnd;

    /// <summary>Texels per world unit of the art (the surface's picture unless its sprite says otherwise).</summary>
    public const float PixelsPerUnit = 100f;

    // Texels per world unit of the picture shown: the art scale, or the starting sprite's own when the
    // asset library rasterised it larger, so the surface keeps the size of the picture it replaces.
    private float _ppu = PixelsPerUnit;

    /// <summary>How often <see cref="changemMaiCo"/> runs (20 times a second).</summary>
    public const float ColourChangeInterval = 0.05f;

    protected override void OnFirstFrame()
    {
        isFill = false;
        checkClear1 = false;
        checkEnd = false;
        myColor = myColor with { A = 1f };
        render = Get<SpriteView>();
        if (render is null)
        {
            Log.Error($"DrawnFinal on '{Name}' has no sprite renderer to paint on.");
            Enabled = false;
            return;
        }

        if (render.Sprite is null && coverTex is not null)
        {
            currentTex = new Texture(coverTex.Width, coverTex.Height, Name + " blank");
            currentTex.Fill(BlankTexel);
        }
        else if (render.Sprite is { } sprite)
        {
            // A sprite cut from a shared page gets a copy of its own rectangle: painting must never
            // show or change the rest of the page. A page that no longer holds its texels (uploaded)
            // is not rebuilt for it: the asset library gives the copy from its cache instead.
            currentTex = !sprite.Texture.HasCpuCopy && World.Services.Find<IAssets>() is { } assets
                ? assets.EditableSprite(sprite.Name, sprite.Pivot).Texture
                : SurfaceTexels.OwnTexture(sprite, alwaysCopy: false);
            _ppu = sprite.PixelsPerUnit;
        }
        else
        {
            Log.Error($"DrawnFinal on '{Name}' has neither a picture nor a cover to start from.");
            Enabled = false;
            return;
        }
        currentTex.Apply();

        eraseTex ??= new Texture(currentTex.Width, currentTex.Height, Name + " paint");
        SurfaceTexels.CopyAligned(currentTex, eraseTex);
        eraseTex.Apply();
        render.Sprite = new Sprite(eraseTex, new RectInt(0, 0, eraseTex.Width, eraseTex.Height),
            new Vector2(0.5f, 0.5f), _ppu, eraseTex.Name);

        CallRepeating(nameof(changemMaiCo), ColourChangeInterval, ColourChangeInterval);
    }

    protected override void OnFrame()
    {
        if (eraseTex is null) return;
        if (!checkActive()) return;
        var activePen = ActivePen;
        // Without a pen the finger paints while it is held anywhere, not only on this object: a stroke
        // may start beside the dirt and move onto it, and a tool's switch may hold the press.
        if (activePen is null && !World.Input.PointerHeld)
        {
            inReset = true;
            return;
        }
        Vector3 world;
        if (activePen is not null) world = activePen.Position;
        else if (World.StageCamera is { } cam) world = cam.ScreenToWorld(World.Input.PointerPosition);
        else return;

        var local = world - Transform.Position;
        // The frame that carries out the clear ending paints nothing: a last wipe would leave a faint
        // disc on the blanked surface.
        var clearEnding = checkEnd && isClear && !checkClear1;
        if (!clearEnding)
        {
            if (mode == MODE.ADDTEXT) PaintStamp(local);
            else PaintBrushed(local);
        }
        StageStep();
    }

    /// <summary>The pen, or null when none is set or its object has been destroyed.</summary>
    private Transform? ActivePen => pen is { Entity.IsAlive: true } ? pen : null;

    /// <summary>Carries out the stage transitions after a painted frame.</summary>
    private void StageStep()
    {
        if (checkEnd)
        {
            if (!isClear)
            {
                checkClear();
                return;
            }
            if (checkClear1) return;
            checkClear1 = true;
            actionNext1?.SetActive(true);
            currentObject1?.SetActive(false);
            if (effect is not null)
                Spawn(effect, posInseffect?.Transform.Position ?? Transform.Position);
            return;
        }

        if (!isFill)
        {
            checkFill();
            return;
        }

        checkEnd = true;
        if (currentObject is not null) Destroy(currentObject);
        actionNext?.SetActive(true);
        if (pen1 is null) return;
        pen = pen1;
        // The new tool starts a stroke of its own rather than continuing the old tool's line.
        inReset = true;
        objectVisible?.SetActive(false);
        CallLater(nameof(Wait), 0.5f);
    }

    /// <summary>True when <see cref="thing2Checks"/> is absent or one of its objects is active (an empty array gives false).</summary>
    public bool checkActive()
    {
        if (thing2Checks is null) return true;
        foreach (var entity in thing2Checks)
            if (entity is { ActiveInTree: true }) return true;
        return false;
    }

    public void setCoverText(Texture texture)
    {
        isFill = false;
        coverTex = texture;
    }

    public void setFrom(Vector3 v) => from = v;

    /// <summary>Starts the next stroke at the pointer, placed at the picture's 100 texels per world unit. The flag is not used.</summary>
    public void setCanFill(bool flag) => FromPointer(_ppu);

    /// <summary>Starts the next stroke at the pointer, placed at 10 texels per world unit. The flag is not used.</summary>
    public void setCanClear(bool flag) => FromPointer(10f);

    private void FromPointer(float texelsPerUnit)
    {
        var (w, h) = SurfaceSize();
        if (World.StageCamera is not { } cam || w == 0) return;
        var local = cam.ScreenToWorld(World.Input.PointerPosition) - Transform.Position;
        from.X = MathF.Truncate(local.X * texelsPerUnit) + w / 2 - R / 2;
        from.Y = MathF.Truncate(local.Y * texelsPerUnit) + h / 2 - R / 2;
    }

    private (int W, int H) SurfaceSize()
    {
        if (eraseTex is not null) return (eraseTex.Width, eraseTex.Height);
        var shown = (render ?? Get<SpriteView>())?.Sprite;
        if (shown is not null) return (shown.FullWidth, shown.FullHeight);
        return coverTex is not null ? (coverTex.Width, coverTex.Height) : (0, 0);
    }

    public void setAdjust(Vector3 v) => adjust = v;

    public void Reset() => inReset = true;

    /// <summary>Switches to wiping; runs 0.5 s after <see cref="pen1"/> takes over.</summary>
    public void Wait() => mode = MODE.DEL;

    /// <summary>In <see cref="MODE.SEVEL"/>, draws a new opaque paint colour; runs every 0.05 s.</summary>
    public void changemMaiCo()
    {
        if (mode != MODE.SEVEL) return;
        var rnd = World.Random;
        myColor = new Color(rnd.NextSingle(), rnd.NextSingle(), rnd.NextSingle(), 1f);
    }

    /// <summary>
    /// Copies every texel of <paramref name="texture"/> into the painted texture, or, before the first
    /// frame, shows the texture as the surface's picture.
    /// </summary>
    public void changeAllText(Texture texture)
    {
        if (eraseTex is not null)
        {
            SurfaceTexels.CopyAligned(texture, eraseTex);
            eraseTex.Apply();
            return;
        }
        SetText(Sprite.Create(texture, _ppu));
    }

    public void SetText(Sprite sprite)
    {
        render ??= Get<SpriteView>();
        if (render is not null) render.Sprite = sprite;
    }
}
