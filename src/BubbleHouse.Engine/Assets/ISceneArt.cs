namespace BubbleHouse.Engine;

/// <summary>
/// An asset library that keeps art per scene: the world tells it which scene is being built (pictures asked
/// for then belong to that scene) and which scenes are open after a change (art that no open scene uses is
/// let go), and the game asks it to prepare a scene's art ahead of opening it.
/// </summary>
public interface ISceneArt
{
    /// <summary>Called by the world just before a scene's builder runs.</summary>
    void SceneOpening(string scene);

    /// <summary>Called by the world after a scene change with the names of the scenes now open.</summary>
    void ScenesOpen(IReadOnlyCollection<string> scenes);

    /// <summary>Starts preparing the pictures a scene used last time (or its folders) in the background.</summary>
    void Prefetch(string scene);

    /// <summary>
    /// Called by the window once a frame: a share of the work of getting the prefetched scene ready, within
    /// <paramref name="budget"/>, and a texture of that scene to upload now, ahead of it (null when none).
    /// </summary>
    Texture? PrepareAhead(TimeSpan budget) => null;

    /// <summary>Whether the prefetched scene still has work left: pictures to prepare, pack or upload.</summary>
    bool IsPreparingAhead => false;

    /// <summary>Whether the prefetched scene draws from <paramref name="texture"/> (its GPU copy is worth keeping).</summary>
    bool IsNeededAhead(Texture texture) => false;
}
