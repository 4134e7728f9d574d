using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// One decoration slot of a subject (the dog's hat, the bedroom's rug): its alternatives as child objects,
/// one shown at a time. A choice shows the item, plays the slot's highlight, makes an effect at the slot
/// and stores the item id under "GroupItem_" + <see cref="GroupName"/>; the preview shows the stored one.
/// </summary>
public sealed class GroupItemController : Component
{
    public const string KeyPrefix = "GroupItem_";
    public const string ChangleTrigger = "Changle";
    public const string NormalTrigger = "Normal";

    /// <summary>The stored value that means nothing was chosen (also what an absent key reads as).</summary>
    public const int NoChoice = -1;

    /// <summary>The slot's name; it forms its preference key.</summary>
    public string GroupName = "";

    /// <summary>The alternatives, indexed by item id.</summary>
    public List<Entity>? listItem = new();

    /// <summary>The slot's highlight animation; taken from the group's own object on the first frame.</summary>
    public Animator? helper;

    /// <summary>The effect copied at the slot when an item is chosen.</summary>
    public ObjectTemplate? effectPB;

    /// <summary>The item the scene shows before anything is chosen, and again when the stored id is not one of ours.</summary>
    public int defaultItem;

    private int selectedID = NoChoice;

    public string Key => KeyPrefix + GroupName;

    /// <summary>The id of the item shown now (-1 when none shows).</summary>
    public int ShownID => listItem?.FindIndex(i => i.ActiveFlag) ?? -1;

    /// <summary>The chosen item id; setting it also stores it.</summary>
    public int SelectedID
    {
        get => selectedID;
        set
        {
            selectedID = value;
            SaveUltil.SaveSeleted(Key, value);
        }
    }

    protected override void OnFirstFrame() => helper = Get<Animator>();

    /// <summary>Shows item <paramref name="id"/>, highlights the slot, makes the effect and stores the choice.</summary>
    public void ChangleItem(int id)
    {
        Log.Info("Item List");
        listItem ??= new List<Entity>();
        if (listItem.Count == 0) return;
        if (id < 0 || id >= listItem.Count)
        {
            // A button that names an item we lack: nothing is stored, so the saved choice stays good.
            Log.Error($"Decoration group '{GroupName}' has no item {id} (it has {listItem.Count}).");
            return;
        }
        SelectedID = id;
        foreach (var item in listItem) item.SetActive(false);
        listItem[id].SetActive(true);
        helper?.FireTrigger(ChangleTrigger);
        Log.Info("Item List");
        if (effectPB is not null && Transform.ChildCount > 0) Spawn(effectPB, Transform.GetChild(0).Position);
    }

    /// <summary>The panel closed: the highlight goes back to normal.</summary>
    public void ResetAnim() => helper?.FireTrigger(NormalTrigger);

    /// <summary>
    /// Shows the stored choice, if there is one. A stored value that is not one of this group's ids
    /// (another negative number, one past the end, not a number at all) leaves the group's default shown
    /// and is reported once; it is kept in the store until the next choice replaces it.
    /// </summary>
    public void ActivePreview()
    {
        var store = SaveUltil.Store;
        if (!store.Has(Key)) return;
        var id = store.ReadInt(Key, int.MinValue);
        if (id == NoChoice) return;
        var count = listItem?.Count ?? 0;
        if (count == 0) return;
        // A stored id past the last item restores the last item (the group may have lost items since).
        if (id >= count) id = count - 1;
        if (id < 0)
        {
            var shown = id == int.MinValue ? "a value that is not an item number" : $"item {id}";
            Log.Error($"Decoration group '{GroupName}': the stored choice is {shown}, but the group has items 0 to {count - 1}; its default is shown.");
            ShowDefault();
            return;
        }
        ChangleItem(id);
    }

    private void ShowDefault()
    {
        if (listItem is null || defaultItem < 0 || defaultItem >= listItem.Count) return;
        foreach (var item in listItem) item.SetActive(false);
        listItem[defaultItem].SetActive(true);
    }
}
