using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>A marker: on its first frame it reports once to the basin's foam sponge.</summary>
public sealed class ponitRuaChau : Component
{
    protected override void OnFirstFrame()
    {
        if (KeoBotLauChau.lauchau is { IsAlive: true } sponge) sponge.dem();
    }
}
