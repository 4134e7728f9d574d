using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>Keeps a camera's picture at 5:3 whatever the shape of the window.</summary>
public sealed class FullScreen : Component
{
    public const float Aspect = 1.6666666f;

    protected override void OnFirstFrame()
    {
        if (Get<Camera>() is { } camera) camera.Aspect = Aspect;
    }
}
