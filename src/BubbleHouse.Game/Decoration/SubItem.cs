using BubbleHouse.Engine;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// An item button of a panel. A press chooses the item at once: every callback of
/// <see cref="clickAction"/> gets <see cref="id"/>, and the dog, when the scene has one, looks happy.
/// </summary>
public sealed class SubItem : Component
{
    /// <summary>A badge on the button; hidden on the first frame.</summary>
    public Entity? reward;

    public string itemName = "";

    /// <summary>The item id: its index in the group's items.</summary>
    public int id;

    public List<Action<int>> clickAction = new();

    protected override void OnFirstFrame()
    {
        Get<Button>()?.Listen(ItemCLick);
        reward?.SetActive(false);
    }

    public void ItemCLick() => SeletedItem();

    public void SeletedItem()
    {
        foreach (var action in clickAction.ToArray()) action(id);
        if (DogCareManager.instance is { IsAlive: true } dog) dog.PlayAnim();
    }
}
