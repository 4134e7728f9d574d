using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>An entry of a cross-promotion list.</summary>
public abstract class MoreItemBase : Component
{
    public virtual void FillData(MoreData data)
    {
    }
}
