using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>One entry with icon, title and link; a press opens the link (through the link checks).</summary>
public sealed class MoreItem : MoreItemBase
{
    public Image? _image;
    public Text? _name;

    /// <summary>The picture shown when the icon cannot be loaded.</summary>
    public Sprite? error;

    public MoreData? _moreData;
    public string _link = "";

    protected override void OnFirstFrame() => Get<Button>()?.Listen(ItemClick);

    public void ItemClick() => LinkOut.Open(this, _link);

    public override void FillData(MoreData data)
    {
        _moreData = data;
        ReloadUI();
    }

    private void ReloadUI()
    {
        var data = _moreData!;
        Log.Info("ReloadUI " + LogText.Outside(data.uri));
        if (_image is not null) IconLoader.Into(World, _image, data.uri, error);
        if (_name is not null) _name.Value = data.name;
        _link = data.uriLink;
    }
}
