using System.Globalization;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Access;

/// <summary>
/// What the switch highlight is on, in the control channel's status, for the window tests:
/// "scan" is the scanner's phase and its thing ("items:NAME", "targets:0" where the carried thing belongs
/// or "targets:1" back where it was, "moving", "covering:NAME", "resting"; "-" without a scanner),
/// "hint" the object the room's hint step names ("-" when none).
/// </summary>
public static class ScanStatus
{
    public static void Install(World world)
    {
        var fields = StatusFields.For(world);
        fields.Set("scan", () => Describe(SwitchScanner.Of(world)));
        fields.Set("hint", () => world.FindComponents<IdleHint>().LastOrDefault(h => h.EnabledAndActive)?.Current?.Target.Name ?? "");
    }

    public static string Describe(SwitchScanner? s) => s switch
    {
        null => "",
        { Resting: true } => "resting",
        { Now: SwitchScanner.Phase.Items, Highlighted: { } item } => "items:" + item.Target.Name,
        { Now: SwitchScanner.Phase.Items } => "items:",
        { Now: SwitchScanner.Phase.Targets } => "targets:" + s.TargetIndex.ToString(CultureInfo.InvariantCulture),
        { Now: SwitchScanner.Phase.Moving } => "moving",
        _ => "covering:" + s.Highlighted?.Target.Name,
    };
}
