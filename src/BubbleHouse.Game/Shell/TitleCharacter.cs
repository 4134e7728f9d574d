using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The main character as the title shows her: a puppet standing with her feet at a point, and the names
/// of the two animations the title draws from (entry 0 her idle loop). This is the one place that
/// decides which figure that is.
/// </summary>
public static class TitleCharacter
{
    public const string StandInData = "shell/standin/girl.puppet.json";
    public static readonly string[] StandInAnimations = { "idle", "hello" };

    public static (Puppet Figure, string[] Animations) Add(Scene scene, Vector3 feet, int sortingOrder)
    {
        var go = scene.CreateObject("nvc");
        go.Transform.LocalPosition = feet;
        var puppet = go.AddComponent<Puppet>(p =>
        {
            p.DataPath = StandInData;
            p.SortingOrder = sortingOrder;
        });
        return (puppet, StandInAnimations);
    }
}
