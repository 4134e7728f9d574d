using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The settings corner of the title and selection screens: a gear that fans out, downwards, the sound
/// on/off button, a door button that opens the exit box (the back key's box, for touch screens) and,
/// with cross-promotion on, the grown-ups button (the grown-up gate, then the "for grown-ups" panel).
/// </summary>
public sealed record SettingsParts(BtSetting Setting, BtVolumm Volume, BaseButton Door);

internal static class SettingsCorner
{
    public static readonly Vector2 GearAt = new(346, 186);
    public static readonly Vector2 SoundAt = new(346, 100);
    public static readonly Vector2 DoorAt = new(346, 22);
    public static readonly Vector2 GrownUpsAt = new(346, -56);

    public static SettingsParts Add(Scene scene, Transform canvas)
    {
        var world = scene.World;
        var corner = scene.CreateObject("Settings", canvas);
        var soundPlace = scene.CreateObject("SoundPlace", corner.Transform);
        soundPlace.Transform.LocalPosition = new Vector3(SoundAt, 0);
        var doorPlace = scene.CreateObject("DoorPlace", corner.Transform);
        doorPlace.Transform.LocalPosition = new Vector3(DoorAt, 0);

        // The small buttons rest under the gear while folded (made first, so the gear draws on top).
        var sound = ShellArt.AddButton(scene, corner.Transform, "BtVolumm", "buttons/sound_on", GearAt, new Vector2(72, 72));
        ShellKit.AddClickSound(sound.Entity);
        var volume = sound.Entity.Add<BtVolumm>(v =>
        {
            v.bat = ShellArt.Sprite(world, "buttons/sound_on");
            v.tat = ShellArt.Sprite(world, "buttons/sound_off");
        });
        sound.Listen(volume.click);

        var door = ShellArt.AddButton(scene, corner.Transform, "BtExit", "buttons/door", GearAt, new Vector2(72, 72));
        var doorAction = door.Entity.Add<BaseButton>();
        doorAction.completedAnimCallback += () => Home_BoxExit.Find(world)?.Toggle();
        door.Listen(doorAction.ButtonClick);

        // The grown-ups panel's button (behind the grown-up gate), when cross-promotion is on.
        var grownUps = Online.CrossPromoKit.AddGrownUpsButton(scene, corner.Transform, GearAt);
        var grownUpsPlace = scene.CreateObject("GrownUpsPlace", corner.Transform);
        grownUpsPlace.Transform.LocalPosition = new Vector3(GrownUpsAt, 0);

        var gear = ShellArt.AddButton(scene, corner.Transform, "BtSetting", "buttons/settings", GearAt, new Vector2(84, 84));
        ShellKit.AddClickSound(gear.Entity);
        var setting = gear.Entity.Add<BtSetting>(s =>
        {
            s.bt = grownUps is null ? new[] { sound, door } : new[] { sound, door, grownUps };
            s.pos = grownUps is null
                ? new[] { soundPlace.Transform, doorPlace.Transform }
                : new[] { soundPlace.Transform, doorPlace.Transform, grownUpsPlace.Transform };
        });
        gear.Listen(setting.bam);
        return new SettingsParts(setting, volume, doorAction);
    }
}
