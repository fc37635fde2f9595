using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Battle;

namespace Lanehold.Game.UI;

/// <summary>
/// A settings slider's track: pressed, it follows the pointer in steps of 5 % (each new step heard at once);
/// let go, the value is stored, once.
/// </summary>
public sealed class VolumeSlider : Behaviour, IOnTouchIn
{
    public SettingsRow? row;
    public SettingsDialog? owner;
    /// <summary>The track's width in design pixels: its left end is 0 %, its right end 100 %.</summary>
    public float trackWidth = Content.Art.UiSettings.TrackWidth;

    public bool dragging { get; private set; }
    /// <summary>The step shown while dragging.</summary>
    public int step { get; private set; }

    public void OnTouchIn()
    {
        if (row == null || owner == null || !owner.IsOnTop()) return;
        dragging = true;
        owner.Focus(row);
        step = row.read();
        Follow();
    }

    // After the input stage: the press of this frame has been delivered.
    protected override void Update()
    {
        if (!dragging || row == null) return;
        if (Pointer.isHeld)
        {
            Follow();
            return;
        }
        dragging = false;
        row.write(step);
    }

    private void Follow()
    {
        if (Dialog.camera is not { } camera || row == null) return;
        var local = transform.InverseTransformPoint(camera.ScreenToWorldPoint(Pointer.position));
        float t = (local.X + trackWidth / 2f) / trackWidth;
        int s = Math.Clamp((int)MathF.Round(t * SettingsRow.SliderSteps), 0, SettingsRow.SliderSteps);
        if (s == step) return;
        step = s;
        row.preview?.Invoke(s);
    }
}
