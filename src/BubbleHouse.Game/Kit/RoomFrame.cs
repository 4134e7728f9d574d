using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// What every room's scene starts with, in this order: the camera over the room's colour, the sound
/// service, the local-room check where the room is opened directly, the room's content root (every view
/// goes under it), the loader overlay and the room buttons (home, and the next-room button where the room
/// leads on to another).
/// </summary>
public sealed record RoomFrame(Camera Camera, Entity Content, Entity Loader, RoomButtons Buttons)
{
    public static RoomFrame Open(Scene scene, string contentName, string colour, string? nextRoom = null, bool localCheck = false)
    {
        var camera = ShellKit.AddCamera(scene, Color.FromHex(colour));
        ShellKit.AddSoundService(scene);
        if (localCheck) ShellKit.AddLocalCheck(scene);
        var content = scene.CreateObject(contentName);
        var loader = ShellKit.AddLoader(scene);
        var buttons = nextRoom is null ? ShellKit.AddRoomButtons(scene) : ShellKit.AddRoomButtons(scene, nextRoom, loader);
        return new RoomFrame(camera, content, loader, buttons);
    }
}
