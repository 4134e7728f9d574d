/*
 * Checks that GameSetup.ResetStatics returns the static fields of the shell and the rooms to their
 * starting values; statics outlive a world, so without it one run would leak into the next.
 */
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

[Collection(GameCollection.Name)]
public class RunStateTests
{
    [Fact]
    public void A_fresh_run_starts_with_the_shell_statics_as_the_program_starts_them()
    {
        // These six fields get values that differ from the asserted ones, so a field left out of
        // the reset fails.
        Loading.nameLv = "KitChen";
        BtVolumm.on = false;
        ScollHelper.saveScrollX = 0.7f;
        ScollHelper.isNext = true;
        NhanQuanAoPhoi.tong = 3;
        BoxViTriVat.tongsovat = 5;

        GameSetup.ResetStatics();

        Assert.Null(Loading.nameLv);
        Assert.True(BtVolumm.on);
        Assert.Equal(0, ScollHelper.saveScrollX);
        Assert.False(ScollHelper.isNext);
        Assert.Equal(0, NhanQuanAoPhoi.tong);
        Assert.Equal(0, BoxViTriVat.tongsovat);
        Assert.Null(ConTrollerSound.sound);
    }
}
