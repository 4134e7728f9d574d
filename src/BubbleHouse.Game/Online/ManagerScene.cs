using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The host scene's manager: on its first frame it has content delivery open the packaged room named by
/// <see cref="Loading.nameLv"/> on top of the host. Once the room is there (and 0.2 s more) the loading
/// screen goes and the room is recorded as on the device. A failed fetch leaves the loading screen up and
/// records nothing.
/// </summary>
public sealed class ManagerScene : Component
{
    /// <summary>The composite format of a room's content key; argument 0 is the scene name.</summary>
    public const string KeyFormat = ContentKeys.Format;

    /// <summary>The content key of the room being opened.</summary>
    public string scene = "";

    /// <summary>The host's loading screen, shown while the room is fetched.</summary>
    public Entity? loadingCanvas;

    /// <summary>The host's camera; its object is switched on when the fetch ends.</summary>
    public Camera? cameras;

    protected override void OnFirstFrame()
    {
        scene = ContentKeys.ForScene(Loading.nameLv);
        var content = World.Services.Find<IContentDelivery>();
        if (content is null)
        {
            Log.Error($"Content '{scene}' couldn't be opened: no content delivery is set");
            cameras?.Entity.SetActive(true);
            return;
        }
        content.LoadScene(scene).Completed += SceneLoadCompleted;
    }

    private void SceneLoadCompleted(ContentOperation result)
    {
        if (!IsAlive) return;
        cameras?.Entity.SetActive(true);
        if (result.Status == ContentStatus.Succeeded && Entity.ActiveInTree) StartSequence(StartOpenScene());
    }

    private IEnumerator StartOpenScene()
    {
        yield return Wait.Seconds(0.2f);
        cameras?.Entity.SetActive(true);
        loadingCanvas?.SetActive(false);
        SaveUltil.SetSceneRemoteIsLocalLoad(Loading.nameLv);
    }
}
