namespace BubbleHouse.Game.Online;

/// <summary>How far <see cref="DataManager"/> has read the remote configuration.</summary>
public enum FetchStatus
{
    None = 0,
    Default = 1,
    Fetch = 2,
}
