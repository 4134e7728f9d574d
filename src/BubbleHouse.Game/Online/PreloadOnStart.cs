using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>Calls <see cref="LoadDataManager.Show"/> on its scene's first frame (for screens that preload as they open).</summary>
public sealed class PreloadOnStart : Component
{
    public LoadDataManager? manager;

    protected override void OnFirstFrame() => manager?.Show();
}
