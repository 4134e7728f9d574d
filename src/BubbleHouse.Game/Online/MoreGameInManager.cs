using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The more-games pop-up, made on demand over the current scene by <see cref="OpenPopup"/> and filled each
/// time it is made (once per scene, since it goes with its scene). Its object outlives scene changes; the
/// component created last is <see cref="Instace"/>.
/// </summary>
public sealed class MoreGameInManager : Component
{
    public static MoreGameInManager? Instace;

    public ObjectTemplate? moreItemPB;
    public Transform? content;
    public Entity? morePanel;
    public Entity? moreButton;
    public ObjectTemplate? moreUIPB;
    public MoreUI? current;
    public List<MoreItem> moreItems = new();

    internal static void ResetStatics() => Instace = null;

    protected override void OnCreated()
    {
        Instace = this;
        World.KeepAcrossScenes(Entity);
    }

    protected override void OnFirstFrame()
    {
        StartSequence(FillData());
        moreItems = new List<MoreItem>();
    }

    private IEnumerator FillData()
    {
        Log.Info("Fill Data" + DataManager.FetchStatus);
        yield return Wait.EndOfFrame;
        yield return Wait.Until(() => DataManager.FetchStatus is FetchStatus.Default or FetchStatus.Fetch);
    }

    /// <summary>Shows the pop-up over <paramref name="canvas"/>, making and filling it when there is no live one.</summary>
    public void OpenPopup(Transform canvas)
    {
        if (current is not { IsAlive: true } && moreUIPB is not null)
        {
            var copy = Spawn(moreUIPB, canvas.Position, canvas);
            current = copy.Get<MoreUI>();
            content = current?.content;
            morePanel = current?.morePanel;
            FillUI();
        }
        current?.Entity.SetActive(true);
    }

    private void FillUI()
    {
        Log.Info("FillUI");
        var root = DataManager.instance?.rootData;
        moreItems = new List<MoreItem>();
        if (!ListEntries.HasEntries(root))
        {
            moreButton?.SetActive(false);
            morePanel?.SetActive(false);
            return;
        }
        ListEntries.Sync(this, moreItemPB, content, moreItems, Math.Min(root!.moreDatas.Count, ListEntries.MaxShown));
        Log.Info("SyncItem " + moreItems.Count);
        for (var i = 0; i < root.moreDatas.Count && i < moreItems.Count; i++) moreItems[i].FillData(root.moreDatas[i]);
    }
}
