using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.UI;

/// <summary>A dialog slides in from its edge and out again normally; with reduced motion it only fades, where it stands.</summary>
public sealed class ReducedMotionDialogTests : DialogFixture
{
    // Every place the dialog is drawn at until it has gone again.
    private List<Vector3> PlacesWhilePausedAndResumed()
    {
        TapButton("PauseButton");
        var dialog = Dialog.listDialogShowing[^1];
        var places = new List<Vector3>();
        for (int i = 0; i < 40; i++) { places.Add(dialog.transform.position); Host.Step(); }
        TapButton("ResumeButton");
        while (dialog.IsAlive && places.Count < 200) { places.Add(dialog.transform.position); Host.Step(); }
        Assert.False(dialog.IsAlive, "the pause dialog did not close");
        return places;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_dialog_slides_only_without_reduced_motion(bool reduce)
    {
        Play(Quiet);
        Saves.current.settings.reducedMotion = reduce;
        var places = PlacesWhilePausedAndResumed();
        int moves = places.Zip(places.Skip(1)).Count(p => Vector3.Distance(p.First, p.Second) > 1e-4f);
        if (reduce) Assert.Equal(0, moves);
        else Assert.True(moves > 10, $"the dialog moved in {moves} frames");
    }
}
