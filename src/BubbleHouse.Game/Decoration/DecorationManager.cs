using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// What both decoration managers share: the main menu (a vertical scroll view of <see cref="ItemMenu"/>
/// buttons), one sub-menu panel per main item, and the answer to a main-menu press. Panels are shown at
/// local x 0 and hidden at local x −200, where they are also inactive.
/// </summary>
public abstract class DecorationManager : Component
{
    public const float PanelShownX = 0;
    public const float PanelHiddenX = -200;
    public const float PanelSlide = 0.5f;
    public const float MenuSlide = 0.5f;
    public const float ScrollDelay = 0.2f;
    public const float ScrollTime = 1f;
    public const int OpenSound = 2;

    /// <summary>Where the main menu waits off the right edge (reference pixels).</summary>
    public const float ParkedX = 520;

    /// <summary>The main menu: the object of a vertical <see cref="ScrollView"/> of main-item buttons.</summary>
    public Entity? mainMenu;

    /// <summary>The sub-menu panels, indexed by main-item id.</summary>
    public List<Entity> panelSubMenu = new();

    /// <summary>The main item whose panel was opened last.</summary>
    public int curMainItemID;

    /// <summary>The subject of the opening (the dog, or the character who walks in).</summary>
    public Transform? MC;

    /// <summary>Its local position is where <see cref="MC"/> goes at the opening.</summary>
    public Transform? target;

    /// <summary>The current panel is open.</summary>
    public bool isShow;

    /// <summary>The opening is over: the main menu is in and has run through its entries.</summary>
    public bool MenuReady { get; private set; }

    /// <summary>
    /// Main-menu button <paramref name="id"/> was pressed. Another button closes the panel opened last
    /// (even when it was closed already) while its own panel slides in, with one sound; the same button
    /// closes or opens its panel again.
    /// </summary>
    public void MainItemClick(int id)
    {
        if (id != curMainItemID)
        {
            var old = curMainItemID;
            curMainItemID = id;
            ClosePanel(panelSubMenu[old]);
            OpenPanel(panelSubMenu[id]);
            RoomSound.Game(OpenSound);
            isShow = true;
        }
        else
        {
            var wasOpen = isShow;
            isShow = !isShow;
            if (wasOpen) ClosePanel(panelSubMenu[id]);
            else OpenPanel(panelSubMenu[id]);
        }
        AfterMainItemClick();
    }

    /// <summary>Runs after every main-menu press.</summary>
    protected virtual void AfterMainItemClick()
    {
    }

    /// <summary>
    /// Rewinds the object's tweens (it goes back to where they started) and lets them go: a rewound tween
    /// holds, and one holding the same move would make the new request a repeat that is dropped.
    /// </summary>
    public static void Rewind(Transform t)
    {
        t.RewindTweens();
        t.KillTweens();
    }

    /// <summary>Slides a panel out; only when it is out does it reset its group's highlight and go inactive.</summary>
    protected static void ClosePanel(Entity panel)
    {
        var t = panel.Transform;
        Rewind(t);
        t.TweenMoveLocalX(PanelHiddenX, PanelSlide).WithEase(Ease.OutQuad).WhenDone(() =>
        {
            if (!panel.IsAlive) return;
            Messages.SendUp(panel, UIGroupItem.ResetMessage, null, requireReceiver: false);
            panel.SetActive(false);
        });
    }

    protected static void OpenPanel(Entity panel)
    {
        panel.SetActive(true);
        var t = panel.Transform;
        Rewind(t);
        t.TweenMoveLocalX(PanelShownX, PanelSlide).WithEase(Ease.InQuad);
    }

    /// <summary>The child has finished: the main menu slides back off the right edge and the open panel closes.</summary>
    public void PutAway()
    {
        if (isShow && curMainItemID >= 0 && curMainItemID < panelSubMenu.Count) ClosePanel(panelSubMenu[curMainItemID]);
        isShow = false;
        if (mainMenu is null) return;
        Rewind(mainMenu.Transform);
        mainMenu.Transform.TweenMoveLocalX(ParkedX, MenuSlide).WithEase(Ease.InCubic);
    }

    /// <summary>The main menu runs through its entries: its scroll position goes from the bottom (0) to the top (1).</summary>
    protected void ScrollMainMenu()
    {
        var view = mainMenu?.Get<ScrollView>();
        if (view is null)
        {
            MenuReady = true;
            return;
        }
        World.Tweens.Value(0, 1, ScrollTime, v => view.VerticalNormalizedPosition = v, mainMenu).WithDelay(ScrollDelay)
            .WhenDone(() => MenuReady = true);
    }
}
