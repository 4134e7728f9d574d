using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The strip of icons on the title: hidden until the status is exactly <see cref="FetchStatus.Default"/>,
/// then filled with one icon per entry (an empty document keeps it hidden). Opened while the status is
/// already <see cref="FetchStatus.Fetch"/>, it stays hidden.
/// </summary>
public sealed class MoreGameIntroManager : Component
{
    public ObjectTemplate? adsItemPB;
    public Transform? content;
    public Transform? panel;
    public List<AdsItem> adsItems = new();

    protected override void OnCreated() => adsItems = new List<AdsItem>();

    protected override void OnFirstFrame() => StartSequence(Show());

    private IEnumerator Show()
    {
        panel?.Entity.SetActive(false);
        yield return Wait.EndOfFrame;
        yield return Wait.Until(() => DataManager.FetchStatus == FetchStatus.Default);
        Init();
    }

    private void Init()
    {
        var root = DataManager.instance?.rootData;
        if (!ListEntries.HasEntries(root))
        {
            panel?.Entity.SetActive(false);
            return;
        }
        panel?.Entity.SetActive(true);
        ListEntries.Sync(this, adsItemPB, content, adsItems, Math.Min(root!.moreDatas.Count, ListEntries.MaxShown));
        for (var i = 0; i < root.moreDatas.Count && i < adsItems.Count; i++)
            adsItems[i].FillData(root.moreDatas[i].uri, root.moreDatas[i].uriLink);
    }
}
