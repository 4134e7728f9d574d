using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>
/// The grown-ups corner, behind the padlock of the settings fan and the grown-up gate: a page of big
/// picture tiles (sound, play timer, other games, photos, start afresh, what is kept and sent, quit), each
/// leading to its page. While it is open it holds the gate's pass, so the lists' links open without asking
/// again; closing it (or leaving the scene) ends the pass. Keys: Space moves the yellow frame to the next
/// button of the page, Enter presses it.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public const string HomePage = "Home";

    /// <summary>Each page's root, by name; the home page is <see cref="HomePage"/>.</summary>
    public Dictionary<string, Entity> pages = new();

    /// <summary>The frame that shows which button Enter presses.</summary>
    public Image? focusFrame;

    public Button? closeButton;

    public string page = HomePage;
    public int focus = -1;

    private GatePass? _pass;

    public GatePass? Pass => _pass is { } p && p.Valid(World) ? p : null;

    public bool IsOpen => Entity.ActiveInTree;

    public static GrownUpsCorner? Find(World world) =>
        world.FindComponents<GrownUpsCorner>(includeInactive: true).FirstOrDefault(c => c.IsAlive && world.OpenScenes.Contains(c.Entity.Scene));

    /// <summary>Asks the gate, then opens on the home page.</summary>
    public void Ask() => GrownUpGate.Ask(World, Open);

    public void Open(GatePass pass)
    {
        _pass = pass;
        GrownUpsPanel.Hold(World, pass);
        Entity.SetActive(true);
        Show(HomePage);
        Log.Info("Grown-ups corner opened");
    }

    public void Close()
    {
        foreach (var panel in World.FindComponents<GrownUpsPanel>()) panel.Close();
        Entity.SetActive(false);
        _pass?.End();
        _pass = null;
    }

    protected override void OnDestroyed() => _pass?.End();

    public void Show(string name)
    {
        if (!pages.ContainsKey(name)) return;
        page = name;
        foreach (var (key, root) in pages) root.SetActive(key == name);
        focus = -1;
        ShowFocus();
    }

    /// <summary>The buttons of the page shown, in reading order (top to bottom, left to right), then the close button.</summary>
    public List<Button> PageButtons()
    {
        var list = new List<Button>();
        if (pages.TryGetValue(page, out var root))
            list.AddRange(root.GetAllInChildren<Button>().Where(b => b.Entity.ActiveInTree && b.Interactable)
                .OrderByDescending(b => MathF.Round(b.Transform.Position.Y, 1)).ThenBy(b => b.Transform.Position.X));
        // The close button comes last.
        if (closeButton is not null) list.Add(closeButton);
        return list;
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        // The lists panel covers the page: the page's own buttons step aside meanwhile.
        var lists = GrownUpsPanel.IsOpen(World);
        closeButton?.Entity.SetActive(!lists);
        if (pages.TryGetValue(page, out var shown)) shown.SetActive(!lists);
        if (lists || GrownUpGate.Find(World) is { IsShowing: true }) return;
        var input = World.Input;
        if (input.KeyWentDown(Key.Space))
        {
            var buttons = PageButtons();
            if (buttons.Count == 0) return;
            focus = (focus + 1) % buttons.Count;
            ShowFocus();
        }
        else if (input.KeyWentDown(Key.Enter))
        {
            var buttons = PageButtons();
            if (focus >= 0 && focus < buttons.Count) buttons[focus].Click();
        }
    }

    private void ShowFocus()
    {
        if (focusFrame is null) return;
        var buttons = PageButtons();
        if (focus < 0 || focus >= buttons.Count)
        {
            focusFrame.Entity.SetActive(false);
            return;
        }
        var target = buttons[focus].Get<Image>();
        focusFrame.Entity.SetActive(true);
        focusFrame.Transform.Position = buttons[focus].Transform.Position;
        if (target is not null) focusFrame.Size = target.Size + new Vector2(18, 18);
    }
}
