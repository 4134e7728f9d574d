using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// In the host scene: when the room asked for is not part of this version of the game yet, shows a
/// friendly "still being painted" view with a big home button instead of a loading screen that never ends.
/// </summary>
public sealed class ComingSoon : Component
{
    public Entity? view;
    public Entity? loadingCanvas;
    public Camera? cameras;

    public bool IsShown => view is { ActiveFlag: true };

    protected override void OnFirstFrame()
    {
        if (World.SceneBuilders.Contains(Loading.nameLv ?? "")) return;
        Log.Info($"Room '{Loading.nameLv}' is not in this version yet.");
        cameras?.Entity.SetActive(true);
        loadingCanvas?.SetActive(false);
        view?.SetActive(true);
    }
}
