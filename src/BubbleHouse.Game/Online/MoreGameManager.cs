using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// A list panel with its open button, filled once from <see cref="DataManager.instance"/>'s document as soon
/// as the status is <see cref="FetchStatus.Default"/> or <see cref="FetchStatus.Fetch"/>; a document with no
/// entries hides the button and the panel.
/// </summary>
public sealed class MoreGameManager : Component
{
    public ObjectTemplate? moreItemPB;
    public Transform? content;
    public Entity? morePanel;
    public Entity? moreButton;
    public List<MoreItem> moreItems = new();

    protected override void OnFirstFrame()
    {
        StartSequence(FillData());
        moreItems = new List<MoreItem>();
        moreButton?.Get<Button>()?.Listen(MoreGame);
    }

    public void MoreGame() => morePanel?.SetActive(true);

    private IEnumerator FillData()
    {
        Log.Info("Fill Data" + DataManager.FetchStatus);
        yield return Wait.EndOfFrame;
        yield return Wait.Until(() => DataManager.FetchStatus is FetchStatus.Default or FetchStatus.Fetch);
        FillUI();
    }

    private void FillUI()
    {
        Log.Info("FillUI");
        var root = DataManager.instance?.rootData;
        if (!ListEntries.HasEntries(root))
        {
            moreButton?.SetActive(false);
            morePanel?.SetActive(false);
            return;
        }
        moreButton?.SetActive(true);
        SyncItem(Math.Min(root!.moreDatas.Count, ListEntries.MaxShown));
        for (var i = 0; i < root.moreDatas.Count && i < moreItems.Count; i++) moreItems[i].FillData(root.moreDatas[i]);
    }

    private void SyncItem(int count)
    {
        ListEntries.Sync(this, moreItemPB, content, moreItems, count);
        Log.Info("SyncItem " + moreItems.Count);
    }
}
