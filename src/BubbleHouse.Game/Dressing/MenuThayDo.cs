using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The dress-up menu: the category bar slides in when the room opens; a category button shows that
/// category's item bar, which slides in from its parking place while the one shown before goes back
/// there at once. The categories of <see cref="zoomBars"/> (3 and 4 unless the room says more) zoom the
/// camera in on her head; the others zoom back out. The menu also makes the sparkle effect at a changed
/// item, and a small puff where an accessory was taken off.
/// </summary>
public sealed class MenuThayDo : Component
{
    public const string EffectName = "EffectChonDcAoBadRoom";

    public const float WideSize = 2.4f;
    public const float WideY = 0f;
    public const float CloseSize = 1f;
    public const float CloseY = 0.86f;

    /// <summary>How close (reference pixels) the sliding bar must get to its place before it is put there and stops.</summary>
    public const float SlideTolerance = 0.25f;

    /// <summary>How close (world units) the zoom must get to its size before it is set exactly and stops.</summary>
    public const float ZoomTolerance = 0.0005f;

    public bool blockClick;
    public ObjectTemplate? effect;
    public Transform posShowMenu = null!;
    public Transform barMenu = null!;
    public Transform posShowBar = null!;
    public Transform posHideBar = null!;
    public Transform[] barSelect = [];
    public Entity? baSelect;
    public Camera camera = null!;
    public bool checkZom;
    public bool MoveBar;
    public Transform? barmove;

    /// <summary>The categories that want the close-up of her head and shoulders.</summary>
    public int[] zoomBars = [3, 4];

    protected override void OnFirstFrame()
    {
        RoomSound.Game(2);
        effect = World.Templates.Load(EffectName);
        if (effect is null) Log.Error($"MenuThayDo: no template named '{EffectName}'.");
        barMenu.TweenMove(posShowMenu.Position, 1f).WithEase(Ease.OutBack);
        if (barSelect.Length == 0) return;
        baSelect = barSelect[0].Entity;
        baSelect.SetActive(true);
        baSelect.Transform.TweenMove(posShowBar.Position, 1f).WithEase(Ease.OutBack);
    }

    /// <summary>A category button: shows item bar <paramref name="index"/> (at most one change per 0.3 s).</summary>
    public void SelectBar(int index)
    {
        if (index < 0 || index >= barSelect.Length) return;
        if (blockClick || baSelect == barSelect[index].Entity) return;
        blockClick = true;
        checkZom = Array.IndexOf(zoomBars, index) >= 0;
        if (baSelect is not null)
        {
            baSelect.Transform.KillTweens();
            baSelect.SetActive(false);
            baSelect.Transform.Position = posHideBar.Position;
        }
        RoomSound.Game(2);
        var bar = barSelect[index];
        bar.Entity.SetActive(true);
        MoveBar = true;
        barmove = bar;
        baSelect = bar.Entity;
        StartSequence(onClick());
    }

    private IEnumerator onClick()
    {
        yield return Wait.Seconds(0.3f);
        blockClick = false;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (MoveBar && barmove is not null)
        {
            var p = barmove.Position;
            var target = posShowBar.Position.X;
            var x = Lerp(p.X, target, 5 * dt);
            if (MathF.Abs(x - target) <= SlideTolerance)
            {
                x = target;
                MoveBar = false;
            }
            barmove.Position = new Vector3(x, p.Y, 0);
        }

        var size = checkZom ? CloseSize : WideSize;
        var y = checkZom ? CloseY : WideY;
        if (camera.OrthographicSize != size)
        {
            var s = Lerp(camera.OrthographicSize, size, 5 * dt);
            camera.OrthographicSize = MathF.Abs(s - size) <= ZoomTolerance ? size : s;
            var c = camera.Transform.Position;
            camera.Transform.TweenMove(new Vector3(c.X, y, c.Z), 0.8f);
        }
    }

    /// <summary>Called by the character when an item changed: a sparkle ring there, and a character line.</summary>
    public void InsEffect(float x, float y)
    {
        if (effect is not null) Spawn(effect, new Vector3(x, y, 0));
        RoomSound.Line();
    }

    /// <summary>Called by the character when an accessory was taken off: a puff there and a soft pop, no line.</summary>
    public void InsTakeOff(float x, float y)
    {
        Spawn(TakeOffPuff.Template(), new Vector3(x, y, 0));
        RoomSound.Game(TakeOffPuff.Sound);
    }

    /// <summary>The category whose item bar is shown (-1 before the first frame).</summary>
    public int OpenBar => baSelect is null ? -1 : Array.FindIndex(barSelect, b => b.Entity == baSelect);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);
}
