using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>Records the scene it is placed in as available on the device when that scene opens.</summary>
public sealed class CheckSceneLocalLoad : Component
{
    protected override void OnFirstFrame() => SaveUltil.SetSceneRemoteIsLocalLoad(World.ActiveSceneName);
}
