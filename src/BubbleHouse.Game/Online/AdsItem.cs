using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>One icon of the intro strip: a picture and the link a press opens (through the link checks).</summary>
public sealed class AdsItem : Component
{
    public Image? iconGame;
    public Sprite? loadFailIcon;
    public string _iconLink = "";
    public string _gameLink = "";

    protected override void OnFirstFrame() => Get<Button>()?.Listen(() => LinkOut.Open(this, _gameLink));

    public void FillData(string iconLink, string gameLink)
    {
        _iconLink = iconLink;
        _gameLink = gameLink;
        if (iconGame is not null) IconLoader.Into(World, iconGame, _iconLink, loadFailIcon);
    }
}
