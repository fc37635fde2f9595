/*
 * Prints the state of one unit card in the first level to the test output, for reading by eye. It
 * dumps the object tree below the card, then builds the draw list for the battle camera.
 */
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests;

public sealed class DebugTmp(ITestOutputHelper o) : GameTest
{
    [Fact]
    public void Card()
    {
        Start(scene: "Play", level: 1);
        Host.StepSeconds(1);
        var card = GameObject.FindObjectsOfType<UnitSelect>()[0];
        void Dump(Transform t, string ind) { o.WriteLine($"{ind}{t.gameObject.name} active={t.gameObject.activeSelf} pos={t.localPosition} layer={t.gameObject.layer}"); foreach (var c in t.Children) Dump(c, ind + "  "); }
        Dump(card.transform, "");
        var items = new List<DrawItem>();
        World.Current.rendering.Build(Master.Gameplay!.camera!, items);
        // Limits the list to items starting within 120 by 130 of the origin.
        foreach (var i in items.Where(i => i.topLeft.Y < 130 && i.topLeft.X < 120)) o.WriteLine($"item {i.kind} {i.sprite?.path} {i.text} {i.topLeft} {i.size} {i.color}");
    }
}
