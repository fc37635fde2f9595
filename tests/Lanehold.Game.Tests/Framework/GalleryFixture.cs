using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Hosting;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

/// <summary>The framework gallery, played through the headless host: open it, tap its buttons, read its screens.</summary>
public abstract class GalleryFixture : GameTest
{
    protected ScreenManager Screens => ScreenManager.Instance;

    protected void OpenGallery()
    {
        Start(scene: FrameworkGalleryScene.Name);
        Host.Step(3);
    }

    protected static Camera UICamera =>
        GameObject.FindObjectsOfType<Camera>().First(c => c.Sees(Lanehold.Game.Core.Layers.UI));

    /// <summary>Taps the object named <paramref name="name"/> (searched in every loaded root, inactive ones included).</summary>
    protected void TapObject(string name)
    {
        var go = Find(name) ?? throw new InvalidOperationException($"No object named '{name}'.");
        Host.Tap(HeadlessHost.ScreenOf(UICamera, go.transform.position));
        Host.Step();
    }

    protected static GameObject? Find(string name)
    {
        foreach (var root in World.Current.Roots)
            if (root.FindInDescendants(name) is { } found) return found;
        return null;
    }
}
