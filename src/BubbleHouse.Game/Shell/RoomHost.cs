using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// Opens the room named by <see cref="Loading.nameLv"/> on top of the host scene; once it is there the
/// host's camera comes on, and 0.2 s later the loading screen goes and the room is recorded as local.
/// </summary>
public sealed class RoomHost : Component
{
    public string scene = "";
    public GameObject? loadingCanvas;
    public Camera? cameras;

    protected override void Start()
    {
        scene = Loading.nameLv ?? "";
        if (!World.SceneBuilders.Contains(scene)) return;
        World.LoadSceneAdditive(scene).Completed += SceneLoadCompleted;
    }

    private void SceneLoadCompleted(SceneLoadOperation result)
    {
        if (!IsAlive) return;
        cameras?.GameObject.SetActive(true);
        if (result.Succeeded) StartCoroutine(StartOpenScene());
    }

    private IEnumerator StartOpenScene()
    {
        yield return Wait.Seconds(0.2f);
        cameras?.GameObject.SetActive(true);
        loadingCanvas?.SetActive(false);
        SaveUltil.SetSceneRemoteIsLocalLoad(Loading.nameLv);
    }
}
