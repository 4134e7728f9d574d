using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The settings corner of the title and selection screens: a gear that fans out, downwards, the sound
/// on/off button and the padlock (the grown-up gate, then the grown-ups corner, where the way to quit is).
/// </summary>
public sealed record SettingsParts(BtSetting Setting, BtVolumm Volume, Button Padlock);

internal static class SettingsCorner
{
    public static readonly Vector2 GearAt = new(346, 186);
    public static readonly Vector2 SoundAt = new(346, 100);
    public static readonly Vector2 PadlockAt = new(346, 22);

    public static SettingsParts Add(Scene scene, Transform canvas)
    {
        var world = scene.World;
        var corner = scene.CreateObject("Settings", canvas);
        var soundPlace = scene.CreateObject("SoundPlace", corner.Transform);
        soundPlace.Transform.LocalPosition = new Vector3(SoundAt, 0);
        var padlockPlace = scene.CreateObject("PadlockPlace", corner.Transform);
        padlockPlace.Transform.LocalPosition = new Vector3(PadlockAt, 0);

        // The small buttons rest under the gear while folded (made first, so the gear draws on top).
        var sound = ShellArt.AddButton(scene, corner.Transform, "BtVolumm", "buttons/sound_on", GearAt, new Vector2(72, 72));
        ShellKit.AddClickSound(sound.Entity);
        var volume = sound.Entity.Add<BtVolumm>(v =>
        {
            v.bat = ShellArt.Sprite(world, "buttons/sound_on");
            v.tat = ShellArt.Sprite(world, "buttons/sound_off");
        });
        sound.Listen(volume.click);

        var padlock = ShellArt.AddButton(scene, corner.Transform, "BtGrownUps", "corner/padlock", GearAt, new Vector2(72, 72));
        var click = ShellKit.AddClickSound(padlock.Entity);
        // The corner (and its pictures) is made on the first press, so the screen opens no slower for it.
        Corner.GrownUpsCorner? grownUps = null;
        padlock.Listen(() =>
        {
            click.Play();
            if (grownUps is not { IsAlive: true }) grownUps = Corner.CornerView.Build(scene);
            grownUps.Ask();
        });

        var gear = ShellArt.AddButton(scene, corner.Transform, "BtSetting", "buttons/settings", GearAt, new Vector2(84, 84));
        ShellKit.AddClickSound(gear.Entity);
        var setting = gear.Entity.Add<BtSetting>(s =>
        {
            s.bt = new[] { sound, padlock };
            s.pos = new[] { soundPlace.Transform, padlockPlace.Transform };
        });
        gear.Listen(setting.bam);
        return new SettingsParts(setting, volume, padlock);
    }
}
