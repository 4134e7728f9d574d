using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game;

/// <summary>One class whose static fields the game changes while it runs, and what puts them back as the program starts them.</summary>
public sealed record StaticReset(Type Owner, Action Reset);

/// <summary>
/// The game's process-wide statics: every class with a static field that the game changes while it runs
/// (single instances, the next scene's name, counters, the sound switch, the strip position), each with
/// the reset that puts its fields back as a fresh start of the program has them. Tests reset them
/// between runs; the game itself never does.
///
/// A class that gets such a field keeps an <c>internal static void ResetStatics()</c> beside it and adds
/// its one line here, in the group of its folder. A test walks every static field of the game and fails,
/// naming the field and the line to add, on one that this list leaves as it was.
/// </summary>
public static class GameStatics
{
    public static readonly IReadOnlyList<StaticReset> All =
    [
        // Shell
        new(typeof(Loading), Loading.ResetStatics),
        new(typeof(BtVolumm), BtVolumm.ResetStatics),
        new(typeof(ConTrollerSound), ConTrollerSound.ResetStatics),
        new(typeof(ScollHelper), ScollHelper.ResetStatics),
        new(typeof(SaveUltil), SaveUltil.ResetStatics),
        // Online
        new(typeof(CheckInternet), CheckInternet.ResetStatics),
        new(typeof(RemoteConfigManager), RemoteConfigManager.ResetStatics),
        new(typeof(DataManager), DataManager.ResetStatics),
        new(typeof(AnalyticsController), AnalyticsController.ResetStatics),
        new(typeof(MoreGameInManager), MoreGameInManager.ResetStatics),
        // Room counters
        new(typeof(NhanQuanAoPhoi), NhanQuanAoPhoi.ResetStatics),
        new(typeof(BoxViTriVat), BoxViTriVat.ResetStatics),
        // Kit
        new(typeof(StageKeeper), StageKeeper.ResetStatics),
        // Laundry
        new(typeof(Controllerla), Controllerla.ResetStatics),
        new(typeof(KeoBanLa), KeoBanLa.ResetStatics),
        new(typeof(nextBuoc1), nextBuoc1.ResetStatics),
        // Dog room
        new(typeof(DogWcManager), DogWcManager.ResetStatics),
        // Tidy-up rooms
        new(typeof(Chuyenbuoc1), Chuyenbuoc1.ResetStatics),
        new(typeof(BedroomScene), BedroomScene.ResetStatics),
        // Decoration
        new(typeof(DecoreRoomManager), DecoreRoomManager.ResetStatics),
        new(typeof(DogCareManager), DogCareManager.ResetStatics),
        // Bathroom
        new(typeof(KeoBotLauChau), KeoBotLauChau.ResetStatics),
        new(typeof(KeoVoiRua), KeoVoiRua.ResetStatics),
        // Kitchen
        new(typeof(ControllerHand), ControllerHand.ResetStatics),
        new(typeof(ControllerHandruabat), ControllerHandruabat.ResetStatics),
        new(typeof(KeoTayPhai), KeoTayPhai.ResetStatics),
    ];

    /// <summary>Puts every process-wide static back as a fresh start of the program has it.</summary>
    public static void ResetAll()
    {
        foreach (var s in All) s.Reset();
    }
}
