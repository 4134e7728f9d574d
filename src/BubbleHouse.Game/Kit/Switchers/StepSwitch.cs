using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Builds step switchers for a room's scene: an inactive object carrying the switcher and its transition,
/// a full-screen curtain of bubbles (assets/kit/step_curtain.svg) whose <see cref="Animator"/> is disabled
/// until the switcher starts it. The curtain fades in over <see cref="CoverTime"/> seconds, covers the view
/// while the stages are swapped one second after the animation starts, and has faded away before the
/// switcher removes itself. Put the switcher outside the stage it replaces (the room's root is a good
/// place): a switcher inside that stage would be hidden or removed with it.
/// </summary>
public static class StepSwitch
{
    public const string CurtainArt = "kit/step_curtain.svg";
    public const string CurtainName = "Man";
    public const string ClipName = "chuyen";
    /// <summary>Above everything a room draws, below the room buttons' canvas and the loader overlay.</summary>
    public const int CurtainOrder = 80;
    public const float CoverTime = 0.75f;
    /// <summary>From the animation's start: fully covering from <see cref="CoverTime"/> to this time, then fading.</summary>
    public const float UncoverFrom = 1.2f;
    public const float ClearAt = 1.85f;

    /// <summary>A switcher that removes <paramref name="current"/> and shows <paramref name="target"/> after 1 s.</summary>
    public static Chuyenbuoc Chuyenbuoc(Scene scene, Transform parent, Entity current, Entity target, string name = "chuyenbuoc",
        Vector3? at = null) =>
        Holder(scene, parent, name, at).Add<Chuyenbuoc>(c =>
        {
            c.currentBg = current;
            c.tagertBg = target;
        });

    /// <summary>A switcher that hides <paramref name="current"/> and shows <paramref name="target"/> after 2 s.</summary>
    public static ChuyenMan ChuyenMan(Scene scene, Transform parent, Entity current, Entity target, string name = "chuyenman",
        Vector3? at = null) =>
        Holder(scene, parent, name, at).Add<ChuyenMan>(c =>
        {
            c.bgCurrent = current;
            c.bgTarGet = target;
        });

    /// <summary>A switcher that removes <paramref name="current"/>, shows <paramref name="target"/> after 2 s, then switches on <paramref name="then"/>.</summary>
    public static ChuyenCacBuoc ChuyenCacBuoc(Scene scene, Transform parent, Entity current, Entity target, Entity? then = null,
        string name = "chuyencacbuoc", Vector3? at = null) =>
        Holder(scene, parent, name, at).Add<ChuyenCacBuoc>(c =>
        {
            c.bgCurrent = current;
            c.bgTarGet = target;
            c.choilaunha = then;
        });

    /// <summary>
    /// A switch with no delay, for a room whose next stage starts the moment it is switched on: when
    /// <paramref name="stage"/> is switched on it hides <paramref name="hide"/> and <paramref name="curtain"/>
    /// (a full-screen picture, inactive) shows and fades away.
    /// </summary>
    public static StageSwap AtOnce(Entity stage, SpriteView curtain, params Entity[] hide) =>
        stage.Add<StageSwap>(s =>
        {
            s.hide = hide;
            s.curtain = curtain;
        });

    /// <summary>The transition: the curtain fades in with a gentle settle, holds, and fades out.</summary>
    public static AnimationClip Transition() => new AnimationClip(ClipName, loop: false) { Relative = true }
        .Alpha(0f, 0f, Ease.OutQuad, CurtainName)
        .Alpha(CoverTime, 1f, Ease.Linear, CurtainName)
        .Alpha(UncoverFrom, 1f, Ease.InQuad, CurtainName)
        .Alpha(ClearAt, 0f, Ease.Linear, CurtainName)
        .Scale(0f, 1.12f, Ease.OutQuad, CurtainName)
        .Scale(CoverTime, 1f, Ease.Linear, CurtainName)
        .Scale(UncoverFrom, 1f, Ease.InQuad, CurtainName)
        .Scale(ClearAt, 1.08f, Ease.Linear, CurtainName);

    /// <summary>The switcher's inactive object at <paramref name="at"/> (the view's centre by default) with its curtain.</summary>
    private static Entity Holder(Scene scene, Transform parent, string name, Vector3? at)
    {
        var entity = scene.CreateObject(name, parent);
        entity.Transform.LocalPosition = at ?? Vector3.Zero;
        AddTransition(scene, entity, Transition());
        entity.SetActive(false);
        return entity;
    }

    /// <summary>
    /// Gives <paramref name="holder"/> the curtain child and a disabled <see cref="Animator"/> playing
    /// <paramref name="clip"/> (the transition, or one built on it), for any object that swaps stages.
    /// </summary>
    public static Animator AddTransition(Scene scene, Entity holder, AnimationClip clip)
    {
        var curtain = scene.CreateObject(CurtainName, holder.Transform);
        var sprite = scene.World.Services.Find<IAssets>()?.Sprite(CurtainArt);
        curtain.Add<SpriteView>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = CurtainOrder;
            r.Color = Color.White.WithAlpha(0);
        });
        return holder.Add<Animator>(a =>
        {
            a.Clip = clip;
            a.Enabled = false;
        });
    }
}
