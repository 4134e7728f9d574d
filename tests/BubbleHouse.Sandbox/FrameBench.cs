using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.Sandbox;

public static class FrameBench
{
    public static int Run(WindowOptions options, Log log, string fonts) => 0;
}
