using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>The parts of the more-games pop-up: where its entries go and its panel.</summary>
public sealed class MoreUI : Component
{
    public Transform? content;
    public Entity? morePanel;
}
